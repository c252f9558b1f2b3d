/*
 * Assembles the results canvas in code and wires it to one BResultsOverlay, which holds the
 * references and supplies the click actions. Build keeps the root inactive while it adds that
 * component, the panel with its contents and the banners, and stores what the overlay needs in its
 * fields. buildScoreBlock and buildPowerLevel write to the overlay themselves, while onward and
 * banner return their widgets for Build to store. The root is then switched on and straight off
 * again, so a part added later must be wired before that point.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Run;

namespace Ravelmark.Content.UI;

/// <summary>
/// The results: the frozen run dimmed behind a tall panel on the right. The panel holds the score block (the run's
/// score counting up, and under it the best score, which slams in when beaten), the power level in a badge beside
/// its experience bar, the prize-machine button and, along its foot, Home, Play and Upgrade. Two banners lean in
/// from the right edge over the panel: the ad-watch gift with its coin and the free gift with its countdown. The
/// cross-promotion button sits inert in the corner.
/// </summary>
public static class ResultsScreen
{
    public const string Name = "Results";

    /// <summary>Above the pause screen and the pick, below the reward overlays.</summary>
    public const int SortingOrder = 150;

    public const string Header = "RUN COMPLETE";
    /// <summary>
    /// Serves as the label's first text and again as its ticker's baseText, so one constant keeps
    /// the two in step; BestCaption works the same way.
    /// </summary>
    public const string ScoreCaption = "Score";
    public const string BestCaption = "Best";
    public const string PowerLevelCaption = "Power Level";
    public const string WatchAdLabel = "Watch for a Gift";
    public const string PrizeLabel = "Prize Machine";
    public const string HomeLabel = "Home";
    public const string PlayLabel = "Play";
    public const string UpgradeLabel = "Upgrade";

    /// <summary>
    /// The panel's children are placed from its top, middle and foot, so a new height shifts these
    /// groups against each other. At 1060 the fit is tight: the best score ends 430 below the top
    /// and the power row starts at 435.
    /// </summary>
    private static readonly Vector2 PanelSize = new(920f, 1060f);
    private static readonly Vector2 BannerSize = new(600f, 110f);
    /// <summary>
    /// The last two digits are the alpha: B0 is 176 of 255, about 69 percent, so the frozen run
    /// still shows through.
    /// </summary>
    private static readonly Color Dim = Color.Html("#050812B0");
    private static readonly Color BarTrack = Color.Html("#0D1222");
    private static readonly Color BarFill = Color.Html("#7FD858");

    /// <summary>Builds the results at the root of the scene; it wakes, becomes <see cref="BResultsOverlay.Instance"/> and hides.</summary>
    public static BResultsOverlay Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas(Name, SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Off before the overlay is added, so that it does not wake inside AddComponent while its
        // fields are still unset.
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform, Dim);
        // Added ahead of the widgets because the buttons below bind to this instance's methods as
        // they are created.
        var results = root.AddComponent<BResultsOverlay>();
        results.bg = backdrop;

        var panel = UIFactory.CreatePanel(root.Transform, PanelSize, "Right Panel");
        panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-46f, 0f), PanelSize);
        results.rightPanel = panel.RectTransform;
        var p = panel.Transform;

        var header = UIFactory.CreateLabel(p, Header, 44f, style.MutedTextColor, TextAnchor.MiddleCenter, "Header");
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(800f, 60f));
        header.WordWrap = false;

        buildScoreBlock(p, results);
        buildPowerLevel(p, results);

        var prize = UIFactory.CreateButton(p, PrizeLabel, results.PlayWinAPrize, UIButtonKind.Secondary, new Vector2(250f, 240f), name: "Win A Prize");
        // Centred 189 below the panel's middle and 240 high, it covers 69 to 309 below the middle,
        // exactly the height the two banners cover together beside it.
        prize.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, -189f), new Vector2(250f, 240f));
        // The root is still inactive here, so the search must include inactive objects; otherwise
        // it would find no label and the next line would fail on null.
        var prizeLabel = prize.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        prizeLabel.FontSize = 32f;
        // The inset of 150 keeps the label clear of the capsule, which reaches from 14 to 144
        // below the button's top edge.
        prizeLabel.RectTransform.Stretch(10f, 10f, 10f, 150f);
        var capsule = UIFactory.CreateImage(prize.Transform, Color.White, "Capsule");
        // Chip caches by kind alone, so this colour counts only if no "Wildcard" chip has been
        // painted yet.
        capsule.Sprite = RunArt.Chip("Wildcard", Color.Html("#8C6FF0"));
        capsule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(130f, 130f));
        capsule.RaycastTarget = false;
        results.winAPrize = prize;

        var size = new Vector2(260f, 110f);
        // Steps of 290 between buttons 260 wide leave gaps of 30. The row spans 840 of the panel's
        // 920, so 40 stays free at each side.
        results.homeButton = onward(p, HomeLabel, UIButtonKind.Secondary, -290f, size, results.GoToTitle);
        results.playButton = onward(p, PlayLabel, UIButtonKind.Primary, 0f, size, results.GoToGameplay);
        results.upgradeButton = onward(p, UpgradeLabel, UIButtonKind.Secondary, 290f, size, results.GoToUpgrade);

        // The banners hang from the root, not the panel, so moving rightPanel does not carry them
        // along. They reach from 60 to 660 in from the canvas's right edge; the prize button ends
        // at 686, which leaves a gap of 26. Heights of 110 at -124 and -254 leave 20 between them.
        results.watchAd = banner(root.Transform, "Watch Ad", WatchAdLabel, -124f, out var coinImage, out _);
        coinImage.Sprite = RunArt.Coin;
        results.watchAdCurrencyImage = coinImage.GameObject;
        // banner adds a Button without any action, so the caller attaches one. The lookup relies
        // on that Button sitting on the returned object itself.
        results.watchAd.GameObject.GetComponent<Button>()!.OnClick.AddListener(results.PlayEarnAd);
        // Both the icon and the label are kept for the overlay, since this text gives way to the
        // countdown; the ad banner's label is discarded above because nothing needs it after
        // building.
        results.freeGift = banner(root.Transform, "Free Gift", BResultsOverlay.FreeGiftReady, -254f, out var giftImage, out var giftText);
        giftImage.Sprite = RunArt.SoftLight;
        // SoftLight is painted white, so this colour alone decides the tint of the light behind
        // the chest.
        giftImage.Color = Color.Html("#FFD98A");
        // A child of the light, so hiding or moving freeGiftIcon takes the chest with it. Its 80
        // by 50 box nearly keeps the proportions of the 360 by 220 picture.
        var chest = UIFactory.CreateImage(giftImage.Transform, Color.White, "Chest");
        chest.Sprite = RewardArt.ChestBody;
        chest.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(80f, 50f));
        chest.RaycastTarget = false;
        results.freeGiftIcon = giftImage.GameObject;
        results.freeGiftText = giftText;
        results.freeGift.GameObject.GetComponent<Button>()!.OnClick.AddListener(results.PlayFreeGift);

        var zk = UIFactory.CreateButton(root.Transform, "More Games", null, UIButtonKind.Ghost, new Vector2(260f, 70f), name: "Watch ZK");
        zk.RectTransform.Place(new Vector2(0f, 0f), new Vector2(40f, 30f), new Vector2(260f, 70f));
        zk.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = style.SmallSize;
        results.watchZK = zk;

        // It wakes (and becomes the scene's results) with every field in place, then hides until the run ends.
        root.SetActive(true);
        root.SetActive(false);
        return results;
    }

    // The block is a box whose child is the run score, whose own child is the best score below it.
    private static void buildScoreBlock(Transform panel, BResultsOverlay results)
    {
        var style = UIStyle.Default;
        var block = UIFactory.CreateElement("Score Block", panel);
        block.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(820f, 300f));
        // Despite its name, scoreText receives the box and not a label; moving or scaling it
        // carries both scores.
        results.scoreText = block;

        var score = UIFactory.CreateLabel(block.Transform, ResultsScreen.ScoreCaption + ": 0", 110f, style.TextColor, TextAnchor.MiddleCenter, "Run Score");
        score.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(820f, 150f));
        score.WordWrap = false;
        // The same component drives both scores: here useBest keeps its default, while the best
        // score's ticker below sets it to true.
        var tick = score.GameObject.AddComponent<BScoreTick>();
        tick.baseText = ScoreCaption;
        tick.delay = 0.8f;

        var best = UIFactory.CreateLabel(score.Transform, BestCaption + ": 0", 64f, style.AccentColor, TextAnchor.MiddleCenter, "Best Score");
        best.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -110f), new Vector2(700f, 100f));
        // Place has put the pivot on the bottom edge. Centring it without correcting the position
        // lowers the label by half its height, so its middle lies 110 below the run score, and it
        // scales about that middle.
        best.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        best.WordWrap = false;
        var bestTick = best.GameObject.AddComponent<BScoreTick>();
        bestTick.useBest = true;
        bestTick.baseText = BestCaption;
        bestTick.delay = 0.8f;
        bestTick.OldBestScore = 0;
        bestTick.newBestSting = Resources.LoadAsset<AudioClip>(GameSounds.RankUp);
        bestTick.newBestVO = victoryLines();
        results.bestScoreTicker = bestTick;
    }

    private static void buildPowerLevel(Transform panel, BResultsOverlay results)
    {
        var style = UIStyle.Default;
        var row = UIFactory.CreateElement("Power Level", panel);
        // Inside the 800 wide row the badge takes the first 150, and the caption and track both
        // start at 190. The track is 600 wide and so ends at 790, just inside the row.
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(800f, 150f));

        var badge = UIFactory.CreateImage(row.Transform, style.AccentColor, "Badge");
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(150f, 150f));
        // Half of the 150 side, which turns the square into a circle; change the two together.
        badge.CornerRadius = 75f;
        badge.OutlineColor = Color.Html("#FFE08A");
        badge.OutlineThickness = 6f;
        badge.ShadowColor = style.ShadowColor;
        badge.RaycastTarget = false;
        var level = UIFactory.CreateLabel(badge.Transform, "1", 76f, Color.White, TextAnchor.MiddleCenter, "Level");
        level.WordWrap = false;
        results.powerLevelText = level;

        var caption = UIFactory.CreateLabel(row.Transform, PowerLevelCaption, style.BodySize, style.MutedTextColor, TextAnchor.MiddleLeft, "Caption");
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190f, 36f), new Vector2(560f, 50f));
        var track = UIFactory.CreateImage(row.Transform, BarTrack, "Track");
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190f, -24f), new Vector2(600f, 44f));
        track.CornerRadius = 22f;
        track.OutlineColor = UIPalette.Edge;
        track.OutlineThickness = 3f;
        track.RaycastTarget = false;
        var fill = UIFactory.CreateImage(track.Transform, BarFill, "Fill");
        // An inset of 6 leaves 32 of the track's 44 height, so the corner radius of 16 below gives
        // the fill fully round ends.
        fill.RectTransform.Stretch(6f, 6f, 6f, 6f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // A filled image shows a share of itself instead of being resized, so 0 shows no bar until
        // the overlay changes it through sliderImage.
        fill.FillAmount = 0f;
        fill.CornerRadius = 16f;
        fill.RaycastTarget = false;
        results.sliderImage = fill;
    }

    private static Button onward(Transform panel, string label, UIButtonKind kind, float x, Vector2 size, Action onClick)
    {
        var button = UIFactory.CreateButton(panel, label, onClick, kind, size, name: label);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 70f), size);
        // The pivot moves from the foot to the centre so that the button scales about its middle.
        // The next line adds half the height to make up for it: 70 + 55 = 125 keeps the lower edge
        // at 70.
        button.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        button.RectTransform.AnchoredPosition = new Vector2(x, 70f + (size.Y * 0.5f));
        button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 44f;
        return button;
    }

    // A banner leaning in from the right edge: an icon on the left and its label.
    private static RectTransform banner(Transform parent, string name, string text, float y, out Image icon, out RichText label)
    {
        var style = UIStyle.Default;
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(new Vector2(1f, 0.5f), new Vector2(-60f, y), BannerSize);
        var plate = rect.GameObject.AddComponent<Image>();
        plate.Color = style.RaisedColor;
        // Half the height, 55, gives the plate fully round ends.
        plate.CornerRadius = BannerSize.Y * 0.5f;
        plate.OutlineColor = style.AccentColor;
        plate.OutlineThickness = 4f;
        plate.ShadowColor = style.ShadowColor;
        plate.ShadowOffset = new Vector2(0f, -8f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Colors = style.Tints;

        icon = UIFactory.CreateImage(rect.Transform, Color.White, "Icon");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(90f, 90f));
        icon.RaycastTarget = false;
        label = UIFactory.CreateLabel(rect.Transform, text, 40f, style.TextColor, TextAnchor.MiddleCenter, "Label");
        // The icon ends 120 from the left, so the label starts at 130 and stops 30 before the
        // right edge, which leaves it 440 of the 600 width.
        label.RectTransform.Stretch(130f, 0f, 30f, 0f);
        label.WordWrap = false;
        return rect;
    }

    /// <summary>
    /// Collects the victory line of each heroine that has one, in the order of Heroines.All.
    /// Heroines without a clip are skipped, so the array holds no nulls, may be empty, and its
    /// indexes do not match the roster.
    /// </summary>
    private static AudioClip[] victoryLines()
    {
        var lines = new List<AudioClip>(3);
        foreach (var heroine in Heroines.All)
        {
            var path = HeroineSounds.PathOf(heroine, HeroineSounds.VoiceVictory1);
            // An absent path yields null without a load being tried, and the check below drops it.
            var clip = Resources.Contains(path) ? Resources.LoadAsset<AudioClip>(path) : null;
            if (clip != null)
            {
                lines.Add(clip);
            }
        }

        return lines.ToArray();
    }
}
