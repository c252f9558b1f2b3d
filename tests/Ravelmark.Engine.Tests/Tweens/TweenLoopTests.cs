/*
 * Checks how a looping tween's value, loop count and callbacks follow from the number of frames
 * played, for restart, yoyo, incremental and endless loops. Apart from the loop-count check, the
 * tests put a tween on a Box, step the clock with Frame or Frames, then read the box, the tween or
 * the Journal. The expected numbers rest on 60 frames to the second.
 */
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class TweenLoopTests : TweenTestBase
{
    // A 0.5 s linear tween from 0 to 1 in three loops; frames are 1/60 s, so one loop is 30 frames.
    [Theory]
    [InlineData(LoopType.Restart, 15, 0.5f)]
    [InlineData(LoopType.Restart, 30, 1f)]
    [InlineData(LoopType.Restart, 36, 0.2f)]
    [InlineData(LoopType.Restart, 60, 1f)]
    [InlineData(LoopType.Restart, 90, 1f)]
    [InlineData(LoopType.Yoyo, 15, 0.5f)]
    [InlineData(LoopType.Yoyo, 30, 1f)]
    [InlineData(LoopType.Yoyo, 36, 0.8f)]
    [InlineData(LoopType.Yoyo, 60, 0f)]
    [InlineData(LoopType.Yoyo, 66, 0.2f)]
    [InlineData(LoopType.Yoyo, 90, 1f)]
    [InlineData(LoopType.Incremental, 30, 1f)]
    [InlineData(LoopType.Incremental, 45, 1.5f)]
    [InlineData(LoopType.Incremental, 75, 2.5f)]
    [InlineData(LoopType.Incremental, 90, 3f)]
    public void Loops_reach_their_values_on_each_frame(LoopType type, int frames, float expected)
    {
        var box = new Box();
        var tween = LinearTween(box, 1f, 0.5f).SetLoops(3, type);
        // A frame that lands on a loop's end shows that end, not the next loop's start, so frame
        // 30 gives 1 under Restart. Frame 36 is 0.2 into the second loop, which Yoyo shows as 1 -
        // 0.2 = 0.8.
        Frames(frames);
        Assert.Equal(expected, box.Value, 4);
        Assert.Equal(frames < 90, tween.IsActive);
    }

    [Fact]
    public void Completed_loops_count_up_and_complete_fires_once_after_the_last()
    {
        var box = new Box();
        var tween = Record(LinearTween(box, 1f, 0.5f).SetLoops(2, LoopType.Yoyo), "t");
        Frames(30);
        Assert.Equal(1, tween.CompletedLoops);
        // Frame 59 is one short of the end, so the second loop must not count yet.
        Frames(29);
        Assert.Equal(1, tween.CompletedLoops);
        Frame();
        Assert.Equal(2, tween.CompletedLoops);
        Assert.Equal(new[] { "t.start@1", "t.complete@60", "t.kill@60" }, Journal);
    }

    [Fact]
    public void Yoyo_backwards_plays_the_ease_mirrored()
    {
        var box = new Box();
        DOTween.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        // Half way back, easing the reversed progress gives 0.25, while reversing the eased value
        // would give 1 - 0.25 = 0.75.
        Frames(90);
        Assert.Equal(0.25f, box.Value, 4); // backwards at half way: InQuad(0.5)
    }

    [Fact]
    public void An_endless_tween_keeps_looping_and_complete_ends_its_current_loop()
    {
        var box = new Box();
        var tween = Record(LinearTween(box, 1f, 0.5f).SetLoops(-1, LoopType.Restart), "t");
        // 600 frames are 20 loops of 30; the 15 after them are half of the next.
        Frames(600);
        Assert.True(tween.IsActive);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
        Frames(15);
        Assert.Equal(0.5f, box.Value, 3);
        Assert.Equal(0.5f, tween.ElapsedPercentage, 3);
        Assert.Equal(20, tween.CompletedLoops);

        tween.Complete();
        Assert.Equal(1f, box.Value);
        Assert.Equal(new[] { "t.start@1", "t.complete@615", "t.kill@615" }, Journal);
        // Further frames show that the ended tween no longer writes to the box.
        Frames(10);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void An_endless_incremental_tween_keeps_climbing()
    {
        var box = new Box();
        LinearTween(box, 2f, 1f).SetLoops(-1, LoopType.Incremental);
        // Five loops of 60 frames, each adding 2.
        Frames(300);
        Assert.Equal(10f, box.Value, 3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, -1)]
    public void Odd_loop_counts_are_taken_sanely(int given, int expected)
    {
        // Zero becomes a single loop, and -5 becomes -1, the endless count.
        var tween = LinearTween(new Box(), 1f, 1f).SetLoops(given);
        Assert.Equal(expected, tween.Loops);
    }
}
