namespace Ravelmark.Engine.Platform;

/// <summary>
/// The one random source of the game. Float draws include both bounds; a whole-number draw
/// <c>Range(a, b)</c> includes a and excludes b. Seed it for repeatable runs.
/// </summary>
public static class Rng
{
    private static ulong state = 0x9E3779B97F4A7C15UL;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL);
        if (state == 0)
        {
            state = 1;
        }

        NextUInt();
    }

    /// <summary>Seeds from the clock (a fresh process that was given no seed).</summary>
    public static void SeedFromClock() => Seed(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks);

    /// <summary>A uniform float in 0..1, both included.</summary>
    public static float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A uniform float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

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
