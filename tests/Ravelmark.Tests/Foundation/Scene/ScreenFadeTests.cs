/*
 * Tests the full-screen fade, from its first frame to the removal of its canvas, at 60 frames to
 * the second. A fade to black starts clear, runs its end action and stays, blocking touches. A
 * fade to clear that finds no fade makes its own canvas, holds black for 30 frames, fades, and
 * then removes that canvas. One shared Instance is reused when a fade starts during another. The
 * start methods take the seconds, whether to show loading graphics, an end action, and the share
 * of the fade after which that action runs.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.Scene;

public sealed class ScreenFadeTests : SceneTestBase
{
    [Fact]
    public void A_fade_to_black_runs_on_real_time_calls_its_end_when_black_and_keeps_blocking()
    {
        // Stopping game time proves that the fade counts real time.
        Time.TimeScale = 0f;
        var ended = 0;

        var handle = BScreenFade.StartFadeToBlack(0.5f, false, () => ended++, 1f);

        Assert.NotNull(handle);
        var fade = BScreenFade.Instance!;
        Assert.Equal(0f, fade.sp!.Alpha);
        Frames(15);
        Assert.Equal(0.5f, fade.sp.Alpha, 3);
        Assert.True(EventSystem.IsPointerOverUI(ScreenCentre));
        // This makes 29 frames of 30; the end action must wait for the last one, when the screen
        // is fully black.
        Frames(14);
        Assert.Equal(0, ended);

        Frame();
        Assert.Equal(1, ended);
        Assert.Equal(1f, fade.sp.Alpha);

        // A fade to black does not clean up after itself: the image stays until something else
        // clears or removes it.
        Frames(60);
        Assert.Same(fade, BScreenFade.Instance);
        Assert.True(fade.IsAlive);
        Assert.True(EventSystem.IsPointerOverUI(ScreenCentre));
        Assert.All(fade.loadingGraphics, g => Assert.Equal(0f, g.Alpha));
    }

    [Fact]
    public void A_fade_to_clear_with_no_fade_makes_a_canvas_holds_black_fades_lets_touches_through_and_removes_it()
    {
        var ended = 0;
        var touchesBlockedAtEnd = true;

        BScreenFade.StartFadeToClear(0.5f, false, () =>
        {
            ended++;
            // Sampled inside the end action, because afterwards the canvas is gone and could not
            // show whether touches were released before the action ran.
            touchesBlockedAtEnd = EventSystem.IsPointerOverUI(ScreenCentre);
        }, 1f);

        var fade = BScreenFade.Instance!;
        var canvas = fade.Transform.Parent!.GameObject;
        Assert.NotNull(canvas.GetComponent<Canvas>());
        Assert.Equal("Fade", canvas.GetComponent<Canvas>()!.SortingLayerName);
        // The new canvas first stays black for 0.5 s, so the fade itself covers frames 31 to 60
        // and is half done at frame 45.
        Frames(30);
        Assert.Equal(1f, fade.sp!.Alpha);
        Assert.True(EventSystem.IsPointerOverUI(ScreenCentre));

        Frames(15);
        Assert.Equal(0.5f, fade.sp.Alpha, 3);
        Frames(14);
        Assert.Equal(0, ended);

        Frame();
        Assert.Equal(1, ended);
        Assert.False(touchesBlockedAtEnd);
        Assert.False(canvas.IsAlive);
        Assert.Null(BScreenFade.Instance);
        Assert.False(EventSystem.IsPointerOverUI(ScreenCentre));
    }

    [Fact]
    public void A_percent_call_of_one_half_calls_the_end_half_way_and_removes_the_canvas_at_the_end()
    {
        var endedAt = -1;
        var start = Time.FrameCount;

        BScreenFade.StartFadeToClear(1f, false, () => endedAt = Time.FrameCount - start, 0.5f);
        var canvas = BScreenFade.Instance!.Transform.Parent!.GameObject;

        FramesUntil(() => !canvas.IsAlive);

        // 0.5 s on black, then the end half-way through the 1 s fade, the canvas gone 0.5 s later.
        Assert.Equal(60, endedAt);
        // The end action does not cut the fade short: 30 frames of black and 60 of fading make 90,
        // although the action ran at 60.
        Assert.Equal(90, Time.FrameCount - start);
    }

    [Theory]
    [InlineData(3f, 30)]
    [InlineData(1f, 30)]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    [InlineData(float.NaN, 30)]
    public void The_percent_call_is_clamped_to_the_fade(float percent, int expectedFrame)
    {
        var endedAt = -1;
        var start = Time.FrameCount;

        BScreenFade.StartFadeToBlack(0.5f, false, () => endedAt = Time.FrameCount - start, percent);
        // Runs past the 30 frames of the fade; a second call of the action would overwrite endedAt
        // with a later frame.
        Frames(40);

        Assert.Equal(expectedFrame, endedAt);
        // An early end action leaves the fade running on to full black.
        Assert.Equal(1f, FadeAlpha);
    }

    [Fact]
    public void A_fade_to_black_during_another_restarts_from_clear_and_only_the_new_end_runs()
    {
        var first = 0;
        var second = 0;
        BScreenFade.StartFadeToBlack(1f, false, () => first++, 1f);
        var fade = BScreenFade.Instance;
        Frames(30);
        Assert.Equal(0.5f, FadeAlpha!.Value, 3);

        BScreenFade.StartFadeToBlack(1f, false, () => second++, 1f);

        Assert.Same(fade, BScreenFade.Instance);
        // The new fade does not go on from the 0.5 reached so far but begins again at clear, on
        // the same object.
        Assert.Equal(0f, FadeAlpha);
        Frames(30);
        Assert.Equal(0.5f, FadeAlpha!.Value, 3);
        Frames(30);
        // The first fade would have ended 30 frames after the restart; 60 have passed and its
        // action has not run.
        Assert.Equal((0, 1), (first, second));
        Frames(60);
        Assert.Equal((0, 1), (first, second));
        var canvases = new List<Canvas>();
        GameObject.FindObjectsOfType(canvases);
        Assert.Single(canvases);
    }

    [Fact]
    public void With_text_a_fade_to_black_shows_the_loading_graphics_once_black_before_its_end()
    {
        var endedAt = -1;
        var start = Time.FrameCount;
        BScreenFade.StartFadeToBlack(0.5f, true, () => endedAt = Time.FrameCount - start, 1f);
        var fade = BScreenFade.Instance!;

        Frames(29);
        Assert.All(fade.loadingGraphics, g => Assert.Equal(0f, g.Alpha));
        // These bring the total to 42: the graphics need 12 frames once the screen is black, and
        // the end action waits for them.
        Frames(13);
        Assert.Equal(30 + 12, endedAt);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(fade.loadingGraphics);
        Assert.All(fade.loadingGraphics, g => Assert.Equal(1f, g.Alpha));
    }

    [Fact]
    public void With_text_a_fade_to_clear_shows_the_loading_graphics_on_black_and_fades_them_out_before_the_image()
    {
        var start = Time.FrameCount;
        var endedAt = -1;
        BScreenFade.StartFadeToClear(0.5f, true, () => endedAt = Time.FrameCount - start, 1f);
        var fade = BScreenFade.Instance!;
        var canvas = fade.Transform.Parent!.GameObject;

        Assert.All(fade.loadingGraphics, g => Assert.Equal(1f, g.Alpha));
        Frames(30);
        Assert.All(fade.loadingGraphics, g => Assert.Equal(1f, g.Alpha));
        Frames(12);
        Assert.All(fade.loadingGraphics, g => Assert.Equal(0f, g.Alpha));
        // The graphics have gone by frame 42 while the image is still fully black; its own 30
        // frames start now, which gives 72 in all.
        Assert.Equal(1f, fade.sp!.Alpha);

        FramesUntil(() => !canvas.IsAlive);
        Assert.Equal(30 + 12 + 30, endedAt);
    }

    [Fact]
    public void A_fade_to_clear_on_an_existing_fade_keeps_that_canvas()
    {
        BScreenFade.StartFadeToBlack(0.2f, false, null, 1f);
        // The 0.2 s fade takes 12 frames, so it is finished and the screen is black before the
        // next one starts.
        Frames(20);
        var fade = BScreenFade.Instance!;

        BScreenFade.StartFadeToClear(0.2f, false, null, 1f);
        Frames(60);

        // The canvas was not made by the fade to clear, so that fade only turns it transparent and
        // stops it blocking touches.
        Assert.True(fade.IsAlive);
        Assert.Equal(0f, fade.sp!.Alpha);
        Assert.False(EventSystem.IsPointerOverUI(ScreenCentre));
    }

    [Fact]
    public void A_fade_to_black_over_a_self_removing_fade_to_clear_keeps_the_canvas_black()
    {
        BScreenFade.StartFadeToClear(0.5f, false, null, 1f);
        var canvas = BScreenFade.Instance!.Transform.Parent!.GameObject;
        // Ten frames into the fading part, 20 before the canvas would remove itself at frame 60.
        Frames(40);

        BScreenFade.StartFadeToBlack(0.3f, false, null, 1f);
        // Goes well beyond that removal point; the new fade must have cancelled it, or the screen
        // would open up again.
        Frames(120);

        Assert.True(canvas.IsAlive);
        Assert.Equal(1f, FadeAlpha);
        Assert.True(EventSystem.IsPointerOverUI(ScreenCentre));
    }

    [Fact]
    public void Stopping_all_fades_abandons_the_running_fade_and_does_nothing_without_one()
    {
        // There is no fade yet, and the call must not throw.
        BScreenFade.StopAllFades();
        var ended = 0;
        BScreenFade.StartFadeToBlack(0.5f, false, () => ended++, 1f);
        Frames(10);

        BScreenFade.StopAllFades();
        // The fade had 20 frames left, so its action would have run by now had it not been
        // abandoned.
        Frames(60);

        Assert.Equal(0, ended);
    }

    [Fact]
    public void A_failing_end_action_is_logged_and_the_fade_still_removes_its_canvas()
    {
        BScreenFade.StartFadeToClear(0.2f, false, () => throw new InvalidOperationException("boom"), 1f);
        var canvas = BScreenFade.Instance!.Transform.Parent!.GameObject;

        // Black and fade take 30 + 12 frames; the exception must not stop the removal that follows
        // the action.
        Frames(60);

        Assert.False(canvas.IsAlive);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_template_the_fade_reports_an_error_and_runs_the_end_at_once()
    {
        Resources.Reset(templatesToo: true);
        var ended = 0;

        var handle = BScreenFade.StartFadeToBlack(0.5f, true, () => ended++, 1f);

        Assert.Null(handle);
        // No frame has run, so the action was called inside StartFadeToBlack itself. A caller that
        // goes on from its end action is therefore not left waiting when there is nothing to fade.
        Assert.Equal(1, ended);
        Assert.Null(BScreenFade.Instance);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(BScreenFade.TemplatePath, StringComparison.Ordinal));
    }
}
