using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Where the simulated display-ad service lives in the frame: one object kept across scene loads that delivers
/// the service's answers each frame and draws its banners and interstitial above the game. Made on first use.
/// </summary>
public sealed class DisplayAdSurface : Component, IUpdatable, IBackKeyListener
{
    /// <summary>
    /// Sorting layer of the ads' canvas: above the layers of every screen and overlay of the game ("UI" and "HUD"),
    /// so a card is seen and takes the click in any scene; below the fade.
    /// </summary>
    public const string SortingLayer = "Overlay";

    /// <summary>Sorting order of the ads' canvas on its layer: below the web view.</summary>
    public const int SortingOrder = 800;

    private static DisplayAdSurface? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private DisplayAdCards? cards;
    private bool listening;

    bool IBackKeyListener.BackArmed => SimulatedDisplayAdSdk.ShownInterstitial != null;

    int IBackKeyListener.BackSortingOrder => SortingOrder;

    /// <summary>Makes the surface when there is none.</summary>
    public static void Ensure()
    {
        if (instance != null && instance.IsAlive)
        {
            return;
        }

        var canvas = UIFactory.CreateCanvas("Display Ads", SortingOrder, SortingLayer);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        instance = canvas.GameObject.AddComponent<DisplayAdSurface>();
        var area = UIFactory.CreateElement("Ad Cards", canvas.Transform);
        area.Stretch();
        instance.cards = area.GameObject.AddComponent<DisplayAdCards>();
    }

    public void Update()
    {
        SimulatedDisplayAdSdk.Tick();
        var showing = SimulatedDisplayAdSdk.ShownInterstitial != null;
        if (cards != null)
        {
            cards.RaycastTarget = showing;
        }

        if (showing != listening)
        {
            listening = showing;
            if (showing)
            {
                BackKeyDispatcher.Register(this);
            }
            else
            {
                BackKeyDispatcher.Unregister(this);
            }
        }
    }

    void IBackKeyListener.OnBackKey() => SimulatedDisplayAdSdk.CloseInterstitial();

    protected override void OnDestroy()
    {
        BackKeyDispatcher.Unregister(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetStatics() => instance = null;
}
