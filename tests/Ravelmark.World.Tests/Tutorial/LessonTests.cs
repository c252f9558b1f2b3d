/*
 * Brings up each one-shot lesson in an ordinary run and checks when it freezes game time, which
 * input it accepts and what ends it. ordinaryRun marks the first run as over and every lesson but
 * the chosen one as shown, and enterBattle walks into a fight with the enemy's AI paused. From
 * there the tests step frames with Frames, Until and press, and read Time.TimeScale to tell frozen
 * from running play. Most finish with assertNotShownAgain, which reloads the same folder to see
 * that the lesson was remembered.
 */
using System.Collections;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.Tutorial;

/// <summary>
/// The one-shot lessons in the tutorial arena after the first run, each from a data folder of its own: each shows
/// when its moment first comes, and never again once the process is started again on that folder.
/// </summary>
public sealed class LessonTests : GameTestBase
{
    /// <summary>
    /// Names the one lesson an ordinary run still has to come; a null Lesson stands for none.
    /// </summary>
    public enum Lesson
    {
        Stun,
        Charge,
        Counter,
        Swap,
        Timer,
    }

    /// <summary>
    /// Shared by each rehearsal of a test, so that a second one reads what the first saved. xUnit
    /// builds a new instance for each test case, which gives every case a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ravelmark-lesson-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The tests dispose their rehearsals before this runs, so the folder is deleted last. The
    /// existence check covers a test that failed before anything was written.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_stun_lesson_points_at_the_empty_bar_keeps_her_from_harm_and_drops_the_pending_hit()
    {
        using var run = ordinaryRun(Lesson.Stun);
        var (heroine, enemy) = enterBattle(run);
        var health = heroine.Health;

        // Takes exactly the stamina she has, which leaves the bar at zero; the lesson must begin
        // within the next frame.
        heroine.decreaseStaminaByValue(heroine.Stamina);
        Frame();
        Assert.True(BTutorialManager.ShownStun);
        Assert.True(run.Tutorial.InStunTutorial);
        Frames(24);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.Tutorial.TextShowing);
        Assert.Equal(BTutorialManager.StunText, run.Tutorial.ShownText);

        // A blow in flight while she learns: no damage now, none later.
        BattleManager.AttackOpponent(new AttackPacket(enemy, AttackPacket.NoAttackStat, 5f, false));
        Frames(5);
        // This press comes too early to end the lesson: game time must still be stopped 20 frames
        // later. The same key after another 30 frames is accepted.
        press(Key.J);
        Frames(20);
        Assert.Equal(0f, Time.TimeScale);

