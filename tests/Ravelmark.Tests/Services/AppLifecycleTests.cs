/*
 * Drives the app's lifecycle services and checks what they schedule, open, save or report.
 * Reminders are computed from gift and mod state against a pinned clock and land in a recording
 * notifier. Pausing goes through AppServices.SetPaused, which reaches the listener and analytics
 * components the tests add to the scene. Much of the state is static, so the constructor sets it
 * up and Dispose puts the clock and services back before the base class cleans up.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Run;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Services;

/// <summary>Reminders, the app pause and resume, the score flags and the analytics lifecycle.</summary>
public sealed class AppLifecycleTests : GameTestBase
{
    /// <summary>
    /// Fixed so that delays come out exact; with the real clock, the time between set-up and
    /// scheduling would shift each one.
    /// </summary>
    private static readonly DateTime Now = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly RecordingNotifications notifications = new();

    public AppLifecycleTests()
    {
        WallClock.Override = () => Now;
        DesktopNotifications.Current = notifications;
        SaveLoadManager.Load();
    }

    /// <summary>
    /// Counts saves by their log lines. The log also holds earlier saves, so callers compare the
    /// counts before and after.
    /// </summary>
    private int SaveLines() => LogLines.Lines.Count(l => l.Message.StartsWith("Saved", StringComparison.Ordinal));

    public override void Dispose()
    {
        WallClock.Override = null;
        AppServices.ResetStatics();
        base.Dispose();
    }

    /// <summary>
    /// With tier 3 and a gift just taken, the delays are 30, 1470 and 4350 minutes. At 29 minutes
    /// exactly one minute is left, which is not over a minute, so nothing is sent; 45 minutes is
    /// already past the wait. Tiers 9 and -1 send nothing. A last gift 120 minutes in the future
    /// sends nothing either, although plain subtraction would give a wait of 150 minutes.
    /// </summary>
    public static TheoryData<int, double, int[]> FreeGifts => new()
    {
        // Wait tier (3 is 30 minutes), minutes since the last gift, expected delays in minutes.
        { 3, 0, [30, 30 + 1440, 30 + (3 * 1440)] },
        { 3, 29 + (20.0 / 60), [] },
        { 3, 29, [] },
        { 3, 45, [] },
        { 9, 0, [] },
        { -1, 0, [] },
        { 3, -120, [] },
    };

    [Theory]
    [MemberData(nameof(FreeGifts))]
    public void Free_gift_reminders_come_at_the_wait_a_day_and_three_days_later_only_for_a_wait_over_a_minute(int tier, double minutesSince, int[] delays)
    {
        GiftSpawner.Instance.FreeGiftWaitTier = tier;
        GiftSpawner.Instance.TimeSinceLastFreeGift = Now - TimeSpan.FromMinutes(minutesSince);

        GameNotifications.CreateNotifications();

        Assert.Equal(delays.Select(d => TimeSpan.FromMinutes(d)), notifications.Sent.Select(n => n.Delay));
        Assert.All(notifications.Sent, n => Assert.Equal("Ravelmark", n.Title));
        if (delays.Length > 0)
        {
            Assert.Equal(
                new[] { "Your Free Gift is ready!", "Your Free Gift is waiting!", "Who doesn't like treasure!? Get your Free Gift right now!" },
                notifications.Sent.Select(n => n.Message));
        }
    }

    /// <summary>
    /// The minutes are the time until the cache is full: 500 from empty without upgrades, 200 after
    /// five upgrades, and 0 when it already holds 500. The first row thus expects 500, 1940 and
    /// 3380 minutes. Unlike the free gift, a wait of zero is still scheduled.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500)]
    [InlineData(5, 0, 200)]
    [InlineData(0, 500, 0)]
    public void Earnings_reminders_come_when_the_cache_fills_a_day_and_two_days_later(int level, int cache, int minutes)
    {
        // Keeps free gift reminders out, so that the three notifications compared below are the
        // earnings ones alone.
        GiftSpawner.Instance.FreeGiftWaitTier = 0;
        PlayerManager.UnlockMod(ModType.IdleEarn);
        for (var i = 0; i < level; i++)
        {
            PlayerManager.UpgradeMod(ModType.IdleEarn);
        }

        PlayerManager.EquipModSlot1(ModType.IdleEarn);
        BIdleEarnMod.GearCache = cache;

        GameNotifications.CreateNotifications();

        Assert.Equal(
            new[] { minutes, minutes + (24 * 60), minutes + (48 * 60) }.Select(m => TimeSpan.FromMinutes(m)),
            notifications.Sent.Select(n => n.Delay));
        Assert.StartsWith("You've earned Gears", notifications.Sent[0].Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row turns off just one of the two switches, so either must be enough to stop
    /// scheduling. The gift state set here would otherwise give three reminders, and the single
    /// cancel shows that old ones are cleared even when nothing new follows.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Nothing_is_scheduled_when_reminders_are_off_or_not_permitted_and_old_ones_are_always_cleared(bool allowed, bool permitted)
    {
        GameNotifications.AllowNotifications = allowed;
        notifications.NotificationsPermitted = permitted;
        GiftSpawner.Instance.FreeGiftWaitTier = 3;
        GiftSpawner.Instance.TimeSinceLastFreeGift = Now;

        GameNotifications.CreateNotifications();

        Assert.Empty(notifications.Sent);
        Assert.Equal(1, notifications.Cancels);
    }

    /// <summary>
    /// Each name puts one obstacle in the way of the pause overlay; "none" is the control case, the
    /// only one where it must open.
    /// </summary>
    public static TheoryData<string> PauseBlocks => new() { "none", "no overlay", "ad playing", "no heroine", "map hidden", "game over", "limbo" };

    [Theory]
    [MemberData(nameof(PauseBlocks))]
    public void Going_to_the_background_schedules_reminders_and_opens_the_pause_only_when_nothing_blocks_it(string block)
    {
        if (block != "no overlay")
        {
            PauseScreen.Build();
        }

        new GameObject("Listener").AddComponent<BAppEventListener>();
        Frame();
        if (block != "no heroine")
        {
            PlayerManager.UnlockGirl(Alien.Halvesk);
        }

        // The obstacles are put in place after navigation starts, so that nothing it sets up can
        // replace them before the pause.
        BattleManager.StartNavigation();
        FreewheelManager.AdIsPlaying = block == "ad playing";
        BWorldMapDragger.ScreenHidden = block == "map hidden";
        if (block is "game over" or "limbo")
        {
            BattleManager.CurrentGameState = block == "limbo" ? GameState.Limbo : GameState.GameOver;
        }

        GiftSpawner.Instance.FreeGiftWaitTier = 3;
        GiftSpawner.Instance.TimeSinceLastFreeGift = Now;

        // Three reminders are expected whatever the obstacle, since scheduling must not depend on
        // whether the overlay can open. They come from the gift alone: a 30-minute wait, then one
        // and three days later. Resuming must remove them again, as the player is back.
        AppServices.SetPaused(true);

        Assert.Equal(block == "none", BPauseOverlay.IsPaused);
        Assert.Equal(3, notifications.Sent.Count);

        AppServices.SetPaused(false);
        Assert.Empty(notifications.Sent);
    }

    /// <summary>
    /// The rooms are counted up one by one, so a run to 99 passes 50 and sets the first flag with
    /// one save. A run to 100 sets both flags with one save for each. Reaching 51 to 99 must not
    /// save again.
    /// </summary>
    [Theory]
    [InlineData(49, false, false, 0)]
    [InlineData(50, true, false, 1)]
    [InlineData(99, true, false, 1)]
    [InlineData(100, true, true, 2)]
    public void Run_scores_of_exactly_fifty_and_a_hundred_set_their_flags_for_good_and_save(int rooms, bool fifty, bool hundred, int saves)
    {
        new GameObject("Achievements").AddComponent<BGameCenterManager>();
        Frame();
        // Taken after the set-up, so only saves made during the run are counted.
        var before = SaveLines();

        for (var i = 0; i < rooms; i++)
        {
            PlayerManager.IncrementProgress(true);
        }

        // The score goes back before the flags are read, which shows that they outlast the run
        // that earned them.
        PlayerManager.ResetStreakScore();

        Assert.Equal((fifty, hundred), (BGameCenterManager.score50Earned, BGameCenterManager.score100Earned));
        Assert.Equal(saves, SaveLines() - before);
    }

    [Fact]
    public void A_heroine_check_for_no_heroine_warns_and_reads_nothing()
    {
        BGameCenterManager.CheckGirlUpgraded(Alien.None);

        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message == BGameCenterManager.WrongAlienWarning);
    }

    [Fact]
    public void Analytics_sets_its_context_at_waking_and_reports_pauses_only_after_two_seconds()
    {
        var recorder = new AnalyticsRecorder();
        // The recorder must be current before the component is added, as waking reports its two
        // calls at once, without a frame.
        AnalyticsRecorder.Current = recorder;
        new GameObject("Analytics").AddComponent<ADBMobileController>();
        Assert.Equal(2, recorder.Calls.Count);
        Assert.Contains("\"setContext\"", recorder.Calls[0], StringComparison.Ordinal);
        Assert.Contains("\"appname\":\"Ravelmark\"", recorder.Calls[1], StringComparison.Ordinal);
        Assert.Contains("\"sdkversion\":\"4.10.0:", recorder.Calls[1], StringComparison.Ordinal);

        // No time has passed since waking, so this pause and resume must add nothing to the two
        // calls.
        AppServices.SetPaused(true);
        AppServices.SetPaused(false);
        Assert.Equal(2, recorder.Calls.Count);

        // At 60 frames a second, 120 frames are exactly two seconds; one more goes past the limit,
        // so the next pause and resume add one call each.
        Frames(121);
        AppServices.SetPaused(true);
        AppServices.SetPaused(false);
        Assert.Equal(4, recorder.Calls.Count);
        Assert.Contains("pauseCollectingLifecycleData", recorder.Calls[2], StringComparison.Ordinal);
        // The resume must repeat the call made at waking. The comparison starts at "call" because
        // the text before it may differ between two records.
        Assert.Equal(recorder.Calls[1][recorder.Calls[1].IndexOf("\"call\"", StringComparison.Ordinal)..], recorder.Calls[3][recorder.Calls[3].IndexOf("\"call\"", StringComparison.Ordinal)..]);
    }
}
