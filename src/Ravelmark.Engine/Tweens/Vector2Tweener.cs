using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>Tweens a Vector2.</summary>
internal sealed class Vector2Tweener : Tweener<Vector2>
{
    private Vector2Tweener()
    {
    }

    /// <summary>A Vector2 tween from the pool, or a new one when the pool is empty.</summary>
    public static Vector2Tweener Create(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        CheckAccess(getter, setter);
        var tween = TweenPools.Vector2s.Take() ?? new Vector2Tweener();
        tween.Setup(getter, setter, endValue, duration, Ease.OutQuad);
        return tween;
    }

    private protected override void ReturnToPool() => TweenPools.Vector2s.Return(this);

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => (a * (1f - t)) + (b * t);
}
