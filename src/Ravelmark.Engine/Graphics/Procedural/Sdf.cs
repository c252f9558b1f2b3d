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

    /// <summary>An ellipse with radii <paramref name="radii"/> (exact distance, found by bisection).</summary>
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var rx = (double)MathF.Max(radii.X, 1e-4f);
        var ry = (double)MathF.Max(radii.Y, 1e-4f);
        var x = Math.Abs((double)p.X - center.X);
        var y = Math.Abs((double)p.Y - center.Y);
        var inside = ((x / rx) * (x / rx)) + ((y / ry) * (y / ry)) < 1.0;

        // Work with the longer axis first; the distance does not care which axis is which.
        var distance = rx >= ry ? QuadrantDistance(rx, ry, x, y) : QuadrantDistance(ry, rx, y, x);
        return (float)(inside ? -distance : distance);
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

    /// <summary>
    /// Distance from (y0, y1) in the first quadrant to the ellipse with semi-axes e0 ≥ e1 > 0: the closest point
    /// is where a one-parameter family of scaled points crosses the ellipse, which bisection finds reliably.
    /// </summary>
    private static double QuadrantDistance(double e0, double e1, double y0, double y1)
    {
        if (y1 > 0.0)
        {
            if (y0 <= 0.0)
            {
                return Math.Abs(y1 - e1);
            }

            var z0 = y0 / e0;
            var z1 = y1 / e1;
            var g = (z0 * z0) + (z1 * z1) - 1.0;
            if (g == 0.0)
            {
                return 0.0;
            }

            var r0 = (e0 / e1) * (e0 / e1);
            var s = Root(r0, z0, z1, g);
            var x0 = r0 * y0 / (s + r0);
            var x1 = y1 / (s + 1.0);
            return Math.Sqrt(((x0 - y0) * (x0 - y0)) + ((x1 - y1) * (x1 - y1)));
        }

        var numerator = e0 * y0;
        var denominator = (e0 * e0) - (e1 * e1);
        if (numerator < denominator)
        {
            var ratio = numerator / denominator;
            var x0 = e0 * ratio;
            var x1 = e1 * Math.Sqrt(1.0 - (ratio * ratio));
            return Math.Sqrt(((x0 - y0) * (x0 - y0)) + (x1 * x1));
        }

        return Math.Abs(y0 - e0);
    }

    private static double Root(double r0, double z0, double z1, double g)
    {
        var n0 = r0 * z0;
        var s0 = z1 - 1.0;
        var s1 = g < 0.0 ? 0.0 : Math.Sqrt((n0 * n0) + (z1 * z1)) - 1.0;
        var s = 0.0;
        for (var i = 0; i < 160; i++)
        {
            s = (s0 + s1) * 0.5;
            if (s == s0 || s == s1)
            {
                break;
            }

            var ratio0 = n0 / (s + r0);
            var ratio1 = z1 / (s + 1.0);
            var value = (ratio0 * ratio0) + (ratio1 * ratio1) - 1.0;
            if (value > 0.0)
            {
                s0 = s;
            }
            else if (value < 0.0)
            {
                s1 = s;
            }
            else
            {
                break;
            }
        }

        return s;
    }
}
