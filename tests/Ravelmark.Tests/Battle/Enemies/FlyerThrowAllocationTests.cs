using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Tests.Foundation.Audio;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// The flying kinds' throws, every pattern of each, against a heroine who lets every shot pass (so only the enemy's
/// side is counted): once each pattern has flown, starting a throw allocates only its routine, each sound started
/// (the wind-up's at the start, any in a frame) only its small end routine, and every frame that starts no sound
/// (the wind-up, the flight, the spins, the burst, the hit, the enemy's bars following its stamina) nothing.
/// </summary>
public sealed class FlyerThrowAllocationTests : GameTestBase
{
    private const int ThrowFrameLimit = 60 * 10;
    private const int RestFrameLimit = 60 * 20;

    // A throw's start makes its iterator and the routine that runs it, about 130 bytes; a quarter of a
    // kilobyte per throw leaves room for a few more fields without letting a per-frame cost slip in.
    private const long BytesPerThrowStart = 256;

    // A sound's start makes the routine that ends it, about 140 bytes; a new sound object (over a kilobyte) would not fit.
    private const long BytesPerSoundStart = 512;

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
    public void Throws_of_every_pattern_after_a_warm_up_allocate_only_their_start_and_their_sounds(EnemyKind kind)
    {
        using var voices = new VoiceCounter();
        var flyer = arena.Spawn<BEnemyAgent>(kind);
        flyer.SetAIPause(true);

        // She refuses every packet, so her hit reactions are not counted with the enemy's side.
        arena.Heroine.invulnerable = true;
        arena.StartBattleNow();
        var patterns = flyer is BBigFlyerAgent ? EveryPattern : StraightOnly;

        // Two rounds warm up: every pattern has flown, and the tween pools hold what two throws in a row need.
        var warm = new ThrowCount(voices);
        Assert.True(warm.Round(flyer, patterns), $"{kind} threw {warm.Launches} shots in the warm-up.");
        Assert.True(warm.Round(flyer, patterns), $"{kind} threw {warm.Launches} shots in the warm-up.");

        var measured = new ThrowCount(voices);
        var done = measured.Round(flyer, patterns) && measured.Round(flyer, patterns);

        Assert.True(done, $"{kind} threw {measured.Launches} shots while measured.");
        Assert.Equal(2 * patterns.Length, measured.Launches);
        Assert.Equal(0, measured.FrameBytes);
        Assert.InRange(measured.SoundFrameBytes, 0, measured.FrameSounds * BytesPerSoundStart);
        Assert.InRange(measured.StartBytes, 0, (measured.Launches * BytesPerThrowStart) + (measured.StartSounds * BytesPerSoundStart));
        Assert.Equal(0, flyer.FlightsInUse);
    }

    /// <summary>
    /// Throws each pattern in turn, frame by frame until its shot has burst, counting launches without allocating;
    /// what starting the throws allocated, what the frames that start a sound allocated and what the other frames
    /// allocated are kept apart.
    /// </summary>
    private sealed class ThrowCount
    {
        private readonly VoiceCounter voices;

        public ThrowCount(VoiceCounter voices) => this.voices = voices;

        public int Launches { get; private set; }

        /// <summary>What starting the throws allocated, with the sounds they started at once.</summary>
        public long StartBytes { get; private set; }

        /// <summary>Sounds the throws started at once (the wind-up's).</summary>
        public int StartSounds { get; private set; }

        /// <summary>What the frames that started no sound allocated.</summary>
        public long FrameBytes { get; private set; }

        /// <summary>What the frames that started a sound allocated.</summary>
        public long SoundFrameBytes { get; private set; }

        /// <summary>Sounds started in the frames stepped.</summary>
        public int FrameSounds { get; private set; }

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
            var started = voices.Started;
            var before = GC.GetAllocatedBytesForCurrentThread();
            flyer.StartRoutine(EnemyTesting.ThrowOf(flyer, pattern));
            StartBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            StartSounds += voices.Started - started;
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
            var started = voices.Started;
            var before = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Step(Time.FixedStep);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (voices.Started == started)
            {
                FrameBytes += spent;
            }
            else
            {
                SoundFrameBytes += spent;
                FrameSounds += voices.Started - started;
            }
        }
    }
}
