/*
 * Pins down the curve that turns a difficulty position into a strength value, first on hand-made
 * keys and then on the game's own data. The curve must meet its keys, hold the end values outside
 * them, and move between them without dips, bulges or jumps. These shape rules are tested by
 * sampling the curve in small steps and comparing neighbours.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class DifficultyCurveTests
{
    /// <summary>
    /// Mixes a steady rise, a flat stretch, a steep climb and a nearly flat end, the shapes where a
    /// careless smooth curve would overshoot.
    /// </summary>
    private static readonly DifficultyCurve Bumpy = new((0f, 0f), (0.2f, 1f), (0.4f, 1f), (0.6f, 3f), (1f, 3.2f));

    /// <summary>
    /// A position that is not a number reads as the first key's value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.6f, 3f)]
    [InlineData(1f, 3.2f)]
    [InlineData(-5f, 0f)]
    [InlineData(7f, 3.2f)]
    [InlineData(float.NaN, 0f)]
    public void Passes_through_its_keys_and_holds_the_end_values_outside_them(float position, float expected)
    {
        Assert.Equal(expected, Bumpy.Evaluate(position), 5);
    }

    [Fact]
    public void Never_dips_or_overshoots_between_rising_keys()
    {
        var previous = Bumpy.Evaluate(0f);
        for (var i = 1; i <= 1000; i++)
        {
            var position = i / 1000f;
            var value = Bumpy.Evaluate(position);
            // The small allowance covers float rounding only.
            Assert.True(value >= previous - 1e-6f, $"dips at {position}: {value} < {previous}");
            previous = value;
        }

        // The flat stretch between two equal keys stays flat instead of bulging.
        for (var position = 0.2f; position <= 0.4f; position += 0.01f)
        {
            Assert.Equal(1f, Bumpy.Evaluate(position), 5);
        }
    }

    [Fact]
    public void Has_no_jumps_inside_a_segment_or_across_a_key()
    {
        for (var i = 0; i < 1000; i++)
        {
            var a = Bumpy.Evaluate(i / 1000f);
            var b = Bumpy.Evaluate((i + 1) / 1000f);
            // The steepest stretch climbs 2 over 0.2, on average 0.01 per step; the limit of 0.03
            // leaves room for a smooth curve to run steeper mid-segment.
            Assert.True(MathF.Abs(b - a) < 0.03f, $"jump at {i / 1000f}: {a} to {b}");
        }
    }

    [Fact]
    public void A_single_key_is_a_constant()
    {
        var flat = new DifficultyCurve((0.5f, 2f));

        Assert.Equal(2f, flat.Evaluate(0f));
        Assert.Equal(2f, flat.Evaluate(0.5f));
        Assert.Equal(2f, flat.Evaluate(1f));
    }

    /// <summary>
    /// In order: no keys, two keys at one position, positions going backwards, a value that is not
    /// a number, an infinite position.
    /// </summary>
    public static TheoryData<(float, float)[]> BadKeys => new()
    {
        Array.Empty<(float, float)>(),
        new[] { (0f, 0f), (0f, 1f) },
        new[] { (0.5f, 0f), (0.2f, 1f) },
        new[] { (0f, float.NaN) },
        new[] { (float.PositiveInfinity, 1f) },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void Keys_that_make_no_curve_are_refused(ValueTuple<float, float>[] keys)
    {
        // Throws matches the exact type, so an exception derived from ArgumentException would
        // fail.
        Assert.Throws<ArgumentException>(() => new DifficultyCurve(keys));
    }

    [Fact]
    public void The_game_curve_starts_at_zero_rises_smoothly_and_ends_above_zero()
    {
        var curve = DifficultyRows.Curve;

        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.True(curve.Evaluate(1f) > 0f);
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var value = curve.Evaluate(i / 100f);
            // Stricter than the check on the hand-made keys: a flat stretch fails too, so each
            // sampled step must make enemies stronger.
            Assert.True(value > previous, $"does not rise at {i / 100f}");
            previous = value;
        }
    }
}
