namespace Ravelmark.Services.Ads;

/// <summary>Questions about other apps and addresses on the device.</summary>
public static partial class CheckURLExists
{
    /// <summary>
    /// Whether an app with the Android package id <paramref name="bundleID"/> is installed. A desktop has no
    /// Android apps, so the answer is always false.
    /// </summary>
    public static bool AndroidAppInstalled(string bundleID) => false;
}
