using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Figures;

/// <summary>
/// Paints one figure part in figure units: one unit is one pixel, x right, y up. The canvas covers a rectangle
/// of that space, grown on every side by its look's margin, and the finished part turns about a pivot given in
/// the same units: a heroine's parts are drawn about their joint at the origin, an enemy's where they sit in the
/// whole figure at rest. Shapes are signed distances in figure units (negative inside). Shaded shapes take the
/// canvas's <see cref="FigureLook"/>; flat fills, lines and glows are the same in every look. Build-time only:
/// every call allocates.
/// </summary>
internal sealed class FigureCanvas
{
    private readonly TextureBuilder builder;
    private readonly FigureLook look;

    // The figure-space point at the top-left corner of the canvas.
    private readonly Vector2 corner;

    /// <summary>A clear canvas covering <paramref name="area"/> (figure units) and the look's margin around it.</summary>
    public FigureCanvas(Rect area, FigureLook look)
    {
        this.look = look;
        var pad = look.Margin;
        corner = new Vector2(area.X - pad, area.YMax + pad);
        builder = new TextureBuilder((int)MathF.Ceiling(area.Width + (pad * 2f)), (int)MathF.Ceiling(area.Height + (pad * 2f)));
    }

    /// <summary>The outline colour of the look.</summary>
    public Color Ink => look.Ink;

    /// <summary>The look's outline width in figure units.</summary>
    public float Outline => look.Outline;

    /// <summary>Width of the canvas in pixels.</summary>
    public int Width => builder.Width;

    /// <summary>Height of the canvas in pixels.</summary>
    public int Height => builder.Height;

    /// <summary>Figure-space point of a canvas pixel position (pixels: origin top-left, y down).</summary>
    public Vector2 ToFigure(Vector2 pixel) => new(corner.X + pixel.X, corner.Y - pixel.Y);

    /// <summary>Canvas pixel position of a figure-space point.</summary>
    public Vector2 ToPixel(Vector2 figure) => new(figure.X - corner.X, corner.Y - figure.Y);

    /// <summary>
    /// An outlined, shaded shape in <paramref name="color"/>, in the canvas's look; <paramref name="shading"/>
    /// scales its light and shade (0 for none).
    /// </summary>
    public FigureCanvas Shape(Func<Vector2, float> shape, Color color, float shading = 1f)
    {
        look.Shape(this, shape, color, shading);
        return this;
    }

    /// <summary>A flat fill without outline or shading (markings, eyes, stripes, gems).</summary>
    public FigureCanvas Flat(Func<Vector2, float> shape, Color color, float softness = 1f)
    {
        var area = PixelBounds(shape, softness);
        if (area.Width > 0f)
        {
            builder.Fill(p => shape(ToFigure(p)), area, color, softness);
        }

        return this;
    }

    /// <summary>A flat fill clipped to <paramref name="clip"/> (a marking that must not spill over its shape's edge).</summary>
    public FigureCanvas Inside(Func<Vector2, float> clip, Func<Vector2, float> shape, Color color, float softness = 1f)
    {
        // Where the marking itself is well away, the clip shape need not be worked out.
        var skip = softness + 8f;
        return Flat(
            p =>
            {
                var d = shape(p);
                return d > skip ? d : Sdf.Intersect(clip(p), d);
            },
            color,
            softness);
    }

    /// <summary>A round-ended stroke from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public FigureCanvas Line(Vector2 a, Vector2 b, float width, Color color) =>
        Flat(p => Sdf.Capsule(p, a, b, width * 0.5f), color);

    /// <summary>A glow around <paramref name="center"/> fading out at <paramref name="radius"/>, as (1 − r/R)^<paramref name="power"/>.</summary>
    public FigureCanvas Glow(Vector2 center, float radius, Color color, float power = 2f)
    {
        builder.Glow(ToPixel(center), radius, color, power);
        return this;
    }

    /// <summary>
    /// Paints in canvas pixels, for looks: <paramref name="distance"/> takes a pixel position and the fill stays
    /// inside the pixel rectangle <paramref name="area"/>.
    /// </summary>
    public void FillPixels(Func<Vector2, float> distance, Rect area, Paint paint, float softness = 1f) =>
        builder.Fill(distance, area, paint, softness);

    /// <summary>
    /// The pixel rectangle a fill of <paramref name="shape"/> can touch, reaching <paramref name="reach"/> beyond its
    /// edge: found on a coarse grid (a point of the shape is never farther than the grid step from a sample, and the
    /// distances never overstate the gap), then widened by a step. Empty when the shape misses the canvas.
    /// </summary>
    public Rect PixelBounds(Func<Vector2, float> shape, float reach)
    {
        const int step = 6;
        var near = step + reach;
        var minX = int.MaxValue;
        var minY = int.MaxValue;
        var maxX = int.MinValue;
        var maxY = int.MinValue;
        for (var y = 0; y < builder.Height + step; y += step)
        {
            for (var x = 0; x < builder.Width + step; x += step)
            {
                var cx = Math.Min(x, builder.Width - 1);
                var cy = Math.Min(y, builder.Height - 1);
                if (shape(ToFigure(new Vector2(cx + 0.5f, cy + 0.5f))) < near)
                {
                    minX = Math.Min(minX, cx);
                    minY = Math.Min(minY, cy);
                    maxX = Math.Max(maxX, cx);
                    maxY = Math.Max(maxY, cy);
                }
            }
        }

        if (minX == int.MaxValue)
        {
            return default;
        }

        var pad = step + reach + 2f;
        var x0 = MathF.Max(0f, minX - pad);
        var y0 = MathF.Max(0f, minY - pad);
        var x1 = MathF.Min(builder.Width, maxX + 1 + pad);
        var y1 = MathF.Min(builder.Height, maxY + 1 + pad);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The painted texture as a sprite turning about <paramref name="pivot"/> (figure units; the origin unless given).</summary>
    public Sprite Build(string name, Vector2 pivot = default)
    {
        var texture = builder.Build(name);
        var pixel = ToPixel(pivot);
        return new Sprite(texture, name, new Vector2(pixel.X / builder.Width, 1f - (pixel.Y / builder.Height)));
    }

    /// <summary>The painted texture as a part turning about <paramref name="pivot"/> (figure units, the rest pose).</summary>
    public PaintedPart ToPart(string name, Vector2 pivot) => new(Build(name, pivot), pivot);
}
