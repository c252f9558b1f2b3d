using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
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

    private readonly Dictionary<Prefab, Vector3> templateScales = new();
    private ObjectPool? coalFirePool;
    private ObjectPool? coalProjectilePool;
    private ObjectPool? coalImpactPool;

    // Made once, so that playing a one-shot effect subscribes a stored listener and allocates nothing.
    private Action<TrackEntry>? coalFireDone;
    private Action<TrackEntry>? coalImpactDone;

    /// <summary>The flash where a flying enemy's coal leaves; it goes back to its pool when its clip ends.</summary>
    public static GameObject? CreateCoalFireEffectAtPos(Vector3 pos)
    {
        var self = instance;
        return self == null ? null : playOnce(self.coalFirePool, pos, CoalFireClip, self.coalFireDone);
    }

    /// <summary>
    /// A flying enemy's coal at <paramref name="pos"/>, its "CoalLoop" playing; the caller moves it and hands it
    /// back with <see cref="ReleaseCoalProjectileEffect"/>. None without the scene's coal pool.
    /// </summary>
    public static GameObject? CreateCoalProjectileEffectAtPos(Vector3 pos)
    {
        var pool = instance?.coalProjectilePool;
        if (pool == null)
        {
            return null;
        }

        var item = pool.Acquire();
        item.Transform.Position = pos;
        playFromStart(item, CoalLoopClip, true);
        return item;
    }

    /// <summary>The burst where a coal ends; it goes back to its pool when its clip ends.</summary>
    public static GameObject? CreateCoalImpactEffectAtPos(Vector3 pos)
    {
        var self = instance;
        return self == null ? null : playOnce(self.coalImpactPool, pos, CoalImpactClip, self.coalImpactDone);
    }

    /// <summary>Sends a coal back to its pool; without the pool (the scene is going) it is only hidden.</summary>
    public static void ReleaseCoalProjectileEffect(GameObject effect)
    {
        if (effect == null)
        {
            return;
        }

        var pool = instance?.coalProjectilePool;
        if (pool != null)
        {
            pool.Release(effect);
        }
        else if (effect.IsAlive)
        {
            effect.SetActive(false);
        }
    }

    /// <summary>Idle copies of each coal effect in the pools now: for tests and the benchmark.</summary>
    internal (int Fire, int Projectile, int Impact) CoalIdleCounts =>
        (coalFirePool?.Count ?? 0, coalProjectilePool?.Count ?? 0, coalImpactPool?.Count ?? 0);

    private static GameObject? playOnce(ObjectPool? pool, Vector3 pos, string clip, Action<TrackEntry>? done)
    {
        if (pool == null)
        {
            return null;
        }

        var item = pool.Acquire();
        item.Transform.Position = pos;
        var entry = playFromStart(item, clip, false);
        if (entry == null || done == null)
        {
            // Nothing would ever end it: a figure without the clip goes straight back.
            pool.Release(item);
            return null;
        }

        // Once only, however often the same entry is played again.
        entry.Complete -= done;
        entry.Complete += done;
        return item;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> from its start on track 0 of the effect's figure. An effect that last played
    /// the same clip is rewound rather than given a new entry, so playing a pooled effect again allocates nothing
    /// and keeps the entry's listener. None without a figure or the clip.
    /// </summary>
    private static TrackEntry? playFromStart(GameObject effect, string clip, bool loop)
    {
        var player = effect.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (player == null)
        {
            return null;
        }

        var entry = player.GetCurrent(0);
        if (entry != null && entry.Next == null && entry.Loop == loop && string.Equals(entry.Animation.Name, clip, StringComparison.Ordinal))
        {
            entry.TrackTime = 0f;
            return entry;
        }

        return player.SetAnimation(0, clip, loop);
    }

    // The object a pooled effect was handed out as: pooled objects have no parent.
    private static GameObject rootOf(TrackEntry entry)
    {
        var transform = entry.Player.Transform;
        while (transform.Parent != null)
        {
            transform = transform.Parent;
        }

        return transform.GameObject;
    }

    private void fillCoalPools()
    {
        coalFirePool = fillPool(coalFireEffectPrefab, CoalPoolFill);
        coalProjectilePool = fillPool(coalProjectileEffectPrefab, CoalPoolFill);
        coalImpactPool = fillPool(coalImpactEffectPrefab, CoalPoolFill);
        coalFireDone ??= releaseFire;
        coalImpactDone ??= releaseImpact;
    }

    // A burst whose clip ends after its pools were dropped (the scene going) has no pool to go back to.
    private void releaseFire(TrackEntry entry) => coalFirePool?.Release(rootOf(entry));

    private void releaseImpact(TrackEntry entry) => coalImpactPool?.Release(rootOf(entry));

    private void clearCoalPools()
    {
        coalFirePool?.Clear();
        coalProjectilePool?.Clear();
        coalImpactPool?.Clear();
        coalFirePool = coalProjectilePool = coalImpactPool = null;
    }

    /// <summary>
    /// A pool of <paramref name="count"/> copies of <paramref name="template"/>, none without one. Its copies are
    /// handed out at the template's own scale and unrotated, whatever the last user did to them.
    /// </summary>
    private ObjectPool? fillPool(Prefab? template, int count)
    {
        if (template == null)
        {
            return null;
        }

        var pool = new ObjectPool(template, resetToModel);

        // The first copy tells the template's scale; it joins the pool like the others.
        var first = template.Instantiate();
        templateScales[template] = first.Transform.LocalScale;
        pool.Release(first);
        for (var i = 1; i < count; i++)
        {
            pool.Release(template.Instantiate());
        }

        return pool;
    }

    private void resetToModel(GameObject item, Prefab model)
    {
        item.Transform.LocalScale = templateScales.TryGetValue(model, out var scale) ? scale : Vector3.One;
        item.Transform.LocalRotation = 0f;
    }
}
