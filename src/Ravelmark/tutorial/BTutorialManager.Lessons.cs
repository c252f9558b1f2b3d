using System.Collections;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Run;

namespace Ravelmark.Tutorial;

/// <summary>
/// The one-shot lessons: each mechanic after the first run is taught once, when it first matters. Stun, charge and
/// timer mark themselves shown as they start; counter and swap as they end, so a scene left in the middle of one
/// shows it again later. The loot reminder belongs to the scene. Each lesson puts game time back to running as it
/// ends.
/// </summary>
public partial class BTutorialManager
{
    /// <summary>Game seconds between the stun and its lesson.</summary>
    public const float StunLessonDelay = 0.15f;

    /// <summary>Game seconds into the heroine's attack at which the charge lesson looks whether she charges.</summary>
    public const float ChargeCheckDelay = 0.467f;

    /// <summary>Game seconds of held charge before the release text.</summary>
    public const float ChargeHoldBeforeRelease = 0.7f;

    /// <summary>Real seconds the release text is read.</summary>
    public const float ChargeReleaseReadTime = 2f;

    /// <summary>Game seconds of held charge after the release text.</summary>
    public const float ChargeHoldAfterRelease = 0.3f;

    /// <summary>Real seconds the counter text shows before the buttons are refused.</summary>
    public const float CounterReadTime = 0.5f;

    /// <summary>Real seconds both buttons stay refused in the counter lesson.</summary>
    public const float CounterRefuseTime = 1f;

    /// <summary>Real seconds of unpaused play before the timer lesson's hand.</summary>
    public const float TimerHandDelay = 1.2f;

    /// <summary>Real seconds of unpaused play the timer lesson's hand shows.</summary>
    public const float TimerHandTime = 3f;

    private Routine? counterLesson;
    private Routine? swapLesson;

    /// <summary>
    /// The character-swap lesson runs: the heroine portrait stays usable while the party freezes input.
    /// </summary>
    public bool InCharacterSwapTutorial { get; internal set; }

    /// <summary>The timer lesson was asked of this tutorial component (<see cref="ShowTimerTutorial"/>).</summary>
    internal bool TimerLessonAsked { get; private set; }

    /// <summary>
    /// Starts the counterattack lesson on the scene's tutorial; the heroine calls it right after a perfect block
    /// that can be countered while the lesson was never finished. Nothing without a tutorial or while it runs.
    /// </summary>
    public static void PaueForCounterAttack()
    {
        var tutorial = Instance;
        if (tutorial == null || tutorial.counterLesson is { IsRunning: true })
        {
            return;
        }

        tutorial.counterLesson = tutorial.StartRoutine(tutorial.counterAttackLesson());
    }

    /// <summary>
    /// Marks the timer lesson shown, saves, and starts it on the scene's tutorial. The run timer calls it when its
    /// first slide-in outside the first run ends and the lesson was not shown before.
    /// </summary>
    public static void ShowTimerTutorial()
    {
        ShownTimer = true;
        SaveLoadManager.Save();
        var tutorial = Instance;
        if (tutorial != null)
        {
            tutorial.TimerLessonAsked = true;
            tutorial.StartRoutine(tutorial.timerLesson());
        }
    }

    /// <summary>
    /// The heroine-swap lesson, ended when it ends: the party's hero bring-in waits on it (with at least two heroines
    /// unlocked and the lesson not shown) and keeps input frozen meanwhile. Ends at once without a tutorial.
    /// </summary>
    public static IEnumerator DoCharacterSwap()
    {
        var tutorial = Instance;
        if (tutorial == null)
        {
            yield break;
        }

        if (tutorial.swapLesson is not { IsRunning: true })
        {
            tutorial.swapLesson = tutorial.StartRoutine(tutorial.characterSwapLesson());
        }

        yield return tutorial.swapLesson;
    }

    /// <summary>The lessons the battle's own situation starts: stun, charge and the loot reminder.</summary>
    private void checkLessonTriggers(BPlayerAgent player)
    {
        if (!ShownStun && player.IsStunned)
        {
            ShownStun = true;
            StartRoutine(stunLesson(player));
        }

        if (!ShownChargeAttackTutorial && activeAuraUnlocked())
        {
            ShownChargeAttackTutorial = true;
            StartRoutine(chargeLesson());
        }

        if (RoomsSinceLooted == 0)
        {
            RoomsSinceLooted = -1;
            StartRoutine(lootReminder());
        }
    }

    /// <summary>Out of stamina: she takes no damage meanwhile, the bar shows empty and the pointer waits for a press.</summary>
    private IEnumerator stunLesson(BPlayerAgent player)
    {
        InStunTutorial = true;
        yield return new WaitForSeconds(StunLessonDelay);
        yield return StaminaPointer(StunText, 0f, () =>
        {
            if (player.IsAlive)
            {
                player.FakeZeroOutStamina();
            }
        });

        if (player.IsAlive)
        {
            player.ResetTakeDamage();
        }

        InStunTutorial = false;
        SaveLoadManager.Save();
    }

