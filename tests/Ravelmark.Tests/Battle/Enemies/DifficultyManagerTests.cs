/*
 * Checks the manager that picks which enemy to spawn and how strongly to scale it, from two
 * positions kept in the player profile. The row position selects a row of spawn weights by its
 * whole part, and the curve position is looked up on the difficulty curve; each defeat moves both
 * forward. These positions, the easy-enemy count and the current manager are static state, so
 * tests set the positions before Make, which wakes the manager at once. Frame then runs its start
 * step, where the row is read again. Out-of-range positions, missing rows and a curve ending at
 * zero must log and still give usable values.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class DifficultyManagerTests : GameTestBase
{
    // Three rows that differ clearly, and a straight curve with curve(p) = 2p, so expected values are exact.
    private static readonly EnemyWeight[] TestRows =
    [
        new(1f, 3f, 0f, 0f, 0f, 0f),
        new(0f, 1f, 1f, 2f, 0f, 0f),
        new(0f, 0f, 0f, 0f, 1f, 1f),
    ];

    private static readonly DifficultyCurve Straight = new((0f, 0f), (1f, 2f));

    /// <summary>
    /// The pick takes r times the row's sum and returns the first kind whose running total reaches
    /// it. In row 0 the sum is 4, so 0.25 gives 1, which Scuba's total of 1 just reaches, while
    /// 0.26 gives 1.04 and passes on to Spinner. Because reaching is enough, r = 0 yields Scuba
    /// even where its weight is zero. The row position is cut, not rounded: 1.9 still reads row 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, EnemyType.Scuba)]
    [InlineData(0f, 0.25f, EnemyType.Scuba)]
    [InlineData(0f, 0.26f, EnemyType.Spinner)]
    [InlineData(0f, 1f, EnemyType.Spinner)]
    [InlineData(1f, 0f, EnemyType.Scuba)]
    [InlineData(1f, 0.01f, EnemyType.Spinner)]
    [InlineData(1f, 0.25f, EnemyType.Spinner)]
    [InlineData(1f, 0.5f, EnemyType.Squid)]
    [InlineData(1.9f, 0.51f, EnemyType.Tank)]
    [InlineData(1.5f, 1f, EnemyType.Tank)]
    [InlineData(2f, 0f, EnemyType.Scuba)]
    [InlineData(2f, 0.5f, EnemyType.Driller)]
    [InlineData(2f, 0.51f, EnemyType.Grevil)]
    [InlineData(2f, 1f, EnemyType.Grevil)]
    public void The_pick_walks_the_saved_row_in_kind_order(float rowPosition, float r, EnemyType expected)
    {
        PlayerManager.DifficultyWeightIndex = rowPosition;
        var manager = Make();
        Frame();

        Assert.Equal(expected, manager.GetEnemyToSpawn(r));
    }

    [Fact]
    public void Many_draws_follow_the_row_weights()
    {
        PlayerManager.DifficultyWeightIndex = 1f;
        var manager = Make();
        Frame();
        // A fixed seed makes the draws, and so the measured shares, the same on each run.
        Rng.Seed(99);
        var counts = new int[6];
        const int Draws = 20000;
        for (var i = 0; i < Draws; i++)
        {
            counts[(int)manager.EnemyToSpawn]++;
        }

        Assert.Equal(0, counts[(int)EnemyType.Scuba]);
        Assert.Equal(0, counts[(int)EnemyType.Driller]);
        Assert.Equal(0, counts[(int)EnemyType.Grevil]);
        // Row 1 weighs 1, 1 and 2 out of 4, so the shares should be near 0.25, 0.25 and 0.5.
        Assert.InRange(counts[(int)EnemyType.Spinner] / (float)Draws, 0.23f, 0.27f);
        Assert.InRange(counts[(int)EnemyType.Squid] / (float)Draws, 0.23f, 0.27f);
        Assert.InRange(counts[(int)EnemyType.Tank] / (float)Draws, 0.48f, 0.52f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_row_of_zeros_always_gives_the_first_kind(float r)
    {
        var manager = Make([new EnemyWeight(0f, 0f, 0f, 0f, 0f, 0f)]);
        Frame();

        // The sum is zero, so r times the sum is zero as well and the first kind's total already
        // reaches it.
        Assert.Equal(EnemyType.Scuba, manager.GetEnemyToSpawn(r));
    }

    /// <summary>
    /// With c as the curve value, damage is 1 + c, stamina 1 + c/2, and speed 1 + half of c's share
    /// of the curve's end value. Health is 1 + c, halved while easy enemies remain. For position
    /// 0.5 and three easy enemies, c = 1: health 2/2 = 1, stamina 1.5, damage 2, speed 1 + 0.5 ×
    /// 1/2 = 1.25. A negative easy count works like zero, and positions outside 0 to 1 use the
    /// nearest end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1f, 1f, 1f, 1f)]
    [InlineData(0.25f, 0, 1.5f, 1.25f, 1.5f, 1.125f)]
    [InlineData(0.5f, 3, 1f, 1.5f, 2f, 1.25f)]
    [InlineData(1f, 1, 1.5f, 2f, 3f, 1.5f)]
    [InlineData(1f, 0, 3f, 2f, 3f, 1.5f)]
    [InlineData(1f, -1, 3f, 2f, 3f, 1.5f)]
    [InlineData(3f, 0, 3f, 2f, 3f, 1.5f)]
    [InlineData(-1f, 0, 1f, 1f, 1f, 1f)]
    public void Scaling_follows_the_curve_at_the_saved_position(
        float curvePosition, int easyEnemies, float health, float stamina, float damage, float speed)
    {
        PlayerManager.DifficultyCurveValue = curvePosition;
        BGameplayInit.EasyEnemies = easyEnemies;
        var manager = Make();

        Assert.Equal(health, manager.HealthModifier, 5);
        Assert.Equal(stamina, manager.StaminaModifier, 5);
        Assert.Equal(damage, manager.DamageModifier, 5);
        Assert.Equal(speed, manager.SpeedModifier, 5);
        // The static scaling must agree with the manager's own values, since it can be read
        // without holding the manager.
        Assert.Equal(new EnemyScaling(manager.HealthModifier, manager.StaminaModifier, manager.DamageModifier, manager.SpeedModifier), BDifficultyManager.CurrentScaling);
    }

    [Fact]
    public void A_fresh_profile_with_the_game_data_scales_nothing_and_uses_the_first_row()
    {
        var manager = new BDifficultyManager();
        new GameObject("Difficulty").AddComponent(manager);
        Frame();

        Assert.Equal(0, manager.CurrentRow);
        Assert.Equal(EnemyScaling.None, manager.Scaling);
        // The game's first row splits evenly between its two kinds, so the pick changes just above
        // one half.
        Assert.Equal(EnemyType.Scuba, manager.GetEnemyToSpawn(0.5f));
        Assert.Equal(EnemyType.Spinner, manager.GetEnemyToSpawn(0.51f));
    }

    [Fact]
    public void Without_a_manager_enemies_are_not_scaled()
    {
        Assert.Null(BDifficultyManager.Instance);
        Assert.Equal(EnemyScaling.None, BDifficultyManager.CurrentScaling);
    }

    [Fact]
    public void Easy_enemies_of_a_fresh_run_start_with_half_health_until_three_battles_are_won()
    {
        PlayerManager.DifficultyCurveValue = 0.5f;
        BGameplayInit.EasyEnemies = 3;
        var manager = Make();
        // The curve value at 0.5 is 1, so full health is 2 and the halved value is 1. The modifier
        // is read afresh each time, so it doubles as soon as the count reaches zero.
        float[] expected = [1f, 1f, 1f, 2f, 2f];

        for (var battle = 0; battle < expected.Length; battle++)
        {
            Assert.Equal(expected[battle], manager.HealthModifier, 5);
            Assert.Equal(2f, manager.DamageModifier, 5);

            // A won battle takes one easy enemy off, with no floor.
            BGameplayInit.EasyEnemies--;
        }

        Assert.Equal(-2, BGameplayInit.EasyEnemies);
    }

    /// <summary>
    /// From 100 defeats on both positions have stopped, the curve at 1 and the row at the last of
    /// ten.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 0.01f)]
    [InlineData(9, 0, 0.09f)]
    [InlineData(10, 1, 0.1f)]
    [InlineData(29, 2, 0.29f)]
    [InlineData(30, 3, 0.3f)]
    [InlineData(59, 5, 0.59f)]
    [InlineData(60, 6, 0.6f)]
    [InlineData(90, 9, 0.9f)]
    [InlineData(99, 9, 0.99f)]
    [InlineData(100, 9, 1f)]
    [InlineData(250, 9, 1f)]
    public void Each_defeat_moves_the_curve_by_a_hundredth_and_the_row_every_ten(int defeats, int row, float curvePosition)
    {
        var manager = new BDifficultyManager();
        new GameObject("Difficulty").AddComponent(manager);
        Frame();

        for (var i = 0; i < defeats; i++)
        {
            manager.IncrementDifficulty();
        }

        Assert.Equal(row, manager.CurrentRow);
        // Compared without a tolerance: after 29 defeats the position must equal 0.29 itself, not
        // a sum that has drifted through repeated additions of 0.01.
        Assert.Equal(curvePosition, PlayerManager.DifficultyCurveValue);
        Assert.Equal(Math.Min(defeats / 10f, manager.RowCount - 1), PlayerManager.DifficultyWeightIndex, 5);
        var expectedRow = DifficultyRows.WeightRows[row];
        for (var i = 0; i < manager.weights.Length; i++)
        {
            // The manager's weights must change along with the row number, because the pick is
            // made from them.
            Assert.Equal(expectedRow[manager.weights[i].Key], manager.weights[i].Value);
        }
    }

    [Fact]
    public void At_the_end_of_the_curve_the_speed_is_one_and_a_half_and_stays()
    {
        var manager = new BDifficultyManager();
        new GameObject("Difficulty").AddComponent(manager);
        for (var i = 0; i < 100; i++)
        {
            manager.IncrementDifficulty();
        }

        // At the end of the curve its value is the whole of the end value, so the speed is 1 + 0.5
        // whatever that value is.
        Assert.Equal(1.5f, manager.SpeedModifier);
        manager.IncrementDifficulty();
        Assert.Equal(1.5f, manager.SpeedModifier);
        Assert.Equal(1f + DifficultyRows.Curve.Evaluate(1f), manager.DamageModifier);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.37f)]
    [InlineData(0.99f)]
    public void With_the_debug_multiplier_at_100_one_defeat_ends_the_curve(float start)
    {
        // The multiplier enlarges the curve step only: 100 × 0.01 covers the whole curve and is
        // capped at 1, while the row still moves by 0.1.
        ProfileHooks.ScoreModifier = () => 100;
        PlayerManager.DifficultyCurveValue = start;
        var manager = Make();

        manager.IncrementDifficulty();

        Assert.Equal(1f, PlayerManager.DifficultyCurveValue);
        Assert.Equal(0.1f, PlayerManager.DifficultyWeightIndex);
    }

    [Fact]
    public void A_step_writes_the_profile_without_saving_and_the_next_scene_reads_it()
    {
        var saves = 0;
        SaveRequests.Handler = () => saves++;
        var first = Make();
        Frame();
        for (var i = 0; i < 10; i++)
        {
            first.IncrementDifficulty();
        }

        // Ten steps have changed the profile in memory, yet none of them asked for a save.
        Assert.Equal(0, saves);
        Assert.Equal(1f, PlayerManager.Instance.difficultyWeightIndex);
        Assert.Equal(0.1f, PlayerManager.Instance.difficultyCurveValue);

        GameObject.Destroy(first.GameObject);
        Frame();
        Assert.Null(BDifficultyManager.Instance);

        var second = Make();
        Frame();
        Assert.Same(second, BDifficultyManager.Instance);
        Assert.Equal(1, second.CurrentRow);
        Assert.Equal(EnemyType.Tank, second.GetEnemyToSpawn(1f));
        // The curve position is 0.1 after ten defeats, so its value is 0.2 and the damage 1.2.
        Assert.Equal(1.2f, second.DamageModifier, 5);
    }

    [Fact]
    public void The_next_save_of_the_profile_carries_the_difficulty_across_a_restart()
    {
        var manager = new BDifficultyManager();
        new GameObject("Difficulty").AddComponent(manager);
        for (var i = 0; i < 23; i++)
        {
            manager.IncrementDifficulty();
        }

        SaveLoadManager.Save();
        // The stored preferences are held here across both resets and put back before loading, as
        // a real restart would find them.
        var store = Prefs.Store;
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        Prefs.Store = store;
        // Proves that the reset cleared the profile, so the values checked below can only come
        // from the load.
        Assert.Equal(0f, PlayerManager.DifficultyWeightIndex);

        SaveLoadManager.Load();
        var reloaded = new BDifficultyManager();
        new GameObject("Difficulty").AddComponent(reloaded);
        Frame();

        Assert.Equal(2.3f, PlayerManager.DifficultyWeightIndex);
        Assert.Equal(0.23f, PlayerManager.DifficultyCurveValue);
        Assert.Equal(2, reloaded.CurrentRow);
        Assert.Equal(1f + DifficultyRows.Curve.Evaluate(0.23f), reloaded.DamageModifier);
    }

    /// <summary>
    /// Three rows accept positions from 0 up to, but not including, 3. So 2.99 is read silently,
    /// while −0.5 is logged even though cutting its fraction would also give row 0. Positive
    /// infinity reads the last row, and a value that is not a number reads the first.
    /// </summary>
    [Theory]
    [InlineData(2f, 2, false)]
    [InlineData(2.99f, 2, false)]
    [InlineData(3f, 2, true)]
    [InlineData(25.3f, 2, true)]
    [InlineData(float.PositiveInfinity, 2, true)]
    [InlineData(-0.5f, 0, true)]
    [InlineData(-7f, 0, true)]
    [InlineData(float.NaN, 0, true)]
    public void A_saved_row_position_outside_the_rows_reads_the_nearest_row(float saved, int row, bool logged)
    {
        PlayerManager.DifficultyWeightIndex = saved;
        var manager = Make();
        Frame();

        Assert.Equal(row, manager.CurrentRow);
        // Only the last test row gives Grevil any weight, so this value tells the last row from
        // the first.
        Assert.Equal(TestRows[row][EnemyType.Grevil], manager.weights[(int)EnemyType.Grevil].Value);
        Assert.Equal(logged, LogLines.Contains("row position"));
    }

    [Fact]
    public void At_the_last_row_further_defeats_keep_the_last_row()
    {
        PlayerManager.DifficultyWeightIndex = 25.3f;
        var manager = Make();

        for (var i = 0; i < 5; i++)
        {
            manager.IncrementDifficulty();
            // The step also repairs the saved value: 25.3 becomes 2, the index of the last row.
            Assert.Equal(2f, PlayerManager.DifficultyWeightIndex);
            Assert.Equal(EnemyType.Grevil, manager.GetEnemyToSpawn(1f));
        }
    }

    [Fact]
    public void A_step_from_unreadable_saved_positions_starts_them_again()
    {
        PlayerManager.DifficultyCurveValue = float.NaN;
        PlayerManager.DifficultyWeightIndex = float.NegativeInfinity;
        var manager = Make();

        // An unreadable curve position counts as 0, where the curve value is 0 and nothing is
        // scaled.
        Assert.Equal(1f, manager.DamageModifier);
        manager.IncrementDifficulty();

        // Both positions move on as if from zero; adding a step to the saved values would have
        // left them unreadable.
        Assert.Equal(0.01f, PlayerManager.DifficultyCurveValue);
        Assert.Equal(0.1f, PlayerManager.DifficultyWeightIndex);
        Assert.True(LogLines.Contains("curve position"));
    }

    [Fact]
    public void The_row_is_read_on_waking_and_again_at_start()
    {
        PlayerManager.DifficultyWeightIndex = 2f;
        var manager = Make();

        // Before its start step the manager already walks the saved row.
        Assert.Equal(EnemyType.Grevil, manager.GetEnemyToSpawn(1f));

        // Changed between waking and start, so the pick below shows that the start step reads the
        // profile again.
        PlayerManager.DifficultyWeightIndex = 1f;
        Frame();
        Assert.Equal(EnemyType.Tank, manager.GetEnemyToSpawn(1f));
    }

    [Fact]
    public void The_latest_manager_to_wake_is_the_instance_and_an_older_one_leaving_does_not_clear_it()
    {
        var older = Make();
        var newer = Make();
        Assert.Same(newer, BDifficultyManager.Instance);

        GameObject.Destroy(older.GameObject);
        Frame();
        // A manager that leaves may clear the instance only if it is the instance itself.
        Assert.Same(newer, BDifficultyManager.Instance);

        GameObject.Destroy(newer.GameObject);
        Frame();
        Assert.Null(BDifficultyManager.Instance);
    }

    [Fact]
    public void Without_rows_the_ordinary_kinds_share_equal_weights()
    {
        var manager = Make(Array.Empty<EnemyWeight>());
        Frame();

        Assert.True(LogLines.Contains("no spawn-weight rows"));
        // An empty list is replaced by one row with equal weights for the first five kinds and
        // none for Grevil. The sum is 5, so r = 0.5 gives 2.5, which the third kind, Squid, is the
        // first to reach.
        Assert.Equal(1, manager.RowCount);
        Assert.Equal(EnemyType.Scuba, manager.GetEnemyToSpawn(0.2f));
        Assert.Equal(EnemyType.Squid, manager.GetEnemyToSpawn(0.5f));
        Assert.Equal(EnemyType.Driller, manager.GetEnemyToSpawn(1f));
        manager.IncrementDifficulty();
        // With a single row the highest allowed position is 0, so a defeat cannot move it.
        Assert.Equal(0f, PlayerManager.DifficultyWeightIndex);
    }

    [Fact]
    public void A_curve_that_ends_at_zero_leaves_the_speed_alone()
    {
        PlayerManager.DifficultyCurveValue = 0.5f;
        var manager = Make(curve: new DifficultyCurve((0f, 0f), (0.5f, 1f), (1f, 0f)));

        Assert.True(LogLines.Contains("at its end"));
        // Speed depends on a share of the curve's end value, which does not exist when that value
        // is zero; it then stays at 1 while damage still follows the curve.
        Assert.Equal(1f, manager.SpeedModifier);
        Assert.Equal(2f, manager.DamageModifier, 5);
    }

    [Fact]
    public void The_game_rows_start_with_the_weakest_kinds_and_keep_the_villain_for_the_boss_room()
    {
        var rows = DifficultyRows.WeightRows;

        Assert.Equal(10, rows.Count);
        Assert.True(rows[0][EnemyType.Scuba] > 0f && rows[0][EnemyType.Spinner] > 0f);
        Assert.Equal(0f, rows[0][EnemyType.Squid] + rows[0][EnemyType.Tank] + rows[0][EnemyType.Driller]);
        // Starts below any possible share, so the first row passes the comparison.
        var previousHardShare = -1f;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var sum = 0f;
            for (var kind = EnemyType.Scuba; kind <= EnemyType.Grevil; kind++)
            {
                sum += row[kind];
            }

            Assert.True(sum > 0f);
            Assert.Equal(0f, row[EnemyType.Grevil]);

            // The share of the big brute and the driller never falls from one row to the next.
            var hardShare = (row[EnemyType.Tank] + row[EnemyType.Driller]) / sum;
            Assert.True(hardShare >= previousHardShare, $"row {i} is easier than the one before");
            previousHardShare = hardShare;
        }
    }

    private static BDifficultyManager Make(IReadOnlyList<EnemyWeight>? rows = null, DifficultyCurve? curve = null)
    {
        // Only null falls back to the test data; an empty list is passed on, which is how the case
        // without rows is reached.
        var manager = new BDifficultyManager(rows ?? TestRows, curve ?? Straight);
        // Adding the component wakes the manager, so its row is already read and it is the current
        // instance when Make returns.
        new GameObject("Difficulty").AddComponent(manager);
        return manager;
    }
}
