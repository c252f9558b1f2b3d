namespace Ravelmark.Services.Ads;

/// <summary>Questions about other apps and addresses on the device.</summary>
public static partial class CheckURLExists
{
    /// <summary>
    /// Seam: always false, whatever <paramref name="bundleID"/>: no list of installed apps is kept yet, and a
    /// desktop has no Android apps.
    /// </summary>
    public static bool AndroidAppInstalled(string bundleID) => false;
}
