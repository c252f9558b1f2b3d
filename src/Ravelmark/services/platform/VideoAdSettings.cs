using System.Text.Json;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The video-ad settings, read from the same <c>settings.json</c> as <see cref="GameSettings"/> (whose
/// <see cref="GameSettings.VideoAdServerUrl"/> is the demo ad server):
/// <c>{"videoAdPlugin":"…","videoAdScript":"fill|noFill|error","videoAdSeconds":5,"videoAdProductionHost":"…"}</c>.
/// Every member is optional and matches without regard to letter case; unknown members are ignored, and a bad
/// value is logged and left at its default.
/// </summary>
public sealed record VideoAdSettings
{
    /// <summary>Setting name of <see cref="Plugin"/>.</summary>
    public const string PluginName = "videoAdPlugin";

    /// <summary>Setting name of <see cref="Script"/>.</summary>
    public const string ScriptName = "videoAdScript";

    /// <summary>Setting name of <see cref="Seconds"/>.</summary>
    public const string SecondsName = "videoAdSeconds";

    /// <summary>Setting name of <see cref="ProductionHost"/>.</summary>
    public const string ProductionHostName = "videoAdProductionHost";

    /// <summary>How long the card plays when no length is set, in real seconds.</summary>
    public const int DefaultSeconds = 5;

    /// <summary>The longest card, in real seconds.</summary>
    public const int MaxSeconds = 30;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Settings with nothing set: the desktop's card plug-in, filling every request with a 5 s card.</summary>
    public static VideoAdSettings Default { get; } = new();

    /// <summary>The settings in force; <see cref="Default"/> until the host installs loaded ones.</summary>
    public static VideoAdSettings Current { get; set; } = Default;

    /// <summary>The qualified class name of the video-ad plug-in bound through <see cref="PlatformBridge"/>.</summary>
    public string Plugin { get; init; } = VideoAdCardPlugin.ClassName;

    /// <summary>How the simulated plug-in answers requests.</summary>
    public VideoAdScript Script { get; init; } = VideoAdScript.Fill;

    /// <summary>How long a card plays, in whole real seconds (1 to <see cref="MaxSeconds"/>).</summary>
    public int Seconds { get; init; } = DefaultSeconds;

    /// <summary>Host name of the production ad server, without a scheme; empty when unset.</summary>
    public string ProductionHost { get; init; } = string.Empty;

    /// <summary>Reads the settings file at <paramref name="path"/>: a missing file gives <see cref="Default"/> silently.</summary>
    public static VideoAdSettings Load(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > GameSettings.MaxFileBytes)
            {
                return Default;
            }

            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video-ad settings in {path} could not be read ({e.Message}); using the defaults.");
            return Default;
        }
    }

    /// <summary>Parses the video-ad members of a settings document; <paramref name="source"/> names it in log lines.</summary>
    public static VideoAdSettings Parse(string json, string source = DataPaths.SettingsFileName)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Default;
            }

            var settings = Default;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                settings = settings.With(member, source);
            }

            return settings;
        }
        catch (JsonException e)
        {
            Log.Warning($"Video-ad settings in {source} are not valid JSON ({e.Message}); using the defaults.");
            return Default;
        }
    }

    /// <summary>Restores <see cref="Current"/> to <see cref="Default"/>.</summary>
    internal static void ResetStatics() => Current = Default;

    private VideoAdSettings With(JsonProperty member, string source)
    {
        var name = member.Name;
        var value = member.Value;
        if (name.Equals(PluginName, StringComparison.OrdinalIgnoreCase) && value.ValueKind == JsonValueKind.String
            && !string.IsNullOrWhiteSpace(value.GetString()))
        {
            return this with { Plugin = value.GetString()!.Trim() };
        }

        if (name.Equals(ScriptName, StringComparison.OrdinalIgnoreCase) && value.ValueKind == JsonValueKind.String
            && Enum.TryParse<VideoAdScript>(value.GetString(), ignoreCase: true, out var script) && Enum.IsDefined(script))
        {
            return this with { Script = script };
        }

        if (name.Equals(SecondsName, StringComparison.OrdinalIgnoreCase) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out var seconds) && seconds is >= 1 and <= MaxSeconds)
        {
            return this with { Seconds = seconds };
        }

        if (name.Equals(ProductionHostName, StringComparison.OrdinalIgnoreCase) && value.ValueKind == JsonValueKind.String
            && Uri.CheckHostName(value.GetString()) != UriHostNameType.Unknown)
        {
            return this with { ProductionHost = value.GetString()! };
        }

        if (name.Equals(PluginName, StringComparison.OrdinalIgnoreCase) || name.Equals(ScriptName, StringComparison.OrdinalIgnoreCase)
            || name.Equals(SecondsName, StringComparison.OrdinalIgnoreCase) || name.Equals(ProductionHostName, StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Setting \"{name}\" in {source} has an unusable value ({value.GetRawText()}); its default stays.");
        }

        return this;
    }
}
