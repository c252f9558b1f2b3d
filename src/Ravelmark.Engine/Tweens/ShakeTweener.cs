using System.Numerics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Shakes a value around its start along a path of random offsets drawn from <see cref="Rng"/> when the
/// tween is made, ending exactly on the start value. Linear unless eased otherwise; From and SetRelative do not apply.
/// </summary>
internal sealed class ShakeTweener : Vector3Tweener
{
    private readonly Vector3[] offsets;

    /// <param name="strength">Largest offset per axis (only x and y shake).</param>
    /// <param name="vibrato">Shakes per second (at least 1 over the whole tween).</param>
    /// <param name="randomness">0..180 degrees each shake may turn away from straight back.</param>
    /// <param name="fadeOut">When true the shakes shrink to nothing by the end.</param>
    /// <param name="singleAxis">True when only x carries the shake (rotation): shakes swing along that axis.</param>
    public ShakeTweener(
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool fadeOut,
        bool singleAxis)
        : base(getter, setter, Vector3.Zero, duration, Ease.Linear)
    {
        offsets = BuildOffsets(Duration, strength, vibrato, randomness, fadeOut, singleAxis);
    }

    internal override void ApplyFrom(bool fromRelative)
    {
        Log.Warning("From does not apply to a shake tween.");
    }

    internal override void ApplyRelative(bool value)
    {
        Log.Warning("SetRelative does not apply to a shake tween.");
    }

    private protected override Vector3 ValueAt(float eased, float linear, int loop)
    {
        var segments = offsets.Length - 1;
        var along = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)along, segments - 1);
        var t = along - index;
        return StartValue + (offsets[index] * (1f - t)) + (offsets[index + 1] * t);
    }

    private static Vector3[] BuildOffsets(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool singleAxis)
    {
        var shakes = Math.Max(2, (int)MathF.Round(duration * Math.Max(1, vibrato)));
        var spread = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        var points = new Vector3[shakes + 1];
        var angle = singleAxis ? 0f : Rng.Range(0f, 360f);
        for (var i = 1; i < shakes; i++)
        {
            var size = fadeOut ? 1f - (i / (float)shakes) : 1f;
            var radians = angle * (MathF.PI / 180f);
            points[i] = new Vector3(MathF.Cos(radians) * strength.X * size, MathF.Sin(radians) * strength.Y * size, 0f);

            // Each shake heads roughly back the way the last came, turned by up to the randomness.
            angle += 180f + Rng.Range(-spread, spread);
        }

        return points;
    }
}
