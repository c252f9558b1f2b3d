/*
 * Drives the results overlay with made-up runs and checks both what is written to the player's
 * profile and what the screen animates afterwards. A test prepares the level, run counters, gift
 * state and ping source first, because show() activates the overlay and that activation books the
 * run. Experience and the best score are stored straight away, while the label, bar and score text
 * catch up over later frames. Gift timing runs on the clock field, which a test can move by hand.
 */
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Battle;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens;

/// <summary>The results on their real screen: experience and the bar, the best score, the three rewards and the back key.</summary>
public sealed class ResultsOverlayTests : SceneTestBase
{
    private const string ResultsScene = "Fixture.Results";
    private static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Read through a lambda by GiftSpawner.Clock, so assigning it in mid-test moves the gift time
    /// at the next frame; otherwise time stands still at Now.
    /// </summary>
    private DateTime clock = Now;

    public ResultsOverlayTests()
    {
        SceneManager.Register(ResultsScene, () => ResultsScreen.Build());
        GiftSpawner.Clock = () => clock;
        // Holds the moment of the last gift, not a duration. With the clock also at Now, no
        // waiting time has passed at the start.
        GiftSpawner.Instance.TimeSinceLastFreeGift = Now;
        // A null ping stands for being offline; tests that need the ad offer swap in an online one
        // before show().
        PingSource.Starter = () => null;
    }

    /// <summary>
    /// Fourteen enemies alone give 1050, or 75 apiece, while ten rooms and five enemies give 300,
    /// less than 5 x 75 = 375. A single flat rate per enemy therefore can't satisfy these rows.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5, 300)]
    [InlineData(10, 2, 6, 460)]
    [InlineData(0, 0, 14, 1050)]
    public void A_run_turns_into_experience_by_score_secret_rooms_and_enemies_and_it_is_saved_at_once(int rooms, int secret, int enemies, int xp)
    {
        PlayerManager.SetPowerLevel(9);
        // The argument order differs from the data rows: rooms, enemies, secret here, but rooms,
        // secret, enemies there.
        runOf(rooms, enemies, secret);
        var saves = Saves;

        show();

        Assert.Equal(xp, PlayerManager.XP);
        Assert.True(Saves > saves);
    }

    [Fact]
    public void Two_levels_gained_pop_the_label_twice_then_the_bar_eases_to_what_is_left()
    {
        PlayerManager.SetPowerLevel(5);
        runOf(310, 0, 0);
        var results = show();

        // The profile is already at level 7 while the label still reads 5 with an empty bar, so
        // the screen replays a gain that has been stored.
        Assert.Equal(7, PlayerManager.PowerLevel);
        Assert.Equal("5", results.powerLevelText!.Value);
        Assert.Equal(0f, results.sliderImage!.FillAmount);
        var seen = new List<string>();
        // Runs at least 200 frames so that a bar which hasn't started yet isn't taken for a
        // finished one, and stops at 600 in case it never ends.
        for (var i = 0; i < 600 && (results.BarRunning || seen.Count == 0 || i < 200); i++)
        {
            Frame();
            var text = results.powerLevelText.Value;
            // Records a text when it differs from the last one, so the list holds the order of
            // labels and not one entry per frame.
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }
        }

