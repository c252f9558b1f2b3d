using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>The game's door to video ads: one request at a time, with one-shot start and end callbacks.</summary>
public sealed partial class FreewheelManager : Component
{
    /// <summary>True from the moment an ad shows until it ends or its request fails. False at program start.</summary>
    public static bool AdIsPlaying { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Asks for one video ad. <paramref name="onEnd"/> runs once when the ad has finished or the request failed;
    /// <paramref name="onStart"/> (callers pass none) when it begins to show. With no video-ad service the
    /// request fails at once.
    /// </summary>
    public static void RequestAd(AdType adType, Action onEnd, Action? onStart)
    {
        Log.Info($"No video-ad service answers; the {adType} request ends at once.");
        AdIsPlaying = false;
        onEnd?.Invoke();
    }

    internal static void ResetStatics() => AdIsPlaying = false;
}
