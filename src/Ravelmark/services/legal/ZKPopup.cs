using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Legal;

/// <summary>
/// Shows the legal pages full screen with a close bar: the operator's page when the device is reachable (shown
/// once it loaded, which also refreshes the stored copies), else the stored copy.
/// </summary>
public sealed class ZKPopup : Component
{
    /// <summary>The text resource "privacy" (the terms-of-use page), loaded by the first popup that starts.</summary>
    public static string? termsOfUse;

    /// <summary>The text resource "terms" (the privacy-policy page).</summary>
    public static string? privacyPolicy;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    public string termsHTML = string.Empty;
    public string privacyHTML = string.Empty;

    private WebView? webView;

    /// <summary>The popup's web view, once a page was opened.</summary>
    public WebView? View => webView;

    public void TermsOfUseClicked() => open(LegalAddresses.TermsPage, termsHTML);

    public void PrivacyPolicyClicked() => open(LegalAddresses.PrivacyPage, privacyHTML);

    public void CacheBoth() => LegalPageCache.CacheBoth();

    internal static void ResetStatics()
    {
        termsOfUse = null;
        privacyPolicy = null;
    }

    protected override void Start()
    {
        termsOfUse = TextResources.Load(LegalPageCache.TermsOfUseResource);
        privacyPolicy = TextResources.Load(LegalPageCache.PrivacyPolicyResource);
        privacyHTML = LegalPageCache.Seed(LegalPageCache.PrivacyKey, privacyPolicy, "privacy");
        termsHTML = LegalPageCache.Seed(LegalPageCache.TermsKey, termsOfUse, "terms");
    }

    private void open(string? onlinePage, string stored)
    {
        if (webView == null || !webView.IsAlive)
        {
            webView = GameObject.AddComponent<WebView>();
            webView.ShowToolbar(true);
        }

        webView.SetFrameFullScreen();
        if (!LegalAddresses.Reachable || onlinePage == null)
        {
            webView.LoadHtml(stored, LegalAddresses.HomePage);
            webView.Show(false, WebViewEdge.None, 0.4f);
            return;
        }

        webView.PageFinished += onPageFinished;
        webView.LoadUrl(onlinePage);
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
        CacheBoth();
    }
}
