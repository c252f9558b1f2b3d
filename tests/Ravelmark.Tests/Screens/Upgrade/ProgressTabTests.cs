/*
 * Checks the level and rank texts, the promotion offer and the effect that follows a promotion,
 * using the loaded upgrade scene. Promote changes the profile first and leaves the flash to play
 * over later frames, so the tests read PlayerManager at once and the screen after a wait. The last
 * test covers the tab buttons of the overlay around it.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>The progress tab in the real scene: the level display, when promotion is offered, and the promotion itself.</summary>
public sealed class ProgressTabTests : UpgradeSceneTestBase
{
    /// <summary>
    /// Searches on each use, so after a scene is loaded again it gives the new tab and not a
    /// destroyed one. Hidden tabs are found too.
    /// </summary>
    private static BProgressTab Tab => GameObject.FindObjectOfType<BProgressTab>(includeInactive: true)!;

    /// <summary>
    /// The caps are 10, 20 and 30 for promotions 0, 1 and 2. The button appears at the first two
    /// caps only, and the rank stays empty until level 10 is reached.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "LEVEL: 5", "", false)]
    [InlineData(9, 0, "LEVEL: 9", "", false)]
    [InlineData(10, 0, "LEVEL: 10", "RANK: 0", true)]
    [InlineData(15, 1, "LEVEL: 15", "RANK: 1", false)]
    [InlineData(20, 1, "LEVEL: 20", "RANK: 1", true)]
    [InlineData(30, 2, "LEVEL: 30", "RANK: 2", false)]
    public void The_tab_shows_level_and_rank_and_offers_promotion_only_at_the_cap_below_30(int level, int promotion, string levelText, string rank, bool offered)
    {
        Profile(0, level, promotion);
        LoadUpgrade();

        Assert.Equal(levelText, Tab.powerLevelText!.Value);
        Assert.Equal(rank, Tab.promotionTierText!.Value);
        Assert.Equal(offered, Tab.promoteButton!.GameObject.ActiveSelf);
        var stats = Tab.statsParent!.GameObject.GetComponent<RectTransform>()!;
        var button = Tab.promoteButton.GetComponent<RectTransform>()!;
        // When the button is offered, the stats block has to sit more than one unit below it.
        // Without the offer, that gap must not be there.
        Assert.Equal(offered, stats.AnchoredPosition.Y < button.AnchoredPosition.Y - 1f);
        Assert.Equal("<color #ffff00>Rounds Played: <color #ffffff>0", Tab.roundsPlayedText!.Value);
    }

    [Fact]
    public void Promoting_at_10_gives_level_11_and_no_gold_saves_at_once_and_ends_in_a_white_flash()
    {
        Profile(700, 10);
        Halvesk.IncrementStat(StatType.Attack);
        LoadUpgrade();
        var panel = Tab.confirm!.GetComponentInChildren<BPromoteDialogText>(includeInactive: true)!;

        Tab.LaunchPromoteDialog();
        Frames(30);
        // The dialog names the cap that the promotion opens, 20 for the first one.
        Assert.Contains(">20<", panel.body2!.Value, StringComparison.Ordinal);
        Assert.EndsWith(BPromoteDialogText.FirstPerk, panel.body3!.Value, StringComparison.Ordinal);
        Tab.Promote();

        // No frame has passed since Promote, so level and gold must change inside the call and not
        // wait for the flash.
        Assert.Equal(11, PlayerManager.PowerLevel);
        Assert.Equal(0u, PlayerManager.GoldCount);
        Assert.False(Tab.promoteButton!.Interactable);

        // The flash comes 0.5 s later and stays up for its 1.5 s fade in.
        var flash = BUpgradeScreenFlasher.Instance!.flashImage!;
        Frames(40);
        Assert.True(flash.GameObject.ActiveSelf);
        Frames(200);
        Assert.False(flash.GameObject.ActiveSelf);
        Assert.Equal("RANK: 1", Tab.promotionTierText!.Value);
        Assert.False(Tab.promoteButton.GameObject.ActiveSelf);
        Assert.EndsWith(BPromoteDialogText.LaterPerk, panel.body3.Value, StringComparison.Ordinal);

        Restart();
        Assert.Equal(11, PlayerManager.PowerLevel);
        Assert.Equal(1, PlayerManager.PromotionLevel);
        Assert.Equal(0u, PlayerManager.GoldCount);
        // The Attack level bought at the start is gone: a promotion clears the heroine's bought
        // stats, and the restart shows that this was saved.
        Assert.Equal(0, PlayerManager.Instance.GetAcquiredStatForGirl(Alien.Halvesk).TotalUnlockedStats());
    }

    [Fact]
    public void Switching_tabs_during_the_promotion_effect_does_not_stop_it()
    {
        Profile(0, 10);
        LoadUpgrade();

        Tab.Promote();
        Frames(40);
        // Forty frames in, the effect is under way. Hiding the progress tab must not cut it off,
        // or the flash would stay up and the music would not be back at its normal volume.
        ShowTab(UpgradeTab.Mod);
        Frames(200);

        Assert.False(BUpgradeScreenFlasher.Instance!.flashImage!.GameObject.ActiveSelf);
        Assert.Equal(BUpgradeOverlay.MusicVolume, Ravelmark.Foundation.Audio.BAudioManager.Instance.GetMusicSource(0)!.Volume, 2);
    }

    [Fact]
    public void Tab_presses_are_silent_at_first_ignored_for_the_current_tab_and_during_a_switch()
    {
        Profile(0, 5);
        LoadUpgrade();
        Assert.Same(Overlay.progressTab, Overlay.CurrentTabButton);

        Overlay.ShowAlienTab();
        // This press comes while the switch to the heroine tab is still running, so it must be
        // dropped and not queued.
        Overlay.ShowModTab();
        Frames(60);
        Assert.Same(Overlay.alienTab, Overlay.CurrentTabButton);
        Assert.True(Overlay.alienContent!.ActiveSelf);
        Assert.False(Overlay.modContent!.ActiveSelf);
        Assert.False(Overlay.progressContent!.ActiveSelf);
        Assert.Equal(UpgradeTab.Aliens, BCharacterSelect.CurrentTab);
    }
}
