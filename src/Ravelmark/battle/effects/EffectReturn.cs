using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// The way back into one pool of the effects pool: the listeners an effect's clip end or sprite-sheet end calls,
/// made once with the pool, so playing an effect subscribes a stored delegate and allocates nothing. Once the pool
/// is dropped (the heroine changed, the scene is going), an effect still out that comes back is destroyed instead:
/// it belongs to no pool any more and must not join another kind's.
/// </summary>
internal sealed class EffectReturn
{
    public EffectReturn(ObjectPool pool)
    {
        Pool = pool;
        ClipDone = onClipDone;
        SpriteDone = onSpriteDone;
    }

    public ObjectPool Pool { get; }

    /// <summary>Set when the pool is cleared and dropped.</summary>
    public bool Dropped { get; set; }

    /// <summary>Hands back the effect whose clip ended (the root of the figure that played it).</summary>
    public Action<TrackEntry> ClipDone { get; }

    /// <summary>Hands back the effect whose sprite-sheet clip ended.</summary>
    public Action<SpriteAnimator> SpriteDone { get; }

    /// <summary>Hands <paramref name="effect"/> back to the pool, or destroys it when the pool was dropped.</summary>
    public void Release(GameObject effect)
    {
        if (!Dropped)
        {
            Pool.Release(effect);
        }
        else if (effect.IsAlive)
        {
            GameObject.Destroy(effect);
        }
    }

    /// <summary>The object a pooled effect was handed out as: pooled objects have no parent.</summary>
    public static GameObject RootOf(Transform transform)
    {
        while (transform.Parent != null)
        {
            transform = transform.Parent;
        }

        return transform.GameObject;
    }

    private void onClipDone(TrackEntry entry) => Release(RootOf(entry.Player.Transform));

    private void onSpriteDone(SpriteAnimator animator) => Release(RootOf(animator.Transform));
}
