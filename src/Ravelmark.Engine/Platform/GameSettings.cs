using System.Text.Json;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// The outside services the game may talk to, read from <c>settings.json</c> in the user data folder and
/// overridable from the command line. Every entry is optional; an unset one is null and the game takes its
/// offline path for it. The file is one JSON object:
/// <c>{"operatorSiteUrl":"https://…","contentServerUrl":"https://…","adConfigUrl":"https://…",
/// "videoAdServerUrl":"https://…","connectivityProbe":"https://… or host:port"}</c>.
/// Member names match without regard to letter case; unknown members are ignored. URL entries accept only
/// absolute http(s) addresses; the probe also accepts <c>host:port</c>. Rejected values are logged and dropped.
/// </summary>
public sealed record GameSettings
{
    /// <summary>Setting name of <see cref="OperatorSiteUrl"/>.</summary>
    public const string OperatorSiteUrlName = "operatorSiteUrl";

    /// <summary>Setting name of <see cref="ContentServerUrl"/>.</summary>
    public const string ContentServerUrlName = "contentServerUrl";

    /// <summary>Setting name of <see cref="AdConfigUrl"/>.</summary>
    public const string AdConfigUrlName = "adConfigUrl";

    /// <summary>Setting name of <see cref="VideoAdServerUrl"/>.</summary>
    public const string VideoAdServerUrlName = "videoAdServerUrl";

    /// <summary>Setting name of <see cref="ConnectivityProbe"/>.</summary>
    public const string ConnectivityProbeName = "connectivityProbe";

    /// <summary>Setting name of <see cref="StorePageUrl"/>.</summary>
    public const string StorePageUrlName = "storePageUrl";

    /// <summary>Setting name of <see cref="AmazonStorePageUrl"/>.</summary>
    public const string AmazonStorePageUrlName = "amazonStorePageUrl";

    /// <summary>A settings file larger than this is refused.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        MaxDepth = 8,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Settings with nothing set.</summary>
    public static GameSettings Empty { get; } = new();

    /// <summary>The settings in force for the process; <see cref="Empty"/> until the host installs loaded ones.</summary>
    public static GameSettings Current { get; set; } = Empty;

    /// <summary>Base address of the operator's web site (legal pages, ad configuration host).</summary>
    public string? OperatorSiteUrl { get; init; }

    /// <summary>Base address of the operator's content server.</summary>
    public string? ContentServerUrl { get; init; }

    /// <summary>Address of the ad configuration document.</summary>
    public string? AdConfigUrl { get; init; }

    /// <summary>Address of the video-ad server.</summary>
    public string? VideoAdServerUrl { get; init; }

    /// <summary>The connectivity probe: an http(s) address or <c>host:port</c> (see <see cref="ProbeTarget"/>).</summary>
    public string? ConnectivityProbe { get; init; }

    /// <summary>The game's page in its app store, which the rating button opens.</summary>
    public string? StorePageUrl { get; init; }

    /// <summary>The game's page in the Amazon app store, opened instead when that store installed the game.</summary>
    public string? AmazonStorePageUrl { get; init; }

    /// <summary>Restores <see cref="Current"/> to <see cref="Empty"/>.</summary>
    public static void ResetStatics() => Current = Empty;

