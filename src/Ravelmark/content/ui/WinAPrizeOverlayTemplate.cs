/*
 * Assembles the prize machine's screen in code and registers the builder under the overlay's
 * template path. Build makes an inactive root and adds BWinAPrizeOverlay early, because the two
 * buttons are wired to its methods while the layout is still being made. The machine, its capsule
 * and its lights stand left of centre and are handed to a MachineFigureView; title, price and
 * buttons form a column on the right. The overlay and the view share one ClipPlayer.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.Content.UI;

/// <summary>
/// The prize machine's template: the capsule machine standing in a pool of light under a row of marquee lights and
/// its title, the price on a coin tag, a big "Play" button and a quieter "Leave" button.
/// </summary>
public static class WinAPrizeOverlayTemplate
{
    /// <summary>Above the results, below its confirm and the chest.</summary>
    public const int SortingOrder = 300;

    public const string Title = "Prize Machine";
    public const string Subtitle = "One play, one chip";
    public const string PlayLabel = "Play";
    public const string LeaveLabel = "Leave";

    /// <summary>
    /// The last two hex digits are the alpha: F2 is 242 of 255, about 95% opaque, so the scene
    /// behind shows only faintly.
    /// </summary>
    private static readonly Color Backdrop = Color.Html("#0B1020F2");

    /// <summary>
    /// Passes Build itself rather than a finished object, so registering creates no objects and
    /// loads no sounds.
    /// </summary>
    public static void Register() => Resources.Register(BWinAPrizeOverlay.TemplatePath, Build, startsActive: true);

    public static GameObject Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas("WinAPrizeOverlay", SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Switched off before the component is added and its fields are filled, and returned still
        // off; turning it on is left to the code that receives the root.
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform, Backdrop);
        var machine = root.AddComponent<BWinAPrizeOverlay>();
        machine.bg = backdrop;

        var pool = UIFactory.CreateImage(root.Transform, Color.Html("#2EC4B6").WithAlpha(0.28f), "Light Pool");
        pool.Sprite = RunArt.Glint;
        pool.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-360f, -60f), new Vector2(1100f, 1100f));
        pool.RaycastTarget = false;

        var figure = UIFactory.CreateElement("Machine", root.Transform);
        figure.Place(new Vector2(0.5f, 0.5f), new Vector2(-360f, -80f), RewardArt.MachineSize);
        figure.Pivot = new Vector2(0.5f, 0.5f);
        var body = figure.GameObject.AddComponent<Image>();
        body.Sprite = RewardArt.Machine;
        body.RaycastTarget = false;
        var player = figure.GameObject.AddComponent<ClipPlayer>();
        player.Clips = RewardClips.Machine();
        // Runs the clips on real time, so slowing or stopping the game clock does not hold the
        // machine up.
        player.UseRealTime = true;
        var capsule = UIFactory.CreateImage(figure.Transform, Color.White, "Capsule");
        capsule.Sprite = RunArt.Chip("Wildcard", Color.Html("#8C6FF0"));
        capsule.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(90f, 90f));
        capsule.RaycastTarget = false;
        // Hidden to begin with; the view gets its rectangle below and so can reach it while it is
        // inactive.
        capsule.GameObject.SetActive(false);

        var lights = new Image[9];
        for (var i = 0; i < lights.Length; i++)
        {
            var bulb = UIFactory.CreateImage(root.Transform, Color.Html("#FFE08A"), "Light");
            // Subtracting 4, the middle index of nine, centres the row on the machine's x of -360:
            // bulb 0 sits at -584, bulb 4 at -360 and bulb 8 at -136. A different number of bulbs
            // needs a different middle index.
            bulb.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-360f + ((i - 4) * 56f), -120f), new Vector2(30f, 30f));
            // Half the bulb's 30 pixel side, which rounds the square into a circle.
            bulb.CornerRadius = 15f;
            bulb.RaycastTarget = false;
            lights[i] = bulb;
        }

        var view = figure.GameObject.AddComponent<MachineFigureView>();
        view.player = player;
        view.cabinet = figure;
        view.lights = lights;
        view.capsule = capsule.RectTransform;
        machine.machineAnimation = player;

        var title = UIFactory.CreateLabel(root.Transform, Title, style.TitleSize, style.TextColor, TextAnchor.MiddleCenter, "Title");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420f, -260f), new Vector2(900f, 100f));
        title.WordWrap = false;
        var subtitle = UIFactory.CreateLabel(root.Transform, Subtitle, style.HeadingSize, style.MutedTextColor, TextAnchor.MiddleCenter, "Subtitle");
        subtitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420f, -350f), new Vector2(900f, 70f));

        var tag = UIFactory.CreatePanel(root.Transform, new Vector2(380f, 130f), "Price Tag");
        tag.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 40f), new Vector2(380f, 130f));
        var coin = UIFactory.CreateImage(tag.Transform, Color.White, "Coin");
        coin.Sprite = RunArt.Coin;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(90f, 90f));
        coin.RaycastTarget = false;
        var price = UIFactory.CreateLabel(tag.Transform, "0", 80f, Color.Html("#FFE08A"), TextAnchor.MiddleCenter, "Price");
        price.RectTransform.Stretch(130f, 0f, 20f, 0f);
        price.WordWrap = false;

        var play = UIFactory.CreateButton(root.Transform, PlayLabel, machine.PurchaseButton, UIButtonKind.Primary, new Vector2(460f, 130f), name: "Play");
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, -150f), new Vector2(460f, 130f));
        // The root is inactive here, so the search has to include inactive objects. The
        // null-forgiving mark relies on the button carrying a Text, and a button without one would
        // throw.
        play.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 56f;
        var leave = UIFactory.CreateButton(root.Transform, LeaveLabel, machine.ClosePrizeMachine, UIButtonKind.Secondary, new Vector2(360f, 104f), name: "Leave");
        leave.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, -310f), new Vector2(360f, 104f));
        machine.button = play;
        machine.leaveButton = leave;
        // The component takes an array of price labels, and this layout supplies just one.
        machine.priceTexts = new[] { price };
        machine.purchaseSound = Resources.LoadAsset<AudioClip>(GameSounds.Purchase);
        machine.stationOpenSound = Resources.LoadAsset<AudioClip>(GameSounds.StationActivate);
        return root;
    }
}
