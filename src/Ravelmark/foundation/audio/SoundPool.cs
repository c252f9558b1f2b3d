using Ravelmark.Engine;

namespace Ravelmark.Foundation.Audio;

/// <summary>
/// The audio manager's sound objects: hands out a free one (or makes one), gives each one-shot the routine that
/// ends it, and takes a finished one back so the next sound reuses it instead of making garbage. The objects
/// are plain scene objects, so they go with their scene; the pool drops any that are gone.
/// </summary>
internal sealed class SoundPool
{
    private readonly List<PooledSound> idle = new();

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
    /// (<paramref name="recycle"/>) or removed. One routine per object, so ending sounds allocates nothing.
    /// </summary>
    public RoutineBody Watch(PooledSound sound, float seconds, bool recycle)
    {
        var ending = sound.Ending ??= new OneShotEnding(this, sound);
        ending.Seconds = seconds;
        sound.Recycle = recycle;
        return ending;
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

    /// <summary>Waits out a one-shot's length on real time, then until its source stops, then ends it.</summary>
    internal sealed class OneShotEnding : RoutineBody
    {
        private readonly SoundPool pool;
        private readonly PooledSound sound;
        private readonly WaitForSecondsRealtime lengthWait = new(0f);

        public OneShotEnding(SoundPool pool, PooledSound sound)
        {
            this.pool = pool;
            this.sound = sound;
        }

        /// <summary>Real seconds the clip lasts at its pitch; set before each start.</summary>
        public float Seconds { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    lengthWait.Seconds = Seconds;
                    return Wait(lengthWait, 1);
                case 1:
                    // Gone with its scene, or removed by its owner (a stopped intro).
                    if (!sound.Source.IsAlive)
                    {
                        return Finish();
                    }

                    // A reused intro plays its new clip from the start; it ends when that one is over.
                    if (sound.Source.IsPlaying)
                    {
                        return Wait(null, 1);
                    }

                    pool.end(sound);
                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
