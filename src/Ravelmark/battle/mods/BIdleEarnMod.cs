using Ravelmark.Engine;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// Seam: the offline earning's saved state, kept by the save alone; nothing is earned while away or collected yet.
/// </summary>
public partial class BIdleEarnMod
{
    /// <summary>Gold earned while away and not yet collected.</summary>
    public static int GearCache;

    /// <summary>When the game was last left, in UTC; the zero date-time when none is stored.</summary>
    public static DateTime AppPauseTime;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Restores the saved state to its values at process start.</summary>
    internal static void ResetStatics()
    {
        GearCache = 0;
        AppPauseTime = default;
    }
}
