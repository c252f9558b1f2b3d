namespace Ravelmark.Engine.Platform;

/// <summary>
/// The one random source of the game. Float draws include both bounds; a whole-number draw
/// <c>Range(a, b)</c> includes a and excludes b. Seed it for repeatable runs.
/// </summary>
public static class Rng
{
    private const ulong StartState = 0x9E3779B97F4A7C15UL;

    private static ulong state = StartState;

    /// <summary>The seed the current sequence started from (so a run can be repeated); null until seeded.</summary>
    public static int? CurrentSeed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        state = StartState ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL);
        if (state == 0)
        {
            state = 1;
        }

        NextUInt();
    }

    /// <summary>Seeds from the clock (a fresh process that was given no seed).</summary>
    public static void SeedFromClock() => Seed(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks);

    /// <summary>A uniform float in 0..1, both included.</summary>
    public static float Value => UnitFromBits(NextUInt());

    /// <summary>
    /// A uniform float from min to max, both included (also when min is above max: the draw then runs
    /// from min down to max).
    /// </summary>
    public static float Range(float min, float max) => Lerp(min, max, Value);

    /// <summary>A uniform whole number from min (included) to max (excluded); min when max is not above it.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(Value);
        return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>Restores the unseeded start state of a fresh process.</summary>
    public static void ResetStatics()
    {
        state = StartState;
        CurrentSeed = null;
    }

    /// <summary>Maps 32 random bits onto 0..1: 0 gives exactly 0, all ones give exactly 1.</summary>
    internal static float UnitFromBits(uint bits) => (float)(bits / (double)uint.MaxValue);

    /// <summary>
    /// Interpolates from min to max. t = 1 gives max exactly, which plain <c>min + (max - min) * t</c>
    /// misses by a rounding step for some bounds; results never leave the bounds.
    /// </summary>
    internal static float Lerp(float min, float max, float t)
    {
        if (t >= 1f)
        {
            return max;
        }

        var value = min + ((max - min) * t);
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        return Math.Clamp(value, low, high);
    }

    private static uint NextUInt()
    {
        // xorshift64*: small, fast and allocation-free.
        var x = state;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        state = x;
        return (uint)((x * 0x2545F4914F6CDD1DUL) >> 32);
    }
}
