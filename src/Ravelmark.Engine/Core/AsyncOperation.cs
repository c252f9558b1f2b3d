namespace Ravelmark.Engine;

/// <summary>An asynchronous load; it completes at a frame boundary no earlier than the next frame.</summary>
public class AsyncOperation : IRoutineWait
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>Runs when the operation completes (at once when it already has).</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        var callbacks = completed;
        completed = null;
        callbacks?.Invoke(this);
    }
}
