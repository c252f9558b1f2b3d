namespace Ravelmark.Engine.Clips;

/// <summary>
/// One clip played (or queued) on a track of a <see cref="ClipPlayer"/>. Its track time runs from 0 at
/// <see cref="TimeScale"/> × the player's speed. While it is current, each advance fires the events whose time
/// playback crosses, in (previous time, new time], then <see cref="Complete"/> when it reaches its end (at every
/// loop end when looping; once per pass for a one-shot). An entry that is replaced or cleared fires nothing more.
/// </summary>
/// <remarks>
/// The player reuses entries: one that was replaced, cleared or handed over to its successor may be handed out
/// again for a later clip from the second frame after that on. To keep an entry across frames, keep its
/// <see cref="Handle"/>, which is refused from the entry's retirement on; a plain reference is safe only while
/// the entry is current or queued.
/// </remarks>
public sealed class TrackEntry
{
    private bool loop;
    private float timeScale = 1f;

    internal TrackEntry(ClipPlayer player, int trackIndex, ClipData clip, bool loop)
    {
        Player = player;
        TrackIndex = trackIndex;
        Animation = clip;
        this.loop = loop;
    }

    /// <summary>Makes a retired entry (its listeners already dropped) a fresh one for <paramref name="clip"/>: every setting is reset.</summary>
    internal void Reuse(int trackIndex, ClipData clip, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = clip;
        this.loop = loop;
        timeScale = 1f;
        Delay = 0f;
        Next = null;
        LoopsDone = 0;
        LocalTime = 0f;
        Cursor = -1f;
        StartDelay = 0f;

        // The move stamp only ever grows, so an advance that began on the old clip never mistakes this one for it.
        MoveStamp++;

        // A handle taken from the retired entry must not come to life with the new clip either.
        Generation++;
    }

    /// <summary>
    /// Ends this life of the entry: drops every listener, so a retired entry fires nothing more and keeps nothing of
    /// its listeners alive, and moves the generation on, so every handle of this life is refused.
    /// </summary>
    internal void EndLife()
    {
        Event = null;
        Complete = null;
        Generation++;
    }

    /// <summary>Moves on when the entry retires and again when it is reused, so a handle answers for one life only.</summary>
    internal int Generation { get; private set; }

    /// <summary>A handle to this life of the entry, refused once the entry stops being current or queued.</summary>
    public TrackEntryHandle Handle => new(this, Generation);

    /// <summary>The frame the entry stopped being current or queued; -1 while it is in use.</summary>
    internal int RetiredFrame = -1;

    /// <summary>Raised for each event playback crosses, before the player's own <see cref="ClipPlayer.Event"/>.</summary>
    public event Action<TrackEntry, ClipEvent>? Event;

    /// <summary>Raised when playback reaches the clip's end, before the player's own <see cref="ClipPlayer.Complete"/>.</summary>
    public event Action<TrackEntry>? Complete;

    public ClipPlayer Player { get; }

    public int TrackIndex { get; private set; }

    /// <summary>The clip played (name and duration).</summary>
    public ClipData Animation { get; private set; }

    /// <summary>Whether the clip starts over at its end. Changing it keeps the track time.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            var time = TrackTime;
            loop = value;
            SetTime(time);
        }
    }

    /// <summary>This entry's speed, multiplied with the player's; 0 holds it. Negative or non-finite values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// For a queued entry: the previous entry's track time at which this one takes over (its end, or the end of its
    /// current loop, for a delay ≤ 0; the delay itself otherwise). For a clip added to an empty track: seconds it
    /// waited before starting.
    /// </summary>
    public float Delay { get; internal set; }

    /// <summary>The entry queued to follow this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>
    /// Seconds of clip played since the entry started (counting every loop). Setting it moves playback there
    /// without firing the events in between; playback then fires events strictly after the new time, so moving
    /// backwards fires them again as they are passed. Negative or non-finite values are taken as 0.
    /// </summary>
    public float TrackTime
    {
        get => (LoopsDone * Animation.Duration) + LocalTime;
        set
        {
            SetTime(float.IsFinite(value) && value > 0f ? value : 0f);
            MoveStamp++;
            Player.MarkChanged();
        }
    }

    /// <summary>The time within the clip that is shown: wrapped into the clip for a loop, held at the end for a one-shot.</summary>
    public float AnimationTime => loop ? LocalTime : MathF.Min(LocalTime, Animation.Duration);

    /// <summary>Length of the clip in seconds.</summary>
    public float AnimationEnd => Animation.Duration;

    /// <summary>True once playback has reached the clip's end at least once.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>True while this is the entry playing on its track.</summary>
    public bool IsCurrent => Player.GetCurrent(TrackIndex) == this;

    // Loop-relative state kept apart, so wrapping never drifts through repeated division.
    internal int LoopsDone;
    internal float LocalTime;

    /// <summary>Events strictly after this local time are due; -1 means the start (time 0) is due too.</summary>
    internal float Cursor = -1f;

    /// <summary>Seconds still to wait before this entry starts (a clip added to an empty track with a delay).</summary>
    internal float StartDelay;

    /// <summary>Bumped whenever the track time is set from outside, so an advance stops after a listener moved it.</summary>
    internal int MoveStamp;

    /// <summary>The previous entry's track time at which an entry queued after this one with the given delay starts.</summary>
    internal float HandOverTime(float delay)
    {
        if (delay > 0f)
        {
            return delay;
        }

        var duration = Animation.Duration;
        if (!loop)
        {
            return MathF.Max(duration, TrackTime);
        }

        return duration <= 0f ? TrackTime : (LoopsDone + 1) * duration;
    }

    internal void RaiseEvent(ClipEvent e) => Event?.Invoke(this, e);

    internal void RaiseComplete() => Complete?.Invoke(this);

    private void SetTime(float time)
    {
        var duration = Animation.Duration;
        if (loop && duration > 0f)
        {
            LoopsDone = (int)MathF.Floor(time / duration);
            LocalTime = time - (LoopsDone * duration);
            if (LocalTime >= duration)
            {
                LoopsDone++;
                LocalTime = 0f;
            }
            else if (LocalTime < 0f)
            {
                LocalTime = 0f;
            }
        }
        else
        {
            LoopsDone = 0;
            LocalTime = time;
        }

        Cursor = LocalTime;
    }

    public override string ToString() => $"{Animation.Name} @ {TrackTime:0.###}";
}
