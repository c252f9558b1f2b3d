using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it in the frame it is made, before it
/// starts: <see cref="Append"/> places at the current end, <see cref="Join"/> at the start of the last
/// placed entry, <see cref="Insert"/> at a time. A tween placed in a sequence leaves the manager and is
/// driven by the sequence only (its own clock setting and pause state no longer matter).
/// <para>
/// Playback walks the timeline in order of start time (ties: order of placing). A callback fires when
/// playback crosses its time: in (last, now] going forwards, and also at exactly 0 when a loop starts from 0.
/// A nested tween starts when playback reaches it (taking its start value then, the first time only) and
/// fires its own <c>OnComplete</c> each time playback reaches its end. A Restart loop puts every nested tween
/// back to its start value (latest first) before playing again; a Yoyo loop plays the timeline backwards,
/// crossing callbacks again on the way. Incremental loops play as Restart. The sequence's ease (Linear unless
/// set) shapes the whole timeline. When the sequence ends, nested tweens end with it. A nested tween whose
/// target object is destroyed stops silently while the rest of the timeline plays on. A looping sequence
/// nested in a Yoyo sequence is replayed from its start when the outer one runs back across its loops.
/// </para>
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private double duration;
    private double lastPlacedAt;
    private int currentLoop;
    private double cursor;
    private bool loopStartPending = true;

    private Sequence()
    {
    }

    /// <summary>Seconds of one loop of the timeline.</summary>
    public override float Duration => (float)duration;

    /// <summary>Entries placed on the timeline (tweens and callbacks).</summary>
    internal int ItemCount => items.Count;

    /// <summary>An empty sequence from the pool, or a new one when the pool is empty.</summary>
    internal static Sequence Create()
    {
        var sequence = TweenPools.Sequences.Take() ?? new Sequence();
        sequence.Launch(Ease.Linear);
        return sequence;
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the last placed tween, interval or callback.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(SanitizeTime(atSeconds), tween);

    /// <summary>Moves everything placed so far later by the span of <paramref name="tween"/> and places it at 0.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanPlace(tween))
        {
            return this;
        }

        Shift(tween.SpanInSequence);
        return Place(0, tween);
    }

    /// <summary>Adds empty time at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit())
        {
            return this;
        }

        lastPlacedAt = duration;
        duration += SanitizeTime(seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit())
        {
            return this;
        }

        Shift(SanitizeTime(seconds));
        lastPlacedAt = 0;
        return this;
    }

    /// <summary>Places a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback);

    /// <summary>Places a callback at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => PlaceCallback(SanitizeTime(atSeconds), callback);

    /// <summary>Places a callback at the start of the timeline (nothing else moves).</summary>
    public Sequence PrependCallback(Action callback) => PlaceCallback(0, callback);

    private protected override void Startup()
    {
        // Insertion sort: stable, and the list is short and built once.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && item.Precedes(items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private protected override void ApplyAt(int loop, double local)
    {
        if (!IsOwnerAlive)
        {
            return;
        }

        if (loop < currentLoop)
        {
            // Only a looping sequence nested in a Yoyo sequence is ever moved back across its own loops:
            // replay it from its start to the new point.
            Rewind();
        }

        while (currentLoop < loop)
        {
            if (IsBackward(currentLoop))
            {
                PlayBackward(cursor, 0);
                cursor = 0;
            }
            else
            {
                PlayForward(cursor, duration);
                cursor = duration;
            }

            if (!IsActive)
            {
                return;
            }

            currentLoop++;
            if (LoopType != LoopType.Yoyo)
            {
                RewindItems();
                cursor = 0;
                loopStartPending = true;
            }
        }

        // Within a loop the timeline moves whichever way time mapped through the ease says: backwards in a
        // Yoyo loop, and also when a parent plays this sequence backwards or an elastic ease swings back.
        var target = TimelineAt(loop, local);
        if (target >= cursor)
        {
            PlayForward(cursor, target);
        }
        else
        {
            PlayBackward(cursor, target);
        }

        cursor = target;
    }

    private protected override void Rewind()
    {
        RewindItems();
        currentLoop = 0;
        cursor = 0;
        loopStartPending = true;
    }

    private protected override void EndChildren(bool withCallbacks)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var tween = items[i].Tween;
            if (tween == null)
            {
                continue;
            }

            if (withCallbacks)
            {
                tween.Kill();
            }
            else
            {
                tween.KillSilently();
            }
        }
    }

    internal override void ApplyFrom(bool fromRelative)
    {
        Log.Warning("From does not apply to a sequence; set it on the nested tweens.");
    }

    private protected override void ReleaseChildren()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Tween?.Release();
        }
    }

    // The list keeps its capacity, so a recycled sequence places its entries without growing it again.
    private protected override void ClearForReuse()
    {
        base.ClearForReuse();
        items.Clear();
        duration = 0;
        lastPlacedAt = 0;
        currentLoop = 0;
        cursor = 0;
        loopStartPending = true;
    }

    private protected override void ReturnToPool() => TweenPools.Sequences.Return(this);

    internal override void ApplyRelative(bool value)
    {
        Log.Warning("SetRelative does not apply to a sequence; set it on the nested tweens.");
    }

    private double TimelineAt(int loop, double local)
    {
        if (duration <= 0)
        {
            return 0;
        }

        var t = (float)(local / duration);
        if (IsBackward(loop))
        {
            t = 1f - t;
        }

        return Math.Clamp(EaseFunctions.Evaluate(Ease, t), 0f, 1f) * duration;
    }

    /// <summary>
    /// Plays the timeline forwards from <paramref name="from"/> to <paramref name="to"/>, stopping at every
    /// start and end on the way so callbacks and completions come in time order even in a long step.
    /// </summary>
    private void PlayForward(double from, double to)
    {
        var includeStart = loopStartPending;
        loopStartPending = false;
        var at = from;
        while (IsActive)
        {
            var next = NextBoundaryAfter(at, to);
            StepForward(at, next, includeStart);
            includeStart = false;
            if (next >= to)
            {
                return;
            }

            at = next;
        }
    }

    /// <summary>Plays the timeline backwards from <paramref name="from"/> down to <paramref name="to"/>, stopping at every boundary.</summary>
    private void PlayBackward(double from, double to)
    {
        var at = from;
        while (IsActive)
        {
            var next = NextBoundaryBefore(at, to);
            StepBackward(at, next);
            if (next <= to)
            {
                return;
            }

            at = next;
        }
    }

    private void StepForward(double from, double to, bool includeStart)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                var crossed = (includeStart ? item.Start >= from - Epsilon : item.Start > from + Epsilon) && item.Start <= to + Epsilon;
                if (crossed)
                {
                    item.Callback();
                }
            }
            else if (item.Tween is { IsActive: true, ReachedEnd: false } tween && to - item.Start - tween.Delay >= -Epsilon)
            {
                if (tween.IsOwnerAlive)
                {
                    tween.GotoInSequence(to - item.Start);
                }
                else
                {
                    tween.KillSilently();
                }
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private void StepBackward(double from, double to)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                if (item.Start < from - Epsilon && item.Start >= to - Epsilon)
                {
                    item.Callback();
                }
            }
            else if (item.Tween is { IsActive: true, IsStarted: true } tween)
            {
                var local = to - item.Start;
                var standsAtStart = tween.Elapsed <= 0f && !tween.ReachedEnd;
                var staysAtEnd = tween.ReachedEnd && local >= tween.SpanInSequence - Epsilon;
                if (!tween.IsOwnerAlive)
                {
                    tween.KillSilently();
                }
                else if (!(standsAtStart && local <= tween.Delay) && !staysAtEnd)
                {
                    tween.GotoInSequence(local);
                }
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    /// <summary>The first start or end of an entry strictly between <paramref name="at"/> and <paramref name="limit"/>, else the limit.</summary>
    private double NextBoundaryAfter(double at, double limit)
    {
        var next = limit;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            next = EarlierInside(ItemBegin(item), at, next);
            next = EarlierInside(item.End, at, next);
        }

        return next;
    }

    /// <summary>The last start or end of an entry strictly between <paramref name="limit"/> and <paramref name="at"/>, else the limit.</summary>
    private double NextBoundaryBefore(double at, double limit)
    {
        var next = limit;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            next = LaterInside(ItemBegin(item), at, next);
            next = LaterInside(item.End, at, next);
        }

        return next;
    }

    private static double ItemBegin(SequenceItem item) => item.Tween == null ? item.Start : item.Start + item.Tween.Delay;

    private static double EarlierInside(double boundary, double after, double best) =>
        boundary > after + Epsilon && boundary < best - Epsilon ? boundary : best;

    private static double LaterInside(double boundary, double before, double best) =>
        boundary < before - Epsilon && boundary > best + Epsilon ? boundary : best;

    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            items[i].Tween?.RewindInSequence();
        }
    }

    private Sequence Place(double at, Tween tween)
    {
        if (!CanPlace(tween))
        {
            return this;
        }

        tween.AttachTo(this);
        items.Add(new SequenceItem(at, items.Count, tween, null));
        lastPlacedAt = at;
        duration = Math.Max(duration, at + tween.SpanInSequence);
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanEdit())
        {
            return this;
        }

        items.Add(new SequenceItem(at, items.Count, null, callback));
        lastPlacedAt = at;
        duration = Math.Max(duration, at);
        return this;
    }

    private void Shift(double seconds)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Start = items[i].Start + seconds };
        }

        duration += seconds;
        lastPlacedAt += seconds;
    }

    private bool CanPlace(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit())
        {
            return false;
        }

        string? problem = null;
        if (tween == this)
        {
            problem = "a sequence cannot hold itself";
        }
        else if (!tween.IsActive)
        {
            problem = "the tween has already ended";
        }
        else if (tween.Parent != null)
        {
            problem = "the tween is already in a sequence";
        }
        else if (!tween.IsPristine)
        {
            problem = "the tween has already started playing";
        }

        if (problem == null)
        {
            return true;
        }

        Log.Warning($"Tween not placed in the sequence: {problem}.");
        return false;
    }

    private bool CanEdit()
    {
        if (IsActive && IsPristine && Parent == null)
        {
            return true;
        }

        Log.Warning("A sequence can only be built before it starts, while it is not nested, and while it is active.");
        return false;
    }

    private static double SanitizeTime(float seconds)
    {
        if (seconds >= 0f && float.IsFinite(seconds))
        {
            return seconds;
        }

        Log.Warning($"Sequence time {seconds} is not a finite, non-negative number of seconds; using 0.");
        return 0;
    }
}
