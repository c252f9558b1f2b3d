using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// An enemy from its template, left to its own decisions against a heroine who lets every blow pass
/// (so only the enemy's side is counted): once each of its paths has run, further attacks, guards and idle
/// waits allocate nothing.
/// </summary>
public sealed class EnemyDecisionAllocationTests : GameTestBase
{
    private const int FrameLimit = 60 * 120;

    private readonly EnemyArena arena;

    public EnemyDecisionAllocationTests()
    {
        arena = new EnemyArena();
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    // Flying kinds never guard; they throw and pound, a cycle often starting while the last shot still flies.
    [Theory]
    [InlineData(EnemyKind.Scuba, true)]
    [InlineData(EnemyKind.Spinner, true)]
    [InlineData(EnemyKind.Tank, true)]
    [InlineData(EnemyKind.Driller, true)]
    [InlineData(EnemyKind.Tutorial, true)]
    [InlineData(EnemyKind.BigFlower, true)]
    [InlineData(EnemyKind.Squid, false)]
    [InlineData(EnemyKind.Grevil, false)]
    [InlineData(EnemyKind.BigFlyer, false)]
    public void Attacks_guards_and_idle_waits_after_a_warm_up_allocate_nothing(EnemyKind kind, bool guards)
    {
        var enemy = arena.Spawn<BEnemyAgent>(kind);

        // She refuses every packet, so her hit reactions are not counted with the enemy's side.
        arena.Heroine.invulnerable = true;
        arena.StartBattleNow();

        // The warm-up runs every path: attacks, guards with their cool-downs, and idle waits between them; a flyer
        // needs more attacks before each overlap of a cycle, a shot in flight and a pound has happened once.
        var warm = new DecisionCount();
        var guardCount = guards ? 2 : 0;
        var attackCount = guards ? 3 : 6;
        Assert.True(warm.RunUntil(enemy, attacks: guards ? 4 : 20, guards: guardCount), $"{kind} attacked {warm.Attacks} and guarded {warm.Guards} times in the warm-up.");
        Frames(120);

        var measured = new DecisionCount();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var done = measured.RunUntil(enemy, attacks: attackCount, guards: guardCount);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(done, $"{kind} attacked {measured.Attacks} and guarded {measured.Guards} times while measured.");
        Assert.Equal(0, allocated);
        Assert.False(enemy.IsDead);
    }

    /// <summary>Counts the attacks and guards an enemy starts, frame by frame, without allocating.</summary>
    private sealed class DecisionCount
    {
        public int Attacks { get; private set; }

        public int Guards { get; private set; }

        /// <summary>Steps frames until the enemy has started this many attacks and guards; false past the frame limit.</summary>
        public bool RunUntil(BEnemyAgent enemy, int attacks, int guards)
        {
            var wasAttacking = enemy.IsAttacking;
            var wasBlocking = enemy.IsBlocking;
            for (var frame = 0; frame < FrameLimit; frame++)
            {
                EngineLoop.Step(Time.FixedStep);
                if (enemy.IsAttacking && !wasAttacking)
                {
                    Attacks++;
                }

                if (enemy.IsBlocking && !wasBlocking)
                {
                    Guards++;
                }

                wasAttacking = enemy.IsAttacking;
                wasBlocking = enemy.IsBlocking;
                if (Attacks >= attacks && Guards >= guards && !enemy.IsAttacking && !enemy.IsBlocking)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
