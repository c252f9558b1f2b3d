/*
 * Checks how clip keys become part poses, and how a figure turns those poses into world positions,
 * bounds and draw items. The first tests sample a clip directly; the later ones build a fighter
 * with ExampleFigures, pick a moment through the player or ShowClipAt, and read the parts back.
 * Where the player holds the clip, a test sets or advances the track time first and then calls
 * ApplyPose before it looks at the parts. The draw tests collect into a DrawList and compare its
 * length with the figure's part count.
 */
using System.Numerics;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using P = Ravelmark.Engine.Clips.FigurePartNames;

namespace Ravelmark.Engine.Tests.Clips;

public sealed class FigureTests : EngineTestBase
{
    /// <summary>
    /// The arm runs 0 to 100 linearly, 100 to 0 by EaseIn, then holds 0 under Step until the key at
    /// 3 s. The head is keyed once, at 2 s.
    /// </summary>
    private static readonly ClipData Swing = new("Swing", 3f, keys: new[]
    {
        new PoseKey(0f, PoseEase.Linear, new PartPose("arm", Rotation: 0f, X: 0f)),
        new PoseKey(1f, PoseEase.EaseIn, new PartPose("arm", Rotation: 100f, X: 10f)),
        new PoseKey(2f, PoseEase.Step, new PartPose("arm", Rotation: 0f), new PartPose("head", Alpha: 0.5f)),
        new PoseKey(3f, new PartPose("arm", Rotation: 50f)),
    });

    /// <summary>
    /// A key's ease shapes the stretch up to the next key, so 1.5 s uses the EaseIn of the key at 1
    /// s: half the time covers a quarter of the way, 100 - 25 = 75. Times outside the keys, such as
    /// -1 and 9, take the value of the nearest end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    [InlineData(1.5f, 75f)]
    [InlineData(2f, 0f)]
    [InlineData(2.9f, 0f)]
    [InlineData(3f, 50f)]
    [InlineData(9f, 50f)]
    public void A_part_pose_is_its_keys_blended_by_the_earlier_keys_ease(float time, float rotation)
    {
        Assert.True(Swing.TrySamplePart("arm", time, out var pose));
        Assert.Equal(rotation, pose.Rotation, 3);
    }

    [Fact]
    public void Each_part_blends_between_its_own_keys_and_unkeyed_parts_keep_their_rest()
    {
        // The single head key at 2 s already counts at 0.3 s; the earlier keys that leave the head
        // out do not pull it back to rest.
        Assert.True(Swing.TrySamplePart("head", 0.3f, out var head));
        Assert.Equal(0.5f, head.Alpha);
        Assert.True(Swing.TrySamplePart("arm", 0.5f, out var arm));
        Assert.Equal(5f, arm.X, 3);
        // A part without keys returns false yet still fills the out value with its rest pose.
        Assert.False(Swing.TrySamplePart("leg", 1f, out var leg));
        Assert.Equal(PartPose.Rest("leg"), leg);
    }

    [Fact]
    public void The_figure_shows_the_current_clip_at_its_track_time_and_children_follow_their_parents()
    {
        var (_, figure, player) = ExampleFigures.Fighter("hero", new Vector2(100f, 0f));
        var entry = player.SetAnimation(0, "Attack1", false)!;
        entry.TrackTime = 0.2f;
        figure.ApplyPose();
        var arm = figure.FindPart(P.ArmFront)!;
        var weapon = figure.FindPart(P.Weapon)!;
        Assert.Equal(150f, arm.Pose.Rotation, 3);
        var windUpBlade = weapon.WorldPosition;

        entry.TrackTime = ExampleFigures.AttackContact;
        figure.ApplyPose();
        Assert.Equal(-70f, arm.Pose.Rotation, 3);
        Assert.True(Vector2.Distance(windUpBlade, weapon.WorldPosition) > 50f);

        // The blade hangs 60 units down the arm, whatever way the arm points.
        var radians = arm.WorldRotation * MathF.PI / 180f;
        // Turning (0, -60) by an angle r gives (60 sin r, -60 cos r): 0 degrees points to (0,
        // -60), 90 degrees to (60, 0). The world rotation is used so that turns inherited from
        // parent parts count too.
        var expected = arm.WorldPosition + new Vector2(60f * MathF.Sin(radians), -60f * MathF.Cos(radians));
        Assert.Equal(expected.X, weapon.WorldPosition.X, 2);
        Assert.Equal(expected.Y, weapon.WorldPosition.Y, 2);
    }

    [Fact]
    public void Wind_up_contact_block_stun_hit_and_death_look_different()
    {
        var (_, figure, _) = ExampleFigures.Fighter("hero", Vector2.Zero);
        var moments = new (string Clip, float Time)[]
        {
            ("Idle", 0f), ("Attack1", 0.2f), ("Attack1", ExampleFigures.AttackContact), ("Block", 0f),
            ("Stun", 0.2f), ("TakeHitNormal", 0.1f), ("Death", 0.8f),
        };
        var shapes = new List<Vector2[]>();
        foreach (var (clip, time) in moments)
        {
            figure.ShowClipAt(figure.Player!.Clips!.Find(clip), time);
            // Each moment gets its own array of copied positions, because the next ShowClipAt
            // poses the same figure again.
            var points = new Vector2[figure.PartCount];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = figure.GetPart(i).WorldPosition;
            }

            shapes.Add(points);
        }

