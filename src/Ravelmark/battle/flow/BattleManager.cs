using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Battle.Flow;

/// <summary>
/// The run's referee: the game state behind its lock, the two fighters of the current battle, the start and
/// the ends of a battle (victory, heroine swap, revive offer, end of the run) and the run timer's expiry.
/// Everything is static; only the revive countdown is saved.
/// </summary>
public static partial class BattleManager
{
    /// <summary>Total defeats between two revive offers.</summary>
    public const int RoundsTillReviveOpportunity = 3;

    /// <summary>Total defeats before the first revive offer of a fresh save.</summary>
    public const int RoundsTillFirstReviveOpportunity = 3;

    private static bool lockState;
    private static GameState currentState;
    private static bool hasSeenReviveThisRound;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>A state change that the lock let through.</summary>
    public delegate void OnStateSwitch(GameState _state);

    /// <summary>The enemy lead died; raised before the battle ends.</summary>
    public delegate void OnDefeatEnemy(BEnemyAgent _enemy);

    /// <summary>Raised by every state write the lock lets through, also when the value did not change.</summary>
    public static event OnStateSwitch? HandleStateSwitch;

    /// <summary>Raised when the enemy lead dies, before the battle ends.</summary>
    public static event OnDefeatEnemy? HandleDefeatEnemy;

    /// <summary>The heroine fighting now: set by <see cref="StartBattle"/>, cleared 0.8 s after a battle ends.</summary>
    public static BPlayerAgent? PlayerPartyLead { get; private set; }

    /// <summary>The enemy fighting now; same lifetime as <see cref="PlayerPartyLead"/>.</summary>
    public static BEnemyAgent? EnemyPartyLead { get; private set; }

    /// <summary>
    /// Rounds still to play before a revive may be offered. A plain value: setting it saves nothing,
    /// so the save's load can write it back without asking for another save.
    /// </summary>
    public static int RoundsSinceLastReviveOpportunity { get; set; } = RoundsTillFirstReviveOpportunity;

    /// <summary>
    /// The run's state. A write is ignored while the state is locked (during a heroine swap) and once the run
    /// has ended (<see cref="GameState.GameOver"/>, until the next <see cref="StartNavigation"/>); every other
    /// write stores the value and raises <see cref="HandleStateSwitch"/>.
    /// </summary>
    public static GameState CurrentGameState
    {
        get => currentState;
        set
        {
            // Once the run has ended, a late delayed step must not bring it back to life.
            if (lockState || currentState == GameState.GameOver)
            {
                return;
            }

            currentState = value;
            HandleStateSwitch?.Invoke(value);
        }
    }

    /// <summary>The state is <see cref="GameState.Battle"/>.</summary>
    public static bool InBattle => currentState == GameState.Battle;

    /// <summary>The state is <see cref="GameState.Navigation"/>.</summary>
    public static bool InNavigation => currentState == GameState.Navigation;

    /// <summary>A fighter's full health: (base + acquired) × 5 + 20.</summary>
    public static float CalculateHealth(float baseHealthStat, float aquiredHealthStat) =>
        ((baseHealthStat + aquiredHealthStat) * DesignValues.BaseAgentStats.MaxHealthModifier)
        + DesignValues.BaseAgentStats.BaseAgentHealth;

    /// <summary>The gameplay scene starts: the lock is cleared, the state is navigation, no revive was offered yet.</summary>
    public static void StartNavigation()
    {
        lockState = false;
        if (currentState == GameState.GameOver)
        {
            currentState = GameState.Navigation;
        }

        CurrentGameState = GameState.Navigation;
        hasSeenReviveThisRound = false;
    }

    /// <summary>The character pick opens (ignored while the state is locked).</summary>
    public static void StartCharacterSwap() => CurrentGameState = GameState.CharacterSwap;

    /// <summary>One total defeat counted: countdown := max(countdown − 1, 0), saved. Returns the new countdown.</summary>
    public static int DecrementRoundsSinceLastReviveOpportunity()
    {
        RoundsSinceLastReviveOpportunity = Math.Max(RoundsSinceLastReviveOpportunity - 1, 0);
        SaveLoadManager.Save();
        return RoundsSinceLastReviveOpportunity;
    }

    /// <summary>A revive was taken: the countdown becomes 2 or 3 at random, saved.</summary>
    public static void ResetRoundsSinceLastReviveOpportunity()
    {
        RoundsSinceLastReviveOpportunity = Rng.Range(RoundsTillReviveOpportunity - 1, RoundsTillReviveOpportunity + 1);
        SaveLoadManager.Save();
    }

    /// <summary>Restores the process start: navigation not begun, no leads, no listeners, a fresh countdown.</summary>
    internal static void ResetStatics()
    {
        RoundsSinceLastReviveOpportunity = RoundsTillFirstReviveOpportunity;
        lockState = false;
        currentState = GameState.CharacterSwap;
        hasSeenReviveThisRound = false;
        HandleStateSwitch = null;
        HandleDefeatEnemy = null;
        PlayerPartyLead = null;
        EnemyPartyLead = null;
        ResetBattleStatics();
    }
}
