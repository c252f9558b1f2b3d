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
    /// The flying cycle: the idle wait (a fighter that died meanwhile decides no more); the wait while no battle
    /// runs, the heroine lead is missing or dead, or the kind holds its choice; then the handle is let go, so the
    /// next cycle's idle wait counts down while this one still attacks; the wait out of a hit reaction; then the
    /// choice between the throw, the ground pound (never on a stunned heroine) and nothing, the chosen attack
    /// running inside this cycle, which ends with it.
    /// </summary>
    protected override IEnumerator decisionCycle()
    {
        var fighter = agent!;
        yield return waitIdle(fighter.DrawIdleTime());
        if (fighter.IsDead)
        {
            yield break;
        }

        while (!BattleManager.InBattle || BattleManager.PlayerPartyLead is not { IsDead: false } || holdsChoice(fighter))
        {
            yield return null;
        }

        cycleRoutine = null;
        while (fighter.IsTakingHit)
        {
            yield return null;
        }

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
