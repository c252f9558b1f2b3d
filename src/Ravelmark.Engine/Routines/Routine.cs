using System.Collections;

namespace Ravelmark.Engine;

/// <summary>
/// A running routine: an iterator owned by a component, resumed once per frame after the per-frame hooks.
/// Yield <c>null</c> for the next frame, a <see cref="WaitForSeconds"/> or <see cref="WaitForSecondsRealtime"/>,
/// an <see cref="IRoutineWait"/>, another <see cref="Routine"/> (waits for it to finish) or an
/// <see cref="IEnumerator"/> (runs it nested, in place). It ends with its owner.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private readonly List<IEnumerator> stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
    }

    public Component Owner { get; }

    /// <summary>True while the routine has not finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    bool IRoutineWait.KeepWaiting => IsRunning;

    internal WaitKind waitKind;
    internal float waitRemaining;
    internal IRoutineWait? waitTarget;
    internal int startedFrame;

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

    // Disposing runs the iterators' finally blocks, so a routine can always clear its own handle.
    private void DisposeStack()
    {
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            var top = stack[i];
            stack.RemoveAt(i);
            (top as IDisposable)?.Dispose();
        }
    }

    /// <summary>Runs the routine until its next yield, then records what it waits for.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                (top as IDisposable)?.Dispose();
                if (stack.Count == 0)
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
            case IEnumerator nested:
                stack.Add(nested);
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
