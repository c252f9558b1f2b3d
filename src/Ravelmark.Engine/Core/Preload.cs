using System.Collections.Concurrent;
using System.Diagnostics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// Content made ahead of the scenes that show it. <see cref="Begin"/> runs the pieces of work in parallel on the
/// thread pool while frames go on (a piece may only fill pixels and samples into its own arrays: the object model
/// is not for other threads); <see cref="Finish"/>, on the main thread, waits for them and then runs the part
/// that hands the results to the game. A scene that needs the content waits for <see cref="IsRunning"/> to clear
/// before it loads.
/// </summary>
public static class Preload
{
    private static Task? work;
    private static Action? finish;

    /// <summary>True while made-ahead work is running or waits for its <see cref="Finish"/>.</summary>
    public static bool IsPending => work != null;

    /// <summary>True while made-ahead work is still running on the workers.</summary>
    public static bool IsRunning => work is { IsCompleted: false };

    /// <summary>
    /// Starts the <paramref name="pieces"/> on the worker threads, leaving a core for the frames, biggest first as
    /// given; <paramref name="handOver"/> runs on the main thread at <see cref="Finish"/> with how long they took.
    /// Work already begun is finished first.
    /// </summary>
    public static void Begin(IReadOnlyList<Action> pieces, Action<PreloadTiming> handOver)
    {
        Finish();
        var timing = default(PreloadTiming);
        finish = () => handOver(timing);
        work = Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            long busy = 0;
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            Parallel.ForEach(Partitioner.Create(pieces, EnumerablePartitionerOptions.NoBuffering), options, piece =>
            {
                var started = Stopwatch.GetTimestamp();
                piece();
                Interlocked.Add(ref busy, Stopwatch.GetTimestamp() - started);
            });
            timing = new PreloadTiming(pieces.Count, clock.Elapsed, Stopwatch.GetElapsedTime(0, Interlocked.Read(ref busy)));
        });
    }

    /// <summary>Waits for the made-ahead work, then hands its results over. Does nothing when none is pending.</summary>
    public static void Finish()
    {
        if (work == null)
        {
            return;
        }

        var done = work;
        var handOver = finish;
        work = null;
        finish = null;
        try
        {
            done.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // What failed is made again where it is first needed, on the main thread, as if never begun.
            Log.Error($"Making content ahead failed ({e.GetType().Name}: {e.Message}); the rest is made when first needed.");
        }

        handOver?.Invoke();
    }

    /// <summary>Waits for any work in flight and forgets it (one of the engine's reset points).</summary>
    internal static void ResetStatics()
    {
        try
        {
            work?.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"Content made ahead failed before a reset: {e.Message}");
        }

        work = null;
        finish = null;
    }
}
