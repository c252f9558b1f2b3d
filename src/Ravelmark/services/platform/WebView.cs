using System.Numerics;
using System.Text.RegularExpressions;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The in-window web view: a read-only reader for one HTML page, drawn on its own canvas above the scene.
/// It loads a page from an http(s) address (size-capped, a status of 400 or more an error), from one of the
/// game's <see cref="BundledPages"/> by its name, or from an HTML string, shows it as wrapped, scrollable text (<see cref="WebPage"/>), scrolls to the address's anchor,
/// and raises <see cref="PageFinished"/> with the real HTTP status. It runs no script: of
/// <see cref="EvaluateJavaScript"/> it understands only the scroll-to-anchor form. The optional toolbar is
/// a close bar that asks <see cref="ShouldClose"/>. Hidden until <see cref="Show"/>.
/// <para>Usage: <c>var view = obj.AddComponent&lt;WebView&gt;(); view.ShowToolbar(true); view.SetFrameFullScreen();
/// view.PageFinished += …; view.LoadUrl(url);</c> and in the handler <c>view.Show(false, WebViewEdge.None, 0.4f)</c>.
/// Destroying the component removes its canvas.</para>
/// </summary>
public sealed partial class WebView : Component, IUpdatable
{
    /// <summary>Largest page downloaded, in bytes.</summary>
    public const long MaxPageBytes = 512 * 1024;

    /// <summary>Sorting order of the view's canvas, on the display ads' layer above every screen and overlay: above the ads too.</summary>
    public const int SortingOrder = 900;

    /// <summary>Height of the toolbar, in screen units.</summary>
    public const float ToolbarHeight = 110f;

    /// <summary>The close button's label.</summary>
    public const string CloseLabel = "Close";

    private Canvas? canvas;
    private CanvasGroup? group;
    private RectTransform? frame;
    private RectTransform? toolbar;
    private RichText? toolbarTitle;
    private WebPageView? pageView;
    private RichText? status;
    private int finishStatus = -1;
    private string finishError = string.Empty;
    private float fadeLeft;
    private float fadeTime;
    private bool toolbarShown;
    private int loadGeneration;
    private float slideLeft;
    private float slideTime;
    private Vector2 slideHome;
    private Vector2 slideAway;
    private bool slideFades;

    /// <summary>Raised when a page finished loading: the view, the HTTP status (200 for an HTML string) and the error text (empty on success).</summary>
    public event Action<WebView, int, string>? PageFinished;

    /// <summary>Asked when the close bar is pressed; answering true lets the view hide. Without a handler it hides.</summary>
    public Func<WebView, bool>? ShouldClose { get; set; }

    /// <summary>The address of the page shown (with its anchor), or the base address of an HTML string.</summary>
    public string Url { get; private set; } = string.Empty;

    /// <summary>The page shown; empty until one loaded.</summary>
    public WebPage Page => pageView?.Page ?? WebPage.Empty;

    /// <summary>Whether the view is shown.</summary>
    public bool IsVisible => canvas != null && canvas.GameObject.ActiveSelf;

    /// <summary>Whether a page is being downloaded.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>How far the page is scrolled, in screen units.</summary>
    public float ScrollOffset => pageView?.ScrollOffset ?? 0f;

    /// <summary>The view's frame on screen, in reference units (origin bottom left).</summary>
    public Rect Frame => frame?.Rect ?? default;

    /// <summary>The close bar's button.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>
    /// The page's text from the block its anchor named (from the top without one), blocks apart by a blank line:
    /// what a reader sees from the top of the view on.
    /// </summary>
    public string TextFromAnchor
    {
        get
        {
            var page = Page;
            var from = pageView?.AnchorBlock ?? 0;
            return string.Join("\n\n", page.Blocks.Skip(Math.Max(0, from)).Select(b => b.Text));
        }
    }

    /// <summary>Shows or hides the close bar at the top of the frame.</summary>
    public void ShowToolbar(bool shown)
    {
        toolbarShown = shown;
        Layout();
    }

