using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// One hit from one fighter to the other, handed over by the referee. The damage is fixed when the packet is
/// made, in single precision, so the numbers on screen match what the fighter loses.
/// </summary>
/// <remarks>
/// A sender keeps one packet per kind of blow and refills it for each new hit. The receiver copies what it needs
/// into a <see cref="ReceivedHit"/> the moment it is handed the packet and never reads the packet again, so a
/// sender never has to know who still has its packet.
/// </remarks>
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
        fill(attackStat, attackPower, critical);
    }

    /// <summary>The attacker.</summary>
    public BAgent Source { get; private set; }

    /// <summary>Points of damage.</summary>
    public float Damage { get; private set; }

    /// <summary>A critical hit: shown in the critical style, and it breaks super armor.</summary>
    public bool Critical { get; private set; }

    /// <summary>
    /// Game time (scaled seconds) when the hit lands; the perfect-block test compares it with the moment the
    /// guard went up. <see cref="float.MaxValue"/> makes the hit impossible to perfect-block.
    /// </summary>
    public float DamageLandTime { get; set; }

    /// <summary>What sent the hit; the intake reads it to treat poison ticks and stamina blows apart.</summary>
    public virtual HitKind Kind => HitKind.Blow;

    /// <summary>
    /// Makes this packet a new hit by the same rules as the constructor, landing now. A receiver that was handed
    /// the packet before has already taken its own copy, so this never changes a hit already handed over.
    /// </summary>
    public void Refill(BAgent source, float attackStat, float attackPower, bool critical)
    {
        Source = source;
        fill(attackStat, attackPower, critical);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Attack packet source, {0}, with damage, {1}", Source?.Name, Damage);

    private void fill(float attackStat, float attackPower, bool critical)
    {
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
}
