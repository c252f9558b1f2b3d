using System.Numerics;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>
/// Ready-made textures of single shapes for figure parts, pickups and particles. Each is a pure function of its
/// parameters (same arguments, same pixels) and returns a new texture; shapes fill their texture less a one-pixel
/// margin so anti-aliased edges are not cut. Sizes are clamped to 1..4096 pixels.
/// </summary>
public static class ShapePainter
{
    /// <summary>A filled circle, with an optional outline inside its edge.</summary>
    public static Texture Circle(int diameter, Color fill, Color? outline = null, float outlineWidth = 0f)
    {
        var b = new TextureBuilder(diameter, diameter);
        var radius = (b.Width * 0.5f) - 1f;
        b.FillCircle(b.Center, radius, fill);
        if (outline is { } line && outlineWidth > 0f)
        {
            b.StrokeCircle(b.Center, radius, outlineWidth, line);
        }

        return b.Build($"circle-{b.Width}");
    }

    /// <summary>A filled ellipse with an optional outline.</summary>
    public static Texture Ellipse(int width, int height, Color fill, Color? outline = null, float outlineWidth = 0f)
    {
        var b = new TextureBuilder(width, height);
        var radii = (b.Size * 0.5f) - Vector2.One;
        b.FillEllipse(b.Center, radii, fill);
        if (outline is { } line && outlineWidth > 0f)
        {
            var outer = Shape.Ellipse(b.Center, radii);
            b.Fill(outer.Subtract(outer.Grow(-outlineWidth)), line);
        }

        return b.Build($"ellipse-{b.Width}x{b.Height}");
    }

    /// <summary>A white dot fading smoothly from its centre to its edge (particles, sparkles).</summary>
    public static Texture SoftDot(int size) => Glow(size, Color.White, 1.5f);

    /// <summary>A glow: <paramref name="color"/> at the centre falling off as (1 − r/R)^power to nothing at the edge.</summary>
    public static Texture Glow(int size, Color color, float power = 2f)
    {
        var b = new TextureBuilder(size, size);
        b.Glow(b.Center, b.Width * 0.5f, color, power);
        return b.Build($"glow-{b.Width}");
    }

    /// <summary>A rounded rectangle with a top-to-bottom gradient and an optional outline.</summary>
    public static Texture RoundedRect(int width, int height, float radius, Color top, Color bottom, Color? outline = null, float outlineWidth = 0f)
    {
        var b = new TextureBuilder(width, height);
        var rect = new Rect(1f, 1f, b.Width - 2f, b.Height - 2f);
        b.FillRoundedRect(rect, radius, Paint.Vertical(rect.Y, rect.YMax, top, bottom));
        if (outline is { } line && outlineWidth > 0f)
        {
            b.StrokeRoundedRect(rect, radius, outlineWidth, line);
        }

        return b.Build($"rounded-{b.Width}x{b.Height}");
    }

    /// <summary>
    /// An upright capsule (a limb) of the texture's size: round ends, <paramref name="width"/> across. Use a pivot
    /// at the top centre (0.5, 1) so the limb hangs from its joint.
    /// </summary>
    public static Texture Capsule(int width, int length, Color fill, Color? outline = null, float outlineWidth = 0f)
    {
        var b = new TextureBuilder(width, length);
        var radius = (b.Width * 0.5f) - 1f;
        var top = new Vector2(b.Width * 0.5f, radius + 1f);
        var bottom = new Vector2(b.Width * 0.5f, b.Height - radius - 1f);
        if (bottom.Y < top.Y)
        {
            bottom = top;
        }

        if (outline is { } line && outlineWidth > 0f)
        {
            b.FillCapsule(top, bottom, radius, line);
            b.FillCapsule(top, bottom, MathF.Max(0f, radius - outlineWidth), fill);
        }
        else
        {
            b.FillCapsule(top, bottom, radius, fill);
        }

        return b.Build($"capsule-{b.Width}x{b.Height}");
    }

    /// <summary>An upward-pointing triangle.</summary>
    public static Texture Triangle(int width, int height, Color fill) => Polygon(width, height, Polygons.Triangle(Inset(width, height)), fill, null, 0f, "triangle");

    /// <summary>A star with <paramref name="points"/> tips; <paramref name="innerRatio"/> is the notch radius over the tip radius.</summary>
    public static Texture Star(int size, Color fill, int points = 5, float innerRatio = 0.45f, Color? outline = null, float outlineWidth = 0f)
    {
        var half = Math.Clamp(size, 1, 4096) * 0.5f;
        var outer = half - 1f - (outlineWidth * 0.5f);
        var corners = Polygons.Star(new Vector2(half, half), outer, outer * Math.Clamp(innerRatio, 0.05f, 1f), points);
        return Polygon(size, size, corners, fill, outline, outlineWidth, "star");
    }

    /// <summary>A heater shield with an optional outline.</summary>
    public static Texture Shield(int width, int height, Color top, Color bottom, Color? outline = null, float outlineWidth = 0f)
    {
        var b = new TextureBuilder(width, height);
        var inset = outlineWidth * 0.5f;
        var box = new Rect(1f + inset, 1f + inset, b.Width - 2f - outlineWidth, b.Height - 2f - outlineWidth);
        var corners = Polygons.Shield(box);
        b.FillPolygon(corners, Paint.Vertical(box.Y, box.YMax, top, bottom));
        if (outline is { } line && outlineWidth > 0f)
        {
            b.StrokePolygon(corners, outlineWidth, line);
        }

        return b.Build($"shield-{b.Width}x{b.Height}");
    }

    /// <summary>A soft shadow: a dark ellipse whose edge fades out, for under figures and pickups.</summary>
    public static Texture SoftShadow(int width, int height, Color color)
    {
        var b = new TextureBuilder(width, height);
        var blur = MathF.Min(b.Width, b.Height) * 0.25f;
        b.SoftShadow(b.Center, (b.Size * 0.5f) - new Vector2(blur + 1f), blur, color);
        return b.Build($"shadow-{b.Width}x{b.Height}");
    }

    private static Rect Inset(int width, int height) =>
        new(1f, 1f, Math.Clamp(width, 1, 4096) - 2f, Math.Clamp(height, 1, 4096) - 2f);

    private static Texture Polygon(int width, int height, Vector2[] corners, Color fill, Color? outline, float outlineWidth, string name)
    {
        var b = new TextureBuilder(width, height);
        b.FillPolygon(corners, fill);
        if (outline is { } line && outlineWidth > 0f)
        {
            b.StrokePolygon(corners, outlineWidth, line);
        }

        return b.Build($"{name}-{b.Width}x{b.Height}");
    }
}
