using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>Questions about other apps and addresses on the device.</summary>
public static partial class CheckURLExists
{
    /// <summary>
    /// Whether the app <paramref name="bundleID"/> is installed (the device can launch it). A failing question
    /// is logged as "exception" and its message, and answers false.
    /// </summary>
    public static bool AndroidAppInstalled(string bundleID)
    {
        try
        {
            return InstalledApps.HasLaunchIntent(bundleID);
        }
        catch (Exception e)
        {
            Log.Info("exception" + e.Message);
            return false;
        }
    }

    /// <summary>Always false.</summary>
    public static bool CheckURL(string url) => false;
}