    /// <summary>Places the view over <paramref name="rect"/> (reference units, origin bottom left).</summary>
    public void SetFrame(Rect rect)
    {
        if (frame == null)
        {
            return;
        }

        frame.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = new Vector2(rect.X, rect.Y);
        frame.SizeDelta = new Vector2(Math.Max(200f, rect.Width), Math.Max(200f, rect.Height));
        Layout();
    }

    /// <summary>
    /// Places the view over a rectangle given in window pixels from the top left (x, y, width, height); a width
    /// and height of 0 fill the window below a top inset of x pixels. Pixels turn into screen units by the
    /// window's height.
    /// </summary>
    public void SetFrameInWindow(Rect pixels)
    {
        var perPixel = Canvas.ReferenceSize.Y / Math.Max(1, AppServices.ScreenHeight);
        if (pixels.Width <= 0f && pixels.Height <= 0f)
        {
            var inset = Math.Clamp(pixels.X * perPixel, 0f, Canvas.ReferenceSize.Y - 200f);
            SetFrame(new Rect(0f, 0f, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y - inset));
            return;
        }

        var height = pixels.Height * perPixel;
        SetFrame(new Rect(pixels.X * perPixel, Canvas.ReferenceSize.Y - (pixels.Y * perPixel) - height, pixels.Width * perPixel, height));
    }

    /// <summary>Places the view over a rectangle of the scene's UI.</summary>
    public void SetFrame(RectTransform reference) => SetFrame(reference.Rect);

    /// <summary>Places the view over the whole screen.</summary>
    public void SetFrameFullScreen() => SetFrame(new Rect(0f, 0f, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y));

    /// <summary>
    /// Downloads <paramref name="url"/> and shows it. Only absolute http(s) addresses are fetched; anything else
    /// finishes at once with an error. The anchor is not sent; once loaded, the page scrolls to it.
    /// </summary>
    public void LoadUrl(string url)
    {
        Url = url ?? string.Empty;
        var generation = ++loadGeneration;
        if (!IsHttpAddress(Url))
        {
            if (BundledPages.TryGet(Url, out var bundled))
            {
                ShowHtml(bundled);
                return;
            }

            FinishLater(0, "only http and https pages are loaded");
            return;
        }

        IsLoading = true;
        SetStatus("Loading…");
        HttpService.Get(ServiceFetch.WithoutFragment(Url), new WebRequestOptions
        {
            MaxBytes = MaxPageBytes,
            OnCompleted = request => OnDownloaded(request, generation),
        });
    }

    /// <summary>Shows <paramref name="html"/> as the page, with <paramref name="baseUrl"/> as its address (scrolled to its anchor, if it has one); finishes with status 200 on the next frame.</summary>
    public void LoadHtml(string html, string baseUrl)
    {
        loadGeneration++;
        Url = baseUrl ?? string.Empty;
        ShowHtml(html ?? string.Empty);
    }

    /// <summary>Shows the view, fading in over <paramref name="duration"/> real seconds when <paramref name="fade"/> is set.</summary>
    public void Show(bool fade, WebViewEdge edge, float duration)
    {
        if (canvas == null)
        {
            return;
        }

        canvas.GameObject.SetActive(true);
        endSlide();
        fadeTime = fade && duration > 0f ? duration : 0f;
        fadeLeft = fadeTime;
        if (group != null)
        {
            group.Alpha = fadeTime > 0f ? 0f : 1f;
        }
    }

