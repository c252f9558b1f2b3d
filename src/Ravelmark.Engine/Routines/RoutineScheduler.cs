/*
 * Runs a routine's first step inside Start and its later steps from Tick. The routines share one
 * list, and the scheduled flag on each mirrors whether it has an entry there. A stopped routine
 * keeps its entry until the sweep that ends Tick, so steps may start and stop routines while Tick
 * walks the list by index.
 */
using System.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// Resumes every running routine once per frame, in the order they were started; a reusable body started again
/// keeps the place its first run took.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> running = new();

    public static int Count => running.Count;

    public static Routine Start(Component owner, IEnumerator body)
    {
        // A reusable body passed as a plain IEnumerator must still take the re-arming path, or it
        // would get a second Routine beside its own handle.
        if (body is RoutineBody reusable)
        {
            return Start(owner, reusable);
        }

        var routine = new Routine(owner, body) { startedFrame = Time.FrameCount };
        // The caller gets a stopped routine rather than null, and it never enters the list.
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        Schedule(routine);
        RunStep(routine);
        return routine;
    }

    /// <summary>Starts a reusable body: its previous run ends and its one handle is re-armed.</summary>
    public static Routine Start(Component owner, RoutineBody body)
    {
        var routine = body.Handle;
        // Re-arming here would reset the routine underneath the step that is still executing, so
        // the current run is returned unchanged.
        if (routine != null && routine.stepping)
        {
            Log.Error($"Routine of '{owner.Name}' tried to start itself again from inside its own step; ignored.");
            return routine;
        }

        routine?.Stop();
        if (routine == null)
        {
            routine = new Routine(owner, body);
            body.Handle = routine;
        }
        else
        {
            routine.Rearm(owner, body);
        }

        // Stamped before scheduling because a re-armed routine may still hold a list slot that the
        // current Tick has yet to reach; the stamp keeps it from stepping twice in one frame.
        routine.startedFrame = Time.FrameCount;
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        body.Begin();
        Schedule(routine);
        RunStep(routine);
        return routine;
    }

    private static void Schedule(Routine routine)
    {
        // A routine stopped and restarted before the next sweep still has its entry; a second one
        // would step it twice per frame.
        if (!routine.scheduled)
        {
            routine.scheduled = true;
            running.Add(routine);
        }
    }

    public static void StopAll(Component owner)
    {
        // Indexing tolerates the list growing during a stop, where foreach would throw.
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
        // Steps may append to the list, so the count is fixed first and new entries lie beyond it.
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

        Sweep();
    }

    public static void Reset()
    {
        // The flags must be cleared along with the list, or Schedule would skip a reusable routine
        // started again later.
        foreach (var routine in running)
        {
            routine.scheduled = false;
        }

        running.Clear();
    }

    // Drops finished routines in place, keeping start order; a re-armed one stays where it was.
    private static void Sweep()
    {
        // Survivors are copied down over the gaps: with A, stopped B and C, C moves to index 1,
        // kept ends at 2 and the one leftover slot is cut.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning)
            {
                running[kept++] = routine;
            }
            else
            {
                routine.scheduled = false;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private static void RunStep(Routine routine)
    {
        // An exception is logged here so that one failing routine does not end the pass for those
        // after it.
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
