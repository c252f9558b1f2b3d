/*
 * Checks that a tween set recyclable comes back as the same object once it has ended and been
 * swept, and that nothing of its first life shows in the second. The usual path is to make a
 * tween, play some frames, end it, step one more frame so the sweep can pool it, then make another
 * of the same kind and compare it with one that was never used. Order matters there: the first
 * tween made after the sweep takes the pooled object, the next one is new. Other tests cover what
 * must stay out of the pool, stale handles, sequences with their children, and the array a shake
 * keeps.
 */
using System.Numerics;
using System.Reflection;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class TweenRecyclingTests : TweenTestBase
{
    /// <summary>
    /// Three boxes, so that a write through a setter left over from the first life lands in old and
    /// leaves reused out of step with fresh. xUnit builds a new instance of the class for each
    /// case, so values don't carry over between cases.
    /// </summary>
    private readonly Box old = new();
    private readonly Box reused = new();
    private readonly Box fresh = new();
    private Vector2 vector2Value;
    private Color colorValue;

    /// <summary>
    /// Of the three factories this one alone sets recyclable. The other two share its end value and
    /// duration, so their boxes can be compared frame by frame.
    /// </summary>
    private Tweener<float> OldTween() => DOTween.To(() => old.Value, v => old.Value = v, 10f, 1f).SetRecyclable();

    private Tweener<float> ReusedTween() => DOTween.To(() => reused.Value, v => reused.Value = v, 10f, 1f);

    private Tweener<float> FreshTween() => DOTween.To(() => fresh.Value, v => fresh.Value = v, 10f, 1f);

    // The first life of a recyclable tween carries one setting; it plays a while and ends by kill or completion.
    // The tween made after the sweep is the same object, and it must play exactly as a never-used one does.
    [Theory]
    [InlineData("delay", false)]
    [InlineData("loops", true)]
    [InlineData("yoyo", false)]
    [InlineData("endless incremental", false)]
    [InlineData("relative", true)]
    [InlineData("from", false)]
    [InlineData("real time", false)]
    [InlineData("ease", true)]
    [InlineData("callbacks", false)]
    [InlineData("callbacks", true)]
    [InlineData("id", false)]
    [InlineData("target", true)]
    [InlineData("paused", false)]
    public void A_recycled_tween_plays_exactly_as_a_fresh_one(string setting, bool complete)
    {
        // Made for every setting, not just "target", because the leftover checks below kill by it
        // and destroy it in all cases.
        var oldTarget = new GameObject("old target");
        var tween = OldTween();
        switch (setting)
        {
            case "delay": tween.SetDelay(0.5f); break;
            case "loops": tween.SetLoops(3); break;
            case "yoyo": tween.SetLoops(2, LoopType.Yoyo); break;
            case "endless incremental": tween.SetLoops(-1, LoopType.Incremental); break;
            case "relative": tween.SetRelative(); break;
            case "from": tween.From(); break;
            case "real time": tween.SetUpdate(true); break;
            case "ease": tween.SetEase(Ease.InBounce); break;
            case "callbacks": Record(tween, "old").OnUpdate(() => Note("old.update")); break;
            case "id": tween.SetId("old"); break;
            case "target": tween.SetTarget(oldTarget); break;
            case "paused": tween.Pause(); break;
        }

        // A third of the one-second tween. With the "delay" setting, 0.5 s is 30 frames, so that
        // tween is ended while still waiting.
        Frames(20);
        if (complete)
        {
            tween.Complete();
        }
        else
        {
            tween.Kill();
        }

        // An ended tween reaches the pool only in the next pass. The journal is cleared afterwards
        // so that the first life's own notes don't count as leftovers.
        Frame();
        Journal.Clear();

        // The reused tween must be made first: it takes the pooled object, and the baseline then
        // has to be a new one. Swapped, the Same check would fail.
        var again = ReusedTween();
        var baseline = FreshTween();
        Assert.Same(tween, again);
        Assert.Equal(0f, reused.Value);
        AssertFresh(again);

        // Leftovers would show here: the old id or target still matching, the old target's end stopping it,
        // a real-time clock at half time scale, old callbacks firing.
        Assert.Equal(0, DOTween.Kill("old"));
        Assert.Equal(0, DOTween.Kill(oldTarget));
        GameObject.Destroy(oldTarget);
        Time.TimeScale = 0.5f;
        // At half time scale the one-second tween needs 120 frames, so 130 go past its end. A
        // leftover real-time clock would finish near frame 60 and break the comparison. Values are
        // compared without tolerance, since both tweens should do the same arithmetic.
        for (var i = 0; i < 130; i++)
        {
            Frame();
            Assert.Equal(fresh.Value, reused.Value);
            Assert.Equal(baseline.IsActive, again.IsActive);
        }

        Assert.Equal(10f, reused.Value);
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_recycled_sequence_is_empty_and_plays_its_new_timeline_only()
    {
        var first = new Box();
        var sequence = DOTween.Sequence()
            .Append(DOTween.To(() => first.Value, v => first.Value = v, 5f, 0.5f).SetRecyclable())
            .AppendCallback(() => Note("old callback"))
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.InQuad)
            .SetId("old")
            .OnComplete(() => Note("old complete"))
            .SetRecyclable();
        // One timeline pass is 30 frames, so at 45 the sequence is on its way back with its child
        // and callback already used.
        Frames(45);
        sequence.Kill();
        Frame();
        Journal.Clear();

        var again = DOTween.Sequence();
        Assert.Same(sequence, again);
        Assert.Equal(0, again.ItemCount);
        Assert.Equal(0f, again.Duration);
        Assert.Equal(Ease.Linear, again.Ease);
        // A sequence starts with a linear ease, unlike the OutQuad that AssertFresh expects by
        // default.
        AssertFresh(again, Ease.Linear);

        again.Append(LinearTween(reused, 1f, 0.5f)).AppendCallback(() => Note("new callback"));
        // The first life's child wrote to this box. If it were still in the recycled timeline, the
        // value would move during the next frames.
        var held = first.Value;
        var madeAt = Time.FrameCount;
        // The new timeline lasts 30 frames, so 40 are enough for it to end. A leftover endless
        // loop setting would keep it active.
        Frames(40);
        Assert.Equal(1f, reused.Value);
        Assert.Equal(held, first.Value);
        Assert.False(again.IsActive);
        // The exact list also rules out the old callback and the old completion note.
        Assert.Equal(new[] { $"new callback@{madeAt + 30}" }, Journal);
    }

    /// <summary>
    /// Expects the state of a tween made with no settings and not yet stepped, so call it before
    /// the next frame. The ease is a parameter because sequences and tweeners start with different
    /// ones.
    /// </summary>
    private static void AssertFresh(Tween tween, Ease ease = Ease.OutQuad)
    {
        Assert.True(tween.IsActive);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        Assert.False(tween.IsRecyclable);
        Assert.Equal(ease, tween.Ease);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(1, tween.Loops);
        Assert.Equal(LoopType.Restart, tween.LoopType);
        Assert.False(tween.IsRealTime);
        Assert.Null(tween.Id);
        Assert.Null(tween.Target);
        Assert.Null(tween.Parent);
        Assert.Equal(0f, tween.Elapsed);
        Assert.Equal(0f, tween.ElapsedDelay);
        Assert.Equal(0, tween.CompletedLoops);
        Assert.True(tween.IsPristine);
        // These values fit only the float factories above, which tween to 10. The start value must
        // read 0 until the tween has played, and sequences skip this block.
        if (tween is Tweener<float> tweener)
        {
            Assert.False(tweener.IsRelative);
            Assert.False(tweener.IsFrom);
            Assert.Equal(0f, tweener.StartValue);
            Assert.Equal(10f, tweener.EndValue);
        }
    }

    /// <summary>
    /// Makes a tween of one kind on <paramref name="t"/> (the same getters and setters every time), loaded with
    /// every setting that kind takes when <paramref name="loaded"/>.
    /// </summary>
    private Tween Make(string kind, Transform t, bool loaded)
    {
        // A kind that isn't listed falls through to an empty sequence, which is how "sequence" is
        // served.
        Tween tween = kind switch
        {
            "float" => t.DOLocalRotate(90f, 1f),
            "vector2" => DOTween.To(Vector2Getter, Vector2Setter, new Vector2(3f, 4f), 1f),
            "vector3" => t.DOMove(new Vector3(1f, 2f, 3f), 1f),
            "color" => DOTween.To(ColorGetter, ColorSetter, Color.White, 1f),
            "punch" => t.DOPunchScale(new Vector3(0.5f), 1f, 8, 0.5f),
            "shake" => t.DOShakePosition(1f, new Vector3(4f, 4f, 0f), 20, 45f, fadeOut: false),
            "jump" => t.DOJump(new Vector3(5f, 0f, 0f), 2f, 2, 1f),
            _ => DOTween.Sequence(),
        };

        // The bare form serves as both the recycled tween and the baseline, so the two differ only
        // in where their object came from.
        if (!loaded)
        {
            return tween;
        }

        // A sequence is loaded with a child, a callback and an interval instead of the from and
        // relative settings. Punch and shake get neither.
        if (tween is Sequence sequence)
        {
            sequence.Append(LinearTween(old, 1f, 0.5f)).AppendCallback(() => Note("cb")).AppendInterval(0.25f);
        }
        else if (kind is not ("punch" or "shake"))
        {
            tween.From(true);
            tween.SetRelative();
        }

        // The values differ from the defaults listed in AssertFresh, so a setting that isn't
        // cleared shows as a difference. The delay is 6 frames, which leaves 14 of the caller's 20
        // for real play, so running state gets filled in too.
        return tween
            .SetDelay(0.1f)
            .SetLoops(3, LoopType.Yoyo)
            .SetUpdate(true)
            .SetEase(Ease.InOutBack)
            .SetId(7)
            .SetTarget(new GameObject("elsewhere"))
            .OnStart(() => Note("start"))
            .OnUpdate(() => Note("update"))
            .OnComplete(() => Note("complete"))
            .OnKill(() => Note("kill"))
            .SetRecyclable();
    }

    /// <summary>
    /// The accessors are named methods because the field check compares delegates. Two delegates
    /// made from the same method on the same object are equal, while lambdas that capture locals
    /// would get a new closure per call and differ.
    /// </summary>
    private Vector2 Vector2Getter() => vector2Value;

    private void Vector2Setter(Vector2 v) => vector2Value = v;

    private Color ColorGetter() => colorValue;

    private void ColorSetter(Color c) => colorValue = c;

    // Field by field, so a field added to a tween kind later and forgotten in its clearing shows up here.
    [Theory]
    [InlineData("float")]
    [InlineData("vector2")]
    [InlineData("vector3")]
    [InlineData("color")]
    [InlineData("punch")]
    [InlineData("shake")]
    [InlineData("jump")]
    [InlineData("sequence")]
    public void Every_field_of_a_recycled_tween_matches_a_fresh_one(string kind)
    {
        var t = new GameObject("t").Transform;
        var first = Make(kind, t, loaded: true);
        Frames(20);
        first.Kill();
        Frame();

        // No frame passes between these two, so both are compared at the same moment. The recycled
        // one has to come first to take the pooled object.
        var recycled = Make(kind, t, loaded: false);
        var baseline = Make(kind, t, loaded: false);
        Assert.Same(first, recycled);
        Assert.NotSame(first, baseline);
        // Reflection on a derived type does not return the private fields of its base types, so
        // the loop climbs the chain and reads the declared fields at each level, stopping at
        // object.
        for (var type = recycled.GetType(); type != typeof(object); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var got = field.GetValue(recycled);
                var want = field.GetValue(baseline);
                if (field.Name == "offsets")
                {
                    continue; // the shake's path: freshly drawn each life, checked on its own
                }

                // Two tweens hold separate list or array objects, which Equals would call
                // different even when both are empty, so their counts are compared instead. A null
                // field skips this branch and is compared below.
                if (got is System.Collections.ICollection list)
                {
                    Assert.Equal(((System.Collections.ICollection)want!).Count, list.Count);
                    continue;
                }

                // The static Equals takes null on either side and compares boxed values by
                // content.
                Assert.True(Equals(got, want), $"{type.Name}.{field.Name}: recycled {got}, fresh {want}");
            }
        }
    }

    [Fact]
    public void A_recyclable_tween_is_not_handed_out_while_alive_nor_before_the_pass_after_it_ended()
    {
        var box = new Box();
        // Both this tween and the sequence loop without end, so neither it nor the nested tween
        // can reach the pool by finishing.
        var alive = DOTween.To(() => box.Value, v => box.Value = v, 1f, 1f).SetLoops(-1).SetRecyclable();
        var nested = DOTween.To(() => box.Value, v => box.Value = v, 1f, 1f).SetRecyclable();
        var sequence = DOTween.Sequence().Append(nested).SetLoops(-1).SetRecyclable();
        var others = new List<Tween>();
        // Each round's tween lives 6 of the 10 frames, so it has ended and been swept before the
        // next is made. The pool is therefore in use all the while, and must still not give out
        // the two living tweens.
        for (var i = 0; i < 20; i++)
        {
            var other = LinearTween(new Box(), 1f, 0.1f).SetRecyclable();
            others.Add(other);
            Frames(10);
            Assert.DoesNotContain(alive, others);
            Assert.DoesNotContain(nested, others);
        }

        Assert.True(alive.IsActive);

        // Ended, but still listed until the pass: what is made now (even from its own OnKill) is another object.
        Tween? madeOnKill = null;
        alive.OnKill(() => madeOnKill = LinearTween(new Box(), 1f, 1f));
        alive.Kill();
        var madeAfterKill = LinearTween(new Box(), 1f, 1f);
        Assert.NotSame(alive, madeOnKill);
        Assert.NotSame(alive, madeAfterKill);
        Assert.False(alive.IsActive);

        // After this pass the killed tween may be handed out, and the next tween made is that
        // object. The sequence is still playing, so asking for one gives another.
        Frame();
        Assert.Same(alive, LinearTween(new Box(), 1f, 1f));
        Assert.True(sequence.IsActive);
        Assert.NotSame(sequence, DOTween.Sequence());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tweens_not_set_recyclable_are_never_pooled(bool completed)
    {
        // One or more of each kind, plus a tween whose recyclable setting was switched on and off
        // again, where the last call must win.
        var t = new GameObject("t").Transform;
        var made = new List<Tween>
        {
            t.DOMove(Vector3.One, 0.5f),
            t.DOMoveX(3f, 0.5f),
            t.DOPunchPosition(Vector3.One, 0.5f),
            t.DOShakeScale(0.5f),
            t.DOJump(Vector3.One, 1f, 1, 0.5f),
            DOTween.To(Vector2Getter, Vector2Setter, Vector2.One, 0.5f),
            DOTween.To(ColorGetter, ColorSetter, Color.White, 0.5f),
            DOTween.Sequence().Append(t.DOScale(2f, 0.5f)),
            t.DOLocalRotate(30f, 0.5f).SetRecyclable().SetRecyclable(false),
        };
        // Five frames in, the 30-frame tweens are still alive for KillAll. Otherwise the 40 frames
        // below carry them past their natural end.
        Frames(5);
        if (!completed)
        {
            DOTween.KillAll();
        }

        Frames(40);
        Assert.All(made, tween => Assert.False(tween.IsActive));
        Assert.Equal(0, TweenPools.Count);

        // An empty pool count alone could miss an object held elsewhere, so the kinds are made
        // again and compared with the first batch.
        var again = new List<Tween>
        {
            t.DOMove(Vector3.One, 0.5f), t.DOMoveX(3f, 0.5f), t.DOPunchPosition(Vector3.One, 0.5f), t.DOShakeScale(0.5f),
            t.DOJump(Vector3.One, 1f, 1, 0.5f), DOTween.To(Vector2Getter, Vector2Setter, Vector2.One, 0.5f),
            DOTween.To(ColorGetter, ColorSetter, Color.White, 0.5f), DOTween.Sequence(), t.DOScale(2f, 0.5f),
        };
        foreach (var tween in again)
        {
            Assert.DoesNotContain(tween, made);
        }
    }

    // A tween that ends without its callbacks never told its keeper to let go, so its object must stay dead: a
    // kept reference then reads an ended tween and killing it does nothing to anyone else.
    [Fact]
    public void A_recyclable_tween_whose_target_went_is_never_handed_out_again()
    {
        var doomed = new GameObject("doomed");
        var kept = doomed.Transform.DOMove(Vector3.One, 1f).SetRecyclable();
        var told = false;
        kept.OnKill(() => told = true);
        Frames(3);
        GameObject.Destroy(doomed);
        // Leaves time for the tween to be dropped after its target is destroyed, before a new one
        // of the same kind is requested.
        Frames(3);

        var other = new GameObject("other").Transform.DOMove(Vector3.One, 1f).SetRecyclable();
        // Killed through the kept reference before the frame is stepped. Had the object been
        // reused, this would end the other tween and the last check would fail.
        kept.Kill();
        Frame();

        Assert.False(told);
        Assert.NotSame(kept, other);
        Assert.False(kept.IsActive);
        Assert.True(other.IsActive);
    }

    // A handle kept past its tween's end must never reach the tween its object becomes: not by reading it, nor by
    // killing or completing it. The new tween here is not recyclable, so its end forgets the object for good.
    [Theory]
    [InlineData("killed")]
    [InlineData("completed")]
    [InlineData("nested in a sequence")]
    public void A_handle_kept_past_recycling_is_refused_and_leaves_the_new_tween_alone(string ending)
    {
        var first = OldTween();
        // Taken during the first life, and used below after the object has gone on to a second.
        var handle = first.Handle;
        Sequence? sequence = null;
        if (ending == "nested in a sequence")
        {
            sequence = DOTween.Sequence().Append(first).SetRecyclable();
        }

        Frames(5);
        Assert.True(handle.IsActive);
        Assert.Same(first, handle.Tween);
        switch (ending)
        {
            case "killed": handle.Kill(); break;
            case "completed": handle.Complete(); break;
            // Killing the sequence has to end its child as well, since the handle is never used to
            // end it here.
            default: sequence!.Kill(); break;
        }

        // The handle must read as ended at once, before the sweep has run.
        Assert.False(handle.IsActive);
        Frame();

        var again = ReusedTween();
        var baseline = FreshTween();
        Assert.Same(first, again);
        // The object is the same but the handles differ, so a handle identifies one life of a
        // tween rather than the object.
        Assert.NotEqual(handle, again.Handle);
        Assert.Null(handle.Tween);
        Assert.False(handle.IsPlaying);
        // These calls must neither throw nor touch the new tween. The loop below would show any
        // harm as a difference from the baseline.
        handle.Kill();
        handle.Complete();
        handle.Kill(complete: true);
        // The new tween takes 60 frames, so 70 cover its whole life and its end.
        for (var i = 0; i < 70; i++)
        {
            Frame();
            Assert.Equal(fresh.Value, reused.Value);
            Assert.Equal(baseline.IsActive, again.IsActive);
            Assert.False(handle.IsActive);
        }

        Assert.Equal(10f, reused.Value);
        Assert.Null(handle.Tween);
        // Even a handle requested from the tween itself is empty once that tween has ended.
        Assert.Null(again.Handle.Tween);
    }

    [Fact]
    public void Each_kind_comes_back_only_as_its_own_kind()
    {
        var t = new GameObject("t").Transform;
        var punch = t.DOPunchPosition(Vector3.One, 0.1f).SetRecyclable();
        var shake = t.DOShakePosition(0.1f).SetRecyclable();
        var jump = t.DOJump(Vector3.One, 1f, 1, 0.1f).SetRecyclable();
        var move = t.DOMove(Vector3.One, 0.1f).SetRecyclable();
        var sequence = DOTween.Sequence().SetRecyclable();
        // The tweens last 6 frames and the sequence is empty, so all five have ended and been
        // swept by now.
        Frames(10);
        Assert.Equal(5, TweenPools.Count);

        // Kinds are matched by tween type, not by the property moved: a world move comes back as a
        // local move, and below a position shake as a rotation shake.
        Assert.Same(move, t.DOLocalMove(Vector3.Zero, 0.1f));
        // The only pooled plain vector tween has just been taken. Punch, shake and jump are still
        // waiting, but none of them may stand in, and IsType accepts the exact type only.
        var plain = t.DOScale(2f, 0.1f);
        Assert.IsType<Vector3Tweener>(plain);
        Assert.Same(jump, t.DOJump(Vector3.Zero, 1f, 1, 0.1f));
        Assert.Same(shake, t.DOShakeRotation(0.1f));
        Assert.Same(punch, t.DOPunchRotation(10f, 0.1f));
        Assert.Same(sequence, DOTween.Sequence());
        Assert.Equal(0, TweenPools.Count);

        // A pooled tween must not outlive an engine reset, so one is pooled and counted first to
        // show that the reset removes it.
        EngineLoop.Reset();
        LinearTween(new Box(), 1f, 0.1f).SetRecyclable();
        Frames(10);
        Assert.Equal(1, TweenPools.Count);
        EngineLoop.Reset();
        Assert.Equal(0, TweenPools.Count);
    }

    /// <summary>
    /// Covers which children go back to the pool, and when, for a sequence killed part way or
    /// played to its end. Recyclable children are released whether or not the sequence is
    /// recyclable itself.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_sequence_releases_its_recyclable_tweens_when_it_is_swept(bool sequenceRecyclable, bool killed)
    {
        var t = new GameObject("t").Transform;
        var recyclableMove = t.DOMove(Vector3.One, 0.25f).SetRecyclable();
        var plainMove = t.DOMove(Vector3.Zero, 0.25f);
        var recyclableJump = t.DOJump(Vector3.One, 1f, 1, 0.25f).SetRecyclable();
        var innerRecyclable = t.DOScale(3f, 0.25f).SetRecyclable();
        var inner = DOTween.Sequence().Append(innerRecyclable);
        var sequence = DOTween.Sequence()
            .Append(recyclableMove)
            .Append(plainMove)
            .Append(recyclableJump)
            .Append(inner)
            .OnKill(() => Note("kill"))
            .SetRecyclable(sequenceRecyclable);
        // Four steps of 15 frames make 60. At frame 20 the second is playing and the last two
        // haven't begun, so a kill here must also release children that never played.
        Frames(20);
        if (killed)
        {
            sequence.Kill();
            // A kill from outside the loop only marks the end; the children are pooled by the next
            // pass.
            Assert.Equal(0, TweenPools.Count);
            Frame();
        }
        else
        {
            // Brings the total to 59, one frame before the end. The next frame both completes the
            // sequence and sweeps it, so no further frame is needed.
            Frames(39);
            Assert.Equal(0, TweenPools.Count);
            Frame();
        }

        Assert.Equal(new[] { $"kill@{(killed ? 20 : 60)}" }, Journal);
        // The two are the recyclable move and the scale tween inside the inner sequence, so
        // release reaches nested sequences. The plain move stays out.
        Assert.Equal(2, TweenPools.Vector3s.Count);
        Assert.Equal(1, TweenPools.Jumps.Count);
        Assert.Equal(sequenceRecyclable ? 1 : 0, TweenPools.Sequences.Count);

        // The order in which pooled tweens come back is left open, so both are taken and looked up
        // in the pair.
        var moves = new[] { t.DOMove(Vector3.One, 1f), t.DOMove(Vector3.One, 1f) };
        Assert.Contains(recyclableMove, moves);
        Assert.Contains(innerRecyclable, moves);
        Assert.DoesNotContain(plainMove, moves);
        Assert.Same(recyclableJump, t.DOJump(Vector3.One, 1f, 1, 1f));
        Assert.Equal(sequenceRecyclable, ReferenceEquals(sequence, DOTween.Sequence()));
        // The inner sequence was not set recyclable, so it stays out even though its child was
        // released.
        Assert.NotSame(inner, DOTween.Sequence());
    }

    [Fact]
    public void A_recycled_shake_draws_a_fresh_path_into_the_same_array_and_ends_on_its_start()
    {
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(5f, 5f, 0f);
        var first = (ShakeTweener)t.DOShakePosition(1f, 20f, vibrato: 12).SetRecyclable();
        var store = first.OffsetStore;
        // A range on an array makes a copy. It is needed here because the second life writes its
        // offsets into the same store, and a reference would compare the new path with itself.
        var firstPath = store[..first.PointCount];
        // One point per shake plus the start: 1 s at 12 shakes a second gives 12 + 1 = 13. By the
        // same sum, 0.5 s gives 7 and 2 s gives 25.
        Assert.Equal(13, first.PointCount);
        Frames(60);
        Assert.Equal(new Vector3(5f, 5f, 0f), t.LocalPosition);

        // Same number of shakes: same array, new offsets.
        var second = (ShakeTweener)t.DOShakePosition(1f, 20f, vibrato: 12).SetRecyclable();
        Assert.Same(first, second);
        Assert.Same(store, second.OffsetStore);
        Assert.NotEqual(firstPath, store[..second.PointCount]);
        // The first and last offsets are zero, which is what brings the transform back to where it
        // started.
        Assert.Equal(Vector3.Zero, store[0]);
        Assert.Equal(Vector3.Zero, store[12]);
        Frames(60);

        // Fewer shakes: still the same array, and the path ends on the start although the array held more.
        var shorter = (ShakeTweener)t.DOShakePosition(0.5f, 20f, vibrato: 12).SetRecyclable();
        Assert.Same(store, shorter.OffsetStore);
        Assert.Equal(7, shorter.PointCount);
        // Without this flag, a shake that never moved the transform would pass the distance check.
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            Frame();
            moved |= t.LocalPosition != new Vector3(5f, 5f, 0f);
            // The offset may not exceed the strength of 20; the small extra allows for float
            // rounding.
            Assert.True((t.LocalPosition - new Vector3(5f, 5f, 0f)).Length() <= 20.001f);
        }

        Assert.True(moved);
        Assert.Equal(new Vector3(5f, 5f, 0f), t.LocalPosition);
        Frame();

        // More shakes than the array holds: a larger one.
        var longer = (ShakeTweener)t.DOShakePosition(2f, 20f, vibrato: 12).SetRecyclable();
        // The tween object is still reused; only its array is replaced, because 25 points don't
        // fit in 13.
        Assert.Same(first, longer);
        Assert.NotSame(store, longer.OffsetStore);
        Assert.Equal(25, longer.OffsetStore.Length);
    }
}
