using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Bench;

/// <summary>
/// The rendered frame in the real window, unthrottled: wall and CPU milliseconds per frame and bytes per frame
/// at the steady state (the median of three runs of at least a second, and their spread). CPU time counts every
/// thread of the process, so under a software GL driver it includes the driver's drawing threads.
/// </summary>
internal static class WindowBench
{
    // A window frame costs milliseconds, so batches are longer than headless ones to average over enough frames.
    private const double BatchSeconds = 0.25;
    private const double MaxWarmupSeconds = 15;

    /// <summary>Measures <paramref name="scenario"/> in a window, after at least <paramref name="warmupFrames"/> frames.</summary>
    public static int Run(Scenario scenario, int width, int height, int warmupFrames = 0)
    {
        HeadlessBench.Load(scenario);
        Time.TargetFrameRate = 0;
        var steady = new SteadyState(warmupFrames, BatchSeconds, MaxWarmupSeconds + (warmupFrames / 60.0), SettleBy.CpuTime);
        var host = new RaylibHost(new HostOptions { Width = width, Height = height });
        host.AddModule(new StepModule(steady.Frames()));
        if (!host.Run())
        {
            return 1;
        }

        if (steady.Runs.Count < SteadyState.Repeats)
        {
            Console.Error.WriteLine($"{scenario.Name}: the window closed before the runs were measured.");
            return 1;
        }

        var wall = Spread.Of(steady.Runs, r => r.MicrosecondsPerFrame / 1000);
        var cpu = Spread.Of(steady.Runs, r => r.CpuMicrosecondsPerFrame / 1000);
        var bytes = Spread.Of(steady.Runs, r => r.BytesPerFrame);
        var longest = steady.Runs.Max(r => r.LongestFrameSeconds);
        Console.WriteLine($"{scenario.Name} in a {width} × {height} window: {steady.WarmupNote}; {SteadyState.Repeats} runs of {steady.Runs.Min(r => r.Frames)} frames or more");
        Console.WriteLine($"{scenario.Name} in a {width} × {height} window: {wall.Median:F2} ms/frame wall (spread {wall.Percent}), {cpu.Median:F2} ms/frame CPU (spread {cpu.Percent}), longest frame {longest * 1000:F1} ms");
        Console.WriteLine($"{scenario.Name} in a {width} × {height} window: {bytes.Median:F2} bytes/frame rendered (runs {bytes.Min:F2} to {bytes.Max:F2})");
        return 0;
    }

    /// <summary>Steps the measuring routine after every shown frame and ends the run when it is done.</summary>
    private sealed class StepModule(System.Collections.IEnumerator frames) : IHostModule
    {
        private bool started;

        public void AfterFrame()
        {
            // The first step starts the clock, so the frames counted begin after the first shown one.
            if (!started)
            {
                started = true;
                frames.MoveNext();
                return;
            }

            if (!frames.MoveNext())
            {
                AppServices.Quit();
            }
        }

        public void Dispose()
        {
        }
    }
}
