/*
 * Pins the shop's price formulas for stats and mod upgrades, by exact values and by the rules that
 * the stat prices keep over their range.
 */
using Ravelmark.Foundation.Design;

namespace Ravelmark.Tests.Foundation.Design;

public sealed class CostsTests
{
    [Theory]
    [InlineData(0, 50u)]
    [InlineData(1, 75u)]
    [InlineData(3, 135u)]
    [InlineData(4, 170u)]
    [InlineData(7, 295u)]
    [InlineData(11, 500u)]
    [InlineData(12, 560u)]
    public void Stat_price_follows_the_rounded_down_quadratic(int bought, uint expected)
    {
        Assert.Equal(expected, DesignValues.Costs.GetCostForStat(bought));
    }

    [Fact]
    public void Stat_price_is_always_a_multiple_of_five_and_grows()
    {
        // Starting `previous` at zero also requires the first price to be above zero. From there
        // each price must exceed the last.
        var previous = 0u;
        for (var x = 0; x <= 12; x++)
        {
            var cost = DesignValues.Costs.GetCostForStat(x);
            Assert.Equal(0u, cost % 5);
            Assert.True(cost > previous);
            previous = cost;
        }
    }

    /// <summary>
    /// Negative totals are treated like 0, so -3 costs 50.
    /// </summary>
    [Fact]
    public void A_negative_stat_total_is_priced_as_the_first_level()
    {
        Assert.Equal(50u, DesignValues.Costs.GetCostForStat(-3));
    }

    /// <summary>
    /// In these rows gold is 150 plus 50 per level. Chips stay at 1 through level 2, then rise by
    /// one: level 4 costs 350 gold and 3 chips.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 1)]
    [InlineData(1, 200, 1)]
    [InlineData(2, 250, 1)]
    [InlineData(3, 300, 2)]
    [InlineData(4, 350, 3)]
    public void Mod_upgrade_price_grows_with_the_level(int level, int gold, int chips)
    {
        DesignValues.Costs.GetCostForModUpgrade(level, out var gearCost, out var chipCost);

        Assert.Equal((gold, chips), (gearCost, chipCost));
    }
}
