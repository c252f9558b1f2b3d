using System.Numerics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Shakes a value around its start along a path of random offsets drawn from <see cref="Rng"/> when the
/// tween is made, ending exactly on the start value. Linear unless eased otherwise; From and SetRelative do not apply.
/// A recycled shake draws a fresh path into the array it already has, unless the new path needs more points.
/// </summary>
internal sealed class ShakeTweener : Vector3Tweener
{
    private Vector3[] offsets = Array.Empty<Vector3>();
    private int pointCount;

    private ShakeTweener()
    {
    }

    /// <summary>Points on the path drawn for the current life (the start, the shakes and the end).</summary>
    internal int PointCount => pointCount;

    /// <summary>The array holding the path; kept across recycling while it is large enough.</summary>
    internal Vector3[] OffsetStore => offsets;

    /// <summary>A shake from the pool, or a new one when the pool is empty, on a freshly drawn path.</summary>
    /// <param name="strength">Largest offset per axis (only x and y shake).</param>
    /// <param name="vibrato">Shakes per second (at least 1 over the whole tween).</param>
    /// <param name="randomness">0..180 degrees each shake may turn away from straight back.</param>
    /// <param name="fadeOut">When true the shakes shrink to nothing by the end.</param>
    /// <param name="singleAxis">True when only x carries the shake (rotation): shakes swing along that axis.</param>
    public static ShakeTweener Create(
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool fadeOut,
        bool singleAxis)
    {
        CheckAccess(getter, setter);
        var tween = TweenPools.Shakes.Take() ?? new ShakeTweener();
        tween.Setup(getter, setter, Vector3.Zero, duration, Ease.Linear);
        tween.BuildOffsets(strength, vibrato, randomness, fadeOut, singleAxis);
        return tween;
    }

    internal override void ApplyFrom(bool fromRelative)
    {
        Log.Warning("From does not apply to a shake tween.");
    }

    internal override void ApplyRelative(bool value)
    {
        Log.Warning("SetRelative does not apply to a shake tween.");
    }

    private protected override void ClearForReuse()
    {
        base.ClearForReuse();
        pointCount = 0;
    }

    private protected override void ReturnToPool() => TweenPools.Shakes.Return(this);

    private protected override Vector3 ValueAt(float eased, float linear, int loop)
    {
        var segments = pointCount - 1;
        var along = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)along, segments - 1);
        var t = along - index;
        return StartValue + (offsets[index] * (1f - t)) + (offsets[index + 1] * t);
    }

    private void BuildOffsets(Vector3 strength, int vibrato, float randomness, bool fadeOut, bool singleAxis)
    {
        var shakes = Math.Max(2, (int)MathF.Round(Duration * Math.Max(1, vibrato)));
        var spread = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        pointCount = shakes + 1;
        if (offsets.Length < pointCount)
        {
            offsets = new Vector3[pointCount];
        }

        // The path starts and ends on the start value (a reused array still holds the last path there).
        offsets[0] = Vector3.Zero;
        offsets[shakes] = Vector3.Zero;
        var angle = singleAxis ? 0f : Rng.Range(0f, 360f);
        for (var i = 1; i < shakes; i++)
        {
            var size = fadeOut ? 1f - (i / (float)shakes) : 1f;
            var radians = angle * (MathF.PI / 180f);
            offsets[i] = new Vector3(MathF.Cos(radians) * strength.X * size, MathF.Sin(radians) * strength.Y * size, 0f);

            // Each shake heads roughly back the way the last came, turned by up to the randomness.
            angle += 180f + Rng.Range(-spread, spread);
        }
    }
}
