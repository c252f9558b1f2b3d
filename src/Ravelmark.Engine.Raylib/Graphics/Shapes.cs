using System.Numerics;
using Raylib_cs;
using Rect = Ravelmark.Engine.Graphics.Rect;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// Filled shapes in frame pixels (y-down) that Raylib lacks or draws too coarsely: float-precise gradient
/// quads and discs smooth at any radius, and triangles accepted in either winding.
/// </summary>
internal static class Shapes
{
    // Largest gap, in pixels, between a circle and the polygon that stands in for it.
    private const float MaxCircleError = 0.35f;
    private const int MinSegments = 12;
    private const int MaxSegments = 256;

    /// <summary>Polygon sides for a circle of <paramref name="radius"/> pixels.</summary>
    public static int SegmentsFor(float radius)
    {
        if (radius <= MaxCircleError * 4f)
        {
            return MinSegments;
        }

        var step = MathF.Acos(1f - (MaxCircleError / radius)) * 2f;
        var segments = (int)MathF.Ceiling(MathF.Tau / step);
        return Math.Clamp(segments, MinSegments, MaxSegments);
    }

    /// <summary>A rectangle with a colour at each corner, blended across.</summary>
    public static void GradientQuad(Rect r, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var tl = new Vector2(r.X, r.Y);
        var tr = new Vector2(r.XMax, r.Y);
        var bl = new Vector2(r.X, r.YMax);
        var br = new Vector2(r.XMax, r.YMax);
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(tl, topLeft);
        Vertex(bl, bottomLeft);
        Vertex(br, bottomRight);
        Vertex(tl, topLeft);
        Vertex(br, bottomRight);
        Vertex(tr, topRight);
        Rlgl.End();
    }

    /// <summary>A filled circle, <paramref name="inner"/> at the centre blending to <paramref name="rim"/> at the edge.</summary>
    public static void Disc(Vector2 center, float radius, Color inner, Color rim)
    {
        if (radius <= 0f)
        {
            return;
        }

        var segments = SegmentsFor(radius);
        var step = MathF.Tau / segments;
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.Begin(DrawMode.Triangles);
        var previous = center + new Vector2(radius, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var angle = i * step;
            var next = i == segments
                ? center + new Vector2(radius, 0f)
                : center + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

            // Each wedge runs centre → next → previous: counter-clockwise on screen, as the batch expects.
            Vertex(center, inner);
            Vertex(next, rim);
            Vertex(previous, rim);
            previous = next;
        }

        Rlgl.End();
    }

    /// <summary>A filled triangle in any winding (Raylib culls clockwise ones).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        RL.DrawTriangle(a, b, c, color);
    }

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> pixels (capped at half the short side).</summary>
    public static void RoundedRect(Rect r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (radius <= 0f)
        {
            RL.DrawRectangleRec(rect, color);
            return;
        }

        RL.DrawRectangleRounded(rect, Roundness(r, radius), CornerSegments(radius), color);
    }

    /// <summary>An outline <paramref name="thickness"/> pixels wide lying inside the rectangle's edge.</summary>
    public static void RoundedOutline(Rect r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f)
        {
            return;
        }

        // Raylib strokes outwards from the rectangle it is given, so hand it the inner edge.
        thickness = MathF.Min(thickness, MathF.Min(r.Width, r.Height) * 0.5f);
        var inner = new Rect(r.X + thickness, r.Y + thickness, r.Width - (2f * thickness), r.Height - (2f * thickness));
        var innerRadius = MathF.Max(0f, radius - thickness);
        var rect = new Rectangle(inner.X, inner.Y, inner.Width, inner.Height);
        var roundness = inner.Width > 0f && inner.Height > 0f ? Roundness(inner, innerRadius) : 0f;
        RL.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments(radius), thickness, color);
    }

    private static float Roundness(Rect r, float radius)
    {
        var shortSide = MathF.Min(r.Width, r.Height);
        return shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    private static int CornerSegments(float radius) => Math.Max(4, SegmentsFor(radius) / 4);

    private static void Vertex(Vector2 p, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
