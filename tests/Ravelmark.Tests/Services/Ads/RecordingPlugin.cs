using System.Globalization;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services.Ads;

/// <summary>A plug-in that only writes down its calls and answers "ready" as told; it sends no events.</summary>
internal sealed class RecordingPlugin : IBridgedClass
{
    public const string ClassName = "test.RecordingPlugin";

    public List<string> Calls { get; } = new();

    public bool Ready { get; set; }

    /// <summary>Binds a fresh one as the video-ad plug-in.</summary>
    public static RecordingPlugin Install()
    {
        var plugin = new RecordingPlugin();
        PlatformBridge.Register(ClassName, plugin);
        VideoAdSettings.Current = VideoAdSettings.Default with { Plugin = ClassName };
        return plugin;
    }

    public void CallStatic(string method, params object?[] args) => Calls.Add(line(method, args));

    public bool CallStaticBool(string method, params object?[] args)
    {
        Calls.Add(line(method, args));
        return Ready;
    }

    private static string line(string method, object?[] args) =>
        method + "(" + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")";
}
