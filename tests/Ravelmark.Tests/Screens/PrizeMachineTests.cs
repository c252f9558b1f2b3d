/*
 * Plays the prize machine from purchase to chest and checks the gold, the chip inventory and the
 * back-key freeze along the way. The constructor loads an empty scene, and openMachine spawns the
 * machine into it once a test has given the player gold. A purchase opens a confirm dialog, its
 * confirm pays and credits the chip, and the chest that follows is display. Because PlayerManager
 * is static, its totals can still be read after the machine or its scene is gone.
 */
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens;

/// <summary>The prize machine on its real templates: the price, the confirm, the chip it always gives, and leaving.</summary>
public sealed class PrizeMachineTests : SceneTestBase
{
    private const string EmptyScene = "Fixture.Machine";

    public PrizeMachineTests()
    {
        SceneManager.Register(EmptyScene, () => { });
        SceneManager.LoadScene(EmptyScene);
        Frame();
    }

    [Fact]
    public void A_play_takes_two_hundred_once_and_gives_one_chip_saved_together_and_the_chest_closes_the_machine()
    {
        // Gold starts at zero, so one play must leave 500 - 200 = 300; being charged twice would
        // leave 100.
        PlayerManager.IncrementGear(500);
        var machine = openMachine();
        Assert.Equal("200", machine.priceTexts[0].Value);

        machine.PurchaseButton();
        machine.PurchaseButton();
        var dialog = confirmDialog();
        Assert.Equal("200     ?", dialog.costText!.Value);
        var saves = Saves;
        // The second invoke stands for a double tap on the dialog, which must neither pay nor
        // credit again.
        dialog.confirm!.OnClick.Invoke();
        dialog.confirm.OnClick.Invoke();

        // Paid and credited in the same step, before any chest shows.
        Assert.Equal(300u, PlayerManager.GoldCount);
        Assert.Equal(1, PlayerManager.ChipInventory.Values.Sum());
        Assert.True(Saves > saves);

        // A further press while the play is running must not start another purchase; the gold is
        // checked again at the end.
        machine.PurchaseButton();
        var chest = FramesUntilChest();
        Assert.Equal(BWinAPrizeOverlay.EventClip, machine.machineAnimation!.GetCurrent(0)!.Animation.Name);
        Frames(40);
        // Opening the chest shows the prize already credited, so the chip count has to stay at 1
        // afterwards.
        chest.OnGiftOpened();
        Frames(200);
        Assert.Equal(1, PlayerManager.ChipInventory.Values.Sum());
        chest.OnContinue();
        Frames(120);

        Assert.False(machine.IsAlive);
        Assert.False(chest.IsAlive);
        Assert.False(BResultsOverlay.FreezeBackButton);
        Assert.Equal(300u, PlayerManager.GoldCount);
    }

    [Fact]
    public void With_too_little_gold_no_confirm_opens_and_the_machine_stays_usable()
    {
        // One short of the price of 200, the closest amount that must be refused.
        PlayerManager.IncrementGear(199);
        var machine = openMachine();

        machine.PurchaseButton();
        Frames(3);

        Assert.Null(GameObject.FindObjectOfType<BConfirmPrizeMachineOverlay>());
        Assert.True(machine.AllowedToClick);
        Assert.Equal(199u, PlayerManager.GoldCount);

        PressEscapeNextFrame();
        Frames(60);
        Assert.False(machine.IsAlive);
    }

    [Fact]
    public void Cancelling_the_confirm_pays_nothing_and_the_back_key_on_it_cancels()
    {
        PlayerManager.IncrementGear(400);
        var machine = openMachine();

        machine.PurchaseButton();
        // Called for its check that the dialog exists and for its 20 frames of waiting; the result
        // isn't needed.
        confirmDialog();
        // One key press may close the dialog alone: the machine beneath stays alive and clickable,
        // and the 400 gold is untouched.
        PressEscapeNextFrame();
        Frames(40);

        Assert.Null(GameObject.FindObjectOfType<BConfirmPrizeMachineOverlay>());
        Assert.True(machine.AllowedToClick);
        Assert.True(machine.IsAlive);
        Assert.Equal(400u, PlayerManager.GoldCount);
    }

    /// <summary>
    /// The frame counts interrupt the play at different stages, from just after the payment to well
    /// into the animation.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(100)]
    [InlineData(160)]
    public void No_back_key_and_no_scene_change_leaves_the_gold_paid_without_the_chip(int framesAfterPaying)
    {
        // Exactly the price, which is enough to play and leaves 0.
        PlayerManager.IncrementGear(200);
        var machine = openMachine();
        machine.PurchaseButton();
        confirmDialog().confirm!.OnClick.Invoke();

        Frames(framesAfterPaying);
        PressEscapeNextFrame();
        Frames(5);
        // Replacing the scene cuts the play off, so the chip is there just because it was credited
        // together with the payment.
        SceneManager.LoadScene(EmptyScene);
        Frame();

        Assert.Equal(0u, PlayerManager.GoldCount);
        Assert.Equal(1, PlayerManager.ChipInventory.Values.Sum());
    }

    [Fact]
    public void From_the_results_the_machine_freezes_the_back_key_until_it_is_left()
    {
        ResultsScreen.Build();
        var results = BResultsOverlay.Instance!;
        results.GameObject.SetActive(true);
        Frames(120);
        Assert.False(BResultsOverlay.FreezeBackButton);

        results.PlayWinAPrize();
        // The freeze is set within the call itself, before the machine has been found in the
        // scene, leaving no gap in which the back key works.
        Assert.True(BResultsOverlay.FreezeBackButton);
        FramesUntil(() => GameObject.FindObjectOfType<BWinAPrizeOverlay>() != null);
        var machine = GameObject.FindObjectOfType<BWinAPrizeOverlay>()!;
        Frames(30);
        machine.ClosePrizeMachine();
        // Closing lifts the freeze at once, while the machine object gets up to 60 more frames to
        // disappear.
        Assert.False(BResultsOverlay.FreezeBackButton);
        Frames(60);
        Assert.False(machine.IsAlive);
        Assert.True(results.IsAlive);
    }

    /// <summary>
    /// The cast throws if the store in use isn't the in-memory one; comparing two readings shows
    /// whether a step saved.
    /// </summary>
    private int Saves => ((Ravelmark.Engine.Platform.MemoryPreferenceStore)Ravelmark.Engine.Platform.Prefs.Store).SaveCount;

    private static BWinAPrizeOverlay openMachine()
    {
        var machine = BWinAPrizeOverlay.SpawnWinAPrize();
        Frames(2);
        return machine;
    }

    /// <summary>
    /// Searches before running a frame, so the dialog must be created by the purchase press itself;
    /// the 20 frames then let it settle before a button is used.
    /// </summary>
    private static BConfirmPrizeMachineOverlay confirmDialog()
    {
        var dialog = GameObject.FindObjectOfType<BConfirmPrizeMachineOverlay>();
        Assert.NotNull(dialog);
        Frames(20);
        return dialog;
    }

    private static BGiftOverlay FramesUntilChest()
    {
        FramesUntil(() => GameObject.FindObjectOfType<BGiftOverlay>() != null, 300);
        return GameObject.FindObjectOfType<BGiftOverlay>()!;
    }
}
