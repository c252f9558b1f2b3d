using Ravelmark.Engine;

namespace Ravelmark.Tutorial;

/// <summary>
/// Seam: the gameplay scene's tutorial component keeps the per-scene flags that battle input, the fighters and
/// the battle flow read, but runs no lesson yet: beyond its waking and start, nothing in the game sets them.
/// One per gameplay scene.
/// </summary>
public partial class BTutorialManager : Component
{
    /// <summary>The gameplay scene's tutorial: set when it wakes, cleared when it is destroyed.</summary>
    public static BTutorialManager? Instance { get; private set; }

    /// <summary>While set, every hit a fighter takes counts as a perfect block. Cleared when a tutorial wakes.</summary>
    public static bool ForcePerfectBlock { get; internal set; }

    /// <summary>Ending a fighter's guard does nothing while set.</summary>
    public bool ForceKeepBlockButtonHeldDown { get; internal set; }

    /// <summary>A stunned fighter's stamina does not refill while set.</summary>
    public bool PauseStaminaFill { get; internal set; }

    /// <summary>The block lesson runs: hits cause no hit-stop.</summary>
    public bool InBlockTutorial { get; internal set; }

    /// <summary>The counterattack lesson runs: a perfect block causes no hit-stop.</summary>
    public bool InCounterAttackTutorial { get; internal set; }

    /// <summary>Won battles still to go before the loot reminder; 3 at start, -1 once a body was looted.</summary>
    public int RoomsSinceLooted { get; set; } = 3;

    protected override void Awake()
    {
        Instance = this;
        AllowedToPause = true;
        ForcePerfectBlock = false;
    }

    protected override void Start()
    {
        RoomsSinceLooted = 3;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void ResetSceneStatics()
    {
        Instance = null;
        AllowedToPause = true;
        ForcePerfectBlock = false;
    }
}
