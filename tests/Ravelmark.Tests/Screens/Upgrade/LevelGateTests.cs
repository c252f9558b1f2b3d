/*
 * Sets up a profile just below or at a level threshold, loads the real upgrade scene and checks
 * the restriction banner that covers the locked buttons. The theory rows end with the level the
 * banner should demand, where -1 means no gate. Profile, unlocks and chips are set before
 * LoadUpgrade, then the right tab is shown and the banner found is passed to assertGate. The last
 * two tests cover timing: a gate that appears after a purchase, and the order of components that a
 * tab change relies on.
 */
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>The level gates as the real rows show them: which banner is up, with what level, and which buttons it holds.</summary>
public sealed class LevelGateTests : UpgradeSceneTestBase
{
    /// <summary>
    /// The third stat bought asks for level 2, the sixth for level 3 and the ninth for level 8.
    /// Each pair of rows around a threshold shows that reaching the level is enough.
    /// </summary>
    [Theory]
    [InlineData(2, 1, -1)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, -1)]
    [InlineData(6, 2, 3)]
    [InlineData(9, 7, 8)]
    [InlineData(9, 8, -1)]
    public void Stat_rows_are_gated_by_the_stats_bought_and_the_power_level(int bought, int level, int gate)
    {
        Profile(5000, level);
        for (var i = 0; i < bought; i++)
        {
            // The remainder spreads the levels over the four stats so that none passes its maximum
            // of three: nine levels become 3, 2, 2 and 2.
            Halvesk.IncrementStat((StatType)(i % 4));
        }

        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);

        assertGate(find<BStatRestrictionUI>(), gate);
    }

    /// <summary>
    /// With one ability owned, level 1 is told to reach 2 and level 2 is told to reach 3. The
    /// banner names the lowest level still missing, not the highest one required.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(1, 3, -1)]
    [InlineData(2, 7, 8)]
    [InlineData(2, 8, -1)]
    public void Ability_rows_are_gated_by_the_abilities_owned_and_the_power_level(int owned, int level, int gate)
    {
        Profile(5000, level);
        for (var i = 0; i < owned; i++)
        {
            Halvesk.UnlockAbility((AbiltyType)i);
        }

        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);

        var banner = find<BAbilityRestrictionUI>();
        assertGate(banner, gate);
        if (gate != -1)
        {
            // The gate holds every ability button, owned ones too.
            Assert.All(banner.buttons, b => Assert.Equal(UpgradeGraphics.Disabled.R, b.GetComponent<Ravelmark.Engine.UI.Image>()!.Color.R, 3));
        }
    }

    /// <summary>
    /// The starting heroine counts as unlocked, so 1 means Halvesk alone. The first purchase needs
    /// level 4 and the second level 6.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4)]
    [InlineData(4, 1, -1)]
    [InlineData(5, 2, 6)]
    [InlineData(6, 2, -1)]
    public void Buying_a_heroine_is_gated_by_the_power_level_and_the_heroines_unlocked(int level, int unlocked, int gate)
    {
        Profile(5000, level);
        if (unlocked == 2)
        {
            PlayerManager.UnlockGirl(Alien.Zipwick);
        }

        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        // Brackwell is one step left of Halvesk and still locked in each case, since the second
        // unlocked heroine is Zipwick.
        BCharacterSelect.Instance!.MoveLeft();
        Frames(45);

        Assert.Equal(Alien.Brackwell, BCharacterSelect.CurrentAlien);
        assertGate(find<BAlienRestrictionUI>(), gate);

        // A locked heroine's stat and ability gates stay down: they are off their screen.
        Assert.False(find<BStatRestrictionUI>().IsShown);
        Assert.False(find<BAbilityRestrictionUI>().IsShown);
    }

    [Theory]
    [InlineData(1, 1, -1)]
    [InlineData(2, 4, 5)]
    [InlineData(2, 5, -1)]
    [InlineData(4, 9, 10)]
    [InlineData(6, 14, 15)]
    [InlineData(8, 24, 25)]
    public void Buying_a_mod_is_gated_by_the_mods_owned_and_the_power_level(int owned, int level, int gate)
    {
        Profile(5000, level, promotion: 2);
        for (var i = 0; i < owned; i++)
        {
            PlayerManager.UnlockMod((ModType)i);
        }

        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);

        var rows = modRows();
        Assert.Equal(10, rows.Count);
        // Mods 0 to owned - 1 were unlocked and the rows are sorted by mod, so this index is the
        // first row still for sale. With owned = 2, rows 0 and 1 are bought and row 2 is locked.
        var lockedRow = rows[owned];
        var banner = lockedRow.GetComponentInChildrenOf<BModRestrictionUI>();
        Assert.NotNull(banner);
        assertGate(banner!, gate);

        // An owned mod's row has no buy gate at all: it went for good.
        Assert.Null(rows[0].GetComponentInChildrenOf<BModRestrictionUI>());
    }

    /// <summary>
    /// The first number is the level the mod already has. Going on from level 3 needs power level
    /// 20, and from level 4 it needs 30.
    /// </summary>
    [Theory]
    [InlineData(2, 19, -1)]
    [InlineData(3, 19, 20)]
    [InlineData(3, 20, -1)]
    [InlineData(4, 29, 30)]
    public void A_mod_level_is_gated_in_the_level_up_dialog(int modLevel, int level, int gate)
    {
        Profile(5000, level, promotion: 2);
        PlayerManager.UnlockMod(ModType.Heal);
        for (var i = 0; i < modLevel; i++)
        {
            PlayerManager.UpgradeMod(ModType.Heal);
        }

        // Nine wildcards and 5000 gold cover the cost, so the level gate is the only thing left
        // that can disable the confirm button.
        PlayerManager.ChipInventory[ChipType.Wildcard] = 9;
        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);

        modRows().Single(r => r.mod == ModType.Heal).purchaseUpgradeButton!.OnClick.Invoke();
        Frames(20);

        Assert.True(LevelUp.GameObject.ActiveSelf);
        assertGate(LevelUp.restriction!, gate);
        Assert.Equal(gate == -1, LevelUp.confirm!.IsInteractable());
    }

    [Fact]
    public void A_purchase_that_reaches_a_threshold_gates_the_next_one_within_a_frame()
    {
        // Two stats are bought in advance, so the purchase below is the third and crosses the
        // threshold for level 2.
        Profile(5000, 1);
        Halvesk.IncrementStat(StatType.Health);
        Halvesk.IncrementStat(StatType.Health);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        var banner = find<BStatRestrictionUI>();
        Assert.False(banner.IsShown);

        find<BSingleStatUpgrade>(r => r.stat == StatType.Attack).IncreaseStat();
        Frames(20);
        Dialog.confirm!.OnClick.Invoke();
        // A single frame passes between the confirm and the checks, so a gate that refreshes later
        // than that fails.
        Frame();

        Assert.True(banner.IsShown);
        Assert.Equal("REQUIRES LEVEL 2", banner.label!.Value);
        Assert.All(banner.buttons, b => Assert.False(b.IsInteractable()));
    }

    [Fact]
    public void The_carousel_hears_a_tab_change_before_every_banner_of_the_tree()
    {
        Profile(5000, 1);
        LoadUpgrade();

        var order = new List<Component>();
        Overlay.GameObject.GetComponentsInChildren(order, includeInactive: true);
        var carousel = order.FindIndex(c => c is BCharacterSelect);
        var firstBanner = order.FindIndex(c => c is BBaseRestrictionUI);
        // The range also fails when something is missing: no carousel gives -1, below the lower
        // bound, and no banner makes the upper bound -2.
        Assert.InRange(carousel, 0, firstBanner - 1);
    }

    /// <summary>
    /// Checks that the signs of a gate agree: the computed level, the shown flag, the banner's
    /// alpha, the label and the buttons. A gate of -1 expects alpha 0 and usable buttons, and the
    /// label is then not read.
    /// </summary>
    private static void assertGate(BBaseRestrictionUI banner, int gate)
    {
        Assert.Equal(gate, banner.GetLevelForUnlockSystem());
        Assert.Equal(gate != -1, banner.IsShown);
        Assert.Equal(gate != -1 ? 1f : 0f, banner.banner!.Color.A, 3);
        if (gate != -1)
        {
            Assert.Equal($"REQUIRES LEVEL {gate}", banner.label!.Value);
        }

        Assert.All(banner.buttons, b => Assert.Equal(gate == -1, b.Interactable));
    }

    private static T find<T>(Func<T, bool>? match = null)
        where T : class
    {
        var found = new List<T>();
        GameObject.FindObjectsOfType(found, includeInactive: true);
        return found.First(c => match == null || match(c));
    }

    /// <summary>
    /// Sorting by the enum value makes the list index equal the mod's number, which the mod test
    /// depends on. The order in which the scene search returns the rows doesn't matter.
    /// </summary>
    private static List<BSingleModUpgrade> modRows()
    {
        var rows = new List<BSingleModUpgrade>();
        GameObject.FindObjectsOfType(rows, includeInactive: true);
        return rows.OrderBy(r => (int)r.mod).ToList();
    }
}

/// <summary>
/// Lets a test look below a component for another one, inactive objects included, and returns null
/// when there is none.
/// </summary>
internal static class ComponentSearch
{
    public static T? GetComponentInChildrenOf<T>(this Component component)
        where T : class => component.GameObject.GetComponentInChildren<T>(includeInactive: true);
}
