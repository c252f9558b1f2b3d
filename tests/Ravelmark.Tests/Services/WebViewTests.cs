/*
 * Exercises WebView, the WebPage parser behind it and the LegalPages entry point. Pages come from
 * the local server, from bundled files or from HTML given directly, and a load reports its outcome
 * through PageFinished with a status and an error text, empty on success. Loading, scrolling and
 * sliding take effect as frames are stepped, so a test acts, steps frames and then reads the view.
 * The server's recorded targets show whether anything was fetched at all.
 */
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Legal;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>The in-window page reader against a local server: what it loads, what it refuses, and what of a script it understands.</summary>
public sealed class WebViewTests : ServiceTestBase
{
    /// <summary>
    /// The last row separates status from success: the server answers 200, and that is what gets
    /// reported, yet the page is refused for its size.
    /// </summary>
    public static TheoryData<string, int, bool> Loads => new()
    {
        // Path, the status page-finished reports, whether the page is shown.
        { "/legal/priv_tou.html#textBox_tou_a", 200, true },
        { "/missing.html", 404, false },
        { "/broken.html", 500, false },
        { "/huge.html", 200, false },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_page_finishes_with_its_real_status_and_only_a_good_page_within_the_cap_is_shown(string path, int status, bool shown)
    {
        Server.Map("/legal/priv_tou.html", 200, LegalTexts.CombinedHtml);
        Server.Map("/broken.html", 500, "<h1>Server error</h1>");
        // One byte over the cap, the smallest body that must be refused.
        Server.Map("/huge.html", 200, new byte[WebView.MaxPageBytes + 1]);
        var view = new GameObject("Host").AddComponent<WebView>();
        (int Status, string Error)? finished = null;
        // Subscribed before the load starts, so the event cannot be missed; finished stays null
        // until it fires and so serves as the wait condition.
        view.PageFinished += (_, code, error) => finished = (code, error);

        // Root ends in a slash and each path begins with one, so one is trimmed; a double slash
        // would not match the mapped route.
        view.LoadUrl(Server.Root.TrimEnd('/') + path);
        FramesUntilAnswered(() => finished != null);

        Assert.Equal(status, finished!.Value.Status);
        Assert.Equal(shown, finished.Value.Error.Length == 0);
        Assert.Equal(shown, view.Page.Blocks.Count > 0);
        // The part after # is for the view's own scrolling and must not be sent to the server.
        Assert.All(Server.Targets, target => Assert.DoesNotContain('#', target));
        if (shown)
        {
            // The scroll to the anchor is not yet expected when PageFinished fires, so one more
            // frame is given.
            Frame();
            Assert.True(view.ScrollOffset > 0f, "The page did not scroll to its anchor.");
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/x")]
    public void Only_http_pages_are_loaded(string url)
    {
        var view = new GameObject("Host").AddComponent<WebView>();
        string? error = null;
        view.PageFinished += (_, _, e) => error = e;

        view.LoadUrl(url);
        // One frame is enough here, because a refused scheme involves no request to wait for.
        Frame();

        Assert.False(string.IsNullOrEmpty(error));
        Assert.Empty(Server.Targets);
    }

    [Fact]
    public void Scripts_styles_and_event_attributes_never_reach_the_page_and_anchors_are_found_by_id_and_name()
    {
        var page = WebPage.Parse("""
            <html><head><title>T</title><style>p{color:red}</style><script>alert('head')</script></head>
            <body onload="steal()"><h1 id="top">Heading</h1><script>document.write('evil')</script>
            <p onclick="x()">Hello <a href="https://example.test/a">link</a> world.</p>
            <a name="later"></a><ul><li>One</li><li>Two</li></ul><noscript>no</noscript></body></html>
            """);

        // Joining the blocks checks their order and number at once: a script or style that leaked
        // through would appear as extra text.
        var text = string.Join("|", page.Blocks.Select(b => b.Text));
        Assert.Equal("Heading|Hello link world.|One|Two", text);
        Assert.True(page.TryFindAnchor("top", out var top) && top == 0);
        // An anchor maps to the index of the block that follows it. The empty "later" anchor
        // stands after the heading (0) and the paragraph (1), so it gives 2, the item "One".
        Assert.True(page.TryFindAnchor("later", out var later) && later == 2);
        // A link is stored as a range within its block's text; in "Hello link world." it starts at
        // 6 and is 4 long.
        Assert.Equal("link", page.Blocks[1].Text.Substring(page.Blocks[1].Links[0].Start, page.Blocks[1].Links[0].Length));
    }

    /// <summary>
    /// The accepted form is one assignment of a quoted anchor, with or without a closing semicolon.
    /// Anything after it makes the whole script refused, so the valid first half of the third row
    /// does not scroll either. The fourth row tries to get past the quote with a backslash.
    /// </summary>
    [Theory]
    [InlineData("window.location.href = '#textBox_tou_a'", true, true)]
    [InlineData("window.location.href = '#textBox_tou_a';", true, true)]
    [InlineData("window.location.href = '#x'; alert(1)", false, false)]
    [InlineData("window.location.href = '#textBox_tou_a\\'; alert(1); \\''", false, false)]
    [InlineData("alert(document.cookie)", false, false)]
    public void Of_a_script_only_the_scroll_to_anchor_form_is_understood(string script, bool understood, bool scrolls)
    {
        var view = new GameObject("Host").AddComponent<WebView>();
        view.LoadHtml(LegalTexts.CombinedHtml, "https://example.test/");
        Frame();

        // The return value says whether the script was understood; the scrolling itself is read
        // after the next frame.
        Assert.Equal(understood, view.EvaluateJavaScript(script));
        Frame();
        Assert.Equal(scrolls, view.ScrollOffset > 0f);
    }

    [Theory]
    [InlineData(false, 200)]
    [InlineData(true, 200)]
    [InlineData(true, 500)]
    public void A_legal_page_opened_from_any_screen_is_always_readable_and_closes(bool reachable, int status)
    {
        Server.Map("/legal/priv_tou.html", status, LegalTexts.CombinedHtml);
        // When unreachable, the server must not be asked, so the text has to come from elsewhere;
        // the 500 row does ask and must still end with a readable page.
        Network.ReachabilityOverride = reachable ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
        Prefs.SetString("TermsHTML", LegalTexts.TermsOfUseHtml);

        var view = LegalPages.OpenTermsOfUse();
        FramesUntilAnswered(() => view.IsVisible);

        Assert.True(view.Page.TryFindAnchor(LegalAddresses.TermsAnchor, out _));
        Assert.Equal(reachable, Server.Targets.Count > 0);
        // The failure line is expected in the 500 row alone. The unreachable row carries status
        // 200, which is never served, so it expects no such line.
        Assert.Equal(status != 200, LineIndex("Something wrong in web view loading: ") >= 0);

        // Calls the handler as the view would when asked to close; the object is checked after a
        // frame, both by its own state and by name.
        view.ShouldClose!(view);
        Frame();
        Assert.False(view.IsAlive);
        Assert.Null(GameObject.Find(LegalPages.ObjectName));
    }

    [Theory]
    [InlineData("privacypolicy.html#textBox_priv_a", true, "Privacy Policy")]
    [InlineData("privacypolicy.html#textBox_tou_a", true, "Terms of Use")]
    [InlineData("privacypolicy.html", true, "Privacy Policy")]
    [InlineData("missing.html#textBox_tou_a", false, "")]
    [InlineData("../privacypolicy.html", false, "")]
    public void A_bundled_page_opens_by_its_name_at_its_anchor_and_nothing_is_fetched(string address, bool shown, string first)
    {
        var view = new GameObject("Host").AddComponent<WebView>();
        (int Status, string Error)? finished = null;
        view.PageFinished += (_, code, error) => finished = (code, error);

        view.LoadUrl(address);
        Frame();

        Assert.Equal(shown, finished!.Value.Error.Length == 0);
        // A bundled page reports 200 as a fetched one would, while a name that cannot be opened
        // reports 0.
        Assert.Equal(shown ? 200 : 0, finished.Value.Status);
        Assert.Equal(address, view.Url);
        // Without an anchor the text starts at the top of the page, hence "Privacy Policy" for the
        // bare file name.
        Assert.StartsWith(first, view.TextFromAnchor, StringComparison.Ordinal);
        Assert.Empty(Server.Targets);
    }

    // Window pixels (x, y, width, height from the top left) in a 1280 x 720 window, and the frame in screen units.
    [Theory]
    [InlineData(100f, 0f, 0f, 0f, 0f, 0f, 2048f, 992f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 2048f, 1152f)]
    [InlineData(5000f, 0f, 0f, 0f, 0f, 0f, 2048f, 200f)]
    [InlineData(64f, 72f, 640f, 360f, 102.4f, 460.8f, 1024f, 576f)]
    public void A_frame_in_window_pixels_of_no_size_fills_the_window_below_its_top_inset(float x, float y, float width, float height, float frameX, float frameY, float frameWidth, float frameHeight)
    {
        // The window is 1280 pixels wide and the screen 2048 units, a factor of 1.6, and y is
        // turned to count from the bottom. In the last row x is 64 * 1.6 = 102.4 and y is (720 -
        // 72 - 360) * 1.6 = 460.8. With no size, y acts as a top inset: 100 pixels take 160 units
        // off 1152 and leave 992. The inset of 5000 shows that the height does not fall below 200.
        var pixels = new Rect(x, y, width, height);
        var expected = new Rect(frameX, frameY, frameWidth, frameHeight);
        // Set before the frame is given, since the conversion depends on the window size.
        AppServices.ScreenWidth = 1280;
        AppServices.ScreenHeight = 720;
        var view = new GameObject("Host").AddComponent<WebView>();

        view.SetFrameInWindow(pixels);

        Assert.Equal(expected.X, view.Frame.X, 2);
        Assert.Equal(expected.Y, view.Frame.Y, 2);
        Assert.Equal(expected.Width, view.Frame.Width, 2);
        Assert.Equal(expected.Height, view.Frame.Height, 2);
    }

    [Fact]
    public void A_page_hidden_with_a_slide_leaves_through_its_edge_and_shows_in_place_again()
    {
        var view = new GameObject("Host").AddComponent<WebView>();
        // The second argument carries the anchor, so the text read at the end starts at the terms
        // and not at the top.
        view.LoadHtml(LegalTexts.CombinedHtml, "#textBox_tou_a");
        view.Show(false, WebViewEdge.None, 0f);
        Frame();
        var home = view.Frame;

        // The slide lasts 0.3 seconds: after 9 frames it is still under way, and after 21 in all
        // it must be over. The page stays visible until the slide ends.
        view.Hide(false, WebViewEdge.Bottom, 0.3f);
        Frames(9);
        Assert.True(view.IsVisible);
        // Frame y counts upwards, so a smaller value means lower on the screen.
        Assert.True(view.Frame.Y < home.Y - 1f, "The page did not move down.");
        Frames(12);
        Assert.False(view.IsVisible);

        view.Show(false, WebViewEdge.None, 0f);
        // Hiding moved the frame, yet showing again must bring back the position from before the
        // slide, with the page and its anchor kept.
        Assert.Equal(home.Y, view.Frame.Y, 2);
        Assert.StartsWith("Terms of Use", view.TextFromAnchor, StringComparison.Ordinal);
    }
}
