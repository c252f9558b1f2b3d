using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// The flying kinds' throws, every pattern of each, against a heroine who lets every shot pass (so only the enemy's
/// side is counted): once each pattern has flown, starting a throw allocates only its routine, and every frame
/// after (the wind-up, the flight, the spins, the burst, the hit, the enemy's bars following its stamina) nothing.
/// </summary>
public sealed class FlyerThrowAllocationTests : GameTestBase
{
    private const int ThrowFrameLimit = 60 * 10;
    private const int RestFrameLimit = 60 * 20;

    // A throw's start makes its iterator and the routine that runs it, about 130 bytes; a quarter of a
    // kilobyte per throw leaves room for a few more fields without letting a per-frame cost slip in.
    private const long BytesPerThrowStart = 256;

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
    public void Throws_of_every_pattern_after_a_warm_up_allocate_only_their_start(EnemyKind kind)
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
        var done = measured.Round(flyer, patterns) && measured.Round(flyer, patterns);

        Assert.True(done, $"{kind} threw {measured.Launches} shots while measured.");
        Assert.Equal(2 * patterns.Length, measured.Launches);
        Assert.Equal(0, measured.FrameBytes);
        Assert.InRange(measured.StartBytes, 0, measured.Launches * BytesPerThrowStart);
        Assert.Equal(0, flyer.FlightsInUse);
    }

    /// <summary>
    /// Throws each pattern in turn, frame by frame until its shot has burst, counting launches without allocating;
    /// what starting the throws allocated and what the frames allocated are kept apart.
    /// </summary>
    private sealed class ThrowCount
    {
        public int Launches { get; private set; }

        public long StartBytes { get; private set; }

        public long FrameBytes { get; private set; }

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

        private bool rest(BEnemyAgent flyer)
        {
            for (var frame = 0; frame < RestFrameLimit && flyer.Stamina < flyer.MaxStamina; frame++)
            {
                step();
            }

            return flyer.Stamina >= flyer.MaxStamina;
        }

        private bool throwOnce(BEnemyAgent flyer, int pattern)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            flyer.StartRoutine(EnemyTesting.ThrowOf(flyer, pattern));
            StartBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            var flew = false;
            for (var frame = 0; frame < ThrowFrameLimit; frame++)
            {
                step();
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

        private void step()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Step(Time.FixedStep);
            FrameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
