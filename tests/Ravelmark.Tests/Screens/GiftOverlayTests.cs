/*
 * Spawns gift chests in an empty scene and steps them through drop-in, tap, delayed reward and
 * close, checking gold, chips, saves and the back key at each stage. The open helper brings a
 * chest to the point just after its tap, and tests that need to act earlier call SpawnGift
 * themselves. Because the reward comes well after the tap, a test takes its save count in between
 * and then waits UntilReward frames.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Foundation.Scene;
using static Ravelmark.Foundation.Profile.GiftSpawner;

namespace Ravelmark.Tests.Screens;

/// <summary>The gift chest on its real template: what each item pays, the tap, the back key, and a chest that goes early.</summary>
public sealed class GiftOverlayTests : SceneTestBase
{
    private const string EmptyScene = "Fixture.Gift";

    // Frames of the drop-in (0.5 s of game time) and of the reward's delay after the tap (1.2 s).
    private const int DropIn = 31;
    /// <summary>
    /// At 60 steps a second 0.5 s is 30 frames and 1.2 s is 72; each count has one frame more, so
    /// the awaited step has run when the wait ends.
    /// </summary>
    private const int UntilReward = 73;

    public GiftOverlayTests()
    {
        // The scene builds nothing, so the chest is alone in it, and loading it a second time
        // serves to remove a chest.
        SceneManager.Register(EmptyScene, () => { });
        SceneManager.LoadScene(EmptyScene);
        Frame();
    }

    /// <summary>
    /// The last two rows pass the cap of 1000: 600 + 1000 and 900 + 200 both leave 1000 gold, while
    /// the chest still shows 1000 and 200.
    /// </summary>
    [Theory]
    [InlineData(GiftItem.Coin50, 0u, 50u)]
    [InlineData(GiftItem.Coin100, 0u, 100u)]
    [InlineData(GiftItem.Coin200, 0u, 200u)]
    [InlineData(GiftItem.CoinWBFair, 0u, 25u)]
    [InlineData(GiftItem.CoinWBGood, 0u, 75u)]
    [InlineData(GiftItem.CoinWBGreat, 0u, 125u)]
    [InlineData(GiftItem.CoinWBExcellent, 0u, 250u)]
    [InlineData(GiftItem.CoinWBAmazing, 0u, 1000u)]
    [InlineData(GiftItem.CoinWBAmazing, 600u, 1000u)]
    [InlineData(GiftItem.Coin200, 900u, 200u)]
    public void A_gold_gift_pays_up_to_the_cap_saves_and_shows_its_full_amount(GiftItem item, uint held, uint amount)
    {
        PlayerManager.IncrementGear(held);
        var chest = open(item);
        var saves = store.SaveCount;

        Frames(UntilReward);

        Assert.True(chest.Granted);
        Assert.Equal(Math.Min(held + amount, 1000u), PlayerManager.GoldCount);
        Assert.True(store.SaveCount > saves);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), chest.goldAmountText!.Value);
        Assert.True(chest.goldRewardGroup!.GameObject.ActiveSelf);
        Assert.False(chest.itemRewardGroup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chip_gift_adds_one_chip_of_the_drawn_kind_without_saving_and_shows_its_picture_and_texts()
    {
        var chest = open(GiftItem.Chip);
        var saves = store.SaveCount;

        Frames(UntilReward);

        // The kind is drawn at random, so it is read back from the inventory and the expected
        // texts are built from it. Single also fails if two kinds were paid.
        var kind = Assert.Single(PlayerManager.ChipInventory, pair => pair.Value == 1).Key;
        Assert.Equal(saves, store.SaveCount);
        Assert.Equal(kind + " Chip!", chest.itemDisplayName!.Value);
        Assert.Equal(ChipTexts.DescriptionOf(kind), chest.itemDescription!.Value);
        Assert.Equal(kind.ToString(), chest.itemImage!.Sprite!.Name);
        Assert.Equal(0u, PlayerManager.GoldCount);
    }

    [Fact]
    public void Chips_are_drawn_by_their_weights()
    {
        var counts = new Dictionary<ChipType, int>();
        for (var i = 0; i < 4000; i++)
        {
            var chip = WorkbenchManager.GetRandomChip();
            counts[chip] = counts.GetValueOrDefault(chip) + 1;
        }

        // The ranges centre on 0.36, 0.27, 0.27 and 0.10, which add up to 1. With 4000 draws each
        // range reaches about four standard deviations to either side, so chance alone will rarely
        // fail the test.
        Assert.InRange(counts[ChipType.Power] / 4000f, 0.33f, 0.39f);
        Assert.InRange(counts[ChipType.Defense] / 4000f, 0.24f, 0.30f);
        Assert.InRange(counts[ChipType.Utility] / 4000f, 0.24f, 0.30f);
        Assert.InRange(counts[ChipType.Wildcard] / 4000f, 0.08f, 0.12f);
    }

    [Fact]
    public void Taps_before_the_drop_in_or_after_the_first_open_nothing_more()
    {
        var chest = BGiftOverlay.SpawnGift(GiftItem.Coin100);
        var opened = 0;
        chest.OnGiftOpenedExternalCallback = () => opened++;
        // Ten frames are well short of the 31 of the drop-in, so this tap must be ignored; the
        // next wait brings the total to 41.
        Frames(10);
        chest.OnGiftOpened();
        Assert.False(chest.Opened);

        Frames(DropIn);
        chest.OnGiftOpened();
        chest.OnGiftOpened();
        Frames(UntilReward);
        chest.OnGiftOpened();
        Frames(UntilReward);

        Assert.Equal(1, opened);
        Assert.Equal(100u, PlayerManager.GoldCount);
    }

    public enum Moment
    {
        BeforeTheTap,
        BeforeTheReward,
        /// <summary>
        /// The reward is already paid at this point, but the odds page lies over the chest and
        /// takes the key first.
        /// </summary>
        OddsOpen,
        AfterTheReward,
    }

    [Theory]
    [InlineData(Moment.BeforeTheTap, false, true)]
    [InlineData(Moment.BeforeTheReward, false, true)]
    [InlineData(Moment.OddsOpen, false, false)]
    [InlineData(Moment.AfterTheReward, true, false)]
    public void The_back_key_closes_the_chest_only_once_its_reward_is_paid(Moment moment, bool closes, bool staysArmed)
    {
        // Set by hand so that a closing chest has something to release: the flag must be off after
        // a close and still on while the chest stays.
        BResultsOverlay.FreezeBackButton = true;
        var chest = BGiftOverlay.SpawnGift(GiftItem.Coin200);
        var closed = 0;
        chest.OnClose = () => closed++;
        Frames(DropIn);
        if (moment != Moment.BeforeTheTap)
        {
            chest.OnGiftOpened();
            Frames(moment == Moment.BeforeTheReward ? 10 : UntilReward + 100);
        }

        if (moment == Moment.OddsOpen)
        {
            chest.OpenGiftOdds();
            Frames(30);
        }

        PressEscapeNextFrame();
        // The shorter wait keeps this case ahead of the payment: 10 + 20 frames out of 73, so the
        // gold is still 0 below.
        Frames(moment == Moment.BeforeTheReward ? 20 : 60);

        Assert.Equal(closes, !chest.IsAlive);
        Assert.Equal(closes ? 1 : 0, closed);
        Assert.Equal(!closes, BGiftOverlay.IsGiftOverlayOpen);
        Assert.Equal(!closes, BResultsOverlay.FreezeBackButton);
        if (!closes)
        {
            Assert.Equal(staysArmed, chest.CanCallEscape);
        }

        if (moment == Moment.OddsOpen)
        {
            Assert.False(chest.OddsShown);
        }

        if (moment == Moment.BeforeTheReward)
        {
            // Continue cannot drop the reward either; it is paid when its time comes.
            Assert.Equal(0u, PlayerManager.GoldCount);
            chest.OnContinue();
            Frames(UntilReward);
            Assert.Equal(200u, PlayerManager.GoldCount);
            Assert.True(chest.IsAlive);
        }
    }

    [Theory]
    [InlineData(false, GiftItem.Coin100)]
    [InlineData(true, GiftItem.Coin100)]
    [InlineData(true, GiftItem.Chip)]
    public void A_chest_that_goes_before_paying_pays_and_saves_first(bool tapped, GiftItem item)
    {
        var chest = open(item, tap: tapped);
        // For a tapped chest this is still before the 73 frames of the reward, so nothing has been
        // paid when the scene changes.
        Frames(20);
        var saves = store.SaveCount;

        SceneManager.LoadScene(EmptyScene);
        Frame();

        Assert.False(chest.IsAlive);
        Assert.False(BGiftOverlay.IsGiftOverlayOpen);
        // This holds for the chip too, although a chip paid in the normal way is not saved at that
        // moment.
        Assert.True(store.SaveCount > saves);
        if (item == GiftItem.Chip)
        {
            Assert.Equal(1, PlayerManager.ChipInventory.Values.Sum());
        }
        else
        {
            Assert.Equal(100u, PlayerManager.GoldCount);
        }
    }

    [Fact]
    public void A_chest_hides_the_battle_hud_at_once_and_brings_it_back_after_it_closes()
    {
        var hud = Ravelmark.Content.Battle.BattleHud.Build();
        Frame();
        var top = hud.topButtonGroup!.GameObject;
        Assert.True(top.ActiveSelf);

        var chest = open(GiftItem.Coin50);
        Assert.False(top.ActiveSelf);
        // Continue does not close a chest whose reward is still due, so the wait runs well past
        // the payment.
        Frames(UntilReward + 100);
        chest.OnContinue();
        Frames(30);
        Assert.False(chest.IsAlive);
        // The chest is gone after 30 frames but the buttons are still hidden; they return within
        // the next 25.
        Assert.False(top.ActiveSelf);
        Frames(25);

        Assert.True(top.ActiveSelf);
    }

    [Fact]
    public void A_revealed_chip_is_shown_and_not_paid_again()
    {
        var chest = BGiftOverlay.SpawnReveal(ChipType.Defense);
        Frames(DropIn);
        chest.OnGiftOpened();
        Frames(UntilReward);

        Assert.Equal("Defense Chip!", chest.itemDisplayName!.Value);
        // SpawnReveal only displays the given kind, so the inventory stays empty even after the
        // full reward delay.
        Assert.Equal(0, PlayerManager.ChipInventory.Values.Sum());
    }

    private static MemoryPreferenceStore store => (MemoryPreferenceStore)Prefs.Store;

    private static BGiftOverlay open(GiftItem item, bool tap = true)
    {
        var chest = BGiftOverlay.SpawnGift(item);
        Assert.True(BGiftOverlay.IsGiftOverlayOpen);
        Frames(DropIn);
        // A tap during the drop-in has no effect, so the helper makes sure that it is over before
        // tapping.
        Assert.True(chest.AnimatedIn);
        if (tap)
        {
            chest.OnGiftOpened();
        }

        return chest;
    }
}
