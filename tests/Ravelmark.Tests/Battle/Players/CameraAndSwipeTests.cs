/*
 * Checks the battle camera's shake, zoom and one-frame flicker, and the swipe recogniser, by
 * stepping the engine and reading the state left behind. The camera tests build their camera with
 * camera(), then start an effect by calling it, changing BattleManager's state or adding a
 * component. Effects advance as Frames runs, so the frame counts are part of what is checked. The
 * swipe test scripts pointer input by frame number before running it, then compares what the
 * events collected.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using EngineInput = Ravelmark.Engine.Input;

namespace Ravelmark.Tests.Battle.Players;

public sealed class CameraAndSwipeTests : GameTestBase
{
    [Fact]
    public void Shake_strengths_follow_the_screen_and_a_damage_shake_runs_from_small_to_medium()
    {
        var shake = camera().GetComponent<BCameraShake>()!;

        Assert.Equal(0.015f * 1152f, shake.SmallMagnitude, 3);
        Assert.Equal(0.03f * 1152f, shake.MediumMagnitude, 3);
        Assert.Equal(0.06f * 1152f, shake.BigMagnitude, 3);
        // Damage 0 gives the small shake and 250 no more than the medium one, so the scale is
        // capped; 50 falls halfway between the two times.
        shake.GameShake(0f);
        Assert.Equal(new Vector3(shake.SmallMagnitude, shake.SmallMagnitude, 0f), shake.LastStrength);
        Assert.Equal(shake.SmallTime, shake.LastTime);
        shake.GameShake(250f);
        Assert.Equal(new Vector3(shake.MediumMagnitude, shake.MediumMagnitude, 0f), shake.LastStrength);
        Assert.Equal(shake.MediumTime, shake.LastTime);
        shake.GameShake(50f);
        Assert.Equal((shake.SmallTime + shake.MediumTime) * 0.5f, shake.LastTime, 4);
        shake.BigShake();
        Assert.Equal(0.5f, shake.LastTime);
    }

    [Fact]
    public void A_shake_started_during_another_restores_the_camera_first_so_shakes_never_drift_it()
    {
        var cam = camera();
        cam.Transform.LocalPosition = new Vector3(40f, -20f, 0f);
        var shake = cam.GetComponent<BCameraShake>()!;

        shake.BigShake();
        Frames(5);
        Assert.NotEqual(new Vector3(40f, -20f, 0f), cam.Transform.LocalPosition);
        shake.MediumShake();
        // The camera is off its resting place when this shake starts, yet the recorded position is
        // the resting one: the running shake is undone before the position is read. Recording the
        // displaced position would leave the camera shifted for good.
        Assert.Equal(new Vector3(40f, -20f, 0f), shake.PositionBeforeShake);
        Frames(3);
        shake.SmallShake();
        Frames(40);

        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(40f, -20f, 0f), cam.Transform.LocalPosition);
    }

    [Fact]
    public void The_battle_zoom_goes_in_for_the_lead_in_and_back_out_after_the_battle_but_a_swap_keeps_it()
    {
        var cam = camera();
        var view = cam.GetComponent<Camera>()!;
        cam.AddComponent<BCameraBattleZoom>();
        Frames(1);

        BattleManager.CurrentGameState = GameState.PreBattle;
        Frames(25);
        Assert.Equal(1.1f, view.Zoom, 3);
        BattleManager.CurrentGameState = GameState.Limbo;
        Frames(30);
        Assert.Equal(1.1f, view.Zoom, 3);

        BattleManager.CurrentGameState = GameState.PostBattle;
        // The way out starts late: 47 frames (about 0.78 s) into PostBattle the zoom is still 1.1,
        // and by frame 109 it is back at 1.
        Frames(47);
        Assert.Equal(1.1f, view.Zoom, 3);
        Frames(62);
        Assert.Equal(1f, view.Zoom, 3);
    }

    [Fact]
    public void The_flicker_switches_its_camera_off_for_one_frame()
    {
        var cam = camera();
        // The flicker sits on an object of its own, so it can still run and switch the camera back
        // on while the camera's object is inactive.
        var flicker = new GameObject("Flicker").AddComponent<BCameraFlickerForRender>();
        flicker.cam = cam.GetComponent<Camera>();

        Frames(1);
        Assert.False(cam.ActiveSelf);
        Frames(1);
        Assert.True(cam.ActiveSelf);
    }

    [Fact]
    public void The_frame_the_flicker_holds_its_camera_off_paints_no_world_only_the_ui()
    {
        var cam = camera();
        cam.GetComponent<Camera>()!.BackgroundColor = Color.White;
        var flicker = new GameObject("Flicker").AddComponent<BCameraFlickerForRender>();
        flicker.cam = cam.GetComponent<Camera>();
        var list = new DrawList();

        Frames(1);
        EngineLoop.CollectDraw(list);
        Assert.Equal((false, Color.Black), (list.WorldVisible, list.ClearColor));
        Frames(1);
        EngineLoop.CollectDraw(list);
        Assert.Equal((true, Color.White), (list.WorldVisible, list.ClearColor));
    }

    [Fact]
    public void A_swipe_starts_moves_along_its_stronger_axis_skips_a_diagonal_step_and_ends_with_its_way()
    {
        var started = new List<Vector2>();
        var moved = new List<Vector2>();
        var ended = new List<Vector2>();
        BSwipeManager.HandleSwipeStarted += started.Add;
        BSwipeManager.HandleSwipeMoved += moved.Add;
        BSwipeManager.HandleSwipeEnded += ended.Add;
        _ = BSwipeManager.Instance;
        Frames(1);

        // The script is keyed by absolute frame numbers, so it begins at the next frame to run;
        // six frames cover the four held positions, the release and one more.
        var f = Time.FrameCount + 1;
        EngineInput.Script
            .PointerDown(f, new Vector2(100f, 100f))
            .PointerDown(f + 1, new Vector2(160f, 110f))
            .PointerDown(f + 2, new Vector2(170f, 120f))
            .PointerDown(f + 3, new Vector2(168f, 150f))
            .PointerUp(f + 4, new Vector2(168f, 150f));
        Frames(6);

        Assert.Equal(new[] { Vector2.Zero }, started);
        // Each step is measured from the previous position and keeps its larger axis, so (60, 10)
        // becomes (60, 0). The (10, 10) step has no larger axis and is dropped, but it still moves
        // the reference point: the next step is (-2, 30), giving (0, 30), where measuring from
        // (160, 110) would give (0, 40).
        Assert.Equal(new[] { new Vector2(60f, 0f), new Vector2(0f, 30f) }, moved);
        Assert.Equal(new[] { Vector2.Zero }, ended);
        Assert.False(BSwipeManager.TouchActive);
    }

    private static GameObject camera()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<BCameraShake>();
        return cam;
    }
}
