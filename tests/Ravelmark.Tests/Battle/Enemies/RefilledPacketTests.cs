using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// An enemy refills its one blow packet for every blow. A heroine that is attacking or guarding keeps the hit
/// pending until her routine takes it on the next frame; a refill in between must not reach that hit.
/// </summary>
public sealed class RefilledPacketTests : GameTestBase
{
    private const float FrameTime = 1f / 60f;

    private readonly EnemyArena arena;

    public RefilledPacketTests()
    {
        arena = new EnemyArena();
        arena.Heroine.BaseHealth = 100f;
        BattleFixture.SetHealth(arena.Heroine.Slot, arena.Heroine.MaxHealth);
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    // A guard raised just before the blow lands makes it a perfect block, which only the land time decides.
    [Theory]
    [InlineData(EnemyKind.Scuba, false)]
    [InlineData(EnemyKind.Scuba, true)]
    [InlineData(EnemyKind.Squid, false)]
    [InlineData(EnemyKind.Squid, true)]
    public void A_sender_refilling_its_packet_right_after_handing_it_over_leaves_the_hit_the_heroine_takes(EnemyKind kind, bool guardJustBefore)
    {
        var heroine = arena.Heroine;
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        enemy.SetAIPause(true);
        arena.StartBattleNow();
        var health = heroine.Health;
        var stamina = heroine.Stamina;
        if (!guardJustBefore)
        {
            // An attack that never lands keeps her busy, so the blow waits as her pending hit.
            heroine.HitFrame = int.MaxValue;
            heroine.AttackFrames = int.MaxValue;
            heroine.OnAttackPressed();
        }

        if (kind == EnemyKind.Squid)
        {
            enemy.StartRoutine(ThrowOf(enemy));
            FramesUntil(() => enemy.FlightsInUse == 1);
            if (guardJustBefore)
            {
                // Past the share from which a raised guard takes the shot at once.
                var flight = enemy.FlightInUse!;
                FramesUntil(() => flight.Tween!.ElapsedPercentage > 0.9f);
                heroine.OnBlockPressed();
            }
        }
        else
        {
            enemy.OnAttackPressed();
            if (guardJustBefore)
            {
                var entry = enemy.GetComponent<ClipPlayer>()!.GetCurrent(0)!;
                var contact = (entry.Animation.FindEventWithName(BEnemyAgent.Attack1ContactEvent) ?? entry.Animation.FindEventWithName(BEnemyAgent.Attack2ContactEvent))!.Value.Time;
                FramesUntil(() => entry.TrackTime >= contact - (3f * FrameTime));
                heroine.OnBlockPressed();
            }
        }

        FramesUntil(() => heroine.PendingHit != null, 300);
        var handed = heroine.PendingHit!.Value;
        Assert.Equal(new ReceivedHit(enemy, handed.Damage, false, (float)Time.Elapsed, HitKind.Blow), handed);
        Assert.True(handed.Damage > 0f);
        Assert.Equal(guardJustBefore, heroine.IsBlocking);

        // The enemy's next blow, made before the heroine has taken this one: ten times as strong, critical, and
        // landing when no guard can perfect-block it.
        var next = enemy.RefillBlow(enemy.rawAttackStat, 10f * handed.Damage, true);
        next.DamageLandTime = float.MaxValue;

        Assert.Equal(handed, heroine.PendingHit);
        Frame();
        Assert.Null(heroine.PendingHit);
        if (guardJustBefore)
        {
            Assert.True(heroine.DidPerfectBlock);
            Assert.True(heroine.IsCounterAttackWindowOpen);
            Assert.Equal(stamina, heroine.Stamina, 3);
            Assert.Equal(health, heroine.Health);
        }
        else
        {
            Assert.Equal(health - handed.Damage, heroine.Health, 3);
            Assert.False(heroine.IsAttacking);
        }
    }
}
