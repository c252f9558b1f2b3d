/*
 * Loads the real agreement scene against a local server and follows the gate's decision. The gate
 * fetches the legal dates and compares them with the stored ones, then either goes on to the scene
 * "Main" or shows the agreement, while the full page is downloaded into the preferences for
 * offline reading. Accepting stores the dates and loads "Main"; the modal reader opens the page
 * from the web or from the stored copy. Preferences and server answers have to be set before the
 * scene loads, because the gate begins its check from there.
 */
using Ravelmark.Content.Scenes;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Legal;

namespace Ravelmark.Tests.Services;

/// <summary>The legal gate in its real scene against a local operator site: the decision, the failure paths, the accept and the page cache.</summary>
public sealed class LegalGateTests : ServiceTestBase
{
    private const string DatesPath = "/mobileapp/mobileConfigs.json";
    private const string PagePath = "/legal/priv_tou.html";

    /// <summary>
    /// A date counts as newer only when it is greater than the stored one: equal dates pass, and in
    /// the third row the terms alone, 1600000000 against 1546300800, are enough to show the
    /// agreement. A document without the legal part or without dates counts as no update.
    /// </summary>
    public static TheoryData<int?, int?, string, bool> Decisions => new()
    {
        // Stored privacy date, stored terms date, document, whether the agreement shows (never accepted before).
        { null, null, """{"legal":{"privacyUpdate":1546300800,"touUpdate":1546300800}}""", true },
        { 1546300800, 1546300800, """{"legal":{"privacyUpdate":1546300800,"touUpdate":1546300800}}""", false },
        { 1546300800, 1546300800, """{"legal":{"privacyUpdate":1546300800,"touUpdate":1600000000}}""", true },
        { 1546300800, 1546300800, """{"other":1}""", false },
        { 1546300800, 1546300800, """{"legal":{"privacyUrl":"x"}}""", false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_gate_shows_the_agreement_exactly_when_a_web_date_is_newer(int? privacy, int? terms, string document, bool shows)
    {
        if (privacy is { } p)
        {
            Prefs.SetInt(ZKPopupAgreementManager.PrivacyUpdateKey, p);
        }

        if (terms is { } t)
        {
            Prefs.SetInt(ZKPopupAgreementManager.TermsUpdateKey, t);
        }

        // The accepted flag follows the expected outcome, so the rows that pass describe a player
        // who has already accepted.
        Prefs.SetInt(ZKPopupAgreementManager.AgreementAcceptedKey, shows ? 0 : 1);
        Server.Map(DatesPath, 200, document);
        Server.Map(PagePath, 200, LegalTexts.CombinedHtml);

        SceneManager.LoadScene(SceneNames.ToS);
        var gate = GameObject.FindObjectOfType<ZKPopupAgreementManager>()!;
        FramesUntilAnswered(() => gate.AgreementShown || SceneManager.ActiveSceneName == SceneNames.Main);

        Assert.Equal(shows, gate.AgreementShown);
        if (shows)
        {
            // The agreement shows over a refreshed page cache: both copies are the whole page, fetched without the anchor.
            FramesUntilAnswered(() => Server.Targets.Count(x => x.StartsWith(PagePath, StringComparison.Ordinal)) == 2 && LineIndex("cached new terms ") >= 0 && LineIndex("cached new privacy") >= 0);
            Assert.All(Server.Targets, target => Assert.DoesNotContain('#', target));
            Assert.Equal(LegalTexts.CombinedHtml, Prefs.GetString("PrivacyHTML"));
            Assert.Equal(LegalTexts.CombinedHtml, Prefs.GetString("TermsHTML"));
        }
        else
        {
            Assert.True(LineIndex("PP and TOU up to date on device") >= 0);
            Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
        }
    }

    [Fact]
    public void Accepting_only_newer_terms_keeps_the_stored_privacy_date_and_loads_main_once()
    {
        Prefs.SetInt(ZKPopupAgreementManager.PrivacyUpdateKey, 1000);
        Prefs.SetInt(ZKPopupAgreementManager.TermsUpdateKey, 1000);
        Server.Map(DatesPath, 200, """{"legal":{"privacyUpdate":1000,"touUpdate":5000}}""");

        SceneManager.LoadScene(SceneNames.ToS);
        var gate = GameObject.FindObjectOfType<ZKPopupAgreementManager>()!;
        FramesUntilAnswered(() => gate.AgreementShown);
        Frames(60);
        Tap(GameObject.Find(TosScene.AcceptLabel)!.GetComponent<Button>()!);
        // Waits longer than the load needs, so that a second load of "Main" would show up in the
        // list of scenes.
        Frames(60);

        Assert.Equal(1000, Prefs.GetInt(ZKPopupAgreementManager.PrivacyUpdateKey));
        Assert.Equal(5000, Prefs.GetInt(ZKPopupAgreementManager.TermsUpdateKey));
        Assert.Equal(1, Prefs.GetInt(ZKPopupAgreementManager.AgreementAcceptedKey));
        // This flag is stored as the text "true", while the accepted flag above is the number 1.
        // Readers of the two keys have to use the matching type.
        Assert.Equal("true", Prefs.GetString(BFirsttimeLegalOverlay.HasSeenAgreementKey));
        Assert.Equal(new[] { SceneNames.ToS, SceneNames.Main }, LoadedScenes);
    }

    /// <summary>
    /// An HTTP error leaves a single line. A body that cannot be read leaves two, the exception
    /// first; that covers broken JSON as well as valid JSON with text where a number belongs.
    /// </summary>
    public static TheoryData<int, string, string[]> Failures => new()
    {
        { 404, "{}", ["ERROR: HTTP 404"] },
        { 500, "{}", ["ERROR: HTTP 500"] },
        { 200, "{not json", ["LegalClass exception: ", "getMobileTimeConfig encountered an error."] },
        { 200, """{"legal":{"privacyUpdate":"soon"}}""", ["LegalClass exception: ", "getMobileTimeConfig encountered an error."] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_logs_in_order_and_shows_the_agreement_to_a_player_who_never_accepted(int status, string body, string[] lines)
    {
        Server.Map(DatesPath, status, body);
        Server.Map(PagePath, 500, "broken");
        Prefs.SetString("PrivacyHTML", "kept");

        SceneManager.LoadScene(SceneNames.ToS);
        var gate = GameObject.FindObjectOfType<ZKPopupAgreementManager>()!;
        FramesUntilAnswered(() => gate.AgreementShown);

        var indexes = lines.Select(LineIndex).ToArray();
        Assert.All(indexes, i => Assert.True(i >= 0));
        // Sorting the positions must change nothing, which proves that the lines were logged in
        // the order given.
        Assert.Equal(indexes.Order(), indexes);
        Assert.Equal("kept", Prefs.GetString("PrivacyHTML"));
        Assert.Equal(SceneNames.ToS, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_refused_connection_is_a_transport_error_that_logs_and_shows_the_agreement()
    {
        // A port nothing listens on: the connection is refused.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        // Read before Stop, since a stopped listener no longer reports the port it was given.
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        GameSettings.Current = GameSettings.Empty.WithOverride("operatorSiteUrl", $"http://127.0.0.1:{port}/");

        SceneManager.LoadScene(SceneNames.ToS);
        var gate = GameObject.FindObjectOfType<ZKPopupAgreementManager>()!;
        FramesUntilAnswered(() => gate.AgreementShown);

        Assert.True(LineIndex("ERROR: ") >= 0);
        // A connection that fails must not be reported as a document that could not be read.
        Assert.True(LineIndex("LegalClass exception: ") < 0);
        Assert.Equal(SceneNames.ToS, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void With_no_host_the_gate_goes_on_at_once_for_a_player_who_accepted_before()
    {
        // Resetting the settings drops the test server's address, so the gate has no host to ask.
        // The empty request list at the end confirms that it did not try.
        GameSettings.ResetStatics();
        Prefs.SetInt(ZKPopupAgreementManager.AgreementAcceptedKey, 1);

        SceneManager.LoadScene(SceneNames.ToS);
        Frames(3);

        Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
        Assert.Empty(Server.Targets);
    }

    [Fact]
    public void The_stored_pages_are_seeded_from_the_swapped_resources_so_each_heading_shows_its_own_text()
    {
        // With no host nothing can be downloaded, so whatever the two keys hold after two frames
        // comes from the seeding.
        GameSettings.ResetStatics();
        SceneManager.LoadScene(SceneNames.ToS);
        Frames(2);

        Assert.Contains("Privacy Policy", Prefs.GetString("PrivacyHTML"), StringComparison.Ordinal);
        Assert.Contains("Terms of Use", Prefs.GetString("TermsHTML"), StringComparison.Ordinal);
        Assert.Contains("textBox_priv_a", Prefs.GetString("PrivacyHTML"), StringComparison.Ordinal);
        Assert.Contains("textBox_tou_a", Prefs.GetString("TermsHTML"), StringComparison.Ordinal);
    }

    /// <summary>
    /// In the third row the device is unreachable, so the reader takes the stored page and the page
    /// status plays no part. In the last row the web page fails, and the error line follows the
    /// loading line.
    /// </summary>
    public static TheoryData<bool, bool, int, string, string[]> ModalPages => new()
    {
        // Terms (else privacy), reachable, page status, header, log lines in order.
        { true, true, 200, "TERMS OF USE", ["load online terms"] },
        { false, true, 200, "PRIVACY POLICY", ["load online privacy"] },
        { true, false, 200, "TERMS OF USE", ["load cached terms"] },
        { true, true, 404, "TERMS OF USE", ["load online terms", "Something wrong in web view loading: HTTP 404"] },
    };

    [Theory]
    [MemberData(nameof(ModalPages))]
    public void The_modal_reader_shows_the_page_under_its_header_scrolled_to_the_anchor_or_stays_hidden_on_an_error(bool terms, bool reachable, int status, string header, string[] lines)
    {
        // No dates are stored, so 1 is already newer and the agreement with its two page buttons
        // comes up.
        Server.Map(DatesPath, 200, """{"legal":{"privacyUpdate":1,"touUpdate":1}}""");
        Server.Map(PagePath, status, LegalTexts.CombinedHtml);
        Network.ReachabilityOverride = reachable ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
        SceneManager.LoadScene(SceneNames.ToS);
        // The loading cover takes every touch until the dates have been answered; then past the scene's fade in.
        var gate = GameObject.FindObjectOfType<ZKPopupAgreementManager>()!;
        FramesUntilAnswered(() => gate.AgreementShown);
        Frames(90);
        var presenter = GameObject.FindObjectOfType<WebViewModalPresenter>()!;

        Tap(GameObject.Find(terms ? TosScene.TermsLabel : TosScene.PrivacyLabel)!.GetComponent<Button>()!);
        // A failed page never becomes visible, so the wait also ends on the error line. A reader
        // that has no web view yet counts as not ready.
        FramesUntilAnswered(() => presenter._webView is { IsLoading: false } view && (view.IsVisible || LineIndex("Something wrong") >= 0));
        Frame();

        // The header is set even when the page fails to load.
        Assert.Equal(header, presenter._headerText!.Value);
        var indexes = lines.Select(LineIndex).ToArray();
        Assert.All(indexes, i => Assert.True(i >= 0));
        Assert.Equal(indexes.Order(), indexes);
        var shown = presenter._webView!;
        Assert.Equal(status == 200, shown.IsVisible);
        if (status == 200 && reachable)
        {
            Assert.True(shown.Page.TryFindAnchor(terms ? LegalAddresses.TermsAnchor : LegalAddresses.PrivacyAnchor, out _));
            // The terms lie further down the combined page, so their anchor needs scrolling, while
            // the privacy page stays at the top with an offset of zero.
            Assert.Equal(terms, shown.ScrollOffset > 0f);
        }

        Tap(GameObject.Find("Legal Page Close")!.GetComponent<Button>()!);
        Frames(2);
        // Closing discards the web view but keeps the model and only switches its canvas off, so
        // the reader can be opened again.
        Assert.Null(presenter._webView);
        Assert.False(presenter._model!.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void The_agreement_ignores_the_back_key_and_a_second_accept_within_its_lock()
    {
        GameSettings.ResetStatics();
        SceneManager.LoadScene(SceneNames.ToS);
        Frames(60);
        var overlay = BFirsttimeLegalOverlay.instance!;

        PressEscapeNextFrame();
        Frames(2);
        Assert.Equal(SceneNames.ToS, SceneManager.ActiveSceneName);

        // Accept takes the lock before it returns, so the second call in the same frame does
        // nothing and "Main" is loaded once.
        overlay.Accept();
        Assert.False(overlay.AllowedToClick);
        overlay.Accept();
        Frames(2);

        Assert.Equal(new[] { SceneNames.ToS, SceneNames.Main }, LoadedScenes);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(200)]
    public void A_failed_or_oversized_page_download_never_replaces_the_stored_copy(int status)
    {
        Server.Map(DatesPath, 200, """{"legal":{"privacyUpdate":5,"touUpdate":5}}""");
        // One letter is one byte here, so this body is a single byte over the limit and must be
        // refused despite status 200.
        var body = status == 200 ? new string('x', (int)LegalAddresses.MaxPageBytes + 1) : "<h1>Error page</h1>";
        Server.Map(PagePath, status, body);
        Prefs.SetString("PrivacyHTML", "kept privacy");
        Prefs.SetString("TermsHTML", "kept terms");

        SceneManager.LoadScene(SceneNames.ToS);
        FramesUntilAnswered(() => Server.Targets.Count(t => t == PagePath) == 2);
        // The server counts a request when it arrives. Only when nothing is pending have the
        // answers come back, and only then do the stored copies prove anything.
        FramesUntilAnswered(() => HttpService.PendingCount == 0);

        Assert.Equal("kept privacy", Prefs.GetString("PrivacyHTML"));
        Assert.Equal("kept terms", Prefs.GetString("TermsHTML"));
    }
}
