/*
 * Checks when the banner scene holds the player and when it passes straight on to the title. Each
 * test puts a simulated banner and its loaded flag on the shared DFP instance before it loads the
 * scene, because the scene takes both from there. Only the online cases point the connectivity
 * probe at the local server, and they must do so before the load.
 */
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>The scene "banner": five seconds of the loaded banner when online, straight on otherwise.</summary>
public sealed class BannerSceneTests : ServiceTestBase
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_banner_or_offline_the_scene_moves_on_at_once(bool loaded, bool online)
    {
        var banner = new SimulatedBannerView("unit", 300, 250, BannerAdRequest.Center);
        DFP.Instance.bannerView = banner;
        DFP.Instance.bannerLoaded = loaded;
        if (online)
        {
            PointTheProbeAtTheServer();
        }

        SceneManager.LoadScene(SceneNames.Banner);
        FramesUntilAnswered(() => SceneManager.ActiveSceneName == SceneNames.Title, 3);

        // Only the missing banner logs the skip. The offline case has a loaded banner and leaves
        // without that line.
        Assert.Equal(!loaded, LineIndex("Skipping banner") >= 0);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void Online_with_a_banner_the_title_follows_five_seconds_later_and_the_banner_is_hidden()
    {
        PointTheProbeAtTheServer();
        var banner = new SimulatedBannerView("unit", 300, 250, BannerAdRequest.Center);
        DFP.Instance.bannerView = banner;
        DFP.Instance.bannerLoaded = true;

        SceneManager.LoadScene(SceneNames.Banner);
        var started = Time.Elapsed;
        Frame();
        Assert.True(banner.IsShown);
        FramesUntilAnswered(() => SceneManager.ActiveSceneName == SceneNames.Title, 15);

        // The clock was read before the first frame, so the range leaves 0.6 seconds for the
        // frames around the wait.
        Assert.InRange(Time.Elapsed - started, 5.0, 5.6);
        Assert.False(banner.IsShown);
        Assert.True(LineIndex("Banner done") > LineIndex("Waiting for 5 secs banner"));
    }

    private void PointTheProbeAtTheServer()
    {
        Server.Map("/", 200, "ok");
        Ravelmark.Engine.Platform.GameSettings.Current = Ravelmark.Engine.Platform.GameSettings.Current.WithOverride("connectivityProbe", Server.Root);
    }
}
