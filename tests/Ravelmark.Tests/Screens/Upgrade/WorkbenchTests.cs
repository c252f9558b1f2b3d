/*
 * Plays the workbench of the upgrade scene from the purse to the chest: buying a chip through the
 * purchase dialog, placing chips in slots from the ring, scrapping them, and leaving by the back
 * key. Tests set up the profile, load the scene, launch the bench with open, and then call its
 * public methods as its buttons would. Chips and gold are read from the static PlayerManager.
 * Where a chest appears, openAndPay has to finish before OnContinue can close it.
 */
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>The workbench in the real scene: buying a chip, the scrap ratings and yields, the ring, and the back key over it.</summary>
public sealed class WorkbenchTests : UpgradeSceneTestBase
{
    /// <summary>
    /// Looked up afresh on each use, inactive objects included, because a closed bench is an
    /// inactive object.
    /// </summary>
    private static BWorkbenchUI Bench => GameObject.FindObjectOfType<BWorkbenchUI>(includeInactive: true)!;

    /// <summary>
    /// The price equals the purse, so this is the lowest amount that can still buy: 200 goes to 0
    /// and the buy button turns inert.
    /// </summary>
    [Fact]
    public void A_chip_bought_with_exactly_200_is_granted_and_saved_with_its_payment_before_the_chest_opens()
    {
        Profile(200, 10);
        LoadUpgrade();
        open();
        var before = chips();

        Bench.BuyChip();
        Frames(20);
        Assert.Equal(BWorkbenchUI.BuyBody, Dialog.noImageBody!.Value);
        Confirm(Dialog);

        Assert.Equal(0u, PlayerManager.GoldCount);
        Assert.Equal(before + 1, chips());
        Assert.True(BGiftOverlay.IsGiftOverlayOpen);
        Assert.False(Bench.buyButton!.Interactable);

        // The window closes with the chest still shut: the payment and the chip are both on disk.
        var granted = PlayerManager.ChipInventory.Where(c => c.Value > 0).Select(c => c.Key).Single();
        // Restart reads a copy of the store as it stands on disk, without a save at scene end, so
        // payment and chip must have been written already.
        Restart();
        Assert.Equal(0u, PlayerManager.GoldCount);
        Assert.Equal(1, PlayerManager.ChipInventory[granted]);
    }

    /// <summary>
    /// The chip is granted at payment, so opening the chest must not add a second one: the total
    /// stays 1.
    /// </summary>
    [Fact]
    public void The_chest_of_a_bought_chip_only_shows_it_and_the_counters_follow_when_it_closes()
    {
        Profile(500, 10);
        LoadUpgrade();
        open();

        Bench.BuyChip();
        Frames(20);
        Confirm(Dialog);
        var chest = GameObject.FindObjectOfType<BGiftOverlay>()!;
        var chip = chest.revealedChip;
        // counterOf sends unknown types to the wildcard counter, so None has to be ruled out
        // before the counter is compared.
        Assert.NotEqual(ChipType.None, chip);
        openAndPay(chest);
        chest.OnContinue();
        FramesUntil(() => !BGiftOverlay.IsGiftOverlayOpen, 120);
        Frames(3);

        Assert.Equal(1, chips());
        Assert.Equal("x1", counterOf(chip));
    }

    /// <summary>
    /// Columns are the chips placed, the rating, the gold paid and the shake strength. Matching
    /// chips beat mixed ones: Power with Defense pays 75, while two Power chips pay 125.
    /// </summary>
    public static TheoryData<ChipType[], ScrapEfficiency, uint, float> Scraps => new()
    {
        { new[] { ChipType.Power }, ScrapEfficiency.Fair, 25, 1f },
        { new[] { ChipType.Power, ChipType.Defense }, ScrapEfficiency.Good, 75, 2.5f },
        { new[] { ChipType.Power, ChipType.Power }, ScrapEfficiency.Great, 125, 5f },
        { new[] { ChipType.Utility, ChipType.Utility, ChipType.Utility }, ScrapEfficiency.Excellent, 250, 10f },
        { new[] { ChipType.Wildcard, ChipType.Wildcard, ChipType.Wildcard }, ScrapEfficiency.Amazing, 1000, 15f },
    };

    [Theory]
    [MemberData(nameof(Scraps))]
    public void A_scrap_is_rated_shaken_and_hummed_by_its_chips_and_pays_its_yield_saved_after_the_chest(ChipType[] placed, ScrapEfficiency rating, uint gold, float strength)
    {
        Profile(0, 20, promotion: 2);
        foreach (var chip in placed)
        {
            // Adds one per placed chip, so three of a kind gives an inventory count of 3 and the
            // board can be filled exactly.
            PlayerManager.ChipInventory[chip] += 1;
        }

        LoadUpgrade();
        open();
        for (var i = 0; i < placed.Length; i++)
        {
            // Pressing the slot selects it, and ChooseChip then fills the selected slot, so the
            // order matters.
            Bench.PressSlot(i);
            Bench.ChooseChip(placed[i]);
        }

        Frames(10);
        Assert.Equal(rating.ToString(), Bench.rating!.Value);
        Assert.Equal(strength, BWorkbenchUI.ShakeStrength(rating));
        Assert.NotNull(Bench.humLoopSource);
        // The hum rises by 0.2 in pitch with each step of the rating's numeric value, compared to
        // four decimals.
        Assert.Equal(0.8f + (0.2f * (int)rating), Bench.humLoopSource!.Pitch, 4);

        var saves = Saves;
        Bench.Scrap();
        FramesUntil(() => BGiftOverlay.IsGiftOverlayOpen, 60);
        // The chips are spent by the time the chest is open, before any gold is paid, and the
        // board is cleared with them.
        Assert.All(placed, c => Assert.Equal(0, PlayerManager.ChipInventory[c]));
        Assert.Equal(BWorkbenchUI.NoRating, Bench.rating.Value);
        Assert.Null(Bench.humLoopSource);
        var chest = GameObject.FindObjectOfType<BGiftOverlay>()!;
        openAndPay(chest);
        // The profile began with 0 gold, so the whole purse is the yield.
        Assert.Equal(gold, PlayerManager.GoldCount);
        var afterGrant = Saves;
        chest.OnContinue();

        // The chest shrinks and fades before it closes.
        FramesUntil(() => !BGiftOverlay.IsGiftOverlayOpen, 120);
        Frames(3);
        Assert.True(Saves > afterGrant);
        // Two separate points of saving are proved: at least one save between the scrap and the
        // payout, and at least one more after Continue.
        Assert.True(afterGrant > saves);
    }

