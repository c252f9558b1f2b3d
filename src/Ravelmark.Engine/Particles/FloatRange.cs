namespace Ravelmark.Engine.Particles;

/// <summary>A pair of values: a range a random value is drawn from, or a start and an end blended over a lifetime.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The same value at both ends.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary><see cref="Min"/> blended towards <see cref="Max"/> by <paramref name="t"/> (clamped to 0..1).</summary>
    public float Lerp(float t) => Min + ((Max - Min) * Math.Clamp(t, 0f, 1f));

    public static implicit operator FloatRange(float value) => Constant(value);
}
