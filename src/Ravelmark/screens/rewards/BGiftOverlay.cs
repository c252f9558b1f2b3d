using Ravelmark.Engine;

namespace Ravelmark.Screens.Rewards;

/// <summary>Seam: the gift chest is not built; only its <see cref="IsGiftOverlayOpen"/> switch exists.</summary>
public partial class BGiftOverlay
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Seam: stays false, as no chest opens yet; while true the run timer holds still. Process-wide.
    /// </summary>
    public static bool IsGiftOverlayOpen { get; internal set; }

    internal static void ResetStatics() => IsGiftOverlayOpen = false;
}
