/*
 * Tests the yes-or-no dialog from request to removal. SpawnConfirm returns before the dialog
 * exists: the template loads first, the dialog appears two frames later and then grows. The first
 * answer, by button or back key, runs its action at once and starts the hide; further input is
 * ignored until the dialog is destroyed 27 frames after that answer. Spawn counts answers in two
 * fields, and the tests compare both so that a wrong or repeated answer is noticed.
 */
using System.Numerics;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.UI;

public sealed class ConfirmDialogTests : SceneTestBase
{
    // The template loads at the end of the next frame; the dialog appears in the one after and its panel has
    // grown 0.3 s later.
    private const int FramesToAppear = 2;
    /// <summary>
    /// The panel's 0.3 s are 18 frames, and one more is allowed before the tests press anything.
    /// </summary>
    private const int FramesToShow = FramesToAppear + 19;
    /// <summary>
    /// The length of the whole hide: 0.45 s at 60 frames to the second.
    /// </summary>
    private const int HideFrames = 27;

    /// <summary>
    /// The test runner makes a new instance for each test, so both counts start at zero.
    /// </summary>
    private int confirmed;
    private int cancelled;

    [Fact]
    public void The_battle_flows_questions_open_the_shared_dialog()
    {
        var declined = 0;
        Ravelmark.Battle.Flow.BattleHooks.Confirm("Revive!", "Watch an ad to keep playing?", "Watch", null, () => declined++);
        Frames(FramesToShow);

        var dialog = Dialog()!;
        Assert.Equal("Revive!", dialog.header!.Value);
        Assert.Equal("Watch", Label(dialog.confirm!));
        // Invokes the click directly, so the action has run when the call returns and no frame is
        // needed.
        dialog.cancel!.OnClick.Invoke();
        Assert.Equal(1, declined);
    }

    [Fact]
    public void The_dialog_appears_after_its_template_loads_with_the_texts_given_and_on_top_for_the_back_key()
    {
        var below = TestOverlay.Make("Pause", 100);

        Spawn("Leave the run?", "Your gold is kept.", "Leave");
        Frame();
        // The request alone creates nothing; after one frame the template is only just loaded.
        Assert.Null(Dialog());
        Frame();

        var dialog = Dialog()!;
        Assert.Null(dialog.GameObject.Transform.Parent);
        Assert.Equal("Leave the run?", dialog.header!.Value);
        Assert.Equal("Your gold is kept.", dialog.body!.Value);
        Assert.Equal("Leave", Label(dialog.confirm!));
        Assert.Equal(GenericConfirmOverlayTemplate.CancelLabel, Label(dialog.cancel!));
        Assert.Same(dialog, BackKeyDispatcher.Topmost);
        // The dialog has only now appeared and its panel has not begun to grow.
        Assert.Equal(Vector3.Zero, dialog.container!.LocalScale);
        // The overlay below loses the key because it is no longer on top, not because it was
        // disarmed.
        Assert.True(below.CanCallEscape);
    }

    [Fact]
    public void Confirm_runs_its_action_once_in_the_frame_of_the_press_and_nothing_answers_during_the_hide_even_frozen()
    {
        // Stops game time, as a paused game would; the dialog must still open, answer and go.
        Time.TimeScale = 0f;
        Spawn("Quit?", "Sure?", "Quit");
        Frames(FramesToShow);
        var dialog = Dialog()!;
        Assert.Equal(Vector3.One, dialog.container!.LocalScale);

        Tap(dialog.confirm!);
        Frames(2);
        Assert.Equal((1, 0), (confirmed, cancelled));
        // An action run after the hide would find the panel at zero; near full size proves it ran
        // at the start.
        Assert.True(dialog.container.LocalScale.X > 0.9f, "The action runs while the dialog is still shown.");

        // Tries all three ways of answering during the hide, two frames each; neither count may
        // move.
        Tap(dialog.confirm!);
        Frames(2);
        Tap(dialog.cancel!);
        Frames(2);
        PressEscapeNextFrame();
        Frames(2);
        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.True(dialog.IsAlive);

        // The press was six frames ago; the backdrop fade ends 0.45 s after it.
        Frames(HideFrames - 7);
        Assert.True(dialog.IsAlive);
        Frame();
        Assert.False(dialog.IsAlive);
        Assert.Null(Dialog());
    }

    [Fact]
    public void Escape_presses_cancel_once_and_the_dialog_goes_0_45_s_later()
    {
        Spawn("Quit?", "Sure?", null);
        Frames(FramesToShow);
        var dialog = Dialog()!;

        PressEscapeNextFrame();
        Frame();
        // The back key counts as cancel and acts in the frame it goes down, a frame sooner than a
        // tap.
        Assert.Equal((0, 1), (confirmed, cancelled));
        PressEscapeNextFrame();
        // Together with the frame above this is 26 less the answering frame itself, so the next
        // frame is the 27th after the press.
        Frames(HideFrames - 1);
        Assert.True(dialog.IsAlive);
        Frame();

        Assert.False(dialog.IsAlive);
        Assert.Equal((0, 1), (confirmed, cancelled));
    }

