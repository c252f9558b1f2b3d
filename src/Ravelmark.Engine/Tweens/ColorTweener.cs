using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tweens;

/// <summary>Tweens all four channels of a colour (overshooting eases may leave 0..1 on the way).</summary>
internal sealed class ColorTweener : Tweener<Color>
{
    private ColorTweener()
    {
    }

    /// <summary>A colour tween from the pool, or a new one when the pool is empty.</summary>
    public static ColorTweener Create(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        CheckAccess(getter, setter);
        var tween = TweenPools.Colors.Take() ?? new ColorTweener();
        tween.Setup(getter, setter, endValue, duration, Ease.OutQuad);
        return tween;
    }

    private protected override void ReturnToPool() => TweenPools.Colors.Return(this);

    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    private protected override Color Lerp(Color a, Color b, float t)
    {
        var s = 1f - t;
        return new Color(
            (a.R * s) + (b.R * t),
            (a.G * s) + (b.G * t),
            (a.B * s) + (b.B * t),
            (a.A * s) + (b.A * t));
    }
}
