using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Foundation.Profile;

/// <summary>
/// The player's saved profile and the process-wide run state beside it. Everything is reached
/// through static operations on <see cref="Instance"/>; a load replaces that object, so callers
/// never keep a reference to it. Nothing saves by itself except <see cref="BestScore"/> and a
/// changed <see cref="HeartShardCount"/>; callers save after their changes. Main thread only.
/// </summary>
[Serializable]
public sealed partial class PlayerManager
{
    /// <summary>Rooms of progress that make one loop of the map.</summary>
    public const int RoomsPerLoop = 360;

    /// <summary>A change of a counted value, with the value before and after.</summary>
    public delegate void OnValueChange(uint _old, uint _new);

    /// <summary>A change of the active heroine, with the new one.</summary>
    public delegate void OnCharacterChange(Alien _girl);

    // The saved profile, in saved order.
    internal uint goldCount;
    internal uint heartShardCount;
    internal uint bestScore;
    internal uint globalProgressUnclamped;
    internal int unlockedGirlIndex = -1;
    internal List<Alien> unlockedGirls = new(3);
    internal bool unlockedVyra;
    internal AcquiredStats halveskAcquiredStats = new();
    internal AcquiredStats zipwickAcquiredStats = new();
    internal AcquiredStats brackwellAcquiredStats = new();
    internal ObjectiveManager objectives = new();
    internal int xp;
    internal int powerLevel = 1;
    internal int promotion;
    internal Dictionary<ChipType, int> chipInventory = NewChipInventory();
    internal BitArray unlockedMods = new(ModTypeCount);
    internal int equippedMod1 = -1;
    internal int equippedMod2 = -1;
    internal Dictionary<ModType, int> modUpgrade = new();
    internal long enemiesDefeated;
    internal long gearCollected;
    internal long roundsPlayed;
    internal float difficultyWeightIndex;
    internal float difficultyCurveValue;

    private static uint currentScore;
    private static PlayerManager instance = new();

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Raised when the run score changes, before it is stored.</summary>
    public static event OnValueChange? HandleScoreChanged;

    /// <summary>Raised when the gold count changes, after it is stored.</summary>
    public static event OnValueChange? HandleGoldCollected;

    /// <summary>Raised when the heart-shard count changes, before it is stored.</summary>
    public static event OnValueChange? HandleHeartShardCollected;

    /// <summary>Raised when a heroine is made active, while the old one is still stored.</summary>
    public static event OnCharacterChange? HandleCharacterChange;

    /// <summary>The profile. Setting null installs a fresh profile, so there always is one.</summary>
    [AllowNull]
    public static PlayerManager Instance
    {
        get => instance;
        set => instance = value ?? new PlayerManager();
    }

    /// <summary>Enemies defeated in the current run (not saved).</summary>
    public static int EnemiesDefeatedInRun { get; set; }

    /// <summary>Secret rooms entered in the current run (not saved).</summary>
    public static int SecretRoomVisitedInRun { get; set; }

    /// <summary>Halvesk's battle health, carried between battles; 0 or less is down (not saved).</summary>
    public static float HalveskHealth { get; set; }

    /// <summary>Zipwick's battle health, carried between battles; 0 or less is down (not saved).</summary>
    public static float ZipwickHealth { get; set; }

    /// <summary>Brackwell's battle health, carried between battles; 0 or less is down (not saved).</summary>
    public static float BrackwellHealth { get; set; }

    /// <summary>Gold held.</summary>
    public static uint GoldCount => Instance.goldCount;

    /// <summary>
    /// Heart shards held. Writing a different value raises <see cref="HandleHeartShardCollected"/>
    /// (listeners still read the old count), then stores and saves; the same value does nothing.
    /// </summary>
    public static uint HeartShardCount
    {
        get => Instance.heartShardCount;
        set
        {
            var old = Instance.heartShardCount;
            if (old == value)
            {
                return;
            }

            HandleHeartShardCollected?.Invoke(old, value);
            Instance.heartShardCount = value;
            SaveRequests.Request();
        }
    }

    /// <summary>
    /// The run's score (not saved). A change raises <see cref="HandleScoreChanged"/> before it is
    /// stored; the same value does nothing.
    /// </summary>
    public static uint CurrentScore
    {
        get => currentScore;
        private set
        {
            var old = currentScore;
            if (old == value)
            {
                return;
            }

            HandleScoreChanged?.Invoke(old, value);
            currentScore = value;
        }
    }

    /// <summary>The best run score. Writing stores and saves.</summary>
    public static uint BestScore
    {
        get => Instance.bestScore;
        set
        {
            Instance.bestScore = value;
            SaveRequests.Request();
        }
    }

    /// <summary>Rooms of progress through the world, never clamped.</summary>
    public static uint GlobalProgress => Instance.globalProgressUnclamped;

    /// <summary>Whole loops of the map completed.</summary>
    public static uint MapLoops => Instance.globalProgressUnclamped / RoomsPerLoop;

    /// <summary>The next narrative and gift thresholds.</summary>
    public static ObjectiveManager Objectives => Instance.objectives;

    /// <summary>Lifetime enemies defeated.</summary>
    public static long EnemiesDefeated => Instance.enemiesDefeated;

