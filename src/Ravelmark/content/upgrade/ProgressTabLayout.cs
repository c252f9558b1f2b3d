/*
 * Builds the progress tab and, separately, the confirmation panel for promoting, and fills the
 * fields of the BProgressTab component that drives both. Build runs first and adds that component
 * to the content it returns; BuildPromotePanel then needs the same component, to attach its
 * buttons and to store the panel in it. A click on the tab's promote button goes to
 * LaunchPromoteDialog, and the panel's buttons lead to ClosePromoteDialog or Promote. These
 * classes only lay out and connect: the texts for rank, statistics and dialog start empty.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Upgrade;
using static Ravelmark.Content.Upgrade.UpgradeKit;

namespace Ravelmark.Content.Upgrade;

/// <summary>
/// The progress tab: the level in large type with the rank under it, the experience bar, the promote button and
/// the lifetime statistics in a card; and the promotion panel that covers the screen when promoting.
/// </summary>
internal static class ProgressTabLayout
{
    /// <summary>
    /// Used on the tab's button, which opens the panel, and on the panel's button, which really
    /// promotes.
    /// </summary>
    public const string PromoteLabel = "Promote";
    public const string PromoteHeader = "Promote?";
    /// <summary>
    /// Tells the player what promoting costs, so the wording has to stay in step with what
    /// BProgressTab.Promote resets.
    /// </summary>
    public const string PromoteBody = "Your level, gold, upgrades and mod levels start over.";
    public const string NotYetLabel = "Not yet";

    /// <summary>
    /// Lays out the tab from top to bottom, with each position measured down from the top-left
    /// corner. The component is added once the widgets exist, so its fields can be filled in one
    /// go.
    /// </summary>
    public static RectTransform Build(Transform frame, Transform screen)
    {
        var content = Group(frame, "Progress Content", 0f);
        var c = content.Transform;

        var level = Label(c, "LEVEL: 1", 96f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(70f, -50f), new Vector2(760f, 120f), "Power Level");
        level.WordWrap = false;
        var rank = Label(c, string.Empty, 52f, UIPalette.Amber, TextAnchor.MiddleLeft, TopLeft, new Vector2(74f, -168f), new Vector2(600f, 70f), "Rank");
        rank.WordWrap = false;

        Label(c, "EXPERIENCE", 30f, Style.MutedTextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(74f, -250f), new Vector2(400f, 44f), "Experience Caption");
        var slider = UIFactory.CreateSlider(c, new Vector2(1200f, 48f), name: "Experience Bar");
        slider.RectTransform.Place(TopLeft, new Vector2(70f, -300f), new Vector2(1200f, 48f));
        // The slider is used as a plain progress bar: the player can't drag it, and the handle is
        // hidden so that it doesn't look draggable.
        slider.Interactable = false;
        slider.HandleRect!.GameObject.SetActive(false);

        var promote = TextButton(c, PromoteLabel, UIButtonKind.Primary, TopLeft, new Vector2(70f, -390f), new Vector2(440f, 116f), "Promote Button", 48f);

        // The card and the four lines share this parent, which the component also gets as
        // statsParent, so the block can be handled as one object.
        var stats = UIFactory.CreateElement("Statistics", c);
        stats.Place(TopLeft, new Vector2(70f, -540f), new Vector2(1220f, 380f));
        var card = UIFactory.CreateImage(stats.Transform, Color.Html("#18203AE6"), "Card");
        card.CornerRadius = 28f;
        card.OutlineColor = Color.Html("#2A3558");
        card.OutlineThickness = 3f;
        card.RaycastTarget = false;
        var lines = new RichText[4];
        for (var i = 0; i < 4; i++)
        {
            // Lines are 70 high and 80 apart, at -36, -116, -196 and -276; the last ends at -346,
            // inside the card's height of 380.
            lines[i] = Label(stats.Transform, string.Empty, 46f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(50f, -36f - (80f * i)), new Vector2(1120f, 70f), "Statistic " + i);
            lines[i].WordWrap = false;
        }

        var tab = content.GameObject.AddComponent<BProgressTab>();
        tab.powerLevelText = level;
        tab.promotionTierText = rank;
        tab.powerLevelSlider = slider;
        tab.promoteButton = promote;
        tab.statsParent = stats.Transform;
        // The order of the lines array decides the order on the card, from the highest score at
        // the top to the gears at the bottom.
        tab.highestScoreText = lines[0];
        tab.enemiesDefeatedText = lines[1];
        tab.roundsPlayedText = lines[2];
        tab.gearsCollectedText = lines[3];
        tab.rankUpSound = Resources.LoadAsset<AudioClip>(GameSounds.RankUp);
        // The listener only opens the dialog, which relies on the confirm fields that
        // BuildPromotePanel sets, so that method has to run before the button can be used.
        promote.OnClick.AddListener(tab.LaunchPromoteDialog);
        _ = screen;
        return content;
    }

    /// <summary>The promotion panel over the whole screen, hidden; its buttons promote or close it.</summary>
    public static void BuildPromotePanel(Transform screen, BProgressTab tab)
    {
        // Parented to the screen and not to the tab's frame, so the stretched panel covers
        // everything, including what lies outside the frame.
        var confirm = UIFactory.CreateElement("Promote Panel", screen);
        confirm.Stretch();
        var backing = UIFactory.CreateBackdrop(confirm.Transform, Color.Html("#050812"));
        var panel = UIFactory.CreatePanel(confirm.Transform, new Vector2(1240f, 700f), "Promote Content");
        var p = panel.Transform;
        Label(p, PromoteHeader, 76f, Style.TextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -50f), new Vector2(1100f, 100f), "Header");
        Block(p, UIPalette.Amber, TopCentre, new Vector2(0f, -160f), new Vector2(110f, 6f), 3f, "Rule");
        Label(p, PromoteBody, 36f, Style.MutedTextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -190f), new Vector2(1100f, 60f), "Warning");
        // The two body texts are filled by BPromoteDialogText. They end 400 and 480 units below
        // the top of the 700-unit panel, and the buttons begin at 530, so longer text has about 50
        // units to spare.
        var body2 = Label(p, string.Empty, 40f, Style.TextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -260f), new Vector2(1100f, 140f), "Body 2");
        var body3 = Label(p, string.Empty, 40f, Style.TextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -410f), new Vector2(1100f, 70f), "Body 3");
        var text = panel.GameObject.AddComponent<BPromoteDialogText>();
        text.body2 = body2;
        text.body3 = body3;
        // The buttons are 400 wide with their centres 230 either side of the middle, which leaves
        // a gap of 60 between them.
        var cancel = TextButton(p, NotYetLabel, UIButtonKind.Secondary, BottomCentre, new Vector2(-230f, 60f), new Vector2(400f, 110f), "Not Yet");
        var yes = TextButton(p, PromoteLabel, UIButtonKind.Primary, BottomCentre, new Vector2(230f, 60f), new Vector2(400f, 110f), "Promote Now");
        cancel.OnClick.AddListener(tab.ClosePromoteDialog);
        yes.OnClick.AddListener(tab.Promote);
        // The tab gets the root to show and hide, and the backdrop and content separately so that
        // they can be handled apart.
        tab.confirm = confirm.GameObject;
        tab.confirmBacking = backing;
        tab.confirmContent = p;
        // Deactivated last, when the children, listeners and references are all in place.
        confirm.GameObject.SetActive(false);
    }
}
