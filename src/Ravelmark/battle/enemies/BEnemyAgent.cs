using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;

namespace Ravelmark.Battle.Enemies;

/// <summary>The fighter every enemy kind derives from.</summary>
public abstract partial class BEnemyAgent : BAgent
{
    /// <summary>A dodge is running: the enemy refuses hits, and the heroine's swings make no sound.</summary>
    public bool IsDodging { get; set; }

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
