namespace Ravelmark.Engine.Graphics;

/// <summary>
/// A draw list's commands as runs: each run is commands pushed one after another under the same sorting slot,
/// kept as its slot and the position of its first command. The buffers grow once and are reused.
/// </summary>
internal sealed class DrawRuns
{
    private uint[] slots = new uint[64];
    private int[] starts = new int[64];

    public int Count { get; private set; }

    /// <summary>The slot of the last run; only meaningful when there is one.</summary>
    public uint LastSlot => slots[Count - 1];

    public uint SlotAt(int index) => slots[index];

    public int StartAt(int index) => starts[index];

    public void Clear() => Count = 0;

    /// <summary>Starts a run of <paramref name="slot"/> at command <paramref name="start"/>.</summary>
    public void Add(uint slot, int start)
    {
        if (Count == slots.Length)
        {
            Array.Resize(ref slots, Count * 2);
            Array.Resize(ref starts, Count * 2);
        }

        slots[Count] = slot;
        starts[Count] = start;
        Count++;
    }

    /// <summary>Whether <paramref name="other"/> holds the same runs (slots and starts), in the same order.</summary>
    public bool SameAs(DrawRuns other) =>
        Count == other.Count
        && slots.AsSpan(0, Count).SequenceEqual(other.slots.AsSpan(0, Count))
        && starts.AsSpan(0, Count).SequenceEqual(other.starts.AsSpan(0, Count));

    /// <summary>Makes this a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawRuns other)
    {
        if (slots.Length < other.Count)
        {
            slots = new uint[other.slots.Length];
            starts = new int[other.starts.Length];
        }

        other.slots.AsSpan(0, other.Count).CopyTo(slots);
        other.starts.AsSpan(0, other.Count).CopyTo(starts);
        Count = other.Count;
    }
}
