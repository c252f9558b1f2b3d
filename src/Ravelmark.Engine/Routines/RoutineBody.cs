using System.Collections;

namespace Ravelmark.Engine;

/// <summary>
/// A routine written as a reusable object rather than an iterator method: the object and its
/// <see cref="Routine"/> are made once and every start reuses them, so running it allocates nothing. It is for
/// measured hot paths only, where the benchmark shows a routine restarting every frame and its starts making
/// garbage; a sequence that runs once per event (a hit, an attack, a sound) is written as an iterator method
/// (<c>yield return</c>) that reads top to bottom, and may allocate its iterator when it starts. A caller that
/// keeps a run to stop it later keeps that run's <see cref="Routine.Handle"/>, which a later run does not answer to.
/// </summary>
/// <remarks>
/// <para>
/// A body kept for a hot path says so in one line beside it, with the measurement that needs it.
/// </para>
/// <para>
/// Write the steps in <see cref="Resume"/> as a switch on <see cref="Step"/>: each call runs from the current
/// step to the next wait, returns <see cref="Wait"/> (what to wait for, and the step to go on with) or
/// <see cref="Finish"/> when the run is over. Keep what an iterator would keep in locals as fields, set before
/// the start by the owner or in <see cref="OnBegin"/>.
/// </para>
/// <para>
/// Starting a body whose previous run is still going ends that run first (its <see cref="OnEnd"/> runs, as an
/// iterator's <c>finally</c> would) and starts over from step 0. A body runs in one place at a time, and it
/// cannot start itself again from inside its own step (that is refused with an error).
/// </para>
/// </remarks>
public abstract class RoutineBody : IEnumerator, IDisposable
{
    private bool inRun;

    /// <summary>The routine every run of this body reuses; null until its first start.</summary>
    public Routine? Handle { get; internal set; }

    /// <summary>True from the start of a run until it ends or is stopped, whether it runs on its own or nested in another routine.</summary>
    public bool IsRunning => inRun;

    /// <summary>The step the next <see cref="Resume"/> runs from; 0 at the start of each run.</summary>
    protected int Step { get; private set; }

    /// <summary>What the last step waits for (see <see cref="Routine"/> for what may be yielded).</summary>
    public object? Current { get; private set; }

    /// <summary>Runs from <see cref="Step"/> to the next wait; returns <see cref="Wait"/> or <see cref="Finish"/>.</summary>
    protected abstract bool Resume();

    /// <summary>Called at the start of each run, before its first step.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Called once when a run ends, whether it finished or was stopped (an iterator's <c>finally</c>).</summary>
    protected virtual void OnEnd()
    {
    }

    /// <summary>Ends this step waiting for <paramref name="wait"/>; the run goes on from <paramref name="nextStep"/>.</summary>
    protected bool Wait(object? wait, int nextStep)
    {
        Current = wait;
        Step = nextStep;
        return true;
    }

    /// <summary>Ends the run.</summary>
    protected bool Finish()
    {
        Current = null;
        return false;
    }

    internal void Begin()
    {
        Step = 0;
        Current = null;
        inRun = true;
        OnBegin();
    }

    bool IEnumerator.MoveNext() => inRun && Resume();

    // Like a compiler-made iterator, a body is started over by starting it, not by resetting it.
    void IEnumerator.Reset() => throw new NotSupportedException("Start the body again instead of resetting it.");

    void IDisposable.Dispose()
    {
        if (!inRun)
        {
            return;
        }

        inRun = false;
        Current = null;
        OnEnd();
    }
}
