/*
 * Keeps delayed calls in one list that Tick counts down and dispatches by name. Entries are
 * immutable values, so each change writes a new copy back to its slot. Cancelling only marks an
 * entry, and marked ones are removed at the end of Tick, which keeps indexes valid while an
 * operation adds or cancels calls.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// Calls of a component's operation by name after a delay of scaled time, once or repeating.
/// The operation is dispatched through <see cref="Component.OnMessage"/>; calls end with their component.
/// </summary>
internal static class TimedCalls
{
    private static readonly List<Entry> entries = new();

    public static void Add(Component owner, string operation, float delay, float repeatRate)
    {
        // A negative delay counts as 0, and the frame stamp makes even a zero delay wait for a
        // later frame's Tick.
        entries.Add(new Entry(owner, operation, MathF.Max(delay, 0f), repeatRate, Time.FrameCount));
    }

    public static void Cancel(Component owner, string? operation)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // A null operation matches every call of the owner.
            if (e.Owner == owner && (operation == null || e.Operation == operation))
            {
                entries[i] = e with { Cancelled = true };
            }
        }
    }

    public static bool IsPending(Component owner, string operation)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && e.Owner == owner && e.Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    public static void Tick(float scaledDelta)
    {
        var frame = Time.FrameCount;
        // Calls added by a dispatched operation land beyond this count and are first looked at in
        // the next Tick.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.AddedFrame == frame)
            {
                continue;
            }

            if (!e.Owner.IsAlive)
            {
                entries[i] = e with { Cancelled = true };
                continue;
            }

            var remaining = e.Remaining - scaledDelta;
            // The small tolerance lets a call fire when rounding leaves a sliver of time, instead
            // of one frame late.
            if (remaining > 1e-5f)
            {
                entries[i] = e with { Remaining = remaining };
                continue;
            }

            // Stored before dispatch, so an operation that cancels itself is not overwritten
            // afterwards. The overshoot carries into the next period: 0.01 s left, a 0.016 s frame
            // and a rate of 0.5 leave 0.494 s. A rate of 0 or less means a single call, which
            // already reads as not pending while its operation runs.
            entries[i] = e.RepeatRate > 0f
                ? e with { Remaining = remaining + e.RepeatRate }
                : e with { Cancelled = true };
            if (!e.Owner.OnMessage(e.Operation))
            {
                Log.Warning($"Timed call '{e.Operation}' is not an operation of {e.Owner.GetType().Name}.");
            }
        }

        entries.RemoveAll(static e => e.Cancelled);
    }

    public static void Reset() => entries.Clear();

    private readonly record struct Entry(
        Component Owner,
        string Operation,
        float Remaining,
        float RepeatRate,
        int AddedFrame,
        bool Cancelled = false);
}
