using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Delivers each back-key press to exactly one overlay: the topmost enabled listener, by highest
/// <see cref="IBackKeyListener.BackSortingOrder"/> and then the one enabled (registered) most recently. If that
/// listener is disarmed the press does nothing; it never falls through to a listener below, so one press never
/// acts on two screens. The event system dispatches in the input phase of each frame the back action
/// (<see cref="EngineActions.Back"/>) is pressed.
/// A listener that is a component counts only while it is active and enabled.
/// <para>
/// Each frame's press acts once, whichever phase asks first: a press delivered to a listener, or claimed by a
/// handler that is not one (<see cref="TryClaim"/>, say the key that opens a pause screen), is spent for the rest
/// of its frame. So the press that opens a screen never also closes it, and the press that closes one never
/// also opens another.
/// </para>
/// </summary>
public static class BackKeyDispatcher
{
    private const int NoFrame = -1;

    private static readonly List<(IBackKeyListener Listener, long Sequence)> listeners = new();
    private static long sequence;
    private static int spentFrame = NoFrame;

    /// <summary>Registered listeners (enabled overlays).</summary>
    public static int Count => listeners.Count;

    /// <summary>The listener the next press would go to (armed or not), or null.</summary>
    public static IBackKeyListener? Topmost
    {
        get
        {
            IBackKeyListener? best = null;
            var bestOrder = 0;
            var bestSequence = long.MinValue;
            for (var i = listeners.Count - 1; i >= 0; i--)
            {
                var (listener, seq) = listeners[i];
                if (listener is Component component && !component.IsActiveAndEnabled)
                {
                    if (!component.IsAlive)
                    {
                        listeners.RemoveAt(i);
                    }

                    continue;
                }

                var order = listener.BackSortingOrder;
                if (best == null || order > bestOrder || (order == bestOrder && seq > bestSequence))
                {
                    best = listener;
                    bestOrder = order;
                    bestSequence = seq;
                }
            }

            return best;
        }
    }

    /// <summary>Registers a listener as enabled now; registering again counts as enabled again (most recent).</summary>
    public static void Register(IBackKeyListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        EventSystem.Ensure();
        Remove(listener);
        listeners.Add((listener, ++sequence));
    }

    public static void Unregister(IBackKeyListener listener) => Remove(listener);

    /// <summary>Whether this frame's back press has already acted (delivered or claimed).</summary>
    public static bool PressSpent => spentFrame == Time.FrameCount;

    /// <summary>
    /// Delivers this frame's back press now; true when an armed listener took it. Does nothing when the press
    /// has already acted this frame.
    /// </summary>
    public static bool Dispatch()
    {
        if (PressSpent)
        {
            return false;
        }

        var top = Topmost;
        if (top == null || !top.BackArmed)
        {
            return false;
        }

        spentFrame = Time.FrameCount;
        try
        {
            top.OnBackKey();
        }
        catch (Exception ex)
        {
            var name = top is Component c ? c.Name : top.GetType().Name;
            Log.Error($"Back key handler of '{name}' failed: {ex}");
        }

        return true;
    }

    /// <summary>
    /// Claims this frame's back press for a handler that is not a listener: true (and the press is spent) when it
    /// has not acted yet this frame, false when a listener or another claim already used it. Call it only once
    /// the handler is sure to act on the press.
    /// </summary>
    public static bool TryClaim()
    {
        EventSystem.Ensure();
        if (PressSpent)
        {
            return false;
        }

        spentFrame = Time.FrameCount;
        return true;
    }

    /// <summary>Forgets every listener and spent press (start state; the event system's reset calls it).</summary>
    public static void ResetStatics()
    {
        listeners.Clear();
        sequence = 0;
        spentFrame = NoFrame;
    }

    private static void Remove(IBackKeyListener listener)
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(listeners[i].Listener, listener))
            {
                listeners.RemoveAt(i);
            }
        }
    }
}