        Frames(30);
        press(Key.J);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Tutorial.InStunTutorial);
        // Half a second of running game time lets a blow that was merely delayed land before her
        // health is compared.
        Frames(30);
        Assert.Equal(health, heroine.Health);

        assertNotShownAgain(Lesson.Stun);
    }

    [Fact]
    public void The_charge_lesson_heals_the_enemy_after_a_plain_tap_and_freezes_time_whenever_attack_is_let_go()
    {
        // The charge lesson needs the ChargeAttack ability, which aura unlocks for the heroine.
        using var run = ordinaryRun(Lesson.Charge, aura: true);
        var (heroine, enemy) = enterBattle(run);
        Frame();
        Assert.True(BTutorialManager.ShownChargeAttackTutorial);
        Assert.True(run.Tutorial.InChargeAttackTutorial);
        Frames(15);
        Assert.Equal(BTutorialManager.ChargeText, run.Tutorial.ShownText);

        // A plain tap: asked again, the enemy back to full health.
        press(Key.J);
        Until(() => heroine.IsAttacking, 30);
        // Takes two points off the enemy during the tap, so that full health at the next prompt
        // means it was healed and not just left unhurt.
        BattleManager.AttackOpponent(new PoisonAttackPacket(heroine, 2f));
        // The text has to be seen gone first. Waiting for it to show straight away would succeed
        // at once on the prompt that is still up.
        Until(() => !run.Tutorial.TextShowing, 120);
        Until(() => run.Tutorial.TextShowing, 200);
        Assert.Equal(enemy.MaxHealth, enemy.Health);
        Assert.Equal(BTutorialManager.ChargeText, run.Tutorial.ShownText);

        // A held attack charges; letting go freezes game time until it is held again.
        Input.Next.SetKey(Key.J, true);
        Until(() => run.Tutorial.ChargeTutorialInputOverride, 120);
        Input.Next.SetKey(Key.J, false);
        Frames(3);
        Assert.Equal(0f, Time.TimeScale);
        // Half a second more with the key up shows that the freeze lasts until attack is held
        // again, and does not time out.
        Frames(30);
        Assert.Equal(0f, Time.TimeScale);
        Input.Next.SetKey(Key.J, true);
        Until(() => run.Tutorial.ShownText == BTutorialManager.ChargeReleaseText, 120);
        // Attack is still held here, so this freeze comes from the reading pause and not from
        // letting go.
        Frames(5);
        Assert.Equal(0f, Time.TimeScale);
        // Two real seconds of reading, after which the rest of the hold runs. The key may go up
        // only once the override is off, because letting go earlier freezes time instead of
        // releasing the charge.
        Frames(120);
        Until(() => !run.Tutorial.ChargeTutorialInputOverride, 60);
        Input.Next.SetKey(Key.J, false);
        Until(() => !run.Tutorial.InChargeAttackTutorial, 300);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Tutorial.ForceDisableBlock);

        assertNotShownAgain(Lesson.Charge);
    }

    /// <summary>
    /// The charge lesson's clocks: 0.7 s of held game time to the release text, 2 s of real time reading it with
    /// game time stopped (attack held or not), then 0.3 s more of held game time. Letting go in either hold stops
    /// game time, so it lengthens the hold in frames and not in game time.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 0)]
    [InlineData(0, 12)]
    public void The_charge_lesson_holds_for_seven_tenths_reads_for_two_real_seconds_and_holds_three_tenths_more(int letGoInFirstHold, int letGoInSecondHold)
    {
        using var run = ordinaryRun(Lesson.Charge, aura: true);
        enterBattle(run);
        var tutorial = run.Tutorial;
        Until(() => tutorial.ShownText == BTutorialManager.ChargeText, 30);

        // One frame of game time, used as the tolerance on the clocks below.
        const double step = 1.0 / 60.0;
        // Four moments in order: the override comes on, the release text shows, game time runs
        // again, the override goes off. Each is kept both as a frame number and as game time,
        // since a freeze adds to the first and not to the second; -1 means not reached yet.
        int overrideAt = -1, textAt = -1, runsAt = -1, doneAt = -1;
        double overrideTime = 0, textTime = 0, runsTime = 0, doneTime = 0;
        for (var frame = 0; frame < 900 && doneAt < 0; frame++)
        {
            // The key is up in two windows, one from 10 frames after the override comes on and one
            // from 5 frames after game time resumes. With letGoInFirstHold at 30 and the override
            // at frame 40, it is up in frames 50 to 79. A length of 0 makes the window empty, so
            // the key stays down.
            var held = !(overrideAt >= 0 && textAt < 0 && frame - overrideAt >= 10 && frame - overrideAt < 10 + letGoInFirstHold)
                && !(runsAt >= 0 && frame - runsAt >= 5 && frame - runsAt < 5 + letGoInSecondHold);
            Input.Next.SetKey(Key.J, held);
            // The first frame that moves time has already added its step when it is noticed, so
            // runsTime takes the clock from before that frame.
            var before = Time.Elapsed;
            Frame();
            // The chain records at most one moment a frame, and each branch needs the one before
            // it to have been reached.
            if (overrideAt < 0 && tutorial.ChargeTutorialInputOverride)
            {
                (overrideAt, overrideTime) = (frame, Time.Elapsed);
            }
            else if (overrideAt >= 0 && textAt < 0 && tutorial.ShownText == BTutorialManager.ChargeReleaseText)
            {
                (textAt, textTime) = (frame, Time.Elapsed);
            }
            else if (textAt >= 0 && runsAt < 0 && Time.Elapsed > before)
            {
                (runsAt, runsTime) = (frame, before);
            }
            else if (runsAt >= 0 && !tutorial.ChargeTutorialInputOverride)
            {
                (doneAt, doneTime) = (frame, Time.Elapsed);
            }
        }

        Assert.True(doneAt > 0, "The charge lesson never let go of the held charge.");
        // The same bounds serve every row, because frames with the key up add no game time.
        Assert.InRange(textTime - overrideTime, 0.7 - step, 0.7 + (2 * step));
        // 0.7 s is 42 frames, so 41 to 44 are allowed. Letting go for 30 frames moves that to 71
        // to 74.
        Assert.InRange(textAt - overrideAt, 41 + letGoInFirstHold, 44 + letGoInFirstHold);
        // Equal clocks show that no game time passed during the reading; its length is then
        // measured in frames, 2 s being 120.
        Assert.Equal(textTime, runsTime, 6);
        Assert.InRange(runsAt - textAt, 119, 122);
        Assert.InRange(doneTime - runsTime, 0.3 - step, 0.3 + (2 * step));
        // 0.3 s is 18 frames, so 17 to 20 are allowed, or 29 to 32 when attack is let go for 12.
        Assert.InRange(doneAt - runsAt, 17 + letGoInSecondHold, 20 + letGoInSecondHold);
        Assert.Equal(1f, Time.TimeScale);

        Input.Next.SetKey(Key.J, false);
        Until(() => !tutorial.InChargeAttackTutorial, 300);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_charge_lesson_ends_when_its_enemy_falls()
    {
        using var run = ordinaryRun(Lesson.Charge, aura: true);
        var (heroine, enemy) = enterBattle(run);
        Frames(16);
        Assert.True(run.Tutorial.InChargeAttackTutorial);

        BattleManager.AttackOpponent(new PoisonAttackPacket(heroine, enemy.Health + 100f));
        // Half a second for the lesson to notice the death and for its text to fade, before
        // everything it held is checked to be released.
        Frames(30);

        Assert.False(run.Tutorial.InChargeAttackTutorial);
        Assert.False(run.Tutorial.ChargeTutorialInputOverride);
        Assert.False(run.Tutorial.ForceDisableAttack || run.Tutorial.ForceDisableBlock);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Tutorial.TextShowing);
    }

    [Fact]
    public void The_counter_lesson_refuses_presses_for_a_second_then_ends_with_an_accepted_attack()
    {
        using var run = ordinaryRun(Lesson.Counter);
        enterBattle(run);

        // Called directly, since the paused enemy gives no opening for a counter by itself.
        BTutorialManager.PaueForCounterAttack();
        Frames(2);
        Assert.True(run.Tutorial.InCounterAttackTutorial);
        Assert.Equal(0f, Time.TimeScale);
        // With the two frames above this is 42 frames in, still inside the second during which
        // attack is refused.
        Frames(40);
        Assert.True(run.Tutorial.ForceDisableAttack);
        press(Key.J);
        Assert.False(run.Tutorial.AttackInputPressed);
        // Past 100 frames in all, so the refusal is over. The lesson is still not marked as shown,
        // because that waits for an accepted attack.
        Frames(60);
        Assert.False(run.Tutorial.ForceDisableAttack);
        Assert.False(BTutorialManager.ShownCounterAttackTutorial);

        Input.Next.SetKey(Key.J, true);
        Frames(2);
        Input.Next.SetKey(Key.J, false);
        Frame();
        Assert.True(BTutorialManager.ShownCounterAttackTutorial);
        Assert.False(run.Tutorial.InCounterAttackTutorial);
        Assert.Equal(1f, Time.TimeScale);

        assertNotShownAgain(Lesson.Counter);
    }

    [Fact]
    public void The_swap_lesson_ends_only_with_the_character_pick_showing()
    {
        using var run = ordinaryRun(Lesson.Swap, heroines: 2);
        // DoCharacterSwap is a routine and needs a component to run on. The handle is kept because
        // its IsRunning tells whether the lesson is still waiting.
        var waiter = new GameObject("Party Bring-In").AddComponent<RoutineHost>();
        var swap = waiter.StartRoutine(BTutorialManager.DoCharacterSwap());
        Frames(10);
        Assert.True(run.Tutorial.InCharacterSwapTutorial);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(BTutorialManager.SwapText, run.Tutorial.ShownText);

        // Neither key presses nor the two seconds after them may end the lesson; the routine must
        // still be running.
        press(Key.J);
        press(Key.K);
        Frames(120);
        Assert.True(swap.IsRunning);
        Assert.False(BTutorialManager.ShownCharacterSwap);

        // The overlay appearing is what lets the routine finish, within two frames.
        BGirlSelectOverlay.SpawnGirlSelect(false, false);
        Frames(2);
        Assert.False(swap.IsRunning);
        Assert.True(BTutorialManager.ShownCharacterSwap);
        Assert.False(run.Tutorial.InCharacterSwapTutorial);
        Assert.Equal(1f, Time.TimeScale);

        assertNotShownAgain(Lesson.Swap);
    }

    [Fact]
    public void The_timer_lesson_counts_only_unpaused_real_time_before_and_while_its_hand_shows()
    {
        using var run = ordinaryRun(Lesson.Timer);
        Until(() => !Ravelmark.World.Navigation.BPlayerNavParty.InRoloAnimTransition, 60);
        BTutorialManager.ShowTimerTutorial();
        // Marked as shown as soon as it starts, unlike the counter and swap lessons, which are
        // marked when they end.
        Assert.True(BTutorialManager.ShownTimer);
        Frames(30);
        Assert.True(run.Tutorial.BlockMovement);

        var pause = BPauseOverlay.Instance!;
        pause.Pause();
        // Two seconds paused is longer than the whole 1.2 s lead-in, so a hand still at alpha 0
        // shows that paused time is not counted.
        Frames(120);
        Assert.Equal(0f, run.Tutorial.PointHand!.Alpha);
        pause.Resume();
        Until(() => !BPauseOverlay.IsPaused, 120);

        // 1.2 s of unpaused play: 0.5 s before the pause, the rest after it.
        Until(() => Time.TimeScale == 0f && !BPauseOverlay.IsPaused, 60);
        // The hand needs about 15 frames to fade in, so after 20 it should be nearly opaque.
        Frames(20);
        Assert.True(run.Tutorial.PointHand.Alpha > 0.9f);
        // Movement is still blocked 170 frames after the freeze and must be free within 40 more,
        // so the hold ends no later than 3.5 s.
        Frames(150);
        Assert.True(run.Tutorial.BlockMovement);
        Until(() => !run.Tutorial.BlockMovement, 40);
        Assert.Equal(1f, Time.TimeScale);

        assertNotShownAgain(Lesson.Timer);
    }

    [Fact]
    public void Three_won_battles_without_looting_bring_the_loot_reminder_which_ends_when_its_body_goes()
    {
        // With null every lesson counts as shown, so none of them interrupts the battles.
        using var run = ordinaryRun(null);
        for (var won = 0; won < 3; won++)
        {
            var (heroine, enemy) = enterBattle(run);
            BattleManager.AttackOpponent(new PoisonAttackPacket(heroine, enemy.Health + 100f));
            // The next enterBattle needs the party walking again, so each win is followed through
            // to navigation.
            Until(() => BattleManager.InNavigation, 200);
        }

        // The count has run out after three wins, yet the hand stays hidden. The fourth battle
        // sets the count to -1, and the hand appears once that enemy's body is there to point at.
        Assert.Equal(0, run.Tutorial.RoomsSinceLooted);
        Assert.Equal(0f, run.Tutorial.PressHand!.Alpha);
        var (h, e) = enterBattle(run);
        Frame();
        Assert.Equal(-1, run.Tutorial.RoomsSinceLooted);
        BattleManager.AttackOpponent(new PoisonAttackPacket(h, e.Health + 100f));
        Until(() => run.Tutorial.PressHand.Alpha > 0.9f, 300);

        var body = GameObject.FindObjectOfType<BLootable>()!;
        // The body is removed without being looted, so the reminder has to end because its target
        // is gone.
        GameObject.Destroy(body.GameObject);
        Frames(30);
        Assert.Equal(0f, run.Tutorial.PressHand.Alpha);
    }

    /// <summary>
    /// After the first run the pointing hand and the words are kept while any lesson that uses them is still to
    /// come (the timer's included), and go once all five were shown.
    /// </summary>
    [Theory]
    [InlineData(Lesson.Stun)]
    [InlineData(Lesson.Charge)]
    [InlineData(Lesson.Counter)]
    [InlineData(Lesson.Swap)]
    [InlineData(Lesson.Timer)]
    [InlineData(null)]
    public void The_hand_and_the_words_stay_while_a_lesson_is_to_come(Lesson? toCome)
    {
        using var run = ordinaryRun(toCome);
        Frames(5);

        var kept = toCome != null;
        Assert.Equal(kept, run.Tutorial.PointHand != null);
        Assert.Equal(kept, run.Tutorial.TutorialText != null);
        // The swipe hand is gone in every row, since none of the five lessons keeps it.
        Assert.Null(run.Tutorial.SwipeHand);
    }

    [Theory]
    [InlineData(Lesson.Counter)]
    [InlineData(Lesson.Swap)]
    public void A_counter_or_swap_lesson_left_unfinished_comes_again_in_the_next_game(Lesson lesson)
    {
        // The block disposes the run while its lesson is still open, before the folder is loaded
        // again.
        using (var run = ordinaryRun(lesson, heroines: 2))
        {
            enterBattle(run);
            if (lesson == Lesson.Counter)
            {
                BTutorialManager.PaueForCounterAttack();
            }
            else
            {
                new GameObject("Party Bring-In").AddComponent<RoutineHost>().StartRoutine(BTutorialManager.DoCharacterSwap());
            }

            Frames(20);
            // Either flag will do, as each row starts just one of the two lessons.
            Assert.True(run.Tutorial.InCounterAttackTutorial || run.Tutorial.InCharacterSwapTutorial);
        }

        TutorialRehearsal.Reload(folder);
        Assert.False(lesson == Lesson.Counter ? BTutorialManager.ShownCounterAttackTutorial : BTutorialManager.ShownCharacterSwap);
    }

    private TutorialRehearsal ordinaryRun(Lesson? lesson, bool aura = false, int heroines = 1) =>
        new(folder: folder, afterLoad: () =>
        {
            // Set after loading, so these values replace what the folder held. Lesson.Charge, for
            // example, leaves ShownChargeAttackTutorial false and the other four true; null
            // differs from every lesson, so all five become true.
            BTutorialManager.InTutorial = false;
            BTutorialManager.ShownStun = lesson != Lesson.Stun;
            BTutorialManager.ShownChargeAttackTutorial = lesson != Lesson.Charge;
            BTutorialManager.ShownCounterAttackTutorial = lesson != Lesson.Counter;
            BTutorialManager.ShownCharacterSwap = lesson != Lesson.Swap;
            BTutorialManager.ShownTimer = lesson != Lesson.Timer;
            PlayerManager.UnlockGirl(Alien.Halvesk);
            if (heroines > 1)
            {
                PlayerManager.UnlockGirl(Alien.Zipwick);
            }

            if (aura)
            {
                PlayerManager.Instance.GetAcquiredStatForGirl(Alien.Halvesk).UnlockAbility(AbiltyType.ChargeAttack);
            }
        });

    // The process starts again on the folder: the lesson's switch is still set, and its moment brings no lesson.
    private void assertNotShownAgain(Lesson lesson)
    {
        TutorialRehearsal.Reload(folder);
        // Opened without ordinaryRun's afterLoad, so that the flags come from the saved folder and
        // not from this test's setup.
        using var again = new TutorialRehearsal(folder: folder);
        Assert.False(BTutorialManager.InTutorial);
        var tutorial = again.Tutorial;
        switch (lesson)
        {
            case Lesson.Stun:
                Assert.True(BTutorialManager.ShownStun);
                var (heroine, _) = enterBattle(again);
                // Empties the bar just as the stun test does, so the same moment comes and must
                // now pass without a lesson.
                heroine.decreaseStaminaByValue(heroine.Stamina);
                Frames(30);
                Assert.False(tutorial.InStunTutorial);
                break;
            case Lesson.Charge:
                Assert.True(BTutorialManager.ShownChargeAttackTutorial);
                enterBattle(again);
                Frames(30);
                Assert.False(tutorial.InChargeAttackTutorial);
                break;
            // For the counter, swap and timer the saved flag is checked, along with the running
            // clock and hidden text below; the lesson is not called again.
            case Lesson.Counter:
                Assert.True(BTutorialManager.ShownCounterAttackTutorial);
                break;
            case Lesson.Swap:
                Assert.True(BTutorialManager.ShownCharacterSwap);
                break;
            case Lesson.Timer:
                Assert.True(BTutorialManager.ShownTimer);
                break;
        }

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tutorial.TextShowing);
    }

    private static (BPlayerAgent Heroine, BEnemyAgent Enemy) enterBattle(TutorialRehearsal run)
    {
        // Moving is refused until the director allows it, so the wait comes first and TryMove must
        // then succeed.
        Until(run.Director.CanMove, 300);
        Assert.True(run.Director.TryMove());
        Until(() => BattleManager.InBattle, 300);
        var enemy = BattleManager.EnemyPartyLead!;
        // With its AI paused the enemy starts nothing by itself, so health and timings depend on
        // the blows the test sends.
        enemy.SetAIPause(true);
        return (BattleManager.PlayerPartyLead!, enemy);
    }

    private static void press(Key key)
    {
        // Holds the key for one frame and leaves it up for one, so a press costs two frames in the
        // counts above. Input.Next is what the coming frame reads, so it is set before each Frame.
        Input.Next.SetKey(key, true);
        Frame();
        Input.Next.SetKey(key, false);
        Frame();
    }

    private static void Until(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each frame, so one that already holds costs no time. The
        // check after the loop covers the last frame played.
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Frame();
        }

        Assert.True(condition(), $"A condition did not hold within {maxFrames} frames.");
    }

    /// <summary>A component that only hosts a routine (the party's hero bring-in, waiting on the swap lesson).</summary>
    private sealed class RoutineHost : Component
    {
    }
}
