namespace Ravelmark.Engine.Particles;

/// <summary>
/// A small random source of an emitter's own, so particles never draw from the game's shared random numbers
/// and a seeded emitter always looks the same.
/// </summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A value between the range's ends.</summary>
    public float Range(FloatRange range) => range.Min + ((range.Max - range.Min) * Next());
}
