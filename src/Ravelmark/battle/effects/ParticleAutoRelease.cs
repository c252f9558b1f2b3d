using System.Collections;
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

    private ParticleEmitter? pfx;

    /// <summary>Without a pool, only deactivate the burst when it is done instead of destroying it.</summary>
    public bool OnlyDeactivate { get; set; }

    /// <summary>The pool the burst goes back to; set by the effects pool as it hands the burst out.</summary>
    public ObjectPool? PoolHandle { get; set; }

    protected override void Awake() => pfx = GameObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    protected override void OnEnable() => StartRoutine(watch());

    private IEnumerator watch()
    {
        yield return null;
        while (pfx != null && pfx.IsAlive(withChildren: true))
        {
            yield return checkWait;
        }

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
}
