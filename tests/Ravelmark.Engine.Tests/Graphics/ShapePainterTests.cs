/*
 * Checks procedurally drawn textures by sampling single pixels whose values follow from the
 * geometry. The first test fills shapes through TextureBuilder and reads their coverage as alpha;
 * the others call ShapePainter and IconPainter and probe fades, gradients, outlines, icon middles
 * and corners. Pixel (x, y) has its centre at (x + 0.5, y + 0.5), and y grows downwards from the
 * top row, which is the key to reading the coordinates.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Engine.Tests.Graphics;

public sealed class ShapePainterTests
{
    // Edges sit on pixel centres where a half-covered pixel is wanted, so the expected values are exact.
    [Theory]
    [InlineData("circle", 32, 32, 1f)]
    [InlineData("circle", 51, 32, 1f)]
    [InlineData("circle", 52, 32, 0.5f)]
    [InlineData("circle", 53, 32, 0f)]
    [InlineData("ellipse", 32, 32, 1f)]
    [InlineData("ellipse", 52, 32, 0.5f)]
    [InlineData("ellipse", 32, 42, 0.5f)]
    [InlineData("ellipse", 32, 44, 0f)]
    [InlineData("rounded", 32, 24, 1f)]
    [InlineData("rounded", 32, 8, 0.5f)]
    [InlineData("rounded", 8, 8, 0f)]
    [InlineData("rounded", 9, 24, 1f)]
    [InlineData("capsule", 16, 30, 1f)]
    [InlineData("capsule", 22, 30, 0.5f)]
    [InlineData("capsule", 24, 30, 0f)]
    [InlineData("capsule", 16, 4, 1f)]
    [InlineData("capsule", 16, 2, 0f)]
    [InlineData("star", 32, 32, 1f)]
    [InlineData("star", 32, 10, 1f)]
    [InlineData("star", 50, 12, 0f)]
    [InlineData("triangle", 32, 50, 1f)]
    [InlineData("triangle", 8, 12, 0f)]
    public void Shapes_cover_their_inside_fully_their_edge_partly_and_nothing_outside(string shape, int x, int y, float alpha)
    {
        var b = new TextureBuilder(64, 64);
        switch (shape)
        {
            case "circle":
                // The right edge lies at 32 + 20.5 = 52.5, the centre of pixel 52, which is
                // therefore half covered; pixel 51 is full and pixel 53 is empty.
                b.FillCircle(new Vector2(32f, 32.5f), 20.5f, Color.White);
                break;
            case "ellipse":
                // The vertical radius of 10 puts the lower edge at 42.5, so pixel row 42 is half
                // covered at the middle and row 44 is empty.
                b.FillEllipse(new Vector2(32f, 32.5f), new Vector2(20.5f, 10f), Color.White);
                break;
            case "rounded":
                // The top edge at 8.5 halves row 8, while column 9 is a whole pixel inside the
                // left edge. Pixel (8, 8) sits on the square corner, which the radius of 8 cuts
                // away.
                b.FillRoundedRect(new Rect(8.5f, 8.5f, 47f, 31f), 8f, Color.White);
                break;
            case "capsule":
                // The side edge is at 16.5 + 6 = 22.5. The round cap reaches up to 10 - 6 = 4, so
                // row 4 is inside and row 2 is outside.
                b.FillCapsule(new Vector2(16.5f, 10f), new Vector2(16.5f, 50f), 6f, Color.White);
                break;
            case "star":
                b.FillPolygon(Polygons.Star(new Vector2(32f, 32f), 28f, 12f), Color.White);
                break;
            case "triangle":
                b.FillPolygon(Polygons.Triangle(new Rect(4f, 4f, 56f, 56f)), Color.White);
                break;
        }

        Assert.Equal(alpha, b.GetPixel(x, y).A, 2);
        // Coverage changes only alpha: a half-covered pixel keeps its full red value instead of
        // being darkened, and an untouched pixel stays at zero.
        Assert.Equal(alpha > 0f ? 1f : 0f, b.GetPixel(x, y).R, 2);
    }

    [Fact]
    public void Soft_shadows_and_glows_fade_steadily_from_the_centre_outwards()
    {
        var shadow = ShapePainter.SoftShadow(64, 32, Color.Black.WithAlpha(0.5f));
        var glow = ShapePainter.Glow(64, Color.Yellow);
        // The row is half of each texture's height, 16 of 32 and 32 of 64, so the walk passes
        // through the centre where the peak lies.
        foreach (var (texture, y, peak) in new[] { (shadow, 16, 0.5f), (glow, 32, 1f) })
        {
            Assert.Equal(peak, texture.GetPixel(texture.Width / 2, y).A, 1);
            Assert.Equal(0f, texture.GetPixel(0, y).A);
            // Starting above any possible alpha lets the first pixel pass; after that, each pixel
            // may exceed its inner neighbour by no more than the small rounding slack.
            var previous = 2f;
            for (var x = texture.Width / 2; x < texture.Width; x++)
            {
                var a = texture.GetPixel(x, y).A;
                Assert.True(a <= previous + 0.005f, $"{texture.Name} gets brighter at x={x}");
                previous = a;
            }
        }
    }

    [Fact]
    public void Gradients_and_outlines_colour_the_right_places()
    {
        var panel = ShapePainter.RoundedRect(40, 80, 6f, Color.Red, Color.Blue, Color.Black, 3f);
        // Rows 6 and 73 are equally far from the top and bottom edges and lie inside the 3-pixel
        // outline, so they show the gradient's ends and not the black border that row 2 hits.
        var top = panel.GetPixel(20, 6);
        var bottom = panel.GetPixel(20, 73);
        Assert.True(top.R > 0.8f && top.B < 0.2f);
        Assert.True(bottom.B > 0.8f && bottom.R < 0.2f);
        Assert.Equal(Color.Black, panel.GetPixel(20, 2).WithAlpha(1f));
        Assert.Equal(0f, panel.GetPixel(0, 0).A);

        var dot = ShapePainter.Circle(32, Color.White, Color.Red, 4f);
        Assert.Equal(Color.Red, dot.GetPixel(2, 16));
        Assert.Equal(Color.White, dot.GetPixel(16, 16));
    }

    [Fact]
    public void Icons_fill_their_middle_keep_their_corners_clear_and_repeat_exactly()
    {
        var icons = new[]
        {
            IconPainter.Coin(64), IconPainter.Heart(64, Color.Red), IconPainter.Clock(64, Color.Blue),
            IconPainter.Hourglass(64, Color.Yellow), IconPainter.Chest(64, Color.Html("#8A5A3B")), IconPainter.Lightning(64, Color.Yellow),
        };
        foreach (var icon in icons)
        {
            Assert.Equal(64, icon.Width);
            // The probe is a little below the exact centre, in a spot that these six icons have in
            // common.
            Assert.True(icon.GetPixel(32, 40).A > 0.9f, $"{icon.Name} is empty in the middle");
            Assert.Equal(0f, icon.GetPixel(0, 0).A);
            Assert.Equal(0f, icon.GetPixel(63, 63).A);
        }

        var gear = IconPainter.Gear(64, Color.Gray, teeth: 8);
        Assert.Equal(0f, gear.GetPixel(32, 32).A);
        Assert.True(gear.GetPixel(32, 14).A > 0.9f);
        Assert.True(gear.GetPixel(32, 4).A > 0.9f, "a tooth points straight up");
        // With 8 teeth the gaps are centred 22.5 degrees from a tooth. This pixel is about 27
        // degrees from straight up, so it falls between two teeth.
        Assert.Equal(0f, gear.GetPixel(45, 5).A);

        // This gear is made without a tooth count, so the comparison also pins the default to the
        // look of 8 teeth.
        Assert.Equal(IconPainter.Gear(64, Color.Gray).Pixels, gear.Pixels);
        Assert.Equal(ShapePainter.Star(48, Color.White).Pixels, ShapePainter.Star(48, Color.White).Pixels);
    }
}
