using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The display-ad service: banners, interstitials and native ads for the game's entry of the ad configuration,
/// sent to the (simulated) display-ad SDK with the child-directed tag and the targeting extras. Requests made
/// before the service is initialised wait in a queue of one banner and one interstitial.
/// <para>
/// The ad unit ids and the user's installed apps are never written to the log in the clear: the lines that
/// would name them carry counts and a short fingerprint instead. The extras go to the simulated SDK only.
/// Kept as the service has always behaved: a queued interstitial is refused at the first initialisation
/// (its counters are made right after); a new banner or interstitial replaces the old one without destroying it.
/// </para>
/// </summary>
public sealed class DFP
{
    public const float PhoneBannerWidth = 300f;

    private static DFP? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    public string debugString = "prod";
    public bool isPhone = true;
    public SimulatedBannerView? bannerView;
    public bool bannerLoaded;
    public SimulatedInterstitial? interstitial;
    public Texture? mainImageTexture;
    public GameObject? adObject;
    public bool initialized;
    public DFPGameConfiguration? dfpGameConfig;
    public BannerAdRequest? queuedBannerAd;
    public InterstitialAdRequest? queuedInterstitialAd;
    public DFPKeyValues? keyValues;

    public static DFP Instance => instance ??= new DFP();

    public bool Initialized => initialized;

    public DFPGameConfiguration? DFPGameConfig => dfpGameConfig;

    /// <summary>Takes the game's entry and sends the queued requests; null logs "game config is null".</summary>
    public void Initialize(DFPGameConfiguration? gameConfig)
    {
        if (gameConfig == null)
        {
            SdkLog.Info("game config is null");
            dfpGameConfig = null;
            return;
        }

        dfpGameConfig = gameConfig;
        initialized = true;
        if (queuedBannerAd != null)
        {
            queuedBannerAd = null;
            RequestBanner();
        }

        if (queuedInterstitialAd != null)
        {
            queuedInterstitialAd = null;
            RequestInterstitial(keyValues);
        }
    }

    /// <summary>Requests a banner (phone 300 × 250, tablet 600 × 400) at the centre; before initialisation it is queued once.</summary>
    public void RequestBanner()
    {
        if (!initialized || dfpGameConfig == null)
        {
            Log.Info("DFPGameConfiguration not initialized!");
            queuedBannerAd ??= new BannerAdRequest();
            return;
        }

        var config = dfpGameConfig;
        Log.Info($"RequestBanner call. {Redact(config.AdUnitId)} {config.Promo}");
        var (width, height) = isPhone ? (300, 250) : (600, 400);
        bannerView = new SimulatedBannerView(config.AdUnitId, width, height, BannerAdRequest.Center);
        bannerView.OnAdLoaded += HandleOnBannerLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;

        var installed = GetInstalledAndroidApps();
        Log.Info($"Installed apps: {installed.Count} {Fingerprint(installed)}");
        var request = BaseRequest(config, installed.Count == 0 ? "none" : string.Join(",", installed));
        bannerView.LoadAd(request);
    }

    /// <summary>Requests an interstitial targeted by <paramref name="keyValues"/>; shown as soon as it loads.</summary>
    public void RequestInterstitial(DFPKeyValues? keyValues)
    {
        if (!initialized || dfpGameConfig == null)
        {
            Log.Info("DFPGameConfiguration not initialized!");
            queuedInterstitialAd ??= new InterstitialAdRequest(keyValues);
            return;
        }

        if (keyValues == null)
        {
            Log.Error("DFPKeyValues are NULL! Not sending ad request.");
            return;
        }

        var config = dfpGameConfig;
        interstitial = new SimulatedInterstitial(config.AdUnitId);
        interstitial.OnAdLoaded += HandleInterstitialOnLoaded;
        var timeSpent = "timespent_" + keyValues.getTimeSpent();
        var timesPlayed = "timesplayed_" + keyValues.getTimesPlayed();
        var moneySpent = "moneyspent_" + keyValues.getMoneySpent();
        var installed = GetInstalledAndroidApps();
        Log.Info($"Installed apps: {installed.Count} {Fingerprint(installed)}");
        Log.Info($"RequestInterstitial call. {Redact(config.AdUnitId)} {config.Promo} {timeSpent} {timesPlayed} {moneySpent}");
        var request = BaseRequest(config, string.Join(",", installed))
            .AddExtra(timeSpent, "true")
            .AddExtra(timesPlayed, "true")
            .AddExtra(moneySpent, "true");
        interstitial.LoadAd(request);
    }

    /// <summary>Shows the loaded banner and answers true; false, and nothing shown, before one loaded.</summary>
    public bool ShowBanner()
    {
        if (!bannerLoaded || bannerView == null)
        {
            return false;
        }

        bannerView.Show();
        return true;
    }

    public void HideBanner() => bannerView?.Hide();

    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    public void DestroyBanner() => bannerView?.Destroy();

    public void DestroyInterstitial() => interstitial?.Destroy();

