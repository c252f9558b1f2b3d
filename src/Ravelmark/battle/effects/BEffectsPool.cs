using System.Numerics;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// The source of every transient battle visual. Each creation hands out an effect object that plays and goes
/// back to its pool by itself, or none when the scene has no pool for that kind.
/// </summary>
public sealed partial class BEffectsPool : Component
{
    /// <summary>A floating health number: the change × 10 truncated, "+" for gains, critical style when asked.</summary>
    public static GameObject? CreateHealthChangeEffectAtPos(float change, Vector3 pos, bool critical) => null;

    /// <summary>The flash where a flying enemy's projectile starts.</summary>
    public static GameObject? CreateCoalFireEffectAtPos(Vector3 pos) => null;

    /// <summary>A flying enemy's projectile; the caller moves it and hands it back with <see cref="ReleaseCoalProjectileEffect"/>.</summary>
    public static GameObject? CreateCoalProjectileEffectAtPos(Vector3 pos) => null;

    /// <summary>The burst where a projectile ends.</summary>
    public static GameObject? CreateCoalImpactEffectAtPos(Vector3 pos) => null;

    /// <summary>Sends a projectile back to its pool.</summary>
    public static void ReleaseCoalProjectileEffect(GameObject effect)
    {
    }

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
}
