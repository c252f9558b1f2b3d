/*
 * Drives the options overlay on the loaded title scene with simulated frames and key presses, then
 * reads back the overlay, the sound and notification switches and the preference store. A test
 * first calls loadTitle, because Title and Options look up the live singletons, and then
 * openOptions unless it needs a different timing. Most waits are on AllowedToClick, which turns
 * true once a slide has ended; fixed frame counts are used to act in the middle of one.
 */
using Ravelmark.Content.Front;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Platform;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Screens.Front;

/// <summary>
/// The options overlay on the real title: the back key on every screen of it, the sound and notification
/// switches and when they reach the save, and the data reset.
/// </summary>
public sealed class OptionsTests : SceneTestBase
{
    /// <summary>
    /// Typed as the concrete store so that tests can read SaveCount and Keys directly.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    public OptionsTests()
    {
        Prefs.Store = store;

        // Offline: the connectivity check answers false at once.
        PingSource.Starter = () => null;
    }

    private static BTitleOverlay Title => BTitleOverlay.Instance!;

    private static BOptionsAndSettingsOverlay Options => BOptionsAndSettingsOverlay.Instance!;

    /// <summary>
    /// These names are matched in both switches of the test below. A new name needs a case in the
    /// second one, or its run would end without checking anything.
    /// </summary>
    public static TheoryData<string> Screens => new() { "title", "options", "settings", "sliding", "reset", "debug", "page" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void One_press_of_the_back_key_acts_on_the_topmost_screen_only(string screen)
    {
        loadTitle();
        if (screen != "title")
        {
            openOptions();
        }

        // "sliding" is left out because its key press must land before the settings page has
        // settled, and "page" opens straight from the options.
        if (screen is "settings" or "reset" or "debug")
        {
            Options.OnSettings();
            FramesUntil(() => Options.AllowedToClick);
        }

        BDebugOverlay? panel = null;
        switch (screen)
        {
            case "sliding":
                Options.OnSettings();
                Frames(5);
                break;
            case "reset":
                Options.OnResetData();
                Frames(30);
                break;
            case "debug":
                panel = BDebugOverlay.LaunchDebug(false);
                Frames(30);
                break;
            case "page":
                Title.OpenPrivacyPolicy();
                Frames(40);
                // Confirms that the page really is open, so that its absence after the key press
                // means something.
                Assert.True(Title.IsTOUPPUOpen());
                break;
        }

        PressEscapeNextFrame();
        Frames(60);

        var dialog = GameObject.FindObjectOfType<BGenericConfirmOverlay>();
        // Uses a pattern instead of the Options property because the "title" case never opens the
        // overlay, and a missing instance has to count as not shown.
        var optionsShown = BOptionsAndSettingsOverlay.Instance is { } o && o.GameObject.ActiveSelf;
        switch (screen)
        {
            // The quit dialog is the title's own answer to the key. Where a case below expects no
            // dialog, that also shows the press did not reach the title underneath.
            case "title":
                Assert.Equal(BTitleOverlay.QuitHeader, dialog!.header!.Value);
                Assert.False(optionsShown);
                break;
            case "options":
                Assert.Null(dialog);
                Assert.False(optionsShown);
                break;
            case "settings":
                Assert.Null(dialog);
                Assert.True(optionsShown);
                Assert.False(Options.InSettings);
                break;
            case "sliding":
                // The press during the slide changes nothing, and the key still works afterwards.
                Assert.True(Options.InSettings);
                PressEscapeNextFrame();
                Frames(60);
                Assert.False(Options.InSettings);
                Assert.True(Options.GameObject.ActiveSelf);
                break;
            // The key takes away the reset dialog only, so the settings page beneath it must still
            // be showing.
            case "reset":
                Assert.Null(dialog);
                Assert.True(optionsShown);
                Assert.True(Options.InSettings);
                break;
            case "debug":
                Assert.False(panel!.IsAlive);
                Assert.True(Options.InSettings);
                Assert.Null(dialog);
                break;
            case "page":
                Assert.Null(Title.WebView);
                Assert.False(Title.IsTOUPPUOpen());
                Assert.True(optionsShown);
                Assert.Null(dialog);
                break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_page_offers_the_developers_panel_only_when_the_game_runs_with_debug(bool debug)
    {
        // Set before the title loads, so the flag is already in place when the overlay opens.
        BDebugOverlay.PanelsAllowed = debug;
        loadTitle();
        openOptions();

        Assert.Equal(debug, Options.debugButton!.GameObject.ActiveSelf);
        // These two buttons are missing altogether in both runs, while the debug button exists and
        // is only hidden.
        Assert.Null(Options.achievementButton);
        Assert.Null(Options.leaderboardButton);
    }

    [Fact]
    public void An_escape_during_the_opening_slide_is_not_lost()
    {
        loadTitle();
        Title.Options();
        Frames(3);
        Assert.False(Options.AllowedToClick);

        // The early press must neither close the overlay nor disturb the slide, which still ends
        // at x 0. The second press then shows that the key works once the slide is over.
        PressEscapeNextFrame();
        Frames(60);
        Assert.True(Options.GameObject.ActiveSelf);
        Assert.Equal(0f, Options.optionsOverlay!.Transform.LocalPosition.X, 1);
        PressEscapeNextFrame();
        Frames(60);

        Assert.False(Options.GameObject.ActiveSelf);
    }

    [Fact]
    public void Muting_saves_at_once_and_swaps_the_face_while_notifications_reach_the_save_when_a_page_closes()
    {
        loadTitle();
        openOptions();
        // Taken after the overlay is open, so that saves made while loading are not mistaken for
        // the one made by muting.
        var before = store.SaveCount;

        Options.OnToggleMusicMute();
        Assert.True(BAudioManager.MusicMuted);
        Assert.True(store.SaveCount > before);
        // The face is looked up as the button's last child, so a child added after it would break
        // this line.
        var face = Options.musicButton!.Transform.GetChild(Options.musicButton.Transform.ChildCount - 1).GameObject.GetComponent<Image>()!;
        Assert.Same(OptionIcons.MusicOff, face.Sprite);

        Options.OnSettings();
        FramesUntil(() => Options.AllowedToClick);
        Options.OnNotifications();
        Assert.Equal("Notifications: Off", Options.notificationTexts[0].Value);
        // The label has changed but the store still holds the old value; only closing the settings
        // page writes it.
        Assert.True(storedNotifications());

        Options.OnCloseSettings();
        Assert.False(storedNotifications());
    }

    [Fact]
    public void Reset_leaves_only_a_new_game_in_the_store_keeps_the_sound_switches_and_reloads_the_title()
    {
        // Starts outside the tutorial so that finding InTutorial true at the end can only come
        // from the reset.
        BTutorialManager.InTutorial = false;
        loadTitle();
        PlayerManager.IncrementGear(700);
        PlayerManager.UnlockGirl(Alien.Brackwell);
        SaveLoadManager.Save();
        // The cached texts and the two counters below are plain preference keys outside the save
        // data, and they must go as well.
        Prefs.SetString(BTitleOverlay.privacyText, "<p>old</p>");
        Prefs.SetString(BTitleOverlay.termsText, "<p>old</p>");
        Prefs.SetInt("AgreementAccepted", 1);
        Prefs.SetInt("AdCounter", 4);
        openOptions();
        // Muted before the reset, so that a reset which cleared the sound switches would be
        // noticed.
        Options.OnToggleSfxMute();
        Options.OnSettings();
        FramesUntil(() => Options.AllowedToClick);

        Options.OnResetData();
        Frames(30);
        var dialog = GameObject.FindObjectOfType<BGenericConfirmOverlay>()!;
        Assert.Equal(BOptionsAndSettingsOverlay.ResetHeader, dialog.header!.Value);
        Tap(dialog.confirm!);
        // The title is already the active scene when confirm is tapped, so its name alone would
        // end the wait at once. The count of loaded scenes holds it until the reload has happened.
        FramesUntil(() => LoadedScenes.Count >= 3 && SceneManager.ActiveSceneName == SceneNames.Title);

        Assert.All(store.Keys, k => Assert.True(k == SaveLoadManager.lengthKey || k.StartsWith("zq_", StringComparison.Ordinal), $"'{k}' survived the reset."));
        Assert.Equal(0u, PlayerManager.GoldCount);
        Assert.False(PlayerManager.IsGirlUnlocked(Alien.Brackwell));
        Assert.True(BTutorialManager.InTutorial);
        Assert.True(BAudioManager.SfxMuted);

        // What the store now holds loads into the very same game.
        var held = PlayerManager.Instance;
        SaveLoadManager.Load();
        Assert.Equal(0u, PlayerManager.GoldCount);
        Assert.Equal(held.unlockedGirls, PlayerManager.Instance.unlockedGirls);
        Assert.True(BAudioManager.SfxMuted);
    }

    // The reminders switch as the store holds it, leaving the live one as it was.
    private static bool storedNotifications()
    {
        // Load overwrites the live switch with the stored one, so the live value is put back;
        // otherwise the next save would write the old setting again. Nothing else that Load reads
        // is restored here.
        var live = GameNotifications.AllowNotifications;
        SaveLoadManager.Load();
        var stored = GameNotifications.AllowNotifications;
        GameNotifications.AllowNotifications = live;
        return stored;
    }

    private void loadTitle()
    {
        SceneManager.LoadScene(SceneNames.Title);
        Frames(2);
        // The settings button is the last part of the intro to appear, so its showing marks the
        // intro as done; the extra 30 frames let it settle.
        FramesUntil(() => Title.settingsButton!.GameObject.ActiveSelf);
        Frames(30);
    }

    private static void openOptions()
    {
        Title.Options();
        FramesUntil(() => Options.AllowedToClick);
    }
}
