/*
 * Drives the heroine from the frame loop in enemy tests. Face subscribes to an enemy's wind-up
 * reports, which store just the latest share and its frame; Update reads them and turns them into
 * HUD presses and releases. Update does nothing until Hud and Heroine are set and Face has been
 * called, and the counters let a test check afterwards what took place.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// Plays the heroine's side of a battle through the HUD's press path, as the buttons and keys do: raises her
/// guard when the enemy's wind-up nears its end, lowers it when the enemy stops attacking, and otherwise taps
/// attack every few frames.
/// </summary>
internal sealed class ScriptedHeroinePlayer : Component, IUpdatable
{
    private const int FramesBetweenTaps = 30;
    private const int TapFrames = 2;
    private const float GuardAt = 0.7f;

    private int sinceTap;
    private int holdingAttack;
    private bool holdingBlock;
    private bool enemyWasAttacking;
    private float windUp;
    private int windUpFrame = -1;

    public BPlayerInput? Hud { get; set; }

    public BPlayerAgent? Heroine { get; set; }

    public BEnemyAgent? Enemy { get; private set; }

    public int Taps { get; private set; }

    public int Guards { get; private set; }

    public int EnemyAttacksSeen { get; private set; }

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
        var hud = Hud;
        var heroine = Heroine;
        var enemy = Enemy;
        if (hud == null || heroine == null || enemy == null || !enemy.IsAlive || heroine.IsDead)
        {
            return;
        }

        if (enemy.IsAttacking && !enemyWasAttacking)
        {
            EnemyAttacksSeen++;
        }

        enemyWasAttacking = enemy.IsAttacking;
        // A tap set to 2 falls to 1 on the next update and to 0 on the one after, which releases
        // it. This stands before the guard's early return so that a threat cannot leave attack
        // held down.
        if (holdingAttack > 0 && --holdingAttack == 0)
        {
            hud.OnAttackReleased();
        }

        // A report from the frame before still counts, so the enemy may update before or after
        // this component, while a share left over from an older wind-up raises no guard.
        var threatened = enemy.IsAttacking && windUpFrame >= Time.FrameCount - 1 && windUp >= GuardAt;
        if (threatened)
        {
            if (!holdingBlock)
            {
                hud.OnBlockPressed();
                holdingBlock = true;
                Guards++;
            }

            return;
        }

        // The guard stays up when the reports stop but the attack goes on, because the blow lands
        // after the wind-up.
        if (holdingBlock && !enemy.IsAttacking)
        {
            hud.OnBlockReleased();
            holdingBlock = false;
        }

        if (++sinceTap >= FramesBetweenTaps && holdingAttack == 0 && !holdingBlock)
        {
            sinceTap = 0;
            hud.OnAttackPressed();
            holdingAttack = TapFrames;
            Taps++;
        }
    }
}
