/*
 * Checks the services that live as components on one GameManager object: BCoroutine, which runs
 * delayed actions, and BGameplaySleep, which freezes Time.TimeScale for a hit stop. Their static
 * calls only start work; it advances as the tests step frames, 60 to a second. The time scale is
 * shared with the pause overlay and scene loading, so several tests check who may change it.
 */
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class RuntimeServiceTests : GameTestBase
{
    [Fact]
    public void Services_share_one_tagged_object_and_a_second_copy_is_refused()
    {
        var first = SingletonScriptGenerator.Create<BCoroutine>();
        var second = SingletonScriptGenerator.Create<BCoroutine>();
        Assert.Same(first, second);
        Assert.True(LogLines.Contains("Can't have two instances of BCoroutine"));
        Assert.Equal("GameManager", first.GameObject.Name);
        Assert.Equal("GameManager", first.GameObject.Tag);
        // The static call creates the service on demand, on the same object as BCoroutine.
        BGameplaySleep.Sleep(0.1f, 0f);
        Assert.NotNull(first.GameObject.GetComponent<BGameplaySleep>());
    }

    /// <summary>
    /// Half a second is 30 frames. A zero or negative delay still waits for the next frame instead
    /// of running inside the call.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, 1)]
    [InlineData(0f, false, 1)]
    [InlineData(0.5f, false, 30)]
    [InlineData(0.5f, true, 30)]
    public void Delayed_actions_run_on_their_frame(float delay, bool realTime, int expectedFrame)
    {
        // No frame has this number, so an action that never ran fails the comparison.
        var ranAt = -1;
        if (realTime)
        {
            BCoroutine.WaitAndPerformRealtime(() => ranAt = Time.FrameCount, delay);
        }
        else
        {
            BCoroutine.WaitAndPerform(() => ranAt = Time.FrameCount, delay);
        }

        Frames(60);
        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void Real_time_delay_runs_while_game_time_is_frozen()
    {
        Time.TimeScale = 0f;
        var scaled = false;
        var real = false;
        BCoroutine.WaitAndPerform(() => scaled = true, 0.2f);
        BCoroutine.WaitAndPerformRealtime(() => real = true, 0.2f);
        // Half a second of real time, well past both delays, but the scaled one has not moved.
        Frames(30);
        Assert.True(real);
        Assert.False(scaled);
    }

    [Fact]
    public void Stopping_the_runner_cancels_pending_actions()
    {
        var ran = false;
        BCoroutine.WaitAndPerform(() => ran = true, 0.1f);
        BCoroutine.Instance.StopAllRoutines();
        Frames(20);
        Assert.False(ran);
    }

    [Fact]
    public void Hit_stop_freezes_scaled_time_for_real_seconds_and_ignores_a_second_request()
    {
        BGameplaySleep.Sleep(0.3f, 0f);
        // Had this request been accepted or queued, time would still be frozen at the end. The
        // first one lasts 0.3 seconds, 18 frames: still frozen after 1 + 17, released by 20.
        BGameplaySleep.Sleep(2f, 0f);
        Frame();
        Assert.Equal(0f, Time.TimeScale);
        Frames(17);
        Assert.Equal(0f, Time.TimeScale);
        Frames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(BGameplaySleep.IsSleeping);

        BGameplaySleep.Sleep(0.1f, 0f);
        Frame();
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Hit_stop_whose_delay_ends_while_paused_is_dropped_and_the_next_runs()
    {
        BGameplaySleep.Sleep(0.2f, 0f);
        // The pause begins before the frame in which the zero delay ends, so the request is
        // dropped there.
        BPauseOverlay.IsPaused = true;
        Time.TimeScale = 0f;
        Frame();
        Assert.False(BGameplaySleep.IsSleeping);
        Frames(30);
        // A dropped hit stop must not set the scale back to 1, which would unfreeze the paused
        // game.
        Assert.Equal(0f, Time.TimeScale);

        BPauseOverlay.IsPaused = false;
        Time.TimeScale = 1f;
        BGameplaySleep.Sleep(0.2f, 0f);
        Frame();
        Assert.Equal(0f, Time.TimeScale);
        Frames(13);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Hit_stop_cut_short_by_a_scene_change_does_not_leave_the_game_frozen()
    {
        SceneManager.Register("next", () => { });
        BGameplaySleep.Sleep(5f, 0f);
        Frame();
        Assert.Equal(0f, Time.TimeScale);
        // The scale must be back as soon as LoadScene returns; no frame is stepped before the
        // checks.
        SceneManager.LoadScene("next");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(BGameplaySleep.IsSleeping);
    }
}
