/*
 * Steps the run timer frame by frame and checks its remaining time, readout, slide, hurry-up and
 * the end of the run. Most tests build a TimerScene, enter a room to start the count and then
 * compare exact milliseconds, since a frame takes a whole number of them: 16 without the drain
 * mod. The remaining time and several switches are static members of BTimerHUD, so they have to be
 * set in the right order around the building of the scene. A scene given a time stands for a
 * carried run, which also starts without a room entry after three seconds.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Services.Ads;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Battle.Hud;

/// <summary>The run timer stepped at the fixed 1/60 s, from its parking place through its countdown to zero.</summary>
public sealed class RunTimerTests : GameTestBase
{
    /// <summary>
    /// Milliseconds, the unit of LeftMilliseconds.
    /// </summary>
    private const long TwoMinutes = 120_000;

    [Fact]
    public void A_fresh_run_shows_two_minutes_parked_off_the_left_edge_until_a_room_is_entered_then_slides_in_over_half_a_second()
    {
        var scene = new TimerScene(timerLessonShown: false);
        var rect = scene.Timer.GetComponent<RectTransform>()!;

        Assert.Equal("02:00:00", scene.Shown);
        Assert.True(rect.Rect.XMax < 0f, $"The parked timer reaches x = {rect.Rect.XMax}, on screen.");
        // Half a second with no room entered must cost no time.
        TimerScene.Frames(30);
        Assert.Equal(TwoMinutes, TimerScene.LeftMilliseconds);
        Assert.False(scene.Timer.IsCounting);

        TimerScene.EnterRoom();
        TimerScene.Frames(15);
        Assert.True(scene.Timer.IsCounting);
        // The count starts with the slide, not after it: 15 frames take 240 ms and leave 119,760.
        Assert.Equal(TwoMinutes - (15 * 16), TimerScene.LeftMilliseconds);
        Assert.InRange(rect.Rect.Center.X, 0f, Canvas.ReferenceSize.X / 2f - 1f);
        Assert.False(scene.Tutorial.TimerLessonAsked);

        // This makes 31 frames since the entry, one more than the thirty of the slide. The timer
        // now rests at the centre, and only then is the lesson asked for.
        TimerScene.Frames(16);
        Assert.Equal(Canvas.ReferenceSize.X / 2f, rect.Rect.Center.X, 2);
        Assert.True(scene.Tutorial.TimerLessonAsked);
    }

    [Fact]
    public void The_timer_lesson_is_not_asked_for_again_once_shown()
    {
        BTutorialManager.ShownTimer = true;
        var scene = new TimerScene();

        TimerScene.EnterRoom();
        // Forty frames go past the end of the slide, the point at which the lesson would be
        // requested.
        TimerScene.Frames(40);

        Assert.True(scene.Timer.IsCounting);
        Assert.False(scene.Tutorial.TimerLessonAsked);
    }

    // At 1/60 s a frame is 16.67 ms of game time; the drain mod's level sets the share taken, truncated to whole ms.
    [Theory]
    [InlineData(-1, 16)]
    [InlineData(0, 15)]
    [InlineData(1, 13)]
    [InlineData(2, 11)]
    [InlineData(3, 10)]
    [InlineData(4, 8)]
    [InlineData(5, 8)]
    public void Each_frame_takes_whole_milliseconds_off_by_the_drain_mods_level_and_sixteen_again_once_the_mod_is_gone(int drainLevel, long perFrame)
    {
        GameObject? heroine = null;
        // -1 means no drain mod at all, while 0 is the mod unlocked without upgrades, which
        // already slows the count.
        if (drainLevel >= 0)
        {
            PlayerManager.UnlockMod(ModType.Drain);
            for (var i = 0; i < drainLevel; i++)
            {
                PlayerManager.UpgradeMod(ModType.Drain);
            }

            heroine = new GameObject("Heroine");
            // The slowing comes from this component being in the scene; no slot is equipped here.
            heroine.AddComponent<BSlowDrainMod>();
        }

        new TimerScene();
        TimerScene.EnterRoom();
        TimerScene.Frames(10);
        // At level 2, for example, ten frames take 110 ms and leave 119,890.
        Assert.Equal(TwoMinutes - (10 * perFrame), TimerScene.LeftMilliseconds);

        if (heroine != null)
        {
            GameObject.Destroy(heroine);
            // The frame right after Destroy is left out of the measurement; the next one must cost
            // the full 16 ms again.
            TimerScene.Frame();
            var before = TimerScene.LeftMilliseconds;
            TimerScene.Frame();
            Assert.Equal(before - 16, TimerScene.LeftMilliseconds);
        }
    }

    [Fact]
    public void The_hurry_up_starts_on_the_counting_frame_that_reaches_exactly_thirty_seconds()
    {
        var scene = new TimerScene();
        TimerScene.EnterRoom();

        // 5,624 frames take 89,984 ms, which leaves 30,016. One more frame lands on 30,000
        // exactly, so this proves that the limit itself belongs to the hurry-up.
        TimerScene.Frames(5624);
        Assert.Equal(30_016, TimerScene.LeftMilliseconds);
        Assert.False(scene.Timer.InHurryUp);
        Assert.Equal(Color.White, scene.Label.Color);
        Assert.Null(scene.Party.LastMusicHurryup);

        TimerScene.Frame();
        Assert.Equal(30_000, TimerScene.LeftMilliseconds);
        Assert.Equal("00:30:00", scene.Shown);
        Assert.True(scene.Timer.InHurryUp);
        Assert.Equal(RunTimerDisplay.HurryUpColor, scene.Label.Color);
        Assert.True(scene.Party.LastMusicHurryup);

        // The pulse swells towards 1.2 and back.
        TimerScene.Frames(18);
        Assert.InRange(scene.Timer.Transform.LocalScale.X, 1.15f, 1.2f);
    }

    [Fact]
    public void On_the_7500th_counting_frame_the_timer_shows_zero_and_ends_the_run_once()
    {
        var scene = new TimerScene();
        TimerScene.EnterRoom();

        // 7,499 frames take 119,984 ms and leave one last step of 16 ms, which brings the time to
        // exactly zero.
        TimerScene.Frames(7499);
        Assert.Equal(16, TimerScene.LeftMilliseconds);
        Assert.Equal("00:00:16", scene.Shown);
        Assert.False(BTimerHUD.TimerRunOut);
        Assert.Equal(0, scene.Party.ResultsTransitionsStarted);

        TimerScene.Frame();
        Assert.Equal("00:00:00", scene.Shown);
        Assert.True(BTimerHUD.TimerRunOut);
        Assert.False(scene.Timer.IsCounting);
        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Equal(1, scene.Party.ResultsTransitionsStarted);
        Assert.True(scene.Party.LastResultsForTimer);

        // The hurry-up ended without a music change; nothing more happens.
        Assert.False(scene.Timer.InHurryUp);
        Assert.Equal(Color.White, scene.Label.Color);
        Assert.True(scene.Party.LastMusicHurryup);
        // Two more seconds show that the time does not go below zero and that the results are not
        // started again.
        TimerScene.Frames(120);
        Assert.Equal(0, TimerScene.LeftMilliseconds);
        Assert.Equal("00:00:00", scene.Shown);
        Assert.Equal(1, scene.Party.ResultsTransitionsStarted);
    }

    [Fact]
    public void Time_pickups_add_twenty_seconds_without_a_cap_and_lift_the_hurry_up_which_comes_back_at_thirty_seconds()
    {
        // Starting below thirty seconds, the hurry-up must begin on the first counting frame,
        // although the limit was never crossed.
        var scene = new TimerScene(TimeSpan.FromSeconds(25));
        TimerScene.EnterRoom();
        TimerScene.Frame();
        Assert.True(scene.Timer.InHurryUp);

        BTimerHUD.AddTime();
        TimerScene.Frame();
        // 25,000 less one frame, plus 20,000, less another frame gives 44,968. This one frame is
        // also enough to end the hurry-up and restore the music.
        Assert.Equal(45_000 - 32, TimerScene.LeftMilliseconds);
        Assert.False(scene.Timer.InHurryUp);
        Assert.Equal(Color.White, scene.Label.Color);
        Assert.False(scene.Party.LastMusicHurryup);
        TimerScene.Frames(10);
        Assert.Equal(1f, scene.Timer.Transform.LocalScale.X, 4);

        // Back down to 30 s: (44 808 - 30 000) / 16 = 925.5 frames.
        Assert.Equal(44_808, TimerScene.LeftMilliseconds);
        TimerScene.Frames(925);
        Assert.False(scene.Timer.InHurryUp);
        // 925 frames leave 30,008, still above the limit; the next gives 29,992. The limit can
        // thus be stepped over without being hit, so the check cannot be for equality.
        TimerScene.Frame();
        Assert.True(scene.Timer.InHurryUp);
        Assert.True(scene.Party.LastMusicHurryup);

        for (var i = 0; i < 10; i++)
        {
            BTimerHUD.AddTime();
        }

        TimerScene.Frame();
        // Ten pickups add 200,000 to 29,992 and the frame takes 16, well beyond the two minutes a
        // run starts with.
        Assert.Equal(229_976, TimerScene.LeftMilliseconds);
        Assert.Equal("03:49:97", scene.Shown);
    }

    /// <summary>What goes on while the timer counts.</summary>
    public enum Moment
    {
        Navigation,
        CharacterSwap,
        PreBattle,
        Battle,
        PostBattle,
        NoRoomEntered,
        VideoAd,
        DeveloperSwitch,
        GiftChest,
        CharacterPick,
        GameOver,
        ObjectiveEvent,
        Limbo,
        PauseScreen,
        HitStop,
    }

    [Theory]
    [InlineData(Moment.Navigation, true)]
    [InlineData(Moment.CharacterSwap, true)]
    [InlineData(Moment.PreBattle, true)]
    [InlineData(Moment.Battle, true)]
    [InlineData(Moment.PostBattle, true)]
    [InlineData(Moment.NoRoomEntered, false)]
    [InlineData(Moment.VideoAd, false)]
    [InlineData(Moment.DeveloperSwitch, false)]
    [InlineData(Moment.GiftChest, false)]
    [InlineData(Moment.CharacterPick, false)]
    [InlineData(Moment.GameOver, false)]
    [InlineData(Moment.ObjectiveEvent, false)]
    [InlineData(Moment.Limbo, false)]
    [InlineData(Moment.PauseScreen, false)]
    [InlineData(Moment.HitStop, false)]
    public void The_timer_counts_in_the_run_s_playing_states_and_holds_still_otherwise(Moment moment, bool counts)
    {
        new TimerScene();
        if (moment != Moment.NoRoomEntered)
        {
            TimerScene.EnterRoom();
        }

        // The timer is already running when the moment begins, so a still reading means it was
        // stopped, not that it had yet to start.
        TimerScene.Frames(2);
        set(moment);
        // Two frames let the new state take hold before the starting value is read.
        TimerScene.Frames(2);
        var before = TimerScene.LeftMilliseconds;
        TimerScene.Frames(10);

        // Ten frames at 16 ms make 160 when the timer counts; otherwise not a single millisecond
        // may go.
        Assert.Equal(counts ? before - 160 : before, TimerScene.LeftMilliseconds);
    }

    [Fact]
    public void In_the_first_run_tutorial_no_room_entry_starts_the_timer_and_the_first_entry_after_it_does()
    {
        var scene = new TimerScene(inTutorial: true);
        TimerScene.EnterRoom();
        TimerScene.Frames(60);
        Assert.False(scene.Timer.IsCounting);
        Assert.Equal(TwoMinutes, TimerScene.LeftMilliseconds);

        BTutorialManager.InTutorial = false;
        // The room entered during the tutorial is not remembered: ending the tutorial starts
        // nothing until another room is entered.
        TimerScene.Frames(60);
        Assert.False(scene.Timer.IsCounting);
        TimerScene.EnterRoom();
        TimerScene.Frames(10);
        Assert.True(scene.Timer.IsCounting);
        Assert.Equal(TwoMinutes - 160, TimerScene.LeftMilliseconds);
    }

    [Fact]
    public void A_carried_run_keeps_its_time_and_starts_by_itself_three_seconds_after_the_scene_began()
    {
        var scene = new TimerScene(TimeSpan.FromSeconds(75.5));
        Assert.Equal("01:15:50", scene.Shown);

        // 170 frames are about 2.83 s and the twenty after them reach 3.17 s, so the start falls
        // between the two checks.
        TimerScene.Frames(170);
        Assert.False(scene.Timer.IsCounting);
        Assert.Equal(75_500, TimerScene.LeftMilliseconds);

        TimerScene.Frames(20);
        Assert.True(scene.Timer.IsCounting);
        // The exact starting frame is left open: anything from one to twenty counted frames is
        // accepted.
        Assert.InRange(TimerScene.LeftMilliseconds, 75_500 - (20 * 16), 75_500 - 16);
        Assert.False(BTimerHUD.StartTimerFromFirstRoom);
    }

    [Fact]
    public void A_carried_run_starts_at_a_room_entry_before_its_three_seconds_and_only_once()
    {
        var scene = new TimerScene(TimeSpan.FromSeconds(75.5));
        TimerScene.Frames(60);
        TimerScene.EnterRoom();
        TimerScene.Frames(60);
        Assert.True(scene.Timer.IsCounting);
        Assert.Equal(75_500 - (60 * 16), TimerScene.LeftMilliseconds);
        // Sixty frames after the entry the slide is over, so this is the resting place, and a
        // second slide would show as a move.
        var home = scene.Timer.Transform.Position;

        // The three seconds pass: no second slide, no second start.
        TimerScene.Frames(120);
        // 180 counted frames since the entry take 2,880 ms. A second start that doubled the count
        // would leave less.
        Assert.Equal(75_500 - (180 * 16), TimerScene.LeftMilliseconds);
        Assert.Equal(home, scene.Timer.Transform.Position);
    }

    [Fact]
    public void A_timer_waking_clears_the_developer_switch_and_the_carried_run_mark_and_a_starting_one_clears_run_out()
    {
        // These static values outlive a scene, so they are dirtied before the timer is built to
        // stand for leftovers of an earlier run.
        BTimerHUD.PauseKorvex = true;
        BTimerHUD.StartTimerFromFirstRoom = true;
        BTimerHUD.TimerRunOut = true;

        new TimerScene();

        Assert.False(BTimerHUD.PauseKorvex);
        Assert.False(BTimerHUD.StartTimerFromFirstRoom);
        Assert.False(BTimerHUD.TimerRunOut);
        Assert.Equal(TwoMinutes, TimerScene.LeftMilliseconds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drain_effect_stays_under_the_timer_only_while_the_drain_mod_is_equipped(bool equipped)
    {
        if (equipped)
        {
            PlayerManager.UnlockMod(ModType.Drain);
            PlayerManager.EquipModSlot2(ModType.Drain);
        }

        var scene = new TimerScene();

        // The effect is looked up by name under the timer, and its absence counts as the
        // unequipped result.
        Assert.Equal(equipped, scene.Timer.Transform.Find(RunTimerDisplay.DrainEffectName) != null);
    }

    // The last field shows the first two digits of the milliseconds (450 ms shows as 45, as 45 ms does); minutes
    // past an hour wrap.
    [Theory]
    [InlineData(0, 1, 5, 430, "01:05:43")]
    [InlineData(0, 2, 0, 0, "02:00:00")]
    [InlineData(0, 0, 0, 45, "00:00:45")]
    [InlineData(0, 0, 0, 450, "00:00:45")]
    [InlineData(0, 0, 0, 7, "00:00:07")]
    [InlineData(0, 0, 29, 984, "00:29:98")]
    [InlineData(1, 1, 5, 0, "01:05:00")]
    public void The_display_format_gives_minutes_seconds_and_the_first_two_digits_of_the_milliseconds(int hours, int minutes, int seconds, int milliseconds, string shown)
    {
        // The one-hour row shows the wrap: 1 h 1 min 5 s reads 01:05:00, with the hour dropped.
        var time = new TimeSpan(0, hours, minutes, seconds, milliseconds);
        Assert.Equal(shown, BTimerHUD.formatTimeForString(time));

        // The readout shows the same, made from cached fields.
        var scene = new TimerScene(time + TimeSpan.FromMilliseconds(16));
        Assert.Equal(BTimerHUD.formatTimeForString(time + TimeSpan.FromMilliseconds(16)), scene.Shown);
        TimerScene.EnterRoom();
        TimerScene.Frame();
        Assert.Equal(shown, scene.Shown);
    }

    // The battle's lead-in and its walk back to the room centre are delayed steps; time running out in between ends
    // the run once, and neither step brings the battle or the map back.
    [Theory]
    [InlineData(GameState.PreBattle)]
    [InlineData(GameState.PostBattle)]
    public void Time_running_out_in_a_battle_s_lead_in_or_after_its_win_ends_the_run_once(GameState runOutIn)
    {
        using var battle = new BattleFixture();
        // 0.2 s runs out after 13 counting frames, inside the lead-in. 1.2 s lasts 75, enough to
        // get through the fixture's battle and win first, with the rest used up in the twenty
        // frames below.
        var startsIn = runOutIn == GameState.PreBattle ? 0.2 : 1.2;
        var timer = TimerScene.AddTimer(TimeSpan.FromSeconds(startsIn));
        TimerScene.Frame();
        TimerScene.EnterRoom();
        if (runOutIn == GameState.PreBattle)
        {
            BattleManager.StartBattle(false);
        }
        else
        {
            battle.StartBattle();
            battle.KillEnemy();
        }

        // Confirms that the time has not run out yet, so that it does so in the intended state.
        Assert.Equal(runOutIn, BattleManager.CurrentGameState);
        TimerScene.Frames(20);
        Assert.True(BTimerHUD.TimerRunOut);
        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);

        // Past the carried run's own start at 3 s too: the timer that ran out stays stopped.
        TimerScene.Frames(180);
        Assert.Equal(GameState.GameOver, BattleManager.CurrentGameState);
        Assert.Equal(1, battle.Party.ResultsTransitionsStarted);
        Assert.False(timer.IsCounting);
        if (runOutIn == GameState.PreBattle)
        {
            // The lead-in's end neither began the battle nor gave the buttons back.
            Assert.False(battle.Hud.AttackButtonInteractable);
        }
    }

    private static void set(Moment moment)
    {
        switch (moment)
        {
            case Moment.CharacterSwap:
            case Moment.PreBattle:
            case Moment.Battle:
            case Moment.PostBattle:
            case Moment.GameOver:
            case Moment.ObjectiveEvent:
            case Moment.Limbo:
                // The names are matched as text, so these Moment members must be spelled like
                // their GameState counterparts; a mismatch throws when the test runs.
                BattleManager.CurrentGameState = Enum.Parse<GameState>(moment.ToString());
                break;
            case Moment.VideoAd:
                FreewheelManager.AdIsPlaying = true;
                break;
            case Moment.DeveloperSwitch:
                BTimerHUD.PauseKorvex = true;
                break;
            case Moment.GiftChest:
                BGiftOverlay.IsGiftOverlayOpen = true;
                break;
            case Moment.CharacterPick:
                // The overlay's presence is what stops the timer here: the CharacterSwap state
                // without it is expected to go on counting.
                new GameObject("Pick").AddComponent<BGirlSelectOverlay>();
                break;
            case Moment.PauseScreen:
                GamePause.IsPaused = true;
                Time.TimeScale = 0f;
                break;
            case Moment.HitStop:
                BGameplaySleep.Sleep(1f, 0f);
                break;
        }
    }
}
