using Ravelmark.Engine;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// A routine body that knows whether a run of it is going, wherever that run is (started on its own or nested in
/// another routine), so a <see cref="RoutineBodyPool{T}"/> can hand out one that is free.
/// </summary>
public abstract class PooledRoutineBody : RoutineBody
{
    /// <summary>True from the start of a run until it ends or is stopped.</summary>
    public bool InRun { get; private set; }

    /// <summary>Called at the start of each run, before its first step.</summary>
    protected virtual void OnRunStart()
    {
    }

    /// <summary>Called once when a run ends, whether it finished or was stopped (an iterator's <c>finally</c>).</summary>
    protected virtual void OnRunEnd()
    {
    }

    protected sealed override void OnBegin()
    {
        InRun = true;
        OnRunStart();
    }

    protected sealed override void OnEnd()
    {
        InRun = false;
        OnRunEnd();
    }
}
