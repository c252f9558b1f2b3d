namespace Ravelmark.Engine.Audio;

/// <summary>Where positioned sounds are heard from (the main camera carries one).</summary>
public sealed class AudioListener : Component
{
    // Every listener made and not destroyed, in the order they were made: the audio system asks for the current one
    // each frame, and a search of every component in a room-filled world was a good part of its frame.
    private static readonly List<AudioListener> listeners = new();

    /// <summary>The first listener made whose object is active, or null (positioned sources then play at full volume).</summary>
    public static AudioListener? Current
    {
        get
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                var listener = listeners[i];
                if (listener.IsAlive && listener.GameObject.ActiveInHierarchy)
                {
                    return listener;
                }
            }

            return null;
        }
    }

    /// <summary>Forgets every listener (a hard reset of the world).</summary>
    internal static void ResetStatics() => listeners.Clear();

    protected override void Awake()
    {
        // Kept in the order the listeners were made, whenever each first woke.
        var at = listeners.Count;
        while (at > 0 && listeners[at - 1].Id > Id)
        {
            at--;
        }

        listeners.Insert(at, this);
    }

    protected override void OnDestroy() => listeners.Remove(this);
}
