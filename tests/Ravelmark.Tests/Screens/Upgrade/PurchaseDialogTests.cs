/*
 * Drives the shared purchase dialog of the upgrade scene through its static opening call and its
 * button listeners, then reads back the purse, the save count, the sounds and the log. The
 * constructor makes a profile and loads the scene, so a test starts with the dialog's instance in
 * place. A typical test sets the purse, opens the dialog, runs frames until it has settled,
 * invokes confirm or cancel, and runs frames again until it has hidden. The purse lives in the
 * static PlayerManager, so it has to be set before the opening that reads it.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Upgrade;
using Ravelmark.Screens.Widgets;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>The purchase dialog in the real scene: what it shows, what it takes and when it saves, and how it never pays without its purchase.</summary>
public sealed class PurchaseDialogTests : UpgradeSceneTestBase
{
    /// <summary>
    /// The profile has to come first: the scene's carousel throws as it wakes when no heroine is
    /// active. The purse starts at 0 gold, so a test that pays sets its own amount.
    /// </summary>
    public PurchaseDialogTests()
    {
        Profile();
        LoadUpgrade();
    }

    /// <summary>
    /// The gold rows sit around the price: 80 held pays 50 and leaves 30, exactly 50 still pays and
    /// leaves 0, and 49 leaves confirm inert with the 49 untouched. The free rows have no currency,
    /// so the label is a word and not a number.
    /// </summary>
    public static TheoryData<CurrencyType, uint, uint, bool, bool, bool, string, bool, uint> Openings => new()
    {
        // currency, cost, held, hide, unequip → confirm works, label, icon shown, held after
        { CurrencyType.Gold, 50, 80, false, false, true, "50", true, 30 },
        { CurrencyType.Gold, 50, 50, false, false, true, "50", true, 0 },
        { CurrencyType.Gold, 50, 49, false, false, false, "50", true, 49 },
        { CurrencyType.Shard, 2, 5, false, false, true, "2", true, 3 },
        { CurrencyType.Shard, 2, 1, false, false, false, "2", true, 1 },
        { CurrencyType.None, 0, 0, false, false, true, BUpgradeConfirm.EquipLabel, false, 0 },
        { CurrencyType.None, 0, 0, false, true, true, BUpgradeConfirm.UnequipLabel, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_opening_shows_its_price_and_a_confirm_pays_runs_the_action_and_saves_once(CurrencyType currency, uint cost, uint held, bool hide, bool unequip, bool payable, string label, bool icon, uint after)
    {
        hold(currency, held);
        var ran = 0;
        // Loading the scene may already have logged saves, so the test compares the difference and
        // not the total.
        var saves = Saves;

        BUpgradeConfirm.InitBuyOrEquipCanvas("Header", "Body", null, currency, PurchaseType.Stat, cost, () => ran++, hide, unequip);
        Frames(20);

        Assert.True(Dialog.confirm!.GameObject.ActiveSelf);
        Assert.Equal(payable, Dialog.confirm.IsInteractable());
        Assert.Equal(label, Dialog.buttonTexts[0].Value);
        Assert.Equal(icon, Dialog.currencyImages[0].GameObject.ActiveSelf);
        // A free opening has no currency icon to move, so the icon shift on press is turned off
        // exactly when the cost is 0.
        Assert.Equal(cost == 0, Dialog.confirm.GetComponent<BShiftButtonIconWithPress>()!.disableIconShifting);
        Assert.Equal("Header", Dialog.noImageHeader!.Value);
        Assert.False(Dialog.imageLayoutParent!.ActiveSelf);

        // A press on an inert button does nothing; a direct call of its listener checks the purse again.
        Dialog.confirm.OnClick.Invoke();
        Frames(40);

        Assert.Equal(payable ? 1 : 0, ran);
        Assert.Equal(after, heldOf(currency));
        Assert.Equal(payable ? 1 : 0, Saves - saves);
        // Holds for the rows that cannot pay as well: the listener closes the dialog even when it
        // refuses the purchase.
        Assert.False(Dialog.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PurchaseType.Stat)]
    [InlineData(PurchaseType.Ability)]
    [InlineData(PurchaseType.Character)]
    [InlineData(PurchaseType.ModPurchase)]
    [InlineData(PurchaseType.ModUpgrade)]
    public void Each_kind_of_purchase_plays_its_own_sound(PurchaseType kind)
    {
        SetGold(500);
        // Ability and Character share one sound, and Stat takes the basic one through the default
        // arm.
        var expected = kind switch
        {
            PurchaseType.Ability or PurchaseType.Character => Dialog.abilityPurchaseSound,
            PurchaseType.ModPurchase => Dialog.modPurchaseSound,
            PurchaseType.ModUpgrade => Dialog.modUpgradeSound,
            _ => Dialog.basicPurchaseSound,
        };
        // Playing counts 0 for a null clip, so a missing sound is caught here and not mistaken for
        // one that did not play.
        Assert.NotNull(expected);

        BUpgradeConfirm.InitBuyOrEquipCanvas("Header", "Body", null, CurrencyType.Gold, kind, 100, () => { }, false, false);
        Frames(20);
        Dialog.confirm!.OnClick.Invoke();
        // One frame only, because Playing counts sources that have not been let go yet.
        Frame();

        Assert.Equal(1, Playing(expected));
    }

    /// <summary>
    /// The price of 120 is taken from 300 before the action runs, so the throw has to bring the
    /// purse back to 300. GearCollected is compared too, since a refund must not count as newly
    /// collected gold.
    /// </summary>
    [Fact]
    public void An_action_that_throws_gives_the_payment_back_logs_it_and_does_not_save()
    {
        SetGold(300);
        var collected = PlayerManager.GearCollected;
        var saves = Saves;

        BUpgradeConfirm.InitBuyOrEquipCanvas("Header", "Body", null, CurrencyType.Gold, PurchaseType.Stat, 120, () => throw new InvalidOperationException("broken row"), false, false);
        Frames(20);
        Dialog.confirm!.OnClick.Invoke();
        Frames(40);

        Assert.Equal(300u, PlayerManager.GoldCount);
        Assert.Equal(collected, PlayerManager.GearCollected);
        Assert.Equal(saves, Saves);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken row", StringComparison.Ordinal));
        // With the listener gone, another press on the failed dialog cannot charge again.
        Assert.Equal(0, Dialog.confirm.OnClick.ListenerCount);
    }

    /// <summary>
    /// The second opening replaces the first one's listener instead of adding to it. Of the two
    /// confirms and the cancel that follow, one payment results: 1000 less 100 is 900.
    /// </summary>
    [Fact]
    public void Two_openings_then_presses_pay_once_for_the_last_opening_only()
    {
        SetGold(1000);
        var first = 0;
        var second = 0;

        BUpgradeConfirm.InitBuyOrEquipCanvas("A", "A", null, CurrencyType.Gold, PurchaseType.Stat, 100, () => first++, false, false);
        BUpgradeConfirm.InitBuyOrEquipCanvas("B", "B", null, CurrencyType.Gold, PurchaseType.Stat, 100, () => second++, false, false);
        Frames(20);
        Assert.Equal(1, Dialog.confirm!.OnClick.ListenerCount);
        Dialog.confirm.OnClick.Invoke();
        Dialog.confirm.OnClick.Invoke();
        Dialog.cancel!.OnClick.Invoke();
        Frames(40);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(900u, PlayerManager.GoldCount);
    }

    [Fact]
    public void A_picture_shows_the_picture_layout_and_a_hidden_confirm_leaves_only_cancel()
    {
        var sprite = Ravelmark.Content.Upgrade.UpgradeArt.Coin();
        var ran = false;

        BUpgradeConfirm.InitBuyOrEquipCanvas("Sponge", "Clean up", sprite, CurrencyType.Gold, PurchaseType.Ability, 150, () => ran = true, true, false);
        Frames(20);

        Assert.True(Dialog.imageLayoutParent!.ActiveSelf);
        Assert.False(Dialog.noImageLayoutParent!.ActiveSelf);
        Assert.Same(sprite, Dialog.itemImage!.Sprite);
        Assert.Equal("Sponge", Dialog.header!.Value);
        // Hiding confirm also leaves it without a listener, so even a direct invoke would have
        // nothing to run.
        Assert.False(Dialog.confirm!.GameObject.ActiveSelf);
        Assert.Equal(0, Dialog.confirm.OnClick.ListenerCount);
        Cancel(Dialog);
        Assert.False(ran);
        Assert.False(Dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_the_dialog_cancels_it_and_stays_in_the_scene_and_with_none_open_it_leaves_for_the_title()
    {
        SetGold(500);
        var ran = false;
        BUpgradeConfirm.InitBuyOrEquipCanvas("Header", "Body", null, CurrencyType.Gold, PurchaseType.Stat, 100, () => ran = true, false, false);
        Frames(20);

        PressEscapeNextFrame();
        Frames(40);

        Assert.False(ran);
        Assert.Equal(500u, PlayerManager.GoldCount);
        Assert.False(Dialog.GameObject.ActiveSelf);
        Assert.Equal(SceneNames.Upgrade, SceneManager.ActiveSceneName);
        // The overlay must take the key again once the dialog has closed, or the second press
        // below could not leave the scene.
        Assert.True(Overlay.CanCallEscape);

        PressEscapeNextFrame();
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
    }

    /// <summary>
    /// For CurrencyType.None it does nothing, which suits the free rows, where the held amount is
    /// 0.
    /// </summary>
    private static void hold(CurrencyType currency, uint amount)
    {
        if (currency == CurrencyType.Gold)
        {
            SetGold(amount);
        }
        else if (currency == CurrencyType.Shard)
        {
            PlayerManager.Instance.heartShardCount = amount;
        }
    }

    /// <summary>
    /// Answers 0 for no currency, matching the last column of the free rows.
    /// </summary>
    private static uint heldOf(CurrencyType currency) => currency switch
    {
        CurrencyType.Gold => PlayerManager.GoldCount,
        CurrencyType.Shard => PlayerManager.HeartShardCount,
        _ => 0,
    };
}
