using System.Numerics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class TweenAllocationTests : TweenTestBase
{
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
        Assert.Equal(500, DOTween.TotalPlayingTweens());

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(updates > 100 * 100);
        Assert.Equal(500, DOTween.TotalPlayingTweens());
    }
}
