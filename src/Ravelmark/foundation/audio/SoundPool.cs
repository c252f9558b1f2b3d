using System.Collections;
using Ravelmark.Engine;

namespace Ravelmark.Foundation.Audio;

/// <summary>
/// The audio manager's sound objects: hands out a free one (or makes one), gives each one-shot the routine that
/// ends it, and takes a finished one back so the next sound reuses it instead of making another. The objects
/// are plain scene objects, so they go with their scene; the pool drops any that are gone.
/// </summary>
internal sealed class SoundPool
{
    private readonly List<PooledSound> idle = new();

    // Read when yielded, so one wait serves every one-shot.
    private readonly WaitForSecondsRealtime lengthWait = new(0f);

    /// <summary>A free object prepared as a new sound object named <paramref name="name"/> of kind <paramref name="type"/>.</summary>
    public PooledSound Take(string name, AudioType type)
    {
        while (idle.Count > 0)
        {
            var last = idle.Count - 1;
            var kept = idle[last];
            idle.RemoveAt(last);
            if (kept.CanBeReused)
            {
                kept.Prepare(name, type);
                return kept;
            }
        }

        var sound = new PooledSound(name);
        sound.Prepare(name, type);
        return sound;
    }

    /// <summary>
    /// The routine that ends a one-shot started this frame; start it at once. Once <paramref name="seconds"/> of
    /// real time have passed from the next frame on and its source has stopped, the object is taken back
    /// (<paramref name="recycle"/>) or removed.
    /// </summary>
    public IEnumerator EndAfter(PooledSound sound, float seconds, bool recycle)
    {
        lengthWait.Seconds = seconds;
        yield return lengthWait;

        // A reused intro plays its new clip from the start; it ends when that one is over.
        var source = sound.Source;
        while (source.IsAlive && source.IsPlaying)
        {
            yield return null;
        }

        // Gone with its scene, or removed by its owner (a stopped intro).
        if (!source.IsAlive)
        {
            yield break;
        }

        if (recycle && sound.CanBeReused)
        {
            sound.Release();
            idle.Add(sound);
        }
        else
        {
            GameObject.Destroy(sound.GameObject);
        }
    }
}
