using Ravelmark.Engine;

namespace Ravelmark.Tutorial;

/// <summary>The tutorial's process-wide lesson switches. They survive scene loads and are saved.</summary>
public partial class BTutorialManager
{
    /// <summary>New rooms before the first heart shard in a new game.</summary>
    public const int FirstHeartShardAfterRooms = 2;

    /// <summary>The first-run tutorial is still pending; true until its first run is over.</summary>
    public static bool InTutorial = true;

    /// <summary>The character-swap lesson was shown.</summary>
    public static bool ShownCharacterSwap;

    /// <summary>The run-timer lesson was started.</summary>
    public static bool ShownTimer;

    /// <summary>The stun lesson was started.</summary>
    public static bool ShownStun;

    /// <summary>The charge-attack lesson was started.</summary>
    public static bool ShownChargeAttackTutorial;

    /// <summary>The counterattack lesson was shown.</summary>
    public static bool ShownCounterAttackTutorial;

    /// <summary>Battles ended since the game was first started (kept in the save only).</summary>
    public static int BattlesSinceStarted;

    /// <summary>New rooms still to enter before the first heart shard appears; -1 once it was found.</summary>
    public static int RoomsTillFirstHeartShard = FirstHeartShardAfterRooms;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Restores the switches to their values at process start.</summary>
    internal static void ResetStatics()
    {
        InTutorial = true;
        ShownCharacterSwap = false;
        ShownTimer = false;
        ShownStun = false;
        ShownChargeAttackTutorial = false;
        ShownCounterAttackTutorial = false;
        BattlesSinceStarted = 0;
        RoomsTillFirstHeartShard = FirstHeartShardAfterRooms;
        ResetSceneStatics();
    }
}
