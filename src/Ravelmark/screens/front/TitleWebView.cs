using System.Numerics;
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Front;

/// <summary>
/// Seam: the in-window page view the title's legal pages use, standing in for the platform's web view. It shows a
/// page as formatted text in a panel under a close bar, starting at the page's anchor, and never runs a script.
/// Addresses that are not http(s) name one of the game's bundled pages ("privacypolicy.html#anchor"). A frame of
/// width and height 0 fills the window below a top inset of <see cref="Frame"/>.X pixels.
/// </summary>
public sealed class TitleWebView : Component
{
    /// <summary>The object that carries the view.</summary>
    public const string ObjectName = "WebView";

    /// <summary>Where bundled pages are registered as texts: this folder and the page's file name.</summary>
    public const string BundledFolder = "StreamingAssets/";

    /// <summary>Sorting order of the view's canvas: above the title and its options, below dialogs.</summary>
    public const int SortingOrder = 300;

    /// <summary>The largest page read.</summary>
    public const long MaxPageBytes = 512 * 1024;

    public const string CloseLabel = "Close";
    public const string LoadingText = "Loading…";

    private Canvas? canvas;
    private RectTransform? panel;
    private CanvasGroup? group;
    private Text? body;
    private Text? title;
    private Text? spinner;
    private ScrollRect? scroll;
    private WebRequest? pending;

    /// <summary>Raised when a page has loaded or failed: the view, the status code and the address.</summary>
    public event Action<TitleWebView, int, string>? PageFinished;

    /// <summary>Raised by the close bar.</summary>
    public event Action? CloseRequested;

    /// <summary>(x, y, width, height) in window pixels; a width and height of 0 fill the window below x.</summary>
    public Rect Frame { get; set; }

    public bool ShowSpinnerWhileLoading { get; set; }

    /// <summary>The address last loaded (with its anchor), or empty.</summary>
    public string Url { get; private set; } = string.Empty;

    /// <summary>The page's text as shown, from its anchor on.</summary>
    public string PageText => body?.Value ?? string.Empty;

    /// <summary>Whether the page is shown (between <see cref="Show"/> and <see cref="Hide"/>).</summary>
    public bool IsShown { get; private set; }

    /// <summary>The close bar's button.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Forgets nothing: pages are never kept by the view itself.</summary>
    public void CleanCache()
    {
    }

    /// <summary>Loads an http(s) address, or one of the bundled pages by its name and anchor.</summary>
    public void Load(string url)
    {
        Url = url;
        ensureBuilt();
        setLoading(true);
        var anchor = anchorOf(url);
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            pending = HttpService.Get(url, new WebRequestOptions { MaxBytes = MaxPageBytes, OnCompleted = fetched });
            return;
        }

        var name = url.Split('#')[0];
        var page = Resources.Contains(BundledFolder + name) ? Resources.LoadAsset<string>(BundledFolder + name) : null;
        if (page == null)
        {
            Log.Warning($"The bundled page '{name}' is missing.");
            render(null, anchor, "This page is not available.");
            PageFinished?.Invoke(this, 404, url);
            return;
        }

