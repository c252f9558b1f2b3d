using Ravelmark.Engine;

namespace Ravelmark.Foundation.Audio;

/// <summary>
/// The audio manager's sound objects: hands out a free one (or makes one), watches the one-shots for their end,
/// and takes a finished one back so the next sound reuses it instead of making garbage. The objects are plain
/// scene objects, so they go with their scene; the pool drops any that are gone.
/// </summary>
internal sealed class SoundPool
{
    // Real frame deltas summed in single precision drift by a few ulps; a clip of a whole second must end on frame 60.
    private const float endEpsilon = 1e-5f;

    private readonly List<PooledSound> idle = new();
    private readonly List<PooledSound> watched = new();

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
    /// Watches a one-shot that started this frame. Once <paramref name="seconds"/> of real time have passed from
    /// the next frame on and its source has stopped, it is taken back (<paramref name="recycle"/>) or removed.
    /// </summary>
    public void Watch(PooledSound sound, float seconds, bool recycle)
    {
        sound.Remaining = seconds;
        sound.LengthPassed = false;
        sound.StartedFrame = Time.FrameCount;
        sound.Recycle = recycle;
        watched.Add(sound);
    }

    /// <summary>Advances the watched one-shots by one frame of <paramref name="realDelta"/> seconds and ends those that are over.</summary>
    public void Tick(int frame, float realDelta)
    {
        for (var i = watched.Count - 1; i >= 0; i--)
        {
            var sound = watched[i];
            if (!sound.Source.IsAlive)
            {
                // Gone with its scene, or removed by its owner (a stopped intro).
                removeAt(watched, i);
                continue;
            }

            if (sound.StartedFrame == frame)
            {
                continue;
            }

            if (!sound.LengthPassed)
            {
                sound.Remaining -= realDelta;
                if (sound.Remaining > endEpsilon)
                {
                    continue;
                }

                sound.LengthPassed = true;
            }

            // A reused intro plays its new clip from the start; it ends when that one is over.
            if (sound.Source.IsPlaying)
            {
                continue;
            }

            removeAt(watched, i);
            end(sound);
        }

        for (var i = idle.Count - 1; i >= 0; i--)
        {
            if (!idle[i].CanBeReused)
            {
                removeAt(idle, i);
            }
        }
    }

    // Order does not matter in either list, so the last entry fills the gap.
    private static void removeAt(List<PooledSound> list, int index)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    private void end(PooledSound sound)
    {
        if (sound.Recycle && sound.CanBeReused)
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
