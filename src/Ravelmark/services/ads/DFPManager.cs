using System.Collections;
using System.Text.Json;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// Fetches the ad configuration once per process (three attempts, half a second apart), initialises the
/// display-ad service with this game's entry and asks for the first banner; decides phone or tablet by the
/// screen's diagonal; saves the targeting counters when the app quits. Kept across scene loads.
/// <para>
/// An empty or unreadable configuration stops the set-up there. A second manager (a later scene that holds
/// one too) leaves the first in charge and removes itself, so the configuration is never replaced with none.
/// The configuration document names ad units, so only its size is logged.
/// </para>
/// </summary>
public sealed class DFPManager : Component
{
    /// <summary>The game's name in the ad configuration (compared exactly).</summary>
    public const string DefaultGameName = "Ravelmark";

    /// <summary>Screens with a larger diagonal, in inches, count as tablets.</summary>
    public const float TabletDiagonal = 6.5f;

    /// <summary>Game seconds between two fetch attempts.</summary>
    public const float RetryDelay = 0.5f;

    /// <summary>Largest configuration document read, in bytes.</summary>
    public const long MaxConfigBytes = 256 * 1024;

    public static DFPManager? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        MaxDepth = 16,
        AllowTrailingCommas = true,
    };

    public string GameName = DefaultGameName;

    public DFPConfiguration? Config;

    /// <summary>Address of the configuration document; from the settings when not set.</summary>
    public string? ConfigURL;

    public int attempts = 3;

    public static DFPManager? Instance => instance != null && instance.IsAlive ? instance : null;

    /// <summary>
    /// Reads the configuration and, when it holds this game's entry, initialises the service, asks for the
    /// banner and makes the service's counters. Stops after an empty or unreadable document.
    /// </summary>
    public void Initialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("Web config for DFP is empty!");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("data", out var data))
            {
                throw new JsonException("the document has no \"data\" member");
            }

            Config = data.Deserialize<DFPConfiguration>(ReadOptions) ?? throw new JsonException("\"data\" is null");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error("Deserialization of DFPConfiguration failed!: " + e.Message);
            return;
        }

        var entry = Config.GetGameConfigByName(GameName);
        if (entry == null)
        {
            Log.Error($"The ad configuration has no entry for the game name \"{GameName}\"; check DFPManager.GameName.");
            return;
        }

        DFP.Instance.Initialize(entry);
        SdkLog.Info("DFP initialized!");
        DFP.Instance.RequestBanner();
        DFP.Instance.GetKeyValues();
    }

    /// <summary>The screen's diagonal in inches, from its pixel size and density.</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        var dpi = AppServices.Dpi;
        var w = AppServices.ScreenWidth / dpi;
        var h = AppServices.ScreenHeight / dpi;
        var inches = MathF.Sqrt((w * w) + (h * h));
        SdkLog.Info("Getting device inches: " + inches.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return inches;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Log.Info("A display-ad manager is already running; the new one leaves it in charge.");
            GameObject.Destroy(this);
            return;
        }

        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance != null && Instance != this)
        {
            return;
        }

        instance = this;
        var tablet = DeviceDiagonalSizeInInches() > TabletDiagonal;
        DFP.Instance.isPhone = !tablet;
        SdkLog.Info(tablet ? "Tablet" : "Phone");
        if (!DFP.Instance.Initialized)
        {
            StartRoutine(fetchConfig());
        }

        DFP.Instance.debugString = "prod";
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }

        instance = null;
        var values = DFP.Instance.keyValues;
        if (values != null)
        {
            values.saveTimeSpent();
            values.saveTimesPlayed();
            values.saveMoneySpent();
        }
    }

    internal static void ResetStatics() => instance = null;

    private string? ConfigAddress() =>
        !string.IsNullOrWhiteSpace(ConfigURL) ? ConfigURL
        : !string.IsNullOrWhiteSpace(GameSettings.Current.AdConfigUrl) ? GameSettings.Current.AdConfigUrl
        : ServiceFetch.Join(GameSettings.Current.OperatorSiteUrl, "papi/v2/config/dfputility");

    private IEnumerator fetchConfig()
    {
        while (true)
        {
            var fetch = ServiceFetch.Get(ConfigAddress(), MaxConfigBytes);
            yield return fetch;
            if (fetch.Succeeded)
            {
                SdkLog.Info($"Ad configuration received ({fetch.Bytes.Length} bytes).");
                Initialize(fetch.Text);
                yield break;
            }

            if (fetch.Error == ServiceFetch.NoHostError)
            {
                Log.Info("Ad configuration: " + fetch.Error);
            }
            else
            {
                Log.Error(fetch.Error);
            }

            attempts--;
            if (attempts <= 0)
            {
                Log.Info("Maximum retries hit.  Cannot retrieve config file.");
                yield break;
            }

            Log.Info("Retrying... ");
            yield return new WaitForSeconds(RetryDelay);
        }
    }
}
