using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;
using Ravelmark.Services.Legal;
using Ravelmark.Services.Platform;

namespace Ravelmark.Screens.Front;

/// <summary>
/// The title's legal pages in the game's web view: online from the operator's site, offline (or when the site's page
/// fails) from the cache or the bundled page. Only a page that came whole from the site refreshes the cache.
/// </summary>
public partial class BTitleOverlay
{
    // One legal page: a new view, the backdrop after a moment, and the page chosen once the connection is known.
    private void openLegalPage(string anchor, string key)
    {
        destroyWebView();
        createWebView();
        StartRoutine(showBackdropSoon());
        StartRoutine(BInternetConnection.IsInternetAvailable(online => showLegalPage(online, anchor, key)));
    }

    private IEnumerator showBackdropSoon()
    {
        yield return new WaitForSeconds(BackdropDelay);
        if (webView != null && webView.IsAlive && !disablingWebView)
        {
            blackBGForWebview?.SetActive(true);
        }
    }

    private void showLegalPage(bool online, string anchor, string key)
    {
        if (!IsAlive || webView == null || !webView.IsAlive)
        {
            return;
        }

        backupURL = baseBackupURL + anchor;
        pageAnchor = anchor;
        pageKey = key;
        var site = LegalAddresses.LegalPage;
        if (online && site != null)
        {
            webView.LoadUrl(site + anchor);
            webView.Show(false, WebViewEdge.None, 0f);
            return;
        }

        showStoredPage();
    }

    // The cached page at its anchor, else the bundled page with its anchor.
    private void showStoredPage()
    {
        if (Prefs.HasKey(pageKey))
        {
            webView!.LoadHtml(Prefs.GetString(pageKey), pageAnchor);
            webView.Show(true, WebViewEdge.None, CachedShowTime);
            return;
        }

        Log.Info(NoCacheLog);
        destroyWebView();
        createWebView();
        webView!.LoadUrl(backupURL);
        webView.Show(false, WebViewEdge.None, 0f);
    }

    private void createWebView()
    {
        webView = new GameObject(WebViewObjectName).AddComponent<WebView>();
        webView.ShowToolbar(true);
        webView.SetFrameInWindow(new Rect((int)(WebViewTopShare * AppServices.ScreenHeight), 0f, 0f, 0f));
        webView.PageFinished += onPageFinished;
        webView.ShouldClose = closeRequested;
    }

    // The close bar closes the page the way the back key does: with its slide, then the view goes.
    private bool closeRequested(WebView view)
    {
        DismissWebView();
        return false;
    }

    private void destroyWebView()
    {
        if (webView == null)
        {
            return;
        }

        webView.PageFinished -= onPageFinished;
        webView.ShouldClose = null;
        if (webView.IsAlive)
        {
            GameObject.Destroy(webView.GameObject);
        }

        webView = null;
    }

    private IEnumerator destroyAfterDismiss()
    {
        yield return new WaitForSeconds(DismissTime);
        destroyWebView();
        disablingWebView = false;
    }

    // Only a page that came from the operator's site refreshes the cache: a stored or bundled page is shown
    // when the connection check said offline, and then nothing is fetched. A site page that failed (an error
    // status, the size cap, no answer) gives way to the stored one, so the text stays readable.
    private void onPageFinished(WebView view, int statusCode, string error)
    {
        if (view != webView || !WebView.IsHttpAddress(view.Url))
        {
            return;
        }

        if (statusCode >= 200 && statusCode <= 299 && error.Length == 0)
        {
            CacheBoth();
            return;
        }

        Log.Warning($"The legal page could not be loaded ({(error.Length > 0 ? error : "status " + statusCode)}); showing the stored copy.");
        showStoredPage();
    }

    // The app went to the background with a page open: the page goes at once.
    private void onAppPause(bool paused)
    {
        if (!paused || webView == null || disablingWebView)
        {
            return;
        }

        webView.Hide();
        blackBGForWebview?.SetActive(false);
        destroyWebView();
    }
}
