/*
 * Arranges a heroine, a power level and purchases through PlayerManager, then asks the gates in
 * DesignValues.Cutoffs, which find that state themselves.
 */
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Foundation.Design;

/// <summary>The gates read the profile as it stands when they are asked.</summary>
public sealed class ProfileCutoffTests : GameTestBase
{
    /// <summary>
    /// The result is the power level still needed, or -1 when buying is allowed now. Three
    /// purchases at level 1 ask for level 2; the same three at level 2 pass.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, -1)]
    [InlineData(2, 6, 3)]
    [InlineData(7, 9, 8)]
    public void Stat_gate_uses_the_active_heroines_purchases(int powerLevel, int statsBought, int expected)
    {
        PlayerManager.UnlockGirl(Alien.Zipwick);
        PlayerManager.SetActiveGirl(Alien.Zipwick);
        PlayerManager.SetPowerLevel(powerLevel);
        var stats = PlayerManager.Instance.GetAcquiredStatForGirl(Alien.Zipwick);
        for (var i = 0; i < statsBought; i++)
        {
            // Rotating through the four stats keeps nine purchases at 3, 2, 2 and 2, within the
            // limit of three per stat.
            stats.IncrementStat((StatType)(i % 4));
        }

        Assert.Equal(expected, DesignValues.Cutoffs.GetLevelToBuyStat());
        Assert.Equal(DesignValues.Costs.GetCostForStat(statsBought), DesignValues.Costs.GetCostForStat(stats));
    }

    [Fact]
    public void Mod_gate_is_open_for_a_mod_already_unlocked_and_caps_follow_promotion()
    {
        var mod = AllMods().First();
        PlayerManager.UnlockMod(mod);
        Assert.Equal(-1, DesignValues.Cutoffs.GetLevelToBuyMod(mod));
        Assert.Equal(DesignValues.Cutoffs.MaxGearCount(PlayerManager.CurrentPromotion), DesignValues.Cutoffs.MaxGearCount());
        Assert.False(DesignValues.Cutoffs.CanUseSecondModSlot());

        static IEnumerable<ModType> AllMods() => Enum.GetValues<ModType>();
    }
}
