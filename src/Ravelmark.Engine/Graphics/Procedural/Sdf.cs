using System.Numerics;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>
/// Signed distances from a point to simple shapes, in pixels: negative inside, 0 on the edge, positive outside.
/// Pure functions; the painters turn them into anti-aliased coverage with <see cref="Coverage"/>.
/// </summary>
public static class Sdf
{
    /// <summary>Share of a pixel covered by a shape whose edge is <paramref name="distance"/> away (a one-pixel ramp by default).</summary>
    public static float Coverage(float distance, float softness = 1f)
    {
        if (!(softness > 0f))
        {
            return distance <= 0f ? 1f : 0f;
        }

        return Math.Clamp(0.5f - (distance / softness), 0f, 1f);
    }

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>An ellipse with radii <paramref name="radii"/> (a close approximation, exact on the axes).</summary>
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var rx = MathF.Max(radii.X, 1e-4f);
        var ry = MathF.Max(radii.Y, 1e-4f);
        var q = (p - center) / new Vector2(rx, ry);
        var k = q.Length();
        if (k <= 1e-6f)
        {
            return -MathF.Min(rx, ry);
        }

        // Scale the normalised distance by the local radius along the direction to the point.
        var gradient = new Vector2(q.X / rx, q.Y / ry).Length() / k;
        return (k - 1f) / MathF.Max(gradient, 1e-6f);
    }

    /// <summary>An axis-aligned box of half size <paramref name="half"/>.</summary>
    public static float Box(Vector2 p, Vector2 center, Vector2 half)
    {
        var d = Vector2.Abs(p - center) - half;
        var outside = Vector2.Max(d, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>An axis-aligned box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return Box(p, center, half - new Vector2(radius)) - radius;
    }

    /// <summary>Distance to the segment from <paramref name="a"/> to <paramref name="b"/> (never negative).</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>A capsule (a limb): every point within <paramref name="radius"/> of the segment a–b.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius) => Segment(p, a, b) - radius;

    /// <summary>A closed polygon (convex or not, either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> vertices)
    {
        if (vertices.Length < 3)
        {
            return float.MaxValue;
        }

        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = vertices.Length - 1; i < vertices.Length; j = i, i++)
        {
            var a = vertices[i];
            var b = vertices[j];
            best = MathF.Min(best, Segment(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    }

    /// <summary>A ring: points within half of <paramref name="thickness"/> of the outline of shape <paramref name="distance"/>.</summary>
    public static float Outline(float distance, float thickness) => MathF.Abs(distance) - (thickness * 0.5f);

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>Shape <paramref name="a"/> with shape <paramref name="b"/> cut out.</summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
