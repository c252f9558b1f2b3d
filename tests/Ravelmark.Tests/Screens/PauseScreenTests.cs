/*
 * Exercises the pause overlay in a small fixture scene that holds just that screen, stepping
 * frames by hand and reading the outcome from shared statics such as Time.TimeScale, BAudioManager
 * and LoadedScenes. The constructor registers the scene, and a test loads it and runs a frame
 * before taking BPauseOverlay.Instance. Tests that start from a settled pause go through paused(),
 * and the others set up audio, time scale or mute flags first. Frame counts stand in for animation
 * lengths, so a changed slide or fade length needs changed counts here.
 */
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens;

/// <summary>The pause screen on its own in a run's scene: the frozen clock, the ducked music, the back key, the toggles and the confirms.</summary>
public sealed class PauseScreenTests : SceneTestBase
{
    private const string PauseScene = "Fixture.Pause";

    public PauseScreenTests()
    {
        SceneManager.Register(PauseScene, () => PauseScreen.Build());
    }

    [Fact]
    public void Pausing_freezes_game_time_and_ducks_both_music_channels_and_resuming_brings_them_back_to_seven_tenths()
    {
        SceneManager.LoadScene(PauseScene);
        Frame();
        var song = new AudioClip("song", new float[44100]);
        var audio = BAudioManager.Instance;
        // The channels start from different values, 0.4 and 1, so ending at the same volume shows
        // that pausing sets a fixed level instead of scaling the current one.
        audio.PlayMusic(song, null, 0f, 0.4f, 0, 0.0);
        audio.PlayMusic(song, null, 0f, 1f, 1, 0.0);
        var pause = BPauseOverlay.Instance!;

        pause.Pause();
        // The volumes must have arrived within 25 frames, although the time scale is 0 by then.
        Frames(25);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(BPauseOverlay.PausedMusicVolume, audio.GetMusicSource(0)!.Volume, 3);
        Assert.Equal(BPauseOverlay.PausedMusicVolume, audio.GetMusicSource(1)!.Volume, 3);

        pause.Resume();
        Frames(25);
        Assert.Equal(BPauseOverlay.PlayingMusicVolume, audio.GetMusicSource(0)!.Volume, 3);
        Assert.Equal(BPauseOverlay.PlayingMusicVolume, audio.GetMusicSource(1)!.Volume, 3);
    }

    [Fact]
    public void Escape_on_the_pause_screen_alone_resumes_and_game_time_runs_again_after_the_slide_and_the_fade()
    {
        var pause = paused();

        PressEscapeNextFrame();
        Frame();
        // Brackets the end of the resume: 49 frames after the key was queued the overlay still
        // counts as paused, and by frame 51 it has let go.
        Frames(48);
        Assert.True(BPauseOverlay.IsPaused);
        Frames(2);
        Assert.False(BPauseOverlay.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void Resuming_sets_game_time_back_to_full_speed_whatever_it_was_before_the_pause()
    {
        SceneManager.LoadScene(PauseScene);
        Frame();
        // Starts from 0.4 so that restoring the earlier speed would fail; the resume has to write
        // 1.
        Time.TimeScale = 0.4f;
        var pause = BPauseOverlay.Instance!;

        pause.Pause();
        Frames(31);
        pause.Resume();
        Frames(60);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_toggles_show_the_muted_faces_and_a_toggle_while_paused_flips_its_face_and_saves(bool musicMuted, bool sfxMuted)
    {
        SceneManager.LoadScene(PauseScene);
        Frame();
        // Set after the scene is built and read right after Pause, without a frame between, so the
        // faces have to be chosen while pausing.
        BAudioManager.MusicMuted = musicMuted;
        BAudioManager.SfxMuted = sfxMuted;
        var pause = BPauseOverlay.Instance!;

        pause.Pause();
        Assert.Same(musicMuted ? pause.disabledMusic : pause.enabledMusic, face(pause.musicButton!));
        Assert.Same(sfxMuted ? pause.disabledSfx : pause.enabledSfx, face(pause.sfxButton!));

        // Taken after Pause, so saves made by opening the screen don't count towards the toggle's
        // own save.
        var saves = ((MemoryPreferenceStore)Prefs.Store).SaveCount;
        pause.ToggleMusicMute();
        Assert.Equal(!musicMuted, BAudioManager.MusicMuted);
        Assert.Same(musicMuted ? pause.enabledMusic : pause.disabledMusic, face(pause.musicButton!));
        Assert.True(((MemoryPreferenceStore)Prefs.Store).SaveCount > saves);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_button_shows_only_in_a_launch_that_allows_the_panels(bool allowed)
    {
        // Set before the scene loads, so the value is in place when the button is built.
        BDebugOverlay.PanelsAllowed = allowed;
        SceneManager.LoadScene(PauseScene);
        Frame();

        var buttons = new List<Button>();
        // Inactive children are included because the disallowed case still expects the button to
        // exist, just switched off.
        BPauseOverlay.Instance!.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        var debug = Assert.Single(buttons, b => b.GameObject.Name == PauseScreen.DebugLabel);
        Assert.Equal(allowed, debug.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, BPauseOverlay.RestartHeader, BPauseOverlay.RestartLabel, SceneNames.Gameplay)]
    [InlineData(false, BPauseOverlay.QuitHeader, BPauseOverlay.QuitLabel, SceneNames.Upgrade)]
    public void Restart_and_exit_ask_first_a_cancel_gives_the_buttons_back_and_a_confirm_drops_pending_delays_and_leaves(bool restart, string header, string label, string scene)
    {
        // A run is under way, so a heroine is active (every way into the next scene has one).
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var pause = paused();
        Action ask = restart ? pause.Restart : pause.Quit;

        // Asked twice in a row, yet the Single check below accepts one dialog.
        ask();
        ask();
        Frames(3);
        var dialogs = new List<BGenericConfirmOverlay>();
        GameObject.FindObjectsOfType(dialogs);
        var dialog = Assert.Single(dialogs);
        Assert.Equal(header, dialog.header!.Value);
        Assert.Equal(label, dialog.confirm!.GameObject.GetComponentInChildren<Text>()!.Value);
        dialog.cancel!.OnClick.Invoke();
        Assert.True(pause.AllowedToClick);
        Frames(40);

        var late = 0;
        // A real-time delay queued before the confirm; late staying 0 over the 200 frames after it
        // shows the delay was dropped and not merely held up.
        BCoroutine.WaitAndPerformRealtime(() => late++, 0.5f);
        ask();
        Frames(3);
        dialogs.Clear();
        GameObject.FindObjectsOfType(dialogs);
        // Picks the unanswered dialog, since the cancelled one may still be found and must not
        // receive the confirm.
        dialogs.Find(d => !d.Answered)!.confirm!.OnClick.Invoke();
        Frames(200);

        Assert.Equal(0, late);
        Assert.Contains(scene, LoadedScenes);
    }

    private static Ravelmark.Engine.Graphics.Sprite? face(GameObject toggle) => toggle.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Returns the overlay 31 frames into a pause, so callers count their own frames from there.
    /// </summary>
    private static BPauseOverlay paused()
    {
        SceneManager.LoadScene(PauseScene);
        Frame();
        var pause = BPauseOverlay.Instance!;
        pause.Pause();
        Frames(31);
        return pause;
    }
}
