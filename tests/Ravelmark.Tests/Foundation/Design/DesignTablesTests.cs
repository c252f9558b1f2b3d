/*
 * Pins tuning numbers from DesignValues to literal expectations, so changing a covered value means
 * changing the matching test too. Weighted tables are probed in two ways. Passing a chosen r to
 * Utilities.GetWeightedRandomItem makes the pick repeatable and shows where one entry ends and the
 * next begins. Seeding Rng and drawing many times shows which values a range can produce.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Design;

public sealed class DesignTablesTests
{
    [Fact]
    public void Base_stats_index_by_stat_type_with_block_as_shield()
    {
        var stats = DesignValues.Halvesk.BaseStats;

        Assert.Equal(stats.Health, stats[StatType.Health]);
        Assert.Equal(stats.Stamina, stats[StatType.Stamina]);
        Assert.Equal(stats.Attack, stats[StatType.Attack]);
        Assert.Equal(stats.Shield, stats[StatType.Block]);
        // The cast makes a value one past the four stats; the indexer has to throw for it instead
        // of returning some default number.
        Assert.Throws<ArgumentOutOfRangeException>(() => stats[(StatType)4]);
    }

    [Fact]
    public void Every_hero_combo_has_three_steps_playing_attacks_one_to_three()
    {
        foreach (var combo in new[] { DesignValues.Halvesk.ComboData, DesignValues.Zipwick.ComboData, DesignValues.Brackwell.ComboData })
        {
            Assert.Equal(3, combo.Length);
            for (var i = 0; i < combo.Length; i++)
            {
                Assert.Equal(i + 1, combo[i].ComboAttackAnimNum);
            }

            Assert.Equal(1.0f, combo[0].DamageModifier);
        }
    }

    /// <summary>
    /// The order of the table entries matters as well as their sizes, because r is walked through
    /// them from the start. The rows include both ends: r = 0 takes the first entry and r = 1 still
    /// lands on the last.
    /// </summary>
    [Theory]
    [InlineData(0f, ChipType.Power)]
    [InlineData(0.5f, ChipType.Defense)]
    [InlineData(0.7f, ChipType.Utility)]
    [InlineData(1f, ChipType.Wildcard)]
    public void Chip_odds_are_walked_power_defense_utility_wildcard(float r, ChipType expected)
    {
        Assert.Equal(expected, Utilities.GetWeightedRandomItem(DesignValues.WorkbenchValues.ChipChance, r));
    }

    /// <summary>
    /// The weights 1, 2.5 and 1 sum to 4.5, so the borders lie at 1 / 4.5 = 0.222 and 3.5 / 4.5 =
    /// 0.778. The rows 0.22, 0.77 and 0.78 sit close to them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.22f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.77f, 1)]
    [InlineData(0.78f, 2)]
    public void Rooms_to_next_enemy_weights_one_two_and_a_half_one(float r, int expected)
    {
        Assert.Equal(expected, Utilities.GetWeightedRandomItem(DesignValues.WorldGenerator.EnemySpawnWeights, r));
    }

    [Fact]
    public void Rooms_to_next_enemy_draws_cover_zero_to_two()
    {
        Rng.Seed(4);
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var rooms = DesignValues.WorldGenerator.GetRoomsForNextEnemy();
            Assert.InRange(rooms, 0, 2);
            seen.Add(rooms);
        }

        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Whole_number_world_ranges_include_their_upper_bound()
    {
        Rng.Seed(8);
        var special = new HashSet<int>();
        var grevil = new HashSet<int>();
        // With at most six values per range, 2000 draws make it practically impossible to miss one
        // by chance.
        for (var i = 0; i < 2000; i++)
        {
            special.Add(DesignValues.WorldGenerator.GoldCountSpecial.intValue);
            grevil.Add(DesignValues.WorldGenerator.RoomsTilGrevil.intValue);
        }

        Assert.Equal(new HashSet<int> { 5, 6, 7, 8 }, special);
        Assert.Equal(new HashSet<int> { 15, 16, 17, 18, 19, 20 }, grevil);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(1, DesignValues.Tutorial.LoopHitRange.intValue));
    }

    [Fact]
    public void The_big_brute_weighs_rage_actions_and_the_flyers_only_attack_a_stunned_heroine()
    {
        Assert.Equal(5, DesignValues.Tank.Weights.Count);
        Assert.True(DesignValues.Tank.Weights.ContainsKey(AgentActions.RageAttack));
        Assert.False(DesignValues.Squid.Weights.ContainsKey(AgentActions.Block));
        // 0.125 is exact in binary, so the steps add up without rounding and the ninth probe is
        // exactly 1.
        for (var r = 0f; r <= 1f; r += 0.125f)
        {
            Assert.Equal(AgentActions.Attack, Utilities.GetWeightedRandomItem(DesignValues.Squid.WeightsWhenPlayerStunned, r));
            Assert.Equal(AgentActions.Attack, Utilities.GetWeightedRandomItem(DesignValues.Grevil.WeightsWhenPlayerStunned, r));
        }
    }

    [Fact]
    public void Durations_are_time_spans()
    {
        Assert.Equal(TimeSpan.FromSeconds(120), DesignValues.TimerValues.TotalTime);
        Assert.True(DesignValues.TimerValues.HurryUpTime < DesignValues.TimerValues.TotalTime);
        Assert.Equal(TimeSpan.FromMinutes(20), DesignValues.NormalSuperMove.RechargeTime);
    }
}
