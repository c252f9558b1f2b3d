namespace Ravelmark.Foundation.Design;

/// <summary>One step of a heroine's combo. Shared and read-only.</summary>
public sealed class ComboData
{
    /// <summary>Makes the record, fields in table order.</summary>
    public ComboData(
        int comboAttackAnimNum,
        float holdAttackDuration,
        float earlyTimingPercent,
        float lateTimingDuration,
        float reallowBlockingPercent,
        int attackLandFrame,
        float attackLandPercent,
        float damageModifier)
    {
        ComboAttackAnimNum = comboAttackAnimNum;
        HoldAttackDuration = holdAttackDuration;
        EarlyTimingPercent = earlyTimingPercent;
        LateTimingDuration = lateTimingDuration;
        ReallowBlockingPercent = reallowBlockingPercent;
        AttackLandFrame = attackLandFrame;
        AttackLandPercent = attackLandPercent;
        DamageModifier = damageModifier;
    }

    /// <summary>The number of the attack clip this step plays ("Attack1" to "Attack3").</summary>
    public int ComboAttackAnimNum { get; }

    /// <summary>Seconds the attack input is held for this step (0 for a plain tap).</summary>
    public float HoldAttackDuration { get; }

    /// <summary>Fraction of the clip, counted back from its end, in which the next step may be queued.</summary>
    public float EarlyTimingPercent { get; }

    /// <summary>Seconds after the clip ends in which the next step may still be queued.</summary>
    public float LateTimingDuration { get; }

    /// <summary>Fraction of the clip, counted back from its end, in which guarding is allowed again.</summary>
    public float ReallowBlockingPercent { get; }

    /// <summary>The clip frame on which the hit lands.</summary>
    public int AttackLandFrame { get; }

    /// <summary>Fraction of the clip at which the hit lands.</summary>
    public float AttackLandPercent { get; }

    /// <summary>Factor on the attack power for this step's hit.</summary>
    public float DamageModifier { get; }
}
