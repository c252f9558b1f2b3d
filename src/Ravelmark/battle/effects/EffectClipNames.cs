namespace Ravelmark.Battle.Effects;

/// <summary>
/// The clips the battle effects pool plays on its templates. The templates' clip tables use these names too; a
/// clip player looks names up exactly, so the text is the templates' own.
/// </summary>
public static class EffectClipNames
{
    /// <summary>The three slashes of an unguarded hit, picked at random ("AttackSlash1" to "AttackSlash3").</summary>
    public static readonly string[] AttackSlashes = { "AttackSlash1", "AttackSlash2", "AttackSlash3" };

    /// <summary>The shield of a raised guard coming up; "EnergyBlockLoop" follows.</summary>
    public const string EnergyBlockEnter = "EnergyBlockEnter";

    /// <summary>The shield held up; loops.</summary>
    public const string EnergyBlockLoop = "EnergyBlockLoop";

    /// <summary>The spark of a guarded hit.</summary>
    public const string BlockHit = "BlockHit";

    /// <summary>The flash of a perfect block.</summary>
    public const string Perfect = "Perfect";

    /// <summary>The stars of a stun gathering; "StunFX" follows.</summary>
    public const string StunFXStart = "StunFXStart";

    /// <summary>The stars of a stun circling; loops until "StunFXEnd" takes over.</summary>
    public const string StunFX = "StunFX";

    /// <summary>The stars of a stun scattering as the fighter comes to.</summary>
    public const string StunFXEnd = "StunFXEnd";

    /// <summary>The heal sparkle.</summary>
    public const string Heal2 = "Heal2";

    public const string FightIn = "FightIn";
    public const string FightOut = "FightOut";
    public const string DefeatIn = "DefeatIn";
    public const string DefeatOut = "DefeatOut";
    public const string OutOfTimeIn = "OOTIn";
    public const string OutOfTimeOut = "OOTOut";

    /// <summary>Halvesk's slashes and Zipwick's strikes by combo step ("Attack1" to "Attack3"; index 0 unused).</summary>
    public static readonly string[] Attacks = { "Attack0", "Attack1", "Attack2", "Attack3" };

    /// <summary>Brackwell's lightning by combo step ("Lightning1" to "Lightning3"; index 0 unused).</summary>
    public static readonly string[] Lightnings = { "Lightning0", "Lightning1", "Lightning2", "Lightning3" };

    /// <summary>A heroine's charge attack effect.</summary>
    public const string ChargeAttack = "ChargeAttack";

    /// <summary>Zipwick's cyclone while she charges; loops.</summary>
    public const string CycloneLoop = "CycloneLoop";

    /// <summary>Brackwell's charge attack effect.</summary>
    public const string BrackwellCharge = "animation";

    public const string PoisonFX = "PoisonFX";
    public const string CriticalHitFast = "CriticalHitFast";
    public const string CriticalHitSlow = "CriticalHitSlow";
    public const string SapFX = "SapFX";

    /// <summary>The gear burst's sprite-sheet clip.</summary>
    public const string GearAnim = "anim";
}
