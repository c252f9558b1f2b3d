using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Dressing;

namespace Ravelmark.World.Pickups;

/// <summary>
/// The gameplay scene's pools of coins and time pickups, ten of each made ahead. A pickup taken with a source jumps
/// from it to its place over 0.5 s, growing from nothing, its shadow hidden until it lands; with no source (the zero
/// vector) it is simply placed. One per gameplay scene.
/// </summary>
public sealed class BCurrencyPool : Component
{
    /// <summary>Objects made ahead in each pool.</summary>
    public const int PrefillCount = 10;

    public const float JumpHeight = 180f;

    public const float JumpTime = 0.5f;

    private static readonly Action registeredReset = StaticResets.Register(() => instance = null);

    private static BCurrencyPool? instance;

    public Prefab? goldPrefab;
    public Prefab? timePickupPrefab;

    private ObjectPool? goldPool;
    private ObjectPool? timePickupPool;

    /// <summary>The scene's pool: set when it wakes, cleared when it is destroyed.</summary>
    public static BCurrencyPool? Instance => instance;

    /// <summary>Coins waiting in the pool.</summary>
    public int GoldPooled => goldPool?.Count ?? 0;

    /// <summary>A coin at <paramref name="_pos"/>, jumping there from <paramref name="_from"/> unless it is zero; none without a pool.</summary>
    public static GameObject? CreateGoldAtLocation(Vector3 _pos, Vector3 _from, Action? _action) =>
        instance == null ? null : instance.take(instance.goldPool, _pos, _from, _action);

    /// <summary>A time pickup at <paramref name="_pos"/>, jumping from <paramref name="_from"/> unless it is zero.</summary>
    public static GameObject? CreateTimePickupAtLocation(Vector3 _pos, Vector3 _from) =>
        instance == null ? null : instance.take(instance.timePickupPool, _pos, _from, null);

    /// <summary>Gives a coin back to the pool, its tweens ended (a coin made by a mod and swept up rather than picked).</summary>
    public static void ReleaseGold(GameObject coin) => release(instance?.goldPool, coin);

    /// <summary>Gives a time pickup back to the pool, its tweens ended.</summary>
    public static void ReleaseTimePickup(GameObject pickup) => release(instance?.timePickupPool, pickup);

    protected override void Awake()
    {
        instance = this;
        goldPool = makePool(goldPrefab);
        timePickupPool = makePool(timePickupPrefab);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static ObjectPool? makePool(Prefab? template)
    {
        if (template == null)
        {
            return null;
        }

        // The template's scale, read once, is given back to every object taken.
        var scale = template.Instantiate();
        var templateScale = scale.Transform.LocalScale;
        GameObject.Destroy(scale);
        var pool = new ObjectPool(template, (item, _) => item.Transform.LocalScale = templateScale);
        pool.Fill(PrefillCount);
        return pool;
    }

    private GameObject? take(ObjectPool? pool, Vector3 _pos, Vector3 _from, Action? _action)
    {
        if (pool == null)
        {
            return null;
        }

        var item = pool.Acquire();
        var pickup = item.GetComponent<BPickup>();
        if (_from == Vector3.Zero)
        {
            item.Transform.Position = _pos;
        }
        else
        {
            var shadow = item.Transform.Find(PickupClipNames.Shadow)?.GameObject;
            shadow?.SetActive(false);
            item.Transform.Position = _from;
            item.Transform.DOJump(_pos, JumpHeight, 1, JumpTime).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                shadow?.SetActive(true);
                _action?.Invoke();
            });
            var scale = item.Transform.LocalScale;
            item.Transform.LocalScale = Vector3.Zero;
            item.Transform.DOScale(scale, JumpTime).SetEase(Ease.OutQuad);
        }

        BLevelSorter.SetSortOrder(item.GetComponentInChildren<Renderer>());
        if (pickup != null)
        {
            pickup.PoolHandle = pool;
        }

        return item;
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
}
