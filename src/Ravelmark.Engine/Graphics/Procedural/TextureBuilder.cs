using System.Numerics;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>
/// A canvas for making textures from shapes. Coordinates are pixels with the origin at the top-left corner, x to
/// the right and y down (the texture's own row order); pixel (x, y) is sampled at its centre (x + 0.5, y + 0.5).
/// Shapes are given as signed distances (<see cref="Sdf"/>) and blended over what is there with anti-aliased
/// coverage. Build once at load time: the painting methods allocate and are not for per-frame use.
/// </summary>
public sealed class TextureBuilder
{
    private readonly float[] rgba;

    /// <summary>A transparent canvas; sizes are clamped to 1..4096.</summary>
    public TextureBuilder(int width, int height)
    {
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
        rgba = new float[Width * Height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>
    /// Paints the shape given by <paramref name="distance"/> inside the pixel rectangle <paramref name="area"/>
    /// (shapes must lie inside it), blending <paramref name="paint"/> by coverage × <paramref name="opacity"/>.
    /// </summary>
    public TextureBuilder Fill(Func<Vector2, float> distance, Rect area, Paint paint, float softness = 1f, float opacity = 1f)
    {
        ClipArea(area, softness, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Sdf.Coverage(distance(p), softness) * opacity;
                if (coverage > 0f)
                {
                    Blend(x, y, paint.At(p), coverage);
                }
            }
        }

        return this;
    }

    /// <summary>Paints a shape over the whole canvas.</summary>
    public TextureBuilder Fill(Func<Vector2, float> distance, Paint paint, float softness = 1f) =>
        Fill(distance, new Rect(0f, 0f, Width, Height), paint, softness);

    /// <summary>Cuts the shape out of what is painted (alpha reduced by coverage).</summary>
    public TextureBuilder Erase(Func<Vector2, float> distance, float softness = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)), softness);
                if (coverage > 0f)
                {
                    rgba[Index(x, y) + 3] *= 1f - coverage;
                }
            }
        }

        return this;
    }

    /// <summary>A disc of <paramref name="radius"/> pixels.</summary>
    public TextureBuilder FillCircle(Vector2 center, float radius, Paint paint) =>
        Fill(p => Sdf.Circle(p, center, radius), Around(center, new Vector2(radius)), paint);

    /// <summary>A ring of width <paramref name="thickness"/> just inside the circle of <paramref name="radius"/>.</summary>
    public TextureBuilder StrokeCircle(Vector2 center, float radius, float thickness, Paint paint) =>
        Fill(p => Sdf.Outline(Sdf.Circle(p, center, radius - (thickness * 0.5f)), thickness), Around(center, new Vector2(radius)), paint);

    /// <summary>An ellipse with half-widths <paramref name="radii"/> in pixels.</summary>
    public TextureBuilder FillEllipse(Vector2 center, Vector2 radii, Paint paint) =>
        Fill(p => Sdf.Ellipse(p, center, radii), Around(center, radii), paint);

    /// <summary>A rectangle (pixel rect, top-left origin) with corners rounded by <paramref name="radius"/>.</summary>
    public TextureBuilder FillRoundedRect(Rect rect, float radius, Paint paint) =>
        Fill(p => Sdf.RoundedBox(p, rect.Center, new Vector2(rect.Width, rect.Height) * 0.5f, radius), rect, paint);

    /// <summary>An outline drawn just inside the rounded rectangle's edge.</summary>
    public TextureBuilder StrokeRoundedRect(Rect rect, float radius, float thickness, Paint paint)
    {
        var half = (new Vector2(rect.Width, rect.Height) * 0.5f) - new Vector2(thickness * 0.5f);
        var inner = MathF.Max(0f, radius - (thickness * 0.5f));
        return Fill(p => Sdf.Outline(Sdf.RoundedBox(p, rect.Center, half, inner), thickness), rect, paint);
    }

    /// <summary>A capsule (a limb) around the segment a–b.</summary>
    public TextureBuilder FillCapsule(Vector2 a, Vector2 b, float radius, Paint paint) =>
        Fill(p => Sdf.Capsule(p, a, b, radius), Rect.Union(Around(a, new Vector2(radius)), Around(b, new Vector2(radius))), paint);

    /// <summary>A closed polygon given by its corners in pixel space.</summary>
    public TextureBuilder FillPolygon(ReadOnlySpan<Vector2> corners, Paint paint)
    {
        if (corners.Length < 3)
        {
            return this;
        }

        var copy = corners.ToArray();
        return Fill(p => Sdf.Polygon(p, copy), BoundsOf(copy), paint);
    }

    /// <summary>An outline of width <paramref name="thickness"/> centred on the polygon's edge.</summary>
    public TextureBuilder StrokePolygon(ReadOnlySpan<Vector2> corners, float thickness, Paint paint)
    {
        if (corners.Length < 3)
        {
            return this;
        }

        var copy = corners.ToArray();
        var area = BoundsOf(copy);
        area = new Rect(area.X - thickness, area.Y - thickness, area.Width + (thickness * 2f), area.Height + (thickness * 2f));
        return Fill(p => Sdf.Outline(Sdf.Polygon(p, copy), thickness), area, paint);
    }

    /// <summary>A straight stroke from a to b with round ends.</summary>
    public TextureBuilder Line(Vector2 a, Vector2 b, float thickness, Paint paint) => FillCapsule(a, b, thickness * 0.5f, paint);

    /// <summary>
    /// A soft shadow: an ellipse of radii <paramref name="radii"/> whose edge fades out over <paramref name="blur"/>
    /// pixels on each side of it.
    /// </summary>
    public TextureBuilder SoftShadow(Vector2 center, Vector2 radii, float blur, Color color)
    {
        blur = MathF.Max(blur, 0.5f);
        var area = Around(center, radii + new Vector2(blur));
        return Fill(p => Sdf.Ellipse(p, center, radii), area, color, softness: blur * 2f);
    }

    /// <summary>A glow: <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>, falling off as (1 − r/R)^power.</summary>
    public TextureBuilder Glow(Vector2 center, float radius, Color color, float power = 2f)
    {
        radius = MathF.Max(radius, 0.5f);
        ClipArea(Around(center, new Vector2(radius)), 0f, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) / radius;
                if (r < 1f)
                {
                    Blend(x, y, color, MathF.Pow(1f - r, power));
                }
            }
        }

        return this;
    }

    /// <summary>The colour painted so far at pixel (x, y); clear outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = Index(x, y);
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Copies the canvas into a new texture.</summary>
    public Texture Build(string name)
    {
        var texture = new Texture(Width, Height, name);
        var pixels = texture.Pixels;
        for (var i = 0; i < rgba.Length; i++)
        {
            pixels[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        }

        texture.MarkChanged();
        return texture;
    }

    private static Rect Around(Vector2 center, Vector2 half) => new(center.X - half.X, center.Y - half.Y, half.X * 2f, half.Y * 2f);

    private static Rect BoundsOf(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        return Rect.FromMinMax(min, max);
    }

    private void ClipArea(Rect area, float margin, out int x0, out int y0, out int x1, out int y1)
    {
        margin += 1f;
        x0 = Math.Clamp((int)MathF.Floor(area.X - margin), 0, Width);
        y0 = Math.Clamp((int)MathF.Floor(area.Y - margin), 0, Height);
        x1 = Math.Clamp((int)MathF.Ceiling(area.XMax + margin), 0, Width);
        y1 = Math.Clamp((int)MathF.Ceiling(area.YMax + margin), 0, Height);
    }

    private int Index(int x, int y) => ((y * Width) + x) * 4;

    /// <summary>Straight-alpha "over": the new colour covers <paramref name="coverage"/> of the pixel.</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        var i = Index(x, y);
        var sa = Math.Clamp(color.A * coverage, 0f, 1f);
        if (sa <= 0f)
        {
            return;
        }

        var da = rgba[i + 3];
        var outA = sa + (da * (1f - sa));
        var keep = da * (1f - sa);
        rgba[i] = ((color.R * sa) + (rgba[i] * keep)) / outA;
        rgba[i + 1] = ((color.G * sa) + (rgba[i + 1] * keep)) / outA;
        rgba[i + 2] = ((color.B * sa) + (rgba[i + 2] * keep)) / outA;
        rgba[i + 3] = outA;
    }
}
