/*
 * Covers buying, drawing, rating and scrapping chips at the workbench. WorkbenchManager keeps no
 * chips here: it spends the gold and changes the counts that PlayerManager holds, so the tests set
 * those up first and read them back afterwards. The rating depends only on the chips passed in,
 * while scrapping also takes them out of the inventory.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class WorkbenchManagerTests : ProfileTestBase
{
    /// <summary>
    /// 199 and 200 lie on either side of the price. A refused purchase must leave both the gold and
    /// the count alone.
    /// </summary>
    [Theory]
    [InlineData(199u, false)]
    [InlineData(200u, true)]
    public void A_chip_costs_200_gold(uint gold, bool affordable)
    {
        SetGold(gold);

        Assert.Equal(affordable, WorkbenchManager.CanBuyChip());
        WorkbenchManager.BuyChip(ChipType.Utility);

        Assert.Equal(affordable ? 0u : gold, PlayerManager.GoldCount);
        Assert.Equal(affordable ? 1 : 0, PlayerManager.ChipInventory[ChipType.Utility]);
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void BuyChip_refuses_a_type_the_inventory_does_not_hold()
    {
        // 500 covers the price, so the refusal can only come from the chip type.
        SetGold(500);

        WorkbenchManager.BuyChip(ChipType.None);

        Assert.Equal(500u, PlayerManager.GoldCount);
        Assert.False(PlayerManager.ChipInventory.ContainsKey(ChipType.None));
    }

    [Fact]
    public void Random_chips_follow_the_workbench_odds()
    {
        const int draws = 20000;
        var counts = new Dictionary<ChipType, int>();

        for (var i = 0; i < draws; i++)
        {
            var chip = WorkbenchManager.GetRandomChip();
            counts[chip] = counts.GetValueOrDefault(chip) + 1;
        }

        // Exactly four kinds may appear; the four lookups below then prove that None is not among
        // them.
        Assert.Equal(4, counts.Count);
        // The ranges are centred on 0.36, 0.27, 0.27 and 0.10, which add up to 1. Their width
        // leaves room for chance over 20000 draws.
        Assert.InRange(counts[ChipType.Power] / (float)draws, 0.345f, 0.375f);
        Assert.InRange(counts[ChipType.Defense] / (float)draws, 0.255f, 0.285f);
        Assert.InRange(counts[ChipType.Utility] / (float)draws, 0.255f, 0.285f);
        Assert.InRange(counts[ChipType.Wildcard] / (float)draws, 0.09f, 0.11f);
    }

    /// <summary>
    /// Zero, one or four chips rate Fair. A matching pair rates Great wherever it stands among
    /// three chips, and a wildcard matches only other wildcards: two of them with a Power chip rate
    /// Great, not Excellent.
    /// </summary>
    public static TheoryData<ChipType[], ScrapEfficiency> Combinations => new()
    {
        { new ChipType[0], ScrapEfficiency.Fair },
        { new[] { ChipType.Power }, ScrapEfficiency.Fair },
        { new[] { ChipType.Power, ChipType.Power }, ScrapEfficiency.Great },
        { new[] { ChipType.Power, ChipType.Utility }, ScrapEfficiency.Good },
        { new[] { ChipType.Wildcard, ChipType.Wildcard }, ScrapEfficiency.Great },
        { new[] { ChipType.Power, ChipType.Power, ChipType.Power }, ScrapEfficiency.Excellent },
        { new[] { ChipType.Wildcard, ChipType.Wildcard, ChipType.Wildcard }, ScrapEfficiency.Amazing },
        { new[] { ChipType.Power, ChipType.Defense, ChipType.Power }, ScrapEfficiency.Great },
        { new[] { ChipType.Wildcard, ChipType.Wildcard, ChipType.Power }, ScrapEfficiency.Great },
        { new[] { ChipType.Power, ChipType.Power, ChipType.Power, ChipType.Power }, ScrapEfficiency.Fair },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void Scrap_efficiency_depends_on_how_many_chips_match(ChipType[] chips, ScrapEfficiency efficiency)
    {
        Assert.Equal(efficiency, WorkbenchManager.GetEfficiency(chips));
    }

    [Fact]
    public void Scrapping_removes_one_chip_per_entry_and_saves_nothing()
    {
        // This is the live inventory and not a copy: the counts set through it are what ScrapChips
        // lowers, and the checks below read them from the same object.
        var chips = PlayerManager.ChipInventory;
        chips[ChipType.Power] = 3;
        chips[ChipType.Defense] = 1;

        var efficiency = WorkbenchManager.ScrapChips(new[] { ChipType.Power, ChipType.Defense, ChipType.Power });

        Assert.Equal(ScrapEfficiency.Great, efficiency);
        Assert.Equal(1, chips[ChipType.Power]);
        Assert.Equal(0, chips[ChipType.Defense]);
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void Scrapping_chips_that_are_not_held_leaves_counts_at_zero()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var chips = PlayerManager.ChipInventory;
            chips[ChipType.Wildcard] = 1;

            // One wildcard is held and three are passed. The rating follows the three passed,
            // while the count stops at 0 instead of reaching -2.
            var efficiency = WorkbenchManager.ScrapChips(new[] { ChipType.Wildcard, ChipType.Wildcard, ChipType.Wildcard });

            Assert.Equal(ScrapEfficiency.Amazing, efficiency);
            Assert.Equal(0, chips[ChipType.Wildcard]);
            Assert.Equal(ScrapEfficiency.Fair, WorkbenchManager.ScrapChips(new[] { ChipType.None }));
            Assert.False(chips.ContainsKey(ChipType.None));
            Assert.NotEmpty(log.Lines);
        }
        finally
        {
            // The base class does not reset the log, so the sink has to be removed here even when
            // a check fails.
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void CanScrap_needs_more_than_one_chip_of_the_kind(int held, bool canScrap)
    {
        PlayerManager.ChipInventory[ChipType.Defense] = held;

        Assert.Equal(canScrap, WorkbenchManager.CanScrap(ChipType.Defense));
        // None has no entry in the inventory, so the query has to answer false for a missing key.
        Assert.False(WorkbenchManager.CanScrap(ChipType.None));
    }
}
