using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Copies of each coal effect made when the pool wakes.</summary>
    public const int CoalPoolFill = 3;

    /// <summary>The flash at a throw; plays once.</summary>
    public const string CoalFireClip = ClipNames.CoalFire;

    /// <summary>The coal in flight; loops on the projectile's child figure.</summary>
    public const string CoalLoopClip = ClipNames.CoalLoop;

    /// <summary>The burst where a coal ends; plays once.</summary>
    public const string CoalImpactClip = ClipNames.CoalImpact;

    /// <summary>Template of the flash at a throw (a figure with "CoalFire").</summary>
    internal Prefab? coalFireEffectPrefab;

    /// <summary>Template of the coal in flight (a child figure with the looping "CoalLoop").</summary>
    internal Prefab? coalProjectileEffectPrefab;

    /// <summary>Template of the burst where a coal ends (a figure with "CoalImpact").</summary>
    internal Prefab? coalImpactEffectPrefab;

    internal ObjectPool? coalFirePool;
    internal ObjectPool? coalProjectilePool;
    internal ObjectPool? coalImpactPool;

    /// <summary>The flash where a flying enemy's coal leaves; it goes back to its pool when its clip ends.</summary>
    public static GameObject? CreateCoalFireEffectAtPos(Vector3 pos) =>
        instance?.playOnce(instance.coalFirePool, pos, CoalFireClip, mirrored: false);

    /// <summary>
    /// A flying enemy's coal at <paramref name="pos"/>, its "CoalLoop" playing; the caller moves it and hands it
    /// back with <see cref="ReleaseCoalProjectileEffect"/>. None without the scene's coal pool.
    /// </summary>
    public static GameObject? CreateCoalProjectileEffectAtPos(Vector3 pos)
    {
        var item = take(instance?.coalProjectilePool, pos);
        if (item != null)
        {
            playFromStart(item, CoalLoopClip, true);
        }

        return item;
    }

    /// <summary>The burst where a coal ends; it goes back to its pool when its clip ends.</summary>
    public static GameObject? CreateCoalImpactEffectAtPos(Vector3 pos) =>
        instance?.playOnce(instance.coalImpactPool, pos, CoalImpactClip, mirrored: false);

    /// <summary>Sends a coal back to its pool; without the pool (the scene is going) it is only hidden.</summary>
    public static void ReleaseCoalProjectileEffect(GameObject effect) => handBack(instance?.coalProjectilePool, effect, destroyWithoutPool: false);

    /// <summary>Idle copies of each coal effect in the pools now: for tests and the benchmark.</summary>
    internal (int Fire, int Projectile, int Impact) CoalIdleCounts =>
        (coalFirePool?.Count ?? 0, coalProjectilePool?.Count ?? 0, coalImpactPool?.Count ?? 0);
}
