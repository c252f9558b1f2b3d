/*
 * Pins the limits and level gates that depend on promotion, power level and what was already
 * bought. Each gate method answers with the power level the player still has to reach, or -1 when
 * no level stands in the way. The rows are mostly chosen in pairs on either side of a threshold,
 * so moving one by a single level makes a test fail.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Tests.Foundation.Design;

public sealed class CutoffsTests
{
    [Theory]
    [InlineData(0, 1000u, false)]
    [InlineData(1, 1000u, true)]
    [InlineData(2, 10000u, true)]
    public void Gold_cap_and_second_slot_follow_the_promotion(int promotion, uint cap, bool secondSlot)
    {
        Assert.Equal(cap, DesignValues.Cutoffs.MaxGearCount(promotion));
        Assert.Equal(secondSlot, DesignValues.Cutoffs.CanUseSecondModSlot(promotion));
    }

    /// <summary>
    /// Promotions outside 0 to 2 use the nearest valid range: -1 pays like 0, and 3 like 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 5)]
    [InlineData(2, 5, 7)]
    [InlineData(-1, 1, 2)]
    [InlineData(3, 5, 7)]
    public void Gold_per_room_covers_its_range_and_never_leaves_it(int promotion, int low, int high)
    {
        // A fixed seed makes the draws repeatable, so the coverage check below cannot fail by
        // chance from run to run.
        Rng.Seed(21);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var coins = DesignValues.Cutoffs.GoldAmountPerRoom(promotion);
            Assert.InRange(coins, low, high);
            seen.Add(coins);
        }

        // Every amount must turn up, both ends included: for 2 to 5 that means four distinct
        // values in 1000 draws.
        Assert.Equal(high - low + 1, seen.Count);
    }

    /// <summary>
    /// The lower gate comes first: with two unlocked, level 3 still answers 4, and only from level
    /// 4 on is the answer 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4)]
    [InlineData(3, 2, 4)]
    [InlineData(4, 1, -1)]
    [InlineData(4, 2, 6)]
    [InlineData(5, 2, 6)]
    [InlineData(5, 3, -1)]
    [InlineData(6, 2, -1)]
    public void Heroine_gate(int powerLevel, int unlocked, int expected)
    {
        Assert.Equal(expected, DesignValues.Cutoffs.GetLevelToBuyAlien(powerLevel, unlocked));
    }

    /// <summary>
    /// The gates sit at 3, 6 and 9 stats bought. Twelve gives -1 even at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, -1)]
    [InlineData(1, 2, -1)]
    [InlineData(2, 6, 3)]
    [InlineData(3, 6, -1)]
    [InlineData(7, 9, 8)]
    [InlineData(8, 9, -1)]
    [InlineData(1, 12, -1)]
    public void Stat_gate(int powerLevel, int bought, int expected)
    {
        Assert.Equal(expected, DesignValues.Cutoffs.GetLevelToBuyStat(powerLevel, bought));
    }

    /// <summary>
    /// Level 1 answers 2 whatever the count, even with three bought. After that the count decides:
    /// one bought needs level 3, two need level 8.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 0, -1)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, -1)]
    [InlineData(7, 2, 8)]
    [InlineData(8, 2, -1)]
    [InlineData(5, 3, -1)]
    public void Ability_gate(int powerLevel, int bought, int expected)
    {
        Assert.Equal(expected, DesignValues.Cutoffs.GetLevelToBuyAbility(powerLevel, bought));
    }

    /// <summary>
    /// Only the counts 2, 4, 6 and 8 carry a gate here, at levels 5, 10, 15 and 25. A mod that is
    /// already unlocked is never held back.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 4, 5)]
    [InlineData(false, 2, 5, -1)]
    [InlineData(true, 2, 1, -1)]
    [InlineData(false, 3, 1, -1)]
    [InlineData(false, 4, 9, 10)]
    [InlineData(false, 6, 14, 15)]
    [InlineData(false, 8, 24, 25)]
    [InlineData(false, 8, 25, -1)]
    [InlineData(false, 0, 1, -1)]
    public void Mod_gate(bool alreadyUnlocked, int unlockedCount, int powerLevel, int expected)
    {
        Assert.Equal(expected, DesignValues.Cutoffs.GetLevelToBuyMod(alreadyUnlocked, unlockedCount, powerLevel));
    }

    /// <summary>
    /// Only mod levels 3 and 4 are gated, at power levels 20 and 30; the levels on either side give
    /// -1 even at power level 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, -1)]
    [InlineData(3, 19, 20)]
    [InlineData(3, 20, -1)]
    [InlineData(4, 29, 30)]
    [InlineData(4, 30, -1)]
    [InlineData(5, 1, -1)]
    public void Mod_level_gate(int modLevel, int powerLevel, int expected)
    {
        Assert.Equal(expected, DesignValues.Cutoffs.GetLevelToBuyModStat(modLevel, powerLevel));
    }
}
