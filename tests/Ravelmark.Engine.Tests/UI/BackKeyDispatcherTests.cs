/*
 * Checks how one press of the back key is routed among overlays. Overlay components register with
 * the static BackKeyDispatcher when enabled and leave it when disabled; the one with the highest
 * sorting order is topmost, and the latest enabled wins a tie. Only the topmost is asked, and it
 * writes its name to the test's journal when it takes the press. Tests send a press through
 * PressBack, which scripts the Escape key, or call Dispatch and TryClaim directly to see that a
 * frame's press is spent once.
 */
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class BackKeyDispatcherTests : EngineTestBase
{
    private readonly List<string> journal = new();

    /// <summary>An overlay that arms itself when enabled and disarms on the press it takes, as the game's overlays do.</summary>
    private sealed class Overlay : Component, IBackKeyListener
    {
        public List<string> Journal { get; set; } = new();

        public int Order { get; set; }

        public bool Armed { get; set; } = true;

        public bool Throws { get; set; }

        public Action? Then { get; set; }

        public bool BackArmed => Armed;

        public int BackSortingOrder => Order;

        public void OnBackKey()
        {
            // Disarming and writing the journal come before the throw, so a failing handler still
            // counts as called and has given up its turn.
            Armed = false;
            Journal.Add(Name);
            Then?.Invoke();
            if (Throws)
            {
                throw new NotImplementedException(Name + " needs to implement OnEscape()");
            }
        }

        protected override void OnEnable()
        {
            // Enabling overwrites Armed, so a test that wants a disarmed overlay has to clear the
            // flag after Make.
            Armed = true;
            BackKeyDispatcher.Register(this);
        }

        protected override void OnDisable() => BackKeyDispatcher.Unregister(this);
    }

    private Overlay Make(string name, int order)
    {
        // Journal and Order are set before the component is added, so they are in place by the
        // time enabling registers it.
        var overlay = new Overlay { Journal = journal, Order = order };
        new GameObject(name).AddComponent(overlay);
        return overlay;
    }

    private static void PressBack()
    {
        // The press is scripted for the coming frame, and two frames run so that one more passes
        // before the caller looks at the journal.
        Engine.Input.Script.KeyPress(Time.FrameCount + 1, Key.Escape);
        EngineLoop.RunFrames(2);
    }

    /// <summary>
    /// The higher order wins whichever overlay was made first. At 3 and 3 the tie goes to "b",
    /// which was enabled later.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "b")]
    [InlineData(5, 0, "a")]
    [InlineData(3, 3, "b")]
    public void Only_the_topmost_overlay_gets_the_press_by_order_then_most_recently_enabled(int orderA, int orderB, string winner)
    {
        Make("a", orderA);
        Make("b", orderB);

        PressBack();

        Assert.Equal(new[] { winner }, journal);
    }

    [Fact]
    public void A_disarmed_topmost_overlay_swallows_the_press()
    {
        Make("below", 0);
        var top = Make("dialog", 10);
        // Being disarmed does not take the dialog off the top, so the press stops there and the
        // armed overlay below it hears nothing.
        top.Armed = false;

        PressBack();

        Assert.Empty(journal);
        Assert.Same(top, BackKeyDispatcher.Topmost);
    }

    [Fact]
    public void Re_enabling_an_overlay_makes_it_the_most_recent_and_disabling_hands_the_key_down()
    {
        var a = Make("a", 0);
        var b = Make("b", 0);
        // Switching the object off and on unregisters and registers "a" again, which puts it ahead
        // of "b" at the same order 0.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Same(a, BackKeyDispatcher.Topmost);

        a.Enabled = false;
        PressBack();
        Assert.Equal(new[] { "b" }, journal);

        // b disarmed itself with that press; the next one does nothing until it is re-armed.
        PressBack();
        Assert.Equal(new[] { "b" }, journal);
        b.Armed = true;
        PressBack();
        Assert.Equal(new[] { "b", "b" }, journal);
    }

    [Fact]
    public void One_press_reaches_one_overlay_even_when_its_handler_opens_another()
    {
        var below = Make("below", 0);
        Overlay? dialog = null;
        // The dialog registers above "below" while the press is still being handled. It is armed
        // and topmost at once, yet has to wait for the next press.
        below.Then = () => dialog = Make("dialog", 10);

        PressBack();

        Assert.Equal(new[] { "below" }, journal);
        Assert.NotNull(dialog);
        Assert.True(dialog.Armed);
        Assert.Same(dialog, BackKeyDispatcher.Topmost);
        PressBack();
        Assert.Equal(new[] { "below", "dialog" }, journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_frame_s_press_acts_once_whether_a_claim_or_an_overlay_takes_it_first(bool claimFirst)
    {
        var overlay = Make("a", 0);
        Frame();

        // No key is scripted here: both calls work on the frame's single press, and whichever
        // comes first makes the other return false.
        if (claimFirst)
        {
            Assert.True(BackKeyDispatcher.TryClaim());
            Assert.False(BackKeyDispatcher.Dispatch());
            Assert.Empty(journal);
        }
        else
        {
            Assert.True(BackKeyDispatcher.Dispatch());
            Assert.False(BackKeyDispatcher.TryClaim());
            Assert.False(BackKeyDispatcher.Dispatch());
            Assert.Equal(new[] { "a" }, journal);
        }

        Assert.True(BackKeyDispatcher.PressSpent);

        // The next frame's press is fresh.
        Frame();
        // In the overlay case the handler disarmed itself, so without this the new frame's
        // Dispatch would be swallowed.
        overlay.Armed = true;
        Assert.False(BackKeyDispatcher.PressSpent);
        Assert.True(BackKeyDispatcher.Dispatch());
    }

    [Fact]
    public void A_failing_handler_is_logged()
    {
        Make("lazy", 0).Throws = true;

        PressBack();

        // PressBack returns normally, so the exception from the handler does not escape the frame
        // loop and shows up only in the log.
        Assert.Equal(new[] { "lazy" }, journal);
        Assert.True(LogLines.Contains("lazy needs to implement OnEscape()"));
    }

    [Fact]
    public void Destroyed_listeners_drop_out_and_a_reset_forgets_everyone()
    {
        var a = Make("a", 9);
        Make("b", 1);
        GameObject.Destroy(a.GameObject);
        // The frame lets the destruction take effect, after which the lower overlay is topmost.
        Frame();
        Assert.Equal("b", ((Overlay)BackKeyDispatcher.Topmost!).Name);

        // "b" is still registered at this point, so the empty result comes from the reset alone.
        EngineLoop.Reset();
        Assert.Null(BackKeyDispatcher.Topmost);
        Assert.Equal(0, BackKeyDispatcher.Count);
    }
}
