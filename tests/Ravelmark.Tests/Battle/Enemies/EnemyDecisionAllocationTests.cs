using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// An enemy from its template, left to its own decisions against a heroine who lets every blow pass
/// (so only the enemy's side is counted): once each of its paths has run, further attacks, guards and stuns
/// allocate no more than a little each, and the idle waits between them nothing.
/// </summary>
public sealed class EnemyDecisionAllocationTests : GameTestBase
{
    private const int FrameLimit = 60 * 120;

    // An event starts a few routines (a handle, an iterator, at times a list for a nested one), measured at 100 to
    // 350 bytes; 1 KB leaves room without hiding a steady leak.
    private const long MaxBytesPerEvent = 1024;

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
    public void After_a_warm_up_attacks_guards_and_stuns_allocate_a_little_each_and_the_frames_between_nothing(EnemyKind kind, bool guards)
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
        Assert.Equal(0, measured.QuietBytes);
        var events = measured.Attacks + measured.Guards + measured.Stuns;
        Assert.True(allocated <= events * MaxBytesPerEvent, $"{kind} allocated {allocated} bytes for {events} attacks, guards and stuns.");
        Assert.False(enemy.IsDead);
    }

    /// <summary>
    /// Counts the attacks, guards and stuns an enemy starts, frame by frame, without allocating, and what the
    /// frames in which none of them starts or ends allocate.
    /// </summary>
    private sealed class DecisionCount
    {
        public int Attacks { get; private set; }

        public int Guards { get; private set; }

        /// <summary>Stuns its own blows' stamina cost brought on (a flyer's throws spend it).</summary>
        public int Stuns { get; private set; }

        public long QuietBytes { get; private set; }

        /// <summary>Steps frames until the enemy has started this many attacks and guards; false past the frame limit.</summary>
        public bool RunUntil(BEnemyAgent enemy, int attacks, int guards)
        {
            var wasAttacking = enemy.IsAttacking;
            var wasBlocking = enemy.IsBlocking;
            var wasStunned = enemy.IsStunned;
            for (var frame = 0; frame < FrameLimit; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                EngineLoop.Step(Time.FixedStep);
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                if (enemy.IsAttacking == wasAttacking && enemy.IsBlocking == wasBlocking && enemy.IsStunned == wasStunned)
                {
                    QuietBytes += spent;
                }

                if (enemy.IsStunned && !wasStunned)
                {
                    Stuns++;
                }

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
                wasStunned = enemy.IsStunned;
                if (Attacks >= attacks && Guards >= guards && !enemy.IsAttacking && !enemy.IsBlocking)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
