using System.Diagnostics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Bench;

/// <summary>
/// Headless figures of one scenario, the draw list collected every frame as the window would: frames per
/// second, microseconds per frame (with the logic and the draw collection apart) and bytes per frame at the
/// steady state (the median of three runs and their spread), then ten simulated minutes straight on for the
/// garbage collections they cause.
/// </summary>
internal static class HeadlessBench
{
    // Ten simulated minutes at the fixed step: long enough for a collection to show if a scene makes garbage.
    private const int SoakFrames = 10 * 60 * 60;

    private const double BatchSeconds = 0.1;
    private const double MaxWarmupSeconds = 30;

    // Long enough that even a few bytes per frame cross the runtime's 100 KB sampling mark many times.
    private const int SampledFrames = 1_000_000;

    /// <summary>Empties the engine, builds <paramref name="scenario"/> and says how big it is.</summary>
    public static void Load(Scenario scenario)
    {
        EngineLoop.Reset(forgetContent: true);
        LoopAllocations.Forget();
        SceneManager.Register(scenario.Name, scenario.Build);
        SceneManager.LoadScene(scenario.Name);
        Console.WriteLine($"{scenario.Name}: {EngineLoop.ObjectCount} objects, {EngineLoop.RoutineCount} routines");
    }

    /// <summary>
    /// Steps <paramref name="scenario"/> unmeasured for <paramref name="seconds"/> of wall time. The runtime moves a
    /// process's code to its optimised tier only once the process's start-up compiling has died down, which a fresh
    /// process's first scenario does not show to the warm-up's quiet-compiler check: measured straight away, it read
    /// 5–10× slower than the same scenario run second in the process.
    /// </summary>
    public static void WarmProcess(Scenario scenario, double seconds)
    {
        Load(scenario);
        var list = new DrawList();
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            EngineLoop.Step(Time.FixedStep);
            EngineLoop.CollectDraw(list);
            frames++;
        }

        Console.WriteLine($"process warm-up: {scenario.Name} stepped {frames:N0} frames in {seconds:F0} s, unmeasured");
    }

    public static void Run(Scenario scenario)
    {
        var list = new DrawList();
        var steady = new SteadyState(scenario.MinWarmupFrames, BatchSeconds, MaxWarmupSeconds, SettleBy.WallTimeAndQuietCompiler);
        var frames = steady.Frames();
        var logicTicks = new long[SteadyState.Repeats];
        var collectTicks = new long[SteadyState.Repeats];
        while (frames.MoveNext())
        {
            // The frame's two halves, timed apart: the logic, and collecting the draw list (UI layout included).
            var start = Stopwatch.GetTimestamp();
            EngineLoop.Step(Time.FixedStep);
            var stepped = Stopwatch.GetTimestamp();
            EngineLoop.CollectDraw(list);
            var run = steady.MeasuringRun;
            if (run >= 0)
            {
                logicTicks[run] += stepped - start;
                collectTicks[run] += Stopwatch.GetTimestamp() - stepped;
            }
        }

        var time = Spread.Of(steady.Runs, r => r.MicrosecondsPerFrame);
        var rate = Spread.Of(steady.Runs, r => r.FramesPerSecond);
        var logic = Spread.Of(PerFrame(logicTicks, steady.Runs));
        var collect = Spread.Of(PerFrame(collectTicks, steady.Runs));
        var bytes = Spread.Of(steady.Runs, r => r.BytesPerFrame);
        var longest = steady.Runs.Max(r => r.LongestFrameSeconds);
        var allocating = steady.Runs.Sum(r => r.AllocatingFrames);
        var measured = steady.Runs.Sum(r => r.Frames);
        Console.WriteLine($"{scenario.Name}: {steady.WarmupNote}; {SteadyState.Repeats} runs of {measured / SteadyState.Repeats:N0} frames or more");
        Console.WriteLine($"{scenario.Name}: {rate.Median,9:N0} frames/s  {time.Median,9:F2} µs/frame (spread {time.Percent})  longest frame {longest * 1e6:F0} µs");
        Console.WriteLine($"{scenario.Name}: {logic.Median,9:F2} µs/frame logic (Step, spread {logic.Percent}), {collect.Median:F2} µs/frame draw collection (CollectDraw, spread {collect.Percent})");
        Console.WriteLine($"{scenario.Name}: {bytes.Median,9:F2} bytes/frame (runs {bytes.Min:F2} to {bytes.Max:F2}; {allocating:N0} of {measured:N0} frames allocated)");
        RunSoak(scenario, list);
    }

    /// <summary>
    /// A million frames with the runtime's allocation sampling on: which types a scenario allocates, for one that
    /// shows bytes per frame.
    /// </summary>
    public static void RunSampled(Scenario scenario)
    {
        var list = new DrawList();
        var steady = new SteadyState(scenario.MinWarmupFrames, BatchSeconds, MaxWarmupSeconds, SettleBy.WallTimeAndQuietCompiler);
        var warmup = steady.Frames();
        while (!steady.WarmedUp && warmup.MoveNext())
        {
            Frame(list);
        }

        using var sampler = new AllocationSampler();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(list, SampledFrames);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{scenario.Name}: {allocated / (double)SampledFrames:F2} bytes/frame over {SampledFrames} frames; sampled types:");
        foreach (var (type, samples, bytes) in sampler.Report())
        {
            Console.WriteLine($"  {samples,5} samples  {bytes / 1024,8} KB  {type}");
        }
    }

    // Ten simulated minutes straight on: the bytes one simulated minute makes and the collections the whole
    // stretch caused, by generation. A scene that makes no garbage shows 0/0/0. The soak starts from a full
    // collection, so a collection it shows is its own, not the earlier scenarios' garbage coming due in it.
    private static void RunSoak(Scenario scenario, DrawList list)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var loop = LoopAllocations.Current;
        loop?.Restart();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(list, SoakFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{scenario.Name}: collections per 10 simulated minutes (gen 0/1/2) "
            + $"{GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}; {allocated / 10.0:F0} bytes per simulated minute");
        loop?.Print(scenario.Name);
    }

    // Microseconds per frame of each run, from the ticks it spent in one half of its frames.
    private static IEnumerable<double> PerFrame(long[] ticks, IReadOnlyList<RunFigures> runs)
    {
        for (var r = 0; r < runs.Count; r++)
        {
            yield return Stopwatch.GetElapsedTime(0, ticks[r]).TotalMicroseconds / runs[r].Frames;
        }
    }

    private static void Frames(DrawList list, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(list);
        }
    }

    private static void Frame(DrawList list)
    {
        EngineLoop.Step(Time.FixedStep);
        EngineLoop.CollectDraw(list);
    }
}
