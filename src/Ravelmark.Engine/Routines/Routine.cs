using System.Collections;

namespace Ravelmark.Engine;

/// <summary>
/// A running routine: an iterator owned by a component, resumed once per frame after the per-frame hooks.
/// Yield <c>null</c> for the next frame, a <see cref="WaitForSeconds"/> or <see cref="WaitForSecondsRealtime"/>,
/// an <see cref="IRoutineWait"/>, another <see cref="Routine"/> (waits for it to finish) or an
/// <see cref="IEnumerator"/> (runs it nested, in place). It ends with its owner.
/// </summary>
/// <remarks>
/// A routine started from a <see cref="RoutineBody"/> is one object for every run of that body: starting the
/// body again ends the previous run and re-arms the same routine, so nothing is allocated per run. A routine
/// waiting on such a routine therefore sees one long run when the body is stopped and started in the same frame.
/// To keep one run, keep its <see cref="Handle"/>: each start moves the routine's generation on, and a handle of
/// an earlier run is refused.
/// </remarks>
public sealed class Routine : IRoutineWait
{
    // The outermost iterator; nested iterators stack above it (rare, so the list is made on first use).
    private IEnumerator? bottom;
    private List<IEnumerator>? nested;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        bottom = body;
    }

    public Component Owner { get; private set; }

    /// <summary>True while the routine has not finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>A handle to this run: it stops or reports this run only, and once the run is over it is refused, even while the routine runs again.</summary>
    public RoutineHandle Handle => new(this, Generation);

    bool IRoutineWait.KeepWaiting => IsRunning;

    /// <summary>Moves on each time the routine is re-armed for another run of its body.</summary>
    internal int Generation { get; private set; }

    internal WaitKind waitKind;
    internal float waitRemaining;
    internal IRoutineWait? waitTarget;
    internal int startedFrame;

    /// <summary>True while the routine sits in the scheduler's list (running, or stopped and not yet swept).</summary>
    internal bool scheduled;

    /// <summary>True while one of the routine's iterators is being advanced.</summary>
    internal bool stepping;

    /// <summary>Stops the routine; stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        waitTarget = null;
        DisposeStack();
    }

    /// <summary>Starts a finished routine over with a new owner and body, reusing this handle.</summary>
    internal void Rearm(Component owner, IEnumerator body)
    {
        Owner = owner;
        bottom = body;
        IsRunning = true;
        waitKind = WaitKind.NextFrame;
        waitRemaining = 0f;
        waitTarget = null;
        Generation++;
    }

    // Disposing runs the iterators' finally blocks, so a routine can always clear its own handle.
    private void DisposeStack()
    {
        while (Pop() is { } top)
        {
            (top as IDisposable)?.Dispose();
        }
    }

    private IEnumerator? Top => nested is { Count: > 0 } ? nested[^1] : bottom;

    private IEnumerator? Pop()
    {
        if (nested is { Count: > 0 })
        {
            var top = nested[^1];
            nested.RemoveAt(nested.Count - 1);
            return top;
        }

        var last = bottom;
        bottom = null;
        return last;
    }

    private void Push(IEnumerator iterator)
    {
        if (iterator is RoutineBody body)
        {
            body.Begin();
        }

        (nested ??= new List<IEnumerator>(2)).Add(iterator);
    }

    /// <summary>Runs the routine until its next yield, then records what it waits for.</summary>
    internal void Step()
    {
        var run = Generation;
        while (IsRunning && run == Generation)
        {
            var top = Top!;
            bool moved;
            stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                stepping = false;
                Stop();
                throw;
            }

            stepping = false;
            if (!IsRunning || run != Generation)
            {
                return;
            }

            if (!moved)
            {
                Pop();
                (top as IDisposable)?.Dispose();
                if (Top == null)
                {
                    IsRunning = false;
                    return;
                }

                continue;
            }

            if (Interpret(top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the value asks to run a nested iterator now.</summary>
    private bool Interpret(object? yielded)
    {
        waitTarget = null;
        switch (yielded)
        {
            case null:
                waitKind = WaitKind.NextFrame;
                return true;
            case WaitForSeconds scaled:
                waitKind = WaitKind.ScaledSeconds;
                waitRemaining = scaled.Seconds;
                return true;
            case WaitForSecondsRealtime real:
                waitKind = WaitKind.RealSeconds;
                waitRemaining = real.Seconds;
                return true;
            case IRoutineWait wait:
                waitKind = WaitKind.Condition;
                waitTarget = wait;
                return true;
            case IEnumerator inner:
                Push(inner);
                return false;
            default:
                waitKind = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>Advances the current wait by one frame; true when the routine should resume now.</summary>
    internal bool TickWait(float scaledDelta, float realDelta)
    {
        switch (waitKind)
        {
            case WaitKind.ScaledSeconds:
                waitRemaining -= scaledDelta;
                return waitRemaining <= WaitEpsilon;
            case WaitKind.RealSeconds:
                waitRemaining -= realDelta;
                return waitRemaining <= WaitEpsilon;
            case WaitKind.Condition:
                return waitTarget == null || !waitTarget.KeepWaiting;
            default:
                return true;
        }
    }

    // Frame deltas summed in single precision drift by a few ulps; a whole second of 1/60 steps must resume on frame 60.
    private const float WaitEpsilon = 1e-5f;

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Condition,
    }
}
