/*
 * Tests what overlays share: who receives the back key, the show and hide animations, and the
 * guard against navigating twice. The key goes to the active overlay with the highest order, the
 * most recently enabled one winning a tie. Answering disarms an overlay until setCanCallEscapeTrue
 * is called or it is enabled again, and navigating closes a similar guard that
 * setAllowedToClickTrue reopens. The animations are checked frame by frame at 60 to the second.
 */
using System.Numerics;
using Ravelmark.Content.Front;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.UI;

public sealed class BaseOverlayTests : SceneTestBase
{
    [Fact]
    public void The_back_key_reaches_only_the_topmost_overlay_and_a_disarmed_top_swallows_it()
    {
        var low = TestOverlay.Make("Low", 10);
        var high = TestOverlay.Make("High", 20);
        // Shares order 20 with High but was made later, so it comes first.
        var newest = TestOverlay.Make("Newest", 20);

        PressEscapeNextFrame();
        Frames(3);
        Assert.Equal((0, 0, 1), (low.Escapes, high.Escapes, newest.Escapes));
        Assert.False(newest.CanCallEscape);

        PressEscapeNextFrame();
        Frames(3);
        // No count moves: a disarmed overlay still holds the key and does not pass it down to
        // High.
        Assert.Equal((0, 0, 1), (low.Escapes, high.Escapes, newest.Escapes));

        newest.setCanCallEscapeTrue();
        PressEscapeNextFrame();
        Frames(3);
        Assert.Equal((0, 0, 2), (low.Escapes, high.Escapes, newest.Escapes));

        newest.GameObject.SetActive(false);
        PressEscapeNextFrame();
        Frames(3);
        // With Newest inactive the key falls to High, which answers once and is disarmed by that.
        Assert.Equal((0, 1, 2), (low.Escapes, high.Escapes, newest.Escapes));

        // Enabling again re-arms and makes it the most recent of its order.
        high.GameObject.SetActive(false);
        newest.GameObject.SetActive(true);
        // Enabled after Newest, so High now wins the tie, and it is armed again without a call to
        // setCanCallEscapeTrue.
        high.GameObject.SetActive(true);
        PressEscapeNextFrame();
        Frames(3);
        Assert.Equal((0, 2, 2), (low.Escapes, high.Escapes, newest.Escapes));
        Assert.True(newest.CanCallEscape);

        high.GameObject.SetActive(false);
        newest.GameObject.SetActive(false);
        PressEscapeNextFrame();
        Frames(3);
        // Low was armed all along, as the key had not reached it before.
        Assert.Equal((1, 2, 2), (low.Escapes, high.Escapes, newest.Escapes));
    }

    [Fact]
    public void An_overlay_without_its_own_answer_reports_a_programming_error_on_the_back_key()
    {
        TestOverlay.Make<SilentOverlay>("Forgetful", 0);

        PressEscapeNextFrame();
        Frames(2);

        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Forgetful needs to implement OnEscape()", StringComparison.Ordinal));
    }

    [Fact]
    public void Show_and_hide_run_on_real_time_with_the_game_stopped()
    {
        Time.TimeScale = 0f;
        var overlay = TestOverlay.Make("Dialog", 0);
        // The backdrop's colour has to be remembered at the outset, because showing starts it from
        // clear and must bring it back to this value.
        Assert.Equal(TestOverlay.BackdropColor, overlay.RememberedColor);

        var scaleIn = overlay.animateInScale()!;
        Assert.Equal(Vector3.Zero, overlay.container!.LocalScale);
        Assert.Equal(Color.Clear, overlay.bg!.Color);
        var peak = 0f;
        for (var i = 0; i < 17; i++)
        {
            Frame();
            // Keeps the largest scale seen, since the panel is back at 1 when the show ends and
            // the overshoot would be missed.
            peak = MathF.Max(peak, overlay.container.LocalScale.X);
        }

        Assert.True(peak > 1f, "The panel overshoots a little on the way in.");
        // Frame 18 completes the 0.3 s show.
        Frame();
        Assert.True(scaleIn.IsComplete);
        Assert.Equal(Vector3.One, overlay.container.LocalScale);
        Assert.Equal(TestOverlay.BackdropColor, overlay.bg.Color);

        var hidden = overlay.animateOutScale()!;
        Frames(9);
        // The backdrop has not changed after 9 frames. The panel is gone at 18, and the backdrop
        // finishes at 27, so the hide as a whole lasts 0.45 s.
        Assert.Equal(TestOverlay.BackdropColor, overlay.bg.Color);
        Frames(9);
        Assert.Equal(Vector3.Zero, overlay.container.LocalScale);
        Assert.False(hidden.IsComplete);
        Frames(8);
        Assert.False(hidden.IsComplete);
        Frame();
        Assert.True(hidden.IsComplete);
        Assert.Equal(Color.Clear, overlay.bg.Color);
    }

    [Fact]
    public void The_instant_hide_leaves_the_panel_at_scale_zero_and_the_backdrop_clear_at_once()
    {
        var overlay = TestOverlay.Make("Dialog", 0);
        overlay.animateInScale();
        Frames(5);

        overlay.animateOutScaleInstant();

        Assert.Equal(Vector3.Zero, overlay.container!.LocalScale);
        Assert.Equal(Color.Clear, overlay.bg!.Color);
        // The show had 13 frames left; a tween that survived would have enlarged the panel again
        // by now.
        Frames(30);
        Assert.Equal(Vector3.Zero, overlay.container.LocalScale);
        Assert.False(DOTween.IsTweening(overlay.container));
    }

    [Fact]
    public void A_navigation_pressed_twice_changes_scene_once_until_clicks_are_allowed_again()
    {
        SceneManager.LoadScene(SceneNames.Title);
        Frames(150);
        BTitleOverlay.Instance!.Options();
        var screen = BOptionsAndSettingsOverlay.Instance!;
        FramesUntil(() => screen.AllowedToClick);
        Tap(GameObject.Find(OptionsOverlayTemplate.CreditsLabel)!.GetComponent<Ravelmark.Engine.UI.Button>()!);
        // The press falls in the first frame and the click in the second.
        Frames(2);
        Assert.False(screen.AllowedToClick);

        screen.GoToCredits();
        screen.GoToUpgrade();
        screen.goToScene(SceneNames.Gameplay);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Credits);
        // Leaves time for a second change, at most 102 frames long in the scene tests, to show up
        // in LoadedScenes.
        Frames(120);

        Assert.Equal(new[] { SceneNames.Title, SceneNames.EmptyDebug, SceneNames.Credits }, LoadedScenes);
    }

    [Fact]
    public void Allowing_clicks_again_lets_the_next_navigation_through()
    {
        var overlay = TestOverlay.Make("Menu", 0);
        overlay.GoToCredits();
        Frames(5);

        overlay.setAllowedToClickTrue();
        // The first change is still fading. The new target replaces Credits in nextScene before
        // the transit scene reads it, so the title is loaded.
        overlay.GoToTitle();

        Assert.Equal(SceneNames.Title, BEmptySceneDebug.nextScene);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
    }
}
