using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The bridge to the video-ad plug-in: static calls of the plug-in class bound at <see cref="Init"/>, and the
/// names of the events it reports back. Each call that reaches the plug-in writes one information line, whatever
/// the log switches say. Before <see cref="Init"/> (or when the plug-in class cannot be bound) the calls do
/// nothing and <see cref="IsReadyToPlayAds"/> answers false. Main thread only.
/// </summary>
public static partial class FreeWheel
{
    public const string kRequestStarted = "REQUEST_STARTED";
    public const string kRequestEnded = "REQUEST_ENDED";
    public const string kRequestFailed = "REQUEST_FAILED";
    public const string kShowStarted = "SHOW_STARTED";
    public const string kSlotLoaded = "SLOT_LOADED";
    public const string kShowEnded = "SHOW_ENDED";
    public const string kShowCompleted = "SHOW_COMPLETED";
    public const string kError = "ERROR";

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The plug-in class, bound by <see cref="Init"/>; null before.</summary>
    public static IBridgedClass? freeWheel { get; private set; }

    /// <summary>The activity handed to the plug-in, fetched by <see cref="Init"/>; null before.</summary>
    public static object? activity { get; private set; }

    /// <summary>
    /// Starts the plug-in: pings the operator's home page (when one is set) without waiting, fetches the activity,
    /// binds the plug-in class named by <see cref="VideoAdSettings.Plugin"/>, calls its <c>init</c> with the object
    /// and operation that take its events, then adds each pair of <paramref name="kvPairs"/> in order.
    /// </summary>
    public static void Init(string freeWheelMessageObject, string freeWheelMessageCallback, KVPEntry[]? kvPairs)
    {
        var home = GameSettings.Current.OperatorSiteUrl;
        if (home != null)
        {
            HttpService.Get(home);
        }

        activity = PlatformBridge.CurrentActivity;
        freeWheel = PlatformBridge.BindClass(VideoAdSettings.Current.Plugin);
        Log.Info($"FreeWheel Init: {freeWheelMessageObject} {freeWheelMessageCallback}");
        freeWheel?.CallStatic("init", activity, freeWheelMessageObject, freeWheelMessageCallback);
        if (kvPairs == null)
        {
            return;
        }

        for (var i = 0; i < kvPairs.Length; i++)
        {
            AddKVP(kvPairs[i].key, kvPairs[i].value);
        }
    }

    /// <summary>Hands one key-value pair to the plug-in.</summary>
    public static void AddKVP(string key, string value)
    {
        Log.Info("Adding kvp for " + key);
        freeWheel?.CallStatic("addKVP", key, value);
    }

    /// <summary>Takes one key-value pair back from the plug-in.</summary>
    public static void RemoveKVP(string key) => freeWheel?.CallStatic("removeKVP", key);

    /// <summary>Takes every key-value pair back from the plug-in.</summary>
    public static void ClearKVP() => freeWheel?.CallStatic("clearKVP");

    /// <summary>Tells the plug-in which server, network, profile, site section and asset to ask, and the screen size in pixels.</summary>
    public static void SetServerInfo(string serverURL, int networkID, string profile, string siteSection, string videoAssetID, int width, int height)
    {
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"FreeWheel SetServerInfo: {serverURL} {networkID} {profile} {siteSection} {videoAssetID} {width} {height}"));
        freeWheel?.CallStatic("setServerInfo", serverURL, networkID, profile, siteSection, videoAssetID, width, height);
    }

    /// <summary>Asks the plug-in for an ad.</summary>
    public static void RequestAds()
    {
        Log.Info("FreeWheel RequestAds");
        freeWheel?.CallStatic("requestAds");
    }

    /// <summary>Asks the plug-in to show the ad it loaded.</summary>
    public static void ShowAds()
    {
        Log.Info("FreeWheel ShowAds");
        freeWheel?.CallStatic("showAds");
    }

    /// <summary>Whether the plug-in holds an ad it can show at once.</summary>
    public static bool IsReadyToPlayAds() => freeWheel?.CallStaticBool("isReadyToPlayAds") ?? false;

    /// <summary>Forgets the plug-in and the activity.</summary>
    internal static void ResetStatics()
    {
        freeWheel = null;
        activity = null;
    }
}
