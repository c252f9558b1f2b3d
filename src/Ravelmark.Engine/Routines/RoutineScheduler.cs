using System.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>Resumes every running routine once per frame, in the order they were started.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> running = new();

    public static int Count => running.Count;

    public static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { startedFrame = Time.FrameCount };
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        running.Add(routine);
        RunStep(routine);
        return routine;
    }

    public static void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Stop();
            }
        }
    }

    /// <summary>One routine pass; routines started during this frame wait for the next.</summary>
    public static void Tick(float scaledDelta, float realDelta)
    {
        var frame = Time.FrameCount;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsRunning || routine.startedFrame == frame)
            {
                continue;
            }

            if (!routine.Owner.IsAlive)
            {
                routine.Stop();
                continue;
            }

            if (routine.TickWait(scaledDelta, realDelta))
            {
                RunStep(routine);
            }
        }

        running.RemoveAll(static r => !r.IsRunning);
    }

    public static void Reset() => running.Clear();

    private static void RunStep(Routine routine)
    {
        try
        {
            routine.Step();
        }
        catch (Exception ex)
        {
            Log.Error($"Routine of '{routine.Owner.Name}' failed: {ex}");
        }
    }
}
