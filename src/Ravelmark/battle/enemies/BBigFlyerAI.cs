using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The big flyer's decision logic: the flyer's, waiting out a dodge rather than a stun, and throwing one of its
/// three projectile patterns at random.
/// </summary>
public sealed class BBigFlyerAI : BEnemyAI<BBigFlyerAgent>
{
    /// <summary>Seconds between dodges, kept for a dodge that nothing starts.</summary>
    public const float DodgeCooldown = 1f;

    protected override bool listenToPlayerTelegraph => true;

    protected override int maxAnticipateCount => 4;

    protected override bool allowBlocking => false;

    protected override IEnumerator idleThenPerform()
    {
        var fighter = agent!;
        yield return waitIdle(fighter.DrawIdleTime());
        if (fighter.IsDead)
        {
            yield break;
        }

        while (!BattleManager.InBattle || BattleManager.PlayerPartyLead is not { IsDead: false } || fighter.IsDodging)
        {
            yield return null;
        }

        idleRoutine = null;
        while (fighter.IsTakingHit)
        {
            yield return null;
        }

        // The ground pound takes the guard's place in the choice, and never falls on a stunned heroine.
        var mayPound = allowAttacking && BattleManager.PlayerPartyLead is not { IsStunned: true };
        var choice = Choose(Rng.Value, fighter.AttackWeight, fighter.Attack2Weight, fighter.DoNothingWeight, allowAttacking, mayPound);
        if (choice == EnemyChoice.First)
        {
            yield return fighter.DoBasicAttack(Rng.Range(1, 4));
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
