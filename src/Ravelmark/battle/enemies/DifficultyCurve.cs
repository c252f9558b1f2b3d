namespace Ravelmark.Battle.Enemies;

/// <summary>
/// A smooth curve through a few keys (position, value), evaluated by monotone cubic interpolation: it passes
/// through every key, has no kinks, and between two keys never leaves the range of their values, so a curve
/// whose keys rise never dips. Outside the first and last key it holds their values. Read-only once made.
/// </summary>
public sealed class DifficultyCurve
{
    private readonly float[] positions;
    private readonly float[] values;
    private readonly float[] tangents;

    /// <summary>
    /// Makes the curve from its keys. Needs at least one key, positions strictly ascending and every number
    /// finite; anything else is refused with an argument error.
    /// </summary>
    public DifficultyCurve(params (float Position, float Value)[] _keys)
    {
        ArgumentNullException.ThrowIfNull(_keys);
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(_keys));
        }

        var count = _keys.Length;
        positions = new float[count];
        values = new float[count];
        for (var i = 0; i < count; i++)
        {
            var (position, value) = _keys[i];
            if (!float.IsFinite(position) || !float.IsFinite(value))
            {
                throw new ArgumentException($"Key {i} of a curve must be finite, was ({position}, {value}).", nameof(_keys));
            }

            if (i > 0 && position <= positions[i - 1])
            {
                throw new ArgumentException($"Curve key positions must rise; key {i} at {position} does not.", nameof(_keys));
            }

            positions[i] = position;
            values[i] = value;
        }

        tangents = MonotoneTangents(positions, values);
    }

    /// <summary>The number of keys.</summary>
    public int KeyCount => positions.Length;

    /// <summary>
    /// The curve's value at <paramref name="_position"/>. Before the first key and after the last the curve
    /// holds their values; a position that is not a number reads as the first key's position.
    /// </summary>
    public float Evaluate(float _position)
    {
        var last = positions.Length - 1;
        if (float.IsNaN(_position) || _position <= positions[0])
        {
            return values[0];
        }

        if (_position >= positions[last])
        {
            return values[last];
        }

        var segment = 0;
        while (positions[segment + 1] < _position)
        {
            segment++;
        }

        var x0 = positions[segment];
        var width = positions[segment + 1] - x0;
        var t = (_position - x0) / width;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * values[segment])
            + (h10 * width * tangents[segment])
            + (h01 * values[segment + 1])
            + (h11 * width * tangents[segment + 1]);
    }

    // Fritsch–Carlson: start from averaged secants, flatten at turning points and shrink tangents that would
    // make a segment overshoot its end values.
    private static float[] MonotoneTangents(float[] xs, float[] ys)
    {
        var count = xs.Length;
        var result = new float[count];
        if (count < 2)
        {
            return result;
        }

        var secants = new float[count - 1];
        for (var i = 0; i < count - 1; i++)
        {
            secants[i] = (ys[i + 1] - ys[i]) / (xs[i + 1] - xs[i]);
        }

        result[0] = secants[0];
        result[count - 1] = secants[count - 2];
        for (var i = 1; i < count - 1; i++)
        {
            var before = secants[i - 1];
            var after = secants[i];
            result[i] = before * after <= 0f ? 0f : (before + after) * 0.5f;
        }

        for (var i = 0; i < count - 1; i++)
        {
            var secant = secants[i];
            if (secant == 0f)
            {
                result[i] = 0f;
                result[i + 1] = 0f;
                continue;
            }

            var a = result[i] / secant;
            var b = result[i + 1] / secant;
            var length = (a * a) + (b * b);
            if (length > 9f)
            {
                var scale = 3f / MathF.Sqrt(length);
                result[i] = scale * a * secant;
                result[i + 1] = scale * b * secant;
            }
        }

        return result;
    }
}
