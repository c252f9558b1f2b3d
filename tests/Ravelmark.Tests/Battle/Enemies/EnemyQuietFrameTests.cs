/*
 * Measures the bytes allocated on the test thread while an enemy waits, winds up an attack and,
 * for the flyers, has a shot in the air. The test pauses the enemy's AI and starts the attacks
 * itself through Attack, so it knows which frames lie between a start and an end. A warm-up
 * exchange comes first, and Allocated then steps a stretch of frames and returns the growth of the
 * counter.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>Frames in which no action starts or ends allocate nothing, whatever the enemy is in the middle of.</summary>
public sealed class EnemyQuietFrameTests : GameTestBase
{
    private readonly EnemyArena arena;

    public EnemyQuietFrameTests()
    {
        arena = new EnemyArena();
        // Health far above a normal blow, so that she outlasts the exchanges and the battle does
        // not end mid-measurement.
        arena.Heroine.BaseHealth = 1000f;
        BattleFixture.SetHealth(arena.Heroine.Slot, arena.Heroine.MaxHealth);
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(EnemyKind.Scuba)]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Squid)]
    [InlineData(EnemyKind.Tank)]
    [InlineData(EnemyKind.Driller)]
    [InlineData(EnemyKind.Grevil)]
    [InlineData(EnemyKind.Tutorial)]
    [InlineData(EnemyKind.BigFlyer)]
    [InlineData(EnemyKind.BigFlower)]
    public void Waiting_winding_up_and_a_shot_in_flight_allocate_nothing(EnemyKind kind)
    {
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        enemy.SetAIPause(true);
        arena.StartBattleNow();

        // A first exchange runs every path once, so what is measured next is the steady cost.
        Attack(enemy);
        FramesUntil(() => !enemy.IsAttacking && enemy.CanAttack && enemy.FlightsInUse == 0, 600);
        Frames(120);
        Assert.Equal(0, Allocated(60));

        Attack(enemy);
        // Two frames let the start of the attack, which may allocate, pass before the 18 frames
        // (0.3 s) of wind-up are counted.
        Frames(2);
        Assert.Equal(0, Allocated(FramesIn(0.3f)));

        if (enemy is BFlyerAgent or BBigFlyerAgent)
        {
            FramesUntil(() => enemy.FlightsInUse == 1, 120);
            Frames(2);
            Assert.Equal(0, Allocated(FramesIn(0.25f)));
        }
    }

    private static long Allocated(int frames)
    {
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        EngineLoop.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Attack(BEnemyAgent enemy)
    {
        switch (enemy)
        {
            case BBigFlyerAgent big:
                big.StartRoutine(big.DoBasicAttack(1));
                break;
            case BFlyerAgent flyer:
                flyer.StartRoutine(flyer.DoBasicAttack());
                break;
            default:
                enemy.OnAttackPressed();
                break;
        }
    }
}
