using System.Diagnostics;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Bench;

/// <summary>
/// Engine benchmark. Headless: frames per second of the simulation and bytes allocated per frame, both with
/// the draw list collected every frame, then ten simulated minutes for the bytes per simulated minute and the
/// garbage collections they cause. With <c>--window</c>: the rendered frame time in the real window.
/// </summary>
public static class Program
{
    private const int WarmupFrames = 200;

    // A battle's first exchanges make what later ones reuse (pooled sounds, clip entries, routine bodies, tweens),
    // and a pool grows again the first time the battle overlaps more of one kind than before (three sounds at
    // once, a throw during a throw); warm up long enough for the rare overlaps, so the measure is the steady state.
    private const int BattleWarmupFrames = 20_000;
    private const int MeasuredFrames = 1000;
    private const int BattleFrames = 10_000;
    private const int WindowFrames = 300;
    private const int WindowWarmupFrames = 30;

    // Each scenario is a scene built in code, with the frames it warms up for and the frames measured; headless
    // runs measure all of them in turn.
    private static readonly Scenario[] Scenarios =
    {
        new("engine-synthetic", SyntheticScene.Build, WarmupFrames, MeasuredFrames),
        new("ui-and-figures", UiAndFiguresScene.Build, WarmupFrames, MeasuredFrames),
        new("battle", BattleScene.Build, BattleWarmupFrames, BattleFrames),
        new("battle-vs-scuba", EnemyBattleScene.For(EnemyKind.Scuba), BattleWarmupFrames, BattleFrames),
        new("battle-vs-spinner", EnemyBattleScene.For(EnemyKind.Spinner), BattleWarmupFrames, BattleFrames),
        new("battle-vs-squid", EnemyBattleScene.For(EnemyKind.Squid), BattleWarmupFrames, BattleFrames),
        new("battle-vs-tank", EnemyBattleScene.For(EnemyKind.Tank), BattleWarmupFrames, BattleFrames),
        new("battle-vs-driller", EnemyBattleScene.For(EnemyKind.Driller), BattleWarmupFrames, BattleFrames),
        new("battle-vs-grevil", EnemyBattleScene.For(EnemyKind.Grevil), BattleWarmupFrames, BattleFrames),
        new("battle-vs-tutorial", EnemyBattleScene.For(EnemyKind.Tutorial), BattleWarmupFrames, BattleFrames),
        new("battle-vs-bigflyer", EnemyBattleScene.For(EnemyKind.BigFlyer), BattleWarmupFrames, BattleFrames),
        new("battle-vs-bigflower", EnemyBattleScene.For(EnemyKind.BigFlower), BattleWarmupFrames, BattleFrames),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--content")
        {
            return ContentBench.Run();
        }

        var window = args.Length >= 1 && args[0] == "--window";
        var sample = args.Length == 2 && args[0] == "--allocations";
        var name = (window || sample) && args.Length == 2 ? args[1] : Scenarios[0].Name;
        var chosen = Array.Find(Scenarios, s => s.Name == name);
        if ((args.Length > 0 && !window && !sample) || args.Length > 2 || chosen == null)
        {
            Console.Error.WriteLine("Usage: Ravelmark.Bench [--content | --window [SCENARIO] | --allocations SCENARIO]  (scenarios: " + string.Join(", ", Scenarios.Select(s => s.Name)) + ")");
            return 2;
        }

        if (sample)
        {
            Load(chosen);
            return RunSampled(chosen);
        }

        if (window)
        {
            Load(chosen);
            return RunWindow(chosen.Name);
        }

        foreach (var entry in Scenarios)
        {
            Load(entry);
            RunHeadless(entry);
        }

        return 0;
    }

    private static void Load(Scenario scenario)
    {
        EngineLoop.Reset(forgetContent: true);
        SceneManager.Register(scenario.Name, scenario.Build);
        SceneManager.LoadScene(scenario.Name);
        Console.WriteLine($"{scenario.Name}: {EngineLoop.ObjectCount} objects, {EngineLoop.RoutineCount} routines");
    }

    // Ten simulated minutes at the fixed step: long enough for a collection to show if a scene makes garbage.
    private const int SoakFrames = 10 * 60 * 60;

    private static void RunHeadless(Scenario scenario)
    {
        var list = new DrawList();
        Frames(list, scenario.Warmup);

        var frames = scenario.Frames;
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        var quietFrames = 0;
        long worstFrame = 0;
        long logicTicks = 0;
        long collectTicks = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            EngineLoop.Step(Time.FixedStep);
            var t1 = Stopwatch.GetTimestamp();
            EngineLoop.CollectDraw(list);
            logicTicks += t1 - t0;
            collectTicks += Stopwatch.GetTimestamp() - t1;
            var spent = GC.GetAllocatedBytesForCurrentThread() - start;
            if (spent == 0)
            {
                quietFrames++;
            }
            else
            {
                worstFrame = Math.Max(worstFrame, spent);
            }
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{scenario.Name}: {frames / clock.Elapsed.TotalSeconds:F0} fps headless over {frames} frames");
        Console.WriteLine($"{scenario.Name}: {Stopwatch.GetElapsedTime(0, logicTicks).TotalMicroseconds / frames:F2} µs/frame logic (Step), {Stopwatch.GetElapsedTime(0, collectTicks).TotalMicroseconds / frames:F2} µs/frame draw collection (CollectDraw)");
        Console.WriteLine($"{scenario.Name}: {allocated / (double)frames:F2} bytes/frame ({allocated} bytes in all; {frames - quietFrames} frames allocated, at most {worstFrame} bytes in one)");
        RunSoak(scenario, list);
    }

    // Ten simulated minutes straight on: the bytes one simulated minute makes and the collections the whole
    // stretch caused, by generation. A scene that makes no garbage shows 0 / 0 / 0.
    private static void RunSoak(Scenario scenario, DrawList list)
    {
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(list, SoakFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{scenario.Name}: {allocated / 10.0:F0} bytes per simulated minute; collections in 10 simulated minutes (gen 0/1/2): "
            + $"{GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}");
    }

    // Long enough that even a few bytes per frame cross the runtime's 100 KB sampling mark many times.
    private static int RunSampled(Scenario scenario)
    {
        const int SampledFrames = 1_000_000;
        var list = new DrawList();
        Frames(list, scenario.Warmup);

        using var sampler = new AllocationSampler();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(list, SampledFrames);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{scenario.Name}: {allocated / (double)SampledFrames:F2} bytes/frame over {SampledFrames} frames; sampled types:");
        foreach (var (type, samples, bytes) in sampler.Report())
        {
            Console.WriteLine($"  {samples,5} samples  {bytes / 1024,8} KB  {type}");
        }

        return 0;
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

    private static int RunWindow(string name)
    {
        Time.TargetFrameRate = 0;
        var timer = new FrameTimer(WindowWarmupFrames);
        var host = new RaylibHost(new HostOptions { MaxFrames = WindowWarmupFrames + WindowFrames });
        host.AddModule(timer);
        if (!host.Run())
        {
            return 1;
        }

        Console.WriteLine($"{name}: {timer.MeanMilliseconds:F2} ms/frame rendered (mean of {timer.Count})");
        Console.WriteLine($"{name}: {timer.Percentile(0.95):F2} ms/frame rendered (95th percentile)");
        Console.WriteLine($"{name}: {timer.BytesPerFrame} bytes/frame rendered");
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

    /// <summary>A benchmark scene: its name, its builder, the frames it warms up for and the frames measured.</summary>
    private sealed record Scenario(string Name, Action Build, int Warmup, int Frames);
}
