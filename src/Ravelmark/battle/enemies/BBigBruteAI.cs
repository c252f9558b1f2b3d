using System.Collections;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The big brute's decision logic: the common cycle, counting the attack choices made outside rage; every
/// fourth counted choice turns the rage on, so the next attack is a rage attack, whether or not the fighter
/// accepted the presses.
/// </summary>
public sealed class BBigBruteAI : BEnemyAI<BBigBruteAgent>
{
    private int attackCount;

    /// <summary>Counted attack choices since the last rage, 0 to 3.</summary>
    public int AttackCount => attackCount;

    protected override IEnumerator doAttack()
    {
        var fighter = agent!;
        var startedInRage = fighter.InRage;
        yield return base.doAttack();
        if (startedInRage)
        {
            yield break;
        }

        attackCount++;
        if (attackCount == DesignValues.Tank.AttacksTillRage)
        {
            fighter.StartRage();
        }

        attackCount = (attackCount + DesignValues.Tank.AttacksTillRage) % DesignValues.Tank.AttacksTillRage;
    }
}
