namespace Ravelmark.Engine.Clips;

/// <summary>
/// A reference to one life of a <see cref="TrackEntry"/>: from the moment the player hands the entry out until it
/// stops being current or queued (replaced, cleared or handed over to its successor). The player reuses retired
/// entries for later clips; the handle remembers the life it was taken in (the entry's generation, which moves on
/// when the entry retires and again when it is reused), so from the entry's retirement on the handle reads as not
/// current, with no track time, and setting the track time through it does nothing, whatever clip the object plays
/// later. Take it from <see cref="TrackEntry.Handle"/>; <c>default</c> is a handle of no entry. A struct: keeping
/// one allocates nothing.
/// </summary>
public readonly record struct TrackEntryHandle
{
    private readonly TrackEntry? entry;
    private readonly int generation;

    internal TrackEntryHandle(TrackEntry entry, int generation)
    {
        this.entry = entry;
        this.generation = generation;
    }

    /// <summary>The entry, while it is still current or queued in the life this handle was taken in; null after that, and for the default handle.</summary>
    public TrackEntry? Entry => entry != null && entry.Generation == generation ? entry : null;

    /// <summary>True while this is the entry playing on its track.</summary>
    public bool IsCurrent => Entry is { IsCurrent: true };

    /// <summary>True once playback of this life has reached the clip's end; false once the entry has retired.</summary>
    public bool IsComplete => Entry is { IsComplete: true };

    /// <summary>
    /// The entry's track time (see <see cref="TrackEntry.TrackTime"/>); 0 once the entry has retired, when setting
    /// it is ignored.
    /// </summary>
    public float TrackTime
    {
        get => Entry?.TrackTime ?? 0f;
        set
        {
            if (Entry is { } live)
            {
                live.TrackTime = value;
            }
        }
    }
}
