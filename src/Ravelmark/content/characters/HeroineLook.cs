using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Characters;

/// <summary>
/// The heroines' house look: a dark ink outline, a top-lit gradient, a soft shade along the edge away from the
/// light (lower right) and a soft sheen along the edge towards it. Heroine canvases are drawn in a part's own
/// space, about the joint it turns about at the origin, and reach no further than the rectangle they are given.
/// </summary>
internal sealed class HeroineLook : FigureLook
{
    private const float OutlineWidth = 4f;
    private const float ShadeDepth = 7f;
    private const float SheenDepth = 4f;

    // The shade and sheen read distances up to ShadeDepth pixels off the shape's area.
    private const int FieldMargin = 9;

    private static readonly Color ShadeTone = Color.Html("#2A1F4A");
    private static readonly HeroineLook House = new();

    private HeroineLook()
        : base(Color.Html("#1B1530"), OutlineWidth)
    {
    }

    public override float Margin => 0f;

    /// <summary>A canvas covering x in [<paramref name="minX"/>, <paramref name="maxX"/>] and y in [<paramref name="minY"/>, <paramref name="maxY"/>] of a part's own space.</summary>
    public static FigureCanvas Canvas(float minX, float minY, float maxX, float maxY) =>
        new(Rect.FromMinMax(new Vector2(minX, minY), new Vector2(maxX, maxY)), House);

    public override void Shape(FigureCanvas canvas, Func<Vector2, float> shape, Color color, float shading)
    {
        var area = Bounds(canvas, shape, OutlineWidth + 3f);
        if (area.Width <= 0f)
        {
            return;
        }

        // The shape's distances, worked out once: the outline, fill, shade and sheen all read them.
        var field = new DistanceCache(canvas, shape, area, FieldMargin, 0);
        canvas.FillPixels(q => field.At(q) - OutlineWidth, area, Ink);

        var top = Color.Lerp(color, Color.White, 0.16f);
        var bottom = Color.Lerp(color, ShadeTone, 0.12f);
        canvas.FillPixels(field.At, area, Paint.Vertical(area.Y, area.YMax, top, bottom));
        if (shading > 0f)
        {
            // Away from the light is down-right on the canvas, towards it up-left.
            var away = new Vector2(ShadeDepth, ShadeDepth);
            canvas.FillPixels(q => MathF.Max(field.At(q) + 1.5f, -field.At(q + away)), area, Color.Lerp(color, ShadeTone, 0.42f * shading).WithAlpha(0.85f), 5f);
            var toward = new Vector2(-SheenDepth, -SheenDepth);
            canvas.FillPixels(q => MathF.Max(field.At(q) + 2.5f, -field.At(q + toward)), area, Color.White.WithAlpha(0.28f * shading), 4f);
        }
    }

    // The pixel rectangle a shape covers, found on a coarse grid and grown by the margin; empty when it misses.
    // The top-lit gradient spans it, so it stays this look's own.
    private static Rect Bounds(FigureCanvas canvas, Func<Vector2, float> shape, float margin)
    {
        const int step = 3;
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var y = 0; y < canvas.Height; y += step)
        {
            for (var x = 0; x < canvas.Width; x += step)
            {
                if (shape(canvas.ToFigure(new Vector2(x + 0.5f, y + 0.5f))) <= step)
                {
                    minX = MathF.Min(minX, x);
                    maxX = MathF.Max(maxX, x + 1f);
                    minY = MathF.Min(minY, y);
                    maxY = MathF.Max(maxY, y + 1f);
                }
            }
        }

        if (minX > maxX)
        {
            return new Rect(0f, 0f, 0f, 0f);
        }

        var pad = margin + step;
        return Rect.FromMinMax(new Vector2(minX - pad, minY - pad), new Vector2(maxX + pad, maxY + pad));
    }
}
