/*
 * Works the mod tab of the loaded upgrade scene through its own buttons and checks slots, chips,
 * gold and listeners afterwards. Mods, slots and chips are set in PlayerManager before
 * LoadUpgrade, except where a test changes the profile midway. Buying goes through the shared
 * Dialog, levelling through the LevelUp overlay and equipping through the card's chooser, each
 * followed by a frame wait. Several tests count button listeners, because a leftover one would
 * repeat a charge or an equip.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>The mod tab in the real scene: buying into the slots, levelling with chips and wildcards, equipping, and tab re-entry.</summary>
public sealed class ModTabTests : UpgradeSceneTestBase
{
    [Fact]
    public void The_list_holds_a_card_per_mod_500_apart_in_a_viewport_laid_out_for_them()
    {
        Profile(0, 10);
        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);

        var tab = GameObject.FindObjectOfType<BModTab>()!;
        Assert.Equal(BModTab.iphoneDesignedViewportHeight, tab.viewport!.RectHeight, 2);
        Assert.Equal(Enum.GetValues<ModType>(), tab.Rows.Select(r => r.mod));
        Assert.All(tab.Rows, r => Assert.True(r.Initialized));
        for (var i = 1; i < tab.Rows.Count; i++)
        {
            var y0 = tab.Rows[i - 1].GetComponent<RectTransform>()!.AnchoredPosition.Y;
            var y1 = tab.Rows[i].GetComponent<RectTransform>()!.AnchoredPosition.Y;
            // Cards run downwards, so each one's Y is 500 less than that of the card before it.
            Assert.Equal(-500f, y1 - y0, 2);
        }

        Assert.Equal("Poison - Poison", tab.Rows[0].GameObject.Name.Replace("Mod Row", "Poison", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_mod_bought_goes_into_slot_1_and_a_second_waits_for_the_promotion_and_slot_2()
    {
        Profile(1000, 10);
        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);

        buy(ModType.Heal);
        Assert.Equal(800u, PlayerManager.GoldCount);
        Assert.True(PlayerManager.IsModInSlot1(ModType.Heal));
        Assert.Contains(BSingleModUpgrade.UnequipLabel, TextsUnder(row(ModType.Heal).equipButton!.GameObject));
        Assert.Contains(BSingleModUpgrade.UpgradeLabel, TextsUnder(row(ModType.Heal).purchaseUpgradeButton!.GameObject));

        // Slot 1 is taken and there is no second slot at promotion 0, so the mod is owned but left
        // unequipped. It still costs 200, which is why the final gold is 400 after three
        // purchases.
        buy(ModType.Crit);
        Assert.True(PlayerManager.IsModUnlocked(ModType.Crit));
        Assert.False(PlayerManager.IsModEquipped(ModType.Crit));
        Assert.Contains(BSingleModUpgrade.EquipLabel, TextsUnder(row(ModType.Crit).equipButton!.GameObject));

        // Setting the fields directly opens slot 2 and keeps the gold. A real promotion resets the
        // gold to 0, and the next purchase would fail.
        PlayerManager.Instance.promotion = 1;
        PlayerManager.Instance.powerLevel = 12;
        buy(ModType.Gear);
        Assert.True(PlayerManager.IsModInSlot2(ModType.Gear));
        Assert.Equal(400u, PlayerManager.GoldCount);
    }

    [Fact]
    public void With_two_slots_equip_opens_the_chooser_and_slot_1_takes_a_mod_from_slot_2()
    {
        Profile(0, 12, promotion: 1);
        PlayerManager.UnlockMod(ModType.Heal);
        PlayerManager.UnlockMod(ModType.Crit);
        // Heal starts in slot 2 with slot 1 empty, so giving slot 2 to Crit must push Heal out
        // instead of moving it across.
        PlayerManager.EquipModSlot2(ModType.Heal);
        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);
        var heal = row(ModType.Heal);
        var chooser = heal.equipDialog!;

        row(ModType.Crit).equipButton!.OnClick.Invoke();
        Frames(20);
        Assert.True(chooser.ActiveSelf);
        chooserButton(chooser, 1).OnClick.Invoke();
        Frames(30);
        Assert.False(chooser.ActiveSelf);
        Assert.True(PlayerManager.IsModInSlot2(ModType.Crit));
        Assert.False(PlayerManager.IsModEquipped(ModType.Heal));
        Assert.Contains(BSingleModUpgrade.EquipLabel, TextsUnder(heal.equipButton!.GameObject));

        heal.equipButton.OnClick.Invoke();
        Frames(20);
        chooserButton(chooser, 0).OnClick.Invoke();
        Frames(30);
        Assert.True(PlayerManager.IsModInSlot1(ModType.Heal));
        // The chooser drops its listeners after a choice. One left behind would also equip the
        // earlier mod the next time the chooser is used.
        Assert.Equal(0, chooserButton(chooser, 0).OnClick.ListenerCount);

        // Equipping saves only when the scene ends.
        var saves = Saves;
        // On an equipped mod the same button unequips it straight away, without opening the
        // chooser.
        heal.equipButton.OnClick.Invoke();
        Frames(5);
        Assert.False(PlayerManager.IsModEquipped(ModType.Heal));
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void Levels_take_chips_of_the_mod_type_first_then_wildcards_and_the_final_perk_comes_at_level_4()
    {
        // Level 30 clears the power level gates on the last two mod levels, so only chips and gold
        // matter here.
        Profile(5000, 30, promotion: 2);
        PlayerManager.UnlockMod(ModType.Heal);
        for (var i = 0; i < 3; i++)
        {
            PlayerManager.UpgradeMod(ModType.Heal);
        }

        var chip = ModHelper.GetChipForMod(ModType.Heal);
        // The step from level 3 to 4 needs 2 chips. The one chip of the mod's own type goes first
        // and one wildcard fills the gap, leaving 0 and 2. The dialog counts both kinds as held: 1
        // + 3 = 4.
        PlayerManager.ChipInventory[chip] = 1;
        PlayerManager.ChipInventory[ChipType.Wildcard] = 3;
        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);
        var heal = row(ModType.Heal);

        heal.purchaseUpgradeButton!.OnClick.Invoke();
        Frames(20);
        Assert.Equal("2", LevelUp.chipRequirementText[0].Value);
        Assert.Equal("(Held: 4)", LevelUp.chipRequirementText[1].Value);
        Assert.Equal("300", LevelUp.gearRequirementText[0].Value);
        Assert.EndsWith(ModMetaData.Lookup[ModType.Heal].UpgradePerk, LevelUp.body!.Value, StringComparison.Ordinal);
        LevelUp.confirm!.OnClick.Invoke();
        Frames(40);

        Assert.Equal(4, PlayerManager.GetModUpgrade(ModType.Heal));
        Assert.Equal(0, PlayerManager.ChipInventory[chip]);
        Assert.Equal(2, PlayerManager.ChipInventory[ChipType.Wildcard]);
        Assert.Equal(4700u, PlayerManager.GoldCount);

        // The last level wants three chips.
        PlayerManager.ChipInventory[ChipType.Wildcard] = 3;
        heal.purchaseUpgradeButton.OnClick.Invoke();
        Frames(20);
        Assert.EndsWith(ModMetaData.Lookup[ModType.Heal].FinalPerk, LevelUp.body!.Value, StringComparison.Ordinal);
        LevelUp.confirm.OnClick.Invoke();
        Frames(40);

        Assert.Equal(5, PlayerManager.GetModUpgrade(ModType.Heal));
        Assert.False(heal.purchaseUpgradeButton.Interactable);
        // At level 5 nothing is left to buy, so the button is disabled and its listener removed as
        // well.
        Assert.Equal(0, heal.purchaseUpgradeButton.OnClick.ListenerCount);
        // Segments take the colour mapped to the mod's chip, and at the top level the whole ring
        // must have it.
        var lit = BSingleModUpgrade.colorMapping![chip];
        Assert.All(heal.radialPercent, s => Assert.Equal(lit, s.Color));
    }

    [Fact]
    public void A_level_up_the_player_cannot_pay_shows_what_is_short_in_red_and_pays_nothing()
    {
        Profile(120, 10);
        PlayerManager.UnlockMod(ModType.Heal);
        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);

        row(ModType.Heal).purchaseUpgradeButton!.OnClick.Invoke();
        Frames(20);

        Assert.Equal(BModUpgradeOverlay.ShortColor, LevelUp.gearRequirementText[0].Color);
        // Text 0 holds the number of chips needed and text 1 the number held. For chips it is the
        // held text that turns red.
        Assert.Equal(BModUpgradeOverlay.ShortColor, LevelUp.chipRequirementText[1].Color);
        Assert.False(LevelUp.confirm!.IsInteractable());
        // With no listener attached, even a click that got past the disabled state would pay
        // nothing.
        Assert.Equal(0, LevelUp.confirm.OnClick.ListenerCount);

        PressEscapeNextFrame();
        Frames(40);
        Assert.False(LevelUp.GameObject.ActiveSelf);
        Assert.Equal(0, PlayerManager.GetModUpgrade(ModType.Heal));
        Assert.Equal(120u, PlayerManager.GoldCount);
        // Escape must close the dialog and go no further, so the upgrade scene has to be still
        // active.
        Assert.Equal(Ravelmark.Foundation.Scene.SceneNames.Upgrade, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Leaving_and_reentering_the_tab_leaves_one_listener_so_one_buy_charges_once()
    {
        Profile(1000, 10);
        LoadUpgrade();
        // Three rounds of entering and leaving, plus the entry after the loop, give four chances
        // to add a listener. If they piled up, the count below would be above 1.
        for (var i = 0; i < 3; i++)
        {
            ShowTab(UpgradeTab.Mod);
            ShowTab(UpgradeTab.Progress);
        }

        ShowTab(UpgradeTab.Mod);
        var poison = row(ModType.Poison);
        Assert.Equal(1, poison.purchaseUpgradeButton!.OnClick.ListenerCount);

        poison.purchaseUpgradeButton.OnClick.Invoke();
        Frames(20);
        Confirm(Dialog);

        Assert.Equal(800u, PlayerManager.GoldCount);
    }

    /// <summary>
    /// Buys a mod the way a player does and checks the dialog's title before confirming. The mod
    /// tab must be showing, and the mod must be locked, affordable and not held by a level gate.
    /// </summary>
    private static void buy(ModType mod)
    {
        row(mod).purchaseUpgradeButton!.OnClick.Invoke();
        Frames(20);
        Assert.Equal($"Unlock {ModMetaData.Lookup[mod].Name}?", Dialog.noImageHeader!.Value);
        Confirm(Dialog);
    }

    /// <summary>
    /// Finds the tab even while it is hidden. Single makes the test fail if a mod has no card or
    /// more than one.
    /// </summary>
    private static BSingleModUpgrade row(ModType mod) => GameObject.FindObjectOfType<BModTab>(includeInactive: true)!.Rows.Single(r => r.mod == mod);

    /// <summary>
    /// Picks a button by its place in the chooser: 0 is slot 1 and 1 is slot 2. Inactive ones are
    /// included, so listeners can be counted after the chooser has closed.
    /// </summary>
    private static Button chooserButton(GameObject chooser, int index)
    {
        var buttons = new List<Button>();
        chooser.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons[index];
    }
}
