using System.Numerics;
using Ravelmark.Content.Figures;

namespace Ravelmark.Content.Battle;

/// <summary>
/// One shape's distance worked out once for every pixel of a canvas and then looked up, so a shape made of many
/// strokes (a word, a bolt) costs one evaluation per pixel however many fills, glows and clips read it. Exact at
/// pixel centres, where the canvas samples its fills; far away outside the canvas.
/// </summary>
internal sealed class ShapeField
{
    private const float Far = 1e4f;

    private readonly FigureCanvas canvas;
    private readonly float[] values;

    public ShapeField(FigureCanvas canvas, Func<Vector2, float> shape)
    {
        this.canvas = canvas;
        values = new float[canvas.Width * canvas.Height];
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                values[(y * canvas.Width) + x] = shape(canvas.ToFigure(new Vector2(x + 0.5f, y + 0.5f)));
            }
        }
    }

    private ShapeField(FigureCanvas canvas, float[] values)
    {
        this.canvas = canvas;
        this.values = values;
    }

    /// <summary>
    /// The round-ended strokes <paramref name="strokes"/> of <paramref name="radius"/>, exact up to
    /// <paramref name="reach"/> units from them and <paramref name="reach"/> beyond that: each stroke is worked
    /// out only over the pixels it can reach, so a word of many strokes costs little more than its strokes' area.
    /// </summary>
    public static ShapeField FromStrokes(FigureCanvas canvas, IReadOnlyList<(Vector2 A, Vector2 B)> strokes, float radius, float reach)
    {
        var values = new float[canvas.Width * canvas.Height];
        Array.Fill(values, reach);
        var grow = radius + reach;
        foreach (var (a, b) in strokes)
        {
            var from = canvas.ToPixel(new Vector2(MathF.Min(a.X, b.X) - grow, MathF.Max(a.Y, b.Y) + grow));
            var to = canvas.ToPixel(new Vector2(MathF.Max(a.X, b.X) + grow, MathF.Min(a.Y, b.Y) - grow));
            var x0 = Math.Max(0, (int)MathF.Floor(from.X));
            var y0 = Math.Max(0, (int)MathF.Floor(from.Y));
            var x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(to.X));
            var y1 = Math.Min(canvas.Height, (int)MathF.Ceiling(to.Y));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var i = (y * canvas.Width) + x;
                    var d = Engine.Graphics.Procedural.Sdf.Capsule(canvas.ToFigure(new Vector2(x + 0.5f, y + 0.5f)), a, b, radius);
                    if (d < values[i])
                    {
                        values[i] = d;
                    }
                }
            }
        }

        return new ShapeField(canvas, values);
    }

    /// <summary>The distance at the figure-space point <paramref name="p"/> (that of the pixel it falls in).</summary>
    public float At(Vector2 p)
    {
        var pixel = canvas.ToPixel(p);
        var x = (int)MathF.Floor(pixel.X);
        var y = (int)MathF.Floor(pixel.Y);
        return x < 0 || y < 0 || x >= canvas.Width || y >= canvas.Height ? Far : values[(y * canvas.Width) + x];
    }
}
