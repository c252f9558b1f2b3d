using Ravelmark.Engine.Clips;

namespace Ravelmark.Content.Characters;

/// <summary>One row of a heroine's clip table: the clip's name, length in seconds, whether it loops, and its events.</summary>
public sealed record ClipTiming(string Name, float Duration, bool Loop, params ClipEvent[] Events)
{
    /// <summary>The time of the first event named <paramref name="eventName"/>; throws when the row has none (a table fault).</summary>
    public float EventTime(string eventName)
    {
        for (var i = 0; i < Events.Length; i++)
        {
            if (Events[i].Name == eventName)
            {
                return Events[i].Time;
            }
        }

        throw new KeyNotFoundException($"Clip '{Name}' has no event '{eventName}'.");
    }

    /// <summary>A time <paramref name="fraction"/> of the way through the clip.</summary>
    public float At(float fraction) => Duration * fraction;
}
