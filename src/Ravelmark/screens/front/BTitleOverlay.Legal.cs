using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Screens.Front;

/// <summary>The title's legal pages: online from the operator's site, offline from the cache or the bundled page.</summary>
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
        var site = legalPageAddress();
        if (online && site != null)
        {
            webView.CleanCache();
            webView.Load(site + anchor);
            webView.Show(0f);
            return;
        }

        if (Prefs.HasKey(key))
        {
            webView.LoadHTMLString(Prefs.GetString(key), anchor);
            webView.Show(CachedShowTime);
            return;
        }

        Log.Info(NoCacheLog);
        destroyWebView();
        createWebView();
        webView!.Load(backupURL);
        webView.Show(0f);
    }

    private void createWebView()
    {
        var host = GameObject.Find(TitleWebView.ObjectName) ?? new GameObject(TitleWebView.ObjectName);
        webView = host.AddComponent<TitleWebView>();
        webView.Frame = new Rect((int)(WebViewTopShare * AppServices.ScreenHeight), 0f, 0f, 0f);
        webView.ShowSpinnerWhileLoading = true;
        webView.PageFinished += onPageFinished;
        webView.CloseRequested += DismissWebView;
    }

    private void destroyWebView()
    {
        if (webView == null)
        {
            return;
        }

        webView.PageFinished -= onPageFinished;
        webView.CloseRequested -= DismissWebView;
        if (webView.IsAlive)
        {
            GameObject.Destroy(webView);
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
    // when the connection check said offline, and then nothing is fetched.
    private void onPageFinished(TitleWebView view, int statusCode, string url)
    {
        if (statusCode >= 200 && statusCode <= 299 && isLiveAddress(url))
        {
            CacheBoth();
        }
    }

    // The app went to the background with a page open: the page goes at once.
    private void onAppPause(bool paused)
    {
        if (!paused || webView == null || disablingWebView)
        {
            return;
        }

        webView.Hide(DismissTime);
        blackBGForWebview?.SetActive(false);
        destroyWebView();
    }

    private static bool isLiveAddress(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    // The operator's legal page without an anchor, or null when no site is configured.
    private static string? legalPageAddress()
    {
        var site = GameSettings.Current.OperatorSiteUrl;
        if (string.IsNullOrWhiteSpace(site))
        {
            return null;
        }

        return site.EndsWith('/') ? site + LegalPagePath : site + "/" + LegalPagePath;
    }

    private static void cacheOne(string url, string key)
    {
        HttpService.Get(url, new WebRequestOptions
        {
            MaxBytes = MaxLegalPageBytes,
            OnCompleted = request =>
            {
                // A page that failed, came back with an error status or passed the size cap keeps the old text.
                if (!request.Succeeded || request.StatusCode >= 400)
                {
                    Log.Info($"The legal page was not cached from {url}: {(request.Error.Length > 0 ? request.Error : "status " + request.StatusCode)}.");
                    return;
                }

                Prefs.SetString(key, request.Text);
            },
        });
    }
}
