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
        yield return fighter.WaitOwnTime(fighter.DrawIdleTime());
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

        var attack = fighter.AttackWeight;
        var pound = fighter.Attack2Weight;
        var total = fighter.DoNothingWeight + attack + pound;
        if (!(total > 0f))
        {
            yield break;
        }

        var chance = Rng.Value;
        if (allowAttacking && chance <= attack / total)
        {
            yield return fighter.DoBasicAttack(Rng.Range(1, 4));
            yield break;
        }

        chance -= attack / total;
        if (allowAttacking && chance <= pound / total && BattleManager.PlayerPartyLead is not { IsStunned: true })
        {
            yield return fighter.DoGroundPound();
        }
    }

    protected override void onTelegraphProgressChanged(float _percent, float _totalTime)
    {
    }
}
