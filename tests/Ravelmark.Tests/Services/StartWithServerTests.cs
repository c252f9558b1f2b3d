/*
 * Runs the game from GameBootstrap.Start to the title scene, with the operator site played by the
 * local server. The constructor maps the routes a start asks for: the probe, the update times, the
 * legal page and the ad configuration. Each test prepares the saved state, starts the game, steps
 * frames until the awaited scene is active, and then compares the full list of loaded scenes.
 */
using Ravelmark.Content.Scenes;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>Whole starts of the game against a local operator site: the fresh player's and the returning player's.</summary>
public sealed class StartWithServerTests : ServiceTestBase
{
    private const string Config = """
        {"data":{"GameConfigs":[{"GameName":"Ravelmark","SchemeName":"ravel","AdUnitId":"/1/unit","Promo":"promo","PackageName":"com.example.ravel"}]}}
        """;

    public StartWithServerTests()
    {
        Server.Map("/", 200, "ok");
        // The returning player's test stores these same two numbers in the preferences, so the
        // agreement already counts as current there; a change here must be repeated in it.
        Server.Map("/mobileapp/mobileConfigs.json", 200, """{"legal":{"privacyUpdate":1546300800,"touUpdate":1546300800}}""");
        Server.Map("/legal/priv_tou.html", 200, LegalTexts.CombinedHtml);
        Server.Map("/papi/v2/config/dfputility", 200, Config);
        GameSettings.Current = GameSettings.Current.WithOverride("connectivityProbe", Server.Root);
    }

    [Fact]
    public void A_fresh_player_accepts_the_agreement_and_reaches_the_title_through_the_boot_flow()
    {
        Assert.True(GameBootstrap.Start());
        // The popup does not exist in the first frames, so a missing object counts as not shown
        // yet.
        FramesUntilAnswered(() => GameObject.FindObjectOfType<Ravelmark.Services.Legal.ZKPopupAgreementManager>()?.AgreementShown == true);
        Frames(60);
        Tap(GameObject.Find(TosScene.AcceptLabel)!.GetComponent<Button>()!);
        FramesUntilAnswered(() => SceneManager.ActiveSceneName == SceneNames.Title, 30);

        Assert.Equal(new[] { SceneNames.ToS, SceneNames.Main, SceneNames.Title }, LoadedScenes);
        // Accepting stores the server's update time, which is what a later start compares with.
        Assert.Equal(1546300800, Prefs.GetInt("TermsUpdate"));
        Assert.True(DFP.Instance.bannerLoaded);
    }

    [Fact]
    public void A_returning_player_online_sees_the_loaded_banner_after_the_boot_flow_and_then_the_title()
    {
        // A saved game exists (a first load without one starts a new game over fresh preferences).
        Ravelmark.Foundation.Save.SaveLoadManager.Install();
        Ravelmark.Foundation.Save.SaveLoadManager.Load();
        // With both stored times equal to the server's and the acceptance flag set, the start
        // passes the ToS scene without a tap.
        Prefs.SetInt("PrivacyUpdate", 1546300800);
        Prefs.SetInt("TermsUpdate", 1546300800);
        Prefs.SetInt("AgreementAccepted", 1);

        Assert.True(GameBootstrap.Start());
        FramesUntilAnswered(() => SceneManager.ActiveSceneName == SceneNames.Main);
        // The title's flag is part of the saved game, which the boot scene has just loaded.
        BTitleOverlay.HasSeenAgreement = true;
        FramesUntilAnswered(() => SceneManager.ActiveSceneName == SceneNames.Banner, 30);
        // Must be checked while the banner scene is active; by the time the title is reached, no
        // banner may be showing, as the last assertion demands.
        Assert.Contains(SimulatedDisplayAdSdk.Banners, b => b.IsShown);
        FramesUntilAnswered(() => SceneManager.ActiveSceneName == SceneNames.Title, 30);

        Assert.Equal(new[] { SceneNames.ToS, SceneNames.Main, SceneNames.Banner, SceneNames.Title }, LoadedScenes);
        Assert.DoesNotContain(SimulatedDisplayAdSdk.Banners, b => b.IsShown);
    }
}