        render(page, anchor, null);
        PageFinished?.Invoke(this, 200, url);
    }

    /// <summary>Shows an HTML text; <paramref name="baseUrl"/> carries the anchor to start at.</summary>
    public void LoadHTMLString(string html, string baseUrl)
    {
        Url = baseUrl;
        ensureBuilt();
        render(html, anchorOf(baseUrl), null);
        PageFinished?.Invoke(this, 200, baseUrl);
    }

    /// <summary>Shows the view, fading in over <paramref name="duration"/> real seconds (0: at once).</summary>
    public void Show(float duration)
    {
        ensureBuilt();
        IsShown = true;
        canvas!.GameObject.SetActive(true);
        if (duration <= 0f)
        {
            group!.Alpha = 1f;
            return;
        }

        group!.Alpha = 0f;
        var g = group;
        DOTween.To(() => g.Alpha, a => g.Alpha = a, 1f, duration).SetUpdate(true).SetTarget(g);
    }

    /// <summary>Hides the view with a slide to the bottom over <paramref name="duration"/> real seconds.</summary>
    public void Hide(float duration)
    {
        IsShown = false;
        if (panel == null)
        {
            return;
        }

        var p = panel;
        var target = p.AnchoredPosition.Y - Camera.NativeHeight;
        DOTween.To(() => p.AnchoredPosition.Y, y => p.AnchoredPosition = new Vector2(p.AnchoredPosition.X, y), target, duration)
            .SetEase(Ease.InQuad)
            .SetUpdate(true)
            .SetTarget(p);
    }

    protected override void OnDestroy()
    {
        if (canvas != null && canvas.IsAlive)
        {
            GameObject.Destroy(canvas.GameObject);
        }

        base.OnDestroy();
    }

    private static string anchorOf(string url)
    {
        var hash = url.IndexOf('#');
        return hash >= 0 ? url[(hash + 1)..] : string.Empty;
    }

    private void fetched(WebRequest request)
    {
        if (!IsAlive || request != pending)
        {
            return;
        }

        pending = null;
        if (request.Succeeded && request.StatusCode < 400)
        {
            render(request.Text, anchorOf(Url), null);
        }
        else
        {
            render(null, string.Empty, "The page could not be loaded.");
        }

        PageFinished?.Invoke(this, request.StatusCode, Url);
    }

    private void setLoading(bool loading)
    {
        if (spinner != null)
        {
            spinner.GameObject.SetActive(loading && ShowSpinnerWhileLoading);
        }
    }

    // Turns the page into plain text blocks, from the anchored element on (the whole body without one).
    private void render(string? html, string anchor, string? notice)
    {
        setLoading(false);
        var text = new StringBuilder();
        var heading = string.Empty;
        if (html != null)
        {
            var document = new HtmlParser().ParseDocument(html);
            heading = document.Title ?? string.Empty;
            var start = anchor.Length > 0 ? document.GetElementById(anchor) : null;
            var reached = start == null;
            foreach (var element in document.Body?.QuerySelectorAll("h1, h2, h3, h4, p, li") ?? Enumerable.Empty<IElement>())
            {
                if (!reached && (element == start || element.Contains(start!) || start!.CompareDocumentPosition(element).HasFlag(DocumentPositions.Following)))
                {
                    reached = true;
                }

                if (!reached)
                {
                    continue;
                }

                var line = string.Join(' ', (element.TextContent ?? string.Empty).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
                if (line.Length == 0)
                {
                    continue;
                }

                var isHeading = element.LocalName.Length == 2 && element.LocalName[0] == 'h';
                text.Append(isHeading ? line.ToUpperInvariant() : (element.LocalName == "li" ? "•  " + line : line));
                text.Append("\n\n");
            }
        }

        if (notice != null)
        {
            text.Append(notice);
        }

        title!.Value = heading.Length > 0 ? heading : "Legal";
        body!.Value = text.ToString().TrimEnd();
        var content = scroll!.Content!;
        content.SizeDelta = new Vector2(content.SizeDelta.X, body.PreferredHeight + 80f);
        content.AnchoredPosition = Vector2.Zero;
    }

    private void ensureBuilt()
    {
        if (canvas != null)
        {
            return;
        }

        var style = UIStyle.Default;
        canvas = UIFactory.CreateCanvas("WebView Canvas", SortingOrder, "HUD");
        group = canvas.GameObject.AddComponent<CanvasGroup>();

        // The frame's top inset, read in canvas units on the reference height.
        var window = Math.Max(1, AppServices.ScreenHeight);
        var inset = Frame.Width <= 0f && Frame.Height <= 0f ? Frame.X / window * Camera.NativeHeight : 0f;
        panel = UIFactory.CreateElement("Page", canvas.Transform);
        panel.Stretch(0f, 0f, 0f, inset);
        var sheet = panel.GameObject.AddComponent<Image>();
        sheet.Color = Color.Html("#F4EFE6");
        sheet.RaycastTarget = true;

        var bar = UIFactory.CreateImage(panel.Transform, UIPalette.Navy, "Close Bar");
        bar.RectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        bar.RectTransform.SizeDelta = new Vector2(0f, 110f);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        title = UIFactory.CreatePlainLabel(bar.Transform, "Legal", style.HeadingSize, style.TextColor, TextAnchor.MiddleLeft, "Page Title");
        title.RectTransform.Stretch(60f, 0f, 360f, 0f);
        title.WordWrap = false;
        CloseButton = UIFactory.CreateButton(bar.Transform, CloseLabel, () => CloseRequested?.Invoke(), UIButtonKind.Primary, new Vector2(260f, 80f), name: "Close Page");
        CloseButton.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(260f, 80f));

        scroll = UIFactory.CreateScrollView(panel.Transform, new Vector2(1600f, 800f), name: "Page Scroll");
        scroll.RectTransform.Stretch(160f, 40f, 160f, 150f);
        scroll.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        scroll.GameObject.GetComponent<Image>()!.OutlineThickness = 0f;
        body = UIFactory.CreatePlainLabel(scroll.Content!.Transform, string.Empty, 36f, Color.Html("#2A2F45"), TextAnchor.UpperLeft, "Page Text");
        body.RectTransform.Stretch(20f, 0f, 20f, 30f);
        body.WordWrap = true;
        body.LineSpacing = 1.2f;

        spinner = UIFactory.CreatePlainLabel(panel.Transform, LoadingText, style.HeadingSize, Color.Html("#2A2F45"), TextAnchor.MiddleCenter, "Spinner");
        spinner.GameObject.SetActive(false);
        canvas.GameObject.SetActive(false);
    }
}