    [Fact]
    public void Two_dialogs_are_independent_and_the_newest_answers_first()
    {
        // Collects the answers of both dialogs, so the order between them can be checked as well.
        var first = new List<string>();
        BGenericConfirmOverlay.SpawnConfirm("First", "A", null, () => first.Add("confirm"), () => first.Add("cancel"));
        BGenericConfirmOverlay.SpawnConfirm("Second", "B", null, () => first.Add("second confirm"), () => first.Add("second cancel"));
        Frames(FramesToShow);
        var dialogs = Dialogs();
        Assert.Equal(new[] { "First", "Second" }, dialogs.ConvertAll(d => d.header!.Value));

        PressEscapeNextFrame();
        Frames(2);
        Assert.Equal(new[] { "second cancel" }, first);

        // The hiding dialog keeps the back key to itself until it is gone.
        PressEscapeNextFrame();
        // With the two frames before, the hide is over and the second dialog destroyed; the key
        // pressed meanwhile did not reach the first one.
        Frames(HideFrames);
        Assert.Equal(new[] { "second cancel" }, first);
        Assert.False(dialogs[1].IsAlive);

        // The first dialog has kept its own actions and is still open for an answer.
        Tap(dialogs[0].confirm!);
        Frames(2);
        Assert.Equal(new[] { "second cancel", "confirm" }, first);
    }

    [Fact]
    public void Absent_actions_and_texts_still_hide_and_destroy_the_dialog_and_keep_the_template_label()
    {
        BGenericConfirmOverlay.SpawnConfirm(null, null, null, null, null);
        Frames(FramesToShow);
        var dialog = Dialog()!;
        Assert.Equal(string.Empty, dialog.header!.Value);
        // A missing text leaves the header empty, but a missing button text keeps the template's
        // label, so the button is not blank.
        Assert.Equal(GenericConfirmOverlayTemplate.DefaultConfirmLabel, Label(dialog.confirm!));

        Tap(dialog.confirm!);
        // Two frames for the tap and 27 for the hide.
        Frames(HideFrames + 2);

        Assert.False(dialog.IsAlive);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_dialog_still_hides_and_answers_no_more()
    {
        var calls = 0;
        BGenericConfirmOverlay.SpawnConfirm("Buy?", "Costs 10.", "Buy", () =>
        {
            calls++;
            // Thrown from inside the click; the dialog has to log it and carry on hiding, or it
            // would stay open and block the overlays below.
            throw new InvalidOperationException("shop closed");
        }, null);
        Frames(FramesToShow);
        var dialog = Dialog()!;

        Tap(dialog.confirm!);
        Frames(2);
        // The hide is under way, so this second press must not call the failing action again.
        Tap(dialog.confirm!);
        Frames(HideFrames);

        Assert.Equal(1, calls);
        Assert.False(dialog.IsAlive);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("shop closed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dialog_opens_though_its_caller_is_gone_and_a_scene_change_takes_it_unanswered()
    {
        var caller = new GameObject("Caller");
        Spawn("Reload?", "Now?", "Yes");
        // Destroyed before the template has loaded: opening the dialog must not depend on the
        // object that asked for it.
        GameObject.Destroy(caller);
        Frames(FramesToShow);
        Assert.NotNull(Dialog());

        SceneManager.LoadScene(SceneNames.Credits);
        Frames(60);

        Assert.Null(Dialog());
        // Removal by a scene change is not an answer, so code that relies on one of the two
        // actions hears nothing.
        Assert.Equal((0, 0), (confirmed, cancelled));
    }

    [Fact]
    public void Cancel_re_arms_the_overlay_that_opened_the_dialog_from_its_back_key()
    {
        var pause = TestOverlay.Make("Pause", 100);
        PressEscapeNextFrame();
        Frames(2);
        Assert.Equal(1, pause.Escapes);
        // Pause disarmed itself by answering the key. Handing over its own re-arming method as the
        // cancel action makes it respond again once the question is declined.
        BGenericConfirmOverlay.SpawnConfirm("Quit?", "Sure?", "Quit", null, pause.setCanCallEscapeTrue);
        Frames(FramesToShow);

        PressEscapeNextFrame();
        Frames(2);
        // The dialog took this key press, so Pause is armed again but has not been called.
        Assert.Equal(1, pause.Escapes);
        Assert.True(pause.CanCallEscape);
        // Waits until the dialog is gone, since it keeps the back key during its hide.
        Frames(HideFrames);

        PressEscapeNextFrame();
        Frames(2);
        Assert.Equal(2, pause.Escapes);
    }

    /// <summary>
    /// Returns null when no dialog is open. With two open, Dialogs is used instead, so that a test
    /// can tell them apart.
    /// </summary>
    private static BGenericConfirmOverlay? Dialog() => GameObject.FindObjectOfType<BGenericConfirmOverlay>();

    private static List<BGenericConfirmOverlay> Dialogs()
    {
        var all = new List<BGenericConfirmOverlay>();
        GameObject.FindObjectsOfType(all);
        return all;
    }

    private static string Label(Button button) => button.GameObject.GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// A null confirmText keeps the template's label on the confirm button.
    /// </summary>
    private void Spawn(string header, string body, string? confirmText) =>
        BGenericConfirmOverlay.SpawnConfirm(header, body, confirmText, () => confirmed++, () => cancelled++);
}
