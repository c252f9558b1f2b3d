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

        // The shape's distance is sampled once per pixel; the outline, fill, shade and sheen all read it.
        var field = new DistanceField(area, 9, canvas.Width, canvas.Height, q => shape(canvas.ToFigure(q)));
        canvas.FillPixels(q => field[q] - OutlineWidth, area, Ink);

        var top = Color.Lerp(color, Color.White, 0.16f);
        var bottom = Color.Lerp(color, ShadeTone, 0.12f);
        canvas.FillPixels(q => field[q], area, Paint.Vertical(area.Y, area.YMax, top, bottom));
        if (shading > 0f)
        {
            // Away from the light is down-right on the canvas, towards it up-left.
            var away = new Vector2(ShadeDepth, ShadeDepth);
            canvas.FillPixels(q => MathF.Max(field[q] + 1.5f, -field[q + away]), area, Color.Lerp(color, ShadeTone, 0.42f * shading).WithAlpha(0.85f), 5f);
            var toward = new Vector2(-SheenDepth, -SheenDepth);
            canvas.FillPixels(q => MathF.Max(field[q] + 2.5f, -field[q + toward]), area, Color.White.WithAlpha(0.28f * shading), 4f);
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

    // Distances sampled at pixel centres over a rectangle (grown by a margin so offset reads stay inside);
    // reads outside it, or off the canvas, count as far outside the shape.
    private sealed class DistanceField
    {
        private const float Outside = 1e6f;

        private readonly float[] values;
        private readonly int x0;
        private readonly int y0;
        private readonly int width;
        private readonly int height;

        public DistanceField(Rect area, int margin, int canvasWidth, int canvasHeight, Func<Vector2, float> distance)
        {
            x0 = Math.Max(0, (int)MathF.Floor(area.X) - margin);
            y0 = Math.Max(0, (int)MathF.Floor(area.Y) - margin);
            var x1 = Math.Min(canvasWidth, (int)MathF.Ceiling(area.XMax) + margin);
            var y1 = Math.Min(canvasHeight, (int)MathF.Ceiling(area.YMax) + margin);
            width = Math.Max(0, x1 - x0);
            height = Math.Max(0, y1 - y0);
            values = new float[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    values[(y * width) + x] = distance(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f));
                }
            }
        }

        public float this[Vector2 pixelCentre]
        {
            get
            {
                var x = (int)MathF.Floor(pixelCentre.X) - x0;
                var y = (int)MathF.Floor(pixelCentre.Y) - y0;
                return (uint)x < (uint)width && (uint)y < (uint)height ? values[(y * width) + x] : Outside;
            }
        }
    }
}
