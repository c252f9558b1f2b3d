using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// The source of every transient battle visual, one per battle scene: one object pool per kind of effect, filled
/// when the component wakes, so a battle makes no objects. A creation takes an effect from its kind's pool, places
/// it and starts it; the effect goes back by itself when its clip, sprite-sheet clip, particles or fade end, or is
/// handed back by its caller, as each operation says. The heroine's attack effects are pooled for the active
/// heroine only, and built again when she changes; the mod effects only when their mod was equipped as the pool
/// woke. Without the scene's pool, or for a kind whose template or pool is missing, a creation shows nothing and
/// returns none.
/// </summary>
public sealed partial class BEffectsPool : Component
{
    private static BEffectsPool? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    // Every pool's way back, by pool; templates' own scales, by template.
    private readonly Dictionary<ObjectPool, EffectReturn> returns = new();
    private readonly Dictionary<Prefab, Vector3> templateScales = new();

    // Pool initialisers, made once: most kinds start at their template's scale, the coal kinds also unturned.
    private Action<GameObject, Prefab>? copyScale;
    private Action<GameObject, Prefab>? copyScaleUnturned;

    private PlayerManager.OnCharacterChange? characterChanged;
    private bool subscribed;

    /// <summary>The scene's effects pool, or none.</summary>
    internal static BEffectsPool? Instance => instance;

    /// <summary>Forgets the scene's pool (a new scene's pool takes over when it wakes).</summary>
    internal static void ResetStatics() => instance = null;

