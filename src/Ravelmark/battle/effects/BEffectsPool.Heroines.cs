using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>The spark of an unguarded hit.</summary>
    public static GameObject? CreateNormalHitEffectAtPos(Vector3 pos) => null;

    /// <summary>
    /// The shield of a raised guard, placed 100 units below <paramref name="pos"/>; the pool it goes back to is
    /// stored in the fighter's <see cref="BAgent.ShieldPool"/>.
    /// </summary>
    public static GameObject? CreateShieldEffectAtPos(Vector3 pos, BAgent fighter) => null;

    /// <summary>The heal sparkle.</summary>
    public static GameObject? CreateHealEffectAtPos(Vector3 pos) => null;

    /// <summary>The critical-hit banner at the enemy lead; <paramref name="fast"/> picks the quick version.</summary>
    public static void CreateCritFX(bool fast)
    {
    }

    /// <summary>Halvesk's slash of combo step <paramref name="attackInCycle"/> (1 to 3), or her charge attack at 4.</summary>
    public static GameObject? CreateHalveskAttackEffect(int attackInCycle, Vector3 pos) => null;

    /// <summary>Zipwick's strike of combo step <paramref name="attackInCycle"/> (1 to 3).</summary>
    public static GameObject? CreateZipwickAttackEffect(int attackInCycle, Vector3 pos) => null;

    /// <summary>Zipwick's charge attack; it launches <paramref name="cycloneEffect"/> across the screen.</summary>
    public static GameObject? CreateZipwickChargeAttackEffect(Vector3 pos, GameObject? cycloneEffect) => null;

    /// <summary>The cyclone that grows while Zipwick charges; it starts at zero scale.</summary>
    public static GameObject? CreateZipwickCycloneEffect(Vector3 pos) => null;

    /// <summary>Sends a cyclone that was never launched back to its pool.</summary>
    public static void ReleaseCycloneEffect(GameObject effect)
    {
    }

    /// <summary>Brackwell's lightning of combo step <paramref name="attackInCycle"/> (1 to 3).</summary>
    public static GameObject? CreateBrackwellAttackEffect(int attackInCycle, Vector3 pos) => null;

    /// <summary>Brackwell's charge attack.</summary>
    public static GameObject? CreateBrackwellChargeAttackEffect(Vector3 pos) => null;
}
