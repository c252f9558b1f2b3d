using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Figures;

/// <summary>
/// One shape's distances over a canvas's pixel area, grown by a margin (so that reads a little off the area
/// stay inside) and by some rows below it (for a rim), looked up by pixel. Made once per shaded shape, so the
/// outline, fill and shading of a look all read the same distances.
/// </summary>
internal sealed class DistanceCache
{
    private const float Far = 1e4f;
    private const int Block = 8;

    // Distances matter up to the outline and the softest edge beyond the shape, and to the depth of the
    // shading inside it; past those any value of the right sign will do.
    private const float EdgeBand = 16f;
    private const float DeepInside = 48f;

    private readonly FigureCanvas canvas;
    private readonly float[] values;
    private readonly int x0;
    private readonly int y0;
    private readonly int width;
    private readonly int height;

    /// <summary>
    /// The distances of <paramref name="sdf"/> (figure units) over the pixel rectangle <paramref name="area"/>
    /// grown by <paramref name="margin"/> pixels on every side and <paramref name="extraRows"/> more below,
    /// within the canvas.
    /// </summary>
    public DistanceCache(FigureCanvas canvas, Func<Vector2, float> sdf, Rect area, int margin, int extraRows)
    {
        this.canvas = canvas;
        x0 = Math.Max(0, (int)MathF.Floor(area.X) - margin);
        y0 = Math.Max(0, (int)MathF.Floor(area.Y) - margin);
        width = Math.Max(1, Math.Min(canvas.Width, (int)MathF.Ceiling(area.XMax) + margin) - x0);
        height = Math.Max(1, Math.Min(canvas.Height, (int)MathF.Ceiling(area.YMax) + margin + extraRows) - y0);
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
