using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Battle.Friends;

/// <summary>
/// The fighter: every interval it dashes 100 units at the enemy with a hop and lands a hit of 2 % of the enemy's
/// maximum health, whatever the heroine's stats, then hops back. The hit is sent in the heroine's name, and only
/// when the battle and the heroine it set out for are still there on arrival, so it never lands on a heroine.
/// </summary>
public sealed class BFighterFriendlyMonster : BTimeBasedFrienlyMonster
{
    /// <summary>The hit's power as a share of the enemy's maximum health.</summary>
    public const float powerAsPercentOfEnemyMaxHealth = 0.02f;

    /// <summary>How far the dash goes.</summary>
    public const float DashDistance = 100f;

    // The hit on its way, and the one packet refilled for every dash (the receiver copies what it needs).
    private FMAttackPacket? packet;
    private FMAttackPacket? kept;
    private Action? arrive;

    protected override void doAction()
    {
        var lead = BattleManager.PlayerPartyLead;
        var enemy = BattleManager.EnemyPartyLead;
        var f = figure;
        if (lead == null || enemy == null || f == null)
        {
            return;
        }

        var power = enemy.MaxHealth * powerAsPercentOfEnemyMaxHealth;
        kept ??= new FMAttackPacket(lead, AttackPacket.NoAttackStat, power, false);
        kept.Refill(lead, AttackPacket.NoAttackStat, power, false);
        packet = kept;
        arrive ??= onArrive;
        f.DOLocalMoveX(DashDistance, tweenTime).SetRelative().SetEase(Ease.Linear).OnComplete(arrive).SetRecyclable();
        shadow?.DOLocalMoveX(DashDistance, tweenTime).SetRelative().SetEase(Ease.Linear).SetRecyclable();
        hop();
    }

    private void onArrive()
    {
        var sent = packet;
        packet = null;
        if (sent != null && BattleManager.CurrentGameState == GameState.Battle && BattleManager.PlayerPartyLead == sent.Source)
        {
            BattleManager.AttackOpponent(sent);
        }

        figure?.DOLocalMoveX(originalFMLocalPos.X, tweenTime).SetEase(Ease.Linear).SetRecyclable();
        shadow?.DOLocalMoveX(originalShadowLocalPos.X, tweenTime).SetEase(Ease.Linear).SetRecyclable();
        hop();
    }
}
