using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The flyer's (and villain's) decision logic: never guards; after the idle wait it chooses between the throw,
/// the ground pound (never while the heroine lead is stunned) and nothing. It clears its idle handle before the
/// chosen attack runs, so the next idle wait counts down while a projectile is still flying; a choice that falls
/// while the previous attack still runs is lost.
/// </summary>
public sealed class BFlyerAI : BEnemyAI<BFlyerAgent>
{
    /// <summary>Seconds between dodges, kept for a dodge that nothing starts.</summary>
    public const float DodgeCooldown = 1.5f;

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

        while (!BattleManager.InBattle || BattleManager.PlayerPartyLead is not { IsDead: false } || fighter.IsStunned)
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
            yield return fighter.DoBasicAttack();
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
