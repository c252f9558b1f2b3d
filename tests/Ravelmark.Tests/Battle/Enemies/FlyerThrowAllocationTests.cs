using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// The flying kinds' throws, every pattern of each, against a heroine who lets every shot pass (so only the enemy's
/// side is counted): once each pattern has flown, further throws, their flights, spins, bursts and hits allocate
/// nothing, the enemy's bars following its stamina included.
/// </summary>
public sealed class FlyerThrowAllocationTests : GameTestBase
{
    private const int ThrowFrameLimit = 60 * 10;
    private const int RestFrameLimit = 60 * 20;

    private static readonly int[] StraightOnly = [1];
    private static readonly int[] EveryPattern = [1, 2, 3, 2, 3, 1];

    private readonly EnemyArena arena;

    public FlyerThrowAllocationTests()
    {
        arena = new EnemyArena();
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(EnemyKind.Squid)]
    [InlineData(EnemyKind.Grevil)]
    [InlineData(EnemyKind.BigFlyer)]
    public void Throws_of_every_pattern_after_a_warm_up_allocate_nothing(EnemyKind kind)
    {
        var flyer = arena.Spawn<BEnemyAgent>(kind);
        flyer.SetAIPause(true);

        // She refuses every packet, so her hit reactions are not counted with the enemy's side.
        arena.Heroine.invulnerable = true;
        arena.StartBattleNow();
        var patterns = flyer is BBigFlyerAgent ? EveryPattern : StraightOnly;

        // Two rounds warm up: every pattern has flown, and the tween pools hold what two throws in a row need.
        var warm = new ThrowCount();
        Assert.True(warm.Round(flyer, patterns), $"{kind} threw {warm.Launches} shots in the warm-up.");
        Assert.True(warm.Round(flyer, patterns), $"{kind} threw {warm.Launches} shots in the warm-up.");

        var measured = new ThrowCount();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var done = measured.Round(flyer, patterns) && measured.Round(flyer, patterns);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(done, $"{kind} threw {measured.Launches} shots while measured.");
        Assert.Equal(2 * patterns.Length, measured.Launches);
        Assert.Equal(0, allocated);
        Assert.Equal(0, flyer.FlightsInUse);
    }

    /// <summary>Throws each pattern in turn, frame by frame until its shot has burst, counting launches without allocating.</summary>
    private sealed class ThrowCount
    {
        public int Launches { get; private set; }

        /// <summary>One throw of each pattern, resting to a full stamina bar between throws; false when one does not end.</summary>
        public bool Round(BEnemyAgent flyer, int[] patterns)
        {
            for (var i = 0; i < patterns.Length; i++)
            {
                if (!throwOnce(flyer, patterns[i]) || !rest(flyer))
                {
                    return false;
                }
            }

            return true;
        }

        private static bool rest(BEnemyAgent flyer)
        {
            for (var frame = 0; frame < RestFrameLimit && flyer.Stamina < flyer.MaxStamina; frame++)
            {
                EngineLoop.Step(Time.FixedStep);
            }

            return flyer.Stamina >= flyer.MaxStamina;
        }

        private bool throwOnce(BEnemyAgent flyer, int pattern)
        {
            flyer.StartRoutine(EnemyTesting.ThrowOf(flyer, pattern));
            var flew = false;
            for (var frame = 0; frame < ThrowFrameLimit; frame++)
            {
                EngineLoop.Step(Time.FixedStep);
                if (flyer.FlightsInUse > 0 && !flew)
                {
                    flew = true;
                    Launches++;
                }

                if (flew && !flyer.IsAttacking && flyer.CanAttack && flyer.FlightsInUse == 0)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
