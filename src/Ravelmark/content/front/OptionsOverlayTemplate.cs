/*
 * Assembles the options canvas in code and wires it to a BOptionsAndSettingsOverlay, whose methods
 * handle the button clicks. Build works from back to front: the dimming background, the rings,
 * then the two pages, each filled through small helpers that create a control, place it and return
 * what the overlay has to keep. The root stays inactive until the overlay's fields are set.
 * Nothing built is kept here, so each Build call makes a new canvas, while the sprites come from
 * the cache in OptionIcons.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Front;
using Ravelmark.Screens.Widgets;

namespace Ravelmark.Content.Front;

/// <summary>
/// The title's options overlay, built into the title scene: a dimming background, a faint drifting backdrop of
/// rings, and two pages that slide across the canvas. "Options" holds Settings, Rate Us and Credits (the
/// achievement and leaderboard buttons are laid out as on phones and removed at the first showing) and the
/// music and sound toggles; "Settings" holds the notifications switch, the two legal pages, Reset Data and,
/// with <c>--debug</c>, the developers' panel.
/// </summary>
public static class OptionsOverlayTemplate
{
    /// <summary>Sorting order of the options canvas: above the title, below its page view and dialogs.</summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Button labels double as object names, because the button helpers name the object after its
    /// label unless told otherwise. Changing a label therefore also changes the name by which its
    /// object can be found.
    /// </summary>
    public const string OptionsHeader = "Options";
    public const string SettingsHeader = "Settings";
    public const string SettingsLabel = "Settings";
    public const string RateUsLabel = "Rate Us";
    public const string CreditsLabel = "Credits";
    public const string AchievementsLabel = "Achievements";
    public const string LeaderboardsLabel = "Leaderboards";
    public const string PrivacyLabel = "Privacy Policy";
    public const string TermsLabel = "Terms of Use";
    public const string ResetLabel = "Reset Data";
    public const string DebugLabel = "Debug";
    public const string BackLabel = "Back";
    public const string CloseLabel = "Close";
    /// <summary>
    /// The sound toggles carry a picture and an empty label, so their object names are given
    /// separately.
    /// </summary>
    public const string MusicName = "Music Toggle";
    public const string SfxName = "Sound Toggle";

    private static readonly Vector2 PanelSize = new(1000f, 900f);
    /// <summary>
    /// Two columns centred at x -210 and 210 with this width leave a gap of 40 and end at -400 and
    /// 400, inside the panel's half width of 500. On the options page, rows 140 apart leave 36
    /// between buttons.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(380f, 104f);
    private static readonly Color Dim = Color.Html("#050812D0");

    /// <summary>Builds the overlay, active, so it wakes with the scene and hides itself.</summary>
    public static BOptionsAndSettingsOverlay Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas("Options Overlay", SortingOrder, "UI");
        var root = canvas.GameObject;
        // The overlay component is added and filled while the root is inactive, so it does not
        // wake before its buttons, pages and sprites are assigned. The matching activation must
        // stay the last step.
        root.SetActive(false);
        var overlay = root.AddComponent<BOptionsAndSettingsOverlay>();
        overlay.bg = UIFactory.CreateBackdrop(root.Transform, Dim);
        backdrop(root.Transform);

        // The options page.
        var options = page(root.Transform, "Options Page", OptionsHeader, UIPalette.Amber);
        overlay.optionsOverlay = options.Page;
        var p = options.Panel;
        overlay.settingsButton = button(p, SettingsLabel, overlay.OnSettings, new Vector2(0f, 140f), UIButtonKind.Primary);
        overlay.achievementButton = button(p, AchievementsLabel, overlay.OnCheevos, new Vector2(-210f, 0f), UIButtonKind.Secondary);
        overlay.leaderboardButton = button(p, LeaderboardsLabel, overlay.OnLeaderboards, new Vector2(210f, 0f), UIButtonKind.Secondary);
        overlay.rateUsButton = button(p, RateUsLabel, overlay.OnRateUs, new Vector2(-210f, -140f), UIButtonKind.Secondary);
        overlay.creditsButton = button(p, CreditsLabel, overlay.OnCredits, new Vector2(210f, -140f), UIButtonKind.Secondary);
        // Both toggles start with their enabled face. The overlay also receives the enabled and
        // disabled sprites below, so it can change the face to match the sound state.
        overlay.musicButton = soundToggle(p, MusicName, overlay.OnToggleMusicMute, new Vector2(-90f, -300f), OptionIcons.MusicOn);
        overlay.sfxButton = soundToggle(p, SfxName, overlay.OnToggleSfxMute, new Vector2(90f, -300f), OptionIcons.SfxOn);
        overlay.enabledMusic = OptionIcons.MusicOn;
        overlay.disabledMusic = OptionIcons.MusicOff;
        overlay.enabledSfx = OptionIcons.SfxOn;
        overlay.disabledSfx = OptionIcons.SfxOff;
        corner(p, CloseLabel, overlay.OnCloseOptions);

        // The settings page.
        var settings = page(root.Transform, "Settings Page", SettingsHeader, UIPalette.Teal);
        overlay.settingsOverlay = settings.Page;
        var s = settings.Panel;
        // The label holds the current state, so an explicit object name is passed to keep the name
        // free of it. The wider size makes room for the longer text.
        var notifications = button(s, string.Format(BOptionsAndSettingsOverlay.NotificationsFormat, "On"), overlay.OnNotifications, new Vector2(0f, 170f), UIButtonKind.Secondary, "Notifications", new Vector2(560f, 104f));
        // The overlay gets the label itself, not the button, since it is the text that depends on
        // the setting.
        overlay.notificationTexts.Add(notifications.GameObject.GetComponentInChildren<Text>(includeInactive: true)!);
        // The overlay keeps no reference to the legal, reset and back buttons, so their return
        // values are dropped; their click actions are already wired.
        button(s, PrivacyLabel, overlay.OnPrivacyPolicy, new Vector2(-210f, 40f), UIButtonKind.Secondary);
        button(s, TermsLabel, overlay.OnTermsOfUse, new Vector2(210f, 40f), UIButtonKind.Secondary);
        button(s, ResetLabel, overlay.OnResetData, new Vector2(-210f, -110f), UIButtonKind.Danger);
        overlay.debugButton = button(s, DebugLabel, overlay.OnDebug, new Vector2(210f, -110f), UIButtonKind.Secondary);
        button(s, BackLabel, overlay.OnCloseSettings, new Vector2(0f, -290f), UIButtonKind.Primary);

        root.SetActive(true);
        return overlay;
    }

    /// <summary>
    /// Returns two handles because they serve different needs: the page rectangle is what the
    /// overlay shows and moves, while the panel inside it is the parent for the page's controls.
    /// </summary>
    private static (RectTransform Page, Transform Panel) page(Transform parent, string name, string header, Color accent)
    {
        var style = UIStyle.Default;
        var pageRect = UIFactory.CreateElement(name, parent);
        pageRect.Stretch();
        var panel = UIFactory.CreatePanel(pageRect.Transform, PanelSize, "Panel");
        var title = UIFactory.CreateLabel(panel.Transform, header, style.TitleSize, style.TextColor, TextAnchor.MiddleCenter, "Header");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(PanelSize.X - 160f, 100f));
        title.WordWrap = false;
        var rule = UIFactory.CreateImage(panel.Transform, accent, "Rule");
        rule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -156f), new Vector2(110f, 7f));
        // Half of the rule's height of 7, which gives the line round ends.
        rule.CornerRadius = 3.5f;
        rule.RaycastTarget = false;
        return (pageRect, panel.Transform);
    }

    /// <summary>
    /// Without a size the button takes ButtonSize, and without a name it takes its label. Positions
    /// are offsets from the panel's centre, with y growing upwards.
    /// </summary>
    private static RectTransform button(Transform parent, string label, Action act, Vector2 position, UIButtonKind kind, string? name = null, Vector2? size = null)
    {
        var b = UIFactory.CreateButton(parent, label, act, kind, size ?? ButtonSize, name: name ?? label);
        b.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size ?? ButtonSize);
        // The lookup includes inactive objects because the whole canvas is still inactive at this
        // point. It relies on CreateButton having made a Text child; without one this line would
        // throw.
        b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 38f;
        return b.RectTransform;
    }

    private static void corner(Transform parent, string label, Action act)
    {
        var size = new Vector2(200f, 80f);
        var b = UIFactory.CreateButton(parent, label, act, UIButtonKind.Secondary, size, name: label);
        b.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-130f, -70f), size);
        b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 32f;
    }

    private static Button soundToggle(Transform parent, string name, Action act, Vector2 position, Sprite face)
    {
        var size = new Vector2(140f, 140f);
        var b = UIFactory.CreateButton(parent, string.Empty, act, UIButtonKind.Secondary, size, name: name);
        b.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        // Half the side of 140, which turns the square button into a circle.
        b.GameObject.GetComponent<Image>()!.CornerRadius = 70f;
        var icon = UIFactory.CreateElement("Face", b.Transform);
        icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(OptionIcons.Size, OptionIcons.Size));
        var image = icon.GameObject.AddComponent<Image>();
        image.Sprite = face;
        // The face lies on top of the button, so it must not catch the pointer and keep clicks
        // from reaching it.
        image.RaycastTarget = false;
        return b;
    }

    // Faint rings drifting behind the pages.
    private static void backdrop(Transform parent)
    {
        var layer = UIFactory.CreateElement("Backdrop Rings", parent);
        layer.Stretch();
        layer.GameObject.AddComponent<BOverlayParallax>();
        for (var i = 0; i < 9; i++)
        {
            var ring = UIFactory.CreateElement("Ring", layer.Transform);
            // The multiplications and remainders scatter the rings without a random source, so
            // each build gives the same layout. Sizes stay from 180 to 439 and y from -400 to 399,
            // while x steps evenly from -900 to 900. For i = 3 the size is 180 + 31 = 211 at
            // (-225, -207).
            var size = 180f + ((i * 97) % 260);
            ring.Place(new Vector2(0.5f, 0.5f), new Vector2(-900f + (i * 225f), ((i * 331) % 800) - 400f), new Vector2(size, size));
            var image = ring.GameObject.AddComponent<Image>();
            image.Sprite = OptionIcons.Ring(i % 3);
            image.RaycastTarget = false;
        }
    }
}
