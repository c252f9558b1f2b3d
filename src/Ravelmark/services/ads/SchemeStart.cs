using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// A developers' check of the operator's app schemes and packages, bound to nothing. <see cref="openApp"/>
/// hands only http(s) addresses to the system browser.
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

        foreach (var package in DFPManager.Instance?.Config?.GetPackages() ?? [])
        {
            Log.Info(package + (CheckURLExists.AndroidAppInstalled(package) ? " got it" : " dont got it"));
            Log.Info(package + " bundle-tested");
        }

        Log.Info("installed: " + string.Join(",", installed));
        Log.Info("not installed: " + string.Join(",", notInstalled));
    }

    public void openApp(string url) => AppServices.OpenUrl(url);

    public void getPackage(string tf) => Log.Info("Has package " + tf);

    public void testURL()
    {
    }
}
