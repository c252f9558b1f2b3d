using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// One hit from one fighter to the other, handed over by the referee. The damage is fixed when the packet is
/// made, in single precision, so the numbers on screen match what the fighter loses.
/// </summary>
public class AttackPacket
{
    /// <summary>The attack stat that means "no stat": the damage is exactly the power, rounded down to a tenth.</summary>
    public const float NoAttackStat = -1f;

    private const float StatTolerance = 1e-5f;

    /// <summary>
    /// Makes the hit: base := 1 for <see cref="NoAttackStat"/>, else <paramref name="attackStat"/> / 4 + 1;
    /// damage := base × <paramref name="attackPower"/> rounded down to one decimal, then × 1.75 (not rounded
    /// again) for a critical hit that has an attack stat. The hit lands at the current game time.
    /// </summary>
    public AttackPacket(BAgent source, float attackStat, float attackPower, bool critical)
    {
        Source = source;
        var noStat = MathF.Abs(attackStat - NoAttackStat) < StatTolerance;
        var baseFactor = noStat ? 1f : (attackStat / DesignValues.BaseAgentStats.AttackDamageDivisor) + 1f;

        // Every step is rounded to single precision on purpose: 0.7 × 10 must floor to 7, not 6.
        var scaled = (float)((float)(baseFactor * attackPower) * DesignValues.PlayerBattleFeel.ArbitraryBattleNumbersScalar);
        Damage = MathF.Floor(scaled) / DesignValues.PlayerBattleFeel.ArbitraryBattleNumbersScalar;
        Critical = critical;
        if (critical && !noStat)
        {
            Damage = (float)(Damage * DesignValues.PlayerBattleFeel.CriticalDamageModifier);
        }

        DamageLandTime = (float)Time.Elapsed;
    }

    /// <summary>The attacker.</summary>
    public BAgent Source { get; }

    /// <summary>Points of damage.</summary>
    public float Damage { get; }

    /// <summary>A critical hit: shown in the critical style, and it breaks super armor.</summary>
    public bool Critical { get; }

    /// <summary>
    /// Game time (scaled seconds) when the hit lands; the perfect-block test compares it with the moment the
    /// guard went up. <see cref="float.MaxValue"/> makes the hit impossible to perfect-block.
    /// </summary>
    public float DamageLandTime { get; set; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Attack packet source, {0}, with damage, {1}", Source?.Name, Damage);
}
