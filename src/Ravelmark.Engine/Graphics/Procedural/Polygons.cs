using System.Numerics;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>Corner lists of common polygons in the painter's pixel space (y down). Pure functions.</summary>
public static class Polygons
{
    /// <summary>A regular polygon with <paramref name="sides"/> corners; the first corner points up when <paramref name="rotation"/> is 0.</summary>
    public static Vector2[] Regular(Vector2 center, float radius, int sides, float rotation = 0f)
    {
        sides = Math.Max(sides, 3);
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            corners[i] = Corner(center, radius, rotation + (i * 360f / sides));
        }

        return corners;
    }

    /// <summary>A star with <paramref name="points"/> tips at <paramref name="outer"/> and notches at <paramref name="inner"/>, first tip up.</summary>
    public static Vector2[] Star(Vector2 center, float outer, float inner, int points = 5, float rotation = 0f)
    {
        points = Math.Max(points, 2);
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Corner(center, i % 2 == 0 ? outer : inner, rotation + (i * 180f / points));
        }

        return corners;
    }

    /// <summary>An upward-pointing triangle filling the box.</summary>
    public static Vector2[] Triangle(Rect box) => new[]
    {
        new Vector2(box.Center.X, box.Y),
        new Vector2(box.XMax, box.YMax),
        new Vector2(box.X, box.YMax),
    };

    /// <summary>A heater shield filling the box: flat top, straight sides for the upper half, curving to a point at the bottom.</summary>
    public static Vector2[] Shield(Rect box)
    {
        const int steps = 5;
        var shoulder = box.Y + (box.Height * 0.45f);
        var corners = new Vector2[2 + (steps + 1) + steps];
        corners[0] = new Vector2(box.X, box.Y);
        corners[1] = new Vector2(box.XMax, box.Y);

        // Each lower edge is a quarter ellipse from the shoulder down to the point.
        for (var i = 0; i <= steps; i++)
        {
            corners[2 + i] = CurvePoint(box, shoulder, i / (float)steps, 1f);
        }

        for (var i = steps - 1; i >= 0; i--)
        {
            corners[2 + steps + 1 + (steps - 1 - i)] = CurvePoint(box, shoulder, i / (float)steps, -1f);
        }

        return corners;
    }

    /// <summary>A lightning bolt filling the box.</summary>
    public static Vector2[] Lightning(Rect box)
    {
        Span<Vector2> unit = stackalloc Vector2[]
        {
            new(0.40f, 0.00f), new(0.78f, 0.00f), new(0.56f, 0.40f), new(0.82f, 0.40f),
            new(0.30f, 1.00f), new(0.44f, 0.55f), new(0.18f, 0.55f),
        };
        var corners = new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++)
        {
            corners[i] = new Vector2(box.X + (unit[i].X * box.Width), box.Y + (unit[i].Y * box.Height));
        }

        return corners;
    }

    private static Vector2 Corner(Vector2 center, float radius, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(center.X + (radius * MathF.Sin(radians)), center.Y - (radius * MathF.Cos(radians)));
    }

    private static Vector2 CurvePoint(Rect box, float shoulder, float t, float side)
    {
        var angle = t * MathF.PI * 0.5f;
        return new Vector2(
            box.Center.X + (side * box.Width * 0.5f * MathF.Cos(angle)),
            shoulder + ((box.YMax - shoulder) * MathF.Sin(angle)));
    }
}
