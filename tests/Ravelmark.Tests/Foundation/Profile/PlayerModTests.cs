/*
 * Checks how a profile keeps its mods: which are unlocked, how far each is upgraded and what sits
 * in the two slots. The tests act through the static methods of PlayerManager, then read the
 * outcome from its queries or from the fields of the current instance. Both views reach the same
 * static state, which the base class resets before and after each test, so a test has to unlock a
 * mod itself before it can upgrade or equip it.
 */
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class PlayerModTests : ProfileTestBase
{
    [Fact]
    public void A_fresh_profile_has_no_mods_and_the_four_chip_kinds_in_order()
    {
        Assert.Empty(PlayerManager.GetUnlockedMods());
        Assert.Equal(10, Profile.UnlockedMods.Length);
        // An empty slot holds -1, because 0 is a valid position in the array of ten flags.
        Assert.Equal(-1, PlayerManager.SlotOneIndex);
        Assert.Equal(-1, PlayerManager.SlotTwoIndex);
        Assert.Equal(
            new[] { ChipType.Defense, ChipType.Power, ChipType.Utility, ChipType.Wildcard },
            PlayerManager.ChipInventory.Keys);
        Assert.All(PlayerManager.ChipInventory.Values, count => Assert.Equal(0, count));
    }

    [Fact]
    public void Unlocked_mods_list_in_enumeration_order_and_start_at_level_zero()
    {
        PlayerManager.UnlockMod(ModType.Slow);
        PlayerManager.UnlockMod(ModType.Poison);
        PlayerManager.UnlockMod(ModType.Shield);
        PlayerManager.UpgradeMod(ModType.Shield);

        // A repeated unlock must not restart the mod: Shield was raised to level 1 just above and
        // still has it below.
        PlayerManager.UnlockMod(ModType.Shield);

        Assert.Equal(new[] { ModType.Poison, ModType.Shield, ModType.Slow }, PlayerManager.GetUnlockedMods());
        Assert.True(Profile.UnlockedMods[(int)ModType.Slow]);
        Assert.Equal(1, PlayerManager.GetModUpgrade(ModType.Shield));
        Assert.Equal(0, PlayerManager.NumberOfUpgrades(ModType.Slow));
        Assert.False(PlayerManager.IsModUnlocked(ModType.Gear));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void UpgradeMod_never_passes_level_five(int upgrades, int level)
    {
        PlayerManager.UnlockMod(ModType.Crit);

        // The loop runs one time more than its argument: 0 gives one upgrade and level 1, 4 gives
        // five and level 5, and 5 gives six, the last of which has no effect.
        for (var i = 0; i <= upgrades; i++)
        {
            PlayerManager.UpgradeMod(ModType.Crit);
        }

        Assert.Equal(level, PlayerManager.GetModUpgrade(ModType.Crit));
    }

    [Fact]
    public void UpgradeMod_on_a_locked_mod_changes_nothing()
    {
        PlayerManager.UpgradeMod(ModType.Heal);

        Assert.Equal(0, PlayerManager.GetModUpgrade(ModType.Heal));
        // The refused upgrade adds no entry, so the level of 0 read above comes from a missing
        // key.
        Assert.Empty(Profile.modUpgrade);
    }

    [Fact]
    public void A_mod_is_never_in_both_slots()
    {
        PlayerManager.UnlockMod(ModType.Gear);
        PlayerManager.UnlockMod(ModType.Drain);

        PlayerManager.EquipModSlot1(ModType.Gear);
        // Equipping a mod that sits in the other slot moves it, which leaves slot 1 empty.
        PlayerManager.EquipModSlot2(ModType.Gear);

        Assert.False(PlayerManager.IsModInSlot1());
        Assert.True(PlayerManager.IsModInSlot2(ModType.Gear));
        Assert.Equal((int)ModType.Gear, PlayerManager.SlotTwoIndex);

        PlayerManager.EquipModSlot1(ModType.Drain);
        // Gear moves back from slot 2 and replaces Drain, so one call changes both slots and Drain
        // ends up in neither.
        PlayerManager.EquipModSlot1(ModType.Gear);

        Assert.Equal(ModType.Gear, PlayerManager.GetModSlot1());
        Assert.False(PlayerManager.IsModInSlot2());
        Assert.True(PlayerManager.IsModEquipped(ModType.Gear));
        Assert.False(PlayerManager.IsModEquipped(ModType.Drain));
    }

    [Fact]
    public void Only_unlocked_mods_can_be_equipped()
    {
        PlayerManager.EquipModSlot1(ModType.Heal);
        // 42 lies past the ten unlock flags, so the call has to refuse it without indexing the
        // array.
        PlayerManager.EquipModSlot2((ModType)42);

        Assert.False(PlayerManager.IsModInSlot1());
        Assert.False(PlayerManager.IsModInSlot2());
    }

    [Fact]
    public void Slot_queries_separate_empty_slots_from_the_mod_at_position_zero()
    {
        PlayerManager.UnlockMod(ModType.Poison);

        // Poison is already unlocked here, so a query that took an empty slot for position zero
        // would wrongly answer true.
        Assert.False(PlayerManager.IsModInSlot1(ModType.Poison));
        PlayerManager.EquipModSlot1(ModType.Poison);
        Assert.True(PlayerManager.IsModInSlot1(ModType.Poison));
        Assert.Equal(ModType.Poison, PlayerManager.GetModSlot1());

        PlayerManager.UnequipModSlot1();
        Assert.False(PlayerManager.IsModEquipped(ModType.Poison));
    }

    [Fact]
    public void Reading_an_empty_slot_is_refused()
    {
        // Slot 1 was never filled and slot 2 was filled and cleared; both must refuse to be read.
        PlayerManager.UnlockMod(ModType.Sap);
        PlayerManager.EquipModSlot2(ModType.Sap);
        PlayerManager.UnequipModSlot2();

        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerManager.GetModSlot1());
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerManager.GetModSlot2());
    }
}
