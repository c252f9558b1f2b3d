using System.Reflection;

namespace Ravelmark.Desktop;

/// <summary>
/// The log's first line of a run: the build, how it is shown, the seed that repeats it, the data folder
/// and the start scene, so a log sent in says what produced it.
/// </summary>
public static class StartLine
{
    /// <summary>
    /// The line for a run with <paramref name="options"/>, seeded with <paramref name="seed"/> and keeping its
    /// files in <paramref name="dataFolder"/> (null when it has none).
    /// </summary>
    public static string For(LaunchOptions options, int? seed, string? dataFolder)
    {
        var mode = options.Headless
            ? options.Frames > 0 ? $"headless for {options.Frames} frames" : "headless"
            : options.Fullscreen ? "window, full screen" : "window";
        var seeded = seed is null ? "unseeded" : options.Seed is null ? $"seed {seed} (from the clock)" : $"seed {seed}";
        var folder = dataFolder is null ? "no data folder (nothing is kept)" : $"data folder {dataFolder}";
        var scene = options.Scene ?? "the first scene";
        return $"Ravelmark {Version} starting: {mode}, {seeded}, {folder}, start scene {scene}.";
    }

    /// <summary>The game's build version, with its source revision when the build recorded one.</summary>
    public static string Version
    {
        get
        {
            var game = typeof(GameBootstrap).Assembly;
            return game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? game.GetName().Version?.ToString()
                ?? "(unknown version)";
        }
    }
}
