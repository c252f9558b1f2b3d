/*
 * Checks the slow, poison and crit mods by steering their chance rolls: a seed is searched for
 * whose next draw passes or fails the roll, and the mod is called directly afterwards. Nothing
 * else may draw between the seeding and the call, or the roll would see another number. Slow is
 * read from the static BSlowMod.SpeedModifier, poison from the enemy's BPoisonEffect components
 * and health, and crit from the power that FilterDamage returns. Time passes only through the
 * frames a test runs.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>The mods that answer a hit on the enemy: slow, poison and crit.</summary>
public sealed class HitModTests : GameTestBase
{
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(2, 3f)]
    [InlineData(4, 4f)]
    public void A_slow_halves_the_enemy_s_speed_for_its_duration(int level, float duration)
    {
        var arena = new ModArena((ModType.Slow, level));
        arena.StartBattle();
        ModArena.SeedNextDraw(r => r < 0.15f);
        BSlowMod.SetSpeedModifier();
        Assert.Equal(0.5f, BSlowMod.SpeedModifier);

        // A second call in the same frame must not halve the speed again to 0.25. At level 0 the
        // slow still holds at 1.9 s and is over at 2.1 s.
        BSlowMod.SetSpeedModifier();
        ModArena.Seconds(duration - 0.1f);
        Assert.Equal(0.5f, BSlowMod.SpeedModifier);
        ModArena.Seconds(0.2f);
        Assert.Equal(1f, BSlowMod.SpeedModifier);
    }

    [Fact]
    public void A_level_5_freeze_shows_its_notice_and_leaving_the_battle_restores_the_speed_at_once()
    {
        var arena = new ModArena((ModType.Slow, 5));
        var notices = arena.Effects.enemyFrozenPool!;
        var before = notices.Count;
        arena.StartBattle();
        // Two draws decide a freeze at level 5: the first, under 0.15, lets the slow happen, and
        // the second, under 0.2, turns it into a full stop. The notice shown is one taken out of
        // the pool.
        ModArena.SeedNextDraws(r => r < 0.15f, r => r < 0.2f);
        BSlowMod.SetSpeedModifier();
        Assert.Equal(0f, BSlowMod.SpeedModifier);
        Assert.Equal(before - 1, notices.Count);

        // No frame runs between the state change and the check, so the speed must come back within
        // the state change itself.
        BattleManager.CurrentGameState = GameState.PostBattle;
        Assert.Equal(1f, BSlowMod.SpeedModifier);
    }

    [Fact]
    public void A_failed_slow_roll_leaves_the_speed_at_1()
    {
        var arena = new ModArena((ModType.Slow, 5));
        arena.StartBattle();
        ModArena.SeedNextDraw(r => r >= 0.15f);
        BSlowMod.SetSpeedModifier();
        Assert.Equal(1f, BSlowMod.SpeedModifier);
    }

    [Fact]
    public void A_poison_ticks_every_second_through_a_guard_without_hit_stop_rolls_or_stacking_and_tints_the_enemy_while_it_lasts()
    {
        var arena = new ModArena((ModType.Poison, 0), (ModType.Slow, 0));
        arena.StartBattle();
        ModArena.SeedNextDraw(r => r <= 0.1f);
        BPoisonMod.ApplyPosion(arena.Enemy);
        var poison = Assert.Single(Poisons(arena));
        Assert.Equal(BPoisonEffect.Tint, arena.EnemyFigure.Color);

        // Every later roll would pass: none poisons again, and no tick rolls for a slow.
        Rng.Seed(FirstSeedWhere(r => r <= 0.1f));
        BPoisonMod.ApplyPosion(arena.Enemy);
        Assert.Single(Poisons(arena));

        // The guard has to be up before the ticks are counted, so the enemy is made vulnerable and
        // given 10 frames to raise its block.
        arena.Enemy.Invulnerable = false;
        arena.Enemy.OnBlockPressed();
        ModArena.Frames(10);
        Assert.True(arena.Enemy.IsBlocking);
        var health = arena.Enemy.Health;
        var ticks = 0;
        // These 390 frames and the 10 before them end about 6.67 s after the poison was applied:
        // past the sixth tick and short of a seventh.
        for (var f = 0; f < 6 * 60 + 30; f++)
        {
            ModArena.Frames(1);
            Assert.False(BGameplaySleep.IsSleeping);
            Assert.Equal(1f, BSlowMod.SpeedModifier);
            // A fall in health is counted as one tick. Each must cost exactly 0.5, so neither the
            // guard nor a second poison may change the amount.
            if (arena.Enemy.Health < health)
            {
                ticks++;
                Assert.Equal(0.5f, health - arena.Enemy.Health, 3);
                health = arena.Enemy.Health;
            }
        }

        // Five seconds and one more period: ticks at 1 to 6 s, then gone.
        Assert.Equal(6, ticks);
        Assert.Empty(Poisons(arena));
        Assert.Equal(Color.White, arena.EnemyFigure.Color);
        Assert.False(poison.IsAlive);
    }

    [Fact]
    public void A_permanent_poison_keeps_its_end_finite_and_stops_at_the_first_tick_after_the_battle()
    {
        var arena = new ModArena((ModType.Poison, 5));
        arena.StartBattle();
        // The second draw, at most 0.3, makes the level 5 poison permanent. It still has its
        // clean-up call scheduled, which is checked next.
        ModArena.SeedNextDraws(r => r <= 0.1f, r => r <= 0.3f);
        BPoisonMod.ApplyPosion(arena.Enemy);
        var poison = arena.Enemy.GetComponent<BPoisonEffect>()!;
        Assert.True(poison.IsInvoking(BPoisonEffect.CleanupCall));

        var health = arena.Enemy.Health;
        // Thirty ticks of 1.5 take 45 health, which leaves the enemy with its 200 base health
        // standing. The extra half second keeps the check clear of a tick.
        ModArena.Seconds(30.5f);
        Assert.Equal(30 * 1.5f, health - arena.Enemy.Health, 2);
        Assert.True(poison.IsAlive);

        BattleManager.CurrentGameState = GameState.PostBattle;
        // The poison ends at a tick and not at the state change, so the wait is a little longer
        // than the one-second period.
        ModArena.Seconds(1.1f);
        Assert.False(poison.IsAlive);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(20f, 1f)]
    [InlineData(40f, 0.5f)]
    public void An_instant_kill_s_damage_stays_finite_and_defeats_the_enemy(float attackStat, float stepModifier)
    {
        var arena = new ModArena((ModType.Crit, 5));
        arena.StartBattle();
        var crit = arena.Mod<BCritMod>();
        // A draw of at most 0.02 turns the hit into an instant kill. Its power is then multiplied
        // by the step modifier and combined with the attack stat, so the finite check is repeated
        // on the packet's damage.
        ModArena.SeedNextDraw(r => r <= 0.02f);
        var power = crit.FilterDamage(2f);
        Assert.True(float.IsFinite(power));

        var packet = new AttackPacket(arena.Heroine, attackStat, power * stepModifier, critical: true);
        Assert.True(float.IsFinite(packet.Damage), $"Damage {packet.Damage}");
        Assert.True(packet.Damage >= arena.Enemy.MaxHealth);
        BattleManager.AttackOpponent(packet);
        ModArena.Frames(2);
        Assert.True(arena.Enemy.IsDead);
    }

    /// <summary>
    /// Level 4 with a passing draw shows that the level is required, and level 5 with a failing
    /// draw that the roll is. Failing draws are taken above 0.1, well clear of the 0.02 limit.
    /// </summary>
    [Theory]
    [InlineData(4, true, 2f)]
    [InlineData(5, false, 2f)]
    [InlineData(5, true, BCritMod.InstantKillPower)]
    public void The_crit_mod_leaves_the_power_alone_unless_a_level_5_draw_makes_an_instant_kill(int level, bool drawUnder2Percent, float expected)
    {
        ModArena.Equip(ModType.Crit, level, PlayerManager.EquipModSlot1);
        var crit = new GameObject("Figure").AddComponent<BCritMod>();
        Frame();
        ModArena.SeedNextDraw(r => drawUnder2Percent ? r <= 0.02f : r > 0.1f);
        Assert.Equal(expected, crit.FilterDamage(2f));
    }

    /// <summary>
    /// Keeps the live effects only, so that one already destroyed does not count as a second
    /// poison.
    /// </summary>
    private static List<BPoisonEffect> Poisons(ModArena arena)
    {
        var found = new List<BPoisonEffect>();
        arena.Enemy.GameObject.GetComponents(found);
        return found.Where(p => p.IsAlive).ToList();
    }

    /// <summary>
    /// Tries seeds upwards from 1 and returns the first whose opening draw passes. The search has
    /// no upper limit, so the condition must be one a draw can meet. The test draw uses up that
    /// number, so the caller seeds again with the result.
    /// </summary>
    private static int FirstSeedWhere(Func<float, bool> passes)
    {
        for (var seed = 1; ; seed++)
        {
            Rng.Seed(seed);
            if (passes(Rng.Value))
            {
                return seed;
            }
        }
    }
}
