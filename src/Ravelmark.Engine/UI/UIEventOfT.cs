namespace Ravelmark.Engine.UI;

/// <summary>
/// A list of listeners taking one argument (a new value, the pointer data). Same rules as <see cref="UIEvent"/>:
/// calls in order, changes during an invocation apply from the next one, no allocation while unchanged.
/// </summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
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

    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }

        var calls = snapshot;
        for (var i = 0; i < calls.Length; i++)
        {
            calls[i](value);
        }
    }
}
