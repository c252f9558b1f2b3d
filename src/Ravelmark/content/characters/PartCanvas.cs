using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Paints one figure part in the part's own space: x right, y up, origin at the joint the part turns about,
/// one pixel per world unit. Shapes are signed distances in that space. <see cref="Shape"/> gives the house
/// look: a dark ink outline, a top-lit gradient, a soft shade along the edge away from the light (lower right)
/// and a soft sheen along the edge towards it. Build-time only: every call allocates.
/// </summary>
internal sealed class PartCanvas
{
    /// <summary>The outline colour of every figure.</summary>
    public static readonly Color Ink = Color.Html("#1B1530");

    private static readonly Color ShadeTone = Color.Html("#2A1F4A");
    private const float OutlineWidth = 4f;
    private const float ShadeDepth = 7f;
    private const float SheenDepth = 4f;

    private readonly TextureBuilder canvas;
    private readonly Vector2 origin;

    /// <summary>A canvas covering x in [<paramref name="minX"/>, <paramref name="maxX"/>] and y in [<paramref name="minY"/>, <paramref name="maxY"/>].</summary>
    public PartCanvas(float minX, float minY, float maxX, float maxY)
    {
        var width = (int)MathF.Ceiling(maxX - minX);
        var height = (int)MathF.Ceiling(maxY - minY);
        canvas = new TextureBuilder(width, height);
        origin = new Vector2(-minX, maxY);
    }

    /// <summary>
    /// An outlined, shaded shape in <paramref name="color"/>. <paramref name="shade"/> scales how dark the shaded
    /// edge gets (0 for none); <paramref name="outline"/> false leaves the ink off (for pieces inside another shape).
    /// </summary>
    public PartCanvas Shape(Func<Vector2, float> shape, Color color, float shade = 1f, bool outline = true)
    {
        var area = Bounds(shape, OutlineWidth + 3f);
        if (area.Width <= 0f)
        {
            return this;
        }

        // The shape's distance is sampled once per pixel; the outline, fill, shade and sheen all read it.
        var field = new DistanceField(area, 9, canvas.Width, canvas.Height, q => shape(Local(q)));
        if (outline)
        {
            canvas.Fill(q => field[q] - OutlineWidth, area, Ink);
        }

        var top = Color.Lerp(color, Color.White, 0.16f);
        var bottom = Color.Lerp(color, ShadeTone, 0.12f);
        canvas.Fill(q => field[q], area, Paint.Vertical(area.Y, area.YMax, top, bottom));
        if (shade > 0f)
        {
            // Away from the light is down-right on the canvas, towards it up-left.
            var away = new Vector2(ShadeDepth, ShadeDepth);
            canvas.Fill(q => MathF.Max(field[q] + 1.5f, -field[q + away]), area, Color.Lerp(color, ShadeTone, 0.42f * shade).WithAlpha(0.85f), 5f);
            var toward = new Vector2(-SheenDepth, -SheenDepth);
            canvas.Fill(q => MathF.Max(field[q] + 2.5f, -field[q + toward]), area, Color.White.WithAlpha(0.28f * shade), 4f);
        }

        return this;
    }

    /// <summary>A flat fill with no outline or shading (eyes, stripes, gems).</summary>
    public PartCanvas Flat(Func<Vector2, float> shape, Color color, float softness = 1f)
    {
        Fill(shape, color, softness);
        return this;
    }

    /// <summary>A round-ended stroke from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public PartCanvas Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Flat(p => Sdf.Capsule(p, a, b, thickness * 0.5f), color);

    /// <summary>A glow around <paramref name="center"/> fading out at <paramref name="radius"/>.</summary>
    public PartCanvas Glow(Vector2 center, float radius, Color color)
    {
        canvas.Glow(Pixel(center), radius, color);
        return this;
    }

    /// <summary>The finished texture and a sprite with its pivot at the part's origin.</summary>
    public Sprite Build(string name)
    {
        var texture = canvas.Build(name);
        var pivot = new Vector2(origin.X / canvas.Width, 1f - (origin.Y / canvas.Height));
        return new Sprite(texture, name, pivot);
    }

    private void Fill(Func<Vector2, float> shape, Color color, float softness = 1f) =>
        Fill(shape, color, Bounds(shape, softness + 2f), softness);

    private void Fill(Func<Vector2, float> shape, Color color, Rect area, float softness = 1f)
    {
        if (area.Width > 0f)
        {
            canvas.Fill(q => shape(Local(q)), area, color, softness);
        }
    }

    private Vector2 Local(Vector2 pixel) => new(pixel.X - origin.X, origin.Y - pixel.Y);

    private Vector2 Pixel(Vector2 local) => new(local.X + origin.X, origin.Y - local.Y);

    // The pixel rectangle a shape covers, found on a coarse grid and grown by the margin; empty when it misses.
    private Rect Bounds(Func<Vector2, float> shape, float margin)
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
                if (shape(Local(new Vector2(x + 0.5f, y + 0.5f))) <= step)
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