        Frames(120);
        Assert.Equal(new[] { "5", "6", "7" }, seen);
        // After the two levels 130 experience remains, shown as a share of what level 7 asks for.
        Assert.Equal(130f / PlayerManager.GetTargetXP(7), results.sliderImage.FillAmount, 3);
    }

    [Fact]
    public void Reaching_the_cap_ends_the_bar_full_and_lime()
    {
        PlayerManager.SetPowerLevel(9);
        // 400 rooms are enough to pass level 10, where the level has to stop: the label reads 10
        // and the bar stays full instead of showing a remainder.
        runOf(400, 0, 0);
        var results = show();

        Frames(400);

        Assert.Equal(10, PlayerManager.PowerLevel);
        Assert.Equal("10", results.powerLevelText!.Value);
        Assert.Equal(1f, results.sliderImage!.FillAmount);
        Assert.Equal(BResultsOverlay.CapColor, results.powerLevelText.Color);
    }

    [Fact]
    public void At_the_highest_level_experience_is_zeroed_and_the_bar_stands_full()
    {
        for (var promotion = 0; promotion < 2; promotion++)
        {
            // Each promotion is made from the current cap, which is read again in every round
            // because promoting can raise it.
            PlayerManager.SetPowerLevel(PlayerManager.GetLevelCap());
            PlayerManager.Promote();
        }

        PlayerManager.SetPowerLevel(30);
        // Leftover experience and a fresh run both come in at level 30, and neither may survive:
        // XP must end at 0.
        PlayerManager.IncreaseXPForDebug(500);
        runOf(20, 3, 0);
        var results = show();
        Frames(200);

        Assert.Equal(0, PlayerManager.XP);
        Assert.Equal(1f, results.sliderImage!.FillAmount);
        Assert.False(results.BarRunning);
        Assert.Equal("30", results.powerLevelText!.Value);
    }

    [Fact]
    public void Experience_kept_beyond_a_capped_level_fills_the_bar_no_further_than_full()
    {
        PlayerManager.SetPowerLevel(10);
        // No run is played, so the bar shows stored experience alone. It must read 1 from the
        // first frame and hold there, with no later animation pushing it past full.
        PlayerManager.IncreaseXPForDebug(9000);
        var results = show();

        Assert.Equal(1f, results.sliderImage!.FillAmount);
        Frames(300);
        Assert.Equal(1f, results.sliderImage.FillAmount);
    }

    /// <summary>
    /// Covers a beaten, an equalled and an unbeaten best. Equalling 12 with 12 counts as not
    /// beaten, so nothing slams.
    /// </summary>
    [Theory]
    [InlineData(10u, 12, 12u, true)]
    [InlineData(12u, 12, 12u, false)]
    [InlineData(15u, 12, 15u, false)]
    public void The_best_score_is_stored_only_when_beaten_and_slams_in_a_second_after_its_delay(uint best, int score, uint stored, bool slams)
    {
        PlayerManager.BestScore = best;
        runOf(score, 0, 0);
        var results = show();
        var ticker = results.bestScoreTicker!;
        var text = ticker.GameObject.GetComponent<Ravelmark.Engine.UI.RichText>()!;
        // The label still shows the old best although the profile already holds the new one; the
        // text changes with the slam.
        Assert.Equal($"{ResultsScreen.BestCaption}: {best}", text.Value);

        Assert.Equal(stored, PlayerManager.BestScore);
        // Together with the next wait this places the slam between 100 and 112 frames after
        // show().
        Frames(100);
        Assert.False(ticker.Slammed);
        Frames(12);
        Assert.Equal(slams, ticker.Slammed);
        Assert.Equal($"{ResultsScreen.BestCaption}: {stored}", text.Value);
    }

    [Fact]
    public void The_run_score_counts_up_over_a_second_after_its_delay()
    {
        runOf(40, 0, 0);
        var results = show();
        // The number sits on the first child of scoreText, so reordering those children breaks
        // this lookup.
        var score = results.scoreText!.Transform.GetChild(0).GameObject.GetComponent<Ravelmark.Engine.UI.RichText>()!;

        // Frame 78 falls before the count has ended and frame 138 after it, so a text that jumped
        // straight to 40 would fail.
        Frames(78);
        var partway = score.Value;
        Frames(60);

        Assert.NotEqual("Score: 40", partway);
        Assert.Equal("Score: 40", score.Value);
    }

    /// <summary>
    /// At most two units are shown, so seconds drop out once there are hours. The double spaces
    /// belong to the expected text.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, "Free  Gift  in  2h  5m")]
    [InlineData(0, 4, 9, "Free  Gift  in  4m  9s")]
    [InlineData(0, 0, 42, "Free  Gift  in  42s")]
    public void The_countdown_reads_hours_and_minutes_then_minutes_and_seconds_then_seconds(int hours, int minutes, int seconds, string text)
    {
        Assert.Equal(text, BResultsOverlay.CountdownText(new TimeSpan(hours, minutes, seconds)));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 6)]
    public void A_wait_tier_outside_the_table_counts_as_the_nearest(int tier, int nearest)
    {
        // The table's last index is 6, so tier 9 reads entry 6 and tier -3 reads entry 0.
        GiftSpawner.Instance.FreeGiftWaitTier = tier;
        var results = show();
        Frames(5);

        Assert.Equal(GiftSpawner.HoursTillFreeGift[nearest], BResultsOverlay.FreeGiftWait());
        // No time has passed since the last gift, so a timer that doesn't tick at tier 0 means
        // that tier has no wait.
        Assert.Equal(nearest > 0, results.TickFreeGiftTimer);
    }

    [Fact]
    public void Taking_the_free_gift_counts_down_on_the_banner_and_it_is_ready_again_when_the_wait_is_over()
    {
        var results = show();
        Frames(120);
        Assert.Equal(BResultsOverlay.FreeGiftReady, results.freeGiftText!.Value);

        results.PlayFreeGift();
        Assert.True(BResultsOverlay.FreezeBackButton);
        // Taking the gift moves the tier from 0 to 1, whose wait is the five minutes counted down
        // below.
        Assert.Equal(1, GiftSpawner.Instance.FreeGiftWaitTier);
        Assert.NotNull(GameObject.FindObjectOfType<BGiftOverlay>());
        Assert.False(results.freeGift!.GameObject.GetComponent<Ravelmark.Engine.UI.Button>()!.Interactable);
        // The icon outlives the tap by at least 50 frames and is gone by frame 62, when the banner
        // has switched to the countdown.
        Frames(50);
        Assert.True(results.freeGiftIcon!.ActiveSelf);
        Frames(12);
        Assert.False(results.freeGiftIcon.ActiveSelf);
        Assert.Equal("Free  Gift  in  5m  0s", results.freeGiftText.Value);

        // 4m 51s into a 5m wait leaves 9s; at exactly 5m the gift is ready again.
        clock = Now.AddMinutes(4).AddSeconds(51);
        Frame();
        Assert.Equal("Free  Gift  in  9s", results.freeGiftText.Value);

        clock = Now.AddMinutes(5);
        Frame();
        Assert.Equal(BResultsOverlay.FreeGiftReady, results.freeGiftText.Value);
        Assert.True(results.freeGift.GameObject.GetComponent<Ravelmark.Engine.UI.Button>()!.Interactable);
        Assert.True(results.freeGiftIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_free_gift_exactly_due_is_ready_at_once(int secondsShort, bool ready)
    {
        GiftSpawner.Instance.FreeGiftWaitTier = 1;
        // Puts the last gift one full wait before Now, then moves it later by secondsShort. With 0
        // the wait is exactly over and counts as ready; with 1 there is one second left.
        GiftSpawner.Instance.TimeSinceLastFreeGift = Now - GiftSpawner.HoursTillFreeGift[1] + TimeSpan.FromSeconds(secondsShort);
        var results = show();
        Frames(3);

        Assert.Equal(!ready, results.TickFreeGiftTimer);
        Assert.Equal(ready ? BResultsOverlay.FreeGiftReady : "Free  Gift  in  1s", results.freeGiftText!.Value);
    }

    [Fact]
    public void The_force_switch_makes_the_gift_ready_and_taking_it_clears_the_switch_without_a_new_tier()
    {
        // Tier 3 with no time passed would normally tick, so the ready gift comes from the switch.
        GiftSpawner.Instance.FreeGiftWaitTier = 3;
        BDebugOverlay.ForceFreeGiftOnNextDeath = true;
        var results = show();
        Frames(5);
        Assert.False(results.TickFreeGiftTimer);

        results.PlayFreeGift();

        Assert.False(BDebugOverlay.ForceFreeGiftOnNextDeath);
        // Unlike an ordinary gift, which moves the tier up, a forced one leaves the wait as it
        // was.
        Assert.Equal(3, GiftSpawner.Instance.FreeGiftWaitTier);
    }

    /// <summary>
    /// Online, the count drops by one and the offer appears at 0: 2 becomes 1 without an offer, 1
    /// becomes 0 with one, and 0 stays 0. Offline the count is left alone, so a round without a
    /// connection uses up nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, 0)]
    [InlineData(true, 0, true, 0)]
    [InlineData(true, 2, false, 1)]
    [InlineData(false, 1, false, 1)]
    [InlineData(false, 0, false, 0)]
    [InlineData(false, 2, false, 2)]
    public void The_ad_gift_is_offered_online_when_its_countdown_runs_out(bool online, int count, bool offered, int countAfter)
    {
        GiftSpawner.Instance.RoundsSinceLastEarnOppurtunty = count;
        if (online)
        {
            PingSource.Starter = ScriptedPing.Online;
        }

        var results = show();
        Frames(90);

        Assert.Equal(offered, results.watchAd!.GameObject.ActiveSelf);
        Assert.Equal(countAfter, GiftSpawner.Instance.RoundsSinceLastEarnOppurtunty);
        Assert.True(results.freeGift!.GameObject.ActiveSelf);
        Assert.True(results.winAPrize!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watching_the_ad_grants_one_chest_and_restarts_the_countdown(bool skipAds)
    {
        BDebugOverlay.SkipAds = skipAds;
        GiftSpawner.Instance.RoundsSinceLastEarnOppurtunty = 1;
        PingSource.Starter = ScriptedPing.Online;
        var results = show();
        Frames(120);

        results.PlayEarnAd();
        // Reports the watched ad in both rows, so with ads skipped or not the two calls together
        // must still give one chest and one log line.
        results.OnAdWatched();
        Frames(2);

        var chests = new List<BGiftOverlay>();
        GameObject.FindObjectsOfType(chests);
        Assert.Single(chests);
        Assert.True(results.JustGaveAdReward);
        // A range, because the new countdown isn't a fixed number.
        Assert.InRange(GiftSpawner.Instance.RoundsSinceLastEarnOppurtunty, 1, 3);
        Assert.False(Ravelmark.Foundation.UI.BBaseUI.ButtonsFrozen);
        Assert.Single(LogLines.Lines, line => line.Message == BResultsOverlay.AdWatchedLog);
    }

    /// <summary>
    /// The key is accepted from somewhere between frames 86 and 96. A press before that is not just
    /// ignored but disables the key, which the second press 120 frames later confirms.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(86, false)]
    [InlineData(96, true)]
    public void The_back_key_goes_to_the_title_only_after_the_slide_in_and_an_early_press_kills_it_for_the_screen(int frame, bool leaves)
    {
        show();
        Frames(frame);
        PressEscapeNextFrame();
        Frames(5);
        if (!leaves)
        {
            Frames(120);
            PressEscapeNextFrame();
        }

        Frames(120);
        Assert.Equal(leaves, LoadedScenes.Contains(SceneNames.Title));
    }

    [Theory]
    [InlineData("Home", SceneNames.Title)]
    [InlineData("Play", SceneNames.Gameplay)]
    [InlineData("Upgrade", SceneNames.Upgrade)]
    public void The_onward_buttons_leave_for_their_scenes(string button, string scene)
    {
        // A run is under way, so a heroine is active (every way into the next scene has one).
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var results = show();
        // Waits past the slide-in before pressing, as the buttons are meant to be used on the
        // settled screen.
        Frames(120);
        var target = button switch
        {
            "Home" => results.homeButton!,
            "Play" => results.playButton!,
            _ => results.upgradeButton!,
        };

        target.OnClick.Invoke();
        Frames(200);

        Assert.Contains(scene, LoadedScenes);
    }

    private int Saves => ((Ravelmark.Engine.Platform.MemoryPreferenceStore)Ravelmark.Engine.Platform.Prefs.Store).SaveCount;

    /// <summary>
    /// Sets up a finished run. One IncrementProgress call per room adds one to the score, so 12
    /// rooms give a score of 12, while enemies and secret rooms are overwritten, not added to.
    /// </summary>
    private static void runOf(int rooms, int enemies, int secretRooms)
    {
        for (var i = 0; i < rooms; i++)
        {
            PlayerManager.IncrementProgress(false);
        }

        PlayerManager.EnemiesDefeatedInRun = enemies;
        PlayerManager.SecretRoomVisitedInRun = secretRooms;
    }

    /// <summary>
    /// Loads the scene with the overlay still inactive, then activates it, which starts the
    /// results. One frame has already run on return, so the frame counts in the tests begin after
    /// it.
    /// </summary>
    private static BResultsOverlay show()
    {
        SceneManager.LoadScene(ResultsScene);
        Frame();
        var results = BResultsOverlay.Instance!;
        Assert.False(results.GameObject.ActiveSelf);
        results.GameObject.SetActive(true);
        Frame();
        return results;
    }
}
