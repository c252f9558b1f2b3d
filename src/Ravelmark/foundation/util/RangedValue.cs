namespace Ravelmark.Foundation.Util;

/// <summary>
/// A float range from <see cref="min"/> to <see cref="max"/>. Whole-number and double bounds are
/// stored as floats. The range never changes after it is made.
/// </summary>
public class RangedValue
{
    // The design's own names for the bounds.
#pragma warning disable IDE1006
    private readonly float m_min;
    private readonly float m_max;
#pragma warning restore IDE1006

    /// <summary>A range between two float bounds.</summary>
    public RangedValue(float min, float max)
    {
        m_min = min;
        m_max = max;
    }

    /// <summary>A range between two double bounds, each narrowed to a float.</summary>
    public RangedValue(double min, double max)
        : this((float)min, (float)max)
    {
    }

    /// <summary>A range between two whole numbers, stored as floats.</summary>
    public RangedValue(int min, int max)
        : this((float)min, (float)max)
    {
    }

    /// <summary>The lower bound.</summary>
    public float min => m_min;

    /// <summary>The upper bound.</summary>
    public float max => m_max;

    /// <summary>max − min.</summary>
    public float range => m_max - m_min;

    /// <summary>The point at <paramref name="_t"/> along the range, with t clamped to 0..1.</summary>
    public float Lerp(float _t) => LerpUnclamped(Math.Clamp(_t, 0f, 1f));

    /// <summary>min + (max − min) × t, for any t.</summary>
    public float LerpUnclamped(float _t) => m_min + ((m_max - m_min) * _t);

    /// <inheritdoc/>
    public override string ToString() => $"{m_min}..{m_max}";
}
