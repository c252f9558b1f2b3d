namespace Ravelmark.Engine.Tweens;

/// <summary>Tweens a float.</summary>
internal sealed class FloatTweener : Tweener<float>
{
    public FloatTweener(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    private protected override float Add(float a, float b) => a + b;

    private protected override float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);
}
