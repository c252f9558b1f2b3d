/*
 * Tests the enemy's dodge, a leap out of the top of the screen followed by a straight return from
 * the right. The enemy's own decisions are paused, so `DodgeAttack` is the only thing that moves
 * it, and its position, clip and `IsDodging` flag are read frame by frame. Both legs take
 * `DodgeMoveTime` divided by the speed modifier, which the tests vary and also set to zero. A main
 * camera must exist, since the turning point depends on where the screen's top lies.
 */
using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyDodgeTests : GameTestBase
{
    /// <summary>
    /// Not zero, so a turning point measured from the world's origin instead of the camera would
    /// fail.
    /// </summary>
    private const float CameraHeight = 40f;

    private readonly EnemyArena arena;

    public EnemyDodgeTests()
    {
        arena = new EnemyArena();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, CameraHeight, 0f);
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_dodge_leaps_off_the_top_comes_back_from_the_right_and_refuses_hits_meanwhile(float modifier)
    {
        BSlowMod.SpeedModifier = modifier;
        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        brute.SetAIPause(true);
        arena.StartBattleNow();
        var player = brute.GetComponent<ClipPlayer>()!;
        var home = brute.Transform.Position;
        var health = brute.Health;
        // Half speed doubles each leg and double speed halves it.
        var leg = BEnemyAgent.DodgeMoveTime / modifier;

        brute.DodgeAttack();
        Assert.True(brute.IsDodging);
        Assert.Equal(ClipNames.DodgeStart, player.GetCurrent(0)!.Animation.Name);
        // The hit lands in the same frame as the dodge begins, so the refusal has to hold before
        // any frame has been stepped.
        arena.Battle.Hit(brute, 1f);
        Assert.Equal(health, brute.Health);

        // The leap eases in-back: it first sinks a little, then shoots up.
        Frame();
        Assert.True(brute.Transform.Position.Y < home.Y);

        // It ends at the top of the screen over the room, where the figure jumps half a screen right.
        var away = 1 + FramesUntil(() => player.GetCurrent(0)!.Animation.Name == ClipNames.DodgeEnd, 300);
        // The added 1 is the single frame already stepped above to see the enemy sink.
        Assert.Equal(FramesIn(leg), away);
        var top = new Vector3(home.X + (Camera.NativeWidth * 0.5f), CameraHeight + (Camera.NativeHeight * 0.5f), home.Z);
        Assert.Equal(top.X, brute.Transform.Position.X, 1);
        Assert.Equal(top.Y, brute.Transform.Position.Y, 1);
        arena.Battle.Hit(brute, 1f);
        Assert.Equal(health, brute.Health);

        // The way back is straight and even: equal steps each frame.
        Frame();
        var a = brute.Transform.Position;
        Frame();
        var b = brute.Transform.Position;
        Frame();
        var c = brute.Transform.Position;
        Assert.Equal((b - a).X, (c - b).X, 2);
        Assert.Equal((b - a).Y, (c - b).Y, 2);
        // Half the screen's width spread over one leg's frames; negative, because the enemy comes
        // back from the right.
        Assert.Equal((home - top).X / FramesIn(leg), (c - b).X, 2);

        // Adds the three frames stepped for `a`, `b` and `c`, so the total covers both legs.
        var back = away + 3 + FramesUntil(() => !brute.IsDodging, 300);
        Assert.Equal(2 * FramesIn(leg), back);
        // Compared without tolerance: the enemy must land exactly at home, or repeated dodges
        // would make it drift.
        Assert.Equal(home, brute.Transform.Position);
        Assert.False(brute.invulnerable);
        Frames(FramesIn(0.35f));
        Assert.Equal(ClipNames.Idle, player.GetCurrent(0)!.Animation.Name);

        arena.Battle.Hit(brute, 1f);
        Assert.True(brute.Health < health);
    }

    [Fact]
    public void A_frozen_enemy_holds_its_dodge_and_carries_on_when_it_thaws()
    {
        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        brute.SetAIPause(true);
        arena.StartBattleNow();
        var home = brute.Transform.Position;
        brute.DodgeAttack();
        // Stops halfway through the first leg of about 0.3 seconds.
        Frames(FramesIn(0.15f));
        BSlowMod.SpeedModifier = 0f;
        var held = brute.Transform.Position;

        Frames(120);
        Assert.Equal(held, brute.Transform.Position);
        // A leg's time divided by a speed of zero is infinite, which could turn the position into
        // NaN or infinity.
        Assert.True(float.IsFinite(held.X) && float.IsFinite(held.Y));
        Assert.True(brute.IsDodging);

        // A second dodge asked for meanwhile changes nothing.
        brute.DodgeAttack();
        BSlowMod.SpeedModifier = 1f;
        var rest = FramesUntil(() => !brute.IsDodging, 300);
        // Of about 0.6 seconds for both legs, 0.15 passed before the freeze and 0.45 remain. Had
        // the second call restarted the dodge, the full 0.6 would be needed.
        Assert.InRange(rest, FramesIn(0.45f) - 1, FramesIn(0.45f) + 1);
        Assert.Equal(home, brute.Transform.Position);
    }
}
