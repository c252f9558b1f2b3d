namespace Ravelmark.Engine.Tweens;

/// <summary>Tweens a float.</summary>
internal sealed class FloatTweener : Tweener<float>
{
    private FloatTweener()
    {
    }

    /// <summary>A float tween from the pool, or a new one when the pool is empty.</summary>
    public static FloatTweener Create(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        CheckAccess(getter, setter);
        var tween = TweenPools.Floats.Take() ?? new FloatTweener();
        tween.Setup(getter, setter, endValue, duration, Ease.OutQuad);
        return tween;
    }

    private protected override void ReturnToPool() => TweenPools.Floats.Return(this);

    private protected override float Add(float a, float b) => a + b;

    private protected override float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);
}
