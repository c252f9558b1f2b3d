/*
 * Builds the main upgrade screen and connects its buttons to the components that act on them.
 * Build switches the root off, adds the carousel, title, gold counter, tabs and tab contents, then
 * adds the overlay component and gives it references to these parts. Only then are the click
 * handlers attached, since they call the overlay, and the root is switched on last so that
 * components wake with their fields set. The order of children matters as well: it decides who
 * hears messages first and what is drawn on top.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Run;
using Ravelmark.Screens.Upgrade;
using static Ravelmark.Content.Upgrade.UpgradeKit;

namespace Ravelmark.Content.Upgrade;

/// <summary>
/// The upgrade scene's main screen: the title and gold counter along the top, the three tabs, the carousel on the
/// left with its arrows and name tag, the home, workbench and play buttons under it, and the tab contents in the
/// frame on the right. The carousel is the root's first child, so it hears "OnTabChanged" before every banner.
/// </summary>
internal static class UpgradeShellLayout
{
    /// <summary>
    /// The labels also go into object names, such as "Progress Tab" and "Progress Highlight", so
    /// changing a text here renames those objects.
    /// </summary>
    public const string ProgressLabel = "Progress";
    public const string HeroinesLabel = "Heroines";
    public const string ModsLabel = "Mods";
    public const string HomeLabel = "Back";
    public const string PlayLabel = "Play";
    public const string WorkbenchLabel = "Workbench";

    /// <summary>The right-hand frame the tab contents fill, from the canvas's top-left.</summary>
    public static readonly Vector2 FramePosition = new(640f, -150f);
    public static readonly Vector2 FrameSize = new(1368f, 982f);

    /// <summary>
    /// Tabs are spaced 340 apart in Build, so this width of 300 leaves 40 between them.
    /// </summary>
    private static readonly Vector2 TabSize = new(300f, 96f);
    /// <summary>
    /// Measured from the bottom left of the canvas, unlike FramePosition, which is measured from
    /// the top left.
    /// </summary>
    private static readonly Vector2 CarouselCentre = new(330f, 610f);

    /// <summary>Builds the screen; <paramref name="workbench"/> is the scene's workbench, opened by its button.</summary>
    public static BUpgradeOverlay Build(BWorkbenchUI workbench)
    {
        // Sorting order 0 keeps this screen beneath the dialogs at 300 and the flasher at 600.
        var canvas = UIFactory.CreateCanvas("Upgrade Overlay", 0, "UI");
        var root = canvas.GameObject;
        // Stays off until the end of Build, so the carousel, gold counter and overlay do not wake
        // half filled in.
        root.SetActive(false);
        var r = root.Transform;

        var carousel = buildCarousel(r);

        Label(r, Ravelmark.Content.Scenes.UpgradeScene.Title, 78f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(70f, -34f), new Vector2(520f, 100f), "Title");
        var gold = buildGold(r);

        var tabs = new RectTransform[3];
        string[] names = { ProgressLabel, HeroinesLabel, ModsLabel };
        for (var i = 0; i < 3; i++)
        {
            // Gives x values of -170, 170 and 510. buildTab then takes off half a tab's width, so
            // the tabs are placed at -320, 20 and 360.
            tabs[i] = buildTab(r, names[i], new Vector2(-340f + (340f * i) + 170f, -40f));
        }

        var frame = UIFactory.CreateElement("Tab Frame", r);
        frame.Place(TopLeft, FramePosition, FrameSize);
        var frameBack = UIFactory.CreateImage(frame.Transform, Color.Html("#0E1428B3"), "Frame Backing");
        frameBack.CornerRadius = 34f;
        frameBack.OutlineColor = Color.Html("#2A3558");
        frameBack.OutlineThickness = 3f;
        // The backing covers the whole frame, so it must not take clicks meant for what lies
        // around it.
        frameBack.RaycastTarget = false;

        // The root is passed as well as the frame. The returned object must carry a BProgressTab,
        // because the promotion panel fetches that component from it at the end of Build.
        var progress = ProgressTabLayout.Build(frame.Transform, r);
        var heroines = HeroineTabLayout.Build(frame.Transform);
        var mods = ModTabLayout.Build(frame.Transform);

        // Set here and not in buildCarousel, because the carousel has to be created first and the
        // heroines' content does not exist at that point.
        carousel.updateSection = heroines.GameObject;

        var overlay = root.AddComponent<BUpgradeOverlay>();
        // The order follows the names array: progress, heroines, mods. The fields named alien hold
        // the Heroines tab and its content.
        overlay.progressTab = tabs[0];
        overlay.alienTab = tabs[1];
        overlay.modTab = tabs[2];
        overlay.progressContent = progress.GameObject;
        overlay.alienContent = heroines.GameObject;
        overlay.modContent = mods.GameObject;
        overlay.upgradeMusic = Resources.LoadAsset<AudioClip>(GameMusic.Upgrade);
        overlay.buttonLockedSprite = UpgradeArt.Button(UpgradeArt.ButtonLook.Locked);
        overlay.buttonLockedPressedSprite = UpgradeArt.Button(UpgradeArt.ButtonLook.LockedPressed);
        overlay.buttonUnlockedSprite = UpgradeArt.Button(UpgradeArt.ButtonLook.Unlocked);
        overlay.buttonUnlockedPressedSprite = UpgradeArt.Button(UpgradeArt.ButtonLook.UnlockedPressed);
        overlay.buttonEquippedSprite = UpgradeArt.Button(UpgradeArt.ButtonLook.Equipped);
        overlay.buttonEquippedPressedSprite = UpgradeArt.Button(UpgradeArt.ButtonLook.EquippedPressed);
        overlay.workbench = workbench;

        // buildTab returns the rect of a SpriteButton, so a Button is present on each of these
        // objects.
        tabs[0].GetComponent<Button>()!.OnClick.AddListener(overlay.ShowProgressTab);
        tabs[1].GetComponent<Button>()!.OnClick.AddListener(overlay.ShowAlienTab);
        tabs[2].GetComponent<Button>()!.OnClick.AddListener(overlay.ShowModTab);

        var home = TextButton(r, HomeLabel, UIButtonKind.Secondary, BottomLeft, new Vector2(50f, 44f), new Vector2(250f, 104f), HomeLabel);
        home.OnClick.AddListener(() =>
        {
            // The check covers only the sound; GoToSceneOrClose is called either way. The sound
            // comes first, so it starts before the scene is asked to change.
            if (overlay.AllowedToClick)
            {
                overlay.PlayButtonBackwardSound();
            }

            overlay.GoToSceneOrClose(SceneNames.Title);
        });
        var bench = TextButton(r, WorkbenchLabel, UIButtonKind.Secondary, BottomLeft, new Vector2(320f, 44f), new Vector2(290f, 104f), WorkbenchLabel, 36f);
        // Goes straight to the workbench passed in, without passing through the overlay.
        bench.OnClick.AddListener(workbench.Launch);
        var play = TextButton(r, PlayLabel, UIButtonKind.Primary, BottomLeft, new Vector2(50f, 168f), new Vector2(560f, 120f), PlayLabel, 52f);
        // Follows the same pattern as the home button, with the big sound and the gameplay scene.
        play.OnClick.AddListener(() =>
        {
            if (overlay.AllowedToClick)
            {
                overlay.PlayButtonBigSound();
            }

            overlay.GoToSceneOrClose(SceneNames.Gameplay);
        });

        // The promotion panel covers the whole screen, so it is laid last.
        ProgressTabLayout.BuildPromotePanel(r, progress.GetComponent<BProgressTab>()!);
        // The counter runs through its own component, so neither the overlay nor the caller needs
        // a reference to it.
        _ = gold;
        // Wakes the whole screen at once, now that fields and click handlers are in place; the
        // returned overlay is already active.
        root.SetActive(true);
        return overlay;
    }

    /// <summary>
    /// Returns the button's rect only. The highlight is a sibling with the same position and size,
    /// not a child of the button.
    /// </summary>
    private static RectTransform buildTab(Transform parent, string text, Vector2 position)
    {
        // Created before the button so that it lies behind it. As a Block it ignores the pointer,
        // so clicks go to the tab.
        var highlight = Block(parent, UIPalette.Amber, TopCentre, position - new Vector2(TabSize.X * 0.5f, 0f), TabSize, 40f, text + " Highlight");
        highlight.ShadowColor = Color.Html("#F2A33A55");
        highlight.ShadowOffset = new Vector2(0f, -4f);
        var button = SpriteButton(parent, UpgradeArt.Tab(), null, TopCentre, position - new Vector2(TabSize.X * 0.5f, 0f), TabSize, text + " Tab");
        var label = UIFactory.CreateLabel(button.Transform, text, 42f, Style.TextColor, TextAnchor.MiddleCenter, "Label");
        label.WordWrap = false;
        return button.RectTransform;
    }

    private static BGoldHUD buildGold(Transform parent)
    {
        // The corner radius of 48 is half the height of 96, which makes the ends fully round.
        var pill = Block(parent, Color.Html("#18203AE6"), TopRight, new Vector2(-50f, -40f), new Vector2(300f, 96f), 48f, "Gold Counter");
        pill.OutlineColor = Color.Html("#7A5A20");
        pill.OutlineThickness = 3f;
        Picture(pill.Transform, UpgradeArt.Coin(), LeftMiddle, new Vector2(16f, 0f), new Vector2(72f, 72f), "Coin");
        // Shows 0 until the BGoldHUD, which is given this label below, writes the count.
        var text = Label(pill.Transform, "0", 50f, Color.White, TextAnchor.MiddleRight, Vector2.One, new Vector2(-30f, -8f), new Vector2(180f, 80f), "Gold");
        text.WordWrap = false;
        var hud = pill.GameObject.AddComponent<BGoldHUD>();
        hud.textCount = text;
        return hud;
    }

    /// <summary>
    /// Stacks five pictures on one spot, three heroines and two emblems, all clear at first, so
    /// that alpha alone decides which one is seen.
    /// </summary>
    private static BCharacterSelect buildCarousel(Transform parent)
    {
        var holder = UIFactory.CreateElement("Carousel", parent);
        // Half the size is taken off the centre, (330, 610) - (300, 300) = (30, 310), to get the
        // lower left corner. The carousel then ends at x 630, just short of the tab frame at 640.
        holder.Place(BottomLeft, CarouselCentre - new Vector2(300f, 300f), new Vector2(600f, 600f));
        var h = holder.Transform;

        var pictures = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // SlotOf turns the index into a heroine slot, so pictures[i] always belongs to slot i
            // as BCharacterSelect counts it. Filling the array in another order would show the
            // wrong heroine.
            var heroine = Heroines.Of(BCharacterSelect.SlotOf(i));
            pictures[i] = Picture(h, UpgradeArt.Halo(heroine.Signature, heroine.Name), Centre, Vector2.Zero, new Vector2(440f, 440f), heroine.Name + " Picture");
            // The portrait is a child of the halo, so it moves with it but has an alpha of its
            // own.
            Picture(pictures[i].Transform, UpgradeArt.Portrait(heroine), Centre, Vector2.Zero, new Vector2(300f, 300f), "Portrait");
            pictures[i].Alpha = 0f;
            UpgradeGraphicsAlpha(pictures[i]);
        }

        var progress = Picture(h, UpgradeArt.ProgressEmblem(), Centre, Vector2.Zero, new Vector2(440f, 440f), "Progress Picture");
        var mods = Picture(h, UpgradeArt.ModEmblem(), Centre, Vector2.Zero, new Vector2(440f, 440f), "Mod Picture");
        // The emblems have no children, so clearing their own alpha is enough.
        progress.Alpha = 0f;
        mods.Alpha = 0f;

        var name = Label(h, string.Empty, 64f, Style.TextColor, TextAnchor.MiddleCenter, BottomCentre, new Vector2(0f, -20f), new Vector2(560f, 90f), "Name Tag");
        name.WordWrap = false;
        var left = TextButton(h, "<", UIButtonKind.Secondary, LeftMiddle, new Vector2(-10f, 0f), new Vector2(96f, 120f), "Previous Heroine", 56f);
        var right = TextButton(h, ">", UIButtonKind.Secondary, new Vector2(1f, 0.5f), new Vector2(10f, 0f), new Vector2(96f, 120f), "Next Heroine", 56f);

        var carousel = holder.GameObject.AddComponent<BCharacterSelect>();
        // glmImages takes the heroine pictures in slot order, fmImages the progress emblem as an
        // array of one, and saImage the mod emblem.
        carousel.glmImages = pictures;
        carousel.fmImages = new[] { progress };
        carousel.saImage = mods;
        carousel.nameTag = name;
        carousel.navButtons = new[] { left, right };
        carousel.charSelectSound = Resources.LoadAsset<AudioClip>(UpgradeSounds.CharSelect);
        // Attached after the component is added, because the handlers are its methods.
        left.OnClick.AddListener(carousel.MoveLeft);
        right.OnClick.AddListener(carousel.MoveRight);
        return carousel;
    }

    // Every picture starts clear, children too; the carousel fades in the one it shows.
    private static void UpgradeGraphicsAlpha(Image picture)
    {
        // Goes through direct children only, so a picture nested deeper would stay visible. A
        // child without an Image is skipped.
        for (var i = 0; i < picture.Transform.ChildCount; i++)
        {
            var child = picture.Transform.GetChild(i).GameObject.GetComponent<Image>();
            if (child != null)
            {
                child.Alpha = 0f;
            }
        }
    }
}
