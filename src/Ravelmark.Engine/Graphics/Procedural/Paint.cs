using System.Numerics;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>
/// The colour a shape is filled with: one colour, a linear gradient between two points or a radial gradient
/// from a centre, in the units of the canvas it is painted on.
/// </summary>
public readonly record struct Paint(PaintKind Kind, Color A, Color B, Vector2 From, Vector2 To, float Radius)
{
    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0f);

    /// <summary>Colour <paramref name="a"/> at <paramref name="from"/> blending to <paramref name="b"/> at <paramref name="to"/> (held beyond both).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => new(PaintKind.Linear, a, b, from, to, 0f);

    /// <summary>Top-to-bottom gradient between the pixel rows <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    /// <summary><paramref name="inner"/> at <paramref name="center"/> blending to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        new(PaintKind.Radial, inner, outer, center, default, radius);

    public static implicit operator Paint(Color color) => Solid(color);
}
