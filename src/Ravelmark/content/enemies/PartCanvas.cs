using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// Paints one figure part in figure units (1 unit = 1 pixel, y up, the figure's ground centre at 0, 0), over
/// the area the part covers. Filled shapes get the enemies' common look: a dark outline, light from the upper
/// left, a soft sheen and a darker lower rim. Load-time only: every call allocates.
/// </summary>
internal sealed class PartCanvas
{
    private const float Margin = 3f;

    private readonly TextureBuilder builder;
    private readonly Vector2 origin;

    /// <summary>A clear canvas covering <paramref name="area"/> (figure units) plus a small margin.</summary>
    public PartCanvas(Rect area, Color ink, float outline = 5f)
    {
        Ink = ink;
        Outline = outline;
        var pad = Margin + outline;
        origin = new Vector2(area.X - pad, area.YMax + pad);
        builder = new TextureBuilder((int)MathF.Ceiling(area.Width + (pad * 2f)), (int)MathF.Ceiling(area.Height + (pad * 2f)));
    }

    /// <summary>The outline colour of filled shapes.</summary>
    public Color Ink { get; }

    /// <summary>Outline width in figure units.</summary>
    public float Outline { get; }

    /// <summary>Figure-space point of a canvas pixel centre.</summary>
    public Vector2 ToFigure(Vector2 pixel) => new(origin.X + pixel.X, origin.Y - pixel.Y);

    /// <summary>Canvas pixel of a figure-space point.</summary>
    public Vector2 ToPixel(Vector2 figure) => new(figure.X - origin.X, origin.Y - figure.Y);

    /// <summary>A filled, outlined and shaded shape.</summary>
    public PartCanvas Shape(Func<Vector2, float> sdf, Color color, float sheen = 1f)
    {
        var top = FindTop(sdf, out var left, out var right, out var bottom);
        var outline = Outline;
        builder.Fill(p => sdf(ToFigure(p)) - outline, Ink);
        var light = Color.Lerp(color, Color.White, 0.2f);
        var dark = Color.Lerp(color, Color.Lerp(Ink, Color.Black, 0.2f), 0.32f);
        builder.Fill(p => sdf(ToFigure(p)), Paint.Linear(ToPixel(new Vector2(left, top)), ToPixel(new Vector2((left + right) * 0.5f, bottom)), light, dark));

        // The lower rim: inside the shape but outside a copy of it moved up a little.
        var rim = MathF.Max(6f, (top - bottom) * 0.1f);
        builder.Fill(p => Shapes.Intersect(sdf(ToFigure(p)), -sdf(ToFigure(p) + new Vector2(0f, -rim))), Ink.WithAlpha(0.22f), softness: 5f);

        if (sheen > 0f)
        {
            var width = right - left;
            var height = top - bottom;
            var center = new Vector2(left + (width * 0.34f), top - (height * 0.26f));
            var radii = new Vector2(MathF.Max(4f, width * 0.2f), MathF.Max(3f, height * 0.13f));
            builder.Fill(
                p => Shapes.Intersect(sdf(ToFigure(p)) + 5f, Shapes.Ellipse(ToFigure(p), center, radii)),
                Color.White.WithAlpha(0.3f * sheen),
                softness: MathF.Max(4f, MathF.Min(radii.X, radii.Y) * 0.9f));
        }

        return this;
    }

    /// <summary>A flat fill without outline or shading (markings, eyes, stripes).</summary>
    public PartCanvas Flat(Func<Vector2, float> sdf, Color color, float softness = 1f)
    {
        builder.Fill(p => sdf(ToFigure(p)), color, softness);
        return this;
    }

    /// <summary>A flat fill clipped to <paramref name="clip"/> (a marking that must not spill over its shape's edge).</summary>
    public PartCanvas Inside(Func<Vector2, float> clip, Func<Vector2, float> sdf, Color color, float softness = 1f)
    {
        builder.Fill(p => Shapes.Intersect(clip(ToFigure(p)), sdf(ToFigure(p))), color, softness);
        return this;
    }

    /// <summary>An outline-coloured stroke along a segment.</summary>
    public PartCanvas Line(Vector2 a, Vector2 b, float width, Color color)
    {
        builder.Fill(p => Shapes.Capsule(ToFigure(p), a, b, width * 0.5f), color);
        return this;
    }

    /// <summary>A glow fading out from its centre.</summary>
    public PartCanvas Glow(Vector2 center, float radius, Color color, float power = 2f)
    {
        builder.Glow(ToPixel(center), radius, color, power);
        return this;
    }

    /// <summary>An eye: a white with an outline, a pupil looking along <paramref name="look"/> and a highlight.</summary>
    public PartCanvas Eye(Vector2 center, float radius, Color iris, Vector2 look = default, float pupil = 0.5f)
    {
        Flat(p => Shapes.Circle(p, center, radius + (Outline * 0.7f)), Ink);
        Flat(p => Shapes.Circle(p, center, radius), Color.Html("#FFF8F0"));
        var pc = center + (look * radius * 0.35f);
        Flat(p => Shapes.Circle(p, pc, radius * pupil), iris);
        Flat(p => Shapes.Circle(p, pc, radius * pupil * 0.5f), Color.Lerp(iris, Color.Black, 0.7f));
        Flat(p => Shapes.Circle(p, pc + new Vector2(-radius * 0.18f, radius * 0.2f), MathF.Max(1.5f, radius * 0.16f)), Color.White);
        return this;
    }

    /// <summary>The painted texture as a part turning about <paramref name="pivot"/> (figure units, the rest pose).</summary>
    public PaintedPart ToPart(string name, Vector2 pivot)
    {
        var texture = builder.Build(name);
        var pixel = ToPixel(pivot);
        var sprite = new Sprite(texture, name, new Vector2(pixel.X / builder.Width, 1f - (pixel.Y / builder.Height)));
        return new PaintedPart(sprite, pivot);
    }

    // The shape's extent, found on a coarse grid (good enough for placing its shading).
    private float FindTop(Func<Vector2, float> sdf, out float left, out float right, out float bottom)
    {
        var top = float.MinValue;
        left = float.MaxValue;
        right = float.MinValue;
        bottom = float.MaxValue;
        for (var y = 0; y < builder.Height; y += 3)
        {
            for (var x = 0; x < builder.Width; x += 3)
            {
                var f = ToFigure(new Vector2(x + 0.5f, y + 0.5f));
                if (sdf(f) <= 0f)
                {
                    top = MathF.Max(top, f.Y);
                    bottom = MathF.Min(bottom, f.Y);
                    left = MathF.Min(left, f.X);
                    right = MathF.Max(right, f.X);
                }
            }
        }

        if (top == float.MinValue)
        {
            var a = ToFigure(Vector2.Zero);
            var b = ToFigure(new Vector2(builder.Width, builder.Height));
            top = a.Y;
            bottom = b.Y;
            left = a.X;
            right = b.X;
        }

        return top;
    }
}
