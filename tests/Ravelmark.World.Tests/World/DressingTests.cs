/*
 * Exercises the dressing components one at a time on small hand-built objects, without loading the
 * gameplay scene. The constructor registers the dressing and makes a main camera, which the
 * parallax, cloud and backdrop code work against. A test usually builds its objects, steps a frame
 * so that the components start, and then reads positions, orders or names. Two private helpers
 * build the parallax layers and the sprite renderers. Expected numbers follow from a view 2048
 * wide and 1152 high, centred on the origin until a test moves the camera.
 */
using System.Numerics;
using Ravelmark.Content.World.Dressing;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.World.Dressing;
using Ravelmark.World.Generation;
using static Ravelmark.World.Generation.EnvironmentManager;

namespace Ravelmark.Tests.World;

/// <summary>Depth sorting, shadows, floor boards, parallax, endless tiles, clouds and the ambience of a dressed room.</summary>
public sealed class DressingTests : GameTestBase
{
    /// <summary>
    /// Runs before each test case, since xUnit makes a new instance for every one. The camera needs
    /// its tag, because Camera.Main finds it that way.
    /// </summary>
    public DressingTests()
    {
        RoomDressing.Register();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    private static Camera Cam => Camera.Main!;

    /// <summary>
    /// The cut drops the fraction where rounding would not: 0.515 is 51.5 hundredths and gives -51,
    /// and -0.019 is -1.9 hundredths and gives 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, -100)]
    [InlineData(0.5f, -50)]
    [InlineData(0.505f, -50)]
    [InlineData(0.515f, -51)]
    [InlineData(-0.019f, 1)]
    public void The_order_of_a_height_is_minus_its_hundredths_cut_toward_zero(float y, int order) =>
        Assert.Equal(order, BLevelSorter.getSortOrder(y));

    [Fact]
    public void Foreground_children_take_their_parents_order_as_an_offset_and_other_layers_keep_theirs()
    {
        var root = new GameObject("Station");
        var parent = renderer(root.Transform, "Body", "Foreground", 0, new Vector3(0f, 576f, 0f));
        var front = renderer(parent.Transform, "Front", "Foreground", 3, Vector3.Zero);
        var deeper = renderer(front.Transform, "Deeper", "Foreground", 1, Vector3.Zero);
        var other = renderer(parent.Transform, "Glow", "Effects", 7, Vector3.Zero);
        var underOther = renderer(other.Transform, "Under", "Foreground", 2, Vector3.Zero);

        BLevelSorter.ApplySortToSelfAndChildren(parent);

        // The parent stands at 576 of 1152, half the height, so it gets -50. Offsets add up down
        // the tree: front is -50 + 3 = -47, and deeper is -47 + 1 = -46.
        Assert.Equal(-50, parent.SortingOrder);
        Assert.Equal(-47, front.SortingOrder);
        Assert.Equal(-46, deeper.SortingOrder);
        // A child on another layer ends the walk down that branch, so even the Foreground renderer
        // beneath it keeps its 2.
        Assert.Equal(7, other.SortingOrder);
        Assert.Equal(2, underOther.SortingOrder);
    }

    [Fact]
    public void A_sorter_sorts_its_foreground_children_by_height_at_start_so_lower_coins_draw_in_front()
    {
        var room = new GameObject("Room");
        var high = renderer(room.Transform, "High coin", "Foreground", 0, new Vector3(100f, 600f, 0f));
        var low = renderer(room.Transform, "Low coin", "Foreground", 0, new Vector3(100f, 200f, 0f));
        room.AddComponent<BLevelSorter>();
        // The sorter works at its start, so the children have to exist before this frame.
        Frame();

        Assert.True(low.SortingOrder > high.SortingOrder);
        // 200 / 1152 is 17.36 hundredths, cut to -17. The high coin at 600 gets -52 and so draws
        // behind.
        Assert.Equal(-(int)(200f / 1152f * 100f), low.SortingOrder);
    }

    [Theory]
    [InlineData(EnvironmentType.Exterior, 0.212f, 0.067f, 0.133f, 0.75f)]
    [InlineData(EnvironmentType.Interior, 0.11f, 0.251f, 0.329f, 0.25f)]
    public void A_shadow_takes_the_colour_of_its_environment_and_the_picker_goes(EnvironmentType environment, float r, float g, float b, float a)
    {
        CurrentEnvironment = environment;
        var owner = new GameObject("Coin");
        var shadow = RoomDressing.Shade(owner, 80f);
        // Two frames, because the picker must not only colour the shadow but also be gone
        // afterwards.
        Frame();
        Frame();

        Assert.Equal(new Color(r, g, b, a), shadow.Color);
        Assert.Null(shadow.GetComponent<BShadowPicker>());
    }

    [Fact]
    public void A_floor_two_and_a_half_boards_wide_gets_three_columns_scaled_to_fill_it_each_centred_in_its_cell()
    {
        var board = DressingArt.Board(false, "01").Size;
        var room = new GameObject("Room");
        // The rectangle's Y is its bottom edge, so the floor's top lies at -500 plus two board
        // heights.
        var dressing = RoomDressing.Dress(room, new Rect(-1000f, -500f, board.X * 2.5f, board.Y * 2f));
        Frame();
        var manager = dressing.GetComponent<BFloorBoardManager>()!;

        // A part board counts as a whole column, so 2.5 becomes 3, and each board is narrowed to
        // 2.5 / 3, about 0.83 of its width, to end exactly at the floor's edge.
        Assert.Equal((3, 2), BFloorBoardManager.GridFor(new Vector2(board.X * 2.5f, board.Y * 2f), board));
        Assert.Equal(6, manager.Boards.Count);
        Assert.Equal(2.5f / 3f, manager.Boards[0].Transform.LocalScale.X, 4);
        var cell = new Vector2(board.X * 2.5f / 3f, board.Y);

        // Column 1, row 1: its centre sits a half cell in from the floor's left and top edges.
        var piece = manager.Boards[3];
        // Boards are stored column by column from the top left: with two rows, index 3 is column
        // 1, row 1. Its centre lies one whole cell plus half its own from the left and from the
        // top, hence 1.5.
        Assert.Equal(-1000f + (1.5f * cell.X), piece.Transform.Position.X, 2);
        Assert.Equal(-500f + (board.Y * 2f) - (1.5f * cell.Y), piece.Transform.Position.Y, 2);
        Assert.Equal(-500f + (board.Y * 2f), manager.Boards[0].Bounds.YMax, 1);
    }

    [Fact]
    public void Worn_variants_go_to_copies_only_and_about_a_quarter_of_them()
    {
        var variants = 0;
        var copies = 0;
        for (var room = 0; room < 12; room++)
        {
            var dressing = RoomDressing.Dress(new GameObject("Room"), new Rect(-1024f, -576f, 2048f, 340f));
            Frame();
            var boards = dressing.GetComponent<BFloorBoardManager>()!.Boards;
            // The first board is the one the others are copied from and keeps the plain sprite, so
            // counting starts at index 1.
            Assert.Equal("InteriorBoard01", boards[0].Sprite!.Name);
            for (var i = 1; i < boards.Count; i++)
            {
                copies++;
                variants += boards[i].Sprite!.Name == "InteriorBoard01" ? 0 : 1;
            }
        }

        // Variants are picked by chance, so the share is taken over twelve rooms and given a
        // margin around a quarter.
        Assert.InRange(variants / (float)copies, 0.15f, 0.35f);
    }

    [Fact]
    public void The_divider_shows_in_the_fifth_floor_tiled_room_and_then_at_multiples_of_a_new_four_or_five()
    {
        var shown = new List<uint>();
        for (var room = 1; room <= 30; room++)
        {
            var dressing = RoomDressing.Dress(new GameObject("Room " + room));
            var divider = dressing.GetComponent<BFloorBoardManager>()!.floorDivider!;
            // Read before the frame, because showing the divider draws a new interval; the counter
            // has to be checked against the one that was in force.
            var every = BFloorBoardManager.roomsTillFloorBoard;
            Frame();
            if (divider.ActiveSelf)
            {
                shown.Add(BFloorBoardManager.roomCounter);
                Assert.Equal(0u, BFloorBoardManager.roomCounter % every);
            }
        }

        Assert.Equal(5u, shown[0]);
        // After room 5 the interval is 4 or 5, and the counter runs on without a reset. The next
        // multiple is therefore 8 or 10, not 9 or 10.
        Assert.Contains(shown[1], new uint[] { 8, 10 });
    }

    /// <summary>
    /// The layer ends at 100 minus scalar times camera travel, with a limit of -1 meaning none. For
    /// a limit of 150, camera 200 asks for 100 and gets it, ending at 0; camera 1000 asks for 500
    /// but stops at 150, ending at -50.
    /// </summary>
    public static TheoryData<float, float, float, float> Travel => new()
    {
        // scalar, limit, camera x → layer x (the layer starts at 100)
        { 0.5f, -1f, 400f, -100f },
        { -0.8f, -1f, 1000f, 900f },
        { 0.5f, 150f, 200f, 0f },
        { 0.5f, 150f, 1000f, -50f },
        { 0.5f, 150f, -1000f, 250f },
    };

    [Theory]
    [MemberData(nameof(Travel))]
    public void A_layer_follows_the_camera_by_its_scalar_and_stops_once_it_has_travelled_its_limit_either_way(float scalar, float limit, float camera, float expected)
    {
        var (controller, layer) = parallaxLayer(new ParallaxAxisInfo { ParallaxAlongThisAxis = true, DeltaScalar = scalar, MaxTravelDistance = limit }, new ParallaxAxisInfo());
        controller.Init();

        // The camera travels in small steps, as it does in a room move.
        for (var i = 1; i <= 100; i++)
        {
            Cam.Transform.Position = new Vector3(camera * i / 100f, 0f, 0f);
            Frame();
        }

        // Precision 0 compares whole units, which leaves room for rounding gathered over a hundred
        // steps.
        Assert.Equal(expected, layer.Transform.LocalPosition.X, 0);
    }

    [Fact]
    public void With_both_axes_on_the_vertical_step_is_the_one_that_stands()
    {
        var axis = new ParallaxAxisInfo { ParallaxAlongThisAxis = true, DeltaScalar = 0.5f };
        var (controller, layer) = parallaxLayer(axis, new ParallaxAxisInfo { ParallaxAlongThisAxis = true, DeltaScalar = 0.5f });
        controller.Init();
        Cam.Transform.Position = new Vector3(200f, 100f, 0f);
        Frame();

        // The horizontal step alone would have taken x from 100 to 0. It stays at 100 because the
        // vertical step replaces that result instead of adding to it; y moves by -0.5 × 100.
        Assert.Equal(new Vector3(100f, -50f, 0f), layer.Transform.LocalPosition);
    }

    [Fact]
    public void A_tile_jumps_the_strips_length_once_it_is_half_a_strip_behind_the_camera()
    {
        // Four tiles of 500 make a strip of 2000, so half a strip is 1000. Following is left off,
        // so only the repeat moves a tile.
        var (controller, layer) = parallaxLayer(new ParallaxAxisInfo { Repeat = true, RepeatedAssetSize = 500f }, new ParallaxAxisInfo(), tiles: 4);
        controller.Init();
        Frame();
        var first = layer.Transform.GetChild(0);
        var start = first.Position.X;

        for (var x = 0f; x <= 1300f; x += 10f)
        {
            Cam.Transform.Position = new Vector3(x, 0f, 0f);
            Frame();
        }

        // The first tile starts at 100 - 750 = -650 and falls 1000 behind when the camera is near
        // 350. It then jumps to 1350, and the camera stops at 1300, too early for a second jump.
        Assert.Equal(start + 2000f, first.Position.X, 1);
        Assert.True(Cam.Transform.Position.X - first.Position.X <= 1000f);
    }

    [Fact]
    public void A_cloud_past_the_right_edge_by_half_its_width_comes_back_at_the_left_and_keeps_its_speed()
    {
        var drifterObj = new GameObject("Clouds");
        var cloud = RoomDressing.sprite(drifterObj.Transform, "Cloud", DressingArt.Cloud(0), "Background", 0);
        cloud.Transform.LocalPosition = new Vector3(1100f, 300f, 0f);
        var drifter = drifterObj.AddComponent<BCloudDrifter>();
        var item = new DriftingCloudObject { ObjectToDrift = cloud, Speed = 600f };
        drifter.objectsToDrift.Add(item);
        Frame();
        // The drifter measures the width itself during the first frame; the test never sets it.
        var width = item.Width;
        Assert.Equal(DressingArt.Cloud(0).Size.X, width, 1);

        var wrapped = false;
        var lastX = cloud.Transform.LocalPosition.X;
        for (var i = 0; i < 120 && !wrapped; i++)
        {
            Frame();
            var x = cloud.Transform.LocalPosition.X;
            wrapped = x < lastX;
            // At 600 a second the cloud moves 10 a frame, so before it wraps it may overshoot the
            // limit by one step; 11 allows for that and a little rounding.
            Assert.True(wrapped || Cam.WorldToScreenPoint(new Vector2(lastX, 300f)).X <= Camera.NativeWidth + (width * 0.5f) + 11f);
            lastX = x;
        }

        Assert.True(wrapped);
        Assert.Equal(-1024f - (width * 0.5f), lastX, 11f);
        Frames(30);
        // Thirty frames are half a second, so an unchanged speed carries the cloud 300 on from
        // where it came back.
        Assert.Equal(-1024f - (width * 0.5f) + (600f * 0.5f), cloud.Transform.LocalPosition.X, 20f);
    }

    [Theory]
    [InlineData(EnvironmentType.Interior, "Dust", false)]
    [InlineData(EnvironmentType.Exterior, "Leaves", true)]
    public void A_room_gets_the_ambience_and_backgrounds_of_its_environment(EnvironmentType environment, string effect, bool outdoor)
    {
        CurrentEnvironment = environment;
        var room = new GameObject("Room");
        var dressing = RoomDressing.Dress(room);
        var backdrops = RoomDressing.DressScene(Cam);
        Frame();

        Assert.True(dressing.Transform.Find(effect)!.GameObject.ActiveSelf);
        // Backgrounds belong to the scene call and not to a room, or each further room would bring
        // another sky.
        Assert.Null(dressing.Transform.Find("ExteriorStaticBg(Clone)"));
        Assert.Equal(outdoor, backdrops.Transform.Find("ExteriorStaticBg(Clone)") != null);
        var parallax = Cam.Transform.Find("ExteriorParallaxBg(Clone)");
        Assert.Equal(outdoor, parallax != null);
        if (outdoor)
        {
            Assert.True(parallax!.GameObject.GetComponent<BParallaxController>()!.hasBeenInitialized);
        }
    }

    /// <summary>
    /// Builds one layer at x 100 under a controller and returns both without calling Init, which
    /// the caller must do before moving the camera.
    /// </summary>
    private static (BParallaxController Controller, GameObject Layer) parallaxLayer(ParallaxAxisInfo horizontal, ParallaxAxisInfo vertical, int tiles = 0)
    {
        var root = new GameObject("Parallax");
        var layer = new GameObject("Layer");
        layer.Transform.SetParent(root.Transform, false);
        layer.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        for (var i = 0; i < tiles; i++)
        {
            var tile = new GameObject("Tile " + i);
            tile.Transform.SetParent(layer.Transform, false);
            // The 1.5 centres a strip of four tiles on the layer: -750, -250, 250 and 750.
            tile.Transform.LocalPosition = new Vector3((i - 1.5f) * 500f, 0f, 0f);
        }

        var controller = root.AddComponent<BParallaxController>();
        controller.parallaxObjects.Add(new ParallaxItem { ObjectToParallax = layer, HorizontalAxis = horizontal, VerticalAxis = vertical });
        return (controller, layer);
    }

    /// <summary>
    /// The position is local to the parent, so a child given zero stands at its parent's height and
    /// differs from it only by layer and order.
    /// </summary>
    private static SpriteRenderer renderer(Transform parent, string name, string layer, int order, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
