/*
 * Checks which enemy timings follow the enemy's own clock, whose rate is the slow factor times the
 * difficulty speed, and which keep game time. Tests set the static slow factor, spawn a brute or
 * flyer and count frames until a flag, health or stamina changes. A duration on the enemy clock is
 * divided by the modifier, so half speed doubles it. The last three tests freeze the clock with a
 * factor of zero and then thaw it, to see that actions wait and resume instead of being lost or
 * rushed.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyClockTests : GameTestBase
{
    private readonly EnemyArena arena;

    public EnemyClockTests()
    {
        arena = new EnemyArena();
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, 1f, 1.5f)]
    [InlineData(0.5f, 1f, 0.75f)]
    [InlineData(0f, 1f, 0f)]
    public void The_time_modifier_is_the_slow_factor_times_the_difficulty_speed(float slow, float curvePosition, float modifier)
    {
        // Both inputs are set before the spawn, so the enemy starts with them.
        PlayerManager.DifficultyCurveValue = curvePosition;
        BSlowMod.SpeedModifier = slow;

        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);

        // The difficulty speed is 1 at curve position 0 and 1.5 at position 1, so a slow factor of
        // 0.5 gives 0.75 there.
        Assert.Equal(modifier, brute.TimeModifier, 4);
        // Block time follows only the difficulty speed: at position 1 it is about 0.667 even in
        // the row with a slow factor of 0.
        Assert.Equal(1f / (curvePosition > 0f ? 1.5f : 1f), brute.MinBlockTime, 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void Waits_clips_and_blows_run_on_the_enemy_clock_but_the_attack_cool_down_does_not(float modifier)
    {
        BSlowMod.SpeedModifier = modifier;
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        var player = brute.GetComponent<ClipPlayer>()!;
        // The same seed before both reads makes them draw the same random idle time, so they
        // differ only by the modifier.
        Rng.Seed(5);
        var draw = brute.DrawIdleTime();
        Rng.Seed(5);
        Assert.Equal(draw / modifier, brute.ModifiedIdleTime, 4);
        Assert.Equal(EnemyTestClips.BlowLength / modifier, brute.ClipSeconds("Attack1"), 4);

        // The idle wait is drawn here first, then the seed is set again so that the brute draws
        // the same number when the battle starts. This holds only while nothing else draws before
        // it. An idle of 1.0 at modifier 0.5 means a press after 2 seconds.
        Rng.Seed(9);
        var idle = Rng.Range(0.9f, 1.1f);
        Rng.Seed(9);
        arena.StartBattleNow();
        var framesToPress = FramesUntil(() => brute.IsAttacking);
        Assert.InRange(framesToPress, FramesIn(idle / modifier), FramesIn(idle / modifier) + 2);
        Assert.Equal(modifier, player.TimeScale);

        var health = arena.Heroine.Health;
        var framesToBlow = FramesUntil(() => arena.Heroine.Health < health);
        Assert.InRange(framesToBlow, FramesIn(EnemyTestClips.BlowContact / modifier) - 1, FramesIn(EnemyTestClips.BlowContact / modifier) + 1);

        FramesUntil(() => !brute.IsAttacking);
        Assert.False(brute.CanAttack);
        var cooldownFrames = FramesUntil(() => brute.CanAttack);
        // The cool-down is not divided by the modifier, so each row expects the same number of
        // frames.
        Assert.InRange(cooldownFrames, FramesIn(DesignValues.Scuba.HiddenStats.AttackCooldownTime) - 1, FramesIn(DesignValues.Scuba.HiddenStats.AttackCooldownTime) + 1);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_guard_and_its_cool_down_run_on_the_enemy_clock(float modifier)
    {
        BSlowMod.SpeedModifier = modifier;
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        // With attack at 0 and block at 1 the brute's own decisions lead to a guard, which the
        // first wait below depends on.
        brute.Attack = 0f;
        brute.Block = 1f;
        brute.Guard = 1.2f;
        var decisions = brute.GetComponent<BBruteAI>()!;
        arena.StartBattleNow();

        FramesUntil(() => brute.IsBlocking);
        var guardFrames = FramesUntil(() => !brute.IsBlocking);
        // At modifier 0.5 the 1.2 second guard lasts 2.4 seconds, and at 1.5 it lasts 0.8.
        Assert.InRange(guardFrames, FramesIn(1.2f / modifier) - 1, FramesIn(1.2f / modifier) + 1);
        Assert.True(decisions.IsBlockCoolingDown);

        var cooldownFrames = FramesUntil(() => !decisions.IsBlockCoolingDown);
        // The 3 second block cool-down scales too, unlike the attack cool-down: 2 seconds at
        // modifier 1.5.
        Assert.InRange(cooldownFrames, FramesIn(3f / modifier) - 1, FramesIn(3f / modifier) + 1);
    }

    [Fact]
    public void A_frozen_enemy_holds_its_blow_mid_swing_and_lands_it_on_time_once_it_thaws()
    {
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        var player = brute.GetComponent<ClipPlayer>()!;
        var windUps = new WindUpLog(brute);
        brute.SetAIPause(true);
        arena.StartBattleNow();
        var health = arena.Heroine.Health;
        brute.OnAttackPressed();
        Frames(15);
        // The track time reached after 15 frames is kept, both to prove that the clip stands still
        // and to work out how much of the wind-up is left.
        var heldAt = player.GetCurrent(0)!.TrackTime;

        BSlowMod.SpeedModifier = 0f;
        Frames(120);

        Assert.Equal(0f, player.TimeScale);
        Assert.Equal(heldAt, player.GetCurrent(0)!.TrackTime, 4);
        Assert.True(brute.IsAttacking);
        Assert.Equal(health, arena.Heroine.Health);
        // At modifier 0 a clip's length is given unscaled, while the idle time becomes infinite.
        Assert.Equal(EnemyTestClips.BlowLength, brute.ClipSeconds("Attack1"));
        Assert.Equal(float.PositiveInfinity, brute.ModifiedIdleTime);

        BSlowMod.SpeedModifier = 1f;
        var framesToBlow = FramesUntil(() => arena.Heroine.Health < health);

        // Only the rest of the wind-up may pass after the thaw: neither a fresh swing nor an
        // instant blow fits this range.
        Assert.InRange(framesToBlow, FramesIn(EnemyTestClips.BlowContact - heldAt) - 1, FramesIn(EnemyTestClips.BlowContact - heldAt) + 1);
        Assert.True(windUps.AllFinite);
        FramesUntil(() => !brute.IsAttacking);
    }

    [Fact]
    public void A_frozen_enemy_decides_nothing_and_a_hit_reaction_waits_with_it()
    {
        BSlowMod.SpeedModifier = 0f;
        var brute = arena.SpawnOnTestClips<ScriptedBrute, BBruteAI>();
        // Without armor, a hit that is not critical is enough to cause a hit reaction.
        brute.Armored = false;
        arena.StartBattleNow();
        arena.Battle.Hit(brute, 2f);
        Frames(300);

        Assert.False(brute.IsAttacking);
        Assert.True(brute.IsTakingHit);

        BSlowMod.SpeedModifier = 1f;
        FramesUntil(() => !brute.IsTakingHit, maxFrames: FramesIn(EnemyTestClips.TakeHitLength) + 2);
        // The longest idle draw is 1.1 seconds, so the first attack must come within that time
        // after the reaction.
        FramesUntil(() => brute.IsAttacking, maxFrames: FramesIn(1.1f) + 2);
    }

    [Fact]
    public void A_ground_pound_begun_while_frozen_waits_and_then_lands_at_six_tenths_of_its_clip()
    {
        BSlowMod.SpeedModifier = 0f;
        var flyer = arena.SpawnOnTestClips<BFlyerAgent, BFlyerAI>(EnemyTestClips.FlyerClips);
        flyer.SetAIPause(true);
        var windUps = new WindUpLog(flyer);
        arena.StartBattleNow();
        var stamina = arena.Heroine.Stamina;
        // The routine is started directly while the clock already stands at zero, so its whole
        // wait has to begin frozen.
        flyer.StartRoutine(flyer.DoGroundPound());
        Frames(120);

        Assert.True(flyer.IsAttacking);
        Assert.Equal(stamina, arena.Heroine.Stamina);
        Assert.True(windUps.AllFinite);

        BSlowMod.SpeedModifier = 1f;
        var thawed = Time.Elapsed;
        // The pound shows in the heroine's stamina, not in her health.
        var framesToPound = FramesUntil(() => arena.Heroine.Stamina < stamina);
        Assert.InRange(framesToPound, FramesIn(0.6f * EnemyTestClips.PoundLength) - 1, FramesIn(0.6f * EnemyTestClips.PoundLength) + 1);

        // The emptied stamina bar stops the game for a moment; the pound's end is measured in game time.
        FramesUntil(() => !flyer.IsAttacking);
        // The comparison is to one decimal place of a second.
        Assert.Equal(EnemyTestClips.PoundLength, (float)(Time.Elapsed - thawed), 1);
        Assert.True(flyer.CanAttack);
        Assert.True(windUps.AllFinite);
    }
}
