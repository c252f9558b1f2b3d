using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Util;

/// <summary>A <see cref="RangedValue"/> that draws random values from the shared random source.</summary>
public sealed class RandomRangedValue : RangedValue
{
    /// <summary>A range between two float bounds.</summary>
    public RandomRangedValue(float min, float max)
        : base(min, max)
    {
    }

    /// <summary>A range between two double bounds, each narrowed to a float.</summary>
    public RandomRangedValue(double min, double max)
        : base(min, max)
    {
    }

    /// <summary>A range between two whole numbers, stored as floats.</summary>
    public RandomRangedValue(int min, int max)
        : base(min, max)
    {
    }

    /// <summary>A uniform random float from min to max, both included.</summary>
    public float floatValue => Rng.Range(min, max);

    /// <summary>
    /// A uniform whole number from the truncated min to the truncated max, both included
    /// (1.9..2.9 draws 1 or 2).
    /// </summary>
    public int intValue
    {
        get
        {
            var low = (int)min;
            var high = (int)max;

            // The random source excludes its upper bound; the range includes it.
            return high < low ? low : Rng.Range(low, high + 1);
        }
    }
}
