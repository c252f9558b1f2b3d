/*
 * Covers AcquiredStats, which holds the stat levels, abilities and auras bought for a heroine.
 * Most tests work on a fresh instance and check limits, flag mapping and how values outside the
 * lists are handled. The upgrade check is tested on the instance inside the profile, with an
 * active heroine set first, because the hook is handed that heroine.
 */
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class AcquiredStatsTests : ProfileTestBase
{
    [Theory]
    [InlineData(StatType.Health)]
    [InlineData(StatType.Stamina)]
    [InlineData(StatType.Attack)]
    [InlineData(StatType.Block)]
    public void IncrementStat_raises_one_stat_up_to_three(StatType type)
    {
        var stats = new AcquiredStats();

        // Five attempts against a limit of three: the last two have to be ignored without
        // throwing.
        for (var i = 0; i < 5; i++)
        {
            stats.IncrementStat(type);
        }

        Assert.Equal(AcquiredStats.MaxStatCount, stats[type]);
        Assert.True(stats.IsStatMaxed(type));
        // A total of 3 also shows that the other stats stayed at zero.
        Assert.Equal(3, stats.TotalUnlockedStats());
    }

    [Fact]
    public void Block_is_the_shield_level()
    {
        var stats = new AcquiredStats();

        stats.IncrementStat(StatType.Block);
        stats.IncrementStat(StatType.Attack);
        stats.IncrementStat(StatType.Attack);

        Assert.Equal((0, 0, 2, 1), (stats.Health, stats.Stamina, stats.Attack, stats.Shield));
    }

    /// <summary>
    /// Unknown values are treated differently by operation: raising a stat throws, reading one
    /// gives -1, and abilities read as locked and ignore the unlock.
    /// </summary>
    [Fact]
    public void Values_outside_the_stat_and_ability_lists_are_refused_or_neutral()
    {
        var stats = new AcquiredStats();

        Assert.Throws<ArgumentOutOfRangeException>(() => stats.IncrementStat((StatType)4));
        Assert.Equal(-1, stats[(StatType)4]);
        Assert.False(stats.IsStatMaxed((StatType)4));
        Assert.False(stats[(AbiltyType)3]);
        stats.UnlockAbility((AbiltyType)3);
        Assert.Equal(0, stats.TotalUnlockedAbilities());
    }

    [Fact]
    public void Abilities_map_to_their_flags()
    {
        var stats = new AcquiredStats();

        stats.UnlockAbility(AbiltyType.BiggerCombo);
        stats.UnlockAbility(AbiltyType.Counter);
        // Buying Counter again must not count twice, so the total below stays at 2.
        stats.UnlockAbility(AbiltyType.Counter);

        Assert.Equal((false, true, true), (stats.AuraUnlocked, stats.X2Unlocked, stats.X3Unlocked));
        Assert.True(stats[AbiltyType.BiggerCombo]);
        Assert.False(stats[AbiltyType.ChargeAttack]);
        Assert.Equal(2, stats.TotalUnlockedAbilities());
    }

    [Fact]
    public void Purchases_run_the_upgrade_check_for_the_active_heroine()
    {
        PlayerManager.UnlockGirl(Alien.Zipwick);
        PlayerManager.SetActiveGirl(Alien.Zipwick);
        var checks = new List<Alien>();
        // The hook runs once per purchase, for a stat as well as for an ability, hence two
        // entries.
        ProfileHooks.HeroUpgraded = checks.Add;

        Profile.ZipwickAcquiredStats.IncrementStat(StatType.Health);
        Profile.ZipwickAcquiredStats.UnlockAbility(AbiltyType.ChargeAttack);

        Assert.Equal(new[] { Alien.Zipwick, Alien.Zipwick }, checks);
    }

    [Fact]
    public void UnlockAura_buys_and_equips_until_all_ten_are_owned()
    {
        var stats = new AcquiredStats();

        // Runs from slot 9 down to 1 and leaves slot 0 for later, so nine auras are owned and the
        // last one bought, 1, is equipped.
        for (var i = AcquiredStats.AuraCount - 1; i > 0; i--)
        {
            stats.UnlockAura(i);
        }

        Assert.Equal(1, stats.EquippedAuraIndex);
        Assert.False(stats.AllAurasUnlocked());
        stats.UnlockAura(0);
        Assert.True(stats.AllAurasUnlocked());
        Assert.Equal(0, stats.EquippedAuraIndex);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void UnlockAura_outside_the_slots_is_ignored(int index)
    {
        var stats = new AcquiredStats();

        stats.UnlockAura(index);

        // -1 means no aura is equipped, so the refused index changed nothing.
        Assert.Equal(-1, stats.EquippedAuraIndex);
        Assert.Equal(10, stats.UnlockedAuras.Length);
    }
}
