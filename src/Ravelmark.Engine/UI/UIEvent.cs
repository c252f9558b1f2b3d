namespace Ravelmark.Engine.UI;

/// <summary>
/// A list of parameterless listeners. <see cref="Invoke"/> calls them in the order they were added; listeners
/// added or removed during an invocation take effect from the next one. Invoking allocates nothing unless the
/// listeners changed since the last invocation. Exceptions thrown by a listener reach the caller.
/// </summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; unknown listeners are ignored.</summary>
    public void RemoveListener(Action listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
            dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count > 0)
        {
            listeners.Clear();
            dirty = true;
        }
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }

        var calls = snapshot;
        for (var i = 0; i < calls.Length; i++)
        {
            calls[i]();
        }
    }
}
