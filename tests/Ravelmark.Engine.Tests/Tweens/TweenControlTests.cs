/*
 * Checks what ends, pauses or blocks a tween from outside: control by target or id, destroyed
 * objects, waiting routines, callbacks that change the list during the pass, and the engine reset.
 * Journal holds name@frame entries, so an expected list pins which callbacks fire, in what order
 * and in which frame. An ordinary kill raises the kill callback and leaves the value where it is;
 * completing first moves it to the end. Destruction and reset are silent. At 60 frames a second, a
 * one-second tween ends in frame 60.
 */
using System.Collections;
using System.Numerics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class TweenControlTests : TweenTestBase
{
    /// <summary>
    /// An empty component, used to host routines and as a target that can be destroyed by itself.
    /// </summary>
    private sealed class Host : Component
    {
    }

    [Fact]
    public void Kill_by_target_ends_only_that_objects_tweens()
    {
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;
        first.DOMoveX(10f, 1f);
        first.DOScale(2f, 1f);
        second.DOMoveX(10f, 1f);
        Frames(30);

        Assert.True(DOTween.IsTweening(first));
        Assert.Equal(2, DOTween.Kill(first));
        Assert.False(DOTween.IsTweening(first));
        var held = first.Position.X;
        Frames(30);
        Assert.Equal(held, first.Position.X);
        Assert.Equal(10f, second.Position.X);
        Assert.Equal(0, TweenManager.ListedCount);
    }

    /// <summary>
    /// Frame 30 of 60 puts the value at 5. Completing jumps it to 10 and raises complete ahead of
    /// kill; without it the value stays at 5.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, new[] { "t.start@1", "t.kill@30" })]
    [InlineData(true, 10f, new[] { "t.start@1", "t.complete@30", "t.kill@30" })]
    public void Kill_by_id_with_or_without_completing(bool complete, float expected, string[] journal)
    {
        var box = new Box();
        Record(LinearTween(box, 10f, 1f).SetId("intro"), "t");
        var other = new Box();
        LinearTween(other, 10f, 1f).SetId("other");
        Frames(30);

        Assert.Equal(1, DOTween.Kill("intro", complete));
        Assert.Equal(expected, box.Value, 4);
        Assert.Equal(journal, Journal);
        Assert.True(DOTween.IsTweening("other"));
    }

    [Fact]
    public void Complete_fires_on_complete_once_even_when_called_again_or_killed_after()
    {
        var box = new Box();
        var tween = Record(LinearTween(box, 4f, 1f).SetDelay(1f), "t");
        // Still inside the one-second delay, so Complete must raise start as well before complete.
        Frames(10);
        tween.Complete();
        tween.Complete();
        tween.Kill();
        DOTween.Complete(box);
        Frames(120);

        Assert.Equal(4f, box.Value);
        Assert.Equal(new[] { "t.start@10", "t.complete@10", "t.kill@10" }, Journal);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Complete_by_target_and_kill_all()
    {
        var box = new Box();
        var byTarget = Record(LinearTween(box, 4f, 1f).SetTarget(box), "a");
        var left = Record(LinearTween(new Box(), 4f, 1f), "b");
        Frame();

        Assert.Equal(1, DOTween.Complete(box));
        Assert.Equal(4f, box.Value);
        Assert.False(byTarget.IsActive);
        // Just b is left, and KillAll does not complete it.
        Assert.Equal(1, DOTween.KillAll());
        Assert.False(left.IsActive);
        Assert.Equal(new[] { "a.start@1", "b.start@1", "a.complete@1", "a.kill@1", "b.kill@1" }, Journal);
    }

    [Fact]
    public void Pause_and_play_by_target()
    {
        var t = new GameObject("mover").Transform;
        var tween = t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(1, DOTween.Pause(t));
        // These 30 frames do not count towards the tween, which stays half way and still reports
        // as tweening; it needs the 30 after Play to end.
        Frames(30);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.True(DOTween.IsTweening(t));
        Assert.Equal(1, DOTween.Play(t));
        Frames(30);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently()
    {
        var obj = new GameObject("doomed");
        var tween = Record(obj.Transform.DOMove(new Vector3(100f, 0f, 0f), 1f), "t");
        var paused = obj.Transform.DOScale(3f, 1f);
        paused.Pause();
        Frames(10);
        GameObject.Destroy(obj);
        var held = obj.Transform.Position;

        Frames(60);
        Assert.Equal(held, obj.Transform.Position);
        Assert.False(tween.IsActive);
        Assert.False(paused.IsActive);
        Assert.False(tween.IsComplete);
        // No complete and no kill entry: the object's destruction ends its tweens without
        // callbacks or log lines, the paused one included.
        Assert.Equal(new[] { "t.start@1" }, Journal);
        Assert.Empty(LogLines.Lines);
        Assert.Equal(0, TweenManager.ListedCount);
    }

    [Fact]
    public void A_free_tween_targeting_a_component_stops_when_the_component_goes()
    {
        var host = new GameObject("camera").AddComponent<Host>();
        var box = new Box();
        // The tween writes to a box, so the target alone ties its life to the component.
        var tween = LinearTween(box, 1f, 1f).SetTarget(host);
        Frames(10);
        GameObject.Destroy(host);
        Frames(10);
        Assert.False(tween.IsActive);
        Assert.Equal(10f / 60f, box.Value, 4);
    }

    [Fact]
    public void A_nested_tween_on_a_destroyed_object_goes_inert_and_the_sequence_plays_on()
    {
        var doomed = new GameObject("doomed");
        var survivor = new GameObject("survivor");
        var seq = DOTween.Sequence()
            .Append(doomed.Transform.DOMoveX(10f, 0.5f))
            .Join(survivor.Transform.DOMoveX(10f, 0.5f))
            .OnComplete(() => Note("done"));
        Frames(10);
        GameObject.Destroy(doomed);
        var held = doomed.Transform.Position.X;
        // The destroyed half stays put, while the sequence keeps its length and still completes in
        // frame 30.
        Frames(20);
        Assert.Equal(held, doomed.Transform.Position.X);
        Assert.Equal(10f, survivor.Transform.Position.X);
        Assert.Equal(new[] { "done@30" }, Journal);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// Notes run on both sides of the yield. The body up to the yield runs inside StartRoutine,
    /// before the first frame, which is why the wait entries carry frame 0.
    /// </summary>
    private IEnumerator WaitFor(Tween tween, string label)
    {
        Note($"{label}.wait");
        yield return tween;
        Note($"{label}.resume");
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_resumes_in_the_routine_pass_after_it_completes()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var box = new Box();
        var tween = Record(LinearTween(box, 1f, 0.5f), "t");
        host.StartRoutine(WaitFor(tween, "r"));
        host.StartRoutine(WaitFor(LinearTween(new Box(), 1f, 0.5f).WaitForCompletion(), "w"));
        Frames(40);
        // The tweens end in frame 30, and the routines resume in the routine pass of frame 31.
        Assert.Equal(
            new[] { "r.wait@0", "w.wait@0", "t.start@1", "t.complete@30", "t.kill@30", "r.resume@31", "w.resume@31" },
            Journal);
    }

    [Fact]
    public void A_routine_waiting_on_a_killed_tween_resumes_too()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var tween = LinearTween(new Box(), 1f, 5f);
        host.StartRoutine(WaitFor(tween, "r"));
        Frames(5);
        tween.Kill();
        Frames(2);
        // Killed between frames 5 and 6, so the wait ends in the next pass; otherwise it would
        // last 300 frames.
        Assert.Equal(new[] { "r.wait@0", "r.resume@6" }, Journal);
    }

    [Fact]
    public void Callbacks_may_make_and_kill_tweens_during_the_pass()
    {
        var boxes = new Box[4];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
        }

        Tween? follower = null;
        // Creation order is update order: earlier moves before killer in a frame, and later after
        // it.
        var earlier = Record(LinearTween(boxes[0], 1f, 1f), "earlier");
        var killer = LinearTween(boxes[1], 1f, 0.5f);
        var later = Record(LinearTween(boxes[2], 1f, 1f), "later");
        killer.OnUpdate(() =>
        {
            if (Time.FrameCount == 10)
            {
                earlier.Kill();
                later.Kill();
            }
        });
        // Runs while the manager is still in its pass; the follower waits for the next one, so its
        // 30 frames are 31 to 60.
        killer.OnComplete(() => follower = Record(LinearTween(boxes[3], 1f, 0.5f), "follower"));

        Frames(10);
        var earlierHeld = boxes[0].Value;
        Assert.Equal(10f / 60f, earlierHeld, 4);
        Assert.Equal(9f / 60f, boxes[2].Value, 4); // killed before its turn in frame 10
        Frames(20);
        Assert.NotNull(follower);
        Assert.True(follower!.IsActive);
        Assert.Equal(0f, boxes[3].Value); // made in frame 30: first moves in frame 31
        Frames(30);
        Assert.Equal(1f, boxes[3].Value);
        Assert.Equal(earlierHeld, boxes[0].Value);
        Assert.Equal(
            new[] { "earlier.start@1", "later.start@1", "earlier.kill@10", "later.kill@10", "follower.start@31", "follower.complete@60", "follower.kill@60" },
            Journal);
        Assert.Equal(0, TweenManager.ListedCount);
    }

    [Fact]
    public void A_tween_that_kills_itself_in_on_update_does_not_complete()
    {
        var box = new Box();
        Tween? self = null;
        // The lambda captures self before the assignment has happened, hence the null start above.
        // The update callback runs after the value is set and before completion, so a kill at
        // value 1 leaves complete unraised.
        self = Record(LinearTween(box, 1f, 0.5f), "t").OnUpdate(() =>
        {
            if (box.Value >= 1f)
            {
                self!.Kill();
            }
        });
        Frames(40);
        Assert.Equal(new[] { "t.start@1", "t.kill@30" }, Journal);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_only_that_tween_stops()
    {
        var box = new Box();
        // Throws on its first write. The single error line shows that the setter is not called
        // again in the other 29 frames.
        var failing = DOTween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var fine = LinearTween(box, 1f, 0.5f);
        Frames(30);
        Assert.False(failing.IsActive);
        Assert.Equal(1f, box.Value);
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Engine_reset_kills_every_tween_without_callbacks()
    {
        var tween = Record(LinearTween(new Box(), 1f, 1f), "t");
        Frame();
        // Unlike Kill, the reset makes the tween inactive with no t.kill entry in the journal.
        EngineLoop.Reset();
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenManager.ListedCount);
        Assert.Equal(new[] { "t.start@1" }, Journal);
    }

    [Fact]
    public void Timing_settings_are_locked_once_the_tween_has_started()
    {
        var tween = LinearTween(new Box(), 1f, 1f);
        Frame();
        // Both calls are ignored but still return the tween, so the chain holds; delay and loops
        // keep their defaults, 0 and 1.
        tween.SetDelay(2f).SetLoops(3);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(1, tween.Loops);
        Assert.True(LogLines.Contains("SetDelay ignored"));
        Assert.True(LogLines.Contains("SetLoops ignored"));
    }
}
