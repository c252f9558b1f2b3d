using System.Collections;
using System.Diagnostics;
using System.Runtime;

namespace Ravelmark.Bench;

/// <summary>
/// Measures a scenario at its steady state, frame by frame: whoever runs the frames steps <see cref="Frames"/>
/// once after each one, and the routine times the gaps. It warms up in batches of about
/// <see cref="BatchSeconds"/> until the frame time settles (<see cref="SettledBatches"/> batches in a row whose
/// time per frame lies within <see cref="Tolerance"/>, after at least the scenario's minimum of frames; judged
/// by wall time with no method compiled meanwhile, so the runtime's background recompilation is over (which the
/// benchmark's runtime setting lets the count show, see its project file), or by
/// CPU time alone, see <see cref="SettleBy"/>), then measures
/// <see cref="Repeats"/> runs of at least <see cref="MinRunSeconds"/> of wall time each. A warm-up that has not
/// settled after <see cref="MaxWarmupSeconds"/> measures anyway and says so. Stepping allocates nothing.
/// </summary>
internal sealed class SteadyState
{
    public const int Repeats = 3;
    public const double MinRunSeconds = 1.0;
    public const int SettledBatches = 3;
    public const double Tolerance = 0.05;

    // Fewer frames than this make no run, however slow they are.
    private const int MinRunFrames = 30;

    private readonly List<RunFigures> runs = new(Repeats);
    private readonly int minWarmupFrames;
    private readonly SettleBy settleBy;

    /// <param name="minWarmupFrames">Frames to run before the frame time may count as settled.</param>
    /// <param name="batchSeconds">About how long one warm-up batch lasts.</param>
    /// <param name="maxWarmupSeconds">How long to wait for the frame time to settle.</param>
    /// <param name="settleBy">What must hold still for the frame time to count as settled.</param>
    public SteadyState(int minWarmupFrames, double batchSeconds, double maxWarmupSeconds, SettleBy settleBy)
    {
        this.minWarmupFrames = minWarmupFrames;
        this.settleBy = settleBy;
        BatchSeconds = batchSeconds;
        MaxWarmupSeconds = maxWarmupSeconds;
    }

    public double BatchSeconds { get; }

    public double MaxWarmupSeconds { get; }

    /// <summary>Frames run before the first measured one.</summary>
    public int WarmupFrames { get; private set; }

    /// <summary>Wall time of the warm-up.</summary>
    public double WarmupSeconds { get; private set; }

    /// <summary>Whether the warm-up is over (settled or not): the frames from here on are measured.</summary>
    public bool WarmedUp { get; private set; }

    /// <summary>
    /// Which measured run the next frame belongs to (0 to <see cref="Repeats"/> − 1), or −1 during the warm-up;
    /// read after a step, for figures the caller splits out of each run.
    /// </summary>
    public int MeasuringRun { get; private set; } = -1;

    /// <summary>Whether the frame time settled within <see cref="MaxWarmupSeconds"/>.</summary>
    public bool Settled { get; private set; }

    /// <summary>The measured runs, once <see cref="Frames"/> has ended.</summary>
    public IReadOnlyList<RunFigures> Runs => runs;

    /// <summary>A summary of the warm-up for a report line.</summary>
    public string WarmupNote => Settled
        ? $"settled after {WarmupFrames:N0} frames ({WarmupSeconds:F1} s)"
        : $"NOT settled after {WarmupFrames:N0} frames ({WarmupSeconds:F1} s): figures may still drift";

    /// <summary>Step once before the first frame and once after every frame; ends when the last run is measured.</summary>
    public IEnumerator Frames()
    {
        var warmupStart = Stopwatch.GetTimestamp();
        var recent = new double[SettledBatches];
        var batches = 0;
        var quietBatches = 0;
        var batch = 1;
        while (true)
        {
            var compiled = JitInfo.GetCompiledMethodCount();
            var cpuStart = Environment.CpuUsage.TotalTime;
            var batchStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < batch; i++)
            {
                yield return null;
            }

            var perFrame = Stopwatch.GetElapsedTime(batchStart).TotalSeconds / batch;
            var cpuPerFrame = (Environment.CpuUsage.TotalTime - cpuStart).TotalSeconds / batch;
            WarmupFrames += batch;
            recent[batches++ % SettledBatches] = settleBy == SettleBy.CpuTime ? cpuPerFrame : perFrame;
            quietBatches = settleBy == SettleBy.CpuTime || JitInfo.GetCompiledMethodCount() == compiled ? quietBatches + 1 : 0;
            if (WarmupFrames >= minWarmupFrames && quietBatches >= SettledBatches && Agree(recent))
            {
                Settled = true;
                break;
            }

            if (Stopwatch.GetElapsedTime(warmupStart).TotalSeconds >= MaxWarmupSeconds)
            {
                break;
            }

            batch = (int)Math.Clamp(BatchSeconds / Math.Max(perFrame, 1e-9), 1, 1_000_000);
        }

        WarmupSeconds = Stopwatch.GetElapsedTime(warmupStart).TotalSeconds;
        WarmedUp = true;
        for (var r = 0; r < Repeats; r++)
        {
            var cpuStart = Environment.CpuUsage.TotalTime;
            var bytesStart = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            var minTicks = (long)(MinRunSeconds * Stopwatch.Frequency);
            var last = start;
            var lastBytes = bytesStart;
            long longest = 0;
            var frames = 0;
            var allocating = 0;
            long now;
            MeasuringRun = r;
            do
            {
                yield return null;
                now = Stopwatch.GetTimestamp();
                longest = Math.Max(longest, now - last);
                last = now;
                frames++;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                if (bytes != lastBytes)
                {
                    allocating++;
                    lastBytes = bytes;
                }
            }
            while (now - start < minTicks || frames < MinRunFrames);

            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
            var cpu = Environment.CpuUsage.TotalTime - cpuStart;
            MeasuringRun = -1;
            runs.Add(new RunFigures(
                frames,
                (now - start) / (double)Stopwatch.Frequency,
                cpu.TotalSeconds,
                allocated,
                longest / (double)Stopwatch.Frequency,
                allocating));
        }
    }

    private static bool Agree(double[] perFrame)
    {
        var min = perFrame.Min();
        return min > 0 && perFrame.Max() <= min * (1 + Tolerance);
    }
}
