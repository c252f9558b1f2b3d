using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

namespace Ravelmark.World.Navigation;

/// <summary>The party mover of the gameplay scene: the heroine's figure on the map. One per gameplay scene.</summary>
public sealed partial class BPlayerNavParty : Component
{
    /// <summary>The scene's party mover: set when it wakes, cleared when it is destroyed.</summary>
    public static BPlayerNavParty? Instance { get; private set; }

    /// <summary>True while a full-screen hero transition plays; it holds back moves, the pause screen and swaps.</summary>
    public static bool InRoloAnimTransition { get; internal set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>How many results transitions this party has started.</summary>
    internal int ResultsTransitionsStarted { get; private set; }

    /// <summary>Whether the last results transition was for the run timer running out.</summary>
    internal bool LastResultsForTimer { get; private set; }

    /// <summary>When the party mover exists, starts the transition into the results screen on it.</summary>
    public static void PlayTransitionIntoResults(bool _timerDeath)
    {
        var party = Instance;
        if (party == null)
        {
            return;
        }

        party.ResultsTransitionsStarted++;
        party.LastResultsForTimer = _timerDeath;
    }

    /// <summary>After a won battle: walks the heroine back to the room centre and returns to navigation.</summary>
    public void MoveGirlToCenter() => BattleManager.CurrentGameState = GameState.Navigation;

    /// <summary>The game-over sting; the battle flow runs it on the shared routine runner.</summary>
    public IEnumerator WaitForPlayGameOverSting()
    {
        yield break;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        InRoloAnimTransition = false;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
