using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;

namespace Ravelmark.Battle.Enemies;

/// <summary>The fighter every enemy kind derives from.</summary>
public abstract partial class BEnemyAgent : BAgent
{
    /// <summary>The base death; when this enemy is the battle's enemy lead, the referee learns of it.</summary>
    protected override void onDeath()
    {
        base.onDeath();
        if (BattleManager.EnemyPartyLead == this)
        {
            BattleManager.OnCurrentEnemyLeadDied();
        }
    }
}
