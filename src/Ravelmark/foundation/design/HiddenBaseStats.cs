using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

/// <summary>The enemy stats the player never sees. Shared and read-only.</summary>
public sealed class HiddenBaseStats
{
    /// <summary>Makes the record; the wind-up range runs from <paramref name="telegraphMin"/> to <paramref name="telegraphMax"/>.</summary>
    public HiddenBaseStats(float attackCooldownTime, float telegraphMin, float telegraphMax, float staminaForAttack, float blockCooldownTime)
    {
        AttackCooldownTime = attackCooldownTime;
        TelegraphTime = new RandomRangedValue(telegraphMin, telegraphMax);
        StaminaForAttack = staminaForAttack;
        BlockCooldownTime = blockCooldownTime;
    }

    /// <summary>Seconds between attacks.</summary>
    public float AttackCooldownTime { get; }

    /// <summary>Seconds of attack wind-up, drawn per attack.</summary>
    public RandomRangedValue TelegraphTime { get; }

    /// <summary>Stamina one attack costs.</summary>
    public float StaminaForAttack { get; }

    /// <summary>Seconds before the enemy may block again.</summary>
    public float BlockCooldownTime { get; }
}
