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

    /// <summary>
    /// Seam: the results screen's free gift shows as ready whatever its timer, and taking it clears the switch
    /// without advancing the wait. False at program start; no panel sets it yet.
    /// </summary>
    public static bool ForceFreeGiftOnNextDeath { get; set; }

    private static readonly Action registeredFreeGiftReset = StaticResets.Register(static () => ForceFreeGiftOnNextDeath = false);

    /// <summary>Seam: logs the request, as the debug panel is not built; <paramref name="_inGame"/> names the in-run panel.</summary>
    public static void LaunchDebug(bool _inGame) =>
        Ravelmark.Engine.Platform.Log.Info($"The {(_inGame ? "in-game" : "settings")} debug panel is not built.");
}
