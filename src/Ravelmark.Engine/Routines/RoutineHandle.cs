namespace Ravelmark.Engine;

/// <summary>
/// A reference to one run of a routine, for a caller that keeps a routine to stop it later or to ask whether it
/// still runs. A <see cref="RoutineBody"/> reuses one <see cref="Engine.Routine"/> for every run; the handle
/// remembers the run it was taken in (the routine's generation, which moves on each time the routine is started
/// again), so once that run is over the handle reads as not running and stopping through it does nothing, even
/// while a later run of the same routine goes on. Take it from <see cref="Routine.Handle"/>; <c>default</c> is a
/// handle of no routine. A struct: keeping one allocates nothing.
/// </summary>
public readonly record struct RoutineHandle
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine, int generation)
    {
        this.routine = routine;
        this.generation = generation;
    }

    /// <summary>The routine while the run this handle was taken in goes on; null once it is over, and for the default handle.</summary>
    public Routine? Routine => routine is { IsRunning: true } && routine.Generation == generation ? routine : null;

    /// <summary>True while this handle's run has not finished or been stopped.</summary>
    public bool IsRunning => Routine != null;

    /// <summary>Stops this handle's run; does nothing once it is over, and never touches a later run.</summary>
    public void Stop() => Routine?.Stop();
}
