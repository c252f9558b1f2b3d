using System.Text.Json;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Analytics kept on this computer: each call is one JSON line in "analytics.jsonl" in the data folder (when
/// there is one) and is remembered for tests. Nothing goes to the network.
/// </summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private readonly List<string> calls = [];

    /// <summary>The analytics the game uses.</summary>
    public static IAnalytics Current { get; set; } = new AnalyticsRecorder();

    /// <summary>Where the lines go; null keeps them in memory only.</summary>
    public string? FilePath { get; set; }

    /// <summary>Every call, as written.</summary>
    public IReadOnlyList<string> Calls => calls;

    public void SetContext() => Record("setContext", null);

    public void CollectLifecycleData(IReadOnlyDictionary<string, string> data) => Record("collectLifecycleData", data);

    public void PauseCollectingLifecycleData() => Record("pauseCollectingLifecycleData", null);

    internal static void ResetStatics() => Current = new AnalyticsRecorder();

    private void Record(string call, IReadOnlyDictionary<string, string>? data)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object?> { ["time"] = WallClock.UtcNow.ToString("O"), ["call"] = call, ["data"] = data });
        calls.Add(line);
        if (FilePath == null)
        {
            return;
        }

        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the analytics line to {FilePath}: {e.Message}");
            FilePath = null;
        }
    }
}
