using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

namespace Ravelmark.World.Navigation;

/// <summary>
/// Seam: the party mover of the gameplay scene keeps its instance, the transition switch and a count of the
/// results transitions asked of it; it neither shows nor moves the heroine's figure yet. One per gameplay scene.
/// </summary>
public sealed partial class BPlayerNavParty : Component
{
    /// <summary>The scene's party mover: set when it wakes, cleared when it is destroyed.</summary>
    public static BPlayerNavParty? Instance { get; private set; }

    /// <summary>
    /// Seam: stays false, as no full-screen hero transition plays yet; a heroine swap waits while it is true.
    /// </summary>
    public static bool InRoloAnimTransition { get; internal set; }

    /// <summary>
    /// Seam: stays false, as no hero entry plays yet; while true the party refuses moves and the portrait button
    /// refuses swaps (outside the swap lesson).
    /// </summary>
    public static bool FreezeInput { get; internal set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>How many results transitions this party was asked to start.</summary>
    internal int ResultsTransitionsStarted { get; private set; }

    /// <summary>Whether the last results transition asked for was for the run timer running out.</summary>
    internal bool LastResultsForTimer { get; private set; }

    /// <summary>
    /// Seam: when the party mover exists, counts the request and remembers <paramref name="_timerDeath"/>; the
    /// transition into the results screen is not built, so the scene's results screen, when it has one, shows at
    /// once.
    /// </summary>
    public static void PlayTransitionIntoResults(bool _timerDeath)
    {
        var party = Instance;
        if (party == null)
        {
            return;
        }

        party.ResultsTransitionsStarted++;
        party.LastResultsForTimer = _timerDeath;
        Screens.Run.BResultsOverlay.Instance?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Seam: after a won battle, returns to navigation at once; the walk back to the room centre is not built.
    /// </summary>
    public void MoveGirlToCenter() => BattleManager.CurrentGameState = GameState.Navigation;

    /// <summary>
    /// Seam: ends at once, as the game-over sting is not built; the battle flow runs it on the shared routine
    /// runner.
    /// </summary>
    public IEnumerator WaitForPlayGameOverSting()
    {
        yield break;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        InRoloAnimTransition = false;
        FreezeInput = false;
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
