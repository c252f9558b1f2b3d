/*
 * Plays the tutorial's first run frame by frame through TutorialRehearsal and checks what the
 * player may do at each stage. PlayUntil advances the game until a condition holds, and the
 * assertions that follow read the tutorial's state at that moment. The order of the steps is read
 * back afterwards from the captured log by stepsLogged. Tests that care about saving call
 * TutorialRehearsal.Reload on the same data folder, then look at the static BTutorialManager state
 * or start another rehearsal there.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Tutorial;

/// <summary>The first game in the tutorial arena, from a fresh data folder, played by the tutorial bot.</summary>
public sealed class FirstRunTests : GameTestBase
{
    /// <summary>
    /// Step 16 is absent because it is logged when the block drill has to be repeated. Up to 15
    /// each step sits at its own index, so a slice at 11 cuts exactly before step 11.
    /// </summary>
    private static readonly int[] StepsOfACleanRun = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 17, 18, 19, 20, 21, 22, 23, 24 };

    [Theory]
    [InlineData(Playthrough.CleanBlock)]
    [InlineData(Playthrough.HitThroughBlock)]
    [InlineData(Playthrough.PressesInReadPauses)]
    [InlineData(Playthrough.MashAttack)]
    [InlineData(Playthrough.PauseAtEveryFreeze)]
    [InlineData(Playthrough.RefusedPressEndsPointer)]
    [InlineData(Playthrough.StunnedBeforeTheDrill)]
    public void A_first_game_is_led_through_the_tutorial_into_an_ordinary_run(Playthrough playthrough)
    {
        using var run = new TutorialRehearsal(playthrough);
        Assert.True(BTutorialManager.InTutorial);
        Assert.False(BTutorialManager.AllowedToPause);

        run.PlayUntil(() => run.Tutorial.FirstRunStep == 4 && run.Tutorial.SwipeHintRunning, 200, "The swipe hint");
        Assert.Equal(2, run.Tutorial.RoomsForHand);
        run.PlayUntil(() => run.Director.RoomIndex == 1, 300, "The first move");
        Assert.True(run.Tutorial.ShouldShowSwipeHand);
        Assert.Null(run.TutorialEnemy);

        run.PlayUntil(() => BattleManager.InBattle, 400, "The battle in the second room");
        Assert.Equal(2, run.Director.RoomIndex);
        Assert.NotNull(run.TutorialEnemy);
        Assert.False(BPlayerInput.Instance!.BlockButtonInteractable, "The battle start turned the block button on in the first run.");
        // The pattern is also false for null, so having no timer HUD at all passes as well as
        // having one that stands still.
        Assert.False(GameObject.FindObjectOfType<BTimerHUD>() is { IsCounting: true }, "The run timer counts in the first run.");

        // Healed by exactly what a hit through the block took.
        run.PlayUntil(() => run.Tutorial.FirstRunStep >= 17, 3000, "The end of the block drill");
        var heroine = BattleManager.PlayerPartyLead!;
        Assert.Equal(heroine.MaxHealth, heroine.Health);
        // Full health alone could mean that she was never hit. WorstLoss shows that the
        // hit-through playthrough really cost health and that the others did not.
        Assert.Equal(playthrough == Playthrough.HitThroughBlock, run.WorstLoss > 0f);

        run.PlayUntil(() => !BTutorialManager.InTutorial, 6000, "The end of the first run");

        // Out of stamina before the drill: the stun lesson ran beside the first run, which still finished.
        Assert.Equal(playthrough == Playthrough.StunnedBeforeTheDrill, BTutorialManager.ShownStun);
        Assert.True(run.TutorialEnemy!.IsAlive && !run.TutorialEnemy.IsDead, "The tutorial enemy fell before the script was over.");
        Assert.Equal(1f, Time.TimeScale);

        run.PlayUntil(() => run.Tutorial.FirstRunStep == 24, 6000, "The loot and the next hint");
        Assert.Equal(1, run.Tutorial.RoomsForHand);
        Assert.True(run.Tutorial.SwipeHintRunning);
        Assert.False(run.Tutorial.BlockMovement);
        Assert.False(run.Tutorial.ShouldShowSwipeHand);

        run.PlayUntil(() => run.Director.RoomIndex == 3, 400, "The move after the loot");
        Assert.False(run.Tutorial.SwipeHintRunning);
        // The move leaves the counter at -1, and within two frames it must stand at
        // RoomsTillLootReminder. Checking both values shows a new count rather than an old one
        // carried on.
        Assert.Equal(-1, run.Tutorial.RoomsSinceLooted);
        run.PlayUntil(() => run.Tutorial.RoomsSinceLooted == BTutorialManager.RoomsTillLootReminder, 2, "The loot reminder counting afresh");

        // An ordinary battle: the buttons come on by themselves.
        run.PlayUntil(() => BattleManager.InBattle, 400, "An ordinary battle");
        Assert.True(BPlayerInput.Instance!.AttackButtonInteractable && BPlayerInput.Instance.BlockButtonInteractable);
        Assert.False(run.Tutorial.ForceDisableAttack || run.Tutorial.ForceDisableBlock);

        // The steps in order; a hit through the block repeats the drill from the enemy's attack.
        var steps = stepsLogged();
        // With a hit through the block the expected order is 0 to 10, then 11 to 16 for the failed
        // drill, then 11 to 15 and 17 to 24 for the good one. The log therefore reads 15 16 11 12
        // around the repeat.
        var drill = new[] { 11, 12, 13, 14, 15, 16 };
        var expected = playthrough == Playthrough.HitThroughBlock
            ? StepsOfACleanRun[..11].Concat(drill).Concat(StepsOfACleanRun[11..])
            : StepsOfACleanRun;
        Assert.Equal(string.Join(" ", expected), string.Join(" ", steps));

        var folder = run.Folder;
        // InTutorial is static and already false here, so it takes a reload to show that the end
        // of the tutorial was saved in the folder.
        TutorialRehearsal.Reload(folder);
        Assert.False(BTutorialManager.InTutorial);
    }

    [Theory]
    [InlineData(Alien.Halvesk)]
    [InlineData(Alien.Zipwick)]
    [InlineData(Alien.Brackwell)]
    public void The_tutorial_enemy_outlives_the_script_with_any_heroine_at_level_zero(Alien slot)
    {
        using var run = new TutorialRehearsal(Playthrough.MashAttack, slot: slot);
        run.PlayUntil(() => run.Tutorial.FirstRunStep >= 19, 6000, "The end of the scripted battle");

        var enemy = run.TutorialEnemy!;
        Assert.True(enemy.IsAlive && !enemy.IsDead, $"{slot} felled the tutorial enemy before the script was over.");
        // Losing the enemy makes the script jump to step 20, which would also satisfy the wait for
        // step 19 or later. This and the check above rule out that shortcut.
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("enemy is gone", StringComparison.Ordinal));

        // Fought freely it falls, and leaves a body with coins.
        run.PlayUntil(() => GameObject.FindObjectOfType<Ravelmark.World.Pickups.BLootable>() != null, 6000, "The body");
        Assert.True(GameObject.FindObjectOfType<Ravelmark.World.Pickups.BLootable>()!.CoinsToDrop > 0);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(10, false)]
    [InlineData(12, false)]
    [InlineData(14, true)]
    [InlineData(18, false)]
    public void With_the_enemy_gone_during_the_battle_steps_the_first_run_ends_at_once(int atStep, bool destroyed)
    {
        // Each row names the step at which the enemy goes and the way it goes: destroyed as an
        // object, or felled by damage.
        using var run = new TutorialRehearsal();
        run.PlayUntil(() => run.Tutorial.FirstRunStep == atStep, 4000, "Step " + atStep);
        var enemy = run.TutorialEnemy!;
        if (destroyed)
        {
            GameObject.Destroy(enemy.GameObject);
        }
        else
        {
            // The damage is 100 above the health left, so one packet is enough whatever the
            // earlier steps took off.
            BattleManager.AttackOpponent(new PoisonAttackPacket(BattleManager.PlayerPartyLead!, enemy.Health + 100f));
        }

        run.PlayUntil(() => !BTutorialManager.InTutorial, 120, "The end of the first run");
        var tutorial = run.Tutorial;
        // The first logged step above atStep must be 20. For atStep 8 this means that 9 to 19 were
        // never entered before the jump.
        Assert.Equal(20, stepsLogged().First(s => s > atStep));
        Assert.Equal(1f, Time.TimeScale);
        // These switches are held by the script while it runs. One left on would carry over into
        // the rest of the battle, for instance as a dead attack button.
        Assert.False(tutorial.ForceDisableAttack || tutorial.ForceDisableBlock || tutorial.PauseStaminaFill || tutorial.InBlockTutorial);
        Assert.False(tutorial.ForceKeepBlockButtonHeldDown || BTutorialManager.ForcePerfectBlock);
        Assert.False(tutorial.GlowBlinking(attack: true) || tutorial.GlowBlinking(attack: false));
        // A third of a second, enough for the text's 0.2 s fade and the hand's 0.25 s fade to
        // finish.
        Frames(20);
        Assert.False(tutorial.TextShowing);
        Assert.Equal(0f, tutorial.PointHand!.Alpha);

        TutorialRehearsal.Reload(run.Folder);
        Assert.False(BTutorialManager.InTutorial);
    }

    [Fact]
    public void A_first_run_left_before_its_end_starts_again_from_the_beginning_after_a_reload()
    {
        // The folder is named here and not left to the rehearsal because three rehearsals in turn
        // must open the same one.
        var folder = Path.Combine(Path.GetTempPath(), "ravelmark-tutorial-" + Guid.NewGuid().ToString("N"));
        using (var left = new TutorialRehearsal(folder: folder))
        {
            left.PlayUntil(() => left.Tutorial.FirstRunStep == 14, 3000, "The block drill");
            // Saved in mid-drill, so that the reload finds a profile written during the tutorial.
            SaveLoadManager.Save();
            TutorialRehearsal.Reload(folder);
            Assert.True(BTutorialManager.InTutorial);
            // Without clearing, the first rehearsal's 0, 1, 2, 3 would satisfy the check on the
            // restarted run. Emptying the sinks before adding LogLines keeps it registered once,
            // so each step is counted once.
            Log.ClearSinks();
            LogLines.Clear();
            Log.AddSink(LogLines);

            using var again = new TutorialRehearsal(folder: folder);
            again.PlayUntil(() => again.Tutorial.FirstRunStep >= 3, 200, "The first run's start");
            Assert.Equal(new[] { 0, 1, 2, 3 }, stepsLogged()[..4]);
            again.PlayUntil(() => !BTutorialManager.InTutorial, 8000, "The end of the first run");
            TutorialRehearsal.Reload(folder);
        }

        // Once over it never starts again: no swipe hand, pausing allowed, and Play goes to the upgrades.
        using var later = new TutorialRehearsal(folder: folder);
        // Two seconds of frames give a first run the time to start if it were going to; a step of
        // -1 then means that none did.
        Frames(120);
        Assert.Equal(-1, later.Tutorial.FirstRunStep);
        Assert.Null(later.Tutorial.SwipeHand);
        Assert.True(BTutorialManager.AllowedToPause);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Gives the logged step numbers in order, repeats included. The range drops the prefix and the
    /// one character that ends the message, so "First run: step 12." gives 12.
    /// </summary>
    private int[] stepsLogged() => LogLines.Lines
        .Select(l => l.Message)
        .Where(m => m.StartsWith("First run: step ", StringComparison.Ordinal))
        .Select(m => int.Parse(m["First run: step ".Length..^1], System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();
}
