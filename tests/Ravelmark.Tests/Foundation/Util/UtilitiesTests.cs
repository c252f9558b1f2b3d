/*
 * Checks the pure helpers in Utilities: number formatting, circle arithmetic, enumeration lookups,
 * random picks and the anti-cache address. They need no scene or frames, so the class has no game
 * base class. Random helpers draw from the static Rng, which is seeded first wherever the outcome
 * depends on it.
 */
using System.Text.RegularExpressions;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class UtilitiesTests
{
    /// <summary>
    /// Has a negative member because Enum.GetValues sorts by unsigned value and would put Low last.
    /// </summary>
    private enum Signed
    {
        Low = -2,
        Zero = 0,
        High = 3,
    }

    /// <summary>
    /// The length is a minimum number of digits: 5 at length 3 becomes 005, while 123 at length 2
    /// stays whole. Zero and negative lengths pad nothing.
    /// </summary>
    [Theory]
    [InlineData(5u, 3, true, "x005")]
    [InlineData(123u, 2, false, "123")]
    [InlineData(0u, 0, false, "0")]
    [InlineData(42u, 4, false, "0042")]
    [InlineData(7u, -3, true, "x7")]
    public void FormatTextForCount_pads_without_cutting(uint count, int length, bool addX, string expected)
    {
        Assert.Equal(expected, Utilities.FormatTextForCount(count, length, addX));
    }

    /// <summary>
    /// The C# remainder keeps the sign, so -370 leaves -10 and needs a full circle added to reach
    /// 350. The largest long shows that nothing may be added before the remainder is taken, as that
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(725L, 5L)]
    [InlineData(-10L, 350L)]
    [InlineData(0L, 0L)]
    [InlineData(360L, 0L)]
    [InlineData(359L, 359L)]
    [InlineData(-370L, 350L)]
    [InlineData(long.MaxValue, long.MaxValue % 360)]
    public void ClampValueToCircle_wraps_onto_0_to_359(long progress, long expected)
    {
        Assert.Equal(expected, Utilities.ClampValueToCircle(progress));
    }

    /// <summary>
    /// Division truncates toward zero, so -10 counts as 0 rotations, not -1.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(359L, 0L)]
    [InlineData(720L, 2L)]
    [InlineData(-10L, 0L)]
    public void RotationCount_is_integer_division_by_a_full_circle(long progress, long expected)
    {
        Assert.Equal(expected, Utilities.RotationCount(progress));
    }

    [Fact]
    public void Enumeration_helpers_agree_on_positions()
    {
        // Position, value and name must lead back to each other for every member.
        var values = Utilities.GetValues<ModType>();
        Assert.Equal(10, values.Length);
        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(i, Utilities.GetIndex(values[i]));
            Assert.Equal(values[i], Utilities.GetEnum<ModType>(i));
            Assert.Equal(values[i], Utilities.GetEnum<ModType>(values[i].ToString()));
        }
    }

    [Fact]
    public void GetValues_orders_by_signed_value_and_hands_out_a_copy()
    {
        Assert.Equal(new[] { Signed.Low, Signed.Zero, Signed.High }, Utilities.GetValues<Signed>());

        var copy = Utilities.GetValues<Alien>();
        // Overwriting the returned array must not alter what later callers get.
        copy[0] = Alien.Brackwell;
        Assert.Equal(Alien.None, Utilities.GetValues<Alien>()[0]);
    }

    [Fact]
    public void GetIndex_of_a_non_member_is_minus_one()
    {
        Assert.Equal(-1, Utilities.GetIndex((Alien)99));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void GetEnum_outside_the_positions_is_an_index_error(int index)
    {
        Assert.Throws<IndexOutOfRangeException>(() => Utilities.GetEnum<Alien>(index));
    }

    /// <summary>
    /// Enum.Parse would accept "1" and the comma-separated list, so the helper has to be stricter
    /// than that.
    /// </summary>
    [Theory]
    [InlineData("halvesk")]
    [InlineData("1")]
    [InlineData("Halvesk, Zipwick")]
    [InlineData("")]
    public void GetEnum_by_name_takes_exact_names_only(string name)
    {
        Assert.Throws<ArgumentException>(() => Utilities.GetEnum<Alien>(name));
    }

    [Fact]
    public void RandomElement_gives_default_for_empty_and_reaches_every_element()
    {
        // An empty array gives the type's default, null or 0, instead of an index error.
        Assert.Null(Utilities.RandomElement(Array.Empty<string>()));
        Assert.Equal(0, Utilities.RandomElement(Array.Empty<int>()));

        Rng.Seed(9);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            seen.Add(Utilities.RandomElement(new[] { 1, 2, 3 }));
        }

        Assert.Equal(new HashSet<int> { 1, 2, 3 }, seen);
    }

    [Fact]
    public void FiftyFifty_is_a_draw_of_at_most_one_half()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            var expected = Rng.Value <= 0.5f;
            // Seeding again replays the same draw, so the property is compared with the very
            // number it reads.
            Rng.Seed(seed);
            Assert.Equal(expected, Utilities.FiftyFifty);
        }
    }

    [Fact]
    public void URLAntiCacheRandomizer_appends_two_seven_digit_numbers_in_range()
    {
        Rng.Seed(1);
        for (var i = 0; i < 200; i++)
        {
            var url = Utilities.URLAntiCacheRandomizer("https://example.test/config.json");
            // Each number has exactly seven digits, so the 14 digits split cleanly into two groups
            // whose ranges can be checked separately.
            var match = Regex.Match(url, @"^https://example\.test/config\.json\?p=(\d{7})(\d{7})$");
            Assert.True(match.Success, url);
            Assert.InRange(int.Parse(match.Groups[1].Value), 1000000, 7999999);
            Assert.InRange(int.Parse(match.Groups[2].Value), 1000000, 7999999);
        }
    }
}
