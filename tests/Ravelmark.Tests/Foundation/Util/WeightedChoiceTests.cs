/*
 * Pins down how Utilities.GetWeightedRandomItem turns a number r from 0 to 1 into an entry, for a
 * WeightTable and for a plain list of pairs, and what a WeightTable accepts and looks up. A call
 * with r is repeatable by itself. A call without r draws from the shared Rng, so the tests that
 * depend on a draw seed Rng themselves just before it.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class WeightedChoiceTests
{
    /// <summary>
    /// The weights add up to 1, so r can be read straight against the running sums 0.36, 0.63, 0.90
    /// and 1. A value on a boundary stays with the earlier entry: 0.36 is still Power and 0.63
    /// still Defense.
    /// </summary>
    private static readonly WeightTable<ChipType> ChipOdds = new(
        (ChipType.Power, 0.36f),
        (ChipType.Defense, 0.27f),
        (ChipType.Utility, 0.27f),
        (ChipType.Wildcard, 0.1f));

    [Theory]
    [InlineData(0f, ChipType.Power)]
    [InlineData(0.36f, ChipType.Power)]
    [InlineData(0.37f, ChipType.Defense)]
    [InlineData(0.5f, ChipType.Defense)]
    [InlineData(0.63f, ChipType.Defense)]
    [InlineData(0.64f, ChipType.Utility)]
    [InlineData(0.91f, ChipType.Wildcard)]
    [InlineData(1f, ChipType.Wildcard)]
    public void Walks_the_table_in_insertion_order(float r, ChipType expected)
    {
        Assert.Equal(expected, Utilities.GetWeightedRandomItem(ChipOdds, r));
    }

    [Fact]
    public void The_same_weights_in_another_order_give_another_key()
    {
        var reversed = new WeightTable<ChipType>(
            (ChipType.Wildcard, 0.1f),
            (ChipType.Utility, 0.27f),
            (ChipType.Defense, 0.27f),
            (ChipType.Power, 0.36f));

        // From this end the sums run 0.1, 0.37, so 0.2 falls to Utility, while in ChipOdds the
        // first sum, 0.36, already covers it.
        Assert.Equal(ChipType.Utility, Utilities.GetWeightedRandomItem(reversed, 0.2f));
        Assert.Equal(ChipType.Power, Utilities.GetWeightedRandomItem(ChipOdds, 0.2f));
    }

    [Fact]
    public void A_plain_list_of_pairs_is_walked_in_its_order_too()
    {
        var list = new List<KeyValuePair<string, float>>
        {
            new("first", 1f),
            new("second", 1f),
        };

        // The weights total 2, so r is scaled: 0.5 becomes a target of 1, which the first entry
        // just reaches, and 0.51 becomes 1.02, which needs the second.
        Assert.Equal("first", Utilities.GetWeightedRandomItem(list, 0.5f));
        Assert.Equal("second", Utilities.GetWeightedRandomItem(list, 0.51f));
    }

    [Fact]
    public void A_zero_weight_is_drawn_only_when_the_weights_before_it_already_reach_the_target()
    {
        // At r = 0 the target is 0 and key 7 meets it with a sum of 0. At r = 1 key 8 has already
        // brought the sum to 1, so the walk stops before key 9.
        var table = new WeightTable<int>((7, 0f), (8, 1f), (9, 0f));

        Assert.Equal(7, Utilities.GetWeightedRandomItem(table, 0f));
        Assert.Equal(8, Utilities.GetWeightedRandomItem(table, 0.01f));
        Assert.Equal(8, Utilities.GetWeightedRandomItem(table, 1f));
    }

    [Fact]
    public void An_empty_table_gives_the_default_and_draws_nothing()
    {
        Rng.Seed(5);
        var expectedNext = Rng.Value;
        // Seeding again rewinds the source, so the last assertion fails if either empty choice
        // took a draw.
        Rng.Seed(5);

        Assert.Equal(ChipType.None, Utilities.GetWeightedRandomItem(new WeightTable<ChipType>()));
        Assert.Null(Utilities.GetWeightedRandomItem(new List<KeyValuePair<string, float>>()));
        Assert.Equal(expectedNext, Rng.Value);
    }

    [Fact]
    public void The_public_choice_uses_one_draw_of_the_shared_random_source()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            var r = Rng.Value;
            var expected = Utilities.GetWeightedRandomItem(ChipOdds, r);

            Rng.Seed(seed);
            Assert.Equal(expected, Utilities.GetWeightedRandomItem(ChipOdds));
        }
    }

    [Fact]
    public void No_qualifying_entry_is_an_argument_out_of_range_error()
    {
        // A sum that includes NaN is NaN and compares false with everything, so no entry can reach
        // the target.
        var broken = new List<KeyValuePair<int, float>> { new(1, 1f), new(2, float.NaN) };

        Assert.Throws<ArgumentOutOfRangeException>(() => Utilities.GetWeightedRandomItem(broken, 0.5f));
    }

    [Fact]
    public void A_weight_table_refuses_repeated_keys_and_bad_weights()
    {
        Assert.Throws<ArgumentException>(() => new WeightTable<int>((1, 1f), (1, 2f)));
        Assert.Throws<ArgumentException>(() => new WeightTable<int>((1, -0.5f)));
        Assert.Throws<ArgumentException>(() => new WeightTable<int>((1, float.NaN)));
    }

    [Fact]
    public void A_weight_table_looks_up_weights_by_key()
    {
        Assert.Equal(0.27f, ChipOdds[ChipType.Utility]);
        // An int index means a position, so 1 is the second pair, while a ChipType index looks up
        // a weight.
        Assert.Equal(ChipType.Defense, ChipOdds[1].Key);
        Assert.False(ChipOdds.ContainsKey(ChipType.None));
        Assert.Throws<KeyNotFoundException>(() => ChipOdds[ChipType.None]);
    }
}
