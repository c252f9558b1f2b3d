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

        if (outline)
        {
            Fill(p => shape(p) - OutlineWidth, Ink, area);
        }

        var top = Color.Lerp(color, Color.White, 0.16f);
        var bottom = Color.Lerp(color, ShadeTone, 0.12f);
        canvas.Fill(q => shape(Local(q)), area, Paint.Vertical(area.Y, area.YMax, top, bottom));
        if (shade > 0f)
        {
            var away = new Vector2(ShadeDepth, -ShadeDepth);
            Fill(p => MathF.Max(shape(p) + 1.5f, -shape(p + away)), Color.Lerp(color, ShadeTone, 0.42f * shade).WithAlpha(0.85f), area, 5f);
            var toward = new Vector2(-SheenDepth, SheenDepth);
            Fill(p => MathF.Max(shape(p) + 2.5f, -shape(p + toward)), Color.White.WithAlpha(0.28f * shade), area, 4f);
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
        const int step = 2;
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
}
