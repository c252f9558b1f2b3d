using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

/// <summary>Shared helpers for tween tests: a plain float box and a journal of callbacks with frame numbers.</summary>
public abstract class TweenTestBase : EngineTestBase
{
    protected List<string> Journal { get; } = new();

    protected sealed class Box
    {
        public float Value { get; set; }
    }

    /// <summary>A linear float tween on a new box (so values at frames are plain fractions).</summary>
    protected static Tweener<float> LinearTween(Box box, float end, float duration) =>
        DOTween.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>Records every callback of <paramref name="tween"/> as "label.Callback@frame".</summary>
    protected T Record<T>(T tween, string label)
        where T : Tween
    {
        return tween
            .OnStart(() => Journal.Add($"{label}.start@{Time.FrameCount}"))
            .OnComplete(() => Journal.Add($"{label}.complete@{Time.FrameCount}"))
            .OnKill(() => Journal.Add($"{label}.kill@{Time.FrameCount}"));
    }

    protected void Note(string text) => Journal.Add($"{text}@{Time.FrameCount}");
}
