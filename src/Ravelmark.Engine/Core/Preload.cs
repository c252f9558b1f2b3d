using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// Content made ahead of the scenes that show it. <see cref="Begin"/> runs the making on the thread pool while
/// frames go on (the work may only fill pixels and samples into its own arrays: the object model is not for
/// other threads); <see cref="Finish"/>, on the main thread, waits for it and then runs the part that hands the
/// results to the game. A scene that needs the content waits for <see cref="IsRunning"/> to clear before it loads.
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
    /// Starts <paramref name="make"/> on the thread pool; <paramref name="handOver"/> runs on the main thread at
    /// <see cref="Finish"/>. Work already begun is finished first.
    /// </summary>
    public static void Begin(Action make, Action handOver)
    {
        Finish();
        finish = handOver;
        work = Task.Run(make);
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
