using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>
/// A canvas for making textures from shapes, painted by the Skia rasteriser with anti-aliased edges. Pixel
/// coordinates have the origin at the top-left corner, x to the right and y down (the texture's own row order);
/// pixel (x, y) is sampled at its centre (x + 0.5, y + 0.5). Shapes and paints are given in the canvas's units,
/// which are pixels unless a view is given. Each builder is used by one thread at a time; builders on different
/// threads paint in parallel. Inside a piece of <see cref="ContentCache"/> work whose pixels are kept, a builder
/// paints nothing and builds the kept pixels. Build once at load time: the painting methods allocate and are not for per-frame use.
/// </summary>
public sealed class TextureBuilder
{
    // A soft edge ramps over `softness` pixels; a Gaussian with this sigma per pixel of softness has the same slope.
    private const float SigmaPerSoftness = 0.4f;

    // The rasteriser draws premultiplied RGBA8 straight into this pinned array.
    private readonly byte[] premultiplied;
    private SKSurface? surface;

    // Straight-alpha pixels read back from the content cache instead of painted; null when painting.
    private readonly byte[]? kept;

    /// <summary>A transparent canvas; sizes are clamped to 1..4096. Shapes are in pixels.</summary>
    public TextureBuilder(int width, int height)
        : this(width, height, Matrix3x2.Identity)
    {
    }

    /// <summary>A transparent canvas whose shapes and paints are in units that <paramref name="view"/> maps to pixels.</summary>
    public TextureBuilder(int width, int height, Matrix3x2 view)
    {
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
        kept = ContentCache.NextKeptPixels(Width, Height);
        if (kept != null)
        {
            premultiplied = Array.Empty<byte>();
            return;
        }

        premultiplied = GC.AllocateArray<byte>(Width * Height * 4, pinned: true);
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        surface = SKSurface.Create(info, Marshal.UnsafeAddrOfPinnedArrayElement(premultiplied, 0), Width * 4)
            ?? throw new InvalidOperationException($"Cannot paint a {Width}x{Height} texture.");
        surface.Canvas.SetMatrix(new SKMatrix(view.M11, view.M21, view.M31, view.M12, view.M22, view.M32, 0f, 0f, 1f));
    }

    /// <summary>Names the rasteriser that paints (its version), for keys of kept content.</summary>
    public static string RasteriserVersion => $"skia {typeof(SKCanvas).Assembly.GetName().Version} {SkiaSharpVersion.Native}";

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>True when the pixels come from the content cache: painting calls then do nothing.</summary>
    public bool IsKept => kept != null;

    private SKCanvas Canvas => (surface ?? throw new InvalidOperationException("The texture is already built.")).Canvas;

    /// <summary>
    /// Paints <paramref name="shape"/> in <paramref name="paint"/> over what is there. <paramref name="softness"/>
    /// is the width of its edge's fade in pixels (1: a crisp anti-aliased edge, 0: a hard one, more: blurred);
    /// <paramref name="opacity"/> scales the paint's alpha.
    /// </summary>
    public TextureBuilder Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        if (kept == null && opacity > 0f && !shape.IsEmpty)
        {
            using var pen = Pen(paint, softness, opacity);
            Canvas.DrawPath(shape.Path, pen);
        }