    /// <summary>Loads a native ad of one of <paramref name="templateIds"/> and puts its main image on <paramref name="go"/>.</summary>
    public void LoadCustomNativeTemplateAd(GameObject go, string adUnitId, IReadOnlyList<string>? templateIds)
    {
        if (!initialized)
        {
            Log.Error("DFPGameConfiguration not initialized!");
            return;
        }

        SdkLog.Info($"Native ad call. {Redact(adUnitId)} {go.Name}");
        adObject = go;
        if (templateIds == null || templateIds.Count == 0)
        {
            Log.Error("LoadCustomNativeTemplateAd no template ids provided!");
            return;
        }

        var loader = new SimulatedNativeAdLoader(adUnitId);
        foreach (var id in templateIds)
        {
            SdkLog.Info("Adding custom template: " + id);
            loader.ForCustomNativeAd(id);
        }

        loader.OnCustomNativeTemplateAdLoaded += HandleCustomNativeAdLoaded;
        loader.OnAdFailedToLoad += message => SdkLog.Info("HandleCustomNativeAdFailedToLoad: " + message);
        loader.LoadAd(new DisplayAdRequest());
    }

    /// <summary>A new counters object loaded from the game's entry, kept as the service's own.</summary>
    public DFPKeyValues GetKeyValues()
    {
        keyValues = new DFPKeyValues();
        keyValues.LoadValues(dfpGameConfig);
        return keyValues;
    }

    /// <summary>The scheme names of the operator's apps installed on the device, trimmed to the configured maximum.</summary>
    public List<string> GetInstalledAndroidApps()
    {
        var config = DFPManager.Instance?.Config;
        if (config == null)
        {
            return [];
        }

        var packages = config.GetPackages().Where(CheckURLExists.AndroidAppInstalled).ToList();
        return TrimForMaxAppInstalls(config.GetSchemeNamesFromAndroidPackages(packages));
    }

    /// <summary>Keeps at most the configured number of installed apps; -1 (or less) keeps all, 0 none.</summary>
    public List<string> TrimForMaxAppInstalls(List<string> installedApps)
    {
        var max = DFPManager.Instance?.Config?.MaxInstalledApps ?? DFPConfiguration.UNLIMITED_APPS;
        if (max <= DFPConfiguration.UNLIMITED_APPS)
        {
            return installedApps;
        }

        if (max == 0)
        {
            SdkLog.Info("Max installed apps 0.  Clear installed apps.");
            installedApps.Clear();
            return installedApps;
        }

        if (max < installedApps.Count)
        {
            SdkLog.Info($"Trimming installed app list...  count: {installedApps.Count} max: {max}");
            installedApps.RemoveRange(max, installedApps.Count - max);
            SdkLog.Info($"Trimmed apps to {installedApps.Count}");
        }

        return installedApps;
    }

    /// <summary>An ad unit id as the log shows it: its length and a short fingerprint, never the id itself.</summary>
    public static string Redact(string? value) => value is { Length: > 0 } ? $"[unit {Fingerprint([value])}]" : "[no unit]";

    internal static void ResetStatics() => instance = null;

    // A short, stable fingerprint for telling values apart in the log without writing them.
    private static string Fingerprint(IReadOnlyList<string> values)
    {
        uint hash = 2166136261;
        foreach (var value in values)
        {
            foreach (var c in value)
            {
                hash = (hash ^ c) * 16777619;
            }

            hash = (hash ^ ',') * 16777619;
        }

        return values.Count == 0 ? "-" : hash.ToString("x8", System.Globalization.CultureInfo.InvariantCulture)[..6];
    }

    private DisplayAdRequest BaseRequest(DFPGameConfiguration config, string installed) =>
        new DisplayAdRequest()
            .TagForChildDirectedTreatment(true)
            .AddExtra("app", "true")
            .AddExtra("plat", isPhone ? "phone" : "tab")
            .AddExtra("appmode", debugString)
            .AddExtra("game", config.Promo)
            .AddExtra("installed", installed);

    private void HandleOnBannerLoaded(SimulatedBannerView sender)
    {
        sender.Hide();
        bannerLoaded = true;
        SdkLog.Info("HandleOnBannerLoaded event received.");
    }

    private void HandleOnAdFailedToLoad(SimulatedBannerView sender, string message) =>
        SdkLog.Info($"HandleOnAdFailedToLoad: {sender.GetType().Name} {message}");

    private void HandleInterstitialOnLoaded(SimulatedInterstitial sender)
    {
        ShowInterstitial();
        SdkLog.Info("HandleInterstitialOnLoaded even received");
    }

    private void HandleCustomNativeAdLoaded(SimulatedNativeAd? nativeAd)
    {
        SdkLog.Info("HandleCustomNativeAdLoaded.");
        if (nativeAd == null)
        {
            Log.Info("nativeAd is NULL!");
            return;
        }

        SdkLog.Info("Native Ad Loaded...  Getting texture");
        mainImageTexture = nativeAd.GetTexture2D(SimulatedNativeAd.MainImageName);
        SdkLog.Info("Got native ad texture");
        if (adObject != null && adObject.IsAlive && mainImageTexture != null)
        {
            SdkLog.Info("Applying texture");
            var renderer = adObject.GetComponent<SpriteRenderer>() ?? adObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(mainImageTexture, "native-ad");
        }

        SdkLog.Info("Playing ad " + nativeAd.GetCustomTemplateId());
    }
}
