using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Legal;

/// <summary>
/// One call to show a legal page full screen with a close bar, for any screen (the title's legal buttons among
/// them): the operator's page when the device is reachable and a host is set, else the stored copy (seeded from
/// the text resources). When the operator's page fails to load, the stored copy is shown instead, so the player
/// can always read what they are asked to accept. Closing removes the page.
/// </summary>
public static class LegalPages
{
    /// <summary>The object holding an open page.</summary>
    public const string ObjectName = "Legal Page";

    public static WebView OpenPrivacyPolicy() =>
        Open(LegalAddresses.PrivacyPage, LegalPageCache.PrivacyKey, LegalPageCache.PrivacyPolicyResource, LegalAddresses.PrivacyAnchor);

    public static WebView OpenTermsOfUse() =>
        Open(LegalAddresses.TermsPage, LegalPageCache.TermsKey, LegalPageCache.TermsOfUseResource, LegalAddresses.TermsAnchor);

    private static WebView Open(string? online, string key, string resource, string anchor)
    {
        if (GameObject.Find(ObjectName) is { IsAlive: true } open)
        {
            GameObject.Destroy(open);
        }

        var view = new GameObject(ObjectName).AddComponent<WebView>();
        view.ShowToolbar(true);
        view.SetFrameFullScreen();
        view.ShouldClose = page =>
        {
            GameObject.Destroy(page.GameObject);
            return true;
        };

        var stored = Prefs.HasKey(key) ? Prefs.GetString(key) : TextResources.Load(resource) ?? string.Empty;
        if (online == null || !LegalAddresses.Reachable)
        {
            ShowStored(view, stored, anchor);
            return view;
        }

        void OnFinished(WebView page, int status, string error)
        {
            page.PageFinished -= OnFinished;
            if (status is >= 200 and <= 299)
            {
                page.Show(false, WebViewEdge.None, 0.4f);
                LegalPageCache.CacheBoth();
                return;
            }

            Log.Error("Something wrong in web view loading: " + error);
            ShowStored(page, stored, anchor);
        }

        view.PageFinished += OnFinished;
        view.LoadUrl(online);
        return view;
    }

    private static void ShowStored(WebView view, string html, string anchor)
    {
        view.LoadHtml(html, LegalAddresses.HomePage.Length > 0 ? LegalAddresses.HomePage + "#" + anchor : "#" + anchor);
        view.Show(false, WebViewEdge.None, 0.4f);
    }
}
