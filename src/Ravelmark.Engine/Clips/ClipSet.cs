using System.Diagnostics.CodeAnalysis;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// The clip table of one figure: clip name → <see cref="ClipData"/>. Content code fills one per figure kind and
/// shares it between every copy of the figure; tests read clip lengths and event times from it.
/// </summary>
public sealed class ClipSet
{
    private readonly Dictionary<string, ClipData> byName = new(StringComparer.Ordinal);
    private readonly List<ClipData> clips = new();

    public ClipSet(string name)
    {
        Name = name;
    }

    /// <summary>The figure kind the table belongs to (used in log lines).</summary>
    public string Name { get; }

    /// <summary>Clips in the order they were added.</summary>
    public IReadOnlyList<ClipData> Clips => clips;

    public int Count => clips.Count;

    /// <summary>Adds a clip; a clip with the same name is replaced (with a warning). Returns this table for chaining.</summary>
    public ClipSet Add(ClipData clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (byName.TryGetValue(clip.Name, out var old))
        {
            Log.Warning($"Clip set '{Name}' already has a clip '{clip.Name}'; the new one replaces it.");
            clips[clips.IndexOf(old)] = clip;
        }
        else
        {
            clips.Add(clip);
        }

        byName[clip.Name] = clip;
        return this;
    }

    /// <summary>True when the table has a clip named <paramref name="name"/>.</summary>
    public bool HasClip(string? name) => name != null && byName.ContainsKey(name);

    /// <summary>Looks a clip up by name (exact, case-sensitive).</summary>
    public bool TryGet(string? name, [NotNullWhen(true)] out ClipData? clip)
    {
        if (name == null)
        {
            clip = null;
            return false;
        }

        return byName.TryGetValue(name, out clip);
    }

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public ClipData? Find(string? name) => TryGet(name, out var clip) ? clip : null;

    /// <summary>The named clip's length in seconds; 0 (with a warning) when there is no such clip.</summary>
    public float GetTimeForClip(string name)
    {
        if (TryGet(name, out var clip))
        {
            return clip.Duration;
        }

        Log.Warning($"Clip set '{Name}' has no clip '{name}'; its length is taken as 0.");
        return 0f;
    }

    /// <summary>Appends the events named <paramref name="eventName"/> of clip <paramref name="clipName"/>, in time order; returns how many.</summary>
    public int FindEventsWithName(string clipName, string eventName, List<ClipEvent> results) =>
        TryGet(clipName, out var clip) ? clip.FindEventsWithName(eventName, results) : 0;

    /// <summary>The first event named <paramref name="eventName"/> of clip <paramref name="clipName"/>, or null.</summary>
    public ClipEvent? FindEventWithName(string clipName, string eventName) =>
        TryGet(clipName, out var clip) ? clip.FindEventWithName(eventName) : null;
}
