using System.Numerics;
using Ravelmark.Content.Scenes;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Legal;
using Ravelmark.Services.Platform;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The services' screens with the states a local server would give them: a legal page, a shown banner with the
/// native ad tile beside it, an interstitial (on its own, and over the upgrade scene that asks for it) and a
/// sponsored billboard.
/// </summary>
public static class ServicesFixtures
{
    public const string LegalPage = "Fixture.LegalPage";
    public const string Banner = "Fixture.Banner";
    public const string Interstitial = "Fixture.Interstitial";
    public const string Billboard = "Fixture.Billboard";
    public const string UpgradeInterstitial = "Fixture.UpgradeInterstitial";

    // The ad configuration the operator would serve: this game's entry.
    private const string AdConfiguration = """
        {"data":{"GameConfigs":[{"GameName":"Ravelmark","SchemeName":"ravel","AdUnitId":"/fixture/unit","Promo":"fixture","PackageName":"com.example.ravel"}]}}
        """;

    public static void Register()
    {
        SceneManager.Register(LegalPage, BuildLegalPage);
        SceneManager.Register(Banner, BuildBanner);
        SceneManager.Register(Interstitial, BuildInterstitial);
        SceneManager.Register(Billboard, BuildBillboard);
        SceneManager.Register(UpgradeInterstitial, BuildUpgradeInterstitial);
    }

    // The agreement scene with its modal reader open on the operator's page, scrolled to the terms' anchor.
    private static void BuildLegalPage()
    {
        TosScene.Build();
        var presenter = GameObject.FindObjectOfType<WebViewModalPresenter>()!;
        presenter._headerText!.Value = WebViewModalPresenter.TermsHeader;
        presenter._model!.GetComponent<Canvas>()!.Enabled = true;
        var view = presenter.GameObject.AddComponent<WebView>();
        view.SetFrame(presenter._webViewReference!);
        view.LoadHtml(LegalTexts.CombinedHtml, "https://operator.example/legal/priv_tou.html#" + LegalAddresses.TermsAnchor);
        view.Show(false, WebViewEdge.None, 0.4f);
    }

    // Online (a probe listening on this machine answers the connectivity check) with a loaded banner.
    private static void BuildBanner()
    {
        probe ??= StartProbe();
        Ravelmark.Engine.Platform.GameSettings.Current = Ravelmark.Engine.Platform.GameSettings.Empty.WithOverride("connectivityProbe", $"127.0.0.1:{((System.Net.IPEndPoint)probe.LocalEndpoint).Port}");
        DFP.Instance.Initialize(new DFPGameConfiguration { GameName = DFPManager.DefaultGameName, AdUnitId = "/fixture/unit", Promo = "fixture" });
        DFP.Instance.bannerView = new SimulatedBannerView("fixture", 300, 250, BannerAdRequest.Center);
        DFP.Instance.bannerLoaded = true;
        BannerScene.Build();
    }

    private static System.Net.Sockets.TcpListener? probe;

    private static System.Net.Sockets.TcpListener StartProbe()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return listener;
    }

    private static void BuildInterstitial()
    {
        StubScreen.Build("Title", fadesIn: false);
        var interstitial = new SimulatedInterstitial("fixture");
        interstitial.OnAdLoaded += ad => ad.Show();
        interstitial.LoadAd(new DisplayAdRequest().TagForChildDirectedTreatment(true));
    }

    // A player coming back to the upgrade scene once the ad configuration arrived: the scene's interstitial shows.
    private static void BuildUpgradeInterstitial()
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        new GameObject("Ads").AddComponent<DFPManager>().Initialize(AdConfiguration);
        UpgradeScene.Build();
    }

    // A room with the sponsor's billboard, its picture decoded from the test sponsor's PNG.
    private static void BuildBillboard()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = UIPalette.Night;
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
        new GameObject("Floor").AddComponent<Floor>();
        var texture = DownloadedImage.TryDecode(TestSponsorImage.Png(), "sponsor")!;
        BSponsorshipManager.ImageMapping = new()
        {
            [BSponsorshipManager.billboardKey] = new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), "sponsor", new Vector2(0.5f, 0.5f), 1f),
            [BSponsorshipManager.giftbotKey] = null,
        };
        SponsorBillboard.Build(new GameObject("Billboard Room"), new Vector2(0f, SceneBackdrop.HorizonY));
        var canvas = UIFactory.CreateCanvas("Caption", 0, "UI");
        var label = UIFactory.CreateLabel(canvas.Transform, "Billboard room", 48f, UIPalette.TextMuted, TextAnchor.MiddleCenter, "Caption");
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1200f, 70f));
    }

    private sealed class Floor : Component, IDrawable
    {
        public void Draw(DrawList list)
        {
            list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Environment"), 0);
            list.VerticalGradient(new Rect(-1024f, -576f, 2048f, 576f + SceneBackdrop.HorizonY), Color.Html("#262B45"), Color.Html("#12152A"));
        }
    }
}
