/*
 * Checks which calls the controller makes to the plug-in, with which arguments and in which order.
 * FreeWheelSetup.Ensure wakes the controller for a chosen server, and FreewheelManager.RequestAd
 * then asks it for an ad; a recording plug-in writes each call down as text, which the tests
 * compare exactly. The settings and the plug-in must be in place before Ensure, as waking already
 * uses them. The last tests cover requests that cannot reach a plug-in, where the end callback has
 * to run anyway.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using static Ravelmark.Services.Ads.FreeWheelController;

namespace Ravelmark.Tests.Services.Ads;

/// <summary>
/// The controller's calls to the plug-in: what waking sends for each server set, and what a request sends
/// when an ad is ready or not, through a plug-in that only records.
/// </summary>
public sealed class VideoAdRequestTests : GameTestBase
{
    private const string DemoUrl = "http://127.0.0.1:9/demo";
    private const string ProductionHost = "ads.example.test";

    // Installed in the constructor, after the test base's reset.
    private readonly RecordingPlugin plugin;

    /// <summary>
    /// Install replaces the current video-ad settings to name the recording plug-in, so the
    /// production host is added to Current afterwards. Starting from Default here, or setting the
    /// host before Install, would lose one of the two.
    /// </summary>
    public VideoAdRequestTests()
    {
        plugin = RecordingPlugin.Install();
        GameSettings.Current = GameSettings.Empty with { VideoAdServerUrl = DemoUrl, OperatorSiteUrl = "http://127.0.0.1:9/" };
        VideoAdSettings.Current = VideoAdSettings.Current with { ProductionHost = ProductionHost };
    }

    /// <summary>
    /// The expected text is the method name with its arguments joined by ", ", as the recording
    /// plug-in writes it. Waking has no ad kind to go by: for PRODUCTION it sends the preroll name,
    /// which a later request for a Loading ad replaces.
    /// </summary>
    public static TheoryData<FreeWheelServer, string> WakingServerInfo => new()
    {
        { FreeWheelServer.DEMO, $"setServerInfo({DemoUrl}, 42015, fw_tutorial_android, fw_tutorial_android, fw_simple_tutorial_asset, 1280, 720)" },
        { FreeWheelServer.PRODUCTION, $"setServerInfo({ProductionHost}, 48804, ostren_android_fw512, ravelmark_android_preroll, mirk-dummy-ros, 1280, 720)" },
    };

    [Theory]
    [MemberData(nameof(WakingServerInfo))]
    public void Waking_pings_the_home_page_starts_the_plugin_adds_the_pairs_in_order_and_sets_the_server(FreeWheelServer server, string serverInfo)
    {
        var pairs = new[] { pair("zone", "7"), pair("age", "kids") };

        FreeWheelSetup.Ensure(server, pairs);

        // No frame has run since Ensure, so these calls were made while it woke the controller.
        // The exact comparison also fixes the order: init first, the pairs as given, the server
        // last.
        Assert.Equal(
            new[] { "init(desktop activity, FreeWheel, OnFreeWheelMessage)", "addKVP(zone, 7)", "addKVP(age, kids)", serverInfo },
            plugin.Calls);
        // The home page ping is only queued at this point, because no frame has run to carry it
        // further.
        Assert.Equal(1, HttpService.PendingCount);
        Assert.True(LogLines.Contains("Adding kvp for zone"));
        Assert.True(LogLines.Contains("Adding kvp for age"));
    }

    /// <summary>
    /// Columns: server, ad kind, whether the plug-in says an ad is ready, and the calls expected. A
    /// ready ad is shown without touching the server settings. Otherwise the server is set again
    /// for the kind, so PRODUCTION with Loading sends ravelmark_android_loading, before
    /// requestAds(). A kind outside the enum stops before even the readiness question.
    /// </summary>
    public static TheoryData<FreeWheelServer, AdType, bool, string[]> Requests => new()
    {
        { FreeWheelServer.DEMO, AdType.Preroll, true, ["isReadyToPlayAds()", "showAds()"] },
        { FreeWheelServer.PRODUCTION, AdType.Loading, true, ["isReadyToPlayAds()", "showAds()"] },
        {
            FreeWheelServer.DEMO, AdType.Preroll, false,
            ["isReadyToPlayAds()", $"setServerInfo({DemoUrl}, 42015, fw_tutorial_android, fw_tutorial_android, fw_simple_tutorial_asset, 1280, 720)", "requestAds()"]
        },
        {
            FreeWheelServer.PRODUCTION, AdType.Preroll, false,
            ["isReadyToPlayAds()", $"setServerInfo({ProductionHost}, 48804, ostren_android_fw512, ravelmark_android_preroll, mirk-dummy-ros, 1280, 720)", "requestAds()"]
        },
        {
            FreeWheelServer.PRODUCTION, AdType.Loading, false,
            ["isReadyToPlayAds()", $"setServerInfo({ProductionHost}, 48804, ostren_android_fw512, ravelmark_android_loading, mirk-dummy-ros, 1280, 720)", "requestAds()"]
        },
        { FreeWheelServer.DEMO, (AdType)7, false, [] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_ready_ad_is_only_shown_otherwise_the_server_is_set_for_the_kind_and_one_is_asked_for(
        FreeWheelServer server, AdType kind, bool ready, string[] expected)
    {
        FreeWheelSetup.Ensure(server);
        // Drops the waking calls, which include a setServerInfo of their own, so that the list
        // holds the request's calls alone.
        plugin.Calls.Clear();
        plugin.Ready = ready;

        FreewheelManager.RequestAd(kind, () => { }, null);

        Assert.Equal(expected, plugin.Calls);
    }

    [Fact]
    public void A_kind_outside_the_list_asks_for_nothing_but_still_replaces_the_pending_callbacks()
    {
        FreeWheelSetup.Ensure();
        Frame();
        var ended = new List<string>();
        FreewheelManager.RequestAd(AdType.Preroll, () => ended.Add("first"), null);

        // This request sends nothing to the plug-in, yet it takes the place of the first one's
        // callbacks. The ShowEnded below therefore runs "second", and "first" is never called.
        FreewheelManager.RequestAd((AdType)7, () => ended.Add("second"), null);
        Instance!.OnFreeWheelMessage(FreeWheel.kShowEnded);

        Assert.Equal(new[] { "second" }, ended);
    }

    [Fact]
    public void With_no_plugin_to_bind_a_request_fails_at_once_and_the_caller_goes_on()
    {
        // Overrides the name set by Install before the controller wakes, so the lookup finds no
        // registered class and logs the message checked below.
        VideoAdSettings.Current = VideoAdSettings.Default with { Plugin = "no.such.Plugin" };
        FreeWheelSetup.Ensure();
        Frame();
        var ended = 0;

        FreewheelManager.RequestAd(AdType.Preroll, () => ended++, null);

        // Checked without running a frame: the end callback has to run inside RequestAd itself, or
        // a caller waiting for it would hang.
        Assert.Equal(1, ended);
        Assert.False(FreewheelManager.AdIsPlaying);
        Assert.True(LogLines.Contains("No platform class named \"no.such.Plugin\" is available."));
    }

    /// <summary>
    /// Ensure is not called here, so no controller exists. The end callback runs inside RequestAd,
    /// and OnEnd is empty afterwards, so a later event could not run it a second time.
    /// </summary>
    [Fact]
    public void With_no_controller_a_request_fails_at_once()
    {
        var ended = 0;

        FreewheelManager.RequestAd(AdType.Preroll, () => ended++, null);

        Assert.Equal(1, ended);
        Assert.Null(FreewheelManager.OnEnd);
    }

    private static FreeWheel.KVPEntry pair(string key, string value) => new() { key = key, value = value };
}
