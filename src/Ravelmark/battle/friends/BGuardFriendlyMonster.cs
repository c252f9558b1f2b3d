/*
 * Ties a telegraph listener to the enemy lead found at battle start and removes it at battle end
 * or destruction; the enemy is remembered so removal reaches that same one even if the lead has
 * changed since.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;

namespace Ravelmark.Battle.Friends;

/// <summary>The guard: quick on its feet (0.2 s moves), it watches the enemy's wind-ups through each battle; it does nothing about them yet.</summary>
public sealed class BGuardFriendlyMonster : BBaseFriendlyMonster
{
    private BAgent.OnTelegraphUpdate? handler;
    private BEnemyAgent? watched;

    public override float tweenTime => 0.2f;

    protected override void onStartBattle()
    {
        base.onStartBattle();
        unwatch();
        watched = BattleManager.EnemyPartyLead;
        if (watched != null)
        {
            handler ??= onTelegraphUpdate;
            watched.HandleTelegraphUpdate += handler;
        }
    }

    protected override void onEndBattle()
    {
        base.onEndBattle();
        unwatch();
    }

    protected override void OnDestroy()
    {
        // Destruction in mid-battle comes without onEndBattle, so the enemy's event would
        // otherwise keep calling this monster.
        unwatch();
        base.OnDestroy();
    }

    private void onTelegraphUpdate(float _percent, float _totalTime)
    {
    }

    private void unwatch()
    {
        if (watched != null && handler != null && watched.IsAlive)
        {
            watched.HandleTelegraphUpdate -= handler;
        }

        // Cleared even when the enemy is gone, which makes a repeated call harmless.
        watched = null;
    }
}
