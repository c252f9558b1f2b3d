using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Legal;

/// <summary>
/// Shows a legal page in a modal panel with a header and a close button: the operator's page when the device
/// is reachable, else the text resource. Once the page loaded, the view scrolls to the address's anchor; the
/// anchor is only ever looked up as a name in the page, never put into a script.
/// </summary>
public sealed class WebViewModalPresenter : Component
{
    public const string TermsHeader = "TERMS OF USE";
    public const string PrivacyHeader = "PRIVACY POLICY";

    /// <summary>The rectangle the web view fills.</summary>
    public RectTransform? _webViewReference;

    public Button? _closeButton;

    public TextGraphic? _headerText;

    /// <summary>The panel shown and hidden (its canvas is switched on and off); the parent object when not set.</summary>
    public GameObject? _model;

    public WebView? _webView;

    public void TermsOfUseClicked() => open(TermsHeader, LegalAddresses.TermsPage, "terms", ZKPopup.termsOfUse ?? TextResources.Load(LegalPageCache.TermsOfUseResource));

    public void PrivacyClicked() => open(PrivacyHeader, LegalAddresses.PrivacyPage, "privacy", ZKPopup.privacyPolicy ?? TextResources.Load(LegalPageCache.PrivacyPolicyResource));

    /// <summary>Hides the panel and removes the web view.</summary>
    public void Close()
    {
        SetCanvas(false);
        if (_webView != null)
        {
            GameObject.Destroy(_webView);
            _webView = null;
        }
    }

    protected override void Awake()
    {
        _closeButton?.OnClick.AddListener(Close);
    }

    // Without a text resource (none registered), the panel says so rather than showing an empty page.
    private void open(string header, string? onlinePage, string what, string? stored)
    {
        if (_headerText != null)
        {
            _headerText.Value = header;
        }

        _model ??= Transform.Parent?.GameObject;
        SetCanvas(true);
        if (_webView == null || !_webView.IsAlive)
        {
            _webView = GameObject.AddComponent<WebView>();
        }

        Size(_webView);
        _webView.PageFinished -= onPageFinished;
        _webView.ShouldClose = onShouldClose;
        _webView.PageFinished += onPageFinished;
        if (LegalAddresses.Reachable && onlinePage != null)
        {
            Log.Info("load online " + what);
            _webView.LoadUrl(onlinePage);
        }
        else
        {
            _webView.LoadHtml(stored ?? "<p>The page is not available offline.</p>", LegalAddresses.HomePage);
            Log.Info("load cached " + what);
        }
    }

    private void Size(WebView view)
    {
        if (_webViewReference != null)
        {
            view.SetFrame(_webViewReference);
        }
    }

    private void onPageFinished(WebView view, int statusCode, string error)
    {
        view.PageFinished -= onPageFinished;
        if (statusCode < 200 || statusCode > 299)
        {
            Log.Error("Something wrong in web view loading: " + error);
            return;
        }

        view.Show(false, WebViewEdge.None, 0.4f);
        var hash = view.Url.LastIndexOf('#');
        if (hash >= 0)
        {
            view.ScrollToAnchor(view.Url[(hash + 1)..]);
        }
    }

    private bool onShouldClose(WebView view)
    {
        view.ShouldClose = null;
        Close();
        return true;
    }

    private void SetCanvas(bool enabled)
    {
        var canvas = _model?.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.Enabled = enabled;
        }
        else
        {
            _model?.SetActive(enabled);
        }
    }
}
