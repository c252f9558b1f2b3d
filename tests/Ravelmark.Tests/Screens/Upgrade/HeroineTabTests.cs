/*
 * Drives the heroine tab through the loaded upgrade scene and compares what it shows with what
 * PlayerManager records. A test seeds gold and level with Profile, adds any unlocks it needs, and
 * only then calls LoadUpgrade and ShowTab, so the rows are built from that state. Purchases go
 * through the row or button, a wait for the shared Dialog, and Confirm or Cancel. Frame waits
 * between the steps let dialogs, the carousel and the aura scroller finish moving before anything
 * is read.
 */
using Ravelmark.Content.Upgrade;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>The heroine tab in the real scene: stat prices and bars, buying and browsing heroines, abilities and auras.</summary>
public sealed class HeroineTabTests : UpgradeSceneTestBase
{
    [Fact]
    public void Stat_levels_cost_more_with_every_level_bought_and_the_add_button_goes_at_the_third()
    {
        Profile(20000, 10);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        // Four stats with three levels each give twelve prices. The price follows the total number
        // of levels bought, not the level of one stat: the first level of the second stat costs
        // 135, carrying on from 105.
        uint[] prices = { 50, 75, 105, 135, 170, 210, 250, 295, 340, 390, 445, 500 };
        var paid = new List<uint>();

        for (var i = 0; i < prices.Length; i++)
        {
            // Integer division buys three levels of one stat before moving on: i = 0 to 2 is the
            // first stat, i = 3 to 5 the second.
            var row = stat((StatType)(i / 3));
            Assert.True(row.addButton!.GameObject.ActiveSelf);
            var before = PlayerManager.GoldCount;
            row.IncreaseStat();
            Frames(20);
            Confirm(Dialog);
            // The price is measured as the drop in gold, so it is what was really charged and not
            // what a label says.
            paid.Add(before - PlayerManager.GoldCount);
            // i % 3 == 2 is the third level of a stat, after which its add button must be gone.
            Assert.Equal(i % 3 != 2, row.addButton.GameObject.ActiveSelf);
        }

        Assert.Equal(prices, paid);
        Assert.All(Enum.GetValues<StatType>(), s => Assert.True(Halvesk.IsStatMaxed(s)));
    }

    [Fact]
    public void A_bar_shows_base_plus_three_ticks_with_the_base_and_the_bought_levels_white()
    {
        Profile(0, 10);
        Halvesk.IncrementStat(StatType.Health);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        Frames(30);

        var health = stat(StatType.Health);
        Assert.Equal(8, health.Ticks.Count);
        // Six active ticks are the base of 3 plus the 3 levels that can be bought. Four of them
        // are white: the base and the one Health level added above.
        Assert.Equal(6, health.Ticks.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal(4, health.Ticks.Count(t => t.Color == Color.White));
    }

    [Fact]
    public void Every_base_stat_plus_three_fits_the_eight_ticks()
    {
        foreach (var alien in new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell })
        {
            var stats = BCharacterSelect.BaseStatsOf(alien)!;
            foreach (var s in Enum.GetValues<StatType>())
            {
                // A base stat too high for the row would leave bought levels with no tick to show
                // them, so this fails when a heroine's stats are raised past maxStat -
                // MaxStatCount.
                Assert.InRange((int)stats[s] + AcquiredStats.MaxStatCount, 1, BSingleStatUpgrade.maxStat);
            }
        }
    }

    [Fact]
    public void Browsing_a_locked_heroine_shows_her_black_keeps_the_active_one_and_buying_her_makes_her_active_and_saves()
    {
        Profile(1500, 5);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        var carousel = BCharacterSelect.Instance!;

        carousel.MoveRight();
        Frames(45);

        Assert.Equal(Alien.Zipwick, BCharacterSelect.CurrentAlien);
        // Browsing moves only CurrentAlien. The active heroine stays as she was until a purchase,
        // so the two values differ here on purpose.
        Assert.Equal(Alien.Halvesk, PlayerManager.GetActiveAlien());
        // Picture 1 is Zipwick's: black while she is locked, and white once she is bought further
        // down.
        Assert.Equal(Color.Black.WithAlpha(1f), carousel.glmImages[1].Color);
        var tab = GameObject.FindObjectOfType<BAlienTab>()!;
        Assert.Equal("Unlock Zipwick?", tab.purchaseHeader!.Value);
        Assert.Equal("Fighting Style: Speed", tab.purchaseBody!.Value);
        Assert.Contains("1000", TextsUnder(tab.purchaseButton!.GameObject));
        Assert.Equal(1f, tab.purchaseGroup!.Alpha, 3);

        tab.purchaseButton.OnClick.Invoke();
        Frames(20);
        Assert.Equal("Are you sure you want to unlock Zipwick?", Dialog.noImageBody!.Value);
        Confirm(Dialog);
        Frames(45);

        // 1500 gold less the price of 1000 leaves 500, and the purchase makes her active without a
        // separate selection.
        Assert.Equal(500u, PlayerManager.GoldCount);
        Assert.True(PlayerManager.IsGirlUnlocked(Alien.Zipwick));
        Assert.Equal(Alien.Zipwick, PlayerManager.GetActiveAlien());
        Assert.Equal(Alien.Zipwick, BCharacterSelect.CurrentAlien);
        Assert.Equal(Color.White, carousel.glmImages[1].Color);
        Assert.Equal(1f, tab.statGroup!.Alpha, 3);

        // Reading the same values again after a restart shows that the purchase was saved and not
        // just held in memory.
        Restart();
        Assert.True(PlayerManager.IsGirlUnlocked(Alien.Zipwick));
        Assert.Equal(Alien.Zipwick, PlayerManager.GetActiveAlien());
        Assert.Equal(500u, PlayerManager.GoldCount);
    }

