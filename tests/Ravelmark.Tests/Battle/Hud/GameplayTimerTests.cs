using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Battle.Hud;

/// <summary>The run timer in the real gameplay scene, across the reload of an environment switch.</summary>
public sealed class GameplayTimerTests : SceneTestBase
{
    [Fact]
    public void An_environment_switch_reloads_the_scene_with_the_time_left_and_the_timer_starts_by_itself_three_seconds_later()
    {
        // A heroine was picked in an earlier run, so no character pick holds the timer.
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        SaveLoadManager.Save();
        SceneManager.LoadScene(SceneNames.Gameplay);
        Frame();

        // The first run is over (the scene's set-up has just loaded the save, whose first run is still to come).
        BTutorialManager.InTutorial = false;
        Assert.Equal(TimeSpan.FromMinutes(2), BTimerHUD.TimeLeft);
        TimerScene.EnterRoom();
        Frames(100);
        Assert.Equal(TimeSpan.FromMilliseconds(120_000 - 1_600), BTimerHUD.TimeLeft);

        BGameplayInit.PersistScore();
        SceneManager.LoadScene(SceneNames.Gameplay);
        Frame();
        var timer = GameObject.FindObjectOfType<BTimerHUD>()!;
        Assert.Equal("01:58:40", timer.timerText!.ShownText);
        Frames(170);
        Assert.False(timer.IsCounting);
        Frames(20);
        Assert.True(timer.IsCounting);
        Assert.True(BTimerHUD.TimeLeft < TimeSpan.FromMilliseconds(118_400));
    }
}
