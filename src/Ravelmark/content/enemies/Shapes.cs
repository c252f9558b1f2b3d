using System.Numerics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// Signed distances (negative inside) of the shapes the enemy parts are drawn from, in figure units (y up).
/// Cheap enough to evaluate for every pixel of a part at load time.
/// </summary>
internal static class Shapes
{
    /// <summary>An ellipse, by the implicit function over its gradient: exact on the edge, close near it.</summary>
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var d = p - center;
        var k0 = (d / radii).Length();
        if (k0 < 1e-4f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        var k1 = (d / (radii * radii)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius) => Sdf.Capsule(p, a, b, radius);

    /// <summary>A capsule whose radius runs from <paramref name="ra"/> at a to <paramref name="rb"/> at b (a tapering limb).</summary>
    public static float Taper(Vector2 p, Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-4f);
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (ra + ((rb - ra) * t));
    }

    /// <summary>An axis-aligned box given by its centre and half size, corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float radius = 0f) => Sdf.RoundedBox(p, center, half, radius);

    /// <summary>A polygon grown by <paramref name="radius"/>, which rounds its corners.</summary>
    public static float Polygon(Vector2 p, Vector2[] corners, float radius = 0f) => Sdf.Polygon(p, corners) - radius;

    /// <summary>A ring around a circle.</summary>
    public static float Ring(Vector2 p, Vector2 center, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, center) - radius) - (thickness * 0.5f);

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Union(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    /// <summary>A union whose seam is filled in over <paramref name="k"/> units, so joined shapes read as one.</summary>
    public static float Smooth(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return (b * (1f - h)) + (a * h) - (k * h * (1f - h));
    }

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>Corners of a polygon from coordinate pairs.</summary>
    public static Vector2[] Points(params float[] xy)
    {
        var corners = new Vector2[xy.Length / 2];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = new Vector2(xy[i * 2], xy[(i * 2) + 1]);
        }

        return corners;
    }
}
