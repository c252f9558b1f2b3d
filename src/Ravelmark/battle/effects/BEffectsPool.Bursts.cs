using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Copies of each particle burst made when the pool wakes.</summary>
    public const int ChargingFill = 2;

    public const int CollectFill = 10;

    /// <summary>Template of the charging particles (a <see cref="ParticleAutoRelease"/> burst).</summary>
    internal Prefab? chargingEffectPrefab;

    /// <summary>Template of the sparkle of a pickup collected (a <see cref="ParticleAutoRelease"/> burst).</summary>
    internal Prefab? collectEffectPrefab;

    internal ObjectPool? chargingPool;
    internal ObjectPool? collectPool;

    /// <summary>Charging particles at <paramref name="pos"/>; they go back to their pool once they have all died.</summary>
    public static ParticleEmitter? CreateChargingEffectAtPos(Vector3 pos) => burst(instance?.chargingPool, pos);

    /// <summary>The sparkle of a pickup collected at <paramref name="pos"/>; back to its pool once its particles have died.</summary>
    public static ParticleEmitter? CreateCollectEffectAtPos(Vector3 pos) => burst(instance?.collectPool, pos);

    // The burst watches its own particles and goes back to the pool it is told of here.
    private static ParticleEmitter? burst(ObjectPool? pool, Vector3 pos)
    {
        var item = take(pool, pos);
        if (item == null)
        {
            return null;
        }

        var watcher = item.GetComponent<ParticleAutoRelease>();
        if (watcher != null)
        {
            watcher.PoolHandle = pool;
        }

        return item.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
    }
}
