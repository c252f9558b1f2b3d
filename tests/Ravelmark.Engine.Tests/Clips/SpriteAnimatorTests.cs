/*
 * Checks frame-by-frame sprite clips, first as a pure function from time to frame index and then
 * as played by a SpriteAnimator into a SpriteRenderer on the same object. One test drives time
 * through EngineLoop.Step, another calls Advance directly. The step of 1/16 s is exact in binary,
 * so the sums land on frame borders without rounding.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tests.Clips;

public sealed class SpriteAnimatorTests : EngineTestBase
{
    private static Sprite[] MakeFrames(int count)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            sprites[i] = new Sprite(new Texture(4, 4, $"frame{i}"));
        }

        return sprites;
    }

    /// <summary>
    /// Four frames at 8 per second last 0.125 s each. Time 0.125 already belongs to frame 1; a
    /// one-shot holds frame 3 at 5 s, while a loop wraps 1.375 s to 0.375 s, which is frame 3
    /// again.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 0.124f, 0)]
    [InlineData(false, 0.125f, 1)]
    [InlineData(false, 0.49f, 3)]
    [InlineData(false, 5f, 3)]
    [InlineData(true, 0.5f, 0)]
    [InlineData(true, 0.625f, 1)]
    [InlineData(true, 1.375f, 3)]
    public void The_frame_shown_is_a_function_of_the_time_played(bool loop, float time, int frame)
    {
        var clip = new SpriteClip("anim", MakeFrames(4), 8f, loop);
        Assert.Equal(0.5f, clip.Duration);
        Assert.Equal(frame, clip.FrameAt(time));
    }

    [Fact]
    public void A_one_shot_plays_its_frames_into_the_renderer_and_completes_once()
    {
        var obj = new GameObject("gear-fx");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<SpriteAnimator>();
        var frames = MakeFrames(4);
        animator.AddClip(new SpriteClip("anim", frames, 8f));
        var completions = 0;
        animator.Complete += _ => completions++;
        Assert.True(animator.Play("anim"));
        Assert.Same(frames[0], renderer.Sprite);

        // 1/16 s steps: two of them make one frame at 8 frames per second, with nothing lost between.
        for (var i = 0; i < 3; i++)
        {
            EngineLoop.Step(0.0625f);
        }

        // Three steps make 0.1875 s, one and a half frames, so frame 1 is showing.
        Assert.Equal(1, animator.CurrentFrame);
        Assert.Same(frames[1], renderer.Sprite);
        // Twenty more steps run far past the 0.5 s end, to show that completion is not raised
        // again while the last frame holds.
        for (var i = 0; i < 20; i++)
        {
            EngineLoop.Step(0.0625f);
        }

        Assert.Equal(3, animator.CurrentFrame);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1, completions);
        Assert.Equal(0.5f, animator.GetTimeForClip("anim"));
        Assert.False(animator.Play("missing"));
        Assert.True(LogLines.Contains("no clip 'missing'"));
    }

    [Fact]
    public void A_loop_completes_at_each_wrap_until_stopped()
    {
        var obj = new GameObject("spinner");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<SpriteAnimator>();
        animator.AddClip(new SpriteClip("spin", MakeFrames(2), 4f, loop: true));
        var completions = 0;
        animator.Complete += _ => completions++;
        animator.Play("spin");
        for (var i = 0; i < 20; i++)
        {
            animator.Advance(0.0625f);
        }

        // Twenty steps make 1.25 s of a 0.5 s loop: wraps at 0.5 and 1 s, then 0.25 s left over,
        // which is frame 1. The extra second after Stop would otherwise add two more wraps.
        Assert.Equal(2, completions);
        Assert.Equal(1, animator.CurrentFrame);
        animator.Stop();
        animator.Advance(1f);
        Assert.Equal(2, completions);
    }
}
