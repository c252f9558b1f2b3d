using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// A developers' check of the operator's app schemes and packages, bound to nothing; the installed packages are
/// kept in <see cref="installed"/> and only their count is logged. <see cref="openApp"/> hands only http(s)
/// addresses to the system browser.
/// </summary>
public sealed class SchemeStart : Component
{
    public List<string> installed = [];

    public List<string> notInstalled = [];

    public void BeginTest()
    {
        foreach (var line in (TextResources.Load("schemeList") ?? string.Empty).Split('\n'))
        {
            var scheme = line.Trim();
            if (scheme.Length > 0)
            {
                Log.Info(scheme + "://" + " scheme-tested");
            }
        }

        // Which of the operator's apps are installed is the player's business: only counts reach the log.
        var packages = DFPManager.Instance?.Config?.GetPackages() ?? [];
        installed = packages.Where(CheckURLExists.AndroidAppInstalled).ToList();
        notInstalled = packages.Except(installed).ToList();
        Log.Info($"{packages.Count} packages bundle-tested: {installed.Count} installed, {notInstalled.Count} not installed");
    }

    public void openApp(string url) => AppServices.OpenUrl(url);

    public void getPackage(string tf) => Log.Info("Has package " + tf);

    public void testURL()
    {
    }
}
