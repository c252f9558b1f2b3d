using System.Collections;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tutorial;

/// <summary>The first-run tutorial: two map moves, one scripted battle, then the loot and the next move.</summary>
public partial class BTutorialManager
{
    /// <summary>Game seconds between the last free attack and the drill's first enemy attack, and between drills.</summary>
    public const float DrillLeadIn = 1.5f;

    /// <summary>Game seconds from the enemy's attack to the freeze that asks for the block.</summary>
    public const float DrillFreezeAfterAttack = 0.5f;

    /// <summary>Real seconds the block request is read before the block glow and the button come.</summary>
    public const float DrillReadTime = 1f;

    /// <summary>Game seconds after the block press at which the drill is judged.</summary>
    public const float DrillJudgeAfterBlock = 1f;

    /// <summary>Real seconds before a drill that let a hit through starts again.</summary>
    public const float DrillRetryPause = 1.7f;

    /// <summary>Real seconds the stamina text of a clean block shows.</summary>
    public const float BlockStaminaReadTime = 3.5f;

    /// <summary>Game seconds of the perfect-block lesson's lead-in.</summary>
    public const float PerfectBlockLeadIn = 1.5f;

    /// <summary>Game seconds from the perfect block to the end of the forced perfect blocks.</summary>
    public const float PerfectBlockTail = 0.4f;

    // Counts room entries seen by this tutorial (the first run's last step waits for one).
    private int roomsEntered;

    // The heroine whose landed attacks the first battle counts, while it counts them.
    private BPlayerAgent? countedHeroine;

    /// <summary>Where the first run stands: the step it last began (each beginning is logged).</summary>
    public int FirstRunStep { get; private set; } = -1;

    /// <summary>
    /// The first-run tutorial, steps 0 to 24. It starts again from step 0 in the next gameplay scene when this one
    /// ends before step 20, which clears <see cref="InTutorial"/> and saves.
    /// </summary>
    internal IEnumerator FirstRunTutorial()
    {
        step(0);
        var hud = BPlayerInput.Instance;
        if (hud != null)
        {
            hud.EnableAttackButton();
            hud.EnableBlockButton();
            hud.SwitchToBattleUI(false);
            hud.SwitchToSuperUI();
        }

        refuseBlock();
        refuseAttack();

        step(1);
        while (!BPlayerNavParty.InRoloAnimTransition)
        {
            yield return null;
        }

        step(2);
        while (BWorldMapDragger.Instance?.CurrentRoom == null
            || (PlayerManager.GetActiveAlien() == Alien.None && BPlayerNavParty.InRoloAnimTransition))
        {
            yield return null;
        }

        yield return new WaitForSeconds(1f);

        step(3);
        startSwipeHint();
        useTouchCallbacks = true;

        step(4);
        while (ShouldShowSwipeHand)
        {
            yield return null;
        }

        step(5);
        while (BattleManager.CurrentGameState != GameState.PreBattle)
        {
            yield return null;
        }

        AllowedToPause = true;
        BPlayerInput.Instance?.SwitchFromSuperUI();
        BattleManager.EnemyPartyLead?.SetAIPause(true);

        step(6);
        while (!BattleManager.InBattle)
        {
            yield return null;
        }

        yield return new WaitForSeconds(0.5f);

        // Steps 7 to 19 need the enemy lead; should it fall or go meanwhile, the first run is over at once.
        var enemy = BattleManager.EnemyPartyLead;
        var player = BattleManager.PlayerPartyLead;
        if (enemy != null && player != null)
        {
            var battle = StartRoutine(firstBattle(player, enemy));
            while (battle.IsRunning)
            {
                if (!enemyStands(enemy))
                {
                    StopRoutine(battle);
                    abandonFirstBattle();
                    break;
                }

                yield return null;
            }
        }
        else
        {
            abandonFirstBattle();
        }

        step(20);
        allowBlock();
        allowAttack();
        InTutorial = false;
        SaveLoadManager.Save();

        step(21);
        while (BattleManager.CurrentGameState != GameState.Navigation)
        {
            yield return null;
        }

        BlockMovement = true;
        yield return LootPointer();

        step(22);
        BlockMovement = false;
        yield return new WaitForSeconds(0.1f);

        step(23);
        startSwipeHint();
        roomsForHand = 1;

        // The hint fades at the next room entry (the first run is over, so it is not counted); from there on the
        // loot reminder counts won battles afresh.
        step(24);
        var entered = roomsEntered;
        while (roomsEntered == entered)
        {
            yield return null;
        }

        RoomsSinceLooted = RoomsTillLootReminder;
    }

