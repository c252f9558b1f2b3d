/*
 * Runs the ad components inside real scenes against a local test server and a simulated ad SDK
 * whose script decides whether a request is filled. Tests that need ads start the services with
 * ProcessServices.Ensure, wait until the configuration and banner have arrived, and only then load
 * the scene under test. They check what was requested, what is shown and what was logged. The
 * story test needs no ad service; it times the movie and records the scenes loaded.
 */
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Scenes;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>
/// The ad components in the scenes that hold them: the upgrade scene's interstitial between runs, the banner
/// scene's native ad tile, and the story scene's movie that leads to the title.
/// </summary>
public sealed class AdScenesTests : ServiceTestBase
{
    /// <summary>
    /// The threshold lists become targeting keys by index: the highest threshold reached gives the
    /// number. With [5,10,20], a value of 12 passes 10 at index 1 and yields timespent_1.
    /// </summary>
    private const string Config = """
        {"data":{"GameConfigs":[
          {"GameName":"Ravelmark","SchemeName":"ravel","AdUnitId":"/1/unit","Promo":"ravel_promo","PackageName":"com.example.ravel",
           "TimeSpentThresholds":[5,10,20],"TimesPlayedThresholds":[1,5,10],"MoneySpentThresholds":[0,1,5]}]}}
        """;

    /// <summary>
    /// The configuration must be mapped before the services start and ask for it, and the upgrade
    /// scene needs an active heroine to open.
    /// </summary>
    public AdScenesTests()
    {
        Server.Map("/papi/v2/config/dfputility", 200, Config);
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
    }

    [Fact]
    public void Entering_the_upgrade_scene_shows_an_interstitial_targeted_by_the_counters_read_afresh_and_a_click_or_escape_closes_it()
    {
        ProcessServices.Ensure();
        // The service must be ready before the scene loads, so that the interstitial can be
        // requested on entry.
        FramesUntilAnswered(() => DFP.Instance.Initialized && DFP.Instance.bannerLoaded);
        SimulatedDisplayAdSdk.Script = (_, kind) => kind == DisplayAdKind.Interstitial ? DisplayAdOutcome.Fill(5) : DisplayAdOutcome.Fill();

        // A returning player with the offline-earning mod: its banner slides in on entry too, under the card.
        PlayerManager.UnlockMod(ModType.IdleEarn);
        PlayerManager.EquipModSlot1(ModType.IdleEarn);
        BIdleEarnMod.GearCache = 0;
        // An absence of 150 minutes with an empty gear cache gives the idle-earning mod something
        // to announce on entry.
        BIdleEarnMod.AppPauseTime = WallClock.UtcNow - TimeSpan.FromMinutes(150);

        // Counters changed since the service made its own: the scene's request reads them again.
        Prefs.SetInt("timespent", 12);
        Prefs.SetInt("timesplayed", 6);
        SceneManager.LoadScene(SceneNames.Upgrade);
        FramesUntil(() => SimulatedDisplayAdSdk.ShownInterstitial != null, 30);
        // The scene fade has to be gone and the banner in place before the hit test, so that the
        // card is checked against them at rest.
        FramesUntil(() => BScreenFade.Instance == null, 120);
        Frames(60);
        AssertTheCardIsOnTopEverywhere();

        // Single also proves that one visit makes one interstitial request.
        var load = SimulatedDisplayAdSdk.Loads.Single(l => l.Kind == DisplayAdKind.Interstitial);
        Assert.Equal("/1/unit", load.AdUnitId);
        Assert.True(load.Request.ChildDirected);
        // Compared in order. 12 and 6 reach the second thresholds, 10 and 5, hence index 1 for
        // both; no spending reaches the first threshold of 0, hence moneyspent_0.
        Assert.Equal(
            new[]
            {
                ("app", "true"), ("plat", "tab"), ("appmode", "prod"), ("game", "ravel_promo"), ("installed", string.Empty),
                ("timespent_1", "true"), ("timesplayed_1", "true"), ("moneyspent_0", "true"),
            },
            load.Request.Extras.Select(e => (e.Key, e.Value)));

        // The card takes the key first: it closes and the scene stays, although the same key would
        // otherwise leave for the title.
        PressEscapeNextFrame();
        Frames(2);
        Assert.Null(SimulatedDisplayAdSdk.ShownInterstitial);
        Assert.Equal(SceneNames.Upgrade, SceneManager.ActiveSceneName);

        // The next visit asks again; a click anywhere closes the card.
        SceneManager.LoadScene(SceneNames.Upgrade);
        FramesUntil(() => SimulatedDisplayAdSdk.ShownInterstitial != null, 30);
        FramesUntil(() => BScreenFade.Instance == null, 120);
        Tap(ScreenCentre);
        Frames(3);
        Assert.Null(SimulatedDisplayAdSdk.ShownInterstitial);
        Assert.Equal(2, SimulatedDisplayAdSdk.Loads.Count(l => l.Kind == DisplayAdKind.Interstitial));
    }