    /// <summary>Hides the view at once.</summary>
    public void Hide()
    {
        endSlide();
        canvas?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Hides the view by sliding it off through <paramref name="edge"/> (in place for <see cref="WebViewEdge.None"/>)
    /// over <paramref name="duration"/> real seconds, fading out as it goes when <paramref name="fade"/> is set.
    /// </summary>
    public void Hide(bool fade, WebViewEdge edge, float duration)
    {
        if (frame == null || duration <= 0f || !IsVisible)
        {
            Hide();
            return;
        }

        endSlide();
        slideHome = frame.AnchoredPosition;
        slideAway = edge switch
        {
            WebViewEdge.Top => new Vector2(0f, Canvas.ReferenceSize.Y),
            WebViewEdge.Bottom => new Vector2(0f, -Canvas.ReferenceSize.Y),
            WebViewEdge.Left => new Vector2(-Canvas.ReferenceSize.X, 0f),
            WebViewEdge.Right => new Vector2(Canvas.ReferenceSize.X, 0f),
            _ => Vector2.Zero,
        };
        slideFades = fade;
        slideTime = duration;
        slideLeft = duration;
    }

    /// <summary>
    /// The reader runs no script. It understands only <c>window.location.href = '#NAME'</c>, which scrolls to the
    /// anchor NAME; anything else is logged and ignored. Returns whether the script was understood.
    /// </summary>
    public bool EvaluateJavaScript(string script)
    {
        var match = AnchorScript().Match(script ?? string.Empty);
        if (!match.Success)
        {
            Log.Info("The page reader runs no scripts; a script was ignored.");
            return false;
        }

        ScrollToAnchor(match.Groups[1].Value);
        return true;
    }

    /// <summary>Scrolls so the element with this id or name is at the top; false when the page has none.</summary>
    public bool ScrollToAnchor(string name) => pageView != null && pageView.ScrollToAnchor(name);

    public void Update()
    {
        if (finishStatus >= 0)
        {
            var code = finishStatus;
            var error = finishError;
            finishStatus = -1;
            RaisePageFinished(code, error);
        }

        if (fadeLeft > 0f && group != null)
        {
            fadeLeft = Math.Max(0f, fadeLeft - Time.UnscaledDeltaTime);
            group.Alpha = 1f - (fadeLeft / fadeTime);
        }

        if (slideLeft > 0f && frame != null)
        {
            slideLeft = Math.Max(0f, slideLeft - Time.UnscaledDeltaTime);
            var done = 1f - (slideLeft / slideTime);
            frame.AnchoredPosition = slideHome + (slideAway * done * done);
            if (slideFades && group != null)
            {
                group.Alpha = 1f - done;
            }

            if (slideLeft <= 0f)
            {
                frame.AnchoredPosition = slideHome;
                slideFades = false;
                if (group != null)
                {
                    group.Alpha = 1f;
                }

                canvas?.GameObject.SetActive(false);
            }
        }
    }

    protected override void Awake()
    {
        canvas = UIFactory.CreateCanvas("Web View Canvas", SortingOrder, DisplayAdSurface.SortingLayer);
        group = canvas.GameObject.AddComponent<CanvasGroup>();
        frame = UIFactory.CreateElement("Web View", canvas.Transform);
        var sheet = UIFactory.CreateElement("Page", frame.Transform);
        sheet.Stretch();
        pageView = sheet.GameObject.AddComponent<WebPageView>();
        pageView.LinkClicked = OnLinkClicked;

        status = UIFactory.CreateLabel(frame.Transform, string.Empty, 34f, Color.Html("#6B6658"), TextAnchor.MiddleCenter, "Status");
        status.RectTransform.Stretch();
        status.RaycastTarget = false;

        toolbar = UIFactory.CreateElement("Toolbar", frame.Transform);
        var bar = toolbar.GameObject.AddComponent<Image>();
        bar.Color = UIPalette.Navy;
        toolbarTitle = UIFactory.CreateLabel(toolbar.Transform, string.Empty, 36f, UIPalette.Text, TextAnchor.MiddleLeft, "Title");
        toolbarTitle.RectTransform.Stretch(40f, 0f, 300f, 0f);
        toolbarTitle.WordWrap = false;
        var close = UIFactory.CreateButton(toolbar.Transform, CloseLabel, OnClosePressed, UIButtonKind.Secondary, new Vector2(220f, 80f), name: "Web View Close");
        CloseButton = close;
        close.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 80f));

