using Ravelmark.Engine;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// On a particle burst: each time its object is enabled it waits a frame, then checks every half second whether
/// its particles (children included) are still alive; once they are not, the object goes back to
/// <see cref="PoolHandle"/> (which is then cleared), or, without one, is deactivated (<see cref="OnlyDeactivate"/>)
/// or destroyed.
/// </summary>
public sealed class ParticleAutoRelease : Component
{
    /// <summary>Seconds of game time between two checks.</summary>
    public const float CheckInterval = 0.5f;

    private static readonly WaitForSeconds checkWait = new(CheckInterval);

    // A reused body, not an iterator: bursts are handed out in quiet stretches of play too (a loot bag's sparkle
    // every 1.5 to 2 s), and the iterator and its routine made 176 B at each one (tutorial quiet-frame test).
    private readonly Watch watch = new();

    private ParticleEmitter? pfx;

    /// <summary>Without a pool, only deactivate the burst when it is done instead of destroying it.</summary>
    public bool OnlyDeactivate { get; set; }

    /// <summary>The pool the burst goes back to; set by the effects pool as it hands the burst out.</summary>
    public ObjectPool? PoolHandle { get; set; }

    protected override void Awake() => pfx = GameObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    protected override void OnEnable()
    {
        watch.Owner = this;
        StartRoutine(watch);
    }

    private bool ParticlesAlive => pfx != null && pfx.IsAlive(withChildren: true);

    private void release()
    {
        var pool = PoolHandle;
        if (pool != null)
        {
            PoolHandle = null;
            pool.Release(GameObject);
        }
        else if (OnlyDeactivate)
        {
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    // Waits a frame, then checks every half second; once the particles are gone the burst is released.
    private sealed class Watch : RoutineBody
    {
        public ParticleAutoRelease? Owner;

        protected override bool Resume()
        {
            if (Step == 0)
            {
                return Wait(null, 1);
            }

            if (Owner == null)
            {
                return Finish();
            }

            if (Owner.ParticlesAlive)
            {
                return Wait(checkWait, 1);
            }

            Owner.release();
            return Finish();
        }
    }
}
