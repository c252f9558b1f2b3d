using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Tweens a Vector3; also the base of the punch, shake and jump tweens, which shape the path themselves
/// (each of them has its own pool, so each overrides <see cref="ReturnToPool"/>).
/// </summary>
internal class Vector3Tweener : Tweener<Vector3>
{
    private protected Vector3Tweener()
    {
    }

    /// <summary>A Vector3 tween from the pool, or a new one when the pool is empty.</summary>
    public static Vector3Tweener Create(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        CheckAccess(getter, setter);
        var tween = TweenPools.Vector3s.Take() ?? new Vector3Tweener();
        tween.Setup(getter, setter, endValue, duration, Ease.OutQuad);
        return tween;
    }

    private protected override void ReturnToPool() => TweenPools.Vector3s.Return(this);

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);
}
