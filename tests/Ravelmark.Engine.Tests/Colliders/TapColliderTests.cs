/*
 * Checks that a press and release on the screen reaches the ITapHandler components of the topmost
 * collider under it. Each test places pickups in the world, scripts the pointer through Tap, and
 * counts the calls; some also query TapColliders directly by world point. The constructor supplies
 * the main camera that links screen and world points. TapColliders.IsBlockedByUI is static, so it
 * is cleared after each test.
 */
using System.Numerics;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tests.Colliders;

public sealed class TapColliderTests : EngineTestBase
{
    // With the camera at the origin and zoom 1, world (0, 0) is the middle of the screen.
    private static readonly Vector2 ScreenCentre = new(Camera.NativeWidth / 2f, Camera.NativeHeight / 2f);

    public TapColliderTests()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
    }

    public override void Dispose()
    {
        // A callback left here would go on blocking taps in tests that run later.
        TapColliders.IsBlockedByUI = null;
        base.Dispose();
    }

    private sealed class TapCounter : Component, ITapHandler
    {
        public int Taps { get; private set; }

        public void OnTap() => Taps++;
    }

    /// <summary>
    /// The box is 100 units wide and centred on the given point, so it reaches 50 units each way.
    /// The renderer is there for its layer and order, which decide who is on top.
    /// </summary>
    private static TapCounter Pickup(string name, Vector2 world, int order = 0, string layer = "Default")
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(world, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        return obj.AddComponent<TapCounter>();
    }

    private static void Tap(Vector2 world, Vector2? releaseWorld = null)
    {
        // The press is scripted for the next frame and the release for the one after, so exactly
        // two frames must run before a test reads the counts.
        var frame = Time.FrameCount + 1;
        Engine.Input.Script.PointerDown(frame, ScreenCentre + world).PointerUp(frame + 1, ScreenCentre + (releaseWorld ?? world));
        Frames(2);
    }

    /// <summary>
    /// The coin covers x 50 to 150 and y -50 to 50. Its corner (150, 50) still counts as inside,
    /// while y = -51 is one unit out.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1)]
    [InlineData(150f, 50f, 1)]
    [InlineData(180f, 0f, 0)]
    [InlineData(100f, -51f, 0)]
    [InlineData(-100f, 0f, 0)]
    public void A_tap_on_the_collider_reaches_its_handler_and_one_beside_it_does_not(float x, float y, int taps)
    {
        var coin = Pickup("coin", new Vector2(100f, 0f));
        Tap(new Vector2(x, y));
        Assert.Equal(taps, coin.Taps);
    }

    [Fact]
    public void A_point_the_UI_covers_never_reaches_a_collider()
    {
        var coin = Pickup("coin", new Vector2(100f, 0f));
        var blocked = new List<Vector2>();
        TapColliders.IsBlockedByUI = p =>
        {
            blocked.Add(p);
            return p.X > ScreenCentre.X;
        };
        Tap(new Vector2(100f, 0f));
        Assert.Equal(0, coin.Taps);
        // The callback receives screen points, not world points: the tap at world (100, 0) arrives
        // as the screen centre plus 100.
        Assert.Equal(ScreenCentre + new Vector2(100f, 0f), blocked[0]);

        TapColliders.IsBlockedByUI = _ => false;
        Tap(new Vector2(100f, 0f));
        Assert.Equal(1, coin.Taps);
    }

    [Fact]
    public void The_topmost_collider_takes_the_tap_by_layer_then_order_then_creation()
    {
        var back = Pickup("back", Vector2.Zero, order: 5);
        var front = Pickup("front", Vector2.Zero, order: 1, layer: "Foreground");
        Tap(Vector2.Zero);
        // The layer outranks the order: order 1 in Foreground beats order 5 in Default.
        Assert.Equal((0, 1), (back.Taps, front.Taps));

        // With the front pickup inactive, two equal layers and orders remain, and the one created
        // later wins.
        front.GameObject.SetActive(false);
        var sameOrder = Pickup("same", Vector2.Zero, order: 5);
        Tap(Vector2.Zero);
        Assert.Equal((0, 1), (back.Taps, sameOrder.Taps));

        var hits = new List<Collider2D>();
        Assert.Equal(2, TapColliders.OverlapPointAll(Vector2.Zero, hits));
        Assert.Same(sameOrder.GameObject, hits[0].GameObject);
        Assert.Same(back.GameObject, hits[1].GameObject);
    }

    [Fact]
    public void A_drag_or_a_release_on_another_collider_is_not_a_tap()
    {
        var a = Pickup("a", Vector2.Zero);
        var b = Pickup("b", new Vector2(30f, 0f));
        // Scaled to 20 units wide, b covers x 20 to 40 and lies over a, being created later.
        b.GameObject.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        Tap(new Vector2(-40f, 0f), new Vector2(40f, 0f));
        // This move is only 20 units but ends on b, so the change of collider is what refuses it.
        // The accepted tap below moves about 22.4 units and stays on a.
        Tap(new Vector2(10f, 0f), new Vector2(30f, 0f));
        Assert.Equal((0, 0), (a.Taps, b.Taps));

        Tap(new Vector2(-40f, 0f), new Vector2(-20f, 10f));
        Assert.Equal(1, a.Taps);
    }

    [Fact]
    public void Disabled_colliders_are_not_found_and_disabled_handlers_are_not_called()
    {
        var coin = Pickup("coin", Vector2.Zero);
        var second = coin.GameObject.AddComponent<TapCounter>();
        Tap(Vector2.Zero);
        Assert.Equal((1, 1), (coin.Taps, second.Taps));

        second.Enabled = false;
        Tap(Vector2.Zero);
        Assert.Equal((2, 1), (coin.Taps, second.Taps));

        coin.GetComponent<BoxCollider2D>()!.Enabled = false;
        Tap(Vector2.Zero);
        Assert.Equal(2, coin.Taps);
        Assert.Null(TapColliders.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// The 100-unit box is scaled to 200 by 50 and then turned by 90 degrees, leaving it 25 units
    /// to each side and 100 up and down: (0, 95) is inside, (95, 0) is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 95f, true)]
    [InlineData(95f, 0f, false)]
    [InlineData(0f, 105f, false)]
    public void Box_colliders_turn_and_scale_with_their_object(float x, float y, bool inside)
    {
        var obj = new GameObject("door");
        obj.Transform.LocalRotation = 90f;
        obj.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        Assert.Equal(inside, TapColliders.OverlapPoint(new Vector2(x, y)) != null);
    }

    [Fact]
    public void Circle_colliders_use_their_largest_scale_and_a_zero_scale_hides_a_collider()
    {
        var obj = new GameObject("bag");
        obj.Transform.LocalPosition = new Vector3(10f, 10f, 0f);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = 20f;
        circle.Offset = new Vector2(0f, 10f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The radius becomes 20 * 2 = 40 around (10, 20), since the offset's Y is scaled by 1. The
        // top edge is therefore at y = 60, between the two points.
        Assert.NotNull(TapColliders.OverlapPoint(new Vector2(10f, 59f)));
        Assert.Null(TapColliders.OverlapPoint(new Vector2(10f, 61f)));
        Assert.Equal(new Rect(-30f, -20f, 80f, 80f), circle.Bounds);

        obj.Transform.LocalScale = Vector3.Zero;
        Assert.Null(TapColliders.OverlapPoint(new Vector2(10f, 10f)));
        var box = new GameObject("flat");
        box.AddComponent<BoxCollider2D>();
        // One axis at zero is enough to take the box out of the search.
        box.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.Null(TapColliders.OverlapPoint(Vector2.Zero));
    }
}
