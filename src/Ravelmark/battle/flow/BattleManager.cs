namespace Ravelmark.Battle.Flow;

/// <summary>The battle referee's saved state.</summary>
public static partial class BattleManager
{
    private const int FreshReviveCountdown = 3;

    /// <summary>
    /// Rounds still to play before a revive may be offered. A plain value: setting it saves nothing,
    /// so the save's load can write it back without asking for another save.
    /// </summary>
    public static int RoundsSinceLastReviveOpportunity { get; set; } = FreshReviveCountdown;

    /// <summary>Restores the saved state to its value at process start.</summary>
    internal static void ResetStatics()
    {
        RoundsSinceLastReviveOpportunity = FreshReviveCountdown;
    }
}