    /// <summary>
    /// With a single Power chip owned, the ring offers Power for slot 0 and then refuses it for
    /// slot 1, since the one chip is already placed.
    /// </summary>
    [Fact]
    public void The_ring_offers_only_the_chips_not_yet_placed_and_an_empty_board_comes_to_rest()
    {
        Profile(0, 10);
        PlayerManager.ChipInventory[ChipType.Power] = 1;
        LoadUpgrade();
        open();
        var rest = Bench.LandingRest;

        Bench.PressSlot(0);
        Assert.True(Bench.ringPower!.Interactable);
        Assert.False(Bench.ringDefense!.Interactable);
        Bench.ChooseChip(ChipType.Power);
        Bench.PressSlot(1);
        Assert.False(Bench.ringPower.Interactable);
        // No Defense chip is owned, so the choice is refused: slot 1 stays the one being
        // processed, and closing the ring leaves it empty.
        Bench.ChooseChip(ChipType.Defense);
        Assert.Equal(1, Bench.IndexCurrentlyProcessing);
        Bench.CloseRing();
        Assert.Equal(ChipType.None, Bench.ChipsToScrap[1]);
        Frames(30);
        // One placed chip is enough to move the landing away from its resting position.
        Assert.NotEqual(rest, Bench.landing!.AnchoredPosition);

        // Pressing a filled slot takes its chip back, which empties the board, so rating, shake
        // and scrap button all have to return to idle.
        Bench.PressSlot(0);
        Frames(7);
        Assert.Equal(BWorkbenchUI.NoRating, Bench.rating!.Value);
        Assert.Equal(rest, Bench.landing.AnchoredPosition);
        Assert.False(Bench.scrapButton!.Interactable);
    }

    [Fact]
    public void The_back_key_reaches_only_the_topmost_screen_and_never_leaves_the_scene_from_the_workbench()
    {
        Profile(1000, 10);
        LoadUpgrade();
        open();

        // A dialog over the workbench: only the dialog cancels.
        Bench.BuyChip();
        Frames(20);
        PressEscapeNextFrame();
        Frames(40);
        Assert.False(Dialog.GameObject.ActiveSelf);
        Assert.True(Bench.GameObject.ActiveSelf);
        Assert.Equal(1000u, PlayerManager.GoldCount);

        // A chest over the workbench: the press goes to the chest, which keeps it; the paid chip stays.
        Bench.BuyChip();
        Frames(20);
        Confirm(Dialog);
        PressEscapeNextFrame();
        Frames(40);
        Assert.True(BGiftOverlay.IsGiftOverlayOpen);
        Assert.True(Bench.GameObject.ActiveSelf);
        Assert.Equal(SceneNames.Upgrade, SceneManager.ActiveSceneName);
        var chest = GameObject.FindObjectOfType<BGiftOverlay>()!;
        openAndPay(chest);
        chest.OnContinue();
        FramesUntil(() => !BGiftOverlay.IsGiftOverlayOpen, 120);
        Frames(3);

        // The workbench itself: the press closes it and the scene stays.
        PressEscapeNextFrame();
        Frames(40);
        Assert.False(Bench.GameObject.ActiveSelf);
        Assert.Equal(SceneNames.Upgrade, SceneManager.ActiveSceneName);
        // One price of 200 has been paid from 1000: the dialog cancelled by the key cost nothing.
        Assert.Equal(800u, PlayerManager.GoldCount);
        Assert.Equal(1, chips());
    }

    private void open()
    {
        Bench.Launch();
        Frames(30);
        Assert.True(Bench.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Sums over all types, since the type of a bought chip is not known beforehand.
    /// </summary>
    private static int chips() => PlayerManager.ChipInventory.Values.Sum();

    private static string counterOf(ChipType chip) => chip switch
    {
        ChipType.Power => Bench.powerChipText!.Value,
        ChipType.Defense => Bench.defenseChipText!.Value,
        ChipType.Utility => Bench.utilityChipText!.Value,
        _ => Bench.wildcardChipText!.Value,
    };

    // The chest takes its tap once it has dropped in, pays its reward a moment later and then offers Continue.
    private static void openAndPay(BGiftOverlay chest)
    {
        FramesUntil(() => chest.AnimatedIn, 120);
        chest.OnGiftOpened();
        FramesUntil(() => chest.Granted && chest.AllowedToClick, 240);
    }
}
