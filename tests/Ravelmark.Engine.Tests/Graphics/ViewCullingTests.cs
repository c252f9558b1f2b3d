using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tests.Graphics;

/// <summary>
/// A sprite wholly outside the camera's view is left out of the frame; one that shows a single pixel of itself,
/// however it is turned, scaled, mirrored or pivoted, is drawn.
/// </summary>
public sealed class ViewCullingTests : EngineTestBase
{
    // The camera at (1000, 200), zoom 2, shaken 30 units right: it sees x 518..1542 and y -88..488.
    private static readonly Rect View = new(518f, -88f, 1024f, 576f);

    public static TheoryData<string, float, float, float, float, float, float> Placements() => new()
    {
        // name, x, y, rotation, scale x, pivot x, pivot y
        { "in the middle", 1030f, 200f, 0f, 1f, 0.5f, 0.5f },
        { "just past the right edge", 1542f + 45f, 200f, 0f, 1f, 0.5f, 0.5f },
        { "overlapping the right edge", 1542f + 39f, 200f, 0f, 1f, 0.5f, 0.5f },
        { "far left", -3000f, 200f, 0f, 1f, 0.5f, 0.5f },
        { "just above the top", 1000f, 488f + 45f, 0f, 1f, 0.5f, 0.5f },
        { "below the bottom, reaching up into it", 1000f, -88f - 39f, 0f, 1f, 0.5f, 0f },
        { "left of the view, reaching in from its pivot", 518f - 79f, 200f, 0f, 1f, 0f, 0.5f },
        { "right of the view, reaching away", 1542f + 83f, 200f, 0f, 1f, 1f, 0.5f },
        { "right of the view, mirrored back in", 1542f + 79f, 200f, 0f, -1f, 0f, 0.5f },
        { "diagonally off the corner", 1542f + 60f, 488f + 60f, 45f, 1f, 0.5f, 0.5f },
        { "off the corner, corner turned in", 1542f + 30f, 488f + 30f, 45f, 1f, 0.5f, 0.5f },
        { "scaled up from far off", 1542f + 600f, 200f, 0f, 16f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_sprite_is_drawn_exactly_when_any_of_it_may_show(
        string name, float x, float y, float rotation, float scaleX, float pivotX, float pivotY)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(1000f, 200f, 0f);
        camera.Zoom = 2f;
        camera.ShakeOffset = new Vector2(30f, 0f);
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = new Vector3(scaleX * 2f, 2f, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture(40, 20, "sign"), pivot: new Vector2(pivotX, pivotY));

        var list = new DrawList();
        EngineLoop.CollectDraw(list);

        var shows = renderer.Bounds.Overlaps(View);
        if (shows)
        {
            Assert.Equal(1, list.Count);
        }

        // Out of view, only a quad that could reach in at some other rotation may still be drawn: never one
        // farther away than its farthest corner.
        var offset = Vector2.Abs(new Vector2(x, y) - View.Center) - (new Vector2(View.Width, View.Height) * 0.5f);
        var farthest = new Vector2(MathF.Max(pivotX, 1f - pivotX) * 80f * MathF.Abs(scaleX), MathF.Max(pivotY, 1f - pivotY) * 40f).Length();
        var beyondReach = MathF.Max(offset.X, offset.Y) > farthest;
        if (beyondReach)
        {
            Assert.Equal(0, list.Count);
        }

        Assert.True(shows != beyondReach, $"'{name}' should either show or lie beyond its reach.");
    }

    [Fact]
    public void Without_a_camera_every_sprite_is_kept_wherever_it_is()
    {
        var obj = new GameObject("far away");
        obj.Transform.LocalPosition = new Vector3(50_000f, -9_000f, 0f);
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(40, 20, "sign"));
        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        Assert.Equal(1, list.Count);
    }
}
