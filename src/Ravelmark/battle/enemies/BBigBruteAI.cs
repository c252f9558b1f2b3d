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
    private readonly CountedAttackRun countedAttackRun;
    private int attackCount;

    public BBigBruteAI() => countedAttackRun = new CountedAttackRun(this);

    /// <summary>Counted attack choices since the last rage, 0 to 3.</summary>
    public int AttackCount => attackCount;

    /// <summary>The common attack, counted when it started outside rage. One reusable run serves every attack.</summary>
    protected override IEnumerator doAttack()
    {
        countedAttackRun.Attack = base.doAttack();
        return countedAttackRun;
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

    /// <summary>Runs the common attack, then counts it unless it started in rage.</summary>
    private sealed class CountedAttackRun : RoutineBody
    {
        private readonly BBigBruteAI owner;
        private bool startedInRage;

        public CountedAttackRun(BBigBruteAI owner) => this.owner = owner;

        /// <summary>The common attack the next run plays.</summary>
        public IEnumerator? Attack { get; set; }

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    startedInRage = owner.agent!.InRage;
                    return Wait(Attack, 1);
                case 1:
                    if (!startedInRage)
                    {
                        owner.count();
                    }

                    return Finish();
                default:
                    return Finish();
            }
        }
    }
}
