using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The scene component that owns the video-ad server set-up: on waking it starts the plug-in, naming its own
/// object and <see cref="OnFreeWheelMessage"/> as the place for events, and sets the server information of
/// <see cref="server"/>. It asks for ads (<see cref="RequestPrerollAd"/>, <see cref="RequestLoadingAd"/>), shows
/// every slot that loads, and passes each event on to <see cref="onAdEvent"/>.
/// </summary>
public sealed partial class FreeWheelController : Component, INamedMessageReceiver
{
    /// <summary>The operation the plug-in calls by name with each event string.</summary>
    public const string MessageCallback = "OnFreeWheelMessage";

    public const int FW_DEMO_NETWORK_ID = 42015;
    public const string FW_DEMO_PROFILE = "fw_tutorial_android";
    public const string FW_DEMO_SITE_SECTION_PREROLL = "fw_tutorial_android";
    public const string FW_DEMO_SITE_SECTION_LOADING = "fw_tutorial_android";
    public const string FW_DEMO_ASSET_ID = "fw_simple_tutorial_asset";
    public const int FW_PROD_NETWORK_ID = 48804;
    public const string FW_PROD_PROFILE = "ostren_android_fw512";
    public const string FW_PROD_ASSET_ID = "mirk-dummy-ros";

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Called with each event string the controller receives.</summary>
    public delegate void AdEventDelegate(string? msg);

    /// <summary>The two server sets.</summary>
    public enum FreeWheelServer
    {
        DEMO = 0,
        PRODUCTION = 1,
    }

    /// <summary>The live controller: the first to wake, until it is destroyed.</summary>
    public static FreeWheelController? Instance { get; private set; }

    /// <summary>Raised last for every event received, after the controller handled it.</summary>
    public static event AdEventDelegate? onAdEvent;

    /// <summary>Address of the vendor's demo ad server (a setting: <see cref="GameSettings.VideoAdServerUrl"/>); empty when unset.</summary>
    public static string FW_DEMO_URL => GameSettings.Current.VideoAdServerUrl ?? string.Empty;

    /// <summary>Host name of the vendor's production ad server (a setting: <see cref="VideoAdSettings.ProductionHost"/>).</summary>
    public static string FW_PROD_URL => VideoAdSettings.Current.ProductionHost;

    /// <summary>The server set asked, set before the controller wakes.</summary>
    public FreeWheelServer server { get; set; } = FreeWheelServer.DEMO;

    /// <summary>The production site section of the preroll ad.</summary>
    public string androidProductionPrerollID { get; set; } = string.Empty;

    /// <summary>The production site section of the loading ad.</summary>
    public string androidProductionLoadingID { get; set; } = string.Empty;

    /// <summary>The pairs handed to the plug-in when it starts.</summary>
    public FreeWheel.KVPEntry[] KeyValuePairs { get; set; } = [];

    /// <summary>The preroll site section in use, copied from <see cref="androidProductionPrerollID"/> on waking.</summary>
    public string fw_preroll { get; private set; } = string.Empty;

    /// <summary>The loading site section in use, copied from <see cref="androidProductionLoadingID"/> on waking.</summary>
    public string fw_loading { get; private set; } = string.Empty;

    /// <summary>Copies the two production site sections into use, as waking does. Nothing calls it.</summary>
    public void SetProfileIDs()
    {
        fw_preroll = androidProductionPrerollID;
        fw_loading = androidProductionLoadingID;
    }

    /// <summary>Shows a loaded ad at once, else sets the preroll server information and asks for one.</summary>
    public void RequestPrerollAd() => requestAd(FW_DEMO_SITE_SECTION_PREROLL, fw_preroll);

    /// <summary>Shows a loaded ad at once, else sets the loading server information and asks for one.</summary>
    public void RequestLoadingAd() => requestAd(FW_DEMO_SITE_SECTION_LOADING, fw_loading);

    /// <summary>
    /// The plug-in's event entry: logs the event, shows the ad when a slot has loaded (also with no request of the
    /// game pending), reports an unknown event as an error, and raises <see cref="onAdEvent"/> last in every case.
    /// </summary>
    public void OnFreeWheelMessage(string? msg)
    {
        Log.Info("FW: callback: " + msg);
        switch (msg)
        {
            case FreeWheel.kSlotLoaded:
                FreeWheel.ShowAds();
                break;
            case FreeWheel.kShowStarted or FreeWheel.kShowEnded or FreeWheel.kRequestStarted or FreeWheel.kRequestEnded
                or FreeWheel.kRequestFailed or FreeWheel.kShowCompleted or FreeWheel.kError:
                break;
            default:
                Log.Error("Unknown FreeWheel callback: " + msg);
                break;
        }

        onAdEvent?.Invoke(msg);
    }

    /// <inheritdoc />
    public bool ReceiveMessage(string method, string? argument)
    {
        if (method != MessageCallback)
        {
            return false;
        }

        OnFreeWheelMessage(argument);
        return true;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        onAdEvent = null;
    }

    // A second controller gives way: its object goes at the end of the frame, but it still starts the plug-in
    // under its own object's name and sets the server information.
    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
        else if (Instance != this)
        {
            GameObject.Destroy(GameObject);
        }

        fw_preroll = androidProductionPrerollID;
        fw_loading = androidProductionLoadingID;
        FreeWheel.Init(GameObject.Name, MessageCallback, KeyValuePairs);
        setServerInfo(FW_DEMO_SITE_SECTION_PREROLL, fw_preroll);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // Without a plug-in nothing would ever end the request, so it fails at once.
    private void requestAd(string demoSiteSection, string productionSiteSection)
    {
        if (FreeWheel.freeWheel == null)
        {
            Log.Error("No video-ad plug-in is bound; the ad request fails.");
            OnFreeWheelMessage(FreeWheel.kRequestFailed);
            return;
        }

        if (FreeWheel.IsReadyToPlayAds())
        {
            FreeWheel.ShowAds();
            return;
        }

        setServerInfo(demoSiteSection, productionSiteSection);
        FreeWheel.RequestAds();
    }

    private void setServerInfo(string demoSiteSection, string productionSiteSection)
    {
        var width = AppServices.ScreenWidth;
        var height = AppServices.ScreenHeight;
        if (server == FreeWheelServer.PRODUCTION)
        {
            FreeWheel.SetServerInfo(FW_PROD_URL, FW_PROD_NETWORK_ID, FW_PROD_PROFILE, productionSiteSection, FW_PROD_ASSET_ID, width, height);
        }
        else
        {
            FreeWheel.SetServerInfo(FW_DEMO_URL, FW_DEMO_NETWORK_ID, FW_DEMO_PROFILE, demoSiteSection, FW_DEMO_ASSET_ID, width, height);
        }
    }
}
