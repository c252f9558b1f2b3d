using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Moves to the end value along the tween's ease while hopping: each of the jumps is a parabola of
/// height <c>jumpPower</c> above the straight path (up fast, down fast), and the jumps share the duration equally.
/// </summary>
internal sealed class JumpTweener : Vector3Tweener
{
    private float jumpPower;
    private int jumps;

    private JumpTweener()
    {
    }

    /// <summary>A jump from the pool, or a new one when the pool is empty.</summary>
    public static JumpTweener Create(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int jumps, float duration)
    {
        CheckAccess(getter, setter);
        var tween = TweenPools.Jumps.Take() ?? new JumpTweener();
        tween.Setup(getter, setter, endValue, duration, Ease.OutQuad);
        tween.jumpPower = float.IsFinite(jumpPower) ? jumpPower : 0f;
        tween.jumps = Math.Max(1, jumps);
        return tween;
    }

    private protected override void ClearForReuse()
    {
        base.ClearForReuse();
        jumpPower = 0f;
        jumps = 0;
    }

    private protected override void ReturnToPool() => TweenPools.Jumps.Return(this);

    private protected override Vector3 ValueAt(float eased, float linear, int loop)
    {
        var path = base.ValueAt(eased, linear, loop);
        var hop = linear * jumps;
        var p = hop - MathF.Floor(hop);
        if (linear >= 1f || linear <= 0f)
        {
            p = 0f;
        }

        path.Y += jumpPower * 4f * p * (1f - p);
        return path;
    }
}
