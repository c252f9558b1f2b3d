using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The display-ad service, simulated in the process: nothing leaves the machine. It records every load (kind,
/// ad unit, tag and extras in order) so tests can read them, answers each with the scripted outcome
/// (<see cref="Script"/>; a fill after two frames by default) in a later frame on the main thread, and has
/// the <see cref="DisplayAdSurface"/> draw shown banners and interstitials above the game.
/// </summary>
public static class SimulatedDisplayAdSdk
{
    private static readonly List<(int Frame, Action Deliver)> pending = [];
    private static readonly List<DisplayAdLoad> loads = [];
    private static readonly List<SimulatedBannerView> banners = [];
    private static Texture? houseAd;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Every load received, in order.</summary>
    public static IReadOnlyList<DisplayAdLoad> Loads => loads;

    /// <summary>The outcome of a load for an ad unit and kind; null gives a fill after two frames.</summary>
    public static Func<string, DisplayAdKind, DisplayAdOutcome>? Script { get; set; }

    /// <summary>The interstitial on screen, or null.</summary>
    public static SimulatedInterstitial? ShownInterstitial { get; private set; }

    /// <summary>Banners made so far, replaced ones included (they stay alive until destroyed).</summary>
    public static IReadOnlyList<SimulatedBannerView> Banners => banners;

    /// <summary>Records a load and schedules its answer; <paramref name="deliver"/> gets null for a fill or the error.</summary>
    internal static void Load(DisplayAdKind kind, string adUnitId, DisplayAdRequest request, Action<string?> deliver)
    {
        loads.Add(new DisplayAdLoad(kind, adUnitId, request));
        var outcome = Script?.Invoke(adUnitId, kind) ?? DisplayAdOutcome.Fill();
        pending.Add((Time.FrameCount + Math.Max(1, outcome.Frames), () => deliver(outcome.Fills ? null : outcome.Error)));
        DisplayAdSurface.Ensure();
    }

    /// <summary>Keeps a banner so the surface can draw it.</summary>
    internal static void Track(SimulatedBannerView banner)
    {
        banners.Add(banner);
        DisplayAdSurface.Ensure();
    }

    internal static void ShowInterstitial(SimulatedInterstitial interstitial)
    {
        ShownInterstitial = interstitial;
        DisplayAdSurface.Ensure();
    }

    /// <summary>Closes the interstitial on screen.</summary>
    public static void CloseInterstitial()
    {
        ShownInterstitial?.Close();
        ShownInterstitial = null;
    }

    /// <summary>Delivers the answers that are due (the surface calls it each frame).</summary>
    internal static void Tick()
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame > frame)
            {
                continue;
            }

            var deliver = pending[i].Deliver;
            pending.RemoveAt(i--);
            try
            {
                deliver();
            }
            catch (Exception e)
            {
                Ravelmark.Engine.Platform.Log.Error($"A display-ad event handler failed: {e}");
            }
        }
    }

    /// <summary>The local "house ad" picture native ads hand back: a small striped card.</summary>
    internal static Texture HouseAdTexture()
    {
        if (houseAd != null)
        {
            return houseAd;
        }

        var texture = new Texture(64, 64, "house-ad");
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var stripe = ((x + y) / 8) % 2 == 0;
                texture.SetPixel(x, y, stripe ? Color.Html("#F2A33A") : Color.Html("#2EC4B6"));
            }
        }

        texture.MarkChanged();
        return houseAd = texture;
    }

    internal static void ResetStatics()
    {
        pending.Clear();
        loads.Clear();
        banners.Clear();
        Script = null;
        ShownInterstitial = null;
        houseAd = null;
    }
}
