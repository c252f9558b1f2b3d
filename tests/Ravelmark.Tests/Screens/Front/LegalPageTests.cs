/*
 * Runs the title's privacy and terms pages against a local test server and the preference store
 * that holds their cached copies. loadTitle points the game at that server and fakes the ping, so
 * each test decides whether the game believes it is online; open then picks the page. Server
 * answers and stored copies are set up before the title loads. Online tests use waitFor, because
 * the server answers in real time while the game moves only when a frame is stepped; offline tests
 * step a fixed number of frames.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tests.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Platform;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens.Front;

/// <summary>
/// The title's legal pages against a server on 127.0.0.1: the live page and the cache it refreshes online; the
/// cached page, or the bundled one at its anchor, offline; and what never reaches the cache.
/// </summary>
public sealed class LegalPageTests : SceneTestBase
{
    /// <summary>
    /// Both anchors live in one page, and the heading after each differs, so the first word shown
    /// tells which anchor was used.
    /// </summary>
    private const string Page = "<html><head><title>Legal</title></head><body><h1 id=\"textBox_priv_a\">Privacy</h1><p>We keep little.</p><h1 id=\"textBox_tou_a\">Terms</h1><p>Play fair.</p></body></html>";

    private readonly TestHttpServer server = new();

    public override void Dispose()
    {
        AppServices.ResetStatics();
        server.Dispose();
        // The settings still hold the address of the server just closed, so they must not reach a
        // later test.
        GameSettings.ResetStatics();
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Online_the_live_page_opens_at_its_anchor_and_a_good_answer_caches_both_keys(bool privacy)
    {
        server.Map("/legal/priv_tou.html", 200, Page);
        var title = loadTitle(online: true);

        open(title, privacy);
        // One good answer fills both keys whichever page was opened, because the same document
        // serves both.
        waitFor(() => Prefs.HasKey(BTitleOverlay.privacyText) && Prefs.HasKey(BTitleOverlay.termsText));

        var anchor = privacy ? BTitleOverlay.PrivacyAnchor : BTitleOverlay.TermsAnchor;
        Assert.Equal(server.Url("/legal/priv_tou.html") + anchor, title.WebView!.Url);
        Assert.Equal(Page, Prefs.GetString(BTitleOverlay.privacyText));
        Assert.Equal(Page, Prefs.GetString(BTitleOverlay.termsText));
        Assert.StartsWith(privacy ? "PRIVACY" : "TERMS", shownText(title.WebView), StringComparison.Ordinal);
        // The page must stay open after the cache has been written.
        Frames(30);
        Assert.True(title.IsTOUPPUOpen());
    }

    /// <summary>
    /// The small bodies are refused for their status alone, and the 600 KB body for its size alone,
    /// since its status is 200.
    /// </summary>
    [Theory]
    [InlineData(404, 100)]
    [InlineData(500, 100)]
    [InlineData(200, 600 * 1024)]
    public void An_error_status_or_an_oversized_page_never_reaches_the_cache(int status, int size)
    {
        var body = new string('x', size);
        server.Map("/legal/priv_tou.html", status, body);
        // An older copy is stored first to show that a failed refresh leaves it untouched, not
        // merely that nothing new is written.
        Prefs.SetString(BTitleOverlay.termsText, "old terms");
        var title = loadTitle(online: true);

        open(title, privacy: true);
        waitFor(() => shownText(title.WebView!).Length > 0);
        // Caching is also asked for directly, so the refusal is tested apart from opening the
        // page.
        title.CacheBoth();
        // The number of requests is not what is tested, so a third that never comes only ends the
        // wait. The frames after it let a late answer be handled before the store is read.
        waitFor(() => server.RequestCount >= 3, allowTimeout: true);
        Frames(10);

        Assert.False(Prefs.HasKey(BTitleOverlay.privacyText));
        Assert.Equal("old terms", Prefs.GetString(BTitleOverlay.termsText));
    }

    [Fact]
    public void Offline_a_cached_page_opens_from_the_store_at_its_anchor()
    {
        Prefs.SetString(BTitleOverlay.termsText, Page);
        var title = loadTitle(online: false);

        open(title, privacy: false);
        Frames(5);

        // The address is the bare anchor, because the page comes from stored text and has no site
        // address.
        Assert.Equal(BTitleOverlay.TermsAnchor, title.WebView!.Url);
        Assert.StartsWith("TERMS", shownText(title.WebView), StringComparison.Ordinal);
        Assert.Equal(0, server.RequestCount);
    }

    [Theory]
    [InlineData(true, "privacypolicy.html#textBox_priv_a")]
    [InlineData(false, "privacypolicy.html#textBox_tou_a")]
    public void Offline_without_a_cache_the_bundled_page_opens_at_its_anchor_with_a_log_line(bool privacy, string url)
    {
        var title = loadTitle(online: false);

        open(title, privacy);
        Frames(5);

        // Both pages share one bundled file and differ only in the anchor.
        Assert.Equal(url, title.WebView!.Url);
        Assert.Equal(url, title.BackupURL);
        Assert.Contains(LogLines.Lines, l => l.Message == BTitleOverlay.NoCacheLog);
    }

    [Theory]
    [InlineData(true, "Privacy Policy")]
    [InlineData(false, "Terms of Use")]
    public void Offline_without_a_cache_the_fallback_is_the_game_s_own_combined_page_under_the_title_s_top_share(bool privacy, string heading)
    {
        var title = loadTitle(online: false);

        open(title, privacy);
        Frames(5);

        var view = title.WebView!;
        Assert.True(view.IsVisible);
        Assert.StartsWith(heading, view.TextFromAnchor, StringComparison.Ordinal);
        // Either opening may land in this one page, so it must carry both anchors, not just the
        // one asked for.
        Assert.True(view.Page.TryFindAnchor("textBox_priv_a", out _) && view.Page.TryFindAnchor("textBox_tou_a", out _));
        Assert.Equal(Canvas.ReferenceSize.X, view.Frame.Width, 1);
        // The inset is a whole number of window pixels.
        var below = Canvas.ReferenceSize.Y * (1f - BTitleOverlay.WebViewTopShare);
        Assert.InRange(view.Frame.Height, below - 2f, below + 2f);
        Assert.Equal(0, server.RequestCount);
    }

    [Theory]
    [InlineData(404, 100)]
    [InlineData(500, 100)]
    [InlineData(200, 600 * 1024)]
    public void A_site_page_that_fails_gives_way_to_the_stored_copy_at_its_anchor(int status, int size)
    {
        server.Map("/legal/priv_tou.html", status, new string('x', size));
        Prefs.SetString(BTitleOverlay.termsText, Page);
        var title = loadTitle(online: true);

        open(title, privacy: false);
        // The address changing from the site's to the bare anchor is the sign that the stored copy
        // has taken over.
        waitFor(() => title.WebView!.Url == BTitleOverlay.TermsAnchor);
        Frames(2);

        Assert.StartsWith("TERMS", shownText(title.WebView!), StringComparison.Ordinal);
        Assert.True(title.WebView!.IsVisible);
        // The failed answer must not have replaced the copy that was just shown.
        Assert.Equal(Page, Prefs.GetString(BTitleOverlay.termsText));
    }

    [Fact]
    public void The_close_bar_dismisses_the_page_once_and_the_view_is_gone_after_its_slide()
    {
        var title = loadTitle(online: false);
        open(title, privacy: true);
        Frames(30);
        var view = title.WebView!;

        view.CloseButton!.OnClick.Invoke();
        // The second press comes before any frame has run, while the view is still there, and must
        // not upset the close already under way. The title counts the page as closed at once,
        // though the view lives on until its slide ends.
        view.CloseButton.OnClick.Invoke();
        Assert.False(title.IsTOUPPUOpen());
        Frames(25);

        Assert.False(view.IsAlive);
        Assert.Null(title.WebView);
    }

    [Fact]
    public void Going_to_the_background_with_a_page_open_closes_it_at_once()
    {
        var title = loadTitle(online: false);
        open(title, privacy: true);
        Frames(30);
        var view = title.WebView!;

        AppServices.SetPaused(true);
        // A single frame is enough here, so this close skips the slide that the close bar plays.
        Frame();

        Assert.False(view.IsAlive);
        Assert.False(title.IsTOUPPUOpen());
        AppServices.SetPaused(false);
    }

    private BTitleOverlay loadTitle(bool online)
    {
        // The settings and the ping must be in place before the scene loads, so the title never
        // works with any others.
        GameSettings.Current = new GameSettings { OperatorSiteUrl = server.Url("/") };
        PingSource.Starter = () => new Answer(online);
        SceneManager.LoadScene(SceneNames.Title);
        Frames(200);
        return BTitleOverlay.Instance!;
    }

    // The page as the reader shows it from its anchor on, headings and text alike in capitals.
    private static string shownText(WebView view) => view.TextFromAnchor.ToUpperInvariant();

    private static void open(BTitleOverlay title, bool privacy)
    {
        if (privacy)
        {
            title.OpenPrivacyPolicy();
        }
        else
        {
            title.OpenTermsOfUse();
        }
    }

    // Steps frames until the condition holds. While a request is out a frame waits a whole step of real time:
    // the request's timeout counts game time, so on a busy machine it must not run out before the server had
    // a chance to answer. A wait that may time out gives up after 5 s; any other fails after 30 s.
    private static void waitFor(Func<bool> condition, bool allowTimeout = false)
    {
        var until = DateTime.UtcNow.AddSeconds(allowTimeout ? 5 : 30);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
            {
                // When a timeout is allowed this passes and the caller simply goes on; otherwise
                // it fails the test here.
                Assert.True(allowTimeout, "The condition did not hold in time.");
                return;
            }

            Frame();
            // With no request out, the short sleep still gives the server's threads a chance to
            // run between frames.
            Thread.Sleep(HttpService.PendingCount > 0 ? TimeSpan.FromSeconds(Time.FixedStep) : TimeSpan.FromMilliseconds(2));
        }
    }

    /// <summary>
    /// A ping that is finished from the start, so the online check has nothing to wait for. A round
    /// trip of -1 means no reply, which the title takes as offline.
    /// </summary>
    private sealed class Answer(bool online) : IPing
    {
        public bool IsDone => true;

        public int RoundTripMilliseconds => online ? 1 : -1;
    }
}