    /// <summary>
    /// The charge lesson, ended early (text out, hold released, game time running, buttons allowed) should the
    /// enemy it began with fall or go.
    /// </summary>
    private IEnumerator chargeLesson()
    {
        InChargeAttackTutorial = true;
        var enemy = BattleManager.EnemyPartyLead;
        var player = BattleManager.PlayerPartyLead;
        refuseBlock();
        enemy?.SetAIPause(true);
        if (enemy != null && player != null)
        {
            var steps = StartRoutine(chargeSteps(player, enemy));
            while (steps.IsRunning && enemyAlive(enemy) && player.IsAlive)
            {
                yield return null;
            }

            StopRoutine(steps);
        }

        ChargeTutorialInputOverride = false;
        Time.TimeScale = 1f;
        allowBlock();
        allowAttack();
        textOut();
        if (enemy != null && enemyAlive(enemy))
        {
            enemy.SetAIPause(false);
        }

        InChargeAttackTutorial = false;
        SaveLoadManager.Save();
    }

    private IEnumerator chargeSteps(BPlayerAgent player, BEnemyAgent enemy)
    {
        while (true)
        {
            while (heroineStunned())
            {
                yield return null;
            }

            allowAttack();
            textIn(ChargeText);
            while (!player.IsAttacking)
            {
                yield return null;
            }

            yield return new WaitForSeconds(ChargeCheckDelay);
            if (player.IsCurrentlyCharging)
            {
                break;
            }

            // A plain tap: the enemy gets its health back and she is asked again.
            refuseAttack();
            textOut();
            yield return new WaitForSeconds(1f);
            enemy.UpdateHealthAndUpdateUI(float.MaxValue);
            yield return new WaitForSeconds(1f);
        }

        ChargeTutorialInputOverride = true;
        yield return heldChargeTime(ChargeHoldBeforeRelease, inclusive: false);

        textIn(ChargeReleaseText);
        Time.TimeScale = 0f;
        yield return new WaitForSecondsRealtime(ChargeReleaseReadTime);

        yield return heldChargeTime(ChargeHoldAfterRelease, inclusive: true);
        ChargeTutorialInputOverride = false;
        Time.TimeScale = 1f;

        while (player.IsAttacking)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Game time runs only while attack is held (or while she is stunned, when she could not hold it), until
    /// <paramref name="seconds"/> of it have passed.
    /// </summary>
    private IEnumerator heldChargeTime(float seconds, bool inclusive)
    {
        var timer = 0f;
        while (inclusive ? timer < seconds : timer <= seconds)
        {
            Time.TimeScale = AttackInputPressed || heroineStunned() ? 1f : 0f;
            yield return null;
            timer += Time.DeltaTime;
        }
    }

    /// <summary>Right after a perfect block that can be countered: game time stops until an accepted attack press.</summary>
    private IEnumerator counterAttackLesson()
    {
        InCounterAttackTutorial = true;
        textIn(CounterText);
        Time.TimeScale = 0f;
        yield return new WaitForSecondsRealtime(CounterReadTime);

        refuseAttack();
        refuseBlock();
        yield return new WaitForSecondsRealtime(CounterRefuseTime);

        allowAttack();
        AttackInputPressed = false;
        while (!AttackInputPressed)
        {
            yield return null;
        }

        allowBlock();
        textOut();
        Time.TimeScale = 1f;
        ShownCounterAttackTutorial = true;
        InCounterAttackTutorial = false;
        SaveLoadManager.Save();
    }

    /// <summary>Points at the portrait with game time stopped until the character pick shows.</summary>
    private IEnumerator characterSwapLesson()
    {
        InCharacterSwapTutorial = true;
        if (pointHand != null)
        {
            pointHand.Transform.LocalRotation = 0f;
        }

        refuseAttack();
        yield return null;
        Time.TimeScale = 0f;
        textIn(SwapText);
        showHand(pointHand, characterSwapPosition());
        bob(pointHand, horizontal: false);
        while (!pickShowing())
        {
            yield return null;
        }

        stopBob(pointHand);
        handAlpha(pointHand, 0f);
        textOut();
        Time.TimeScale = 1f;
        allowAttack();

        ShownCharacterSwap = true;
        SaveLoadManager.Save();
        InCharacterSwapTutorial = false;
    }

    /// <summary>
    /// Holds the party still; after 1.2 s of unpaused real time game time stops and the hand points at the timer
    /// for 3 s of unpaused real time.
    /// </summary>
    private IEnumerator timerLesson()
    {
        BlockMovement = true;
        yield return unpausedRealTime(TimerHandDelay);

        Time.TimeScale = 0f;
        showHand(pointHand, timerPosition());
        bob(pointHand, horizontal: true);
        yield return unpausedRealTime(TimerHandTime);

        handAlpha(pointHand, 0f);
        stopBob(pointHand);
        Time.TimeScale = 1f;
        BlockMovement = false;
    }

    private static IEnumerator unpausedRealTime(float seconds)
    {
        var t = 0f;
        while (t < seconds)
        {
            yield return null;
            if (!BPauseOverlay.IsPaused)
            {
                t += Time.UnscaledDeltaTime;
            }
        }
    }

    /// <summary>Three won battles without a tap on loot: once back on the map, the hand presses on the loot.</summary>
    private IEnumerator lootReminder()
    {
        while (BattleManager.CurrentGameState != GameState.Navigation)
        {
            yield return null;
        }

        yield return LootPointer();
    }

    private static bool enemyAlive(BEnemyAgent enemy) => enemy.IsAlive && !enemy.IsDead;

    private static bool pickShowing() => BGirlSelectOverlay.Instance is { } pick && pick.IsAlive && pick.GameObject.ActiveInHierarchy;
}
