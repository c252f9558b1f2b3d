using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The decision logic the flying kinds share: never guards; after the idle wait it chooses between the throw,
/// the ground pound (never while the heroine lead is stunned) and nothing. It lets go of its cycle before the
/// chosen attack runs, so the next idle wait counts down while a projectile is still flying; a choice that falls
/// while the previous attack still runs is lost.
/// </summary>
public abstract class BFlyingAI<T> : BEnemyAI<T>
    where T : BEnemyAgent
{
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
    /// The flying cycle: as the common one, but it lets go of its handle once a fight is there to decide in, so the
    /// next cycle's idle wait counts down while this one still waits out a hit reaction or attacks. The chosen
    /// attack runs inside this cycle, which ends with it.
    /// </summary>
    protected override IEnumerator decisionCycle()
    {
        var fighter = agent!;

        // Idle, on the fighter's clock.
        yield return waitIdle(fighter.DrawIdleTime());
        if (fighter.IsDead)
        {
            yield break;
        }

        // Wait for a fight to decide in; from here on the next cycle may start beside this one.
        while (!BattleManager.InBattle || BattleManager.PlayerPartyLead is not { IsDead: false } || holdsChoice(fighter))
        {
            yield return null;
        }

        cycleRoutine = default;
        while (fighter.IsTakingHit)
        {
            yield return null;
        }

        // Decide, and carry it out: a throw, a pound (never on a stunned heroine), or nothing.
        var mayPound = allowAttacking && BattleManager.PlayerPartyLead is not { IsStunned: true };
        var choice = Choose(Rng.Value, fighter.AttackWeight, poundWeight(fighter), fighter.DoNothingWeight, allowAttacking, mayPound);
        if (choice == EnemyChoice.First)
        {
            yield return throwAttack(fighter);
        }
        else if (choice == EnemyChoice.Second)
        {
            yield return fighter.DoGroundPound();
        }
    }

    protected override void onTelegraphProgressChanged(float _percent, float _totalTime)
    {
    }
}
