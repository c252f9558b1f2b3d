/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and drives them
 * through loops, completion and killing. Record and Note write what fires to Journal as
 * name@frame, so an expected list fixes both the order and the frame. Frames(n) steps the clock at
 * 60 frames a second, which turns offsets in seconds into frame numbers. BuildTimeline supplies
 * the mixed timeline and TwoStepSequence the short one used for loops; a sequence must be fully
 * built before its first frame.
 */
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class SequenceTests : TweenTestBase
{
    private readonly Box a = new();
    private readonly Box b = new();
    private readonly Box c = new();

    /// <summary>
    /// After the leading interval everything sits 0.25 s later:
    /// A a:0→1 [0.25, 0.75], B b:0→1 [0.25, 0.5], callback "early" at 0.35, C c:0→2 [0.5, 1.0],
    /// callback "late" at 1.0, D a:→2 [1.0, 1.5] (starts from where A left a). One loop is 1.5 s = 90 frames.
    /// </summary>
    private Sequence BuildTimeline()
    {
        // PrependInterval comes last and shifts what is already placed, so the offsets given to
        // Insert and InsertCallback are 0.25 s less than the final times: C goes in at 0.25 and
        // plays from 0.5.
        return Record(DOTween.Sequence(), "seq")
            .Append(Record(LinearTween(a, 1f, 0.5f), "A"))
            .Join(Record(LinearTween(b, 1f, 0.25f), "B"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("late"))
            .Insert(0.25f, Record(LinearTween(c, 2f, 0.5f), "C"))
            .InsertCallback(0.1f, () => Note("early"))
            .Append(Record(LinearTween(a, 2f, 0.5f), "D"))
            .PrependInterval(0.25f);
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_play_in_time_order()
    {
        var seq = BuildTimeline();
        Assert.Equal(1.5f, seq.Duration, 5);

        // Frame 14 is one short of the 15-frame leading interval: the sequence has started, A has
        // not.
        Frames(14);
        Assert.Equal(new[] { "seq.start@1" }, Journal);
        Assert.Equal(0f, a.Value);

        Frames(7); // 0.35 s
        Assert.Equal(0.2f, a.Value, 4);
        Assert.Equal(0.4f, b.Value, 4);
        Assert.Equal(0f, c.Value);

        Frames(24); // 0.75 s
        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, b.Value);
        Assert.Equal(1f, c.Value, 4);

        Frames(30); // 1.25 s
        Assert.Equal(2f, c.Value);
        // D captured 1 when it started at frame 60 and is half way to 2.
        Assert.Equal(1.5f, a.Value, 4);

        Frames(15);
        Assert.Equal(2f, a.Value);
        Assert.False(seq.IsActive);
        // Nested tweens complete at their own ends, but their kill callbacks wait for the end of
        // the sequence and come before its own complete and kill.
        Assert.Equal(
            new[]
            {
                "seq.start@1",
                "A.start@15", "B.start@15",
                "early@21",
                "B.complete@30", "C.start@30",
                "A.complete@45",
                "C.complete@60", "late@60", "D.start@60",
                "D.complete@90",
                "A.kill@90", "B.kill@90", "C.kill@90", "D.kill@90",
                "seq.complete@90", "seq.kill@90",
            },
            Journal);
    }

    [Fact]
    public void Nested_tweens_leave_the_manager_and_are_driven_only_by_the_sequence()
    {
        var inner = LinearTween(a, 1f, 1f).SetUpdate(true);
        var seq = DOTween.Sequence().Append(inner);
        Assert.Same(seq, inner.Parent);
        Frame();
        // Appending takes the inner tween off the manager's list, so the sequence is the one
        // entry. A tween listed in its own right as well would be advanced twice a frame.
        Assert.Equal(1, TweenManager.ListedCount);
        Assert.Equal(1, DOTween.TotalPlayingTweens());

        // The sequence's clock rules: at time scale 0 the real-time setting of the nested tween does not matter.
        Time.TimeScale = 0f;
        Frames(10);
        Assert.Equal(1f / 60f, a.Value, 5);

        // The refused pause changes nothing: 1 + 29 frames of a 60-frame tween give 0.5.
        inner.Pause();
        Assert.True(LogLines.Contains("driven by its sequence"));
        Time.TimeScale = 1f;
        Frames(29);
        Assert.Equal(0.5f, a.Value, 4);
    }

    // Two tweens on the same box (0→1, then on to 3) with a callback at the start and one between them.
    [Theory]
    [InlineData(15, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(45, 2f)]
    [InlineData(60, 3f)]
    [InlineData(61, 1f / 30f)]
    [InlineData(75, 0.5f)]
    [InlineData(105, 2f)]
    [InlineData(120, 3f)]
    public void Restart_loops_rewind_every_nested_tween_to_its_first_start_value(int frames, float expected)
    {
        // One loop is 60 frames. Frame 60 still shows the end value 3; the rewind shows at frame
        // 61, where the first tween is 1/60 s into its 0.5 s, so 1/30.
        var seq = TwoStepSequence().SetLoops(2, LoopType.Restart);
        Frames(frames);
        Assert.Equal(expected, a.Value, 4);
        Assert.Equal(frames < 120, seq.IsActive);
    }

    [Fact]
    public void Restart_loops_fire_callbacks_once_per_loop_including_the_one_at_zero()
    {
        TwoStepSequence().SetLoops(2, LoopType.Restart);
        Frames(130);
        // The second zero fires at 61, not 60, because frame 60 still belongs to the end of the
        // first loop. OnComplete fires after the last loop, not after each one.
        Assert.Equal(new[] { "zero@1", "mid@30", "zero@61", "mid@90", "done@120" }, Journal);
    }

    [Theory]
    [InlineData(60, 3f)]
    [InlineData(75, 2f)]
    [InlineData(90, 1f)]
    [InlineData(105, 0.5f)]
    [InlineData(120, 0f)]
    public void Yoyo_loops_play_the_timeline_backwards(int frames, float expected)
    {
        TwoStepSequence().SetLoops(2, LoopType.Yoyo);
        Frames(frames);
        Assert.Equal(expected, a.Value, 4);
    }

    [Fact]
    public void Yoyo_loops_cross_callbacks_again_on_the_way_back()
    {
        TwoStepSequence().SetLoops(2, LoopType.Yoyo);
        Frames(130);
        // The callback at zero is crossed again as the timeline returns to 0, just ahead of
        // completion.
        Assert.Equal(new[] { "zero@1", "mid@30", "mid@90", "zero@120", "done@120" }, Journal);
    }

    [Fact]
    public void Complete_runs_the_rest_of_the_timeline_at_once_in_order()
    {
        var seq = BuildTimeline();
        // Frame 20 lies after the starts of A and B and before the early callback at 21, so
        // everything from that callback onward is left to run.
        Frames(20);
        Journal.Clear();
        seq.Complete();
        Assert.Equal(2f, a.Value);
        Assert.Equal(1f, b.Value);
        Assert.Equal(2f, c.Value);
        Assert.Equal(
            new[]
            {
                "early@20", "B.complete@20", "C.start@20", "A.complete@20", "C.complete@20", "late@20",
                "D.start@20", "D.complete@20",
                "A.kill@20", "B.kill@20", "C.kill@20", "D.kill@20", "seq.complete@20", "seq.kill@20",
            },
            Journal);
        seq.Complete();
        Frames(5);
        Assert.Single(Journal, "seq.complete@20");
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_where_they_are()
    {
        var seq = BuildTimeline();
        Frames(21);
        Journal.Clear();
        seq.Kill();
        var held = a.Value;
        Frames(60);
        Assert.Equal(held, a.Value);
        // C and D had not started, yet they get their kill callback; nothing completes.
        Assert.Equal(new[] { "A.kill@21", "B.kill@21", "C.kill@21", "D.kill@21", "seq.kill@21" }, Journal);
    }

    [Fact]
    public void A_sequence_can_hold_a_sequence_and_delays_inside_count_as_offsets()
    {
        var inner = DOTween.Sequence()
            .Append(LinearTween(b, 1f, 0.25f))
            .AppendCallback(() => Note("inner"));
        DOTween.Sequence()
            .Append(LinearTween(a, 1f, 0.25f).SetDelay(0.25f))
            .Append(inner)
            .OnComplete(() => Note("outer"));

        Frames(15);
        Assert.Equal(0f, a.Value, 5);
        Frames(15);
        Assert.Equal(1f, a.Value);
        Assert.Equal(0f, b.Value, 5);
        Frames(15);
        Assert.Equal(1f, b.Value);
        Assert.Equal(new[] { "inner@45", "outer@45" }, Journal);
    }

    // Outer: Yoyo twice over an inner sequence that plays a 0.25 s tween 0→1 twice (Restart); 30 frames a way.
    [Theory]
    [InlineData(8, 0.5333f)]
    [InlineData(23, 0.5333f)]
    [InlineData(30, 1f)]
    [InlineData(37, 0.5333f)]
    [InlineData(45, 1f)]
    [InlineData(52, 0.5333f)]
    [InlineData(60, 0f)]
    public void A_looping_sequence_inside_a_yoyo_sequence_follows_the_outer_timeline_both_ways(int frames, float expected)
    {
        var inner = DOTween.Sequence().Append(LinearTween(a, 1f, 0.25f)).SetLoops(2, LoopType.Restart);
        DOTween.Sequence().Append(inner).SetLoops(2, LoopType.Yoyo);
        // At frame 45 the outer timeline is back at frame 15, the seam of the inner loops, which
        // reads as the end of the first loop (1), not the start of the second (0). Frame 52 maps
        // to 8, and 8/15 is 0.5333.
        Frames(frames);
        Assert.Equal(expected, a.Value, 3);
    }

    [Fact]
    public void Bad_placements_are_refused_with_a_log_line()
    {
        var started = LinearTween(a, 1f, 1f);
        Frame();
        var seq = DOTween.Sequence().Append(started);
        Assert.Null(started.Parent);
        Assert.True(LogLines.Contains("already started"));

        var killed = LinearTween(b, 1f, 1f);
        killed.Kill();
        seq.Append(killed);
        Assert.True(LogLines.Contains("already ended"));

        seq.Append(seq);
        Assert.True(LogLines.Contains("cannot hold itself"));

        var other = DOTween.Sequence();
        var shared = LinearTween(c, 1f, 1f);
        other.Append(shared);
        seq.Append(shared);
        Assert.Same(other, shared.Parent);

        seq.AppendInterval(1f);
        Frame();
        seq.Append(LinearTween(c, 1f, 1f));
        Assert.True(LogLines.Contains("built before it starts"));
        // One second is the interval alone, so none of the refused tweens left any length behind.
        Assert.Equal(1f, seq.Duration);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_runs_them_on_its_first_pass()
    {
        // With no length, the sequence runs both callbacks in the order they were added and
        // completes, within one frame.
        DOTween.Sequence().AppendCallback(() => Note("one")).AppendCallback(() => Note("two")).OnComplete(() => Note("done"));
        Frames(3);
        Assert.Equal(new[] { "one@1", "two@1", "done@1" }, Journal);
    }

    /// <summary>
    /// Lasts 1 s, with the mid callback at 0.5 s. The second tween takes its start from where the
    /// first left the box, so it runs from 1 to 3.
    /// </summary>
    private Sequence TwoStepSequence()
    {
        return DOTween.Sequence()
            .InsertCallback(0f, () => Note("zero"))
            .Append(LinearTween(a, 1f, 0.5f))
            .AppendCallback(() => Note("mid"))
            .Append(LinearTween(a, 3f, 0.5f))
            .OnComplete(() => Note("done"));
    }
}
