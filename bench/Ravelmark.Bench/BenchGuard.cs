using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

namespace Ravelmark.Bench;

/// <summary>
/// Starts the battle on its first frame and then plays the heroine's side without allocating: she raises her
/// guard late in each of the enemy's wind-ups and lowers it when the attack is over, and is healed whenever she
/// falls below half her health, so the battle never ends.
/// </summary>
internal sealed class BenchGuard : Component, IUpdatable
{
    private const float GuardAt = 0.75f;

    private BAgentWindUp? windUp;
    private bool started;

    public BPlayerAgent? Heroine { get; set; }

    public BEnemyAgent? Enemy { get; set; }

    public void Update()
    {
        var heroine = Heroine;
        var enemy = Enemy;
        if (heroine == null || enemy == null)
        {
            return;
        }

        if (!started)
        {
            started = true;
            windUp = new BAgentWindUp(enemy);
            BattleManager.StartNavigation();
            BattleManager.StartBattle(true);
            return;
        }

        if (heroine.Health < heroine.MaxHealth * 0.5f)
        {
            heroine.UpdateHealthAndUpdateUI(float.MaxValue);
        }

        if (enemy.IsAttacking && windUp!.Share >= GuardAt)
        {
            heroine.OnBlockPressed();
        }
        else if (!enemy.IsAttacking)
        {
            heroine.OnBlockReleased();
        }
    }

    /// <summary>The enemy's latest wind-up share, kept by one listener made once.</summary>
    private sealed class BAgentWindUp
    {
        public BAgentWindUp(BEnemyAgent enemy) => enemy.HandleTelegraphUpdate += onWindUp;

        public float Share { get; private set; }

        private void onWindUp(float percent, float total) => Share = percent;
    }
}