    /// <summary>Lifetime rounds played.</summary>
    public static long RoundsPlayed => Instance.roundsPlayed;

    /// <summary>Lifetime gold gained, after the cap.</summary>
    public static long GearCollected => Instance.gearCollected;

    /// <summary>Position on the difficulty curve.</summary>
    public static float DifficultyCurveValue
    {
        get => Instance.difficultyCurveValue;
        set => Instance.difficultyCurveValue = value;
    }

    /// <summary>Row position in the enemy weight table.</summary>
    public static float DifficultyWeightIndex
    {
        get => Instance.difficultyWeightIndex;
        set => Instance.difficultyWeightIndex = value;
    }

    /// <summary>
    /// Adds gold up to the cap of the current promotion, raises <see cref="HandleGoldCollected"/>
    /// with the stored result and adds the actual gain to the lifetime gold. The sum saturates
    /// rather than wrapping, so a huge amount fills up to the cap.
    /// </summary>
    public static void IncrementGear(uint _amount)
    {
        var profile = Instance;
        var old = profile.goldCount;
        var cap = DesignValues.Cutoffs.MaxGearCount(profile.promotion);
        var sum = (ulong)old + _amount;
        profile.goldCount = (uint)Math.Min(sum, cap);
        HandleGoldCollected?.Invoke(old, profile.goldCount);

        // Gold held above the cap (an older save) is trimmed without counting as a loss.
        if (profile.goldCount > old)
        {
            profile.gearCollected += profile.goldCount - old;
        }
    }

    /// <summary>
    /// Removes gold, leaving 0 when the amount exceeds what is held, then raises
    /// <see cref="HandleGoldCollected"/>. Callers check affordability first.
    /// </summary>
    public static void DecrementGear(uint _amount)
    {
        var profile = Instance;
        var old = profile.goldCount;
        profile.goldCount = _amount > old ? 0 : old - _amount;
        HandleGoldCollected?.Invoke(old, profile.goldCount);
    }

    /// <summary>Starts a fresh run's counters: score 0 (raising the callback if it changes), no enemies, no secret rooms.</summary>
    public static void ResetStreakScore()
    {
        CurrentScore = 0;
        EnemiesDefeatedInRun = 0;
        SecretRoomVisitedInRun = 0;
    }

    /// <summary>
    /// Counts a newly entered room: the score rises by the debug score multiplier (1 normally) and,
    /// unless <paramref name="_special"/> (a secret room), so does the global progress.
    /// </summary>
    public static void IncrementProgress(bool _special)
    {
        var modifier = ProfileHooks.CurrentScoreModifier;
        CurrentScore += modifier;
        if (!_special)
        {
            Instance.globalProgressUnclamped += modifier;
        }
    }

    /// <summary>Puts the global progress back to 0.</summary>
    public static void ResetGlobalProgress() => Instance.globalProgressUnclamped = 0;

    /// <summary>Counts one more defeated enemy, then runs the defeated-enemies achievement check.</summary>
    public static void IncrementEnemiesDefeated()
    {
        Instance.enemiesDefeated++;
        ProfileHooks.EnemyCounted?.Invoke();
    }

    /// <summary>Counts one more round played.</summary>
    public static void IncrementRoundsPlayed() => Instance.roundsPlayed++;

    /// <summary>The hero slots' purchases (instance operation).</summary>
    public AcquiredStats HalveskAcquiredStats => halveskAcquiredStats;

    /// <summary>The hero slots' purchases (instance operation).</summary>
    public AcquiredStats ZipwickAcquiredStats => zipwickAcquiredStats;

    /// <summary>The hero slots' purchases (instance operation).</summary>
    public AcquiredStats BrackwellAcquiredStats => brackwellAcquiredStats;

    /// <summary>The unlocked-mod bits, one per <see cref="ModType"/> position (instance operation).</summary>
    public BitArray UnlockedMods => unlockedMods;

    /// <summary>The purchases of a hero slot (instance operation).</summary>
    /// <exception cref="ArgumentOutOfRangeException">For anything but the three hero slots.</exception>
    public AcquiredStats GetAcquiredStatForGirl(Alien _girl) => _girl switch
    {
        Alien.Halvesk => halveskAcquiredStats,
        Alien.Zipwick => zipwickAcquiredStats,
        Alien.Brackwell => brackwellAcquiredStats,
        _ => throw new ArgumentOutOfRangeException(nameof(_girl), _girl, "Not a hero slot."),
    };

    /// <summary>Restores the process start: a fresh profile, no listeners, an empty run.</summary>
    internal static void ResetStatics()
    {
        instance = new PlayerManager();
        HandleScoreChanged = null;
        HandleGoldCollected = null;
        HandleHeartShardCollected = null;
        HandleCharacterChange = null;
        currentScore = 0;
        EnemiesDefeatedInRun = 0;
        SecretRoomVisitedInRun = 0;
        HalveskHealth = 0;
        ZipwickHealth = 0;
        BrackwellHealth = 0;
    }

    private static Dictionary<ChipType, int> NewChipInventory() => new()
    {
        [ChipType.Defense] = 0,
        [ChipType.Power] = 0,
        [ChipType.Utility] = 0,
        [ChipType.Wildcard] = 0,
    };
}
