/*
 * Checks the tweens that move, turn and scale a transform, plus colour, camera zoom and vector
 * tweens made from a getter and a setter. The transform tests build their objects with Make, start
 * tweens, step frames at 60 a second and read the transform back, so Frames(30) plays 0.5 s.
 * Punches and shakes must come back to their exact start. ShakePath replays a shake from a seed,
 * which lets two runs be compared.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class TransformTweenTests : TweenTestBase
{
    /// <summary>
    /// Parents first and then sets the local position, so the value is relative to the parent
    /// whatever the reparenting does to it.
    /// </summary>
    private static Transform Make(string name, Vector3 localPosition, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent);
        t.LocalPosition = localPosition;
        return t;
    }

    [Fact]
    public void World_and_local_moves_end_on_their_own_spaces()
    {
        var parent = Make("parent", new Vector3(100f, 0f, 0f));
        var world = Make("world", Vector3.Zero, parent);
        var local = Make("local", Vector3.Zero, parent);
        world.DOMove(new Vector3(110f, 20f, 0f), 0.5f);
        local.DOLocalMove(new Vector3(5f, 5f, 0f), 0.5f);
        Frames(30);

        // World 110 under a parent at 100 is local 10; local 5 under the same parent is world 105.
        Assert.Equal(new Vector3(10f, 20f, 0f), world.LocalPosition);
        Assert.Equal(new Vector3(105f, 5f, 0f), local.Position);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axis_to_other_tweens()
    {
        var t = Make("t", new Vector3(1f, 2f, 3f));
        // X ends at frame 30 while Y runs on to 60. If either wrote the whole vector it would undo
        // the other.
        t.DOMoveX(10f, 0.5f);
        t.DOMoveY(-4f, 1f);
        var local = Make("local", Vector3.Zero, Make("p", new Vector3(50f, 50f, 0f)));
        local.DOLocalMoveX(7f, 0.5f);
        local.DOLocalMoveY(8f, 0.5f);
        Frames(60);

        Assert.Equal(new Vector3(10f, -4f, 3f), t.Position);
        Assert.Equal(new Vector3(7f, 8f, 0f), local.LocalPosition);
    }

    [Fact]
    public void Scale_and_rotation_tweens()
    {
        var parent = Make("parent", Vector3.Zero);
        parent.LocalRotation = 30f;
        var t = Make("t", Vector3.Zero, parent);
        t.DOScale(2f, 0.5f);
        t.DORotate(90f, 0.5f);
        var other = Make("other", Vector3.Zero);
        other.DOScale(new Vector3(1f, 3f, 1f), 0.5f);
        other.DOLocalRotate(360f, 0.5f).SetEase(Ease.Linear);
        Frames(15);
        Assert.Equal(180f, other.LocalRotation, 3); // a plain number: 0 to 360 turns once round
        Frames(15);

        Assert.Equal(new Vector3(2f), t.LocalScale);
        // DORotate aims at a world angle: 90 less the parent's 30 is 60 local.
        Assert.Equal(60f, t.LocalRotation, 4);
        Assert.Equal(new Vector3(1f, 3f, 1f), other.LocalScale);
        Assert.Equal(360f, other.LocalRotation);
    }

    /// <summary>
    /// Elasticity decides how far the value swings past its start on the far side: with 1 it passes
    /// -4, with 0 it does not cross the start at all.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_kicks_towards_the_punch_swings_and_ends_exactly_at_the_start(float elasticity)
    {
        var start = new Vector3(3f, 4f, 0f);
        var t = Make("t", start);
        t.DOPunchPosition(new Vector3(10f, 0f, 0f), 1f, vibrato: 6, elasticity: elasticity);
        var peak = float.MinValue;
        var low = float.MaxValue;
        // Stops one frame short of the 60, so that the exact landing is checked on its own below.
        for (var i = 0; i < 59; i++)
        {
            Frame();
            peak = MathF.Max(peak, t.LocalPosition.X - start.X);
            low = MathF.Min(low, t.LocalPosition.X - start.X);
            Assert.Equal(start.Y, t.LocalPosition.Y);
        }

        Assert.InRange(peak, 8f, 10f);
        if (elasticity == 0f)
        {
            Assert.Equal(0f, low, 4);
        }
        else
        {
            Assert.True(low < -4f, $"swing back {low}");
        }

        Frame();
        Assert.Equal(start, t.LocalPosition);
    }

    [Fact]
    public void Punch_scale_and_rotation_return_to_their_start()
    {
        var t = Make("t", Vector3.Zero);
        t.LocalRotation = 15f;
        t.DOPunchScale(new Vector3(0.5f), 0.5f);
        t.DOPunchRotation(30f, 0.5f);
        // Well inside the 30 frames, to show that both values really move before they return.
        Frames(5);
        Assert.NotEqual(Vector3.One, t.LocalScale);
        Assert.NotEqual(15f, t.LocalRotation);
        Frames(25);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(15f, t.LocalRotation);
    }

    /// <summary>
    /// Returns the 60 offsets from the start for a one-second shake of strength 20. The reset keeps
    /// one run from leaking into the next, and the seed is set before the tween is made, so its
    /// random draws come from that seed.
    /// </summary>
    private static List<Vector3> ShakePath(int seed, bool fadeOut)
    {
        EngineLoop.Reset();
        Rng.Seed(seed);
        var t = Make("t", new Vector3(5f, 5f, 0f));
        t.DOShakePosition(1f, 20f, vibrato: 12, randomness: 60f, fadeOut: fadeOut);
        var path = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            Frame();
            path.Add(t.LocalPosition - new Vector3(5f, 5f, 0f));
        }

        return path;
    }

    [Fact]
    public void A_shake_is_repeatable_from_the_seed_stays_within_strength_and_ends_at_the_start()
    {
        var path = ShakePath(7, fadeOut: true);
        Assert.Equal(path, ShakePath(7, fadeOut: true));
        Assert.NotEqual(path, ShakePath(8, fadeOut: true));

        var earlyMax = 0f;
        var lateMax = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            var size = path[i].Length();
            // The extra 0.01 percent leaves room for rounding in Length.
            Assert.True(size <= 20f * 1.0001f, $"offset {size} at frame {i + 1}");
            Assert.Equal(0f, path[i].Z);
            // Compares the first quarter, frames 1 to 15, with the last, frames 46 to 60; the
            // frames between count for neither.
            if (i < 15)
            {
                earlyMax = MathF.Max(earlyMax, size);
            }
            else if (i >= 45)
            {
                lateMax = MathF.Max(lateMax, size);
            }
        }

        Assert.True(earlyMax > 10f, $"early shakes {earlyMax}");
        Assert.True(lateMax < earlyMax / 2f, $"late shakes {lateMax} should fade from {earlyMax}");
        Assert.Equal(Vector3.Zero, path[^1]);
    }

    [Fact]
    public void A_shake_without_fade_keeps_its_strength_to_the_end()
    {
        var path = ShakePath(3, fadeOut: false);
        var lateMax = 0f;
        // Frames 41 to 55: late, but clear of the last frame, where the offset is zero with or
        // without fading.
        for (var i = 40; i < 55; i++)
        {
            lateMax = MathF.Max(lateMax, path[i].Length());
        }

        Assert.True(lateMax > 10f, $"late shakes {lateMax}");
        Assert.Equal(Vector3.Zero, path[^1]);
    }

    [Fact]
    public void Rotation_and_scale_shakes_touch_only_their_own_value()
    {
        var t = Make("t", new Vector3(1f, 1f, 0f));
        t.DOShakeRotation(0.5f, 45f);
        t.DOShakeScale(0.5f, 0.5f);
        var turned = false;
        for (var i = 0; i < 29; i++)
        {
            Frame();
            Assert.InRange(t.LocalRotation, -45.01f, 45.01f);
            // Latches once the angle passes 5 degrees; without it a shake that did nothing would
            // pass the range check.
            turned |= MathF.Abs(t.LocalRotation) > 5f;
            Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
        }

        Assert.True(turned);
        Frame();
        Assert.Equal(0f, t.LocalRotation);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// Height is added on top of the path, one arc per hop. With two hops in 60 frames each lasts
    /// 30, so frame 15 is a top (y = 3) and frame 30 a landing (y = 0).
    /// </summary>
    [Theory]
    [InlineData(1, 30, 5f, 3f)] // half way through the only hop: the path plus the full height
    [InlineData(2, 30, 5f, 0f)] // half way through two hops: landing between them
    [InlineData(2, 15, 2.5f, 3f)] // top of the first of two hops
    [InlineData(2, 60, 10f, 0f)]
    public void A_jump_hops_above_the_straight_path(int jumps, int frames, float expectedX, float expectedY)
    {
        var t = Make("t", Vector3.Zero);
        t.DOJump(new Vector3(10f, 0f, 0f), 3f, jumps, 1f).SetEase(Ease.Linear);
        Frames(frames);
        Assert.Equal(expectedX, t.Position.X, 3);
        Assert.Equal(expectedY, t.Position.Y, 3);
    }

    [Fact]
    public void A_relative_jump_lands_at_the_offset()
    {
        var t = Make("t", new Vector3(4f, 2f, 0f));
        t.DOJump(new Vector3(6f, -2f, 0f), 5f, 3, 0.5f).SetRelative();
        Frames(30);
        Assert.Equal(new Vector3(10f, 0f, 0f), t.Position);
    }

    [Theory]
    [InlineData(false, false, 10f, 10f, 3f)] // From: jump to 10 now, tween back to 3
    [InlineData(true, false, 8f, 8f, 3f)] // relative From: jump to 3 + 5 now
    [InlineData(false, true, 3f, 3f, 8f)] // relative: end at 3 + 5
    public void From_and_relative_moves(bool fromRelative, bool relative, float now, float start, float end)
    {
        var t = Make("t", new Vector3(3f, 0f, 0f));
        // Both relative forms pass the offset 5; plain From passes the absolute value 10.
        var tween = t.DOMoveX(relative ? 5f : (fromRelative ? 5f : 10f), 0.5f);
        if (relative)
        {
            tween.SetRelative();
        }
        else
        {
            tween.From(fromRelative);
        }

        // Read before any frame runs: From moves the object at the call, relative alone does not.
        Assert.Equal(now, t.Position.X);
        Frame();
        Assert.Equal(start, tween.StartValue);
        Assert.Equal(end, tween.EndValue);
        Frames(29);
        Assert.Equal(end, t.Position.X);
    }

    [Fact]
    public void From_on_a_started_tween_or_a_shake_is_refused_with_a_log_line()
    {
        var t = Make("t", Vector3.Zero);
        var started = t.DOMoveX(10f, 1f);
        Frame();
        started.From();
        Assert.True(LogLines.Contains("From ignored"));
        Assert.False(started.IsFrom);

        t.DOShakePosition(1f).From();
        Assert.True(LogLines.Contains("From does not apply to a shake tween"));
    }

    [Fact]
    public void To_alpha_changes_only_the_alpha_and_colour_tweens_run_all_channels()
    {
        var faded = new Color(0.2f, 0.4f, 0.6f, 1f);
        var tinted = Color.Black;
        // The tween drives the alpha alone, so red, green and blue must come through unchanged.
        DOTween.ToAlpha(() => faded, c => faded = c, 0f, 0.5f).SetEase(Ease.Linear);
        DOTween.To(() => tinted, c => tinted = c, Color.White.WithAlpha(0.5f), 0.5f).SetEase(Ease.Linear);
        Frames(15);
        Assert.Equal(0.5f, faded.A, 4);
        Assert.Equal(0.5f, tinted.G, 4);
        Frames(15);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), tinted);
    }

    [Fact]
    public void A_camera_zoom_is_a_plain_value_tween_with_the_camera_as_target()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var point = Vector2.Zero;
        // A getter and setter pair says nothing of the object it works on; SetTarget makes the
        // tween reachable by Kill(camera).
        DOTween.To(() => camera.Zoom, z => camera.Zoom = z, 2f, 0.5f).SetTarget(camera);
        DOTween.To(() => point, p => point = p, new Vector2(4f, -4f), 0.5f);
        Frames(30);
        Assert.Equal(2f, camera.Zoom);
        Assert.Equal(new Vector2(4f, -4f), point);

        DOTween.To(() => camera.Zoom, z => camera.Zoom = z, 1f, 0.5f).SetTarget(camera);
        Frames(10);
        // The first zoom has ended and the point tween has no camera target, so one tween is
        // counted.
        Assert.Equal(1, DOTween.Kill(camera));
    }

    [Fact]
    public void Kill_and_complete_from_the_transform()
    {
        var t = Make("t", Vector3.Zero);
        t.DOMoveX(10f, 1f);
        t.DOScale(3f, 1f);
        Frames(10);
        // DOMoveX and DOScale count as tweens of this transform without SetTarget, and the return
        // value is how many were ended.
        Assert.Equal(2, t.DOComplete());
        Assert.Equal(10f, t.Position.X);
        Assert.Equal(new Vector3(3f), t.LocalScale);

        t.DOMoveX(0f, 1f);
        Assert.Equal(1, t.DOKill());
        Assert.False(DOTween.IsTweening(t));
    }
}
