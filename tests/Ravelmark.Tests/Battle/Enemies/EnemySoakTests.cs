using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// Ten simulated minutes of an enemy deciding, attacking and guarding against a heroine who takes its blows and
/// is healed before she falls: the garbage its decisions make never adds up to a collection.
/// </summary>
public sealed class EnemySoakTests : GameTestBase
{
    private const int TenMinutes = 10 * 60 * 60;

    // The worst kind measured makes about 90 KB a simulated minute (a flyer deciding every other frame while the
    // heroine is stunned); four times that still keeps ten minutes far below a gen-0 budget of a few megabytes,
    // so a machine with a much smaller budget than this one's also runs the battle without a collection.
    private const long BytesPerSimulatedMinute = 400 * 1024;

    private readonly EnemyArena arena;

    public EnemySoakTests()
    {
        arena = new EnemyArena();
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
    public void Ten_simulated_minutes_of_a_battle_cause_no_collection(EnemyKind kind)
    {
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        arena.StartBattleNow();

        // A minute of warm-up fills the pools a battle reuses; then what is left over is swept away.
        run(enemy, 60 * 60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var attacks = run(enemy, TenMinutes);

        Assert.Equal(collections, GC.CollectionCount(0));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 10 * BytesPerSimulatedMinute);
        Assert.False(enemy.IsDead);

        // It fought all along: at least one attack every ten seconds.
        Assert.InRange(attacks, TenMinutes / (10 * 60), int.MaxValue);
    }

    // Frames of the battle, counting the attacks the enemy starts; the heroine is healed whenever she falls below
    // half her health, so it never ends.
    private int run(BEnemyAgent enemy, int frames)
    {
        var attacks = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var wasAttacking = enemy.IsAttacking;
            EngineLoop.Step(Time.FixedStep);
            if (enemy.IsAttacking && !wasAttacking)
            {
                attacks++;
            }

            if (arena.Heroine.Health < arena.Heroine.MaxHealth * 0.5f)
            {
                arena.Heroine.UpdateHealthAndUpdateUI(float.MaxValue);
            }
        }

        return attacks;
    }
}
