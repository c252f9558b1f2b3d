using Ravelmark.Engine;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Seam: the achievements' saved score flags, kept by the save alone; no achievement is checked or reported yet.
/// </summary>
public partial class BGameCenterManager
{
    /// <summary>A run score of exactly 50 was reached.</summary>
    public static bool score50Earned;

    /// <summary>A run score of exactly 100 was reached.</summary>
    public static bool score100Earned;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Restores the flags to their values at process start.</summary>
    internal static void ResetStatics()
    {
        score50Earned = false;
        score100Earned = false;
    }

    /// <summary>Seam: does nothing, as this platform has no leaderboard; the results screen calls it once per run.</summary>
    public static void ReportScore()
    {
    }
}
