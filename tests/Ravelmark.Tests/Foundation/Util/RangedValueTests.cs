/*
 * Checks the bounds of RandomRangedValue draws and the interpolation of RangedValue. The generator
 * is static, so the drawing tests seed it first to make their runs repeatable.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class RangedValueTests
{
    /// <summary>
    /// Enough for the widest case, 25 to 40, whose 16 values come up about 125 times each.
    /// </summary>
    private const int Draws = 2000;

    /// <summary>
    /// Bounds are truncated, not rounded, and both can be drawn: 1.9 to 2.9 yields 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1, 2)]
    [InlineData(1.9f, 2.9f, 1, 2)]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(25f, 40f, 25, 40)]
    public void Whole_number_draws_include_both_truncated_bounds(float min, float max, int low, int high)
    {
        Rng.Seed(11);
        var range = new RandomRangedValue(min, max);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var value = range.intValue;
            Assert.InRange(value, low, high);
            seen.Add(value);
        }

        // With every draw in range, this count is reached only if each whole number came up.
        Assert.Equal(high - low + 1, seen.Count);
    }

    [Fact]
    public void Whole_number_and_double_constructors_store_the_bounds_as_floats()
    {
        var fromInts = new RandomRangedValue(1, 2);
        var fromDoubles = new RandomRangedValue(1.9, 2.9);

        Assert.Equal((1f, 2f), (fromInts.min, fromInts.max));
        Assert.Equal((1.9f, 2.9f), (fromDoubles.min, fromDoubles.max));
        // Expected value is a float subtraction as well, since double arithmetic would round
        // differently.
        Assert.Equal(2.9f - 1.9f, fromDoubles.range);
    }

    [Fact]
    public void Float_draws_stay_within_the_bounds()
    {
        Rng.Seed(3);
        var range = new RandomRangedValue(0.7f, 0.8f);
        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(range.floatValue, 0.7f, 0.8f);
        }
    }

    /// <summary>
    /// Inside the bounds, 0.25 gives 10 + 0.25 * 10 = 12.5; outside 0 to 1 the nearer bound is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.25f, 12.5f)]
    [InlineData(1f, 20f)]
    [InlineData(2f, 20f)]
    public void Lerp_clamps_t(float t, float expected)
    {
        Assert.Equal(expected, new RangedValue(10f, 20f).Lerp(t));
    }

    /// <summary>
    /// Without clamping, -1 gives 10 - 10 = 0 and 2 gives 10 + 20 = 30.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 30f)]
    public void LerpUnclamped_extends_past_the_bounds(float t, float expected)
    {
        Assert.Equal(expected, new RangedValue(10f, 20f).LerpUnclamped(t));
    }
}
