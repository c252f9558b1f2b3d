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
        var outline = Outline;
        var rim = 6f;
        var area = PixelBounds(sdf, outline + 2f);
        if (area.Width <= 0f)
        {
            return this;
        }

        // The shape's distances, worked out once: the outline, the fill, the rim and the sheen all read them.
        var rimRows = (int)MathF.Ceiling(MathF.Max(rim, area.Height * 0.1f));
        var cache = new DistanceCache(this, sdf, area, rimRows);
        if (!cache.FindExtent(out var left, out var top, out var right, out var bottom))
        {
            return this;
        }

        rim = MathF.Max(6f, (top - bottom) * 0.1f);
        var shift = (int)MathF.Round(rim);
        builder.Fill(p => cache.At(p) - outline, area, Ink);
        var light = Color.Lerp(color, Color.White, 0.2f);
        var dark = Color.Lerp(color, Color.Lerp(Ink, Color.Black, 0.2f), 0.32f);
        builder.Fill(cache.At, area, Paint.Linear(ToPixel(new Vector2(left, top)), ToPixel(new Vector2((left + right) * 0.5f, bottom)), light, dark));

        // The lower rim: inside the shape but outside a copy of it moved up a little.
        builder.Fill(p => Shapes.Intersect(cache.At(p), -cache.At(p + new Vector2(0f, shift))), area, Ink.WithAlpha(0.22f), softness: 5f);

        if (sheen > 0f)
        {
            var width = right - left;
            var height = top - bottom;
            var center = new Vector2(left + (width * 0.34f), top - (height * 0.26f));
            var radii = new Vector2(MathF.Max(4f, width * 0.2f), MathF.Max(3f, height * 0.13f));
            builder.Fill(
                p => Shapes.Intersect(cache.At(p) + 5f, Shapes.Ellipse(ToFigure(p), center, radii)),
                area,
                Color.White.WithAlpha(0.3f * sheen),
                softness: MathF.Max(4f, MathF.Min(radii.X, radii.Y) * 0.9f));
        }

        return this;
    }

    /// <summary>A flat fill without outline or shading (markings, eyes, stripes).</summary>
    public PartCanvas Flat(Func<Vector2, float> sdf, Color color, float softness = 1f)
    {
        var area = PixelBounds(sdf, softness);
        if (area.Width > 0f)
        {
            builder.Fill(p => sdf(ToFigure(p)), area, color, softness);
        }

        return this;
    }

    /// <summary>A flat fill clipped to <paramref name="clip"/> (a marking that must not spill over its shape's edge).</summary>
    public PartCanvas Inside(Func<Vector2, float> clip, Func<Vector2, float> sdf, Color color, float softness = 1f)
    {
        // Where the marking itself is well away, the clip shape need not be worked out.
        var skip = softness + 8f;
        return Flat(
            p =>
            {
                var d = sdf(p);
                return d > skip ? d : Shapes.Intersect(clip(p), d);
            },
            color,
            softness);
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

    /// <summary>
    /// The pixel rectangle a fill of <paramref name="sdf"/> can touch, reaching <paramref name="reach"/> beyond its
    /// edge: found on a coarse grid (a point of the shape is never farther than the grid step from a sample, and the
    /// distances never overstate the gap), then widened by a step. Empty when the shape misses the canvas.
    /// </summary>
    private Rect PixelBounds(Func<Vector2, float> sdf, float reach)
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
                if (sdf(ToFigure(new Vector2(cx + 0.5f, cy + 0.5f))) < near)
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

    /// <summary>One shape's distances over a pixel area (and some rows below it, for the rim), looked up by pixel.</summary>
    private sealed class DistanceCache
    {
        private const float Far = 1e4f;
        private const int Block = 8;

        // Distances matter up to the outline and the softest edge beyond the shape, and to the depth of the rim
        // and the sheen inside it; past those any value of the right sign will do.
        private const float EdgeBand = 16f;
        private const float DeepInside = 48f;

        private readonly PartCanvas canvas;
        private readonly float[] values;
        private readonly int x0;
        private readonly int y0;
        private readonly int width;
        private readonly int height;

        public DistanceCache(PartCanvas canvas, Func<Vector2, float> sdf, Rect area, int extraRows)
        {
            this.canvas = canvas;
            x0 = (int)area.X;
            y0 = (int)area.Y;
            width = Math.Max(1, (int)MathF.Ceiling(area.XMax) - x0);
            height = Math.Max(1, Math.Min(canvas.builder.Height, (int)MathF.Ceiling(area.YMax) + extraRows) - y0);
            values = new float[width * height];

            // Block by block: a block far outside the shape (or deep inside it) takes one value for all its
            // pixels; only blocks near the edge are worked out pixel by pixel.
            for (var by = 0; by < height; by += Block)
            {
                for (var bx = 0; bx < width; bx += Block)
                {
                    var w = Math.Min(Block, width - bx);
                    var h = Math.Min(Block, height - by);
                    var center = canvas.ToFigure(new Vector2(x0 + bx + (w * 0.5f), y0 + by + (h * 0.5f)));
                    var d = sdf(center);
                    var reach = MathF.Sqrt((w * w) + (h * h)) * 0.75f;
                    if (d - reach > EdgeBand || d + reach < -DeepInside)
                    {
                        var value = d > 0f ? Far : d + reach;
                        for (var y = by; y < by + h; y++)
                        {
                            Array.Fill(values, value, (y * width) + bx, w);
                        }

                        continue;
                    }

                    for (var y = by; y < by + h; y++)
                    {
                        for (var x = bx; x < bx + w; x++)
                        {
                            values[(y * width) + x] = sdf(canvas.ToFigure(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f)));
                        }
                    }
                }
            }
        }

        /// <summary>The distance at a pixel centre; far outside for pixels the cache does not hold.</summary>
        public float At(Vector2 pixel)
        {
            var x = (int)MathF.Floor(pixel.X) - x0;
            var y = (int)MathF.Floor(pixel.Y) - y0;
            return (uint)x < (uint)width && (uint)y < (uint)height ? values[(y * width) + x] : Far;
        }

        /// <summary>The shape's extent in figure units; false when no pixel lies inside it.</summary>
        public bool FindExtent(out float left, out float top, out float right, out float bottom)
        {
            left = float.MaxValue;
            right = float.MinValue;
            top = float.MinValue;
            bottom = float.MaxValue;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    if (values[(y * width) + x] <= 0f)
                    {
                        var f = canvas.ToFigure(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f));
                        left = MathF.Min(left, f.X);
                        right = MathF.Max(right, f.X);
                        top = MathF.Max(top, f.Y);
                        bottom = MathF.Min(bottom, f.Y);
                    }
                }
            }

            return left <= right;
        }
    }
}
