using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>Tweens a Vector2.</summary>
internal sealed class Vector2Tweener : Tweener<Vector2>
{
    public Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => (a * (1f - t)) + (b * t);
}
