using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Seam: shows nothing and returns null until the spark of an unguarded hit is pooled.</summary>
    public static GameObject? CreateNormalHitEffectAtPos(Vector3 pos) => null;

    /// <summary>
    /// Seam: shows nothing, returns null and leaves the fighter's <see cref="BAgent.ShieldPool"/> as it is until
    /// the shield of a raised guard is pooled.
    /// </summary>
    public static GameObject? CreateShieldEffectAtPos(Vector3 pos, BAgent fighter) => null;

    /// <summary>Seam: shows nothing and returns null until the heal sparkle is pooled.</summary>
    public static GameObject? CreateHealEffectAtPos(Vector3 pos) => null;

    /// <summary>Seam: shows nothing until the critical-hit banner at the enemy lead is pooled.</summary>
    public static void CreateCritFX(bool fast)
    {
    }

    /// <summary>Seam: shows nothing and returns null until Halvesk's slashes and charge attack are pooled.</summary>
    public static GameObject? CreateHalveskAttackEffect(int attackInCycle, Vector3 pos) => null;

    /// <summary>Seam: shows nothing and returns null until Zipwick's strikes are pooled.</summary>
    public static GameObject? CreateZipwickAttackEffect(int attackInCycle, Vector3 pos) => null;

    /// <summary>
    /// Seam: shows nothing, returns null and leaves <paramref name="cycloneEffect"/> alone until Zipwick's charge
    /// attack is pooled.
    /// </summary>
    public static GameObject? CreateZipwickChargeAttackEffect(Vector3 pos, GameObject? cycloneEffect) => null;

    /// <summary>Seam: shows nothing and returns null until the cyclone that grows in Zipwick's charge is pooled.</summary>
    public static GameObject? CreateZipwickCycloneEffect(Vector3 pos) => null;

    /// <summary>Seam: does nothing, as no cyclone is handed out yet.</summary>
    public static void ReleaseCycloneEffect(GameObject effect)
    {
    }

    /// <summary>Seam: shows nothing and returns null until Brackwell's lightning is pooled.</summary>
    public static GameObject? CreateBrackwellAttackEffect(int attackInCycle, Vector3 pos) => null;

    /// <summary>Seam: shows nothing and returns null until Brackwell's charge attack is pooled.</summary>
    public static GameObject? CreateBrackwellChargeAttackEffect(Vector3 pos) => null;
}
