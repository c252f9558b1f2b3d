using Ravelmark.Engine.Clips;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// Collects the keys and events of one clip. Parts a figure hides at rest (glows, flashes) are keyed invisible
/// at the clip's start unless the clip keys them itself, so no clip shows them by accident.
/// </summary>
internal sealed class ClipBuilder
{
    private readonly string name;
    private readonly float duration;
    private readonly bool loop;
    private readonly List<PoseKey> keys = new();
    private readonly List<ClipEvent> events = new();

    public ClipBuilder(string name, float duration, bool loop = false)
    {
        this.name = name;
        this.duration = duration;
        this.loop = loop;
    }

    /// <summary>A key moving towards the next key of each part with <paramref name="ease"/>.</summary>
    public ClipBuilder Key(float time, PoseEase ease, params PartPose[] parts)
    {
        keys.Add(new PoseKey(time, ease, parts));
        return this;
    }

    /// <summary>A key easing in and out towards the next.</summary>
    public ClipBuilder Key(float time, params PartPose[] parts) => Key(time, PoseEase.EaseInOut, parts);

    /// <summary>An event; <paramref name="value"/> is its float payload.</summary>
    public ClipBuilder Event(string eventName, float time, float value = 0f)
    {
        events.Add(new ClipEvent(eventName, time, 0, value));
        return this;
    }

    /// <summary>The clip, with every part of <paramref name="hidden"/> that no key names faded out at its start.</summary>
    public ClipData Build(IReadOnlyList<string> hidden)
    {
        var unkeyed = new List<PartPose>();
        for (var h = 0; h < hidden.Count; h++)
        {
            if (!IsKeyed(hidden[h]))
            {
                unkeyed.Add(Poses.A(hidden[h], 0f));
            }
        }

        if (unkeyed.Count > 0)
        {
            keys.Add(new PoseKey(0f, PoseEase.Step, unkeyed.ToArray()));
        }

        return new ClipData(name, duration, loop, events, keys);
    }

    private bool IsKeyed(string part)
    {
        for (var k = 0; k < keys.Count; k++)
        {
            var parts = keys[k].Parts;
            for (var p = 0; p < parts.Count; p++)
            {
                if (parts[p].Part == part)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
