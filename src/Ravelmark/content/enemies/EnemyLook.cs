using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The enemies' common look: a dark outline in the kind's own ink, light from the upper left, a soft sheen and
/// a darker lower rim. Enemy canvases are drawn in figure units (the figure's ground centre at 0, 0) over the
/// area a part covers, plus a small margin for the outline.
/// </summary>
internal sealed class EnemyLook : FigureLook
{
    private const float BaseMargin = 3f;

    private EnemyLook(Color ink, float outline)
        : base(ink, outline)
    {
    }

    public override float Margin => BaseMargin + Outline;

    /// <summary>A clear canvas covering <paramref name="area"/> (figure units), outlining in <paramref name="ink"/> <paramref name="outline"/> units wide.</summary>
    public static FigureCanvas Canvas(Rect area, Color ink, float outline = 5f) => new(area, new EnemyLook(ink, outline));

    public override void Shape(FigureCanvas canvas, Func<Vector2, float> shape, Color color, float shading)
    {
        var outline = Outline;
        var rim = 6f;
        var area = canvas.PixelBounds(shape, outline + 2f);
        if (area.Width <= 0f)
        {
            return;
        }

        // The shape's distances, worked out once: the outline, the fill, the rim and the sheen all read them.
        var rimRows = (int)MathF.Ceiling(MathF.Max(rim, area.Height * 0.1f));
        var cache = new DistanceCache(canvas, shape, area, rimRows);
        if (!cache.FindExtent(out var left, out var top, out var right, out var bottom))
        {
            return;
        }

        rim = MathF.Max(6f, (top - bottom) * 0.1f);
        var shift = (int)MathF.Round(rim);
        canvas.FillPixels(p => cache.At(p) - outline, area, Ink);
        var light = Color.Lerp(color, Color.White, 0.2f);
        var dark = Color.Lerp(color, Color.Lerp(Ink, Color.Black, 0.2f), 0.32f);
        canvas.FillPixels(cache.At, area, Paint.Linear(canvas.ToPixel(new Vector2(left, top)), canvas.ToPixel(new Vector2((left + right) * 0.5f, bottom)), light, dark));

        // The lower rim: inside the shape but outside a copy of it moved up a little.
        canvas.FillPixels(p => Shapes.Intersect(cache.At(p), -cache.At(p + new Vector2(0f, shift))), area, Ink.WithAlpha(0.22f), softness: 5f);

        if (shading > 0f)
        {
            var width = right - left;
            var height = top - bottom;
            var center = new Vector2(left + (width * 0.34f), top - (height * 0.26f));
            var radii = new Vector2(MathF.Max(4f, width * 0.2f), MathF.Max(3f, height * 0.13f));
            canvas.FillPixels(
                p => Shapes.Intersect(cache.At(p) + 5f, Shapes.Ellipse(canvas.ToFigure(p), center, radii)),
                area,
                Color.White.WithAlpha(0.3f * shading),
                softness: MathF.Max(4f, MathF.Min(radii.X, radii.Y) * 0.9f));
        }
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

        private readonly FigureCanvas canvas;
        private readonly float[] values;
        private readonly int x0;
        private readonly int y0;
        private readonly int width;
        private readonly int height;

        public DistanceCache(FigureCanvas canvas, Func<Vector2, float> sdf, Rect area, int extraRows)
        {
            this.canvas = canvas;
            x0 = (int)area.X;
            y0 = (int)area.Y;
            width = Math.Max(1, (int)MathF.Ceiling(area.XMax) - x0);
            height = Math.Max(1, Math.Min(canvas.Height, (int)MathF.Ceiling(area.YMax) + extraRows) - y0);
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
