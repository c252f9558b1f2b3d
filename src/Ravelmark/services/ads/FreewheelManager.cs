using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The game's door to video ads, kept across scene loads: <see cref="RequestAd"/> asks for one ad and holds
/// one-shot start and end callbacks, which the controller's events run; <see cref="AdIsPlaying"/> is true while
/// an ad shows. A newer request replaces the callbacks of one still pending, which then never run. The end of a
/// request (the ad over, or the request failed) clears the pending start as well as the end, so a late show
/// after a failure cannot mark an ad as playing that nothing will end.
/// </summary>
public sealed partial class FreewheelManager : Component
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The pending start callback, or null.</summary>
    public static Action? OnStart { get; private set; }

    /// <summary>The pending end callback, or null.</summary>
    public static Action? OnEnd { get; private set; }

    /// <summary>True from the moment an ad begins to show until it ends or its request fails.</summary>
    public static bool AdIsPlaying { get; internal set; }

    /// <summary>
    /// Asks for one video ad of <paramref name="adType"/>. <paramref name="onEnd"/> runs once when the ad has
    /// finished or the request failed (the caller then grants what the ad was for either way);
    /// <paramref name="onStart"/> runs once when the ad begins to show. A kind outside <see cref="AdType"/> asks
    /// for nothing but still replaces the pending callbacks.
    /// </summary>
    public static void RequestAd(AdType adType, Action? onEnd, Action? onStart)
    {
        var request = new Request(onStart, onEnd);
        OnStart = request.Start;
        OnEnd = request.End;
        var controller = FreeWheelController.Instance;
        if (controller == null)
        {
            // Nothing could ever end the request: it fails at once, so the caller goes on.
            Log.Error($"No video-ad controller takes the {adType} request; it fails.");
            onAdEvent(FreeWheel.kRequestFailed);
            return;
        }

        switch (adType)
        {
            case AdType.Preroll:
                controller.RequestPrerollAd();
                break;
            case AdType.Loading:
                controller.RequestLoadingAd();
                break;
        }
    }

    /// <summary>
    /// The controller's events: "SHOW_STARTED" runs the pending start; "SHOW_ENDED" and "REQUEST_FAILED" end the
    /// request (the pending start is dropped, the pending end runs); an unknown event is an error.
    /// </summary>
    public static void onAdEvent(string? msg)
    {
        Log.Info("FreeWheel: " + msg);
        switch (msg)
        {
            case FreeWheel.kShowStarted:
                runStart();
                break;
            case FreeWheel.kShowEnded or FreeWheel.kRequestFailed:
                OnStart = null;
                runEnd();
                break;
            case FreeWheel.kRequestStarted or FreeWheel.kRequestEnded or FreeWheel.kSlotLoaded or FreeWheel.kShowCompleted or FreeWheel.kError:
                break;
            default:
                Log.Error("Unknown FreeWheel callback: " + msg);
                break;
        }
    }

    internal static void ResetStatics()
    {
        OnStart = null;
        OnEnd = null;
        AdIsPlaying = false;
    }

    // Kept across scene loads, and listening to the controller, which must have woken first.
    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (FreeWheelController.Instance == null)
        {
            Log.Error("The video-ad manager started before any video-ad controller woke.");
        }

        FreeWheelController.onAdEvent += onAdEvent;
    }

    protected override void OnDestroy() => FreeWheelController.onAdEvent -= onAdEvent;

    // Each callback is cleared only after it returns, so it runs once; one that asks for a new ad keeps the new one.
    private static void runStart()
    {
        var start = OnStart;
        if (start == null)
        {
            return;
        }

        start();
        if (OnStart == start)
        {
            OnStart = null;
        }
    }

    private static void runEnd()
    {
        var end = OnEnd;
        if (end == null)
        {
            return;
        }

        end();
        if (OnEnd == end)
        {
            OnEnd = null;
        }
    }

    // One request's callbacks, and the wrappers that keep AdIsPlaying.
    private sealed class Request(Action? onStart, Action? onEnd)
    {
        public void Start()
        {
            AdIsPlaying = true;
            onStart?.Invoke();
        }

        public void End()
        {
            AdIsPlaying = false;
            onEnd?.Invoke();
        }
    }
}
