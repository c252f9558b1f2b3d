/*
 * Tests the counters PlayerManager keeps in the profile: gold, heart shards, scores, progress and
 * lifetime totals. Listeners added in the tests also record the stored value at the moment they
 * are called, which pins whether an event comes before or after the write. That order differs
 * between counters, as does the decision to save, so both are checked per counter.
 */
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class PlayerCurrencyTests : ProfileTestBase
{
    /// <summary>
    /// The cap is 1000 gold at promotions 0 and 1 and 10000 at promotion 2. Starting at 990 and
    /// adding 50 stops at 1000, and the collected total grows by the 10 that fitted, not by 50.
    /// </summary>
    [Theory]
    [InlineData(0, 990u, 50u, 1000u, 10L)]
    [InlineData(0, 0u, 30u, 30u, 30L)]
    [InlineData(1, 999u, 5u, 1000u, 1L)]
    [InlineData(2, 9990u, 50u, 10000u, 10L)]
    [InlineData(2, 990u, 50u, 1040u, 50L)]
    // Sums that would wrap a 32-bit counter fill up to the cap instead.
    [InlineData(0, 500u, uint.MaxValue, 1000u, 500L)]
    [InlineData(2, 100u, uint.MaxValue - 50, 10000u, 9900L)]
    public void IncrementGear_caps_gold_and_counts_only_the_gain(int promotion, uint start, uint amount, uint gold, long gain)
    {
        Profile.promotion = promotion;
        SetGold(start);
        var calls = new List<(uint Old, uint New, uint Stored)>();
        PlayerManager.HandleGoldCollected += (o, n) => calls.Add((o, n, PlayerManager.GoldCount));

        PlayerManager.IncrementGear(amount);

        Assert.Equal(gold, PlayerManager.GoldCount);
        Assert.Equal(gain, PlayerManager.GearCollected);
        // Gold listeners already see the new count in the profile.
        Assert.Equal(new[] { (start, gold, gold) }, calls);
        Assert.Equal(0, Saves);
    }

    /// <summary>
    /// Gold of 1500 is already above the cap of 1000. Adding trims it to the cap, while the
    /// collected total stays at 0 instead of dropping by 500.
    /// </summary>
    [Fact]
    public void IncrementGear_over_the_cap_trims_without_counting_a_loss()
    {
        SetGold(1500);

        PlayerManager.IncrementGear(10);

        Assert.Equal(1000u, PlayerManager.GoldCount);
        Assert.Equal(0L, PlayerManager.GearCollected);
    }

    /// <summary>
    /// Gold is unsigned, so 100 − 150 would wrap to a huge number; it has to stop at 0. The last
    /// row shows that the event is raised even when the amount stays at 0.
    /// </summary>
    [Theory]
    [InlineData(100u, 30u, 70u)]
    [InlineData(100u, 100u, 0u)]
    [InlineData(100u, 150u, 0u)]
    [InlineData(0u, 1u, 0u)]
    public void DecrementGear_never_goes_below_zero(uint start, uint amount, uint gold)
    {
        SetGold(start);
        var calls = new List<(uint Old, uint New, uint Stored)>();
        PlayerManager.HandleGoldCollected += (o, n) => calls.Add((o, n, PlayerManager.GoldCount));

        PlayerManager.DecrementGear(amount);

        Assert.Equal(gold, PlayerManager.GoldCount);
        Assert.Equal(new[] { (start, gold, gold) }, calls);
    }

    /// <summary>
    /// Shards work in the opposite order to gold: a listener called for the change from 0 to 3
    /// still reads 0 from the profile. Code that needs the new count must use the event's second
    /// argument.
    /// </summary>
    [Fact]
    public void HeartShardCount_raises_before_storing_and_saves_only_on_a_change()
    {
        var calls = new List<(uint Old, uint New, uint Stored)>();
        PlayerManager.HandleHeartShardCollected += (o, n) => calls.Add((o, n, PlayerManager.HeartShardCount));

        PlayerManager.HeartShardCount = 0;
        Assert.Empty(calls);
        Assert.Equal(0, Saves);

        PlayerManager.HeartShardCount = 3;
        Assert.Equal(new[] { (0u, 3u, 0u) }, calls);
        Assert.Equal(3u, PlayerManager.HeartShardCount);
        Assert.Equal(1, Saves);

        PlayerManager.HeartShardCount = 3;
        Assert.Single(calls);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void Saving_a_changed_heart_shard_count_sees_the_new_value()
    {
        var saved = new List<uint>();
        // Reads the count while the save is being requested. The value therefore has to be stored
        // before the request, or the save would hold the old count.
        SaveRequests.Handler = () => saved.Add(PlayerManager.HeartShardCount);

        PlayerManager.HeartShardCount = 7;

        Assert.Equal(new[] { 7u }, saved);
    }

    [Fact]
    public void BestScore_saves_on_every_write()
    {
        PlayerManager.BestScore = 40;
        // Writing an equal value still saves, which heart shards do not do.
        PlayerManager.BestScore = 40;

        Assert.Equal(40u, PlayerManager.BestScore);
        Assert.Equal(2, Saves);
    }

    [Theory]
    [InlineData(false, null, 1u, 1u)]
    [InlineData(true, null, 1u, 0u)]
    [InlineData(false, 100u, 100u, 100u)]
    [InlineData(true, 100u, 100u, 0u)]
    public void IncrementProgress_adds_the_score_multiplier_and_skips_progress_for_secret_rooms(
        bool special, uint? modifier, uint score, uint progress)
    {
        // Without a modifier the hook keeps its default, under which a room adds 1. With 100
        // installed, a normal room adds 100 to both score and progress, and a secret room adds it
        // to the score alone.
        if (modifier is { } m)
        {
            ProfileHooks.ScoreModifier = () => m;
        }

        var calls = new List<(uint Old, uint New, uint Stored)>();
        PlayerManager.HandleScoreChanged += (o, n) => calls.Add((o, n, PlayerManager.CurrentScore));

        PlayerManager.IncrementProgress(special);

        Assert.Equal(score, PlayerManager.CurrentScore);
        Assert.Equal(progress, PlayerManager.GlobalProgress);
        // Score listeners still read the old score in the profile.
        Assert.Equal(new[] { (0u, score, 0u) }, calls);
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void ResetStreakScore_clears_the_run_and_raises_only_on_a_change()
    {
        PlayerManager.IncrementProgress(false);
        PlayerManager.EnemiesDefeatedInRun = 4;
        PlayerManager.SecretRoomVisitedInRun = 2;
        var calls = new List<(uint Old, uint New)>();
        PlayerManager.HandleScoreChanged += (o, n) => calls.Add((o, n));

        PlayerManager.ResetStreakScore();
        // The second reset finds the score already at 0 and must stay silent, so a single change
        // from 1 to 0 is recorded.
        PlayerManager.ResetStreakScore();

        Assert.Equal(0u, PlayerManager.CurrentScore);
        Assert.Equal(0, PlayerManager.EnemiesDefeatedInRun);
        Assert.Equal(0, PlayerManager.SecretRoomVisitedInRun);
        Assert.Equal(new[] { (1u, 0u) }, calls);
    }

    /// <summary>
    /// A loop is 360 progress, counted by whole division: 359 gives 0, and 725 gives 2 with 5 left
    /// over.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u)]
    [InlineData(359u, 0u)]
    [InlineData(360u, 1u)]
    [InlineData(725u, 2u)]
    public void MapLoops_counts_whole_loops_of_progress(uint progress, uint loops)
    {
        Profile.globalProgressUnclamped = progress;

        Assert.Equal(loops, PlayerManager.MapLoops);
        PlayerManager.ResetGlobalProgress();
        Assert.Equal(0u, PlayerManager.GlobalProgress);
    }

    [Fact]
    public void Lifetime_counters_count_and_run_the_achievement_check()
    {
        var checks = 0;
        // Adds 1 if the counter was already raised when the hook runs and 100 if not, so the final
        // 2 proves both the order and the number of calls. The round counter must not trigger it.
        ProfileHooks.EnemyCounted = () => checks += PlayerManager.EnemiesDefeated == checks + 1 ? 1 : 100;

        PlayerManager.IncrementEnemiesDefeated();
        PlayerManager.IncrementEnemiesDefeated();
        PlayerManager.IncrementRoundsPlayed();

        Assert.Equal(2L, PlayerManager.EnemiesDefeated);
        Assert.Equal(2, checks);
        Assert.Equal(1L, PlayerManager.RoundsPlayed);
    }

    [Fact]
    public void Setting_no_profile_installs_a_fresh_one()
    {
        SetGold(50);

        PlayerManager.Instance = null;

        Assert.Equal(0u, PlayerManager.GoldCount);
        Assert.Equal(1, PlayerManager.PowerLevel);
        // -1 means that no heroine is active.
        Assert.Equal(-1, Profile.unlockedGirlIndex);
    }
}