        return this;
    }

    /// <summary>Paints <paramref name="shape"/> only where it lies inside <paramref name="clip"/> (whose edge is anti-aliased).</summary>
    public TextureBuilder FillInside(Shape clip, Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        if (kept != null || clip.IsEmpty || shape.IsEmpty)
        {
            return this;
        }

        var canvas = Canvas;
        canvas.Save();
        canvas.ClipPath(clip.Path, SKClipOperation.Intersect, antialias: true);
        Fill(shape, paint, softness, opacity);
        canvas.Restore();
        return this;
    }

    /// <summary>
    /// Paints <paramref name="shape"/> shrunk by <paramref name="inset"/>, less <paramref name="without"/> and
    /// inside <paramref name="within"/> when given, its edges blurred over <paramref name="softness"/> pixels,
    /// and all of it kept inside <paramref name="clip"/>: the soft shading bands of a look. The shrinking and the
    /// cut are done on the pixels of a layer (the shrink by stroking the edge away), far cheaper than working
    /// them out on outlines.
    /// </summary>
    public TextureBuilder FillShrunk(Shape shape, float inset, Paint paint, float softness, Shape? without = null, Shape? within = null, Shape? clip = null)
    {
        if (kept != null || shape.IsEmpty)
        {
            return this;
        }

        var canvas = Canvas;
        var area = shape.Path.Bounds;
        var reach = (softness * 2f) + 2f;
        area.Inflate(reach, reach);
        canvas.Save();
        if (clip != null)
        {
            canvas.ClipPath(clip.Path, SKClipOperation.Intersect, antialias: true);
        }

        var sigma = softness * SigmaPerSoftness;
        using var blur = softness > 1.5f ? SKImageFilter.CreateBlur(sigma, sigma) : null;
        using var soften = new SKPaint { ImageFilter = blur };
        canvas.SaveLayer(area, soften);
        if (within != null)
        {
            canvas.ClipPath(within.Path, SKClipOperation.Intersect, antialias: true);
        }

        // The shrink: the shape, less a stroke twice the inset wide along its edge.
        using var mask = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(shape.Path, mask);
        if (inset > 0f)
        {
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = inset * 2f, StrokeJoin = SKStrokeJoin.Round, BlendMode = SKBlendMode.DstOut };
            canvas.DrawPath(shape.Path, edge);
        }

        if (without != null)
        {
            mask.BlendMode = SKBlendMode.DstOut;
            canvas.DrawPath(without.Path, mask);
        }

        using var colour = Pen(paint, 1f, 1f);
        colour.BlendMode = SKBlendMode.SrcIn;
        canvas.DrawRect(area, colour);
        canvas.Restore();
        canvas.Restore();
        return this;
    }

    /// <summary>Cuts the shape out of what is painted (alpha reduced by coverage).</summary>
    public TextureBuilder Erase(Shape shape, float softness = 1f)
    {
        if (kept == null && !shape.IsEmpty)
        {
            using var pen = Pen(Color.White, softness, 1f);
            pen.BlendMode = SKBlendMode.DstOut;
            Canvas.DrawPath(shape.Path, pen);
        }

        return this;
    }

    /// <summary>A disc of <paramref name="radius"/> pixels.</summary>
    public TextureBuilder FillCircle(Vector2 center, float radius, Paint paint) => Fill(Shape.Circle(center, radius), paint);

    /// <summary>A ring of width <paramref name="thickness"/> just inside the circle of <paramref name="radius"/>.</summary>
    public TextureBuilder StrokeCircle(Vector2 center, float radius, float thickness, Paint paint) =>
        Fill(Shape.Ring(center, radius - (thickness * 0.5f), thickness), paint);

    /// <summary>An ellipse with half-widths <paramref name="radii"/> in pixels.</summary>
    public TextureBuilder FillEllipse(Vector2 center, Vector2 radii, Paint paint) => Fill(Shape.Ellipse(center, radii), paint);

    /// <summary>A rectangle (pixel rect, top-left origin) with corners rounded by <paramref name="radius"/>.</summary>
    public TextureBuilder FillRoundedRect(Rect rect, float radius, Paint paint) => Fill(Shape.Rectangle(rect, radius), paint);

    /// <summary>An outline drawn just inside the rounded rectangle's edge.</summary>
    public TextureBuilder StrokeRoundedRect(Rect rect, float radius, float thickness, Paint paint)
    {
        var outer = Shape.Rectangle(rect, radius);
        return Fill(outer.Subtract(outer.Grow(-thickness)), paint);
    }

    /// <summary>A capsule (a limb) around the segment a–b.</summary>
    public TextureBuilder FillCapsule(Vector2 a, Vector2 b, float radius, Paint paint) => Fill(Shape.Capsule(a, b, radius), paint);

    /// <summary>A closed polygon given by its corners in pixel space.</summary>
    public TextureBuilder FillPolygon(ReadOnlySpan<Vector2> corners, Paint paint) => Fill(Shape.Polygon(corners), paint);

    /// <summary>An outline of width <paramref name="thickness"/> centred on the polygon's edge.</summary>
    public TextureBuilder StrokePolygon(ReadOnlySpan<Vector2> corners, float thickness, Paint paint) =>
        Fill(Shape.Polygon(corners).Outline(thickness), paint);

    /// <summary>A straight stroke from a to b with round ends.</summary>
    public TextureBuilder Line(Vector2 a, Vector2 b, float thickness, Paint paint) => FillCapsule(a, b, thickness * 0.5f, paint);

    /// <summary>
    /// A soft shadow: an ellipse of radii <paramref name="radii"/> whose edge fades out evenly over
    /// <paramref name="blur"/> pixels on each side of it.
    /// </summary>
    public TextureBuilder SoftShadow(Vector2 center, Vector2 radii, float blur, Color color)
    {
        if (kept != null)
        {
            return this;
        }

        blur = MathF.Max(blur, 0.5f);

        // Nested ellipses from blur outside the edge to blur inside it, their alphas adding up to one: the
        // coverage falls off in a straight ramp across the edge, as a shadow's penumbra does.
        var canvas = Canvas;
        var steps = Math.Clamp((int)MathF.Ceiling(blur * 2f), 4, 48);
        canvas.SaveLayer();
        using (var pen = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus })
        {
            var given = 0;
            for (var i = 0; i < steps; i++)
            {
                var grow = blur * (1f - ((2f * i) + 1f) / steps);
                var total = (int)MathF.Round(255f * (i + 1) / steps);
                pen.Color = new SKColor(255, 255, 255, (byte)(total - given));
                given = total;
                var shape = Shape.Ellipse(center, radii + new Vector2(grow));
                if (!shape.IsEmpty)
                {
                    canvas.DrawPath(shape.Path, pen);
                }
            }
        }

        canvas.DrawColor(ToSkia(color), SKBlendMode.SrcIn);
        canvas.Restore();
        return this;
    }

    /// <summary>A glow: <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>, falling off as (1 − r/R)^power.</summary>
    public TextureBuilder Glow(Vector2 center, float radius, Color color, float power = 2f)
    {
        const int stops = 24;
        if (kept != null)
        {
            return this;
        }

        radius = MathF.Max(radius, 0.5f);
        var colors = new SKColor[stops + 1];
        var positions = new float[stops + 1];
        for (var i = 0; i <= stops; i++)
        {
            var t = i / (float)stops;
            positions[i] = t;
            colors[i] = ToSkia(color.WithAlpha(color.A * MathF.Pow(1f - t, power)));
        }

        using var shader = SKShader.CreateRadialGradient(new SKPoint(center.X, center.Y), radius, colors, positions, SKShaderTileMode.Clamp);
        using var pen = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(Shape.Circle(center, radius).Path, pen);
        return this;
    }

    /// <summary>The colour painted so far at pixel (x, y); clear outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = ((y * Width) + x) * 4;
        if (kept != null)
        {
            return Color.FromBytes(kept[i], kept[i + 1], kept[i + 2], kept[i + 3]);
        }

        Span<byte> straight = stackalloc byte[4];
        Unpremultiply(premultiplied.AsSpan(i, 4), straight);
        return Color.FromBytes(straight[0], straight[1], straight[2], straight[3]);
    }

    /// <summary>Copies the canvas into a new texture (straight alpha) and releases the rasteriser; paint nothing after.</summary>
    public Texture Build(string name)
    {
        surface?.Dispose();
        surface = null;
        var texture = new Texture(Width, Height, name);
        if (kept != null)
        {
            kept.CopyTo(texture.Pixels, 0);
        }
        else
        {
            Unpremultiply(premultiplied, texture.Pixels);
            ContentCache.Made(texture);
        }

        texture.MarkChanged();
        return texture;
    }

    internal static SKColor ToSkia(Color color) => new(color.R8, color.G8, color.B8, color.A8);

    private static SKPaint Pen(Paint paint, float softness, float opacity)
    {
        var pen = new SKPaint { IsAntialias = softness > 0f, Style = SKPaintStyle.Fill };
        opacity = Math.Clamp(opacity, 0f, 1f);
        switch (paint.Kind)
        {
            case PaintKind.Linear when paint.From != paint.To:
                pen.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(paint.From.X, paint.From.Y), new SKPoint(paint.To.X, paint.To.Y),
                    new[] { ToSkia(paint.A), ToSkia(paint.B) }, SKShaderTileMode.Clamp);
                pen.Color = SKColors.White.WithAlpha((byte)MathF.Round(opacity * 255f));
                break;
            case PaintKind.Radial when paint.Radius > 0f:
                pen.Shader = SKShader.CreateRadialGradient(
                    new SKPoint(paint.From.X, paint.From.Y), paint.Radius,
                    new[] { ToSkia(paint.A), ToSkia(paint.B) }, SKShaderTileMode.Clamp);
                pen.Color = SKColors.White.WithAlpha((byte)MathF.Round(opacity * 255f));
                break;
            default:
                var solid = paint.Kind == PaintKind.Radial ? paint.B : paint.A;
                pen.Color = ToSkia(solid.WithAlpha(solid.A * opacity));
                break;
        }

        if (softness > 1.5f)
        {
            pen.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, softness * SigmaPerSoftness);
        }

        return pen;
    }

    private static void Unpremultiply(ReadOnlySpan<byte> from, Span<byte> to)
    {
        for (var i = 0; i < from.Length; i += 4)
        {
            var a = from[i + 3];
            if (a == 0)
            {
                to[i] = 0;
                to[i + 1] = 0;
                to[i + 2] = 0;
                to[i + 3] = 0;
                continue;
            }

            var half = a / 2;
            to[i] = (byte)Math.Min(255, ((from[i] * 255) + half) / a);
            to[i + 1] = (byte)Math.Min(255, ((from[i + 1] * 255) + half) / a);
            to[i + 2] = (byte)Math.Min(255, ((from[i + 2] * 255) + half) / a);
            to[i + 3] = a;
        }
    }
}
