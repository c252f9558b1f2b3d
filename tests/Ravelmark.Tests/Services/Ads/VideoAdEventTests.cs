/*
 * Feeds plug-in events by hand into the controller and checks what the caller of a request sees.
 * The constructor installs a recording plug-in that sends no events itself, so the messages passed
 * to OnFreeWheelMessage are the whole conversation. They go through the controller, which asks the
 * plug-in to show, and on to FreewheelManager, which holds the pending start and end callbacks and
 * the playing flag. The tests read the outcome from counters, from that flag, from the recorded
 * calls and from the log.
 */
using Ravelmark.Services.Ads;

namespace Ravelmark.Tests.Services.Ads;

/// <summary>
/// The events of one request, as the plug-in would send them to the controller, and what the caller sees: how
/// often its start and end callbacks ran, whether an ad counts as playing, and how often the controller showed.
/// </summary>
public sealed class VideoAdEventTests : GameTestBase
{
    private const string Started = FreeWheel.kRequestStarted;
    private const string Loaded = FreeWheel.kSlotLoaded;
    /// <summary>
    /// Closes the request, not the ad: it arrives before the show starts, and the end callback
    /// still waits for ShowEnded or Failed.
    /// </summary>
    private const string Ended = FreeWheel.kRequestEnded;
    private const string Failed = FreeWheel.kRequestFailed;
    private const string ShowStarted = FreeWheel.kShowStarted;
    private const string Completed = FreeWheel.kShowCompleted;
    private const string ShowEnded = FreeWheel.kShowEnded;
    private const string Error = FreeWheel.kError;

    // Installed in the constructor, after the test base's reset.
    private readonly RecordingPlugin plugin;
    private int starts;
    private int ends;

    /// <summary>
    /// The order matters: the plug-in must be registered and named in the settings before Ensure
    /// wakes the controller, which calls it at once. Clearing the calls afterwards keeps those
    /// waking calls out of what the tests read.
    /// </summary>
    public VideoAdEventTests()
    {
        plugin = RecordingPlugin.Install();
        FreeWheelSetup.Ensure();
        Frame();
        plugin.Calls.Clear();
    }

    /// <summary>
    /// Columns: description, whether a request is made first, events sent, then expected starts,
    /// ends, playing flag and showAds() calls. In the first row Loaded makes the controller call
    /// showAds() once, ShowStarted runs the start callback and ShowEnded the end callback, giving
    /// 1, 1, false, 1. Rows without Loaded expect 0 shows, since the recording plug-in is never
    /// ready. After a failure the callbacks are spent: a late Loaded still shows, but ShowStarted
    /// then neither runs a start nor sets the playing flag.
    /// </summary>
    public static TheoryData<string, bool, string[], int, int, bool, int> Sequences => new()
    {
        { "a watched ad", true, [Started, Loaded, Ended, ShowStarted, Completed, ShowEnded], 1, 1, false, 1 },
        { "no ad to be had: the caller still gets its end", true, [Started, Failed], 0, 1, false, 0 },
        { "an error alone leaves the request pending", true, [Started, Error], 0, 0, false, 0 },
        { "an error, then the failure", true, [Started, Error, Failed], 0, 1, false, 0 },
        { "the ad still showing", true, [Started, Loaded, ShowStarted], 1, 0, true, 1 },
        { "the end twice runs the end once", true, [ShowStarted, ShowEnded, ShowEnded], 1, 1, false, 0 },
        { "a failure after the show began ends it", true, [ShowStarted, Failed], 1, 1, false, 0 },
        { "a late show after a failure is not left playing", true, [Started, Failed, Loaded, ShowStarted, ShowEnded], 0, 1, false, 1 },
        { "a late show after a failure, still showing", true, [Failed, Loaded, ShowStarted], 0, 1, false, 1 },
        { "a loaded slot shows with no request pending", false, [Loaded, ShowStarted, ShowEnded], 0, 0, false, 1 },
        { "a show starting with nothing pending changes nothing", false, [ShowStarted], 0, 0, false, 0 },
        { "unknown and empty events change nothing", true, ["BOGUS", string.Empty, null!], 0, 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_sequence_of_events_runs_the_callbacks_it_should(
        string what, bool requested, string[] events, int expectedStarts, int expectedEnds, bool playing, int shows)
    {
        // The request's own calls are cleared as well, so a counted showAds() can come only from
        // the events below.
        if (requested)
        {
            FreewheelManager.RequestAd(AdType.Preroll, () => ends++, () => starts++);
            plugin.Calls.Clear();
        }

        foreach (var msg in events)
        {
            FreeWheelController.Instance!.OnFreeWheelMessage(msg);
        }

        // All four results are compared as one tuple, so a failing row reports every value
        // together with its description.
        Assert.True(
            (starts, ends, FreewheelManager.AdIsPlaying, plugin.Calls.Count(c => c == "showAds()")) == (expectedStarts, expectedEnds, playing, shows),
            $"{what}: {starts} starts, {ends} ends, playing {FreewheelManager.AdIsPlaying}, {plugin.Calls.Count(c => c == "showAds()")} shows");
    }

    [Fact]
    public void An_unknown_event_is_an_error_in_the_controller_then_in_the_manager()
    {
        FreeWheelController.Instance!.OnFreeWheelMessage("BOGUS");

        // Both the controller and the manager log the raw event and then the complaint, so the
        // same "Unknown" line is expected twice. Filtering by the event's name drops unrelated log
        // lines but keeps their order, which the comparison checks.
        var lines = LogLines.Lines.Select(l => l.Message).ToList();
        var order = new[] { "FW: callback: BOGUS", "Unknown FreeWheel callback: BOGUS", "FreeWheel: BOGUS", "Unknown FreeWheel callback: BOGUS" };
        Assert.Equal(order, lines.Where(l => l.Contains("BOGUS", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_later_request_replaces_the_callbacks_of_a_pending_one_which_then_never_run()
    {
        var ran = new List<string>();
        FreewheelManager.RequestAd(AdType.Preroll, () => ran.Add("first end"), () => ran.Add("first start"));
        FreewheelManager.RequestAd(AdType.Preroll, () => ran.Add("second end"), () => ran.Add("second start"));

        // Two whole shows are sent for two requests. The first show uses up the second request's
        // callbacks; the second show finds nothing pending and adds nothing, so "first start" and
        // "first end" never appear.
        foreach (var msg in new[] { ShowStarted, ShowEnded, ShowStarted, ShowEnded })
        {
            FreeWheelController.Instance!.OnFreeWheelMessage(msg);
        }

        Assert.Equal(new[] { "second start", "second end" }, ran);
    }

    [Fact]
    public void An_end_callback_that_asks_for_the_next_ad_keeps_that_request_pending()
    {
        var ran = new List<string>();
        FreewheelManager.RequestAd(
            AdType.Preroll,
            () =>
            {
                // This request is made while the manager is still running the first end callback.
                // The manager must let go of the old callbacks before it calls them; clearing them
                // afterwards would wipe out the new request, and the second ShowEnded would add
                // nothing.
                ran.Add("first end");
                FreewheelManager.RequestAd(AdType.Preroll, () => ran.Add("second end"), null);
            },
            null);

        FreeWheelController.Instance!.OnFreeWheelMessage(ShowEnded);
        FreeWheelController.Instance!.OnFreeWheelMessage(ShowEnded);

        Assert.Equal(new[] { "first end", "second end" }, ran);
    }
}
