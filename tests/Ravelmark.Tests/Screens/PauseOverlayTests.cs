using Ravelmark.Content.Scenes;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Screens;

/// <summary>The pause screen in the real gameplay scene: how it loads, freezes time, resumes and shares the back key.</summary>
public sealed class PauseOverlayTests : SceneTestBase
{
    [Fact]
    public void The_gameplay_scene_loads_its_pause_screen_hidden_with_time_running()
    {
        SceneManager.LoadScene(SceneNames.Gameplay);
        Frame();

        var pause = BPauseOverlay.Instance;
        Assert.NotNull(pause);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.False(BPauseOverlay.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Resume_takes_one_press_and_time_runs_again_once_the_backdrop_has_faded()
    {
        var pause = loadPaused();
        var panel = pause.rightPanel!;
        var onScreen = panel.AnchoredPosition.X;
        var elapsed = Time.Elapsed;
        Frames(30);
        Assert.Equal(onScreen, panel.AnchoredPosition.X, 2);
        Assert.Equal(elapsed, Time.Elapsed);

        pause.Resume();
        Frames(20);
        // A second press while it slides out would start the fade over; it is ignored.
        pause.Resume();
        Frames(29);
        Assert.True(BPauseOverlay.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(panel.AnchoredPosition.X > onScreen + panel.RectWidth);

        Frame();
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.False(BPauseOverlay.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_with_another_overlay_open_leaves_the_pause_screen_showing_and_armed()
    {
        var pause = loadPaused();
        StubScreen.Build("Below", fadesIn: false);
        Frame();

        // Another screen lies below: the pause screen takes the key, re-arms it and stays.
        PressEscapeNextFrame();
        Frames(60);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.True(pause.AllowedToClick);
        Assert.True(pause.CanCallEscape);

        // A dialog over it takes the key instead, and the pause screen stays armed beneath it.
        var cancelled = 0;
        BGenericConfirmOverlay.SpawnConfirm("Restart?", "Sure?", null, null, () => cancelled++);
        Frames(2);
        PressEscapeNextFrame();
        Frames(60);
        Assert.Equal(1, cancelled);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.True(pause.CanCallEscape);
        Assert.True(BPauseOverlay.IsPaused);
    }

    [Fact]
    public void Escape_with_the_debug_panel_open_over_the_pause_screen_closes_only_the_panel_and_the_next_one_resumes()
    {
        BDebugOverlay.PanelsAllowed = true;
        var pause = loadPaused();
        var buttons = new List<Ravelmark.Engine.UI.Button>();
        pause.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        buttons.Single(b => b.GameObject.Name == PauseScreen.DebugLabel).OnClick.Invoke();
        var panel = GameObject.FindObjectOfType<BDebugOverlay>()!;
        Frames(30);

        PressEscapeNextFrame();
        FramesUntil(() => !panel.IsAlive, 120);
        Frames(60);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.True(BPauseOverlay.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(pause.CanCallEscape);
        Assert.True(pause.AllowedToClick);

        PressEscapeNextFrame();
        FramesUntil(() => !BPauseOverlay.IsPaused, 120);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    // The gameplay scene of a player past the first run (so no first pick shows over the pause screen), on the
    // map, with its pause screen shown and the slide in over.
    private static BPauseOverlay loadPaused()
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        BTutorialManager.InTutorial = false;
        SaveLoadManager.Save();
        SceneManager.LoadScene(SceneNames.Gameplay);
        FramesUntil(() => BWorldMapDragger.Instance is { InMotion: false } && !BPlayerNavParty.FreezeInput, 400);
        Assert.False(BGirlSelectOverlay.Instance!.GameObject.ActiveSelf);
        var pause = BPauseOverlay.Instance!;
        pause.Pause();
        Assert.True(BPauseOverlay.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Frames(31);
        return pause;
    }
}
