/*
 * Checks what an Image keeps of the values set on it and which draw commands it produces for
 * fills, panels, sprites and group alpha. Bar puts a single box on a new canvas, so everything
 * UIFixture.Draw returns comes from the image under test. The tests set properties, run a Frame
 * where the layout has to settle, and read position, size and colour from the commands. The plain
 * rect, ring and texture commands give their position as the centre, so a rect at (100, 100) sized
 * 100 by 10 is expected at (150, 105).
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class ImageTests : EngineTestBase
{
    private static Image Bar(Rect rect)
    {
        var canvas = UIFixture.Canvas();
        return UIFixture.Box(canvas.Transform, rect, "Bar", Color.Red);
    }

    /// <summary>
    /// Infinities are clamped like other numbers out of range; NaN has its own test because it is
    /// rejected instead.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_to_the_unit_range(float requested, float kept)
    {
        var image = Bar(new Rect(0f, 0f, 100f, 10f));
        image.FillAmount = requested;
        Assert.Equal(kept, image.FillAmount);
    }

    [Fact]
    public void A_fill_amount_of_NaN_is_ignored_with_a_log_line()
    {
        var image = Bar(new Rect(0f, 0f, 100f, 10f));
        // Set to 0.4 first, so that ignoring the NaN can be told apart from falling back to 0 or
        // 1.
        image.FillAmount = 0.4f;
        image.FillAmount = float.NaN;
        Assert.Equal(0.4f, image.FillAmount);
        Assert.True(LogLines.Contains("ignored fill amount NaN"));
    }

    /// <summary>
    /// Half of a bar from x 100 to 200 is 50 wide, centred at 125 when filled from the left and at
    /// 175 when reversed. Vertically, half of the height 10 is 5, centred 2.5 from the edge it
    /// starts at.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 125f, 105f, 50f, 10f)]
    [InlineData(FillMethod.Horizontal, true, 175f, 105f, 50f, 10f)]
    [InlineData(FillMethod.Vertical, false, 150f, 102.5f, 100f, 5f)]
    [InlineData(FillMethod.Vertical, true, 150f, 107.5f, 100f, 5f)]
    public void A_linear_fill_draws_the_filled_part_from_its_start_edge(FillMethod method, bool reversed, float cx, float cy, float w, float h)
    {
        var image = Bar(new Rect(100f, 100f, 100f, 10f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillReversed = reversed;
        image.FillAmount = 0.5f;
        Frame();

        var rect = Assert.Single(UIFixture.Commands(UIFixture.Draw(), DrawKind.Rect));

        Assert.Equal((cx, cy, w, h), (rect.X, rect.Y, rect.W, rect.H));
    }

    [Fact]
    public void A_radial_fill_sweeps_a_ring_clockwise_from_the_top_and_an_empty_fill_draws_nothing()
    {
        var image = Bar(new Rect(100f, 100f, 200f, 200f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.RadialInnerRadius = 0.8f;
        image.FillAmount = 0.25f;
        Frame();

        var ring = Assert.Single(UIFixture.Commands(UIFixture.Draw(), DrawKind.Ring));

        Assert.Equal((200f, 200f), (ring.X, ring.Y));
        // W holds the inner radius and Radius the outer one: half the side of 200 is 100, and 0.8
        // of it is 80.
        Assert.Equal((80f, 100f), (ring.W, ring.Radius));
        // H is the start angle, 0 at the top, and Rotation the sweep: 0.25 of 360 degrees is 90.
        Assert.Equal((0f, 90f), (ring.H, ring.Rotation));

        image.FillAmount = 0f;
        Assert.Equal(0, UIFixture.Draw().Count);
    }

    [Fact]
    public void A_rounded_panel_draws_its_shadow_body_and_outline_in_that_order()
    {
        var image = Bar(new Rect(100f, 100f, 200f, 100f));
        // Far too large on purpose: the drawn radius must be cut to half of the short side, 100 /
        // 2 = 50.
        image.CornerRadius = 500f;
        image.ShadowColor = Color.Black.WithAlpha(0.5f);
        image.OutlineColor = Color.White;
        image.OutlineThickness = 3f;
        Frame();

        var list = UIFixture.Draw();

        Assert.Equal(new[] { DrawKind.RoundedRect, DrawKind.RoundedRect, DrawKind.RoundedRectOutline }, Enumerable.Range(0, list.Count).Select(i => list[i].Kind));
        Assert.Equal(Color.Black.WithAlpha(0.5f), list[0].Color);
        // The shadow's y is 8 less than the panel's own y of 100.
        Assert.Equal(92f, list[0].Y);
        Assert.Equal(50f, list[1].Radius); // never more than half the short side
        Assert.Equal(Color.Red, list[1].Color);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_and_the_sprite_draws_as_a_texture()
    {
        var texture = new Texture(64, 32, "icon");
        var image = Bar(new Rect(100f, 100f, 10f, 10f));
        // At 2 pixels per unit, a texture of 64 by 32 has a native size of 32 by 16.
        image.Sprite = new Sprite(texture, pixelsPerUnit: 2f);

        image.SetNativeSize();
        Frame();

        Assert.Equal(new Vector2(32f, 16f), image.RectTransform.Size);
        var quad = Assert.Single(UIFixture.Commands(UIFixture.Draw(), DrawKind.Texture));
        Assert.Same(texture, quad.Texture);
        // Resizing keeps the corner at (100, 100), so the centre moves to 100 + 32 / 2 = 116 and
        // 100 + 16 / 2 = 108.
        Assert.Equal((116f, 108f, 32f, 16f), (quad.X, quad.Y, quad.W, quad.H));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_centred()
    {
        var image = Bar(new Rect(100f, 100f, 200f, 200f));
        // The sprite is twice as wide as high, so in a square of 200 the width is the limit and
        // the height becomes 100, centred at (200, 200).
        image.Sprite = new Sprite(new Texture(40, 20, "wide"));
        image.PreserveAspect = true;
        Frame();

        var quad = Assert.Single(UIFixture.Commands(UIFixture.Draw(), DrawKind.Texture));

        Assert.Equal((200f, 200f, 200f, 100f), (quad.X, quad.Y, quad.W, quad.H));
    }

    [Fact]
    public void The_alpha_hit_threshold_lets_touches_through_the_transparent_part_of_a_sprite()
    {
        var canvas = UIFixture.Canvas();
        var clicks = new List<string>();
        UIFixture.Button(canvas.Transform, new Rect(100f, 100f, 100f, 100f), "below", clicks);
        var texture = new Texture(2, 2, "half");
        // Only the column x = 0 is painted. Stretched over a button 100 wide, it covers x 100 to
        // 150.
        texture.SetPixel(0, 0, Color.White);
        texture.SetPixel(0, 1, Color.White);
        var shaped = UIFixture.Button(canvas.Transform, new Rect(100f, 100f, 100f, 100f), "shaped", clicks);
        var image = (Image)shaped.TargetGraphic!;
        image.Sprite = new Sprite(texture);
        // Where the sprite's alpha is under 0.5 the button is not hit at all, so the tap goes on
        // to the one beneath it.
        image.AlphaHitTestMinimumThreshold = 0.5f;

        UIFixture.Tap(new Vector2(120f, 150f)); // left column: opaque
        UIFixture.Tap(new Vector2(180f, 150f)); // right column: transparent

        Assert.Equal(new[] { "shaped", "below" }, clicks);
    }

    [Fact]
    public void A_canvas_group_fades_everything_below_and_nested_groups_multiply()
    {
        var canvas = UIFixture.Canvas();
        var outer = canvas.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var panel = UIFixture.Box(canvas.Transform, new Rect(0f, 0f, 100f, 100f), "panel");
        panel.Alpha = 0.8f;
        var inner = panel.GameObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        UIFixture.Box(panel.Transform, new Rect(0f, 0f, 10f, 10f), "child");
        Frame();

        var rects = UIFixture.Commands(UIFixture.Draw(), DrawKind.Rect);

        // The panel gets 0.5 * 0.5 * 0.8 = 0.2, its inner group applying to itself as well. The
        // child gets 0.5 * 0.5 = 0.25, since the 0.8 is the panel's own alpha and is not passed
        // down.
        Assert.Equal(new[] { 0.2f, 0.25f }, rects.Select(r => MathF.Round(r.Color.A, 4)));

        // At a group alpha of 0 no commands are made at all, not even fully transparent ones.
        outer.Alpha = 0f;
        Assert.Equal(0, UIFixture.Draw().Count);
    }
}
