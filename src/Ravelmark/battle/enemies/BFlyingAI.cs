using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The decision logic the flying kinds share: never guards; after the idle wait it chooses between the throw,
/// the ground pound (never while the heroine lead is stunned) and nothing. It clears its idle handle before the
/// chosen attack runs, so the next idle wait counts down while a projectile is still flying; a choice that falls
/// while the previous attack still runs is lost.
/// </summary>
public abstract class BFlyingAI<T> : BEnemyAI<T>
    where T : BEnemyAgent
{
    // Cycles are kept and reused; two run at once while an attack outlasts the next idle wait.
    private RoutineBodyPool<FlyingCycleRun>? cycleRuns;

    protected override bool listenToPlayerTelegraph => true;

    protected override int maxAnticipateCount => 4;

    protected override bool allowBlocking => false;

    /// <summary>While true after the idle wait, the choice waits (a stun, or a dodge).</summary>
    protected abstract bool holdsChoice(T fighter);

    /// <summary>The weight of the ground pound in the choice.</summary>
    protected abstract float poundWeight(T fighter);

    /// <summary>The projectile attack.</summary>
    protected abstract IEnumerator throwAttack(T fighter);

    /// <summary>
    /// A cycle of its own: the previous one may still be running its attack when the next starts, so a cycle is
    /// taken from the runs not running now.
    /// </summary>
    protected override IEnumerator idleThenPerform()
    {
        cycleRuns ??= new RoutineBodyPool<FlyingCycleRun>(() => new FlyingCycleRun(this));
        return cycleRuns.Take();
    }

    protected override void onTelegraphProgressChanged(float _percent, float _totalTime)
    {
    }

    /// <summary>
    /// The idle wait, the wait for a fight to decide in (the idle handle is cleared once it is over), the wait
    /// out of a hit reaction, then the chosen attack runs inside the cycle.
    /// </summary>
    private sealed class FlyingCycleRun : RoutineBody
    {
        private readonly BFlyingAI<T> owner;
        private T? fighter;

        public FlyingCycleRun(BFlyingAI<T> owner) => this.owner = owner;

        protected override bool Resume()
        {
            switch (Step)
            {
                case 0:
                    fighter = owner.agent!;
                    return Wait(owner.waitIdle(fighter.DrawIdleTime()), 1);
                case 1:
                    if (fighter!.IsDead)
                    {
                        return Finish();
                    }

                    goto case 2;
                case 2:
                    if (!BattleManager.InBattle || BattleManager.PlayerPartyLead is not { IsDead: false } || owner.holdsChoice(fighter!))
                    {
                        return Wait(null, 2);
                    }

                    owner.idleRoutine = null;
                    goto case 3;
                case 3:
                    if (fighter!.IsTakingHit)
                    {
                        return Wait(null, 3);
                    }

                    return choose(fighter);
                default:
                    return Finish();
            }
        }

        // The ground pound takes the guard's place in the choice, and never falls on a stunned heroine.
        private bool choose(T chooser)
        {
            var mayPound = owner.allowAttacking && BattleManager.PlayerPartyLead is not { IsStunned: true };
            var choice = Choose(Rng.Value, chooser.AttackWeight, owner.poundWeight(chooser), chooser.DoNothingWeight, owner.allowAttacking, mayPound);
            // The chosen attack runs inside this cycle, which ends with it.
            if (choice == EnemyChoice.First)
            {
                return Wait(owner.throwAttack(chooser), 4);
            }

            if (choice == EnemyChoice.Second)
            {
                return Wait(chooser.DoGroundPound(), 4);
            }

            return Finish();
        }
    }
}