        SetFrameFullScreen();
        canvas.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        loadGeneration++;
        if (canvas != null && canvas.IsAlive)
        {
            GameObject.Destroy(canvas.GameObject);
        }

        canvas = null;
    }

    /// <summary>Whether <paramref name="url"/> is an absolute http or https address.</summary>
    public static bool IsHttpAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    [GeneratedRegex(@"^\s*window\.location\.href\s*=\s*'#([^'\\]*)'\s*;?\s*$")]
    private static partial Regex AnchorScript();

    private void OnDownloaded(WebRequest request, int generation)
    {
        if (generation != loadGeneration || !IsAlive)
        {
            return;
        }

        IsLoading = false;
        if (!request.Succeeded)
        {
            SetStatus("This page could not be loaded.");
            RaisePageFinished(request.StatusCode, request.Error);
            return;
        }

        SetPage(WebPage.Parse(request.Text));
        var hash = Url.IndexOf('#', StringComparison.Ordinal);
        if (hash >= 0 && pageView != null)
        {
            pageView.ScrollToAnchor(Url[(hash + 1)..]);
        }

        RaisePageFinished(request.StatusCode, string.Empty);
    }

    // Shows a page held in memory; it finishes with status 200 on the next frame.
    private void ShowHtml(string html)
    {
        IsLoading = false;
        SetPage(WebPage.Parse(html));
        var hash = Url.IndexOf('#', StringComparison.Ordinal);
        if (hash >= 0)
        {
            ScrollToAnchor(Url[(hash + 1)..]);
        }

        FinishLater(200, string.Empty);
    }

    // A slide under way ends where it started, so the view shows in place when shown again.
    private void endSlide()
    {
        if (slideLeft > 0f && frame != null)
        {
            frame.AnchoredPosition = slideHome;
        }

        slideLeft = 0f;
        if (slideFades && group != null)
        {
            group.Alpha = 1f;
        }

        slideFades = false;
    }

    private void SetPage(WebPage page)
    {
        if (pageView != null)
        {
            pageView.Page = page;
        }

        if (toolbarTitle != null)
        {
            toolbarTitle.Value = page.Title;
        }

        SetStatus(string.Empty);
    }

    private void SetStatus(string text)
    {
        if (status != null)
        {
            status.Value = text;
        }
    }

    private void FinishLater(int code, string error)
    {
        finishStatus = code;
        finishError = error;
    }

    private void RaisePageFinished(int code, string error)
    {
        try
        {
            PageFinished?.Invoke(this, code, error);
        }
        catch (Exception e)
        {
            Log.Error($"A page-finished handler failed: {e}");
        }
    }

    private void OnClosePressed()
    {
        var handler = ShouldClose;
        if (handler == null || handler(this))
        {
            if (IsAlive)
            {
                Hide();
            }
        }
    }

    private void OnLinkClicked(string href)
    {
        if (href.StartsWith('#'))
        {
            ScrollToAnchor(href[1..]);
            return;
        }

        if (Uri.TryCreate(href, UriKind.Absolute, out var absolute) || (Uri.TryCreate(ServiceFetch.WithoutFragment(Url), UriKind.Absolute, out var baseUri) && Uri.TryCreate(baseUri, href, out absolute)))
        {
            AppServices.OpenUrl(absolute.AbsoluteUri);
        }
    }

    private void Layout()
    {
        if (frame == null || toolbar == null || pageView == null)
        {
            return;
        }

        toolbar.GameObject.SetActive(toolbarShown);
        toolbar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        toolbar.Pivot = new Vector2(0.5f, 1f);
        toolbar.AnchoredPosition = Vector2.Zero;
        toolbar.SizeDelta = new Vector2(0f, ToolbarHeight);
        RectTransform.GetOrAdd(pageView.GameObject).Stretch(0f, 0f, 0f, toolbarShown ? ToolbarHeight : 0f);
    }
}
