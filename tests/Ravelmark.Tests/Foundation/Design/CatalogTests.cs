/*
 * Guards the static design tables: hero auras, friendly monsters, mod texts and the chip kind each
 * mod costs. Some tests walk whole tables to check their shape, such as row lengths, prices and
 * unique names, while others pin single entries to exact texts. The two kinds complement each
 * other, since a table can have the right shape with its rows in the wrong order. Changing a text,
 * a price or the order of a pinned row in the catalogs means changing the expectation here too.
 */
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Design;

public sealed class CatalogTests
{
    [Fact]
    public void Each_hero_slot_has_ten_gold_auras_at_one_hundred()
    {
        // Sorting the keys makes the check independent of dictionary order. It also proves that no
        // other slot has auras.
        Assert.Equal(new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell }, PlayerEquipsManager.Auras.Keys.OrderBy(a => a));
        foreach (var (_, row) in PlayerEquipsManager.Auras)
        {
            Assert.Equal(PlayerEquipsManager.AuraCount, row.Length);
            Assert.All(row, item =>
            {
                Assert.Equal(CurrencyType.Gold, item.CurrencyType);
                Assert.Equal(100, item.Cost);
                Assert.False(string.IsNullOrWhiteSpace(item.Name));
                Assert.False(string.IsNullOrWhiteSpace(item.Description));
            });
            // Aura names must differ within one hero's row; the same name under two heroes would
            // pass.
            Assert.Equal(row.Length, row.Select(item => item.Name).Distinct().Count());
        }
    }

    /// <summary>
    /// Pins rows by index, including the last one, 9. Inserting an aura in the middle of a row
    /// would shift those after it and fail here.
    /// </summary>
    [Theory]
    [InlineData(Alien.Halvesk, 0, "Sponge", "Clean up those pesky monsters!")]
    [InlineData(Alien.Halvesk, 5, "Glue", "Stick it to 'em!")]
    [InlineData(Alien.Zipwick, 6, "Porpoise", "The smartest animal? Perhaps. The most stylish? Definitely.")]
    [InlineData(Alien.Brackwell, 9, "Submarine", "Captain of the watch, float the buoy.")]
    public void Aura_rows_sit_at_their_slot_index(Alien slot, int index, string name, string description)
    {
        var item = PlayerEquipsManager.Auras[slot][index];

        Assert.Equal((name, description), (item.Name, item.Description));
    }

    [Fact]
    public void Each_friendly_monster_kind_has_six_named_rows_of_its_own_kind()
    {
        // Every value of the enum needs a row, so adding a monster kind without its catalog
        // entries fails at once.
        Assert.Equal(Utilities.GetValues<FriendlyMonsterType>(), PlayerEquipsManager.FriendlyMonsters.Keys.OrderBy(k => k));
        var allNames = new HashSet<string>();
        foreach (var (kind, row) in PlayerEquipsManager.FriendlyMonsters)
        {
            Assert.Equal(PlayerEquipsManager.FriendlyMonstersPerKind, row.Length);
            // The six monsters of a kind differ in name but share one description.
            Assert.Single(row.Select(item => item.Description).Distinct());
            Assert.All(row, item =>
            {
                Assert.Equal(kind, item.Type);
                Assert.Equal(CurrencyType.Gold, item.CurrencyType);
                Assert.Equal(100, item.Cost);
                // The set spans all kinds, so a name may occur only once in the whole catalog.
                // `Add` returns false for a repeat, and the name is then shown as the failure
                // message.
                Assert.True(allNames.Add(item.Name), item.Name);
            });
        }

        Assert.Equal(
            "Tosses a gold coin into the battle area every few seconds.",
            PlayerEquipsManager.FriendlyMonsters[FriendlyMonsterType.Patron][3].Description);
    }

    [Fact]
    public void The_catalogs_refuse_changes()
    {
        // Casting to the mutable interface gets past the read-only type at compile time, so the
        // refusal has to come from the collection itself at run time.
        var auras = (IDictionary<Alien, System.Collections.Immutable.ImmutableArray<ShopItem>>)PlayerEquipsManager.Auras;

        Assert.Throws<NotSupportedException>(() => auras.Remove(Alien.Halvesk));
        Assert.Throws<NotSupportedException>(() => ((IDictionary<ModType, ModMetaData>)ModMetaData.Lookup).Clear());
    }

    [Fact]
    public void Every_mod_has_texts_and_a_chip_kind_other_than_wildcard()
    {
        // Walking the enum catches a mod added without texts or without a chip kind, since the
        // lookup or the helper would then fail for it.
        foreach (var mod in Utilities.GetValues<ModType>())
        {
            var meta = ModMetaData.Lookup[mod];
            Assert.False(string.IsNullOrWhiteSpace(meta.Name));
            Assert.False(string.IsNullOrWhiteSpace(meta.Description));
            Assert.False(string.IsNullOrWhiteSpace(meta.UpgradePerk));
            Assert.False(string.IsNullOrWhiteSpace(meta.FinalPerk));

            var chip = ModHelper.GetChipForMod(mod);
            Assert.NotEqual(ChipType.Wildcard, chip);
            Assert.NotEqual(ChipType.None, chip);
        }

        // The loop cannot notice surplus entries, so the count is checked separately.
        Assert.Equal(10, ModMetaData.Lookup.Count);
    }

    /// <summary>
    /// The displayed name can differ completely from the enum name, as with `Drain` and
    /// "Brawlwind", so each pair is pinned by its text.
    /// </summary>
    [Theory]
    [InlineData(ModType.Drain, "Brawlwind", "Korvex energy counts down slower.")]
    [InlineData(ModType.IdleEarn, "Gold Guru", "Earn Golden Gears even while you're not playing the app.")]
    [InlineData(ModType.Sap, "Weaken", "Your attacks also deal minor stamina damage.")]
    public void Mod_texts_are_looked_up_by_mod(ModType mod, string name, string description)
    {
        Assert.Equal((name, description), (ModMetaData.Lookup[mod].Name, ModMetaData.Lookup[mod].Description));
    }

    /// <summary>
    /// `UpgradePerk` and `FinalPerk` are separate texts. Checking both for one mod catches the two
    /// being swapped, which the blank checks would let through.
    /// </summary>
    [Fact]
    public void Mod_perk_texts_split_at_the_final_level()
    {
        var crit = ModMetaData.Lookup[ModType.Crit];

        Assert.Equal("Increased chance of critical hit.", crit.UpgradePerk);
        Assert.Equal("Adds chance to defeat enemy with a single hit.", crit.FinalPerk);
    }

    /// <summary>
    /// Lists the expected kind for ten mods: four use Power chips, three Utility and three Defense.
    /// </summary>
    [Theory]
    [InlineData(ModType.Poison, ChipType.Power)]
    [InlineData(ModType.Sap, ChipType.Power)]
    [InlineData(ModType.Crit, ChipType.Power)]
    [InlineData(ModType.Slow, ChipType.Power)]
    [InlineData(ModType.Gear, ChipType.Utility)]
    [InlineData(ModType.Drain, ChipType.Utility)]
    [InlineData(ModType.IdleEarn, ChipType.Utility)]
    [InlineData(ModType.Heal, ChipType.Defense)]
    [InlineData(ModType.Shield, ChipType.Defense)]
    [InlineData(ModType.ActiveRefresh, ChipType.Defense)]
    public void Each_mod_is_paid_in_its_chip_kind(ModType mod, ChipType expected)
    {
        Assert.Equal(expected, ModHelper.GetChipForMod(mod));
    }

    [Fact]
    public void A_value_outside_the_mods_fails_with_its_message()
    {
        // The cast creates a value with no named mod. It must raise an exception rather than fall
        // through to some chip kind.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ModHelper.GetChipForMod((ModType)10));

        // .NET appends the parameter name to this exception's message when one is given, so the
        // exact match holds only if it is thrown with a message alone.
        Assert.Equal("no mod type left to check", error.Message);
    }
}