    /// <summary>Steps 7 to 19: free attacks, the stamina pointer, the block drill and the perfect-block lesson.</summary>
    private IEnumerator firstBattle(BPlayerAgent player, BEnemyAgent enemy)
    {
        step(7);
        allowAttack();
        playerCompletedFirstAttack = false;
        countedHeroine = player;
        player.HandleSuccessfulAttack += onFreeAttackLanded;
        textIn(AttackText);
        blink(attackGlow);

        step(8);
        while (!playerCompletedFirstAttack)
        {
            yield return null;
        }

        stopBlink(attackGlow);
        yield return StaminaPointer(StaminaText, 0.02f, null);

        step(9);
        refuseBlock();
        textOut();

        step(10);
        while (freeAttacks > 0)
        {
            yield return null;
        }

        refuseAttack();
        stopCountingAttacks();
        refuseBlock();
        InBlockTutorial = true;
        yield return new WaitForSeconds(DrillLeadIn);

        while (true)
        {
            // She must be able to make the block the freeze will wait for.
            step(11);
            while (heroineStunned())
            {
                yield return null;
            }

            enemy.OnAttackPressed();
            yield return new WaitForSeconds(DrillFreezeAfterAttack);

            step(12);
            Time.TimeScale = 0f;
            textIn(DefendText);
            yield return new WaitForSecondsRealtime(DrillReadTime);

            step(13);
            blink(blockGlow);
            allowBlock();
            BlockInputIsDown = false;

            step(14);
            while (!BlockInputIsDown)
            {
                yield return null;
            }

            Time.TimeScale = 1f;

            // The blow falls one second after the block at the earliest, in the same frame as the wait ends and
            // after it; the drill is judged a frame later, once that blow has been taken.
            step(15);
            yield return new WaitForSeconds(DrillJudgeAfterBlock);
            yield return null;
            stopBlink(blockGlow);
            textOut();
            var damage = player.MaxHealth - player.Health;
            if (damage <= 0f)
            {
                break;
            }

            yield return new WaitForSecondsRealtime(DrillRetryPause);

            step(16);
            player.UpdateHealthAndUpdateUI(damage);
            refuseBlock();
            InBlockTutorial = true;
            yield return new WaitForSeconds(DrillLeadIn);
        }

        Time.TimeScale = 0f;
        textIn(BlockStaminaText);
        showHand(pointHand, staminaBarPosition());
        bob(pointHand, horizontal: true);
        yield return new WaitForSecondsRealtime(BlockStaminaReadTime);

        step(17);
        stopBob(pointHand);
        handAlpha(pointHand, 0f);
        textOut();
        Time.TimeScale = 1f;
        PauseStaminaFill = false;
        InBlockTutorial = false;
        refuseBlock();

        step(18);
        while (!enemy.CanAttack)
        {
            yield return null;
        }

        yield return PerfectBlockLesson(enemy);

        step(19);
        Time.TimeScale = 1f;
        enemy.SetAIPause(false);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>
    /// The perfect-block lesson: the guard comes down, the enemy attacks and every hit counts as a perfect block;
    /// as the blow nears, game time stops until block is held, and the guard stays up until the blow has come.
    /// Attack stays refused.
    /// </summary>
    internal IEnumerator PerfectBlockLesson(BEnemyAgent enemy)
    {
        BPlayerInput.Instance?.OnBlockReleased();
        refuseBlock();
        refuseAttack();
        yield return new WaitForSeconds(PerfectBlockLeadIn);

        while (heroineStunned())
        {
            yield return null;
        }

        enemy.OnAttackPressed();
        ForcePerfectBlock = true;
        yield return new WaitForSeconds(DesignValues.Tutorial.PerfectBlockTime);

        allowBlock();
        textIn(PerfectBlockText);
        blink(blockGlow);
        ForceKeepBlockButtonHeldDown = true;

        // Game time runs only while block is held, until the first frame it has run.
        while (true)
        {
            Time.TimeScale = BlockInputIsDown ? 1f : 0f;
            yield return null;
            if (Time.DeltaTime > 0f)
            {
                break;
            }
        }

        ForceKeepBlockButtonHeldDown = false;
        stopBlink(blockGlow);
        textOut();
        yield return new WaitForSeconds(PerfectBlockTail);
        ForcePerfectBlock = false;
    }

    /// <summary>The enemy lead of the first battle fell or went: everything the battle's steps hold is let go.</summary>
    private void abandonFirstBattle()
    {
        stopCountingAttacks();
        stopBlink(attackGlow);
        stopBlink(blockGlow);
        stopBob(pointHand);
        handAlpha(pointHand, 0f);
        textOut();
        Time.TimeScale = 1f;
        PauseStaminaFill = false;
        InBlockTutorial = false;
        ForceKeepBlockButtonHeldDown = false;
        ForcePerfectBlock = false;
        Log.Info($"The first battle's enemy is gone at step {FirstRunStep}; the first run ends here.");
    }

    private static bool enemyStands(BEnemyAgent enemy) =>
        enemy.IsAlive && !enemy.IsDead && BattleManager.EnemyPartyLead == enemy;

    private void onFreeAttackLanded()
    {
        freeAttacks--;
        playerCompletedFirstAttack = true;
    }

    private void stopCountingAttacks()
    {
        if (countedHeroine != null)
        {
            countedHeroine.HandleSuccessfulAttack -= onFreeAttackLanded;
            countedHeroine = null;
        }
    }

    private void step(int number)
    {
        FirstRunStep = number;
        Log.Info($"First run: step {number}.");
    }
}
