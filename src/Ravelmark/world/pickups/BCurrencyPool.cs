using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;

namespace Ravelmark.World.Pickups;

/// <summary>
/// Seam: the gameplay scene's coin pool keeps only its two templates and pools; its coins are whatever its
/// templates make (no pickup behaviour, sorting or shadow yet). One per gameplay scene.
/// </summary>
public sealed class BCurrencyPool : Component
{
    private const int PoolFill = 10;
    private const float JumpHeight = 180f;
    private const float JumpTime = 0.5f;

    private static BCurrencyPool? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The coin template; set before the pool wakes.</summary>
    public Prefab? goldPrefab;

    /// <summary>The time pickup's template; set before the pool wakes.</summary>
    public Prefab? timePickupPrefab;

    internal ObjectPool? goldPool;
    internal ObjectPool? timePickupPool;

    /// <summary>
    /// Seam: a coin from the pool at <paramref name="_pos"/>; from any other <paramref name="_from"/> than zero it
    /// jumps there over 0.5 s and <paramref name="_action"/> runs when it lands. None without a pool in the scene.
    /// </summary>
    public static GameObject? CreateGoldAtLocation(Vector3 _pos, Vector3 _from, Action? _action) =>
        create(instance?.goldPool, _pos, _from, _action);

    /// <summary>Seam: a time pickup from the pool, placed or jumping as a coin does; none without a pool in the scene.</summary>
    public static GameObject? CreateTimePickupAtLocation(Vector3 _pos, Vector3 _from) =>
        create(instance?.timePickupPool, _pos, _from, null);

    /// <summary>Seam: hands a coin made here back to the pool, its jump finished (a room's clean-up does this).</summary>
    public static void ReleaseGold(GameObject coin) => release(instance?.goldPool, coin);

    /// <summary>Seam: hands a time pickup made here back to the pool, as <see cref="ReleaseGold"/> does a coin.</summary>
    public static void ReleaseTimePickup(GameObject pickup) => release(instance?.timePickupPool, pickup);

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        goldPool = fill(goldPrefab);
        timePickupPool = fill(timePickupPrefab);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static ObjectPool? fill(Prefab? template)
    {
        if (template == null)
        {
            return null;
        }

        var pool = new ObjectPool(template);
        pool.Fill(PoolFill);
        return pool;
    }

    private static void release(ObjectPool? pool, GameObject item)
    {
        DOTween.Kill(item.Transform, complete: true);
        if (pool != null)
        {
            pool.Release(item);
        }
        else
        {
            GameObject.Destroy(item);
        }
    }

    private static GameObject? create(ObjectPool? pool, Vector3 pos, Vector3 from, Action? action)
    {
        if (pool == null)
        {
            return null;
        }

        var item = pool.Acquire();
        if (from == Vector3.Zero)
        {
            item.Transform.Position = pos;
            return item;
        }

        item.Transform.Position = from;
        var scale = item.Transform.LocalScale;
        item.Transform.LocalScale = Vector3.Zero;
        var jump = item.Transform.DOJump(pos, JumpHeight, 1, JumpTime).SetEase(Ease.OutQuad);
        if (action != null)
        {
            jump.OnComplete(action);
        }

        item.Transform.DOScale(scale, JumpTime).SetEase(Ease.OutQuad);
        return item;
    }
}
