using System.Numerics;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// The source of transient battle visuals, one per battle scene. A pooled kind has its pool filled when the
/// component wakes, so a battle makes no objects; a creation hands out an effect that plays and goes back to its
/// pool by itself, or is handed back by its caller. Only the coal effects are pooled so far: every other creation
/// is a seam that shows nothing and returns none. Without the scene's pool, or for a kind whose template the
/// scene did not give, a creation also shows nothing and returns none.
/// </summary>
public sealed partial class BEffectsPool : Component
{
    private static BEffectsPool? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The scene's effects pool, or none.</summary>
    internal static BEffectsPool? Instance => instance;

    /// <summary>Seam: shows nothing and returns null until the floating health number is pooled.</summary>
    public static GameObject? CreateHealthChangeEffectAtPos(float change, Vector3 pos, bool critical) => null;

    /// <summary>Seam: shows nothing and returns null until the spark of a guarded hit is pooled.</summary>
    public static GameObject? CreateNormalBlockEffectAtPos(Vector3 pos, float scale) => null;

    /// <summary>Seam: shows nothing and returns null until the spark of a perfect block is pooled.</summary>
    public static GameObject? CreatePerfectBlockEffectAtPos(Vector3 pos) => null;

    /// <summary>Seam: shows nothing and returns null until the stun over a fighter's head is pooled.</summary>
    public static GameObject? CreateStunEffectAtPos(Vector3 pos, float uniformScale, float stunTime) => null;

    /// <summary>Seam: does nothing, as no stun effect is handed out yet.</summary>
    public static void ReleaseStunEffect(GameObject effect)
    {
    }

    /// <summary>
    /// Seam: shows nothing until the sap burst at the enemy lead has a template and a pool; the enemy calls it after
    /// a hit that sapped its stamina.
    /// </summary>
    public static void CreateSapFX()
    {
    }

    /// <summary>
    /// Seam: shows nothing and returns null until the fight banner is pooled; the battle text display asks for it
    /// as each battle's lead-in begins.
    /// </summary>
    public static GameObject? CreateFightText() => null;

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
