/*
 * Measures the bytes allocated on the current thread while tweens run, and while short recyclable
 * tweens are made and ended over and over. Both tests warm up first, so that pools, lists and
 * cached delegates exist before the first reading, then expect a difference of exactly zero.
 * Counters raised by the callbacks prove that the frames did real work. Round supplies one
 * creation pattern per name.
 */
using System.Numerics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class TweenAllocationTests : TweenTestBase
{
    private readonly Box bar = new();
    /// <summary>
    /// Made once in the constructor and reused, because a lambda written at the call would capture
    /// and allocate in each round, and be counted.
    /// </summary>
    private readonly Func<float> barGetter;
    private readonly Action<float> barSetter;
    private readonly Action done;
    private int dones;

    public TweenAllocationTests()
    {
        barGetter = () => bar.Value;
        barSetter = v => bar.Value = v;
        done = () => dones++;
    }

    [Fact]
    public void Five_hundred_running_tweens_allocate_nothing_per_frame()
    {
        var updates = 0;
        for (var i = 0; i < 100; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            t.DOMove(new Vector3(i, 10f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => updates++);
            t.DOScale(2f, 0.9f).SetLoops(-1, LoopType.Restart).SetUpdate(true);
            t.DOPunchRotation(20f, 0.5f).SetLoops(-1);
            t.DOShakePosition(1.3f, 5f).SetLoops(-1, LoopType.Yoyo);

            var box = new Box();
            DOTween.Sequence()
                .Append(DOTween.To(() => box.Value, v => box.Value = v, 1f, 0.3f))
                .AppendCallback(() => updates++)
                .Join(DOTween.To(() => box.Value, v => box.Value = v, 0f, 0.2f).SetDelay(0.1f))
                .SetLoops(-1, LoopType.Yoyo);
        }

        Frames(10);
        // Five per pass of the loop: four transform tweens and one sequence. The two tweens inside
        // a sequence are not counted.
        Assert.Equal(500, DOTween.TotalPlayingTweens());

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 100 OnUpdate callbacks alone give 100 * 110 = 11000 by now.
        Assert.True(updates > 100 * 100);
        Assert.Equal(500, DOTween.TotalPlayingTweens());
    }

    // The calls a battle makes on every hit or throw, all recyclable. After a few rounds have warmed the pools,
    // the per-transform getters and setters and the lists, making and running them allocates nothing.
    [Theory]
    [InlineData("camera shake")]
    [InlineData("bar slide")]
    [InlineData("scale pulse")]
    [InlineData("eased move")]
    [InlineData("relative endless spin, killed")]
    [InlineData("sequence of moves and jumps")]
    public void Recyclable_tweens_allocate_nothing_per_creation_once_warm(string call)
    {
        var t = new GameObject("t").Transform;
        for (var round = 0; round < 4; round++)
        {
            Round(call, t, round);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Round numbers carry on from the warm-up, so the values that depend on them keep
        // changing.
        for (var round = 4; round < 24; round++)
        {
            Round(call, t, round);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(dones >= 20, $"callbacks ran {dones} times");
        Assert.Equal(DOTween.TotalPlayingTweens(), TweenManager.ListedCount);
    }

    /// <summary>
    /// Except for the shake and the bar slide, which the next round may cut short, each case plays
    /// long enough to end its tween within the round.
    /// </summary>
    private void Round(string call, Transform t, int round)
    {
        var x = round * 3f;
        switch (call)
        {
            case "camera shake":
                // A new shake every 12 frames over one of 18: the running one is completed first.
                t.DOComplete();
                // The length cycles through 0.2, 0.25 and 0.3 s, about 12, 15 and 18 frames, so
                // some shakes are still running when the next round begins.
                t.DOShakePosition(0.2f + (round % 3 * 0.05f), new Vector3(8f, 8f, 0f), 30, 90f, fadeOut: true).SetRecyclable().OnComplete(done);
                Frames(12);
                break;
            case "bar slide":
                DOTween.Kill(bar);
                // Runs 10 of its 15 frames, so it is the Kill of the next round that raises the
                // count, through OnKill.
                DOTween.To(barGetter, barSetter, round % 2, 0.25f).SetEase(Ease.Linear).SetTarget(bar).SetUpdate(round % 2 == 0).SetRecyclable().OnKill(done);
                Frames(10);
                break;
            case "scale pulse":
                t.DOScale(1.2f, 0.1f).SetRecyclable().OnComplete(done);
                Frames(8);
                break;
            case "eased move":
                t.DOMove(new Vector3(x, 1f, 0f), 0.15f).SetEase(Ease.InCirc).SetRecyclable().OnComplete(done);
                Frames(10);
                break;
            case "relative endless spin, killed":
                var spin = t.DOLocalRotate(-180f, 0.1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetRecyclable().OnKill(done);
                Frames(15);
                spin.Kill();
                Frame();
                break;
            default:
                // Three moves of 3 frames each fit in the 12. Completion and kill both call done,
                // so a round counts twice.
                DOTween.Sequence()
                    .Append(t.DOMove(new Vector3(x, 5f, 0f), 0.05f).SetEase(Ease.InQuad).SetRecyclable())
                    .Append(t.DOJump(new Vector3(x, 0f, 0f), 3f, 1, 0.05f).SetEase(Ease.OutQuad).SetRecyclable())
                    .Append(t.DOMove(Vector3.Zero, 0.05f).SetRecyclable())
                    .OnComplete(done)
                    .OnKill(done)
                    .SetRecyclable();
                Frames(12);
                break;
        }
    }
}
