using Ravelmark.Engine;

namespace Ravelmark.Screens.Debug;

/// <summary>
/// Seam: the developers' process-wide switches, which the battle flow and the fighters honour; the panel that
/// sets them is not built. None is saved.
/// </summary>
public sealed partial class BDebugOverlay
{
    /// <summary>Rewards that need a video ad are granted at once. False at program start.</summary>
    public static bool SkipAds { get; internal set; }

    /// <summary>
    /// The next defeat that is not a timer expiry goes straight to the revive offer; the revive clears it.
    /// False at program start.
    /// </summary>
    public static bool ForceReviveOnNextDeath { get; set; }

    /// <summary>The heroine takes no damage at all. False at program start.</summary>
    public static bool Invincible { get; set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics()
    {
        Invincible = false;
        SkipAds = false;
        ForceReviveOnNextDeath = false;
    }

    /// <summary>Seam: the enemy kind forced into the next enemy room; none at program start.</summary>
    public static Battle.Enemies.EnemyType? ForcedEnemy { get; set; }

    /// <summary>Seam: an enemy kind is forced into the next enemy room.</summary>
    public static bool ShouldForceEnemy => ForcedEnemy != null;

    /// <summary>Seam: takes the forced enemy kind and clears it, so only the next regular enemy is forced.</summary>
    public static Battle.Enemies.EnemyType DebugForceEnemy
    {
        get
        {
            var kind = ForcedEnemy ?? Battle.Enemies.EnemyType.Scuba;
            ForcedEnemy = null;
            return kind;
        }
    }

    /// <summary>Seam: the next room that qualifies gets both ad stations; stays set. False at program start.</summary>
    public static bool ShouldForceStation { get; set; }

    private static readonly Action registeredWorldReset = StaticResets.Register(() =>
    {
        ForcedEnemy = null;
        ShouldForceStation = false;
    });
}
