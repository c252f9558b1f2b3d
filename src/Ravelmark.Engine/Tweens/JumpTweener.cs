using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Moves to the end value along the tween's ease while hopping: each of the jumps is a parabola of
/// height <c>jumpPower</c> above the straight path (up fast, down fast), and the jumps share the duration equally.
/// </summary>
internal sealed class JumpTweener : Vector3Tweener
{
    private readonly float jumpPower;
    private readonly int jumps;

    public JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int jumps, float duration)
        : base(getter, setter, endValue, duration)
    {
        this.jumpPower = float.IsFinite(jumpPower) ? jumpPower : 0f;
        this.jumps = Math.Max(1, jumps);
    }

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
