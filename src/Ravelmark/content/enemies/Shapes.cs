using System.Numerics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Enemies;

/// <summary>The shapes the enemy parts are drawn from, in figure units (y up), by short names for the art files.</summary>
internal static class Shapes
{
    public static Shape Ellipse(Vector2 center, Vector2 radii) => Shape.Ellipse(center, radii);

    public static Shape Circle(Vector2 center, float radius) => Shape.Circle(center, radius);

    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => Shape.Capsule(a, b, radius);

    /// <summary>A capsule whose radius runs from <paramref name="ra"/> at a to <paramref name="rb"/> at b (a tapering limb).</summary>
    public static Shape Taper(Vector2 a, Vector2 b, float ra, float rb) => Shape.Taper(a, b, ra, rb);

    /// <summary>An axis-aligned box given by its centre and half size, corners rounded by <paramref name="radius"/>.</summary>
    public static Shape Box(Vector2 center, Vector2 half, float radius = 0f) => Shape.Box(center, half, radius);

    /// <summary>A polygon grown by <paramref name="radius"/>, which rounds its corners.</summary>
    public static Shape Polygon(Vector2[] corners, float radius = 0f) => Shape.Polygon(corners, radius);

    /// <summary>A ring around a circle.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) => Shape.Ring(center, radius, thickness);

    public static Shape Union(Shape a, Shape b) => a.Union(b);

    public static Shape Union(Shape a, Shape b, Shape c) => a.Union(b).Union(c);

    /// <summary>A union whose seam is filled in over <paramref name="k"/> units, so joined shapes read as one.</summary>
    public static Shape Smooth(Shape a, Shape b, float k) => a.Blend(b, k);

    public static Shape Intersect(Shape a, Shape b) => a.Intersect(b);

    public static Shape Subtract(Shape a, Shape b) => a.Subtract(b);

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
