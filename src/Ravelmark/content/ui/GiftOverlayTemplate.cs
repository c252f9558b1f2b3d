/*
 * Builds the whole gift-opening overlay in code and wires it to BGiftOverlay. Unlike a template
 * that adds its component last, Build adds it early, because the tap area, Continue, Equip and the
 * odds buttons are bound to its methods as they are made. Helpers then fill in the chest and the
 * odds panel and store references on that same component. The chest's motion runs through a
 * ClipPlayer: ChestFigureView reads the current clip from it each frame and poses the images made
 * here.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Widgets;

namespace Ravelmark.Content.UI;

/// <summary>
/// The gift chest's template: a deep backdrop, the violet chest in the middle with a warm light inside that shows
/// when its lid flies up, above it the reward (a coin and the amount, or the chip with its title and description),
/// Continue under it, and in the corner an odds button that opens the odds panel of every reward.
/// </summary>
public static class GiftOverlayTemplate
{
    /// <summary>Above the results and the prize machine, below the confirm dialog.</summary>
    public const int SortingOrder = 400;

    public const string ContinueLabel = "Continue";
    public const string EquipLabel = "Equip Now";
    public const string GoldCaption = "Gold";
    public const string OddsHeader = "Gift Odds";
    public const string TapHint = "Tap the chest to open it";

    /// <summary>The odds panel's lines, from the reward tables.</summary>
    public static readonly string[] OddsLines =
    {
        "Free Gift:  50 Gold 35%  ·  100 Gold 45%  ·  200 Gold 20%",
        "Ad Gift:  Gold 75% (100 Gold or 200 Gold)  ·  Chip 25%",
        "Ad Station:  100 Gold 50%  ·  200 Gold 25%  ·  Chip 25%",
        "Prize Machine and Workbench:  Chip 100%",
        "Chips:  Power 36%  ·  Defense 27%  ·  Utility 27%  ·  Wildcard 10%",
    };

    private static readonly Color Dim = Color.Html("#050812D9");
    private static readonly Color Light = Color.Html("#FFD98A");

    /// <summary>
    /// The flag goes to Resources only; Build itself hands back a switched-off root either way.
    /// </summary>
    public static void Register() => Resources.Register(BGiftOverlay.TemplatePath, Build, startsActive: true);

    /// <summary>Builds one inactive chest.</summary>
    public static GameObject Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas("GiftOverlay", SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Keeps every component added below asleep until the tree is complete; BGiftOverlay and
        // ChestFigureView would otherwise wake with empty fields.
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform, Dim);
        // Created before the rest because its methods are passed as click handlers further down.
        var chest = root.AddComponent<BGiftOverlay>();
        chest.bg = backdrop;

        // Made before the chest, so it lies behind the chest and the rewards. It stays off here,
        // and the component holds it as purchasePfx.
        var burst = UIFactory.CreateImage(root.Transform, Light.WithAlpha(0.5f), "Purchase Burst");
        burst.Sprite = RunArt.SoftLight;
        burst.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(900f, 900f));
        burst.RaycastTarget = false;
        burst.GameObject.SetActive(false);
        chest.purchasePfx = burst.GameObject;

        buildChest(root.Transform, chest);

        // The gold and item groups occupy the same rectangle, so showing both at once would
        // overlap them. Both are switched off at the end of their own block.
        var gold = group(root.Transform, "Gold Reward");
        var coin = UIFactory.CreateImage(gold.Transform, Color.White, "Coin");
        coin.Sprite = RunArt.Coin;
        // The coin covers x from -265 to -115 and the amount's box starts at 130 - 210 = -80.
        // Being left-aligned, the number keeps a 35 gap to the coin however many digits it has.
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-190f, 0f), new Vector2(150f, 150f));
        coin.RaycastTarget = false;
        var amount = UIFactory.CreateLabel(gold.Transform, "0", 130f, Color.Html("#FFE08A"), TextAnchor.MiddleLeft, "Amount");
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130f, 20f), new Vector2(420f, 160f));
        amount.WordWrap = false;
        var caption = UIFactory.CreateLabel(gold.Transform, GoldCaption, style.HeadingSize, style.MutedTextColor, TextAnchor.MiddleLeft, "Caption");
        caption.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130f, -70f), new Vector2(420f, 60f));
        chest.goldRewardGroup = gold.Transform;
        chest.goldAmountText = amount;
        gold.GameObject.SetActive(false);

        var item = group(root.Transform, "Item Reward");
        var plate = UIFactory.CreateImage(item.Transform, UIPalette.Navy.WithAlpha(0.92f), "Plate");
        plate.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(1100f, 260f));
        plate.CornerRadius = 30f;
        plate.OutlineColor = UIPalette.Edge;
        plate.OutlineThickness = 3f;
        plate.RaycastTarget = false;
        // The chip covers x from -520 to -320 and the text column -270 to 510, both inside the
        // plate's -550 to 550. The image has no sprite and the labels no text yet.
        var chip = UIFactory.CreateImage(item.Transform, Color.White, "Chip");
        chip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-420f, 0f), new Vector2(200f, 200f));
        chip.RaycastTarget = false;
        var title = UIFactory.CreateLabel(item.Transform, string.Empty, 64f, style.AccentColor, TextAnchor.MiddleLeft, "Title");
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 60f), new Vector2(780f, 80f));
        title.WordWrap = false;
        var description = UIFactory.CreateLabel(item.Transform, string.Empty, 34f, style.TextColor, TextAnchor.UpperLeft, "Description");
        description.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120f, -40f), new Vector2(780f, 110f));
        description.WordWrap = true;
        chest.itemRewardGroup = item.Transform;
        chest.itemDisplayName = title;
        chest.itemDescription = description;
        chest.itemImage = chip;
        item.GameObject.SetActive(false);

        // Continue covers x from -210 to 210 and Equip 240 to 600, so they can stand side by side
        // with 30 between them while Continue stays centred.
        var go = UIFactory.CreateButton(root.Transform, ContinueLabel, chest.OnContinue, UIButtonKind.Primary, new Vector2(420f, 116f), name: "Continue");
        go.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 116f));
        // The root is inactive, so the label is found only with includeInactive; without it the
        // result is null and this line throws.
        go.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 46f;
        chest.continueButton = go.RectTransform;
        go.GameObject.SetActive(false);
        var equip = UIFactory.CreateButton(root.Transform, EquipLabel, chest.OnEquipNow, UIButtonKind.Secondary, new Vector2(360f, 116f), name: "Equip");
        equip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420f, 110f), new Vector2(360f, 116f));
        chest.equipButton = equip.GameObject;

        // Built last so that the odds backdrop and panel lie over the chest, the rewards and the
        // buttons.
        buildOdds(root.Transform, chest);

        // The array carries no kind names, so position is all that tells the sprites apart: 0
        // Power, 1 Defense, 2 Utility, 3 Wildcard. Keep this order when editing.
        chest.chipSprites = new[]
        {
            RunArt.Chip("Power", Color.Html("#F0506E")),
            RunArt.Chip("Defense", Color.Html("#4C7BD9")),
            RunArt.Chip("Utility", Color.Html("#7FD858")),
            RunArt.Chip("Wildcard", Color.Html("#8C6FF0")),
        };
        // Both clips are looked up when Build runs, not when the template is registered.
        chest.giftDropSound = Resources.LoadAsset<AudioClip>(GameSounds.GiftDrop);
        chest.giftOpenSound = Resources.LoadAsset<AudioClip>(GameSounds.GiftOpen);
        return root;
    }

    /// <summary>
    /// Assembles the figure from light, body, lid and an invisible tap area, then gives the moving
    /// parts to ChestFigureView and the player and tap button to the overlay.
    /// </summary>
    private static void buildChest(Transform parent, BGiftOverlay chest)
    {
        var figure = UIFactory.CreateElement("Chest", parent);
        figure.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -140f), new Vector2(420f, 420f));
        // ChestFigureView takes its pose from this player's current clip name and time. Any clip
        // other than the closed idle and the click is posed as the open chest, so a new clip in
        // this set needs its own branch there.
        var player = figure.GameObject.AddComponent<ClipPlayer>();
        player.Clips = RewardClips.Chest();
        player.UseRealTime = true;

        // Comes before body and lid so they cover it. The view rewrites only the alpha each frame,
        // so the tint chosen here stays.
        var glow = UIFactory.CreateImage(figure.Transform, Light.WithAlpha(0f), "Light");
        glow.Sprite = RunArt.SoftLight;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(560f, 560f));
        glow.RaycastTarget = false;

        var body = UIFactory.CreateImage(figure.Transform, Color.White, "Body");
        body.Sprite = RewardArt.ChestBody;
        // The view records this position and the lid's as their rest positions when it wakes, and
        // adds each frame's offset to them.
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), RewardArt.ChestBodySize);
        body.RaycastTarget = false;

        var lid = UIFactory.CreateImage(figure.Transform, Color.White, "Lid");
        lid.Sprite = RewardArt.ChestLid;
        // With the rest position at (0, 110), the end of the click adds 120 upward and -24 * 1.5 =
        // -36 sideways, so the open lid stands at (-36, 230), turned by -24.
        lid.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), RewardArt.ChestLidSize);
        // The view sets the lid's rotation; a centred pivot makes it turn about its own middle.
        lid.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        lid.RaycastTarget = false;

        // The pictures above ignore touches, so this stretched area takes them for the whole 420
        // by 420 figure, even while the lid moves away. It draws nothing, hence no tint
        // transition.
        var tap = UIFactory.CreateElement("Open", figure.Transform);
        tap.Stretch();
        var target = tap.GameObject.AddComponent<BNonDrawingGraphic>();
        var open = tap.GameObject.AddComponent<Button>();
        open.TargetGraphic = target;
        open.Transition = SelectableTransition.None;
        open.OnClick.AddListener(chest.OnGiftOpened);

        var hint = UIFactory.CreateLabel(parent, TapHint, UIStyle.Default.HeadingSize, UIStyle.Default.TextColor, TextAnchor.MiddleCenter, "Hint");
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(900f, 80f));
        hint.WordWrap = false;
        // Starts hidden; ChestFigureView turns it on only while the closed idle clip is current.
        hint.GameObject.SetActive(false);

        // Added once body and lid are placed, and under an inactive root, so its Awake runs with
        // the fields set. If it woke earlier, both rest positions would be zero and the pieces
        // would jump to the figure's middle.
        var view = figure.GameObject.AddComponent<ChestFigureView>();
        view.hint = hint.GameObject;
        view.player = player;
        view.body = body.RectTransform;
        view.lid = lid.RectTransform;
        view.glow = glow;
        chest.chestAnimation = player;
        chest.openChestButton = open;
    }

    /// <summary>
    /// Makes the corner button, a second backdrop and the panel of odds lines. Backdrop and panel
    /// start hidden and are handed to the overlay, whose OpenGiftOdds and CloseGiftOdds are bound
    /// to the two buttons.
    /// </summary>
    private static void buildOdds(Transform parent, BGiftOverlay chest)
    {
        var style = UIStyle.Default;
        var ask = UIFactory.CreateButton(parent, "?", chest.OpenGiftOdds, UIButtonKind.Secondary, new Vector2(96f, 96f), name: "Odds");
        ask.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-100f, 100f), new Vector2(96f, 96f));
        ask.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 52f;
        // Half of the 96 side, which rounds the square button into a circle.
        ask.GameObject.GetComponent<Image>()!.CornerRadius = 48f;

        var dim = UIFactory.CreateBackdrop(parent, Color.Black.WithAlpha(0f));
        dim.GameObject.Name = "Odds Backdrop";
        dim.GameObject.SetActive(false);
        var panel = UIFactory.CreatePanel(parent, new Vector2(1400f, 640f), "Odds Panel");
        var header = UIFactory.CreateLabel(panel.Transform, OddsHeader, style.HeadingSize + 8f, style.TextColor, TextAnchor.MiddleCenter, "Header");
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1200f, 80f));
        // Rows are 62 apart and 56 high, from -160 for the first to -160 - 4 * 62 = -408 for the
        // fifth. The panel's height is fixed, so added lines must still leave room for Close.
        for (var i = 0; i < OddsLines.Length; i++)
        {
            // The accent colour goes to whichever line is last, so appending one after the chip
            // line takes the accent from it.
            var line = UIFactory.CreateLabel(panel.Transform, OddsLines[i], style.BodySize, i == OddsLines.Length - 1 ? style.AccentColor : style.TextColor, TextAnchor.MiddleLeft, "Line");
            line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -160f - (i * 62f)), new Vector2(1240f, 56f));
            line.WordWrap = false;
        }

        var close = UIFactory.CreateButton(panel.Transform, "Close", chest.CloseGiftOdds, UIButtonKind.Primary, new Vector2(300f, 96f), name: "Close Odds");
        close.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 96f));
        panel.GameObject.SetActive(false);
        chest.giftOddsBackground = dim;
        chest.giftOddsContainer = panel.GameObject;
    }

    /// <summary>
    /// Makes an undrawn 1100 by 260 holder above the chest, letting a whole reward be shown, hidden
    /// or moved as one; its centred pivot keeps scaling about the middle.
    /// </summary>
    private static RectTransform group(Transform parent, string name)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 350f), new Vector2(1100f, 260f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }
}