    /// <summary>
    /// Brackwell's shown name, "Brack Well", differs from the enum name, so a panel that printed
    /// the enum value would fail on that row.
    /// </summary>
    [Theory]
    [InlineData(Alien.Brackwell, "Unlock Brack Well?", "Fighting Style: Strength")]
    [InlineData(Alien.Zipwick, "Unlock Zipwick?", "Fighting Style: Speed")]
    public void The_purchase_panel_names_the_heroine_as_the_carousel_does(Alien alien, string header, string body)
    {
        Profile(0, 5);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        // From Halvesk, one step left lands on Brackwell and one step right on Zipwick.
        if (alien == Alien.Brackwell)
        {
            BCharacterSelect.Instance!.MoveLeft();
        }
        else
        {
            BCharacterSelect.Instance!.MoveRight();
        }

        Frames(45);
        var tab = GameObject.FindObjectOfType<BAlienTab>()!;
        Assert.Equal(header, tab.purchaseHeader!.Value);
        Assert.Equal(body, tab.purchaseBody!.Value);
        Assert.Equal(BCharacterSelect.DisplayName(alien), BCharacterSelect.Instance!.nameTag!.Value);
    }

    [Fact]
    public void The_mod_tab_browses_no_heroine_and_hides_the_arrows_and_the_name()
    {
        Profile(0, 5);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        ShowTab(UpgradeTab.Mod);

        var carousel = BCharacterSelect.Instance!;
        // Off the heroine tab the carousel reports Alien.None and a null stat record, so code that
        // reads either must cope with there being no heroine.
        Assert.Equal(Alien.None, BCharacterSelect.CurrentAlien);
        Assert.Null(BCharacterSelect.CurrentAcquiredStat);
        Assert.All(carousel.navButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.False(carousel.nameTag!.GameObject.ActiveSelf);
        Assert.Same(carousel.saImage, carousel.Current);
    }

    [Theory]
    [InlineData(AbiltyType.ChargeAttack, "Power Attack")]
    [InlineData(AbiltyType.BiggerCombo, "Combo Mastery")]
    [InlineData(AbiltyType.Counter, "Counterattack")]
    public void An_ability_costs_300_and_an_owned_one_only_shows_its_description(AbiltyType ability, string header)
    {
        Profile(1000, 10);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        var row = find<BAbilityUpgrade>(a => a.ability == ability);

        row.UnlockAbility();
        Frames(20);
        Assert.Equal(header, Dialog.noImageHeader!.Value);
        Confirm(Dialog);
        // 1000 less 300 leaves 700. The second press below must leave that figure alone, because
        // an owned ability opens the dialog without a confirm button.
        Assert.Equal(700u, PlayerManager.GoldCount);
        Assert.True(Halvesk[ability]);
        Assert.Same(row.unlockedSprite, row.GameObject.Transform.GetChild(0).GameObject.GetComponent<Ravelmark.Engine.UI.Image>()!.Sprite);

        row.UnlockAbility();
        Frames(20);
        Assert.False(Dialog.confirm!.GameObject.ActiveSelf);
        Cancel(Dialog);
        Assert.Equal(700u, PlayerManager.GoldCount);
    }

    [Fact]
    public void Buying_an_aura_equips_it_an_owned_one_equips_for_free_and_the_equipped_one_is_shown_only()
    {
        Profile(1000, 10);
        // Auras need the charge attack. Without it the dialog offers no confirm, and neither
        // buying nor equipping could be tested.
        Halvesk.UnlockAbility(AbiltyType.ChargeAttack);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        Frames(30);
        var auras = GameObject.FindObjectOfType<BAuraUpgrade>()!;
        var names = PlayerEquipsManager.Auras[Alien.Halvesk];

        auras.OpenAura(3);
        Frames(20);
        Assert.Equal(names[3].Name, Dialog.header!.Value);
        Assert.Equal(names[3].Name, Dialog.itemImage!.Sprite!.Name);
        Assert.Equal("150", Dialog.buttonTexts[0].Value);
        Confirm(Dialog);
        // The first aura takes 150 from 1000, and the second, bought below, brings the gold to
        // 700. Equipping aura 3 again must leave it at 700.
        Assert.Equal(850u, PlayerManager.GoldCount);
        Assert.Equal(3, Halvesk.EquippedAuraIndex);
        // The equipped marker is one object moved under the chosen aura, so its parent tells which
        // aura is shown as equipped.
        Assert.Same(auras.selectable[3].Transform, auras.equippedPfx!.Transform.Parent);

        auras.OpenAura(5);
        Frames(20);
        Confirm(Dialog);
        auras.OpenAura(3);
        Frames(20);
        Assert.Equal(BUpgradeConfirm.EquipLabel, Dialog.buttonTexts[0].Value);
        Assert.False(Dialog.currencyImages[0].GameObject.ActiveSelf);
        // The count is taken just before the confirm, so the difference of one belongs to the
        // equip alone and not to the two purchases before it.
        var saves = Saves;
        Confirm(Dialog);
        Assert.Equal(700u, PlayerManager.GoldCount);
        Assert.Equal(3, Halvesk.EquippedAuraIndex);
        Assert.Equal(saves + 1, Saves);
        Assert.Same(auras.selectable[3].Transform, auras.equippedPfx.Transform.Parent);

        // Aura 3 is now the equipped one, so nothing is left to buy or equip and the dialog has no
        // confirm.
        auras.OpenAura(3);
        Frames(20);
        Assert.False(Dialog.confirm!.GameObject.ActiveSelf);
        Cancel(Dialog);
    }

    [Fact]
    public void Without_the_charge_attack_every_aura_shows_the_red_note_and_no_confirm()
    {
        Profile(1000, 10);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        var auras = GameObject.FindObjectOfType<BAuraUpgrade>()!;

        for (var i = 0; i < AcquiredStats.AuraCount; i++)
        {
            // Each pass opens the next aura over the dialog that is already up, which is why a
            // single Cancel after the loop is enough.
            auras.OpenAura(i);
            Frames(2);
            Assert.EndsWith("\n\n<color=red>Requires Charge Attack.</color>", Dialog.body!.Value, StringComparison.Ordinal);
            Assert.False(Dialog.confirm!.GameObject.ActiveSelf);
        }

        Cancel(Dialog);
        Assert.Equal(1000u, PlayerManager.GoldCount);
    }

    [Fact]
    public void Every_aura_of_the_catalog_has_exactly_one_picture_of_its_name()
    {
        var pictures = HeroineTabLayout.AllAuraPictures();
        foreach (var (alien, items) in PlayerEquipsManager.Auras)
        {
            foreach (var item in items)
            {
                Assert.Single(pictures, p => p.Name == item.Name);
            }
        }

        // The loop can't notice a picture that no aura names, so the fixed total guards against
        // stray ones. It has to change whenever pictures are added or removed.
        Assert.Equal(30, pictures.Length);
    }

    [Fact]
    public void Switching_heroines_glides_the_aura_list_back_to_the_top_and_leaves_it_free_to_drag()
    {
        Profile(0, 10);
        PlayerManager.UnlockGirl(Alien.Zipwick);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        var auras = GameObject.FindObjectOfType<BAuraUpgrade>()!;
        var scroller = auras.scroller!;
        // Selecting an aura glides the list to the bottom, where the normalized position is 0, and
        // blocks dragging meanwhile. Moving the list off the top first gives the heroine switch
        // something to undo.
        auras.OnAuraSelected();
        Frames(2);
        Assert.False(scroller.allowedToScroll);
        FramesUntil(() => scroller.allowedToScroll && !scroller.InMotion, 200);
        Assert.True(scroller.VerticalNormalizedPosition < 0.05f);

        BCharacterSelect.Instance!.MoveRight();
        Frames(2);
        // Position 1 is the top. Waiting for allowedToScroll as well catches a glide that arrives
        // but leaves the list locked.
        FramesUntil(() => scroller.allowedToScroll && scroller.VerticalNormalizedPosition > 0.95f, 200);

        var top = 0;
        // At the top already, SetToTop must run its callback at once: no frame passes between the
        // call and the check.
        scroller.SetToTop(() => top++);
        Assert.Equal(1, top);
    }

    private static BSingleStatUpgrade stat(StatType type) => find<BSingleStatUpgrade>(r => r.stat == type);

    /// <summary>
    /// Searches inactive objects too, so rows on a hidden panel are found. With no match function
    /// it returns the first T, and it throws when nothing fits.
    /// </summary>
    private static T find<T>(Func<T, bool>? match = null)
        where T : class
    {
        var found = new List<T>();
        GameObject.FindObjectsOfType(found, includeInactive: true);
        return found.First(c => match == null || match(c));
    }
}
