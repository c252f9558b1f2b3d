using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Figures;

/// <summary>
/// Paints one figure part in figure units: one unit is one pixel, x right, y up. The canvas covers a rectangle
/// of that space, grown on every side by its look's margin, and the finished part turns about a pivot given in
/// the same units: a heroine's parts are drawn about their joint at the origin, an enemy's where they sit in the
/// whole figure at rest. Shaded shapes take the canvas's <see cref="FigureLook"/>; flat fills, lines and glows are
/// the same in every look. Build-time only: every call allocates. A canvas belongs to one thread at a time.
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
        var width = (int)MathF.Ceiling(area.Width + (pad * 2f));
        var height = (int)MathF.Ceiling(area.Height + (pad * 2f));

        // Figure units to pixels: x shifts, y flips about the top edge.
        builder = new TextureBuilder(width, height, new Matrix3x2(1f, 0f, 0f, -1f, -corner.X, corner.Y));
    }

    /// <summary>The outline colour of the look.</summary>
    public Color Ink => look.Ink;

    /// <summary>The look's outline width in figure units.</summary>
    public float Outline => look.Outline;

    /// <summary>Width of the canvas in pixels.</summary>
    public int Width => builder.Width;

    /// <summary>Height of the canvas in pixels.</summary>
    public int Height => builder.Height;

    /// <summary>The part of figure space the canvas covers.</summary>
    public Rect Area => new(corner.X, corner.Y - Height, Width, Height);

    /// <summary>Figure-space point of a canvas pixel position (pixels: origin top-left, y down).</summary>
    public Vector2 ToFigure(Vector2 pixel) => new(corner.X + pixel.X, corner.Y - pixel.Y);

    /// <summary>Canvas pixel position of a figure-space point.</summary>
    public Vector2 ToPixel(Vector2 figure) => new(figure.X - corner.X, corner.Y - figure.Y);

    /// <summary>
    /// An outlined, shaded shape in <paramref name="color"/>, in the canvas's look; <paramref name="shading"/>
    /// scales its light and shade (0 for none).
    /// </summary>
    public FigureCanvas Shape(Shape shape, Color color, float shading = 1f)
    {
        if (!builder.IsKept)
        {
            look.Shape(this, shape, color, shading);
        }

        return this;
    }

    /// <summary>A flat fill without outline or shading (markings, eyes, stripes, gems); a softness above 1 blurs its edge.</summary>
    public FigureCanvas Flat(Shape shape, Color color, float softness = 1f)
    {
        builder.Fill(shape, color, softness);
        return this;
    }

    /// <summary>A flat fill clipped to <paramref name="clip"/> (a marking that must not spill over its shape's edge).</summary>
    public FigureCanvas Inside(Shape clip, Shape shape, Color color, float softness = 1f)
    {
        builder.FillInside(clip, shape, color, softness);
        return this;
    }

    /// <summary>A round-ended stroke from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public FigureCanvas Line(Vector2 a, Vector2 b, float width, Color color) =>
        Flat(Engine.Graphics.Procedural.Shape.Capsule(a, b, width * 0.5f), color);

    /// <summary>A glow around <paramref name="center"/> fading out at <paramref name="radius"/>, as (1 − r/R)^<paramref name="power"/>.</summary>
    public FigureCanvas Glow(Vector2 center, float radius, Color color, float power = 2f)
    {
        builder.Glow(center, radius, color, power);
        return this;
    }

    /// <summary>Paints for looks: <paramref name="shape"/> in <paramref name="paint"/> (figure units).</summary>
    public void Paint(Shape shape, Paint paint) => builder.Fill(shape, paint);

    /// <summary>
    /// Paints for looks: a soft band, <paramref name="shape"/> shrunk by <paramref name="inset"/> less
    /// <paramref name="without"/> (and inside <paramref name="within"/>), kept inside <paramref name="clip"/>.
    /// </summary>
    public void PaintBand(Shape shape, float inset, Paint paint, float softness, Shape clip, Shape? without = null, Shape? within = null) =>
        builder.FillShrunk(shape, inset, paint, softness, without, within, clip);

    /// <summary>
    /// The painted texture as a sprite turning about <paramref name="pivot"/> (figure units; the origin unless
    /// given), with its white silhouette (for the hit blink) made too.
    /// </summary>
    public Sprite Build(string name, Vector2 pivot = default)
    {
        var texture = builder.Build(name);
        Silhouettes.Get(texture);
        var pixel = ToPixel(pivot);
        return new Sprite(texture, name, new Vector2(pixel.X / builder.Width, 1f - (pixel.Y / builder.Height)));
    }

    /// <summary>The painted texture as a part turning about <paramref name="pivot"/> (figure units, the rest pose).</summary>
    public PaintedPart ToPart(string name, Vector2 pivot) => new(Build(name, pivot), pivot);
}
