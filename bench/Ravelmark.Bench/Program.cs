using System.Diagnostics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Bench;

/// <summary>
/// Engine benchmark. Headless: frames per second of the simulation and bytes allocated per frame, both with
/// the draw list collected every frame. With <c>--window</c>: the rendered frame time in the real window.
/// </summary>
public static class Program
{
    private const int WarmupFrames = 200;
    private const int MeasuredFrames = 1000;
    private const int WindowFrames = 300;
    private const int WindowWarmupFrames = 30;

    public static int Main(string[] args)
    {
        var window = args.Length == 1 && args[0] == "--window";
        if (args.Length > 0 && !window)
        {
            Console.Error.WriteLine("Usage: Ravelmark.Bench [--window]");
            return 2;
        }

        SceneManager.Register("Synthetic", SyntheticScene.Build);
        SceneManager.LoadScene("Synthetic");
        Console.WriteLine($"engine-synthetic: {EngineLoop.ObjectCount} objects, {SyntheticScene.RoutineCount} routines, {SyntheticScene.TweenCount} tweens");
        return window ? RunWindow() : RunHeadless();
    }

    private static int RunHeadless()
    {
        var list = new DrawList();
        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame(list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Frame(list);
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"engine-synthetic: {MeasuredFrames / clock.Elapsed.TotalSeconds:F0} fps headless");
        Console.WriteLine($"engine-synthetic: {allocated / MeasuredFrames} bytes/frame");
        return 0;
    }

    private static void Frame(DrawList list)
    {
        EngineLoop.Step(Time.FixedStep);
        EngineLoop.CollectDraw(list);
    }

    private static int RunWindow()
    {
        Time.TargetFrameRate = 0;
        var timer = new FrameTimer(WindowWarmupFrames);
        var host = new RaylibHost(new HostOptions { MaxFrames = WindowWarmupFrames + WindowFrames });
        host.AddModule(timer);
        if (!host.Run())
        {
            return 1;
        }

        Console.WriteLine($"engine-synthetic: {timer.MeanMilliseconds:F2} ms/frame rendered (mean of {timer.Count})");
        Console.WriteLine($"engine-synthetic: {timer.Percentile(0.95):F2} ms/frame rendered (95th percentile)");
        Console.WriteLine($"engine-synthetic: {timer.BytesPerFrame} bytes/frame rendered");
        return 0;
    }

    /// <summary>Times the gap between shown frames after a warm-up.</summary>
    private sealed class FrameTimer(int warmup) : IHostModule
    {
        private readonly List<double> samples = new(WindowFrames);
        private readonly Stopwatch clock = new();
        private int seen;
        private long allocatedAtStart;
        private long allocatedAtEnd;

        public int Count => samples.Count;

        public long BytesPerFrame => samples.Count == 0 ? 0 : (allocatedAtEnd - allocatedAtStart) / samples.Count;

        public double MeanMilliseconds => samples.Count == 0 ? 0 : samples.Average();

        public double Percentile(double p)
        {
            if (samples.Count == 0)
            {
                return 0;
            }

            var sorted = samples.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
        }

        public void AfterFrame()
        {
            seen++;
            if (seen == warmup)
            {
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (seen > warmup)
            {
                samples.Add(clock.Elapsed.TotalMilliseconds);
                allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            }

            clock.Restart();
        }

        public void Dispose()
        {
        }
    }
}
