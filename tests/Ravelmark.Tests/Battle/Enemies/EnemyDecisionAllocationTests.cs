using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// An enemy from its template, left to its own decisions against a heroine who lets every blow pass (so only the
/// enemy's side is counted): once each of its paths has run, a decision allocates only the routines it starts,
/// and only in the few frames where it starts or ends something; idle waits, wind-ups and held guards allocate
/// nothing.
/// </summary>
public sealed class EnemyDecisionAllocationTests : GameTestBase
{
    private const int FrameLimit = 60 * 120;

    // A decision makes its cycle and, as it chooses, the attack or guard it carries out with its end: an iterator
    // each and a handle for each one started on its own, 120 to 600 bytes (the big brute's counted rage attack is
    // the largest). Two kilobytes per decision leaves room for the fighter's own routines without hiding a leak.
    private const long BytesPerDecision = 2048;

    // The frames one decision may allocate in: its cycle's start, its choice, a second blow, the end with its cool-down.
    private const int AllocatingFramesPerDecision = 4;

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
    public void After_a_warm_up_a_decision_allocates_only_its_routines_and_the_frames_between_nothing(EnemyKind kind, bool guards)
    {
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        var decisions = enemy.GetComponent<IEnemyDecisions>()!;

        // She refuses every packet, so her hit reactions are not counted with the enemy's side.
        arena.Heroine.invulnerable = true;
        arena.StartBattleNow();

        // The warm-up runs every path: attacks, guards with their cool-downs, and idle waits between them; a flyer
        // needs more attacks before each overlap of a cycle, a shot in flight and a pound has happened once.
        var warm = new DecisionCount(enemy, decisions);
        var guardCount = guards ? 2 : 0;
        var attackCount = guards ? 3 : 6;
        Assert.True(warm.RunUntil(attacks: guards ? 4 : 20, guards: guardCount), $"{kind} attacked {warm.Attacks} and guarded {warm.Guards} times in the warm-up.");
        Frames(120);

        var measured = new DecisionCount(enemy, decisions);
        var done = measured.RunUntil(attacks: attackCount, guards: guardCount);

        Assert.True(done, $"{kind} attacked {measured.Attacks} and guarded {measured.Guards} times while measured.");
        Assert.InRange(measured.Bytes, 0, measured.Decisions * BytesPerDecision);
        Assert.InRange(measured.AllocatingFrames, 0, measured.Decisions * AllocatingFramesPerDecision);
        Assert.False(enemy.IsDead);
    }

    /// <summary>
    /// Counts the decisions (cycles begun), attacks and guards an enemy starts, frame by frame, with the bytes the
    /// frames allocate and how many frames allocated at all; the counting itself allocates nothing.
    /// </summary>
    private sealed class DecisionCount
    {
        private readonly BEnemyAgent enemy;
        private readonly IEnemyDecisions decisions;

        public DecisionCount(BEnemyAgent enemy, IEnemyDecisions decisions)
        {
            this.enemy = enemy;
            this.decisions = decisions;
        }

        public int Decisions { get; private set; }

        public int Attacks { get; private set; }

        public int Guards { get; private set; }

        public long Bytes { get; private set; }

        public int AllocatingFrames { get; private set; }

        /// <summary>Steps frames until the enemy has started this many attacks and guards; false past the frame limit.</summary>
        public bool RunUntil(int attacks, int guards)
        {
            var wasAttacking = enemy.IsAttacking;
            var wasBlocking = enemy.IsBlocking;
            var wasDeciding = decisions.IsInState;
            for (var frame = 0; frame < FrameLimit; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                EngineLoop.Step(Time.FixedStep);
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                Bytes += spent;
                if (spent > 0)
                {
                    AllocatingFrames++;
                }

                if (decisions.IsInState && !wasDeciding)
                {
                    Decisions++;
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
                wasDeciding = decisions.IsInState;
                if (Attacks >= attacks && Guards >= guards && !enemy.IsAttacking && !enemy.IsBlocking)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
