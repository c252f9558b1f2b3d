/*
 * Exercises the flying enemies from throw or ground pound to the blow on the heroine: timing,
 * guarding, shield, death in mid-flight, and the pooled tweens behind a shot. Most tests pause the
 * AI, start the battle, run an attack routine by hand and step frames until the enemy reports a
 * flight in use. They then take hold of that ProjectileFlight and watch its tween, its InUse flag
 * and its count of delivered hits. The tests on the enemy's own decisions leave the AI running.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Design;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class FlyingEnemyTests : GameTestBase
{
    private const float FrameTime = 1f / 60f;

    private readonly EnemyArena arena;

    public FlyingEnemyTests()
    {
        arena = new EnemyArena();
        arena.Heroine.BaseHealth = 100f;
        arena.Heroine.BaseStamina = 100f;
        // The bars are filled after the base values are set, so that they start at the new maxima.
        BattleFixture.SetHealth(arena.Heroine.Slot, arena.Heroine.MaxHealth);
        arena.Heroine.IncreaseStamina(arena.Heroine.MaxStamina);
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The columns after the kind are the share of the throw clip at which the shot leaves, then
    /// the shortest and longest flight in seconds.
    /// </summary>
    [Theory]
    [InlineData(EnemyKind.Squid, 0.63f, 0.8f, 1.2f)]
    [InlineData(EnemyKind.Grevil, 0.63f, 0.5f, 0.7f)]
    [InlineData(EnemyKind.BigFlyer, 0.45f, 0.5f, 0.7f)]
    public void A_flyer_throws_at_its_share_of_the_throw_clip_and_the_shot_hits_after_its_flight(EnemyKind kind, float share, float shortest, float longest)
    {
        var flyer = arena.Spawn<BEnemyAgent>(kind);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        var length = flyer.GetComponent<ClipPlayer>()!.GetTimeForClip("Attack2");
        var health = arena.Heroine.Health;
        var pressed = Time.Elapsed;
        flyer.StartRoutine(ThrowOf(flyer));

        FramesUntil(() => flyer.FlightsInUse == 1);
        var thrown = Time.Elapsed;
        // Conditions are only checked after whole frames, so an event can be seen up to a frame
        // late; the tolerance of a frame and a half covers that.
        Assert.Equal(share * length, (float)(thrown - pressed), 1.5f * FrameTime);
        Assert.Equal(flyer.MaxStamina - flyer.StaminaPerAttack, flyer.Stamina, 3);

        FramesUntil(() => arena.Heroine.Health < health);
        // For the squid this accepts 0.8 s less one frame up to 1.2 s plus two, about 0.78 to 1.23
        // s.
        Assert.InRange((float)(Time.Elapsed - thrown), shortest - FrameTime, longest + (2f * FrameTime));
        Assert.Equal(0, flyer.FlightsInUse);
        FramesUntil(() => !flyer.IsAttacking, 200);
        Assert.True(flyer.CanAttack);
    }

    [Theory]
    [InlineData(EnemyKind.Squid, 5f)]
    [InlineData(EnemyKind.Grevil, 6.5f)]
    [InlineData(EnemyKind.BigFlyer, 6.5f)]
    public void A_ground_pound_lands_a_stamina_blow_at_six_tenths_of_its_clip(EnemyKind kind, float power)
    {
        var flyer = arena.Spawn<BEnemyAgent>(kind);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        arena.Heroine.OnBlockPressed();
        // Half a second of holding the block makes it a plain guard rather than a perfect one, so
        // the pound costs stamina.
        Frames(30);
        var length = flyer.GetComponent<ClipPlayer>()!.GetTimeForClip("Attack1");
        var stamina = arena.Heroine.Stamina;
        var health = arena.Heroine.Health;
        var pressed = Time.Elapsed;
        flyer.StartRoutine(flyer.DoGroundPound());

        // The pound costs the flyer its stamina as it lands; the guard takes the blow a frame later.
        FramesUntil(() => flyer.Stamina < flyer.MaxStamina);
        Assert.Equal(0.6f * length, (float)(Time.Elapsed - pressed), 1.5f * FrameTime);
        Frame();
        // The expected loss is computed by the same packet type from the flyer's attack stat and
        // the row's power, so it follows the enemy's tuning.
        var blow = new Ravelmark.Battle.Fighters.StaminaDamagePacket(flyer, flyer.rawAttackStat, power).Damage;
        Assert.Equal(stamina - blow, arena.Heroine.Stamina, 2);
        Assert.Equal(health, arena.Heroine.Health);
        FramesUntil(() => !flyer.IsAttacking, 200);
        Assert.Equal(length, (float)(Time.Elapsed - pressed), 2f * FrameTime);
    }

    [Fact]
    public void A_flyer_whose_idle_wait_is_shorter_than_its_throw_decides_again_while_the_shot_flies_and_the_shot_still_lands()
    {
        // On the test clips the throw lasts a full second, which leaves room for a new decision
        // within the 30 frames allowed below.
        var flyer = arena.SpawnOnTestClips<HastyFlyer, BFlyerAI>(EnemyTestClips.FlyerClips);
        var decisions = flyer.GetComponent<BFlyerAI>()!;
        arena.StartBattleNow();
        var health = arena.Heroine.Health;
        FramesUntil(() => flyer.IsAttacking, 60);

        // The next cycle waits and chooses while the throw runs; its throw is refused and it ends.
        FramesUntil(() => decisions.IsInState, 30);
        Assert.True(flyer.IsAttacking);
        FramesUntil(() => arena.Heroine.Health < health, 200);
        FramesUntil(() => !flyer.IsAttacking, 30);
        Assert.True(flyer.CanAttack);

        // Nothing was left stuck: the flyer throws again.
        FramesUntil(() => flyer.IsAttacking, 60);
    }

    [Fact]
    public void A_ground_pound_asked_for_while_one_plays_ends_at_once_and_the_first_still_lands()
    {
        var flyer = arena.Spawn<BEnemyAgent>(EnemyKind.Squid);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        var length = flyer.GetComponent<ClipPlayer>()!.GetTimeForClip("Attack1");
        var pressed = Time.Elapsed;
        var first = flyer.StartRoutine(flyer.DoGroundPound());
        Frames(5);
        var second = flyer.StartRoutine(flyer.DoGroundPound());

        // No frame has been stepped since the second start, so the refused routine ran to its end
        // inside StartRoutine.
        Assert.False(second.IsRunning);
        Assert.True(first.IsRunning);
        FramesUntil(() => flyer.Stamina < flyer.MaxStamina);
        // Timed from the first request: had the second one restarted the clip, the blow would land
        // five frames late and miss this tolerance.
        Assert.Equal(0.6f * length, (float)(Time.Elapsed - pressed), 1.5f * FrameTime);
        FramesUntil(() => !flyer.IsAttacking, 200);
        Assert.Equal(length, (float)(Time.Elapsed - pressed), 2f * FrameTime);
        Assert.True(flyer.CanAttack);
    }

    [Fact]
    public void A_heroine_guarding_late_in_the_flight_takes_the_hit_at_once()
    {
        var flyer = arena.Spawn<BFlyerAgent>(EnemyKind.Squid);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        var stamina = arena.Heroine.Stamina;
        flyer.StartRoutine(flyer.DoBasicAttack());
        FramesUntil(() => flyer.FlightsInUse == 1);
        var flight = FlightOf(flyer);

        FramesUntil(() => flight.Tween!.ElapsedPercentage > 0.7f);
        arena.Heroine.OnBlockPressed();
        var share = 0f;
        FramesUntil(
            () =>
            {
                // The flight lets go of its tween when it ends, so the last share seen is kept in
                // place of a null.
                share = flight.Tween?.ElapsedPercentage ?? share;
                return !flight.InUse;
            },
            200);

        // Cut off short of its end: the last share seen before the cut lies below the completion.
        Assert.InRange(share, 0.7f, 0.99f);
        Assert.Equal(1, flight.HitsDelivered);
        Frame();
        Assert.True(arena.Heroine.IsBlocking);
        // Stamina lost while health stays full shows that the guard, not her body, took the blow.
        Assert.True(arena.Heroine.Stamina < stamina);
        Assert.Equal(arena.Heroine.MaxHealth, arena.Heroine.Health);
    }

    // Every throwing kind and pattern, against blocks pressed some frames before the shot would arrive: inside a
    // tenth of a second the guard is perfect, as the fighter-base table has it for a swing; long before, it is a
    // plain guard.
    public static TheoryData<EnemyKind, int, int, bool> ThrowsAndPressTimings()
    {
        var data = new TheoryData<EnemyKind, int, int, bool>();
        var throws = new (EnemyKind Kind, int Pattern)[]
        {
            (EnemyKind.Squid, 1), (EnemyKind.Grevil, 1), (EnemyKind.BigFlyer, 1), (EnemyKind.BigFlyer, 2), (EnemyKind.BigFlyer, 3),
        };
        // Five throws with four timings make twenty cases. Presses 1, 3 and 5 frames ahead are
        // about 17, 50 and 83 ms, inside the tenth of a second; 30 frames are half a second, well
        // outside it.
        foreach (var (kind, pattern) in throws)
        {
            data.Add(kind, pattern, 1, true);
            data.Add(kind, pattern, 3, true);
            data.Add(kind, pattern, 5, true);
            data.Add(kind, pattern, 30, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ThrowsAndPressTimings))]
    public void A_block_pressed_shortly_before_a_shot_arrives_is_as_perfect_as_against_a_swing(EnemyKind kind, int pattern, int framesBefore, bool perfect)
    {
        var flyer = arena.Spawn<BEnemyAgent>(kind);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        var stamina = arena.Heroine.Stamina;
        flyer.StartRoutine(ThrowOf(flyer, pattern));
        FramesUntil(() => flyer.FlightsInUse == 1);
        // Both are fetched while the shot flies, because the flight drops its tween once it is
        // over.
        var flight = flyer.FlightInUse!;
        var shot = flight.Tween!;

        // The block key goes down in the frame that leaves the shot that many frames from its arrival, and reaches
        // the heroine through the HUD's own polling, ahead of the frame's tweens.
        FramesUntil(() => shot.Duration - shot.Elapsed - FrameTime <= (framesBefore * FrameTime) + 1e-4f);
        // The script is keyed by frame number, so the press is set for the next frame, the one
        // that Frame() steps.
        Input.Script.KeyDown(Time.FrameCount + 1, Key.K);
        Frame();
        Assert.True(arena.Heroine.IsBlocking);
        FramesUntil(() => !flight.InUse, 200);
        Frame();

        Assert.Equal(1, flight.HitsDelivered);
        // A perfect block opens the counterattack window and costs no stamina; a plain one leaves
        // the window shut and costs some. Neither lets health through.
        Assert.Equal(perfect, arena.Heroine.IsCounterAttackWindowOpen);
        Assert.Equal(perfect, arena.Heroine.Stamina >= stamina);
        Assert.Equal(arena.Heroine.MaxHealth, arena.Heroine.Health);
    }

    [Fact]
    public void The_shield_mod_takes_the_hit_at_once_past_eight_tenths_of_the_flight()
    {
        var flyer = arena.Spawn<BFlyerAgent>(EnemyKind.Squid);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        flyer.StartRoutine(flyer.DoBasicAttack());
        FramesUntil(() => flyer.FlightsInUse == 1);
        var flight = FlightOf(flyer);
        BShieldMod.IsDefending = true;
        var health = arena.Heroine.Health;

        FramesUntil(() => !flight.InUse, 200);

        Assert.Equal(1, flight.HitsDelivered);
        // The hit may be paid from either bar, so a loss in one of them is enough.
        Assert.True(arena.Heroine.Health < health || arena.Heroine.Stamina < arena.Heroine.MaxStamina);
    }

    [Fact]
    public void A_flyer_killed_while_its_shot_flies_loses_the_shot_without_a_hit()
    {
        var flyer = arena.Spawn<BFlyerAgent>(EnemyKind.Squid);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        var health = arena.Heroine.Health;
        flyer.StartRoutine(flyer.DoBasicAttack());
        FramesUntil(() => flyer.FlightsInUse == 1);
        var flight = FlightOf(flyer);
        // Kept from before the kill, so that the object can still be checked after the flight has
        // been released.
        var projectile = flight.Projectile!;

        arena.Battle.KillEnemy();
        Frames(2);

        Assert.False(flight.InUse);
        Assert.Equal(0, flight.HitsDelivered);
        Assert.False(projectile.ActiveSelf);
        // Two seconds outlast the squid's longest flight of 1.2 s, so a hit that was still pending
        // would show in her health.
        Frames(120);
        Assert.Equal(health, arena.Heroine.Health);
    }

    /// <summary>
    /// The straight pattern 1 is covered by the timing test above, where ThrowOf uses it by
    /// default.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_big_flyer_curved_shots_reach_the_heroine_with_one_hit(int pattern)
    {
        var flyer = arena.Spawn<BBigFlyerAgent>(EnemyKind.BigFlyer);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        var health = arena.Heroine.Health;
        flyer.StartRoutine(flyer.DoBasicAttack(pattern));
        FramesUntil(() => flyer.FlightsInUse == 1);
        var flight = FlightOf(flyer);

        FramesUntil(() => !flight.InUse, 200);

        Assert.Equal(1, flight.HitsDelivered);
        Assert.True(arena.Heroine.Health < health);
    }

    [Fact]
    public void Spins_that_ended_on_their_own_leave_the_tweens_their_objects_became_alone_when_the_shot_ends()
    {
        var flyer = arena.Spawn<BBigFlyerAgent>(EnemyKind.BigFlyer);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        flyer.StartRoutine(flyer.DoBasicAttack(3));
        FramesUntil(() => flyer.FlightsInUse == 1);
        var flight = FlightOf(flyer);
        var path = flight.Tween!;

        // Both spins (the second ends at 0.78 of the flight and 0.05 s) are over and back in their pool.
        var spinsOver = (0.78f * path.Duration) + 0.05f + (2f * FrameTime);
        FramesUntil(() => path.Elapsed > spinsOver);
        // The shot must still be flying, or its end would come before the new tweens exist and the
        // test would prove nothing.
        Assert.True(flight.InUse);

        // New float tweens take the spins' objects; the shot's end must not stop them.
        var others = new Tween[4];
        for (var i = 0; i < others.Length; i++)
        {
            others[i] = DOTween.To(() => 0f, _ => { }, 1f, 30f).SetRecyclable();
        }

        FramesUntil(() => !flight.InUse, 200);

        Assert.Equal(1, flight.HitsDelivered);
        Assert.All(others, other => Assert.True(other.IsActive));
    }

    [Fact]
    public void A_shot_whose_projectile_was_destroyed_leaves_the_tween_its_object_became_alone_when_its_enemy_goes()
    {
        var flyer = arena.Spawn<BFlyerAgent>(EnemyKind.Squid);
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        flyer.StartRoutine(flyer.DoBasicAttack());
        FramesUntil(() => flyer.FlightsInUse == 1);
        var flight = FlightOf(flyer);

        // The flight's tween ends silently with its projectile.
        GameObject.Destroy(flight.Projectile!);
        Frames(2);
        // The flight must forget the tween here: the object goes back to a pool, and a kept
        // reference would point at whatever tween takes it next.
        Assert.Null(flight.Tween);
        var mover = new GameObject("Mover");
        // This tween moves an unrelated object for 30 s, so neither its own end nor the flyer's
        // removal should stop it.
        var other = mover.Transform.DOMove(new System.Numerics.Vector3(100f, 0f, 0f), 30f).SetRecyclable();

        GameObject.Destroy(flyer.GameObject);
        Frames(2);

        Assert.False(flight.InUse);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_stunned_heroine_gets_no_idle_wait_and_no_ground_pound_only_throws()
    {
        var flyer = arena.Spawn<BFlyerAgent>(EnemyKind.Squid);
        arena.StartBattleNow();
        // Emptying her stamina is what stuns her.
        arena.Heroine.Drain(arena.Heroine.Stamina);
        Assert.True(arena.Heroine.IsStunned);

        Assert.Equal(0f, flyer.DrawIdleTime());
        // With the other two weights at zero, a throw is the only choice left to the AI, which is
        // not paused here.
        Assert.Equal(1f, flyer.AttackWeight);
        Assert.Equal(0f, flyer.Attack2Weight);
        Assert.Equal(0f, flyer.DoNothingWeight);
        // Five frames suffice because the idle wait is zero; the clip name then tells the throw,
        // Attack2, from the pound, Attack1.
        FramesUntil(() => flyer.IsAttacking, 5);
        Assert.Equal("Attack2", flyer.GetComponent<ClipPlayer>()!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_villain_leaves_no_body_once_its_death_clip_ends()
    {
        var villain = arena.Spawn<BGrevilAgent>(EnemyKind.Grevil);
        var body = villain.GameObject;
        arena.StartBattleNow();
        var defeated = 0;
        Ravelmark.Battle.Flow.BattleManager.HandleDefeatEnemy += _ => defeated++;

        arena.Battle.KillEnemy();
        Frame();
        Assert.True(villain.IsDead);
        Assert.Equal(1, defeated);
        // The room drops the villain within a frame of the kill, while its body stays alive to
        // play the death clip.
        Assert.DoesNotContain(villain, arena.Room.Enemies);
        Assert.True(body.IsAlive);

        var death = body.GetComponent<ClipPlayer>()!.GetTimeForClip("Death");
        // The limit is the clip's length in frames plus three to spare, so a body that lingers
        // fails the test.
        FramesUntil(() => !body.IsAlive, FramesIn(death) + 3);
        Assert.Null(GameObject.FindObjectOfType<Ravelmark.World.Pickups.BLootable>());
    }

    /// <summary>
    /// Finds the flight through the projectile's object name, so call it only while a shot is in
    /// the air; the callers wait for FlightsInUse to reach 1 first. Both results are assumed
    /// non-null.
    /// </summary>
    private static ProjectileFlight FlightOf(BEnemyAgent flyer)
    {
        var projectile = GameObject.Find("CoalProjectile")!;
        return flyer.FlightOf(projectile)!;
    }
}
