using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Ravelmark.Foundation.Warmup;

namespace Ravelmark.Bench;

/// <summary>
/// The first battle of a process, which also pays for the runtime compiling the battle code: each run is a fresh
/// child process that makes the content (read from the cache), waits as long as a short boot flow and title are
/// up, then meets every enemy kind. Each round has three runs: the very first launch, with no content cache and no JIT
/// profile (it paints its content on the other cores); then a pair on a fresh profile folder with the content cached:
/// the first finds no JIT profile and leaves one, the second starts with it (every later launch), as the desktop
/// program does. A run without a profile compiles the game's code ahead in the background (<see cref="CodeWarmup"/>),
/// as a first launch does.
/// </summary>
internal static class FirstBattleBench
{
    /// <summary>Runs this program as one child of the measure: <c>--first-battle-child CACHE PROFILES</c>.</summary>
    public const string ChildFlag = "--first-battle-child";

    /// <summary>The profile's file name, as the desktop program names the one it keeps from the first frame on.</summary>
    public const string ProfileName = "play.jitprofile";

    private const int Rounds = 3;
    private const string ResultNote = "first-battle-result";
    private static readonly TimeSpan TitleUp = TimeSpan.FromSeconds(2);

    public static void Run(string cacheFolder)
    {
        var fresh = new List<MeetFigures>();
        var first = new List<MeetFigures>();
        var later = new List<MeetFigures>();
        for (var i = 0; i < Rounds; i++)
        {
            var profiles = Path.Combine(Path.GetTempPath(), $"ravelmark-bench-profiles-{Environment.ProcessId}-{i}");
            var empty = Path.Combine(Path.GetTempPath(), $"ravelmark-bench-empty-{Environment.ProcessId}-{i}");
            var emptyProfiles = Path.Combine(empty, "profiles");
            Directory.CreateDirectory(profiles);
            Directory.CreateDirectory(emptyProfiles);
            try
            {
                // The very first launch paints its content too (into a cache of its own), on the other cores.
                if (Child(Path.Combine(empty, "cache"), emptyProfiles) is not { } nothing
                    || Child(cacheFolder, profiles) is not { } cold || Child(cacheFolder, profiles) is not { } warm)
                {
                    return;
                }

                fresh.Add(nothing);
                first.Add(cold);
                later.Add(warm);
            }
            finally
            {
                Directory.Delete(profiles, recursive: true);
                Directory.Delete(empty, recursive: true);
            }
        }

        Report("nothing cached and no JIT profile (the very first launch)", fresh);
        Report("content cached, no JIT profile yet", first);
        Report("with the JIT profile of the launch before", later);
    }

    /// <summary>The child's side: prepares, waits, meets every kind and prints the figures for the parent.</summary>
    public static int RunChild(string cacheFolder, string profiles)
    {
        // As the desktop program does: the notes begin, and a first launch (no notes yet) compiles the game's code
        // ahead in the background while the boot flow and the title are up.
        var noted = File.Exists(Path.Combine(profiles, ProfileName));
        ProfileOptimization.SetProfileRoot(profiles);
        ProfileOptimization.StartProfile(ProfileName);
        var warmup = CodeWarmup.ForGame();
        if (!noted)
        {
            warmup.Start();
        }

        var met = ContentBench.Meet(prepare: true, cacheFolder, TitleUp);
        warmup.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultNote} {met.Longest} {met.FirstIn} {met.FirstAfter} {met.FirstInCompiled} {met.FirstInCompileMs}"));
        return 0;
    }

    private static void Report(string label, List<MeetFigures> runs)
    {
        static string Of(IEnumerable<double> values, string unit = " ms", string format = "F1")
        {
            var spread = Spread.Of(values);
            return $"{spread.Median.ToString(format, CultureInfo.InvariantCulture)}{unit} ({spread.Min.ToString(format, CultureInfo.InvariantCulture)}-{spread.Max.ToString(format, CultureInfo.InvariantCulture)})";
        }

        Console.WriteLine($"first battle of a process, {label}, median of {runs.Count} (range): frame the first kind comes in {Of(runs.Select(r => r.FirstIn))}, "
            + $"longest after it in that fight {Of(runs.Select(r => r.FirstAfter))}, longest frame meeting every kind {Of(runs.Select(r => r.Longest))}; "
            + $"the main thread compiled {Of(runs.Select(r => (double)r.FirstInCompiled), " methods", "F0")} in {Of(runs.Select(r => r.FirstInCompileMs))} in the frame the first kind comes in");
    }

    private static MeetFigures? Child(string cacheFolder, string profiles)
    {
        var start = new ProcessStartInfo(StartupBench.DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };

        // The child stands for a launch of the game, so it tiers its code as the game does, not as the benchmark's
        // own project sets it.
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "100";
        foreach (var arg in new[] { typeof(FirstBattleBench).Assembly.Location, ChildFlag, cacheFolder, profiles })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts is [ResultNote, var longest, var firstIn, var firstAfter, var compiled, var compileMs])
            {
                return new MeetFigures(Parse(longest), Parse(firstIn), Parse(firstAfter), (long)Parse(compiled), Parse(compileMs), string.Empty);
            }
        }

        Console.Error.WriteLine($"first battle: the child process reported nothing (exit code {process.ExitCode}):");
        Console.Error.WriteLine(output);
        return null;
    }

    private static double Parse(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
