using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>The game's door to video ads: one request at a time, with one-shot start and end callbacks.</summary>
public sealed partial class FreewheelManager : Component
{
    /// <summary>Seam: stays false, as no ad ever shows yet.</summary>
    public static bool AdIsPlaying { get; internal set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Seam: no video-ad service is built, so every request logs one line and runs <paramref name="onEnd"/> at
    /// once, as a failed request would; <paramref name="onStart"/> (callers pass none) never runs.
    /// </summary>
    public static void RequestAd(AdType adType, Action onEnd, Action? onStart)
    {
        Log.Info($"No video-ad service answers; the {adType} request ends at once.");
        AdIsPlaying = false;
        onEnd?.Invoke();
    }

    internal static void ResetStatics() => AdIsPlaying = false;
}
