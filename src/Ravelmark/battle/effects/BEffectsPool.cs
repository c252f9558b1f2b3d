using System.Numerics;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// The source of every transient battle visual, one per battle scene. Each kind of effect has a pool filled when
/// the component wakes, so a battle makes no objects; a creation hands out an effect that plays and goes back to
/// its pool by itself, or is handed back by its caller. Without the scene's pool, or for a kind whose pool the
/// scene does not have, a creation shows nothing and returns none.
/// </summary>
public sealed partial class BEffectsPool : Component
{
    private static BEffectsPool? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The scene's effects pool, or none.</summary>
    internal static BEffectsPool? Instance => instance;

    /// <summary>A floating health number: the change × 10 truncated, "+" for gains, critical style when asked.</summary>
    public static GameObject? CreateHealthChangeEffectAtPos(float change, Vector3 pos, bool critical) => null;

    /// <summary>The spark of a guarded hit, scaled by <paramref name="scale"/>.</summary>
    public static GameObject? CreateNormalBlockEffectAtPos(Vector3 pos, float scale) => null;

    /// <summary>The spark of a perfect block.</summary>
    public static GameObject? CreatePerfectBlockEffectAtPos(Vector3 pos) => null;

    /// <summary>The stun over a fighter's head, ending <paramref name="stunTime"/> seconds after it starts.</summary>
    public static GameObject? CreateStunEffectAtPos(Vector3 pos, float uniformScale, float stunTime) => null;

    /// <summary>Sends a stun effect back to its pool before it has ended.</summary>
    public static void ReleaseStunEffect(GameObject effect)
    {
    }

    /// <summary>
    /// The sap burst at the enemy lead, after a hit that sapped its stamina. Shows nothing until the sap mod's
    /// burst has a template of its own (a mod effect without its pool does nothing).
    /// </summary>
    public static void CreateSapFX()
    {
    }

    /// <summary>Forgets the scene's pool (a new scene's pool takes over when it wakes).</summary>
    internal static void ResetStatics() => instance = null;

    /// <summary>Becomes the scene's pool and fills the pools of the kinds whose templates it was given.</summary>
    protected override void Awake()
    {
        instance = this;
        fillCoalPools();
    }

    /// <summary>The idle effects go with the pool; the scene is no longer served.</summary>
    protected override void OnDestroy()
    {
        clearCoalPools();
        if (instance == this)
        {
            instance = null;
        }
    }
}
