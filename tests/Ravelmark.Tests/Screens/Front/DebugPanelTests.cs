/*
 * Drives a BDebugOverlay opened over the Title scene and compares it with the profile in
 * PlayerManager and with the static switches that other game code reads. Tests get the panel from
 * open, then call its handlers or set a control's Value or IsOn as a user would. Some effects must
 * show at once and are asserted without a frame between; refreshes, closing and scene changes are
 * given frames first. Profile state the panel should show from the start is set before open.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Front;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Debug;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.Screens.Front;

/// <summary>The developers' panel: both templates, its refreshes by profile state, its choosers and its actions.</summary>
public sealed class DebugPanelTests : SceneTestBase
{
    private BDebugOverlay open(bool inGame = false)
    {
        SceneManager.LoadScene(SceneNames.Title);
        // The title's fade must be gone before the panel is launched, so that it does not overlap
        // the test. The two frames after the launch let the panel set itself up.
        FramesUntil(() => BScreenFade.Instance == null);
        var panel = BDebugOverlay.LaunchDebug(inGame)!;
        Frames(2);
        return panel;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_templates_load_through_backslashed_paths_and_carry_every_control(bool inGame)
    {
        var panel = open(inGame);

        // A control whose lookup failed would be null here, so this list catches a template that
        // lacks one or names it differently.
        var controls = new object?[]
        {
            panel.dropdown, panel.enemyDropDown, panel.stationDropDown, panel.invincibleToggle, panel.pauseTime,
            panel.promoteText, panel.levelText, panel.xpText, panel.promoteBtn, panel.levelBtn, panel.xpBtn,
            panel.xp1000Btn, panel.powerChipText, panel.defenseChipText, panel.utilityChipText, panel.wildcardChipText,
            panel.unlockHeal, panel.unlockGear, panel.unlockShield, panel.unlockDrain, panel.unlockSap, panel.unlockSlow,
            panel.unlockPoison, panel.unlockCrit, panel.unlockActiveRefresh, panel.unlockIdleEarn,
        };
        Assert.All(controls, Assert.NotNull);
        // Only the start of the name is compared, so a suffix on the instance's name does no harm.
        Assert.StartsWith(inGame ? "InGameDebugOverlay" : "SettingsDebugOverlay", panel.GameObject.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cap is ten levels per stage: 10, 20 and 30 for promotions 0, 1 and 2. Below the cap the
    /// level and xp buttons work; at the cap only promotion does, and at 2 with level 30 nothing is
    /// left to raise.
    /// </summary>
    public static TheoryData<int, int, int, string, string, string?, bool, bool, bool> Progress => new()
    {
        // promotion, level, xp → promote text, level text, xp text (null: unchanged), promote, level, xp buttons
        { 0, 1, 40, "Promotion 0 / 2", "Level 1 / 10", "xp 40 / 320", false, true, true },
        { 0, 10, 0, "Promotion 0 / 2", "Level 10 / 10", null, true, false, false },
        { 1, 14, 5, "Promotion 1 / 2", "Level 14 / 20", "xp 5 / 6748", false, true, true },
        { 1, 20, 0, "Promotion 1 / 2", "Level 20 / 20", null, true, false, false },
        { 2, 30, 0, "Promotion 2 / 2", "Level 30 / 30", "Max XP!", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Progress_texts_and_buttons_follow_level_cap_and_promotion(int promotion, int level, int xp, string promote, string levelText, string? xpText, bool promoteOn, bool levelOn, bool xpOn)
    {
        PlayerManager.Instance.promotion = promotion;
        PlayerManager.Instance.powerLevel = level;
        PlayerManager.Instance.xp = xp;
        var panel = open();
        var before = string.Format(BDebugOverlay.XPFormat, 0, 0); // the template's text, kept at the cap
        // The panel is given frames to refresh, because the texts and the button tints are read
        // afterwards.
        Frames(20);

        Assert.Equal(promote, panel.promoteText!.Value);
        Assert.Equal(levelText, panel.levelText!.Value);
        Assert.Equal(xpText ?? before, panel.xpText!.Value);
        Assert.Equal(promoteOn, panel.promoteBtn!.Interactable);
        Assert.Equal(levelOn, panel.levelBtn!.Interactable);
        Assert.Equal(xpOn, panel.xpBtn!.Interactable);
        Assert.Equal(xpOn, panel.xp1000Btn!.Interactable);
        Assert.Equal(xpOn ? 1f : BDebugOverlay.DimmedAlpha, panel.xpBtn.TargetGraphic!.CurrentTint.A, 2);
    }

    [Fact]
    public void The_xp_buttons_add_their_amounts_and_level_up_and_the_level_button_stops_at_the_cap()
    {
        var panel = open();
        panel.XPUp(DebugOverlayTemplate.XPAmounts[0]);
        // The first amount is 100, under the 320 that level 1 needs, so it stays as plain xp. The
        // second carries the total past 320 and raises the level.
        Assert.Equal(100, PlayerManager.XP);
        panel.XPUp(DebugOverlayTemplate.XPAmounts[1]);
        Assert.True(PlayerManager.PowerLevel > 1);

        // Fifteen calls are more than the nine levels between 1 and the cap of 10, so the surplus
        // ones must do nothing.
        for (var i = 0; i < 15; i++)
        {
            panel.LevelUp();
        }

        Assert.Equal(10, PlayerManager.PowerLevel);
        // No frame has run since the last LevelUp, so the call itself has to refresh the buttons.
        Assert.False(panel.levelBtn!.Interactable);
        Assert.True(panel.promoteBtn!.Interactable);
    }

    /// <summary>
    /// Index 0 means no forced enemy. The last two indices both lead to Grevil, so the chooser's
    /// index is not a plain one-to-one match with the enemy types.
    /// </summary>
    public static TheoryData<int, EnemyType?> EnemyChoices => new()
    {
        { 0, null },
        { 1, EnemyType.Scuba },
        { 3, EnemyType.Squid },
        { 6, EnemyType.Grevil },
        { 7, EnemyType.Grevil },
    };

    [Theory]
    [MemberData(nameof(EnemyChoices))]
    public void The_enemy_chooser_forces_the_enemy_at_its_index_and_clears_a_forced_station(int index, EnemyType? expected)
    {
        var panel = open();
        // A station is forced first, so the test can see it cleared by an enemy choice and left
        // alone by index 0.
        panel.stationDropDown!.Value = 2;
        Assert.True(BDebugOverlay.ShouldForceStation);

        panel.enemyDropDown!.Value = index;

        Assert.Equal(expected.HasValue, BDebugOverlay.ShouldForceEnemy);
        if (expected is { } enemy)
        {
            // Reading the forced enemy uses it up: the call returns it and ShouldForceEnemy is
            // false straight after. Code that wants it must therefore ask once and keep the
            // answer.
            Assert.Equal(enemy, BDebugOverlay.DebugForceEnemy());
            Assert.False(BDebugOverlay.ShouldForceEnemy);
            Assert.False(BDebugOverlay.ShouldForceStation);
            Assert.Equal(0, panel.stationDropDown.Value);
        }
        else
        {
            Assert.True(BDebugOverlay.ShouldForceStation);
        }
    }

    [Theory]
    [InlineData(1, StationType.Earn)]
    [InlineData(2, StationType.Heal)]
    [InlineData(3, StationType.Gift)]
    [InlineData(4, StationType.Gift)]
    public void The_station_chooser_forces_a_station_that_stays_and_clears_a_forced_enemy(int index, StationType expected)
    {
        var panel = open();
        panel.enemyDropDown!.Value = 2;

        panel.stationDropDown!.Value = index;

        Assert.False(BDebugOverlay.ShouldForceEnemy);
        Assert.Equal(0, panel.enemyDropDown.Value);
        Assert.True(BDebugOverlay.ShouldForceStation);
        // The station has to survive the panel's own frames and last until it is read.
        Frames(5);
        Assert.True(BDebugOverlay.ShouldForceStation);
        Assert.Equal(expected, BDebugOverlay.DebugForceStation());
        // The read above consumed the station, and a second one throws, so callers must check
        // ShouldForceStation before each read.
        Assert.Throws<InvalidOperationException>(() => BDebugOverlay.DebugForceStation());
    }

    [Fact]
    public void The_mod_chooser_lists_unlocked_mods_and_equips_or_empties_slot_one_then_reloads()
    {
        PlayerManager.UnlockMod(ModType.Heal);
        PlayerManager.UnlockMod(ModType.Poison);
        var panel = open();
        var names = panel.dropdown!.Options.Select(o => o.Text).ToArray();
        // Heal was unlocked first but is listed after Poison, so the order is the chooser's own
        // and not that of unlocking. The last option is blank.
        Assert.Equal(new[] { "None", "Poison", "Heal", string.Empty }, names);

        // Index 0 is None and index 3 the blank option. After both, slot one is empty, the panel
        // is still open 40 frames later and no error has been logged.
        panel.dropdown.Value = 0;
        panel.dropdown.Value = 3;
        Frames(40);
        Assert.True(panel.IsAlive);
        Assert.False(PlayerManager.IsModInSlot1());
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= Engine.Platform.LogLevel.Error);

        // Index 2 is Heal in the list above. Equipping a real mod marks the panel for a restart,
        // after which it closes by itself and Gameplay loads.
        panel.dropdown.Value = 2;
        Assert.True(PlayerManager.IsModInSlot1(ModType.Heal));
        Assert.True(panel.restartOnClose);
        FramesUntil(() => !panel.IsAlive);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Gameplay);
    }

    [Fact]
    public void Gold_steps_stop_at_the_cap_and_at_none_and_chip_steppers_stop_at_none()
    {
        var panel = open();
        // The gold count is unsigned, so taking from zero must stop there; a plain subtraction
        // would wrap round to a huge number.
        panel.DebugTakeGold();
        Assert.Equal(0u, PlayerManager.GoldCount);
        // Twenty gifts are enough to run into the cap, so the count must end exactly on it.
        for (var i = 0; i < 20; i++)
        {
            panel.DebugGiveGold();
        }

        Assert.Equal(DesignValues.Cutoffs.MaxGearCount(0), PlayerManager.GoldCount);

        panel.AddToPower(1);
        panel.AddToWildcard(2);
        // Two minus five stops at 0 and not at -3, both in the label and in the stored inventory.
        panel.AddToWildcard(-5);
        panel.AddToDefense(-1);
        Assert.Equal("Power Chips: 1", panel.powerChipText!.Value);
        Assert.Equal("Wildcard Chips: 0", panel.wildcardChipText!.Value);
        Assert.Equal("Defense Chips: 0", panel.defenseChipText!.Value);
        Assert.Equal(0, PlayerManager.ChipInventory[ChipType.Wildcard]);
    }

    [Fact]
    public void Switches_are_set_by_their_controls_and_the_timer_button_reads_pause_or_unpause()
    {
        var panel = open(inGame: true);
        // These are the starting values: a modifier of 1, and SDK logs hidden, the one switch here
        // that begins switched on.
        Assert.Equal(1u, BDebugOverlay.ScoreModifier);
        Assert.True(BDebugOverlay.HideSDKLogs);

        panel.OnToggleScoreModifier(true);
        Assert.Equal(100u, BDebugOverlay.ScoreModifier);
        panel.OnToggleScoreModifier(false);
        Assert.Equal(1u, BDebugOverlay.ScoreModifier);
        panel.invincibleToggle!.IsOn = true;
        Assert.True(BDebugOverlay.Invincible);
        panel.OnForceFreeGiftOnNextDeath(true);
        panel.OnForceReviveOnNextDeath(true);
        panel.OnToggleSkipAds(true);
        Assert.True(BDebugOverlay.ForceFreeGiftOnNextDeath && BDebugOverlay.ForceReviveOnNextDeath && BDebugOverlay.SkipAds);

        // The label names what the next press will do, so it reads pause while the timer runs and
        // unpause once PauseKorvex is set.
        Assert.Equal("pause", panel.pauseTime!.GameObject.GetComponentInChildren<Text>()!.Value);
        panel.DebugTogglePauseTime();
        Assert.True(BTimerHUD.PauseKorvex);
        Assert.Equal("unpause", panel.pauseTime.GameObject.GetComponentInChildren<Text>()!.Value);

        // The switches are static and outlive the panel, so a reset has to bring each back to its
        // starting value.
        Ravelmark.GameStatics.ResetAll();
        Assert.Equal(1u, BDebugOverlay.ScoreModifier);
        Assert.False(BDebugOverlay.Invincible || BDebugOverlay.SkipAds || BDebugOverlay.ForceFreeGiftOnNextDeath);
        Assert.True(BDebugOverlay.HideSDKLogs);
    }

    [Fact]
    public void Unlocking_heroines_leaves_Zipwick_as_she_is_and_offers_a_reload_only_when_one_was_locked()
    {
        var panel = open();
        panel.DebugUnlockAliens();
        Frames(30);
        Assert.True(PlayerManager.IsGirlUnlocked(Alien.Brackwell));
        Assert.True(PlayerManager.IsGirlUnlocked(Alien.Halvesk));
        // Zipwick stays locked, and that alone must not count as something newly unlocked in the
        // second call below.
        Assert.False(PlayerManager.IsGirlUnlocked(Alien.Zipwick));
        var dialog = GameObject.FindObjectOfType<BGenericConfirmOverlay>()!;
        Assert.Equal(BDebugOverlay.ReloadHeader, dialog.header!.Value);

        // Both others are open by now, so this call has nothing to unlock. The search for all
        // dialogs must still find just the first one.
        panel.DebugUnlockAliens();
        Frames(30);
        var dialogs = new List<BGenericConfirmOverlay>();
        GameObject.FindObjectsOfType(dialogs);
        Assert.Single(dialogs);

        dialog.confirm!.OnClick.Invoke();
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Gameplay);
    }

    [Fact]
    public void Unlock_buttons_go_dim_once_their_mod_is_unlocked()
    {
        var panel = open();
        Assert.True(panel.unlockShield!.Interactable);

        panel.UnlockSheild();
        // The panel notices the unlock during these frames: the button dims and the chooser gains
        // the mod without the panel being reopened.
        Frames(40);

        Assert.True(PlayerManager.IsModUnlocked(ModType.Shield));
        Assert.False(panel.unlockShield.Interactable);
        Assert.Equal(BDebugOverlay.DimmedAlpha, panel.unlockShield.TargetGraphic!.CurrentTint.A, 2);
        Assert.Contains("Shield", panel.dropdown!.Options.Select(o => o.Text));
    }

    [Fact]
    public void The_back_key_closes_the_panel_and_nothing_under_it()
    {
        var panel = open();
        PressEscapeNextFrame();
        FramesUntil(() => !panel.IsAlive);
        // The extra frames give anything the same key press might have started under the panel,
        // such as a dialog or a scene change, time to show.
        Frames(30);

        Assert.Equal(SceneNames.Title, SceneManager.ActiveSceneName);
        Assert.Null(GameObject.FindObjectOfType<BGenericConfirmOverlay>());
    }
}