    /// <summary>
    /// Reads the settings file. A missing file gives <see cref="Empty"/> silently; an unreadable, oversized
    /// or malformed one gives <see cref="Empty"/> after a warning.
    /// </summary>
    public static GameSettings Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return Empty;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                Log.Warning($"Settings file {path} is larger than {MaxFileBytes} bytes; using no settings.");
                return Empty;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Settings file {path} could not be read ({e.Message}); using no settings.");
            return Empty;
        }

        return Parse(bytes, path);
    }

    /// <summary>Parses settings from UTF-8 JSON; <paramref name="source"/> names it in log lines.</summary>
    public static GameSettings Parse(ReadOnlySpan<byte> json, string source = DataPaths.SettingsFileName)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (json.StartsWith(bom))
        {
            json = json[bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(json.ToArray(), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Settings {source} is not a JSON object; using no settings.");
                return Empty;
            }

            var settings = Empty;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!IsKnownName(member.Name))
                {
                    continue;
                }

                if (member.Value.ValueKind == JsonValueKind.Null)
                {
                    settings = settings.Set(member.Name, null);
                }
                else if (member.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"Setting \"{member.Name}\" in {source} is not a string; ignored.");
                }
                else
                {
                    settings = settings.WithValue(member.Name, member.Value.GetString(), source);
                }
            }

            return settings;
        }
        catch (JsonException e)
        {
            Log.Warning($"Settings {source} is not valid JSON ({e.Message}); using no settings.");
            return Empty;
        }
    }

    /// <summary>Parses settings from JSON text.</summary>
    public static GameSettings Parse(string json, string source = DataPaths.SettingsFileName) =>
        Parse(System.Text.Encoding.UTF8.GetBytes(json), source);

    /// <summary>
    /// Returns these settings with one entry replaced, as a command-line option does. <paramref name="name"/>
    /// is a setting name, compared without regard to case, dashes or underscores (so "content-server-url"
    /// works). A null or blank value unsets the entry. An unknown name or a rejected value is logged and
    /// leaves the settings as they were.
    /// </summary>
    public GameSettings WithOverride(string name, string? value)
    {
        var canonical = CanonicalName(name);
        if (canonical == null)
        {
            Log.Warning($"Unknown setting \"{name}\"; ignored.");
            return this;
        }

        return WithValue(canonical, value, "the command line");
    }

    private static bool IsKnownName(string name) => CanonicalName(name) != null;

    private static string? CanonicalName(string name)
    {
        Span<char> buffer = stackalloc char[64];
        var length = 0;
        foreach (var c in name)
        {
            if (c == '-' || c == '_')
            {
                continue;
            }

            if (length == buffer.Length)
            {
                return null;
            }

            buffer[length++] = c;
        }

        ReadOnlySpan<char> key = buffer[..length];
        ReadOnlySpan<string> names =
        [
            OperatorSiteUrlName, ContentServerUrlName, AdConfigUrlName, VideoAdServerUrlName, ConnectivityProbeName,
            StorePageUrlName, AmazonStorePageUrlName,
        ];
        foreach (var known in names)
        {
            if (key.Equals(known, StringComparison.OrdinalIgnoreCase))
            {
                return known;
            }
        }

        return null;
    }

    private GameSettings WithValue(string name, string? value, string source)
    {
        var canonical = CanonicalName(name)!;
        if (string.IsNullOrWhiteSpace(value))
        {
            return Set(canonical, null);
        }

        var trimmed = value.Trim();
        var accepted = canonical == ConnectivityProbeName
            ? ProbeTarget.TryParse(trimmed, out _)
            : WebAddress.TryParseHttp(trimmed, out _);
        if (!accepted)
        {
            var expected = canonical == ConnectivityProbeName ? "an http(s) address or host:port" : "an http(s) address";
            Log.Warning($"Setting \"{canonical}\" from {source} is not {expected}; dropped.");
            return this;
        }

        return Set(canonical, trimmed);
    }

    private GameSettings Set(string name, string? value)
    {
        switch (CanonicalName(name))
        {
            case OperatorSiteUrlName:
                return this with { OperatorSiteUrl = value };
            case ContentServerUrlName:
                return this with { ContentServerUrl = value };
            case AdConfigUrlName:
                return this with { AdConfigUrl = value };
            case VideoAdServerUrlName:
                return this with { VideoAdServerUrl = value };
            case ConnectivityProbeName:
                return this with { ConnectivityProbe = value };
            case StorePageUrlName:
                return this with { StorePageUrl = value };
            case AmazonStorePageUrlName:
                return this with { AmazonStorePageUrl = value };
            default:
                return this;
        }
    }
}
