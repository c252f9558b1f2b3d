/*
 * Pins down the arithmetic of experience, levels and promotions. Each test writes a starting state
 * into the fields of the current profile, calls one step of PlayerManager and compares the new
 * level, experience and other values with fixed numbers. Promotion sets the level cap, the cap
 * limits levelling, and only a profile standing at its cap can be promoted, so the tables for
 * these steps depend on each other. Hooks and callbacks attached here are removed by the base
 * class's reset.
 */
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class PlayerProgressionTests : ProfileTestBase
{
    /// <summary>
    /// Level 31 has no target and gives 0, since 30 is the highest level. The other targets are
    /// also the amounts that AttemptLevelUp subtracts.
    /// </summary>
    [Theory]
    [InlineData(1, 320)]
    [InlineData(2, 680)]
    [InlineData(5, 2000)]
    [InlineData(10, 5000)]
    [InlineData(11, 5054)]
    [InlineData(12, 5616)]
    [InlineData(15, 7312)]
    [InlineData(20, 10000)]
    [InlineData(21, 10489)]
    [InlineData(25, 12187)]
    [InlineData(30, 13500)]
    [InlineData(31, 0)]
    public void GetTargetXP_gives_the_experience_that_completes_a_level(int level, int target)
    {
        Assert.Equal(target, PlayerManager.GetTargetXP(level));
    }

    /// <summary>
    /// The price per enemy depends on the number of enemies and applies to all of them. The first
    /// four rows fit a fixed 305 for score and secret plus 30 each at 5 enemies, 50 each at 6 and
    /// 13, and 75 each at 14: 305 + 5 × 30 = 455, 305 + 6 × 50 = 605, 305 + 14 × 75 = 1355.
    /// </summary>
    [Theory]
    [InlineData(20, 6, 1, 605)]
    [InlineData(20, 5, 1, 455)]
    [InlineData(20, 13, 1, 955)]
    [InlineData(20, 14, 1, 1355)]
    [InlineData(0, 0, 0, 0)]
    public void IncreaseXP_prices_every_enemy_by_the_run_total(int score, int enemies, int secrets, int xp)
    {
        PlayerManager.IncreaseXP(score, enemies, secrets);

        Assert.Equal(xp, PlayerManager.XP);
    }

    [Fact]
    public void IncreaseXP_gives_nothing_at_the_highest_level()
    {
        Profile.powerLevel = 30;
        Profile.promotion = 2;

        PlayerManager.IncreaseXP(100, 20, 3);

        Assert.Equal(0, PlayerManager.XP);
    }

    /// <summary>
    /// One call may pass several levels: 1000 pays 320 for level 1 and 680 for level 2, which
    /// leaves level 3 with 0. At a cap the rest is kept unspent, so level 9 with 9420 pays 4320 and
    /// stops at 10 with 5100, although level 10 needs only 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 9420, 10, 5100)]
    [InlineData(0, 1, 1000, 3, 0)]
    [InlineData(0, 1, 319, 1, 319)]
    [InlineData(0, 10, 99999, 10, 99999)]
    [InlineData(1, 19, 20000, 20, 10510)]
    [InlineData(2, 29, 13000, 29, 13000)]
    [InlineData(2, 29, 13400, 30, 75)]
    public void AttemptLevelUp_stops_at_the_promotion_cap_and_keeps_the_rest(
        int promotion, int level, int xp, int newLevel, int newXp)
    {
        Profile.promotion = promotion;
        Profile.powerLevel = level;
        Profile.xp = xp;

        PlayerManager.AttemptLevelUp();

        Assert.Equal(newLevel, PlayerManager.PowerLevel);
        Assert.Equal(newXp, PlayerManager.XP);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    public void GetLevelCap_follows_the_promotion(int promotion, int cap)
    {
        Profile.promotion = promotion;

        Assert.Equal(cap, PlayerManager.GetLevelCap());
    }

    [Theory]
    [InlineData(10, 0, 11, 1)]
    [InlineData(20, 1, 21, 2)]
    public void Promote_starts_the_next_tier_from_scratch(int level, int promotion, int newLevel, int newPromotion)
    {
        Profile.powerLevel = level;
        Profile.promotion = promotion;
        Profile.xp = 700;
        Profile.difficultyCurveValue = 0.4f;
        Profile.difficultyWeightIndex = 2.5f;
        // The gold is set directly and raises no callback, so the list below records only what
        // Promote does.
        SetGold(640);
        var halvesk = Profile.HalveskAcquiredStats;
        halvesk.IncrementStat(StatType.Attack);
        halvesk.UnlockAura(3);
        PlayerManager.UnlockMod(ModType.Heal);
        // Two upgraded mods, one of them equipped, show that promotion keeps unlocks and slots and
        // resets only the levels.
        PlayerManager.UnlockMod(ModType.Crit);
        PlayerManager.UpgradeMod(ModType.Heal);
        PlayerManager.UpgradeMod(ModType.Crit);
        PlayerManager.EquipModSlot1(ModType.Crit);
        var gold = new List<(uint Old, uint New)>();
        PlayerManager.HandleGoldCollected += (o, n) => gold.Add((o, n));
        var checks = 0;
        ProfileHooks.PromotionChecked = () => checks++;

        PlayerManager.Promote();

        Assert.Equal(newLevel, PlayerManager.PowerLevel);
        Assert.Equal(newPromotion, PlayerManager.CurrentPromotion);
        Assert.Equal(0, PlayerManager.XP);
        Assert.Equal(new[] { (640u, 0u) }, gold);
        // The stats are read again through the profile, so the check holds whether promotion
        // clears the old object or replaces it.
        Assert.Equal(0, Profile.HalveskAcquiredStats.TotalUnlockedStats());
        Assert.Equal(-1, Profile.HalveskAcquiredStats.EquippedAuraIndex);
        Assert.Equal(new[] { ModType.Heal, ModType.Crit }, PlayerManager.GetUnlockedMods());
        // The upgrade entries stay in place with their levels set to 0; they are not removed.
        Assert.Equal(new[] { ModType.Heal, ModType.Crit }, Profile.modUpgrade.Keys);
        Assert.Equal(0, PlayerManager.GetModUpgrade(ModType.Heal));
        Assert.Equal(0, PlayerManager.GetModUpgrade(ModType.Crit));
        Assert.True(PlayerManager.IsModInSlot1(ModType.Crit));
        Assert.Equal(0f, PlayerManager.DifficultyCurveValue);
        Assert.Equal(0f, PlayerManager.DifficultyWeightIndex);
        Assert.Equal(1, checks);
        // Promotion requests no save of its own.
        Assert.Equal(0, Saves);
    }

    /// <summary>
    /// The gate is the cap of the current promotion: 10 at 0 and 20 at 1. Level 10 with promotion 1
    /// has already used its gate, and level 30 with promotion 2 has no further tier.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(30, 2)]
    public void Promote_off_the_gate_changes_nothing_but_still_checks(int level, int promotion)
    {
        Profile.powerLevel = level;
        Profile.promotion = promotion;
        Profile.xp = 25;
        SetGold(300);
        var checks = 0;
        ProfileHooks.PromotionChecked = () => checks++;

        PlayerManager.Promote();

        Assert.Equal(level, PlayerManager.PowerLevel);
        Assert.Equal(promotion, PlayerManager.PromotionLevel);
        Assert.Equal(25, PlayerManager.XP);
        Assert.Equal(300u, PlayerManager.GoldCount);
        // The hook runs once even when nothing is promoted, so it reports a check and not a
        // success.
        Assert.Equal(1, checks);
    }

    /// <summary>
    /// The request is first cut to the cap, so 12 becomes 10 at promotion 0. A value equal to or
    /// below the current level changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 12, 10)]
    [InlineData(0, 4, 7, 7)]
    [InlineData(0, 4, 4, 4)]
    [InlineData(0, 4, 2, 4)]
    [InlineData(1, 15, 25, 20)]
    public void SetPowerLevel_raises_within_the_cap_and_clears_experience_when_it_sets(
        int promotion, int level, int value, int newLevel)
    {
        Profile.promotion = promotion;
        Profile.powerLevel = level;
        Profile.xp = 90;

        PlayerManager.SetPowerLevel(value);

        Assert.Equal(newLevel, PlayerManager.PowerLevel);
        // Experience is lost only when the level really changes; the rows that stay at 4 keep
        // their 90.
        Assert.Equal(newLevel == level ? 90 : 0, PlayerManager.XP);
    }

    [Fact]
    public void Debug_experience_adds_and_clears()
    {
        PlayerManager.IncreaseXPForDebug(150);
        PlayerManager.IncreaseXPForDebug(50);
        Assert.Equal(200, PlayerManager.XP);

        PlayerManager.ZeroOutXP();
        Assert.Equal(0, PlayerManager.XP);
    }
}
