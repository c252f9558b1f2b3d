using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Legal;

/// <summary>The legal page cache of a scene: seeds the stored pages at start, refreshes them, and shows a stored page in a given web view.</summary>
public sealed class LegalContentController : Component
{
    /// <summary>The text resource "privacy" (which holds the terms-of-use page).</summary>
    public string? termsOfUse;

    /// <summary>The text resource "terms" (which holds the privacy-policy page).</summary>
    public string? privacyPolicy;

    public string termsHTML = string.Empty;
    public string privacyHTML = string.Empty;

    /// <summary>Downloads both pages into the store.</summary>
    public void CacheBoth() => LegalPageCache.CacheBoth();

    public void loadCachedPrivacy(WebView webView) => showStored(webView, privacyHTML);

    public void loadCachedTerms(WebView webView) => showStored(webView, termsHTML);

    /// <summary>Page finished: on success shows the view and refreshes the cache; otherwise logs the error.</summary>
    public void OnLoadComplete(WebView webView, int statusCode, string error)
    {
        if (statusCode < 200 || statusCode > 299)
        {
            Log.Error("Something wrong in web view loading: " + error);
            return;
        }

        Log.Info("LOADED");
        webView.Show(false, WebViewEdge.None, 0.4f);
        CacheBoth();
    }

    protected override void Start()
    {
        termsOfUse = TextResources.Load(LegalPageCache.TermsOfUseResource);
        privacyPolicy = TextResources.Load(LegalPageCache.PrivacyPolicyResource);
        privacyHTML = LegalPageCache.Seed(LegalPageCache.PrivacyKey, privacyPolicy, "privacy");
        termsHTML = LegalPageCache.Seed(LegalPageCache.TermsKey, termsOfUse, "terms");
    }

    private static void showStored(WebView webView, string html)
    {
        webView.LoadHtml(html, LegalAddresses.HomePage);
        webView.Show(false, WebViewEdge.None, 0.4f);
    }
}
