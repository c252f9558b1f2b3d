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
        HideSDKLogs = true;
    }

    /// <summary>Seam: the ad and analytics services write their chatty information lines only while this is off. True at program start.</summary>
    public static bool HideSDKLogs { get; set; } = true;
}
