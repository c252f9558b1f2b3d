using System.Globalization;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Bench;

/// <summary>
/// Engine benchmark. Headless (the default): every scenario, or the ones named, at its steady state (frames per
/// second, microseconds and bytes per frame, the median of three runs and their spread) and over ten simulated
/// minutes (garbage collections). <c>--window</c>: the rendered frame in the real window. <c>--startup</c>: the
/// time to the first frame against a bare window. <c>--content</c>: the time to make all content.
/// <c>--upgrade-open</c>: the upgrade scene's opening, cold and warm.
/// <c>--allocations</c>: which types a scenario allocates.
/// </summary>
public static class Program
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const string DefaultWindowScenario = "engine-synthetic";
    private const double ProcessWarmupSeconds = 5;

    public static int Main(string[] args)
    {
        // First, so the bare window loads nothing it does not need.
        if (args is [StartupBench.BareWindowFlag])
        {
            return BareWindow.ShowOneFrame();
        }

        switch (args)
        {
            case ["--content"]:
                return ContentBench.Run();
            case [FirstBattleBench.ChildFlag, var cache, var profiles]:
                return FirstBattleBench.RunChild(cache, profiles);
            case ["--upgrade-open"]:
                return UpgradeOpenBench.Run();
            case ["--startup"]:
                return StartupBench.Run(StartupBench.DefaultLaunches);
            case ["--startup", var count] when int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var launches) && launches > 0:
                return StartupBench.Run(launches);
            case ["--allocations", var name] when Scenarios.Find(name) is { } sampled:
                HeadlessBench.Load(sampled);
                HeadlessBench.RunSampled(sampled);
                return 0;
            case ["--window", ..]:
                return RunWindow(args[1..]);
            default:
                return RunHeadless(args);
        }
    }

    private static int RunHeadless(string[] names)
    {
        var chosen = new List<Scenario>();
        foreach (var name in names)
        {
            if (Scenarios.Find(name) is not { } scenario)
            {
                return Usage();
            }

            chosen.Add(scenario);
        }

        List<Scenario> measured = chosen.Count > 0 ? chosen : [.. Scenarios.All];
        HeadlessBench.WarmProcess(measured[0], ProcessWarmupSeconds);
        foreach (var scenario in measured)
        {
            HeadlessBench.Load(scenario);
            HeadlessBench.Run(scenario);
        }

        return 0;
    }

    // --window [SCENARIO] [--size WxH] [--warmup FRAMES]
    private static int RunWindow(string[] args)
    {
        var scenario = Scenarios.Find(DefaultWindowScenario)!;
        var width = DefaultWidth;
        var height = DefaultHeight;
        var warmup = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--size" && i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height))
            {
                i++;
            }
            else if (args[i] == "--warmup" && i + 1 < args.Length
                && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out warmup))
            {
                i++;
            }
            else if (Scenarios.Find(args[i]) is { } named)
            {
                scenario = named;
            }
            else
            {
                return Usage();
            }
        }

        return WindowBench.Run(scenario, width, height, warmup);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine($"""
            Usage: Ravelmark.Bench [SCENARIO ...]                       headless, every scenario or the ones named
                   Ravelmark.Bench --window [SCENARIO] [--size WxH] [--warmup FRAMES]
                                                                the rendered frame in a window (default {DefaultWindowScenario}, {DefaultWidth}x{DefaultHeight}),
                                                                measured after at least FRAMES frames (default 0)
                   Ravelmark.Bench --startup [LAUNCHES]                 time to the first frame, against a bare window
                   Ravelmark.Bench --content                            the time to make all content, and the longest frame meeting every enemy
                   Ravelmark.Bench --allocations SCENARIO               the types a scenario allocates
            Scenarios: {Scenarios.Names}
            """);
        return 2;
    }
}
