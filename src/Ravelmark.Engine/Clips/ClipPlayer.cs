using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// Plays clips of a <see cref="ClipSet"/> on numbered tracks (the game uses track 0) and reports their events
/// and completions. Each frame of the animation phase, while the component is active and enabled, it advances
/// by the frame's scaled time (real time with <see cref="UseRealTime"/>) × <see cref="TimeScale"/> × each entry's
/// own speed. A <see cref="Figure"/> beside it shows the pose of the current entries.
/// The tint, material values and bounds of the player are those of the renderer on its object (or, when there
/// is none on it, the first among its children); without a renderer they are kept here.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>Tracks a player has; higher tracks override the parts they move.</summary>
    public const int MaxTracks = 4;

    // Guards a listener that keeps re-queueing zero-length clips from hanging the frame.
    private const int MaxHandOversPerAdvance = 64;
    private const int MaxLoopsPerAdvance = 1000;

    // Retired entries wait here two frames before reuse, so a listener or routine that still holds one sees it
    // is no longer current before it can become another clip.
    private const int ReuseAfterFrames = 2;
    private const int MaxRetired = 16;

    private readonly TrackEntry?[] tracks = new TrackEntry?[MaxTracks];
    private readonly List<TrackEntry> retired = new(MaxRetired);
    private float timeScale = 1f;
    private Renderer? renderer;
    private Color localColor = Color.White;

    /// <summary>Raised for every event of every track, after the entry's own listeners.</summary>
    public event Action<TrackEntry, ClipEvent>? Event;

    /// <summary>Raised for every completion of every track, after the entry's own listeners.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The clip table played from (the figure's data).</summary>
    public ClipSet? Clips { get; set; }

    /// <summary>Speed of the whole player; 0 freezes it. Negative or non-finite values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Advance by real time instead of scaled time (keeps playing through a hit-stop or pause).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Counts every change of what the tracks show; a figure re-poses when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer that shows this player (same object first, then children), or null.</summary>
    public Renderer? Renderer
    {
        get
        {
            if (renderer == null || !renderer.IsAlive)
            {
                renderer = GetComponent<Renderer>() ?? GameObject.GetComponentInChildren<Renderer>(includeInactive: true);
            }

            return renderer;
        }
    }

    /// <summary>The skeleton's tint (alpha fades it).</summary>
    public Color Color
    {
        get => Renderer?.Color ?? localColor;
        set
        {
            localColor = value;
            var r = Renderer;
            if (r != null)
            {
                r.Color = value;
            }
        }
    }

    /// <summary>World bounds of what the renderer draws; a zero-size rectangle at the object's position without one.</summary>
    public Rect Bounds
    {
        get
        {
            var r = Renderer;
            if (r != null)
            {
                return r.Bounds;
            }

            var p = Transform.Position;
            return new Rect(p.X, p.Y, 0f, 0f);
        }
    }

    /// <summary>Sets a material float of the renderer (for example <see cref="Graphics.Renderer.BlinkProperty"/>); ignored without a renderer.</summary>
    public void SetFloat(string name, float value) => Renderer?.SetFloat(name, value);

    /// <summary>A material float of the renderer, 0 when missing.</summary>
    public float GetFloat(string name) => Renderer?.GetFloat(name) ?? 0f;

    /// <summary>True when the renderer has the named material float.</summary>
    public bool HasFloat(string name) => Renderer?.HasFloat(name) ?? false;

    /// <summary>True when <see cref="Clips"/> has a clip of that name.</summary>
    public bool HasClip(string name) => Clips != null && Clips.HasClip(name);

    /// <summary>The named clip's length in seconds (0 when missing).</summary>
    public float GetTimeForClip(string name) => Clips?.GetTimeForClip(name) ?? 0f;

    /// <summary>The entry playing on <paramref name="track"/>, or null.</summary>
    public TrackEntry? GetCurrent(int track) => (uint)track < MaxTracks ? tracks[track] : null;

    /// <summary>
    /// Plays the named clip on <paramref name="track"/> from its start, replacing the current entry (which fires
    /// no completion) and dropping the queue. Returns null, with a warning, for an unknown clip or track.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Resolve(name);
        return clip == null ? null : SetAnimation(track, clip, loop);
    }

    /// <summary>Plays <paramref name="clip"/> on <paramref name="track"/>; see <see cref="SetAnimation(int, string, bool)"/>.</summary>
    public TrackEntry? SetAnimation(int track, ClipData clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CheckTrack(track))
        {
            return null;
        }

        var old = tracks[track];
        tracks[track] = null;
        RetireChain(old);

        var entry = Obtain(track, clip, loop);
        tracks[track] = entry;
        MarkChanged();
        return entry;
    }

    /// <summary>
    /// Queues the named clip after the last entry of <paramref name="track"/>. With <paramref name="delay"/> ≤ 0
    /// it starts when the previous entry ends (the end of its current loop when that one loops); with a delay
    /// above 0 it starts that many seconds of the previous entry's track time after the previous began, cutting
    /// it short (no completion for it then). Time left over in the frame of the hand-over carries into the new
    /// entry. On an empty track it plays at once, after waiting <paramref name="delay"/> seconds when above 0.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var clip = Resolve(name);
        return clip == null ? null : AddAnimation(track, clip, loop, delay);
    }

    /// <summary>Queues <paramref name="clip"/>; see <see cref="AddAnimation(int, string, bool, float)"/>.</summary>
    public TrackEntry? AddAnimation(int track, ClipData clip, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CheckTrack(track))
        {
            return null;
        }

        if (!float.IsFinite(delay))
        {
            delay = 0f;
        }

        var last = tracks[track];
        if (last == null)
        {
            var first = SetAnimation(track, clip, loop)!;
            first.StartDelay = MathF.Max(0f, delay);
            first.Delay = first.StartDelay;
            return first;
        }

        while (last.Next != null)
        {
            last = last.Next;
        }

        var entry = Obtain(track, clip, loop);
        entry.Delay = last.HandOverTime(delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops <paramref name="track"/>: the current entry and its queue are dropped without completions.</summary>
    public void ClearTrack(int track)
    {
        if (!CheckTrack(track))
        {
            return;
        }

        var old = tracks[track];
        if (old != null)
        {
            tracks[track] = null;
            RetireChain(old);
            MarkChanged();
        }
    }

    /// <summary>Clears every track.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < MaxTracks; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>
    /// Advances every track by <paramref name="seconds"/> of the player's clock (before <see cref="TimeScale"/>),
    /// firing events and completions. The engine calls this each frame; tests and tools may call it directly.
    /// Clips set by a listener during the advance start from 0 and move from the next advance on.
    /// </summary>
    public void Advance(float seconds)
    {
        var delta = seconds * timeScale;
        if (!(delta > 0f))
        {
            return;
        }

        for (var track = 0; track < MaxTracks; track++)
        {
            if (tracks[track] != null)
            {
                AdvanceTrack(track, delta);
            }
        }
    }

    internal void MarkChanged() => Version++;

    /// <summary>A fresh entry: a retired one old enough to reuse, or a new one.</summary>
    private TrackEntry Obtain(int track, ClipData clip, bool loop)
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < retired.Count; i++)
        {
            var spare = retired[i];
            if (frame - spare.RetiredFrame >= ReuseAfterFrames)
            {
                retired[i] = retired[^1];
                retired.RemoveAt(retired.Count - 1);
                spare.RetiredFrame = -1;
                spare.Reuse(track, clip, loop);
                return spare;
            }
        }

        return new TrackEntry(this, track, clip, loop);
    }

    private void RetireChain(TrackEntry? first)
    {
        while (first != null)
        {
            var next = first.Next;
            first.Next = null;
            Retire(first);
            first = next;
        }
    }

    private void Retire(TrackEntry entry)
    {
        entry.EndLife();
        if (entry.RetiredFrame >= 0 || retired.Count >= MaxRetired)
        {
            return;
        }

        entry.RetiredFrame = Time.FrameCount;
        retired.Add(entry);
    }

    protected override void OnEnable() => ClipSystem.Register(this);

    protected override void OnDisable() => ClipSystem.Unregister(this);

    private void AdvanceTrack(int track, float delta)
    {
        for (var handOvers = 0; handOvers < MaxHandOversPerAdvance; handOvers++)
        {
            var entry = tracks[track];
            if (entry == null || !(delta > 0f))
            {
                return;
            }

            if (entry.StartDelay > 0f)
            {
                if (delta <= entry.StartDelay)
                {
                    entry.StartDelay -= delta;
                    return;
                }

                delta -= entry.StartDelay;
                entry.StartDelay = 0f;
            }

            var step = delta * entry.TimeScale;
            if (!(step > 0f))
            {
                return;
            }

            MarkChanged();
            var next = entry.Next;
            var time = entry.TrackTime;
            if (next == null || time + step < next.Delay)
            {
                AdvanceEntry(entry, step);
                return;
            }

            var allowed = MathF.Max(0f, next.Delay - time);
            if (AdvanceEntry(entry, allowed) != Outcome.Continue || tracks[track] != entry || entry.Next != next)
            {
                return;
            }

            delta -= allowed / entry.TimeScale;
            entry.Next = null;
            tracks[track] = next;
            Retire(entry);
        }
    }

    /// <summary>Moves one entry forward by <paramref name="step"/> seconds of its track time, firing what it crosses.</summary>
    private Outcome AdvanceEntry(TrackEntry entry, float step)
    {
        if (!(step > 0f))
        {
            return Outcome.Continue;
        }

        var duration = entry.Animation.Duration;
        if (!entry.Loop)
        {
            var reached = entry.LocalTime + step;
            var end = MathF.Min(reached, duration);
            var completes = entry.Cursor < duration && reached >= duration;
            entry.LocalTime = reached;
            var outcome = FireEvents(entry, end);
            if (outcome != Outcome.Continue || !completes)
            {
                return outcome;
            }

            return FireComplete(entry);
        }

        if (duration <= 0f)
        {
            // A zero-length loop has nothing to play: its events and its completion come once per advance.
            var outcome = FireEvents(entry, 0f);
            entry.LoopsDone++;
            entry.Cursor = -1f;
            return outcome != Outcome.Continue ? outcome : FireComplete(entry);
        }

        var remaining = step;
        for (var loops = 0; ; loops++)
        {
            var room = duration - entry.LocalTime;
            if (remaining < room)
            {
                entry.LocalTime += remaining;
                return FireEvents(entry, entry.LocalTime);
            }

            if (loops >= MaxLoopsPerAdvance)
            {
                // Far more loops than anyone can watch in one frame: skip ahead without firing them.
                var skipped = (int)(remaining / duration);
                entry.LoopsDone += skipped;
                entry.LocalTime = remaining - (skipped * duration);
                entry.Cursor = entry.LocalTime;
                return Outcome.Continue;
            }

            entry.LocalTime = duration;
            var outcome = FireEvents(entry, duration);
            if (outcome != Outcome.Continue)
            {
                return outcome;
            }

            remaining -= room;
            entry.LoopsDone++;
            entry.LocalTime = 0f;
            entry.Cursor = -1f;
            outcome = FireComplete(entry);
            if (outcome != Outcome.Continue)
            {
                return outcome;
            }
        }
    }

    /// <summary>Fires the entry's events after its cursor up to and including <paramref name="to"/>.</summary>
    private Outcome FireEvents(TrackEntry entry, float to)
    {
        var clip = entry.Animation;
        var count = clip.EventCount;
        var stamp = entry.MoveStamp;
        for (var i = 0; i < count; i++)
        {
            var e = clip.EventAt(i);
            if (e.Time > to)
            {
                break;
            }

            if (e.Time <= entry.Cursor)
            {
                continue;
            }

            entry.Cursor = e.Time;
            entry.RaiseEvent(e);
            Event?.Invoke(entry, e);
            var outcome = Check(entry, stamp);
            if (outcome != Outcome.Continue)
            {
                return outcome;
            }
        }

        entry.Cursor = MathF.Max(entry.Cursor, to);
        return Outcome.Continue;
    }

    private Outcome FireComplete(TrackEntry entry)
    {
        var stamp = entry.MoveStamp;
        entry.RaiseComplete();
        Complete?.Invoke(entry);
        return Check(entry, stamp);
    }

    private Outcome Check(TrackEntry entry, int stamp)
    {
        if (tracks[entry.TrackIndex] != entry)
        {
            return Outcome.Replaced;
        }

        return entry.MoveStamp != stamp ? Outcome.Moved : Outcome.Continue;
    }

    private ClipData? Resolve(string name)
    {
        if (Clips == null)
        {
            Log.Warning($"Clip player on '{GameObject.Name}' has no clip set; cannot play '{name}'.");
            return null;
        }

        if (!Clips.TryGet(name, out var clip))
        {
            Log.Warning($"Clip player on '{GameObject.Name}' has no clip '{name}' in '{Clips.Name}'.");
            return null;
        }

        return clip;
    }

    private bool CheckTrack(int track)
    {
        if ((uint)track < MaxTracks)
        {
            return true;
        }

        Log.Warning($"Clip player on '{GameObject.Name}' has no track {track} (0..{MaxTracks - 1}).");
        return false;
    }

    private enum Outcome
    {
        Continue,
        Replaced,
        Moved,
    }
}
