using System.Diagnostics;
using System.Reflection;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Bench;

/// <summary>
/// Time from launch to the first frame shown, for the game (the desktop program with <c>--frames 1</c>) and for
/// a bare Raylib window (<see cref="BareWindow"/>), each started as a child process the same way and timed from
/// the start call until it reports its first frame (<see cref="RaylibHost.FirstFrameNote"/>). The two take turns; the report gives the median of each,
/// their spread, their ratio, and the game's first launch on an empty data folder (nothing cached yet).
/// </summary>
internal static class StartupBench
{
    /// <summary>Runs this program as the bare window.</summary>
    public const string BareWindowFlag = "--bare-window";

    public const int DefaultLaunches = 7;

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    public static int Run(int launches)
    {
        var game = Metadata("DesktopProgram");
        var bench = typeof(StartupBench).Assembly.Location;
        var dataDir = Path.Combine(Path.GetTempPath(), "ravelmark-startup-" + Guid.NewGuid().ToString("N"));
        string[] gameArgs = [game, "--frames", "1", "--seed", "7", "--data-dir", dataDir];
        string[] bareArgs = [bench, BareWindowFlag];
        try
        {
            // The first launch of each finds the files on disk cold and, for the game, an empty data folder.
            var bareCold = TimeToFirstFrame(bareArgs);
            var gameCold = TimeToFirstFrame(gameArgs);
            if (bareCold == null || gameCold == null)
            {
                return 1;
            }

            var bare = new List<double>();
            var shown = new List<double>();
            for (var i = 0; i < launches; i++)
            {
                var b = TimeToFirstFrame(bareArgs);
                var g = TimeToFirstFrame(gameArgs);
                if (b == null || g == null)
                {
                    return 1;
                }

                bare.Add(b.Value);
                shown.Add(g.Value);
            }

            var bareSpread = Spread.Of(bare);
            var gameSpread = Spread.Of(shown);
            Console.WriteLine($"startup: first frame after launch, median of {launches} launches each, taking turns");
            Console.WriteLine($"startup: bare window  {bareSpread.Median:F3} s (spread {bareSpread.Percent})");
            Console.WriteLine($"startup: game         {gameSpread.Median:F3} s (spread {gameSpread.Percent}); {gameSpread.Median / bareSpread.Median:F2} × the bare window");
            Console.WriteLine($"startup: game on an empty data folder (first launch, nothing cached) {gameCold.Value:F3} s");
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // Seconds from the start call until the child prints the marker; null (after saying why) when it never does.
    private static double? TimeToFirstFrame(string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = new Process { StartInfo = start };
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var shown = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = new Stopwatch();
        void Read(object sender, DataReceivedEventArgs line)
        {
            if (line.Data == null)
            {
                return;
            }

            if (line.Data.Contains(RaylibHost.FirstFrameNote, StringComparison.Ordinal))
            {
                shown.TrySetResult(clock.Elapsed.TotalSeconds);
            }

            output.Enqueue(line.Data);
        }

        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        clock.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        if (shown.Task.IsCompleted)
        {
            return shown.Task.Result;
        }

        Console.Error.WriteLine($"startup: {string.Join(' ', args)} showed no frame (exit code {process.ExitCode}):");
        foreach (var line in output)
        {
            Console.Error.WriteLine("  " + line);
        }

        return null;
    }

    internal static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static string Metadata(string key)
    {
        foreach (var attribute in typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == key && !string.IsNullOrEmpty(attribute.Value))
            {
                return attribute.Value;
            }
        }

        throw new InvalidOperationException($"The benchmark build did not record {key}.");
    }
}
