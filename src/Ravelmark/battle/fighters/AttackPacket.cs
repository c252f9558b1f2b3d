using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// One hit from one fighter to the other, handed over by the referee. The damage is fixed when the packet is
/// made, in single precision, so the numbers on screen match what the fighter loses.
/// </summary>
/// <remarks>
/// A sender may keep its packets and refill them for later hits, so a receiver must not keep a packet past its
/// intake: it is <see cref="InUse"/> only while a fighter holds it as its pending hit or is taking it, and a sender
/// refills a packet only when it is not in use.
/// </remarks>
public class AttackPacket
{
    /// <summary>The attack stat that means "no stat": the damage is exactly the power, rounded down to a tenth.</summary>
    public const float NoAttackStat = -1f;

    private const float StatTolerance = 1e-5f;

    private int holds;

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

    /// <summary>A fighter holds the packet as its pending hit or is taking it; it must not be refilled meanwhile.</summary>
    public bool InUse => holds > 0;

    /// <summary>
    /// Makes this packet a new hit by the same rules as the constructor, landing now. Refused, with an error line
    /// and nothing changed, while the packet is <see cref="InUse"/>: the caller makes a new packet then.
    /// </summary>
    /// <returns>True when the packet was refilled.</returns>
    public bool Refill(BAgent source, float attackStat, float attackPower, bool critical)
    {
        if (InUse)
        {
            Log.Error("An attack packet was refilled while a fighter still holds it; refused.");
            return false;
        }

        Source = source;
        fill(attackStat, attackPower, critical);
        return true;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Attack packet source, {0}, with damage, {1}", Source?.Name, Damage);

    /// <summary>A fighter takes hold of the packet (as its pending hit, or for its intake).</summary>
    internal void Hold() => holds++;

    /// <summary>A fighter lets go of the packet.</summary>
    internal void Release()
    {
        if (holds > 0)
        {
            holds--;
        }
    }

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
