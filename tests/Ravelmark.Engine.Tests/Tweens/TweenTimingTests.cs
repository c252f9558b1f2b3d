/*
 * Pins down when tweens move and when their callbacks fire, counted in frames. Each test builds a
 * tween on a Box, steps the engine with Frame or Frames, then compares the boxed value, and often
 * the Journal of "label.event@frame" entries, with a worked expectation. The numbers rest on 60
 * frames to the second, so n frames are n/60 s of tween time at time scale 1. Tests that set
 * Time.TimeScale do so after the tweens exist, which also shows that the scale is read as frames
 * run.
 */
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class TweenTimingTests : TweenTestBase
{
    /// <summary>
    /// Expected is 10 * frames / 60 until the end: 15 frames give 2.5. The row for 0 shows that
    /// making the tween writes nothing, and the one for 90 that the value stays at 10 afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 10f / 60f)]
    [InlineData(15, 2.5f)]
    [InlineData(30, 5f)]
    [InlineData(59, 590f / 60f)]
    [InlineData(60, 10f)]
    [InlineData(90, 10f)]
    public void A_linear_tween_made_before_a_frame_reaches_its_value_on_each_frame(int frames, float expected)
    {
        var box = new Box();
        LinearTween(box, 10f, 1f);
        Frames(frames);
        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void The_end_value_is_exact_and_complete_fires_on_the_frame_elapsed_reaches_duration()
    {
        var box = new Box { Value = 0.1f };
        var tween = Record(DOTween.To(() => box.Value, v => box.Value = v, 0.7f, 1f), "t");
        Frames(59);
        Assert.True(tween.IsActive);
        Assert.DoesNotContain("t.complete@59", Journal);
        Frame();
        // Compared without a tolerance, so a rounding error left over from 0.1 plus the difference
        // to 0.7 would fail here.
        Assert.Equal(0.7f, box.Value);
        Assert.Equal(new[] { "t.start@1", "t.complete@60", "t.kill@60" }, Journal);
        // Completion also kills the tween in the same frame, yet its completion state and
        // percentage stay readable afterwards.
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, tween.ElapsedPercentage);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var box = new Box();
        var tween = DOTween.To(() => box.Value, v => box.Value = v, 10f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Half way, out quad gives 1 - 0.5 * 0.5 = 0.75 of the way to 10, where a linear ease
        // would give 5.
        Frames(30);
        Assert.Equal(7.5f, box.Value, 4);
    }

    /// <summary>
    /// Runs a callback from Update on one chosen frame, so that a tween can be made in the middle
    /// of a frame instead of between two.
    /// </summary>
    private sealed class Starter : Component, IUpdatable
    {
        public Action? OnFrame { get; set; }

        public int AtFrame { get; set; }

        public void Update()
        {
            if (Time.FrameCount == AtFrame)
            {
                OnFrame?.Invoke();
            }
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        var box = new Box();
        Tween? tween = null;
        var starter = new GameObject("starter").AddComponent<Starter>();
        starter.AtFrame = 5;
        starter.OnFrame = () => tween = Record(LinearTween(box, 1f, 1f), "t");

        // The tween is made inside frame 5 and must not move in it. Its first step of 1/60 comes
        // in frame 6, so its sixtieth falls in frame 65.
        Frames(5);
        Assert.NotNull(tween);
        Assert.Equal(0f, box.Value);
        Frame();
        Assert.Equal(1f / 60f, box.Value, 5);
        Frames(59);
        Assert.Equal(new[] { "t.start@6", "t.complete@65", "t.kill@65" }, Journal);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_tween_is_frozen_and_a_real_time_one_moves()
    {
        var scaled = new Box();
        var real = new Box();
        Record(LinearTween(scaled, 1f, 1f), "scaled");
        Record(LinearTween(real, 1f, 1f).SetUpdate(true), "real");
        Time.TimeScale = 0f;

        Frames(30);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, real.Value, 4);
        Frames(30);
        // The exact list also proves that the frozen tween has not even fired its start callback.
        Assert.Equal(new[] { "real.start@1", "real.complete@60", "real.kill@60" }, Journal);

        Time.TimeScale = 2f;
        // At scale 2, 30 frames are a full second of scaled time, so the tween frozen for 60
        // frames completes at frame 90.
        Frames(30);
        Assert.Equal(1f, scaled.Value);
        Assert.Contains("scaled.complete@90", Journal);
    }

    /// <summary>
    /// Sixty frames at half scale are 0.5 s of scaled time, which is 0.5 on the way to 2 over 2 s.
    /// In real time it is a whole second, hence 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void Half_time_scale_halves_only_scaled_tweens(bool realTime, float expectedAfterOneSecond)
    {
        var box = new Box();
        LinearTween(box, 2f, 2f).SetUpdate(realTime);
        Time.TimeScale = 0.5f;
        Frames(60);
        Assert.Equal(expectedAfterOneSecond, box.Value, 4);
    }

    [Fact]
    public void A_delay_counts_on_the_tween_clock_and_the_start_value_is_read_when_it_ends()
    {
        var box = new Box { Value = 1f };
        // The delay of 0.5 s lasts 30 frames. With SetUpdate(true) it runs on real time, so a time
        // scale of 0 does not hold it.
        var tween = Record(LinearTween(box, 3f, 0.5f).SetDelay(0.5f).SetUpdate(true), "t");
        Time.TimeScale = 0f;

        Frames(29);
        Assert.Empty(Journal);
        Assert.Equal(29f / 60f, tween.ElapsedDelay, 4);
        box.Value = 2f; // changed during the delay: the tween starts from here
        // Frame 30 ends the delay and fires start, but the value does not move until the next
        // frame.
        Frame();
        Assert.Equal(new[] { "t.start@30" }, Journal);
        Assert.Equal(2f, box.Value, 4);
        Assert.Equal(2f, tween.StartValue);

        Frames(15);
        Assert.Equal(2.5f, box.Value, 4);
        Frames(15);
        Assert.Equal(3f, box.Value);
        Assert.Contains("t.complete@60", Journal);
    }

    [Fact]
    public void Zero_and_bad_durations_end_on_the_first_pass()
    {
        var box = new Box();
        var zero = Record(LinearTween(box, 4f, 0f), "zero");
        // A NaN duration is logged and kept as 0, so this tween ends just as the zero one does.
        var bad = Record(LinearTween(new Box(), 4f, float.NaN), "bad");
        Assert.True(LogLines.Contains("duration"));
        Assert.Equal(0f, bad.Duration);

        Frame();
        Assert.Equal(4f, box.Value);
        Assert.Contains("zero.complete@1", Journal);
        Assert.Contains("bad.complete@1", Journal);
        Assert.False(zero.IsActive);
    }

    [Fact]
    public void Elapsed_and_percentage_follow_the_clock_and_pause_holds_them()
    {
        var box = new Box();
        var tween = LinearTween(box, 1f, 2f);
        Frames(30);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        Assert.Equal(0.25f, tween.ElapsedPercentage, 4);

        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Frames(30);
        Assert.Equal(0.25f, box.Value, 4);
        Assert.Equal(0, DOTween.TotalPlayingTweens());

        tween.Play();
        // Only played frames count: 30 before the pause and 30 after it are 1 s of 2, hence 0.5.
        Frames(30);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.Equal(1, DOTween.TotalPlayingTweens());
    }
}