    // The card covers the whole screen above every canvas of the scene, the heads-up layer's included.
    private static void AssertTheCardIsOnTopEverywhere()
    {
        var hits = new List<UIRaycastHit>();
        // Samples the screen every 80 units from 40, which makes 14 rows of 26 points up to (2040,
        // 1080). The first hit is the one that receives the click.
        for (var y = 40f; y < 1152f; y += 80f)
        {
            for (var x = 40f; x < 2048f; x += 80f)
            {
                EventSystem.RaycastAll(new System.Numerics.Vector2(x, y), hits);
                Assert.True(hits.Count > 0 && hits[0].Graphic is DisplayAdCards, $"At ({x}, {y}) the click goes to {(hits.Count > 0 ? hits[0].Graphic.GameObject.Name : "nothing")}.");
            }
        }
    }

    /// <summary>
    /// The two failures stop at different points. Without a host no interstitial is requested and
    /// the ad stays queued; without a fill one request is made, fails, and leaves nothing queued.
    /// </summary>
    [Theory]
    [InlineData("no host")]
    [InlineData("no fill")]
    public void Without_a_configuration_or_a_fill_the_upgrade_scene_shows_no_card_and_warns_of_nothing(string why)
    {
        if (why == "no host")
        {
            // Must be replaced before Ensure, because the services look for their host once they
            // start.
            GameSettings.Current = GameSettings.Empty;
        }
        else
        {
            SimulatedDisplayAdSdk.Script = (_, kind) => kind == DisplayAdKind.Interstitial ? DisplayAdOutcome.Fail("No fill") : DisplayAdOutcome.Fill();
        }

        ProcessServices.Ensure();
        // The wait differs by case: without a host the banner cannot load, so the end of the
        // retries marks the point where the service has given up.
        FramesUntilAnswered(() => why == "no host" ? LineIndex("Maximum retries hit.") >= 0 : DFP.Instance.bannerLoaded);
        SceneManager.LoadScene(SceneNames.Upgrade);
        Frames(30);

        Assert.Null(SimulatedDisplayAdSdk.ShownInterstitial);
        Assert.Equal(why == "no host" ? 0 : 1, SimulatedDisplayAdSdk.Loads.Count(l => l.Kind == DisplayAdKind.Interstitial));
        Assert.Equal(why == "no host", DFP.Instance.queuedInterstitialAd != null);
        // Lines that mention the configuration are let through, since a failed fetch may be
        // reported; a missing ad itself must stay silent.
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning && !l.Message.Contains("config", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_scene_puts_a_native_ad_on_its_tile_only_while_the_ad_service_is_up(bool serviceUp)
    {
        Server.Map("/", 200, "ok");
        // Points the connectivity probe at the test server, so the result does not depend on a
        // real network.
        GameSettings.Current = GameSettings.Current.WithOverride("connectivityProbe", Server.Root);
        Ravelmark.Screens.Debug.BDebugOverlay.HideSDKLogs = false;
        if (serviceUp)
        {
            ProcessServices.Ensure();
            FramesUntilAnswered(() => DFP.Instance.bannerLoaded);
        }

        SceneManager.LoadScene(SceneNames.Banner);
        Frames(5);

        var tile = GameObject.Find(NativeAdTile.TileName);
        Assert.Equal(serviceUp, tile != null);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Error);
        if (tile == null)
        {
            // With the service down there must be no native request either, and the checks below
            // need the tile, so the case ends here.
            Assert.DoesNotContain(SimulatedDisplayAdSdk.Loads, l => l.Kind == DisplayAdKind.Native);
            return;
        }

        var native = SimulatedDisplayAdSdk.Loads.Single(l => l.Kind == DisplayAdKind.Native);
        Assert.Equal(NativeAdTile.AdUnitId, native.AdUnitId);
        // Unlike the interstitial, the native request carries no child-directed flag and no
        // targeting extras.
        Assert.Null(native.Request.ChildDirected);
        Assert.Empty(native.Request.Extras);
        Assert.Contains(LogLines.Lines, l => l.Message == "native ad");
        Assert.Contains(LogLines.Lines, l => l.Message.StartsWith("Native ad call. ", StringComparison.Ordinal));
        // The ad unit id must not appear in any log line, although the call itself is logged.
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains(NativeAdTile.AdUnitId, StringComparison.Ordinal));
        Assert.NotNull(DFP.Instance.mainImageTexture);
        // The tile shows the very texture the service holds, not a copy of it.
        Assert.Same(DFP.Instance.mainImageTexture, tile.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
        Assert.Equal(SceneNames.Banner, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_story_scene_plays_its_movie_and_then_loads_the_title_once_without_a_fade()
    {
        SceneManager.LoadScene(SceneNames.Story);
        // Taken while the story scene is still loaded, so that HasEnded can be read after the
        // title has replaced it.
        var movie = GameObject.FindObjectOfType<Ravelmark.Services.Boot.BStoryMoviePlayerCallback>()!;
        var started = Time.UnscaledElapsed;
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title, 300);
        var took = Time.UnscaledElapsed - started;
        // Frames run on after the title appears, so a second load would show up in LoadedScenes.
        Frames(120);

        // The margin of 0.1 seconds past the movie's end leaves no room for a fade before the
        // title.
        Assert.InRange(took, BMoviePlayer.StartDelay + StoryScene.MovieSeconds - 0.05, BMoviePlayer.StartDelay + StoryScene.MovieSeconds + 0.1);
        Assert.True(movie.HasEnded);
        Assert.Equal(new[] { SceneNames.Story, SceneNames.Title }, LoadedScenes);
    }
}
