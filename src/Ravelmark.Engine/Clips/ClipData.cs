using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// One clip of a figure: its name, length, whether it loops unless told otherwise, its named events (sorted by
/// time) and its pose keys. The keys are split into one timeline per part when the clip is made, so sampling a
/// part's pose at a time is a pure function of the clip and that time. Immutable once made.
/// </summary>
public sealed class ClipData
{
    private readonly ClipEvent[] events;
    private readonly PoseKey[] keys;
    private readonly Timeline[] timelines;

    /// <summary>
    /// Makes a clip. A negative or non-finite duration is logged and taken as 0; event and key times outside
    /// 0..duration are logged and clamped into it.
    /// </summary>
    public ClipData(string name, float duration, bool loop = false, IEnumerable<ClipEvent>? events = null, IEnumerable<PoseKey>? keys = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A clip needs a name.", nameof(name));
        }

        Name = name;
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Warning($"Clip '{name}' has a bad duration {duration}; using 0.");
            duration = 0f;
        }

        Duration = duration;
        Loop = loop;
        this.events = events == null ? Array.Empty<ClipEvent>() : SortedEvents(name, duration, events);
        this.keys = keys == null ? Array.Empty<PoseKey>() : SortedKeys(name, duration, keys);
        timelines = BuildTimelines(this.keys);
    }

    public string Name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public float Duration { get; }

    /// <summary>Whether the clip loops when played without saying.</summary>
    public bool Loop { get; }

    /// <summary>Events in time order (ties keep the order given).</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Pose keys in time order.</summary>
    public IReadOnlyList<PoseKey> Keys => keys;

    /// <summary>Number of parts this clip moves.</summary>
    public int TimelineCount => timelines.Length;

    /// <summary>The part moved by timeline <paramref name="index"/>.</summary>
    public string TimelinePart(int index) => timelines[index].Part;

    /// <summary>The timeline that moves <paramref name="part"/>, or -1 when the clip leaves that part alone.</summary>
    public int FindTimeline(string part)
    {
        for (var i = 0; i < timelines.Length; i++)
        {
            if (string.Equals(timelines[i].Part, part, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The pose of timeline <paramref name="timeline"/> at <paramref name="time"/> seconds: the first key's pose
    /// before it, the last key's after it, and in between the two surrounding keys blended by the earlier key's ease.
    /// </summary>
    public PartPose SampleTimeline(int timeline, float time)
    {
        var line = timelines[timeline];
        var times = line.Times;
        var last = times.Length - 1;
        if (time <= times[0])
        {
            return line.Poses[0];
        }

        if (time >= times[last])
        {
            return line.Poses[last];
        }

        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = times[hi] - times[lo];
        var t = span <= 0f ? 1f : (time - times[lo]) / span;
        return PartPose.Lerp(line.Poses[lo], line.Poses[hi], PoseEasing.Apply(line.Eases[lo], t));
    }

    /// <summary>The pose of <paramref name="part"/> at <paramref name="time"/>; false (and the rest pose) when the clip does not move it.</summary>
    public bool TrySamplePart(string part, float time, out PartPose pose)
    {
        var index = FindTimeline(part);
        if (index < 0)
        {
            pose = PartPose.Rest(part);
            return false;
        }

        pose = SampleTimeline(index, time);
        return true;
    }

    /// <summary>Appends every event named <paramref name="eventName"/>, in time order; returns how many were added.</summary>
    public int FindEventsWithName(string eventName, List<ClipEvent> results)
    {
        var added = 0;
        for (var i = 0; i < events.Length; i++)
        {
            if (string.Equals(events[i].Name, eventName, StringComparison.Ordinal))
            {
                results.Add(events[i]);
                added++;
            }
        }

        return added;
    }

    /// <summary>The first event named <paramref name="eventName"/>, or null.</summary>
    public ClipEvent? FindEventWithName(string eventName)
    {
        for (var i = 0; i < events.Length; i++)
        {
            if (string.Equals(events[i].Name, eventName, StringComparison.Ordinal))
            {
                return events[i];
            }
        }

        return null;
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s{(Loop ? ", loop" : string.Empty)})";

    internal ClipEvent EventAt(int index) => events[index];

    internal int EventCount => events.Length;

    private static ClipEvent[] SortedEvents(string clip, float duration, IEnumerable<ClipEvent> source)
    {
        var list = new List<ClipEvent>(source);
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (string.IsNullOrEmpty(e.Name))
            {
                Log.Warning($"Clip '{clip}' has an event without a name at {e.Time}; dropped.");
                list.RemoveAt(i--);
                continue;
            }

            var clamped = ClampTime(clip, "event " + e.Name, e.Time, duration);
            if (clamped != e.Time)
            {
                list[i] = e with { Time = clamped };
            }
        }

        // A stable sort: events at the same time fire in the order they were written.
        var ordered = new ClipEvent[list.Count];
        var order = new int[list.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            var byTime = list[a].Time.CompareTo(list[b].Time);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });
        for (var i = 0; i < order.Length; i++)
        {
            ordered[i] = list[order[i]];
        }

        return ordered;
    }

    private static PoseKey[] SortedKeys(string clip, float duration, IEnumerable<PoseKey> source)
    {
        var list = new List<PoseKey>();
        foreach (var key in source)
        {
            if (key == null)
            {
                continue;
            }

            var clamped = ClampTime(clip, "a pose key", key.Time, duration);
            list.Add(clamped == key.Time ? key : new PoseKey(clamped, key.Ease, CopyParts(key)));
        }

        var indexed = new (PoseKey Key, int Index)[list.Count];
        for (var i = 0; i < indexed.Length; i++)
        {
            indexed[i] = (list[i], i);
        }

        Array.Sort(indexed, static (a, b) =>
        {
            var byTime = a.Key.Time.CompareTo(b.Key.Time);
            return byTime != 0 ? byTime : a.Index.CompareTo(b.Index);
        });
        var result = new PoseKey[indexed.Length];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = indexed[i].Key;
        }

        return result;
    }

    private static PartPose[] CopyParts(PoseKey key)
    {
        var parts = new PartPose[key.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = key.Parts[i];
        }

        return parts;
    }

    private static float ClampTime(string clip, string what, float time, float duration)
    {
        if (float.IsFinite(time) && time >= 0f && time <= duration)
        {
            return time;
        }

        var clamped = float.IsFinite(time) ? Math.Clamp(time, 0f, duration) : 0f;
        Log.Warning($"Clip '{clip}': {what} at {time} lies outside 0..{duration}; moved to {clamped}.");
        return clamped;
    }

    private static Timeline[] BuildTimelines(PoseKey[] keys)
    {
        var parts = new List<string>();
        var builders = new List<(List<float> Times, List<PartPose> Poses, List<PoseEase> Eases)>();
        for (var k = 0; k < keys.Length; k++)
        {
            var key = keys[k];
            for (var p = 0; p < key.Parts.Count; p++)
            {
                var pose = key.Parts[p];
                if (string.IsNullOrEmpty(pose.Part))
                {
                    continue;
                }

                var index = parts.IndexOf(pose.Part);
                if (index < 0)
                {
                    parts.Add(pose.Part);
                    builders.Add((new List<float>(), new List<PartPose>(), new List<PoseEase>()));
                    index = parts.Count - 1;
                }

                builders[index].Times.Add(key.Time);
                builders[index].Poses.Add(pose);
                builders[index].Eases.Add(key.Ease);
            }
        }

        var result = new Timeline[parts.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new Timeline(parts[i], builders[i].Times.ToArray(), builders[i].Poses.ToArray(), builders[i].Eases.ToArray());
        }

        return result;
    }

    private sealed record Timeline(string Part, float[] Times, PartPose[] Poses, PoseEase[] Eases);
}
