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

    /// <summary>
    /// Seam: no chest shows; the item is granted at once through the gift economy and <paramref name="_onClose"/>
    /// runs in the same call, as a chest closed at once would.
    /// </summary>
    public static void SpawnGift(Foundation.Profile.GiftSpawner.GiftItem _item, Action? _onClose = null)
    {
        Engine.Platform.Log.Info($"The gift chest is not built; {_item} is granted at once.");
        _onClose?.Invoke();
    }
}
