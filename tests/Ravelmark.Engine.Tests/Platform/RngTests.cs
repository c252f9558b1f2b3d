/*
 * Checks the static random source Rng: a seed fixes its sequence, whole number draws leave out
 * max, float draws can reach both bounds, and a reset brings back the starting sequence. Draws
 * move shared state on, so tests seed first where the sequence matters, and the PlatformTest base
 * resets it around each test.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class RngTests : PlatformTest
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var first = Draw(42);
        var again = Draw(42);
        var other = Draw(43);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void A_whole_number_draw_covers_min_to_max_minus_one_and_never_max(int min, int max)
    {
        Rng.Seed(7);
        var seen = new HashSet<int>();
        // The widest case has four values, so 2000 draws practically cannot miss one, and the
        // fixed seed makes the outcome repeat from run to run.
        for (var i = 0; i < 2000; i++)
        {
            var value = Rng.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void A_whole_number_draw_without_room_gives_min(int min, int max)
    {
        Assert.Equal(min, Rng.Range(min, max));
    }

    [Fact]
    public void The_widest_whole_number_draw_stays_in_range()
    {
        // The width here is 4,294,967,295, too large for an int, so a plain max - min would
        // overflow. The one int outside the range is int.MaxValue, which is why a single
        // comparison is enough.
        Rng.Seed(1);
        for (var i = 0; i < 1000; i++)
        {
            Assert.NotEqual(int.MaxValue, Rng.Range(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void The_unit_draw_reaches_both_ends_exactly()
    {
        Assert.Equal(0f, Rng.UnitFromBits(0));
        Assert.Equal(1f, Rng.UnitFromBits(uint.MaxValue));
        Assert.InRange(Rng.UnitFromBits(uint.MaxValue / 2), 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 1.9f)]
    [InlineData(2.5f, -1f)]
    [InlineData(4f, 4f)]
    [InlineData(1e-7f, 123456.7f)]
    public void A_float_draw_reaches_both_bounds_exactly_and_never_leaves_them(float min, float max)
    {
        // Scaling by the width and adding min can round to a neighbour of max, so both ends are
        // compared for exact equality.
        Assert.Equal(min, Rng.Lerp(min, max, 0f));
        Assert.Equal(max, Rng.Lerp(min, max, 1f));

        Rng.Seed(3);
        for (var i = 0; i < 1000; i++)
        {
            // The bounds may come in falling order, as in 2.5 to -1, so they are sorted for the
            // check.
            Assert.InRange(Rng.Range(min, max), MathF.Min(min, max), MathF.Max(min, max));
            Assert.InRange(Rng.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Reset_returns_to_the_unseeded_start_sequence()
    {
        Rng.ResetStatics();
        var fresh = Rng.Range(0, 1_000_000);
        // Seeding and drawing move the state away from its start, so the second reset has
        // something to undo.
        Rng.Seed(99);
        Rng.Range(0, 10);

        Rng.ResetStatics();
        Assert.Equal(fresh, Rng.Range(0, 1_000_000));
    }

    private static int[] Draw(int seed)
    {
        Rng.Seed(seed);
        var values = new int[16];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Rng.Range(0, 1_000_000);
        }

        return values;
    }
}
