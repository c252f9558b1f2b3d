using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The scene object the video-ad plug-in reports to by name: each event string arrives through
/// <see cref="OnFreeWheelMessage"/> and is passed on to <see cref="onAdEvent"/> subscribers.
/// </summary>
public sealed partial class FreeWheelController : Component
{
    public const string kRequestStarted = "REQUEST_STARTED";
    public const string kRequestEnded = "REQUEST_ENDED";
    public const string kRequestFailed = "REQUEST_FAILED";
    public const string kShowStarted = "SHOW_STARTED";
    public const string kSlotLoaded = "SLOT_LOADED";
    public const string kShowEnded = "SHOW_ENDED";
    public const string kShowCompleted = "SHOW_COMPLETED";
    public const string kError = "ERROR";

    /// <summary>The controller of the running scene, set when it wakes and cleared when it is destroyed.</summary>
    public static FreeWheelController? Instance { get; private set; }

    /// <summary>Raised with every event string, after the controller handled it.</summary>
    public static event Action<string?>? onAdEvent;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Seam: logs each event string, reports an unknown one as an error and passes every one on to
    /// <see cref="onAdEvent"/>; a loaded slot is not shown, as no video-ad plug-in is built.
    /// </summary>
    public void OnFreeWheelMessage(string? msg)
    {
        Log.Info("FW: callback: " + msg);
        switch (msg)
        {
            case kSlotLoaded:
                // Showing a loaded slot is the plug-in's own work; without one there is nothing to show.
                break;
            case kShowStarted or kShowEnded or kRequestStarted or kRequestEnded or kRequestFailed or kShowCompleted or kError:
                break;
            default:
                Log.Error("Unknown FreeWheel callback: " + msg);
                break;
        }

        onAdEvent?.Invoke(msg);
    }

    internal static void ResetStatics()
    {
        Instance = null;
        onAdEvent = null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
