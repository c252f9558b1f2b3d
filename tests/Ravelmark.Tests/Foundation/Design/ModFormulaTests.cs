/*
 * Checks the level formulas in DesignValues.Mod, which mix a linear part with chance perks. Linear
 * formulas are looked up by name through Evaluate, which returns the computed value with its two
 * endpoints, so one theory can redo the arithmetic for the whole set. Perk tests pass r themselves
 * and place it on or just beside a threshold, which tells "at most" from "strictly below". The
 * last test links those explicit calls to the overloads that draw from Rng.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Mod = Ravelmark.Foundation.Design.DesignValues.Mod;

namespace Ravelmark.Tests.Foundation.Design;

public sealed class ModFormulaTests
{
    public static TheoryData<string, int, float> Interpolated => BuildInterpolated();

    [Theory]
    [MemberData(nameof(Interpolated))]
    public void Interpolated_values_match_single_precision_and_the_decimal_value(string formula, int level, float approx)
    {
        var (actual, a, b) = Evaluate(formula, level);

        // The same arithmetic in floats: a + (b − a) × t with t = level × 0.25 clamped to 1.
        var t = level * 0.25f;
        // Level 4 gives exactly 1 and level 5 gives 1.25, which is cut to 1, so the result stays
        // at b from level 4 on.
        if (t > 1f)
        {
            t = 1f;
        }

        // Keep this order of operations. The next assertion compares floats without tolerance, and
        // an equivalent form such as a × (1 − t) + b × t can round differently in the last bit.
        var expected = a + ((b - a) * t);
        Assert.Equal(expected, actual);
        // The approximate value is written by hand in the data, so it does not depend on the
        // endpoints used above. For Sap at level 3 it is 0.2 + 0.2 × 0.75 = 0.35.
        Assert.Equal(approx, actual, 5);
    }

    [Theory]
    [InlineData("Poison.GetDamage")]
    [InlineData("Gear.GetInterval")]
    [InlineData("Heal.GetAmount")]
    [InlineData("Sap.GetAmount")]
    [InlineData("Shield.GetChance")]
    [InlineData("SlowDrain.GetSlowFactor")]
    [InlineData("ActiveRefresh.GetPercentStaminaRegained")]
    [InlineData("Slow.GetSlowDuration")]
    public void Levels_four_and_five_interpolate_alike(string formula)
    {
        Assert.Equal(Evaluate(formula, 4).Value, Evaluate(formula, 5).Value);
    }

    /// <summary>
    /// Earnings grow by one gold per level up to level 4. Level 5 earns the same 5 gold, and its
    /// benefit is the cap, which goes from 500 to 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void Idle_earning_rounds_to_whole_gold(int level, int gold)
    {
        Assert.Equal(gold, Mod.IdleEarn.GetEarn(level));
        Assert.Equal(level == 5 ? 1000 : 500, Mod.IdleEarn.GetCap(level));
    }

    /// <summary>
    /// The threshold itself counts as a hit, so r = 0.1 poisons and 0.1001 does not.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.1001f, false)]
    public void Poison_chance_is_at_most_one_tenth(float r, bool expected)
    {
        Assert.Equal(expected, Mod.Poison.ShouldPoison(r));
    }

    /// <summary>
    /// float.MaxValue stands for a duration without end. The level 4 row uses r = 0, the most
    /// favourable draw, to show that luck cannot replace the level.
    /// </summary>
    [Theory]
    [InlineData(5, 0.3f, float.MaxValue)]
    [InlineData(5, 0.3001f, 5f)]
    [InlineData(4, 0f, 5f)]
    public void Poison_becomes_permanent_only_at_level_five(int level, float r, float expected)
    {
        Assert.Equal(expected, Mod.Poison.GetDuration(level, r));
    }

    [Theory]
    [InlineData(5, 0.05f, true)]
    [InlineData(5, 0.0501f, false)]
    [InlineData(4, 0f, false)]
    public void Big_heal_at_level_five_at_most_five_percent(int level, float r, bool big)
    {
        // Levels 4 and 5 both interpolate to 0.5, so the perk alone separates them: a lucky level
        // 5 heal gives 0.5 × 5 = 2.5.
        var plain = Mod.LerpByLevel(0.1f, 0.5f, level);
        Assert.Equal(big ? plain * 5f : plain, Mod.Heal.GetAmount(level, r));
        Assert.Equal(3f, Mod.Heal.GetInterval(level));
    }

    /// <summary>
    /// Here the threshold is excluded, unlike the poison and heal perks: 0.1999 gives the full 1,
    /// while exactly 0.2 falls back to the interpolated 0.4.
    /// </summary>
    [Theory]
    [InlineData(5, 0.1999f, 1f)]
    [InlineData(5, 0.2f, 0.4f)]
    [InlineData(4, 0f, 0.4f)]
    public void Sap_stun_perk_is_strictly_below_one_fifth(int level, float r, float expected)
    {
        Assert.Equal(expected, Mod.Sap.GetAmount(level, r));
    }

    [Theory]
    [InlineData(5, 0.2999f, true)]
    [InlineData(5, 0.3f, false)]
    [InlineData(4, 0f, false)]
    public void Shield_perfect_block_is_strictly_below_three_tenths(int level, float r, bool expected)
    {
        Assert.Equal(expected, Mod.Shield.ShouldPerfectBlock(level, r));
    }

    [Theory]
    [InlineData(5, 0.1999f, true)]
    [InlineData(5, 0.2f, false)]
    [InlineData(4, 0f, false)]
    public void Drain_time_perk_is_strictly_below_one_fifth(int level, float r, bool expected)
    {
        Assert.Equal(expected, Mod.SlowDrain.ShouldSpawnTime(level, r));
    }

    /// <summary>
    /// The chance runs from 0.03 at level 0 to 0.07 at level 4, where it stays for level 5. A draw
    /// equal to the chance still crits.
    /// </summary>
    [Theory]
    [InlineData(0, 0.03f, true)]
    [InlineData(0, 0.0301f, false)]
    [InlineData(4, 0.07f, true)]
    [InlineData(5, 0.0701f, false)]
    public void Crit_chance_is_at_most_the_interpolated_chance(int level, float r, bool expected)
    {
        Assert.Equal(expected, Mod.Crit.ShouldCrit(level, r));
    }

    /// <summary>
    /// The 3 passed to GetDamage is the incoming damage, which comes back unchanged unless the
    /// level 5 perk hits and returns float.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 0.02f, float.MaxValue)]
    [InlineData(5, 0.0201f, 3f)]
    [InlineData(4, 0f, 3f)]
    public void Crit_instant_kill_only_at_level_five(int level, float r, float expected)
    {
        Assert.Equal(expected, Mod.Crit.GetDamage(level, 3f, r));
    }

    /// <summary>
    /// The refusing row uses level 5, so a chance that rose with level would make it fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1499f, true)]
    [InlineData(5, 0.15f, false)]
    public void Slow_chance_is_strictly_below_fifteen_percent(int level, float r, bool expected)
    {
        Assert.Equal(expected, Mod.Slow.ShouldSlow(level, r));
    }

    /// <summary>
    /// The factor multiplies down to 0 for a full stop; without the perk it stays at 0.5 on both
    /// levels tested.
    /// </summary>
    [Theory]
    [InlineData(5, 0.1999f, 0f)]
    [InlineData(5, 0.2f, 0.5f)]
    [InlineData(4, 0f, 0.5f)]
    public void Slow_stops_the_enemy_only_at_level_five(int level, float r, float expected)
    {
        Assert.Equal(expected, Mod.Slow.GetSlowFactor(level, r));
    }

    /// <summary>
    /// These values jump at level 5 instead of following the interpolation, and they take no r, so
    /// the exact numbers can be compared without seeding.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 0.75f, 0.1f)]
    [InlineData(5, 1f, 1.0f, 0.3f)]
    public void Level_five_perks_without_a_draw(int level, float doubleChance, float window, float success)
    {
        Assert.Equal(doubleChance, Mod.Gear.GetDoubleGetChance(level));
        Assert.Equal(window, Mod.ActiveRefresh.GetOpportunityWindow(level));
        Assert.Equal(success, Mod.ActiveRefresh.GetSuccessWindow(level));
    }

    [Fact]
    public void Drawing_formulas_take_their_r_from_the_shared_random_source()
    {
        // Drawing advances Rng, so the seed is set again before each drawing call to hand it the
        // same first value as r. A formula that drew something else before its perk check would
        // use a later value and disagree for some seeds.
        for (var seed = 0; seed < 30; seed++)
        {
            Rng.Seed(seed);
            var r = Rng.Value;

            Rng.Seed(seed);
            Assert.Equal(Mod.Poison.ShouldPoison(r), Mod.Poison.ShouldPoison());
            Rng.Seed(seed);
            Assert.Equal(Mod.Crit.ShouldCrit(2, r), Mod.Crit.ShouldCrit(2));
            Rng.Seed(seed);
            Assert.Equal(Mod.Slow.GetSlowFactor(5, r), Mod.Slow.GetSlowFactor(5));
            Rng.Seed(seed);
            Assert.Equal(Mod.Heal.GetAmount(5, r), Mod.Heal.GetAmount(5));
        }
    }

    /// <summary>
    /// Rows hold the formula name, the level and the expected value. Gear at level 1, for instance,
    /// is 12 + (4 − 12) × 0.25 = 10. Names must match an arm of Evaluate.
    /// </summary>
    private static TheoryData<string, int, float> BuildInterpolated()
    {
        var data = new TheoryData<string, int, float>
        {
            { "Poison.GetDamage", 0, 0.5f },
            { "Poison.GetDamage", 2, 1.0f },
            { "Poison.GetDamage", 5, 1.5f },
            { "Gear.GetInterval", 1, 10f },
            { "Gear.GetInterval", 3, 6f },
            { "Heal.GetAmount", 1, 0.2f },
            { "Heal.GetAmount", 3, 0.4f },
            { "Sap.GetAmount", 1, 0.25f },
            { "Sap.GetAmount", 3, 0.35f },
            { "Shield.GetChance", 0, 0.05f },
            { "Shield.GetChance", 2, 0.1f },
            { "Shield.GetChance", 3, 0.125f },
            { "SlowDrain.GetSlowFactor", 1, 0.8f },
            { "SlowDrain.GetSlowFactor", 4, 0.5f },
            { "ActiveRefresh.GetPercentStaminaRegained", 1, 0.7f },
            { "ActiveRefresh.GetPercentStaminaRegained", 3, 0.9f },
            { "Slow.GetSlowDuration", 2, 3f },
            { "Slow.GetSlowDuration", 6, 4f },
        };
        return data;
    }

    /// <summary>
    /// Returns the value with the endpoints a (level 0) and b (level 4 and above) that the caller
    /// needs to recompute it. A new formula needs an arm here as well as data rows; an unknown name
    /// throws, so a typing slip fails the test.
    /// </summary>
    private static (float Value, float A, float B) Evaluate(string formula, int level)
    {
        // The random perks are held off (r = 1) so only the interpolation shows.
        return formula switch
        {
            "Poison.GetDamage" => (Mod.Poison.GetDamage(level), 0.5f, 1.5f),
            "Gear.GetInterval" => (Mod.Gear.GetInterval(level), 12f, 4f),
            "Heal.GetAmount" => (Mod.Heal.GetAmount(level, 1f), 0.1f, 0.5f),
            "Sap.GetAmount" => (Mod.Sap.GetAmount(level, 1f), 0.2f, 0.4f),
            "Shield.GetChance" => (Mod.Shield.GetChance(level), 0.05f, 0.15f),
            "SlowDrain.GetSlowFactor" => (Mod.SlowDrain.GetSlowFactor(level), 0.9f, 0.5f),
            "ActiveRefresh.GetPercentStaminaRegained" => (Mod.ActiveRefresh.GetPercentStaminaRegained(level), 0.6f, 1.0f),
            "Slow.GetSlowDuration" => (Mod.Slow.GetSlowDuration(level), 2f, 4f),
            _ => throw new ArgumentOutOfRangeException(nameof(formula), formula, null),
        };
    }
}
