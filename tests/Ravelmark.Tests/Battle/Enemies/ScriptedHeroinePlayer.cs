using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// Plays the heroine's side of a battle: raises her guard when the enemy's wind-up nears its end, lowers it
/// when the enemy stops attacking, and otherwise swings every few frames.
/// </summary>
internal sealed class ScriptedHeroinePlayer : Component, IUpdatable
{
    private const int FramesBetweenSwings = 30;
    private const float GuardAt = 0.7f;

    private int sinceSwing;
    private float windUp;
    private int windUpFrame = -1;

    public TestHeroine? Heroine { get; set; }

    public BEnemyAgent? Enemy { get; private set; }

    public int Swings { get; private set; }

    public int Guards { get; private set; }

    public int EnemyAttacksSeen { get; private set; }

    private bool enemyWasAttacking;

    public void Face(BEnemyAgent enemy)
    {
        Enemy = enemy;
        enemy.HandleTelegraphUpdate += (percent, _) =>
        {
            windUp = percent;
            windUpFrame = Time.FrameCount;
        };
    }

    public void Update()
    {
        var heroine = Heroine;
        var enemy = Enemy;
        if (heroine == null || enemy == null || !enemy.IsAlive || heroine.IsDead)
        {
            return;
        }

        if (enemy.IsAttacking && !enemyWasAttacking)
        {
            EnemyAttacksSeen++;
        }

        enemyWasAttacking = enemy.IsAttacking;
        var threatened = enemy.IsAttacking && windUpFrame >= Time.FrameCount - 1 && windUp >= GuardAt;
        if (threatened)
        {
            if (!heroine.HoldingBlock)
            {
                heroine.OnBlockPressed();
                Guards++;
            }

            return;
        }

        if (heroine.HoldingBlock && !enemy.IsAttacking)
        {
            heroine.OnBlockReleased();
        }

        if (++sinceSwing >= FramesBetweenSwings && heroine.CanAttack && !heroine.HoldingBlock)
        {
            sinceSwing = 0;
            heroine.OnAttackPressed();
            heroine.OnAttackReleased();
            Swings++;
        }
    }
}
