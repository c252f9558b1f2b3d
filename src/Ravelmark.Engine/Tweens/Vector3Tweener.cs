using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>Tweens a Vector3; also the base of the punch, shake and jump tweens, which shape the path themselves.</summary>
internal class Vector3Tweener : Tweener<Vector3>
{
    public Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, Ease ease = Ease.OutQuad)
        : base(getter, setter, endValue, duration, ease)
    {
    }

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);
}
