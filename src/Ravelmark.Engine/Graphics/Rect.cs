/*
 * Float rectangle arithmetic on an immutable value, where union and intersection work on corners
 * and convert back to a size.
 */
using System.Numerics;

namespace Ravelmark.Engine.Graphics;

/// <summary>An axis-aligned rectangle: X, Y of its minimum corner, then width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    /// <summary>
    /// Edges count as inside, so a zero-size rectangle contains its own corner.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect Union(Rect a, Rect b) =>
        FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Raising max to at least min stops a negative size when the inputs are apart: spans 0..2
        // and 5..6 give 5..5, width 0.
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return FromMinMax(min, max);
    }
}
