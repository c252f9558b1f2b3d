/*
 * Pins down the rules fighters share in battle: stats, guards, perfect blocks, counters,
 * hit-stops, stuns, stamina refill, death and wind-ups. Each test gets a new fixture with a
 * heroine and an enemy, starts a battle, sends packets through BattleManager or the fixture's Hit,
 * and steps frames before it reads the result. Frames last a sixtieth of a second of real time,
 * while the game clock also follows Time.TimeScale, so waits that span a freeze cover less game
 * time. The tutorial and shield mod flags are static and are set inside the tests that need them.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Battle;

public sealed class FighterBaseTests : GameTestBase
{
    private readonly BattleFixture battle;

    public FighterBaseTests()
    {
        battle = new BattleFixture();
    }

    private TestHeroine Heroine => battle.Heroine;

    private TestEnemy Enemy => battle.Enemy;

    public override void Dispose()
    {
        battle.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Full_health_and_stamina_come_from_the_stats()
    {
        Heroine.BaseHealth = 3f;
        Heroine.BaseStamina = 1f;

        // Both totals fit 20 plus 5 for each stat point: 20 + 15 = 35 health and 20 + 5 = 25
        // stamina.
        Assert.Equal(35f, Heroine.MaxHealth);
        Assert.Equal(25f, Heroine.MaxStamina);
        Assert.Equal(BattleManager.CalculateHealth(3f, 0f), Heroine.MaxHealth);
    }

    [Fact]
    public void A_fighter_that_forgets_a_stat_fails_loudly()
    {
        var forgetful = new GameObject("Forgetful").AddComponent<ForgetfulFighter>();

        var error = Assert.Throws<NotImplementedException>(() => forgetful.MaxHealth);
        Assert.Contains(nameof(ForgetfulFighter), error.Message);
    }

    [Fact]
    public void A_pending_hit_is_what_was_handed_over_even_when_the_sender_refills_its_packet_before_it_is_taken()
    {
        battle.StartBattle();
        // Her attack makes the hit wait in PendingHit until the next frame; an idle heroine would
        // take it at once and leave nothing to compare.
        Heroine.OnAttackPressed();
        var packet = new AttackPacket(Enemy, AttackPacket.NoAttackStat, 3f, false);
        // The land time is part of the compared hit, so it is read in the same frame as the
        // handover.
        var handedAt = (float)Time.Elapsed;
        BattleManager.AttackOpponent(packet);
        Assert.Equal(new ReceivedHit(Enemy, 3f, false, handedAt, HitKind.Blow), Heroine.PendingHit);

        // The sender refills its packet for its next blow before the heroine has taken this one.
        packet.Refill(Enemy, AttackPacket.NoAttackStat, 9f, true);
        Assert.Equal(9f, packet.Damage);
        Assert.True(packet.Critical);
        Assert.Equal(new ReceivedHit(Enemy, 3f, false, handedAt, HitKind.Blow), Heroine.PendingHit);

        Frame();
        Assert.Null(Heroine.PendingHit);
        Assert.Equal(27f, Heroine.Health);
    }

    /// <summary>
    /// Each shield point takes a fourteenth off the drain. With 3.5 points a quarter is gone, so 10
    /// damage drains 7.5, and 14 points leave nothing to drain.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(3.5f, 7.5f)]
    [InlineData(7f, 5f)]
    [InlineData(14f, 0f)]
    public void A_guarded_hit_drains_damage_times_the_shield_share_of_stamina_and_no_health(float shield, float drained)
    {
        Heroine.BaseShield = shield;
        battle.StartBattle();
        Heroine.OnBlockPressed();
        // Twenty frames are a third of a second, long past the perfect block window, so this is an
        // ordinary guard.
        Frames(20);

        battle.Hit(Heroine, 10f);
        Frame();

        Assert.Equal(30f - drained, Heroine.Stamina, 3);
        Assert.Equal(30f, Heroine.Health);
        Assert.False(Heroine.IsCounterAttackWindowOpen);
    }

    /// <summary>
    /// Five frames are 0.083 seconds and seven are 0.117, on either side of the limit. A guard
    /// pressed in the same frame as the hit is not perfect either, yet it still blocks: the hit
    /// costs 10 stamina and no health.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    [InlineData(30, false)]
    public void A_perfect_block_needs_the_guard_up_less_than_a_tenth_of_a_second_before_the_hit(int framesBefore, bool perfect)
    {
        battle.StartBattle();
        Heroine.OnBlockPressed();
        Frames(framesBefore);

        battle.Hit(Heroine, 10f);
        Frame();

        Assert.Equal(perfect, Heroine.IsCounterAttackWindowOpen);
        Assert.Equal(perfect ? 30f : 20f, Heroine.Stamina, 3);
        Assert.Equal(30f, Heroine.Health);
    }

    [Fact]
    public void A_perfect_block_freezes_time_for_three_tenths_of_real_time_and_leaves_half_a_second_to_counter()
    {
        battle.StartBattle();
        Heroine.OnBlockPressed();
        Frames(3);
        battle.Hit(Heroine, 10f);
        Frame();
        Assert.True(Heroine.DidPerfectBlock);

        // The freeze begins about 0.15 seconds after the block and lasts 18 frames, roughly from
        // frame 9 to frame 27. The checks at frames 6, 12, 24 and 30 fall before it, twice inside
        // it and after it.
        Frames(6);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Heroine.DidPerfectBlock);
        Frames(6);
        Assert.Equal(0f, Time.TimeScale);
        Frames(12);
        Assert.Equal(0f, Time.TimeScale);
        Frames(6);
        Assert.Equal(1f, Time.TimeScale);

        // Half a second of game time: 0.15 before the freeze, the rest after it.
        Frames(10);
        Assert.True(Heroine.IsCounterAttackWindowOpen);
        // The window has used about 22 of its 30 unfrozen frames by now, so 15 more carry it past
        // its end.
        Frames(15);
        Assert.False(Heroine.IsCounterAttackWindowOpen);
    }

    [Fact]
    public void An_attack_in_the_counter_window_lands_a_critical_of_power_two_once_the_freeze_is_over()
    {
        Enemy.CountersInWindow = true;
        battle.StartBattle();
        Enemy.OnBlockPressed();
        Frames(3);
        battle.Hit(Enemy, 10f);
        Frame();
        Assert.True(Enemy.IsCounterAttackWindowOpen);

        // Pressing attack uses up the window and drops the guard in the same call, before any
        // frame runs.
        Enemy.OnAttackPressed();
        Assert.False(Enemy.IsCounterAttackWindowOpen);
        Assert.True(Enemy.IsAttacking);
        Assert.False(Enemy.IsBlocking);
        // A quarter of a second after the block the game is still frozen, so the blow cannot have
        // landed yet.
        BattleFixture.Seconds(0.25f);
        Assert.Equal(30f, Heroine.Health);

        // Attack stat 1 and power 2: 1.25 × 2 = 2.5, critical × 1.75.
        BattleFixture.Seconds(0.2f);
        Assert.Equal(30f - 4.375f, Heroine.Health, 3);
        Assert.True(Enemy.IsAttacking);

        BattleFixture.Seconds(1.2f);
        Assert.False(Enemy.IsAttacking);
        Assert.True(Enemy.CanAttack);
    }

    // The counter stops the guard's routine from outside; the stopped routine must let go of the guard, or the
    // next press would only ask a routine that no longer runs.
    [Fact]
    public void A_guard_the_counter_broke_off_goes_up_again_at_the_next_press()
    {
        Enemy.CountersInWindow = true;
        battle.StartBattle();
        Enemy.OnBlockPressed();
        Frames(3);
        battle.Hit(Enemy, 10f);
        Frame();
        Enemy.OnAttackPressed();
        // Covers the counter from press to end, as the waits of 0.25, 0.2 and 1.2 seconds do in
        // the test above.
        BattleFixture.Seconds(1.65f);
        Assert.False(Enemy.IsAttacking);

        Enemy.OnBlockReleased();
        Enemy.OnBlockPressed();
        Frame();

        Assert.True(Enemy.IsBlocking);
    }

    [Fact]
    public void No_guard_is_perfect_during_the_first_run_tutorial_unless_the_tutorial_forces_it()
    {
        battle.StartBattle();
        BTutorialManager.InTutorial = true;
        Heroine.OnBlockPressed();
        // Three frames would make a perfect block outside the tutorial, so InTutorial alone
        // explains the closed window.
        Frames(3);
        battle.Hit(Heroine, 10f);
        Frame();
        Assert.False(Heroine.IsCounterAttackWindowOpen);

        Heroine.OnBlockReleased();
        // The guard was let go 80 frames before the second hit, so the forced flag has to supply
        // the block as well as make it perfect.
        Frames(80);
        BTutorialManager.ForcePerfectBlock = true;
        battle.Hit(Heroine, 10f);
        Frame();
        Assert.True(Heroine.IsCounterAttackWindowOpen);
        Assert.Equal(30f, Heroine.Health);
    }

    /// <summary>
    /// Six frames are a tenth of a second and twelve are a fifth. Armour by itself does not
    /// lengthen the stop; the enemy must also be attacking when it is hit.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6)]
    [InlineData(true, false, 6)]
    [InlineData(true, true, 12)]
    public void A_hit_stops_the_game_for_a_tenth_of_real_time_or_a_fifth_on_an_armoured_attacker(bool armour, bool attacking, int frozenFrames)
    {
        Enemy.SuperArmor = armour;
        // The enemy's own blow must not land during the count, since hitting the heroine would
        // bring a hit-stop of its own.
        Enemy.HitFrame = int.MaxValue;
        Enemy.AttackFrames = 120;
        battle.StartBattle();
        if (attacking)
        {
            Enemy.OnAttackPressed();
            Frame();
        }

        battle.Hit(Enemy, 3f);
        var frozen = 0;
        for (var i = 0; i < 40; i++)
        {
            Frame();
            if (Time.TimeScale == 0f)
            {
                frozen++;
            }
        }

        Assert.Equal(frozenFrames, frozen);
        Assert.Equal(Enemy.MaxHealth - 3f, Enemy.Health, 3);
    }

    /// <summary>
    /// The first row is the one the floor changes: 5 less 4.5 would leave 0.5, which is raised to
    /// 1. Damage equal to the health left skips the floor and kills.
    /// </summary>
    [Theory]
    [InlineData(5f, 4.5f, 1f, false)]
    [InlineData(5f, 4f, 1f, false)]
    [InlineData(5f, 5f, 0f, true)]
    [InlineData(10f, 0.5f, 9.5f, false)]
    public void A_hit_leaves_at_least_one_health_unless_it_takes_all(float health, float damage, float left, bool dies)
    {
        battle.StartBattle();
        Enemy.Health = health;

        // An enemy that neither guards nor attacks takes the hit inside this call, so its health
        // can be read without stepping a frame.
        battle.Hit(Enemy, damage);

        Assert.Equal(left, Enemy.Health, 3);
        Assert.Equal(dies, Enemy.IsDead);
    }

    [Fact]
    public void A_stamina_blow_empties_an_unguarded_bar_and_stuns_but_only_drains_its_damage_from_a_guard()
    {
        Heroine.BaseShield = 7f;
        battle.StartBattle();
        Heroine.OnBlockPressed();
        Frames(20);
        BattleManager.AttackOpponent(new StaminaDamagePacket(Enemy, -1f, 8f));
        Frame();
        // The whole 8 is drained although 7 shield points would halve an ordinary blow to 4; the
        // shield share does not apply to this packet.
        Assert.Equal(22f, Heroine.Stamina, 3);
        Assert.False(Heroine.IsStunned);

        Heroine.OnBlockReleased();
        // Gives the guard a frame to come down, so that the next packet meets an unguarded
        // heroine.
        Frame();
        BattleManager.AttackOpponent(new StaminaDamagePacket(Enemy, -1f, 1f));
        Assert.Equal(0f, Heroine.Stamina);
        Assert.True(Heroine.IsStunned);
        Assert.Equal(30f, Heroine.Health);
    }

    [Fact]
    public void An_empty_bar_stuns_for_the_refill_delay_and_a_second_and_a_half_then_the_bar_is_full()
    {
        battle.StartBattle();
        var figure = Heroine.GameObject.GetComponentInChildren<ClipPlayer>()!;
        BattleManager.AttackOpponent(new StaminaDamagePacket(Enemy, -1f, 1f));
        Assert.True(Heroine.IsStunned);
        Assert.Contains(TestFigures.Current(figure), new[] { "StunEnter", "Stun" });

        // The hit-stop adds a tenth of a second of real time to the game clock's stun.
        BattleFixture.Seconds(0.9f);
        // The one second refill delay is still running here. Draining an empty bar must not start
        // it again, or the bar would still be at 0 at the check 0.7 seconds later.
        Heroine.Drain(5f);
        Heroine.OnAttackPressed();
        Assert.Equal(0f, Heroine.Stamina);
        Assert.False(Heroine.IsAttacking);

        BattleFixture.Seconds(0.7f);
        Assert.True(Heroine.IsStunned);
        Assert.InRange(Heroine.Stamina, 1f, 29f);

        // The stun ends about 2.6 seconds after the blow: 1 of delay, 1.5 of refill and 0.1 of
        // hit-stop. The waits add up to 2.4 here and to 2.7 after the next one.
        BattleFixture.Seconds(0.8f);
        Assert.True(Heroine.IsStunned);
        BattleFixture.Seconds(0.3f);
        Assert.False(Heroine.IsStunned);
        Assert.Equal(Heroine.MaxStamina, Heroine.Stamina);
    }

    [Fact]
    public void An_invulnerable_fighter_refuses_packets()
    {
        battle.StartBattle();
        Enemy.Invulnerable = true;

        battle.Hit(Enemy, 5f);

        Assert.Equal(Enemy.MaxHealth, Enemy.Health);
    }

    [Fact]
    public void A_fighter_holding_a_packet_refuses_the_next_one()
    {
        Enemy.HitFrame = int.MaxValue;
        Enemy.AttackFrames = 120;
        battle.StartBattle();
        Enemy.OnAttackPressed();
        Frame();

        // The first packet stays pending because the enemy is attacking, so the second finds the
        // place taken and is dropped. Just 3 health is lost, not 10, and taking the hit breaks off
        // the attack.
        battle.Hit(Enemy, 3f);
        battle.Hit(Enemy, 7f);
        Assert.Equal(Enemy.MaxHealth, Enemy.Health);
        Frame();

        Assert.Equal(Enemy.MaxHealth - 3f, Enemy.Health, 3);
        Assert.False(Enemy.IsAttacking);
    }

    [Fact]
    public void A_poison_tick_reaches_health_through_a_perfect_guard_without_a_hit_stop()
    {
        battle.StartBattle();
        Heroine.OnBlockPressed();
        // Against a blow this guard would be perfect, which would open the counter window and
        // freeze time; the tick does neither.
        Frames(3);

        BattleManager.AttackOpponent(new PoisonAttackPacket(Enemy, 2.25f));
        Frame();
        Frame();

        // The 2.25 tick costs 2.2 health, in whole tenths.
        Assert.Equal(27.8f, Heroine.Health, 3);
        Assert.False(Heroine.IsCounterAttackWindowOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_shield_mod_guards_an_unguarded_heroine_and_can_make_it_perfect()
    {
        battle.StartBattle();
        // No block is pressed in this test, so the mod's flag by itself turns the 10 damage into
        // stamina loss.
        BShieldMod.IsDefending = true;
        battle.Hit(Heroine, 10f);
        Assert.Equal(30f, Heroine.Health);
        Assert.Equal(20f, Heroine.Stamina, 3);

        Frames(90);
        BShieldMod.IsPerfect = true;
        battle.Hit(Heroine, 10f);
        Assert.True(Heroine.IsCounterAttackWindowOpen);
        Assert.Equal(30f, Heroine.Health);
    }

    [Fact]
    public void Stamina_refills_after_its_delay_slowly_in_battle_barely_behind_a_guard_and_fast_outside()
    {
        battle.StartBattle();
        Heroine.Drain(20f);
        // Stops just short of the one second delay, so the 10 left after the drain has not moved.
        BattleFixture.Seconds(0.95f);
        Assert.Equal(10f, Heroine.Stamina, 3);
        BattleFixture.Seconds(1.05f);
        // One second past the delay the bar has gained about 14 points.
        Assert.Equal(24f, Heroine.Stamina, 0);

        Heroine.OnBlockPressed();
        Frames(2);
        var guarded = Heroine.Stamina;
        BattleFixture.Seconds(1f);
        Assert.Equal(guarded + 1f, Heroine.Stamina, 1);

        // About 25 points less 20 leaves 5. Outside battle the missing 25 come back within 0.3
        // seconds of the delay's end, where the battle pace would need almost two seconds.
        Heroine.OnBlockReleased();
        Heroine.Drain(20f);
        BattleManager.CurrentGameState = GameState.Navigation;
        BattleFixture.Seconds(1.1f);
        Assert.True(Heroine.Stamina < 30f);
        BattleFixture.Seconds(0.2f);
        Assert.Equal(30f, Heroine.Stamina);
    }

    [Fact]
    public void A_hit_plays_the_take_hit_clip_and_then_idles()
    {
        battle.StartBattle();
        var figure = Heroine.GameObject.GetComponentInChildren<ClipPlayer>()!;

        battle.Hit(Heroine, 2f);
        Assert.True(Heroine.IsTakingHit);
        Assert.Equal("TakeHitNormal", TestFigures.Current(figure));

        BattleFixture.Seconds(TestFigures.TakeHitNormalLength + 0.15f);
        Assert.False(Heroine.IsTakingHit);
        Assert.Contains(TestFigures.Current(figure), new[] { "TakeHitEnd", "Idle" });
    }

    // A second hit ends the first reaction (which lets go of its handle) and starts a new one, and the fighter
    // must still be taking a hit until the new reaction's own clip is over.
    [Fact]
    public void A_second_hit_mid_reaction_starts_the_reaction_over()
    {
        battle.StartBattle();
        battle.Hit(Heroine, 2f);
        BattleFixture.Seconds(TestFigures.TakeHitNormalLength * 0.5f);
        battle.Hit(Heroine, 2f);
        Assert.True(Heroine.IsTakingHit);

        // This is 1.25 clip lengths after the first hit, so the first reaction would be over by
        // now. She is still taking a hit because the second one started a reaction of its own,
        // which is three quarters done.
        BattleFixture.Seconds(TestFigures.TakeHitNormalLength * 0.75f);
        Assert.True(Heroine.IsTakingHit);

        BattleFixture.Seconds((TestFigures.TakeHitNormalLength * 0.25f) + 0.15f);
        Assert.False(Heroine.IsTakingHit);
    }

    [Fact]
    public void A_dead_fighter_keeps_its_death_pose_and_dies_once()
    {
        battle.StartBattle();
        var figure = Enemy.GameObject.GetComponentInChildren<ClipPlayer>()!;
        battle.KillEnemy();
        Assert.True(Enemy.IsDead);
        Assert.Equal("Death", TestFigures.Current(figure));

        // Puts the battle state back, so that being dead is what turns away the hit and the guard
        // below.
        BattleManager.CurrentGameState = GameState.Battle;
        battle.Hit(Enemy, 5f);
        Enemy.OnBlockPressed();
        Frame();

        Assert.Equal("Death", TestFigures.Current(figure));
        Assert.Equal(1, PlayerManagerDefeats());
    }

    [Fact]
    public void Healing_stops_at_full_health()
    {
        battle.StartBattle();
        Heroine.Health = 10f;

        Heroine.UpdateHealthAndUpdateUI(5f);
        Assert.Equal(15f, Heroine.Health);
        // A heal far beyond the missing 15 is capped at the maximum and does not overflow.
        Heroine.UpdateHealthAndUpdateUI(float.MaxValue);
        Assert.Equal(30f, Heroine.Health);
        Heroine.UpdateHealthAndUpdateUI(5f);
        Assert.Equal(30f, Heroine.Health);
    }

    [Fact]
    public void The_wind_up_is_reported_every_frame_until_a_tenth_before_the_hit_and_stops_when_the_battle_ends()
    {
        var reports = new List<(float Percent, float Total)>();
        Enemy.HandleTelegraphUpdate += (p, t) => reports.Add((p, t));
        Enemy.TelegraphTime = 0.5f;
        battle.StartBattle();

        Enemy.RunTelegraph();
        Frames(40);

        // The reports run for 0.4 of the 0.5 seconds, which is 24 frames, and a closing one brings
        // the share to 1. The share before it is therefore at most about 0.4 / 0.5 = 0.8, with no
        // steps between.
        Assert.InRange(reports.Count, 24, 26);
        Assert.Equal((1f, 0.5f), reports[^1]);
        Assert.True(reports[^2].Percent < 0.8f + 0.01f);

        reports.Clear();
        battle.KillHeroine();
        Enemy.Telegraph(0.5f, 0.5f);
        Assert.Empty(reports);
    }

    /// <summary>
    /// Reads the defeat count in the player's profile, where a second death of the same enemy would
    /// show as 2.
    /// </summary>
    private static long PlayerManagerDefeats() => Ravelmark.Foundation.Profile.PlayerManager.EnemiesDefeated;
}