        // Seven moments make 21 pairs. A pair counts as different when one part alone has moved
        // more than 8 units, so the largest distance is kept, not the sum.
        for (var a = 0; a < shapes.Count; a++)
        {
            for (var b = a + 1; b < shapes.Count; b++)
            {
                var biggest = 0f;
                for (var i = 0; i < shapes[a].Length; i++)
                {
                    biggest = MathF.Max(biggest, Vector2.Distance(shapes[a][i], shapes[b][i]));
                }

                Assert.True(biggest > 8f, $"{moments[a]} and {moments[b]} differ by only {biggest} units");
            }
        }
    }

    [Fact]
    public void Flipping_mirrors_the_parts_and_the_bounds_about_the_origin()
    {
        var (root, figure, player) = ExampleFigures.Fighter("hero", new Vector2(500f, 200f));
        player.SetAnimation(0, "Attack1", false)!.TrackTime = 0.3f;
        figure.ApplyPose();
        var facingRight = figure.FindPart(P.Weapon)!.WorldPosition;
        var rightBounds = figure.Bounds;

        figure.FlipX = true;
        figure.ApplyPose();
        var facingLeft = figure.FindPart(P.Weapon)!.WorldPosition;
        // Mirroring about the root at x = 500 maps x to 2 * 500 - x, so a part at 560 would land
        // at 440. The right edge of the bounds becomes the left edge in the same way, while Y
        // stays.
        Assert.Equal(1000f - facingRight.X, facingLeft.X, 2);
        Assert.Equal(facingRight.Y, facingLeft.Y, 2);
        Assert.Equal(1000f - rightBounds.XMax, figure.Bounds.X, 1);

        // FlipX is cleared first because two mirrors would cancel out; a root scale of -1 alone
        // must give the flipped position.
        figure.FlipX = false;
        root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        figure.ApplyPose();
        Assert.Equal(facingLeft.X, figure.FindPart(P.Weapon)!.WorldPosition.X, 2);
    }

    [Fact]
    public void A_higher_track_moves_only_the_parts_its_clip_keys()
    {
        var (_, figure, player) = ExampleFigures.Fighter("hero", Vector2.Zero);
        player.SetAnimation(0, "Stun", true);
        player.SetAnimation(1, "Block", true);
        player.Advance(0.3f);
        figure.ApplyPose();
        // Block on track 1 wins the front arm with 80 degrees, while the head keeps turning with
        // Stun on track 0 because Block leaves it alone.
        Assert.Equal(80f, figure.FindPart(P.ArmFront)!.Pose.Rotation, 3);
        Assert.True(figure.FindPart(P.Head)!.Pose.Rotation > 0f);
    }

    [Fact]
    public void Parts_draw_in_their_order_inside_the_figures_slot_and_a_blink_adds_a_white_copy()
    {
        var (_, figure, player) = ExampleFigures.Fighter("hero", Vector2.Zero);
        var (_, other, _) = ExampleFigures.Fighter("enemy", new Vector2(300f, 0f));
        other.SortingOrder = -5;
        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        Assert.Equal(figure.PartCount * 2, list.Count);
        var layer = SortingLayers.IndexOf("Characters");
        for (var i = 0; i < list.Count; i++)
        {
            Assert.Equal(layer, list[i].Layer);
        }

        // The enemy's lower order draws all of it first; the hero's legs, body, arms, head and weapon follow in part order.
        Assert.Equal(-5, list[0].Order);
        Assert.Equal(0, list[figure.PartCount].Order);
        Assert.Same(figure.FindPart(P.LegBack)!.Sprite!.Texture, list[figure.PartCount].Texture);
        Assert.Same(figure.FindPart(P.Weapon)!.Sprite!.Texture, list[list.Count - 1].Texture);

        // Blink doubles the hero's items only: two parts' worth for the hero and one for the enemy
        // make three. Reusing the list also shows that collecting refills it, since appending
        // would give five.
        player.SetFloat(Renderer.BlinkProperty, 1f);
        EngineLoop.CollectDraw(list);
        Assert.Equal(figure.PartCount * 3, list.Count);
        // The last item is the white copy, drawn over the weapon, so its pixel must have full red.
        var white = list[list.Count - 1];
        Assert.Equal(255, white.Texture!.GetPixel(white.Texture.Width / 2, 5).R8);
    }

    [Fact]
    public void Parts_faded_out_by_the_pose_draw_nothing_and_leave_the_bounds()
    {
        var (_, figure, _) = ExampleFigures.Fighter("hero", Vector2.Zero);
        // The extra part sits 900 units up so that it alone decides the top of the bounds.
        figure.AddPart("flash", figure.FindPart(P.Body)!.Sprite, offset: new Vector2(0f, 900f));
        Assert.True(figure.Bounds.YMax > 850f);

        var hide = new ClipData("Hide", 1f, keys: new[] { new PoseKey(0f, new PartPose("flash", Alpha: 0f)) });
        figure.ShowClipAt(hide, 0f);
        Assert.True(figure.Bounds.YMax < 850f, $"A faded-out part still counts: {figure.Bounds}.");
        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        // PartCount still includes the hidden part, hence one item fewer than parts.
        Assert.Equal(figure.PartCount - 1, list.Count);
    }

    [Fact]
    public void The_players_tint_and_bounds_are_the_figures()
    {
        var (root, figure, player) = ExampleFigures.Fighter("hero", new Vector2(50f, 0f));
        player.Color = Color.White.WithAlpha(0.25f);
        Assert.Equal(0.25f, figure.Color.A);
        var bounds = player.Bounds;
        Assert.Equal(figure.Bounds, bounds);
        Assert.True(bounds.Contains(new Vector2(50f, 60f)));
        Assert.True(bounds.Height > 150f);

        // A player with no figure beside it has nothing to pass its tint to, so it must remember
        // the colour itself, and it reports no blink property.
        var bare = new GameObject("timing").AddComponent<ClipPlayer>();
        bare.Color = Color.Red;
        Assert.Equal(Color.Red, bare.Color);
        Assert.False(bare.HasFloat(Renderer.BlinkProperty));
        Assert.NotNull(root);
    }
}
