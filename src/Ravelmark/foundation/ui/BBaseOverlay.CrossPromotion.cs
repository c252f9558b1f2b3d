using Ravelmark.Engine.Platform;
using Ravelmark.Services.Ads;

namespace Ravelmark.Foundation.UI;

/// <summary>The cross-promotion link to the maker's video app.</summary>
public partial class BBaseOverlay
{
    /// <summary>The installer name of the Amazon app store.</summary>
    public const string AmazonInstaller = "amazon";

    private const string DeepLinkScheme = "vantor";
    private const string DeepLinkSource = "Wimbrook";
    private const string AmazonStoreAddress = "https://www.amazon.com/gp/mas/dl/android?p=";
    private const string PlayStoreAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// Opens the cross-promotion link: the deep link into the video app when it is installed, else its page on
    /// the store that installed this game (Amazon or Google Play). Only http(s) addresses can be opened on this
    /// platform; a deep link is logged and skipped. Nothing is checked afterwards.
    /// </summary>
    public void WatchZK() => openCrossPromotion();

    /// <summary>The address <see cref="WatchZK"/> opens for the settings and platform now; null without a package id.</summary>
    internal static string? crossPromotionAddress()
    {
        var package = CrossPromotionSettings.PackageId;
        if (string.IsNullOrWhiteSpace(package))
        {
            return null;
        }

        if (CheckURLExists.AndroidAppInstalled(package))
        {
            var series = Uri.EscapeDataString(CrossPromotionSettings.SeriesId ?? string.Empty);
            return $"{DeepLinkScheme}://open?section=OnDemand&series={series}&source={DeepLinkSource}";
        }

        var store = AppServices.InstallerName == AmazonInstaller ? AmazonStoreAddress : PlayStoreAddress;
        return store + Uri.EscapeDataString(package);
    }

    private static void openCrossPromotion()
    {
        var address = crossPromotionAddress();
        if (address == null)
        {
            Log.Warning("No cross-promotion app is set; there is nothing to open.");
            return;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Info($"The app link {address} cannot be opened on this platform; skipped.");
            return;
        }

        AppServices.OpenUrl(address);
    }
}
