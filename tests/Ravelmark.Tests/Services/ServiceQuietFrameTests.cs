using Ravelmark.Content.Scenes;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>The ads on screen make no garbage while they wait: the banner scene with its banner and native tile, and an interstitial card over the upgrade scene.</summary>
public sealed class ServiceQuietFrameTests : ServiceTestBase
{
    private const string Config = """
        {"data":{"GameConfigs":[{"GameName":"Ravelmark","SchemeName":"ravel","AdUnitId":"/1/unit","Promo":"promo","PackageName":"com.example.ravel"}]}}
        """;

    [Theory]
    [InlineData(SceneNames.Banner)]
    [InlineData(SceneNames.Upgrade)]
    public void A_shown_ad_allocates_nothing_from_frame_to_frame(string scene)
    {
        Server.Map("/", 200, "ok");
        GameSettings.Current = GameSettings.Current.WithOverride("connectivityProbe", Server.Root);
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        Server.Map("/papi/v2/config/dfputility", 200, Config);
        ProcessServices.Ensure();
        FramesUntilAnswered(() => DFP.Instance.bannerLoaded);

        SceneManager.LoadScene(scene);
        var list = new DrawList();

        // Past the scene's fade in and, in the banner scene, both starts of its five-second wait (after half a
        // second, and at the connectivity answer).
        FramesUntilAnswered(() =>
        {
            drawnFrame(list);
            return BScreenFade.Instance == null && (scene != SceneNames.Banner || LogLines.Lines.Count(l => l.Message == "Waiting for 5 secs banner") == 2);
        });
        for (var i = 0; i < 30; i++)
        {
            drawnFrame(list);
        }

        Assert.True(scene == SceneNames.Banner ? GameObject.Find(NativeAdTile.TileName)!.GetComponent<SpriteRenderer>()!.Sprite != null : SimulatedDisplayAdSdk.ShownInterstitial != null);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            drawnFrame(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    private static void drawnFrame(DrawList list)
    {
        Frame();
        list.Clear();
        EngineLoop.CollectDraw(list);
    }
}