    /// <summary>
    /// Becomes the scene's pool and fills the pools: the hit spark first and the active heroine's attack effects
    /// (at once when her fighter exists, else as soon as it does), then every other kind in the order of the
    /// operations, then the effects of the equipped mods.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        copyScale ??= copyTemplateScale;
        copyScaleUnturned ??= copyTemplateScaleUnturned;
        normalHitPool = fillPool(normalHitEffectPrefab, NormalHitFill, copyScale);
        loadProperAttackResource(PlayerManager.GetActiveAlien());
        shieldPool = fillPool(playerShieldPrefab, ShieldFill, copyScale);
        normalBlockPool = fillPool(normalBlockEffectPrefab, NormalBlockFill, copyScale);
        perfectBlockPool = fillPool(perfectBlockEffectPrefab, PerfectBlockFill, copyScale);
        stunPool = fillPool(stunEffectPrefab, StunFill, copyScale);
        chargingPool = fillPool(chargingEffectPrefab, ChargingFill, copyScale);
        coalFirePool = fillPool(coalFireEffectPrefab, CoalPoolFill, copyScaleUnturned);
        coalProjectilePool = fillPool(coalProjectileEffectPrefab, CoalPoolFill, copyScaleUnturned);
        coalImpactPool = fillPool(coalImpactEffectPrefab, CoalPoolFill, copyScaleUnturned);
        healPool = fillPool(healEffectPrefab, HealFill, null);
        collectPool = fillPool(collectEffectPrefab, CollectFill, null);
        fightTextPool = fillPool(fightTextPrefab, BannerFill, null);
        defeatTextPool = fillPool(defeatTextPrefab, BannerFill, null);
        outOfTimePool = fillPool(outOfTimeTextPrefab, BannerFill, null);
        healthChangePool = fillPool(healthChangePrefab, PopupFill, copyScale);
        enemyFrozenPool = fillPool(enemyFrozenPrefab, PopupFill, copyScale);
        fillModPools();
    }

    /// <summary>One frame after the scene starts, the heroine's attack effects follow every character change.</summary>
    protected override void Start() => StartRoutine(followCharacterChanges());

    /// <summary>The idle effects go with the pool, the character change is no longer followed and the scene is no longer served.</summary>
    protected override void OnDestroy()
    {
        if (subscribed)
        {
            PlayerManager.HandleCharacterChange -= characterChanged;
            subscribed = false;
        }

        dropPool(ref normalHitPool);
        dropHeroPools();
        dropPool(ref shieldPool);
        dropPool(ref normalBlockPool);
        dropPool(ref perfectBlockPool);
        dropPool(ref stunPool);
        dropPool(ref chargingPool);
        dropPool(ref coalFirePool);
        dropPool(ref coalProjectilePool);
        dropPool(ref coalImpactPool);
        dropPool(ref healPool);
        dropPool(ref collectPool);
        dropPool(ref fightTextPool);
        dropPool(ref defeatTextPool);
        dropPool(ref outOfTimePool);
        dropPool(ref healthChangePool);
        dropPool(ref enemyFrozenPool);
        dropModPools();
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator followCharacterChanges()
    {
        yield return null;
        characterChanged ??= loadProperAttackResource;
        PlayerManager.HandleCharacterChange += characterChanged;
        subscribed = true;
    }

    /// <summary>
    /// A pool of <paramref name="count"/> copies of <paramref name="template"/> handing them out through
    /// <paramref name="initializer"/>; none without a template. Its way back is kept with it.
    /// </summary>
    private ObjectPool? fillPool(Prefab? template, int count, Action<GameObject, Prefab>? initializer)
    {
        if (template == null)
        {
            return null;
        }

        var pool = new ObjectPool(template, initializer);

        // The first copy tells the template's scale; it joins the pool like the others.
        var first = template.Instantiate();
        templateScales[template] = first.Transform.LocalScale;
        pool.Release(first);
        for (var i = 1; i < count; i++)
        {
            pool.Release(template.Instantiate());
        }

        returns[pool] = new EffectReturn(pool);
        return pool;
    }

    /// <summary>Destroys the idle copies of a pool and forgets it; its effects still out are destroyed when they come back.</summary>
    private void dropPool(ref ObjectPool? pool)
    {
        if (pool == null)
        {
            return;
        }

        pool.Clear();
        if (returns.Remove(pool, out var back))
        {
            back.Dropped = true;
        }

        pool = null;
    }

    private EffectReturn? returnOf(ObjectPool? pool) => pool != null && returns.TryGetValue(pool, out var back) ? back : null;

    private void copyTemplateScale(GameObject item, Prefab model) =>
        item.Transform.LocalScale = templateScales.TryGetValue(model, out var scale) ? scale : Vector3.One;

    private void copyTemplateScaleUnturned(GameObject item, Prefab model)
    {
        copyTemplateScale(item, model);
        item.Transform.LocalRotation = 0f;
    }

    /// <summary>An effect from <paramref name="pool"/> placed at <paramref name="pos"/>; none without the pool.</summary>
    private static GameObject? take(ObjectPool? pool, Vector3 pos)
    {
        if (pool == null)
        {
            return null;
        }

        var item = pool.Acquire();
        item.Transform.Position = pos;
        return item;
    }

    /// <summary>
    /// The common clip effect: an effect from <paramref name="pool"/> at <paramref name="pos"/>, mirrored for the
    /// screen side when asked, playing <paramref name="clip"/> once on its figure and going back to its pool when the
    /// clip ends. A figure without the clip goes straight back, as nothing would ever end it.
    /// </summary>
    private GameObject? playOnce(ObjectPool? pool, Vector3 pos, string clip, bool mirrored)
    {
        var back = returnOf(pool);
        var item = take(pool, pos);
        if (item == null || back == null)
        {
            return null;
        }

        if (mirrored)
        {
            mirrorForScreenSide(item);
        }

        var entry = playFromStart(item, clip, false);
        if (entry == null)
        {
            back.Release(item);
            return null;
        }

        // Once only, however often the same entry is played again.
        entry.Complete -= back.ClipDone;
        entry.Complete += back.ClipDone;
        return item;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> from its start on track 0 of the effect's figure (on it or a child). An effect
    /// that last played the same clip is rewound rather than given a new entry, so playing a pooled effect again
    /// allocates nothing and keeps the entry's listener. None without a figure or the clip.
    /// </summary>
    private static TrackEntry? playFromStart(GameObject effect, string clip, bool loop)
    {
        var player = playerOf(effect);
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

    /// <summary>
    /// Hands an effect its caller kept back to <paramref name="pool"/>. Without the pool it is destroyed when
    /// <paramref name="destroyWithoutPool"/> (it belonged to a pool that was dropped), otherwise only hidden.
    /// </summary>
    private static void handBack(ObjectPool? pool, GameObject? effect, bool destroyWithoutPool)
    {
        if (effect == null || !effect.IsAlive)
        {
            return;
        }

        if (pool != null)
        {
            pool.Release(effect);
        }
        else if (destroyWithoutPool)
        {
            GameObject.Destroy(effect);
        }
        else
        {
            effect.SetActive(false);
        }
    }

    private static ClipPlayer? playerOf(GameObject effect) => effect.GetComponentInChildren<ClipPlayer>(includeInactive: true);

    /// <summary>
    /// Mirrors an effect for the side of the screen it shows on: its horizontal scale keeps its size and turns
    /// negative when its screen x (main camera) is at or right of the integer half of the screen width. Without a
    /// main camera the view is taken as centred on the world's origin.
    /// </summary>
    private static void mirrorForScreenSide(GameObject effect)
    {
        var transform = effect.Transform;
        var position = transform.Position;
        var camera = Camera.Main;
        var screenX = camera != null
            ? camera.WorldToScreenPoint(new Vector2(position.X, position.Y)).X
            : position.X + (Camera.NativeWidth * 0.5f);
        var half = (int)Camera.NativeWidth / 2;
        var scale = transform.LocalScale;
        var size = MathF.Abs(scale.X);
        transform.LocalScale = scale with { X = screenX >= half ? -size : size };
    }
}
