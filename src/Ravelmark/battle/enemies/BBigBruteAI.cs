using System.Collections;
using Ravelmark.Engine;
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

    /// <summary>The common attack, counted when it started outside rage.</summary>
    protected override IEnumerator doAttack()
    {
        var startedInRage = agent!.InRage;
        yield return base.doAttack();
        if (!startedInRage)
        {
            count();
        }
    }

    private void count()
    {
        attackCount++;
        if (attackCount == DesignValues.Tank.AttacksTillRage)
        {
            agent!.StartRage();
        }

        attackCount = (attackCount + DesignValues.Tank.AttacksTillRage) % DesignValues.Tank.AttacksTillRage;
    }
}
