/*
 * Runs WatchZK on a new overlay while AppServices.UrlOpener is replaced by a recorder, so the
 * chosen address can be compared and no browser opens. A null installer leads to the Google Play
 * page and "amazon" to the Amazon one. The opener is static, so Dispose resets it before the base
 * class tears down.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.UI;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.UI;

public sealed class CrossPromotionTests : SceneTestBase
{
    private readonly List<string> opened = new();

    public CrossPromotionTests()
    {
        AppServices.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };
    }

    public override void Dispose()
    {
        AppServices.ResetStatics();
        base.Dispose();
    }

    [Theory]
    [InlineData(null, "https://play.google.com/store/apps/details?id=com.example.video")]
    [InlineData("amazon", "https://www.amazon.com/gp/mas/dl/android?p=com.example.video")]
    public void Without_the_video_app_the_link_opens_its_page_on_the_store_that_installed_the_game(string? installer, string address)
    {
        CrossPromotionSettings.PackageId = "com.example.video";
        CrossPromotionSettings.SeriesId = "s-12";
        AppServices.InstallerName = installer;

        TestOverlay.Make("Title", 0).WatchZK();

        Assert.Equal(new[] { address }, opened);
    }

    [Fact]
    public void With_no_app_set_nothing_opens()
    {
        // PackageId must be unset here; the call then logs its message and does not reach the
        // opener.
        TestOverlay.Make("Title", 0).WatchZK();

        Assert.Empty(opened);
        Assert.True(LogLines.Contains("No cross-promotion app is set"));
    }
}
