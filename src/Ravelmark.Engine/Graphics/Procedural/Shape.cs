using System.Numerics;
using SkiaSharp;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>
/// A filled region of the plane, in the units of the canvas it is painted on: circles, ellipses, boxes, limbs
/// and polygons, combined by union, intersection, cut-outs, growing and soft blends. Shapes are immutable values
/// kept as outlines (round parts as fine polylines, so their edges get exact anti-aliased coverage); painting one
/// is a single anti-aliased fill of the rasteriser. A shape is a recipe: its outline is worked out the first time
/// it is painted or measured, so shapes never painted (a texture read back from the content cache) cost nothing.
/// Made at load time: every call allocates. A shape belongs to the thread that made it.
/// </summary>
public sealed class Shape
{
    // Curves are flattened so that no chord strays more than this many units from the true curve.
    private const float Flatness = 0.1f;

    // Far enough for the half-planes to cover any canvas.
    private const float Far = 1e5f;

    // The shape with its edge moved outward by the given distance, worked out from its parts when that is exact
    // (a primitive's own formula; shrinking an intersection or a cut-out part by part); null otherwise.
    private readonly Func<float, Shape?>? grow;

    private readonly Func<SKPath>? make;
    private SKPath? path;

    private Shape(SKPath path, Func<float, Shape?>? grow = null)
    {
        this.path = path;
        this.grow = grow;
    }

    private Shape(Func<SKPath> make, Func<float, Shape?>? grow = null)
    {
        this.make = make;
        this.grow = grow;
    }

    /// <summary>Nothing at all.</summary>
    public static Shape Empty => new(new SKPath());

    /// <summary>True when the shape covers nothing.</summary>
    public bool IsEmpty => Path.IsEmpty || Path.Bounds.IsEmpty;

    /// <summary>The smallest axis-aligned rectangle holding the shape (empty when the shape is).</summary>
    public Rect Bounds
    {
        get
        {
            if (IsEmpty)
            {
                return default;
            }

            var b = Path.TightBounds;
            return new Rect(b.Left, b.Top, b.Width, b.Height);
        }
    }

    internal SKPath Path => path ??= make!();

    public static Shape Circle(Vector2 center, float radius) => Ellipse(center, new Vector2(radius));

    /// <summary>An axis-aligned ellipse with half-widths <paramref name="radii"/>.</summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii)
    {
        radii = Vector2.Max(radii, Vector2.Zero);
        if (radii.X <= 0f || radii.Y <= 0f)
        {
            return Empty;
        }

        return new Shape(() => EllipsePath(center, radii), d => Ellipse(center, radii + new Vector2(d)));
    }

    /// <summary>An axis-aligned box given by its centre and half size, corners rounded by <paramref name="radius"/> (clamped to fit).</summary>
    public static Shape Box(Vector2 center, Vector2 half, float radius = 0f)
    {
        half = Vector2.Max(half, Vector2.Zero);
        if (half.X <= 0f || half.Y <= 0f)
        {
            return Empty;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return new Shape(
            () => BoxPath(center, half, radius),
            d => d >= -radius ? Box(center, half + new Vector2(d), radius + d) : Box(center, half + new Vector2(d)));
    }

    private static SKPath EllipsePath(Vector2 center, Vector2 radii)
    {
        var path = new SKPath();
        var segments = Segments(MathF.Max(radii.X, radii.Y), MathF.Tau);
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var point = new SKPoint(center.X + (radii.X * MathF.Cos(angle)), center.Y + (radii.Y * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path;
    }

    private static SKPath BoxPath(Vector2 center, Vector2 half, float radius)
    {
        var path = new SKPath();
        if (radius <= 0f)
        {
            path.AddRect(new SKRect(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y));
        }
        else
        {
            // Each corner is a quarter circle about a point inset by the radius.
            var inner = half - new Vector2(radius);
            var first = true;
            for (var corner = 0; corner < 4; corner++)
            {
                var sx = corner is 0 or 3 ? 1f : -1f;
                var sy = corner < 2 ? 1f : -1f;
                var pivot = center + new Vector2(sx * inner.X, sy * inner.Y);
                Arc(path, pivot, radius, corner * MathF.PI * 0.5f, MathF.PI * 0.5f, ref first);
            }

            path.Close();
        }

        return path;
    }

    /// <summary>A rectangle (min corner and size), corners rounded by <paramref name="radius"/>.</summary>
    public static Shape Rectangle(Rect rect, float radius = 0f) =>
        Box(rect.Center, new Vector2(rect.Width, rect.Height) * 0.5f, radius);

    /// <summary>Everything with y below <paramref name="y"/> (in the canvas's own units).</summary>
    public static Shape Below(float y) => Rectangle(new Rect(-Far, y - (Far * 2f), Far * 2f, Far * 2f));

    /// <summary>Everything with y above <paramref name="y"/> (in the canvas's own units).</summary>
    public static Shape Above(float y) => Rectangle(new Rect(-Far, y, Far * 2f, Far * 2f));

    /// <summary>Every point within <paramref name="radius"/> of the segment a–b: a limb with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => Taper(a, b, radius, radius);

    /// <summary>
    /// A limb whose thickness runs from <paramref name="ra"/> at a to <paramref name="rb"/> at b: a half disc behind
    /// each end and straight sides between them, where the radius at each point along the axis is the linear blend.
    /// </summary>
    public static Shape Taper(Vector2 a, Vector2 b, float ra, float rb)
    {
        ra = MathF.Max(ra, 0f);
        rb = MathF.Max(rb, 0f);
        if (ra <= 0f && rb <= 0f)
        {
            return Empty;
        }

        var axis = b - a;
        if (axis.LengthSquared() < 1e-8f)
        {
            return Circle(a, MathF.Max(ra, rb));
        }

        return new Shape(
            () =>
            {
                var heading = MathF.Atan2(axis.Y, axis.X);
                var path = new SKPath();
                var first = true;

                // Around the far end from one side to the other, then back round the near end.
                Arc(path, b, rb, heading - (MathF.PI * 0.5f), MathF.PI, ref first);
                Arc(path, a, ra, heading + (MathF.PI * 0.5f), MathF.PI, ref first);
                path.Close();
                return path;
            },
            d => Taper(a, b, ra + d, rb + d));
    }

    /// <summary>
    /// A closed polygon (convex or not; where it crosses itself, the parts covered an odd number of times are
    /// inside), grown by <paramref name="round"/>, which rounds its corners.
    /// </summary>
    public static Shape Polygon(ReadOnlySpan<Vector2> corners, float round = 0f)
    {
        if (corners.Length < 3)
        {
            return Empty;
        }

        var kept = corners.ToArray();
        var plain = new Shape(() =>
        {
            var path = new SKPath { FillType = SKPathFillType.EvenOdd };
            path.MoveTo(kept[0].X, kept[0].Y);
            for (var i = 1; i < kept.Length; i++)
            {
                path.LineTo(kept[i].X, kept[i].Y);
            }

            path.Close();
            return path;
        });
        if (round == 0f)
        {
            return plain;
        }

        // Growing a rounded polygon further is the same polygon rounded by more, while it stays rounded.
        var band = plain.Stroked(MathF.Abs(round) * 2f);
        var rounded = plain.Combine(band, round > 0f ? SKPathOp.Union : SKPathOp.Difference);
        return new Shape(() => rounded.Path, d => round > 0f && round + d >= 0f ? Polygon(kept, round + d) : null);
    }

    /// <summary>A band <paramref name="thickness"/> wide centred on the circle of <paramref name="radius"/>.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) =>
        Circle(center, radius + (thickness * 0.5f)).Subtract(Circle(center, radius - (thickness * 0.5f)));

    /// <summary>The union of every shape given.</summary>
    public static Shape UnionOf(params Shape[] shapes)
    {
        var result = shapes.Length > 0 ? shapes[0] : Empty;
        for (var i = 1; i < shapes.Length; i++)
        {
            result = result.Union(shapes[i]);
        }

        return result;
    }

    public Shape Union(Shape other) => Combine(other, SKPathOp.Union);

    public Shape Intersect(Shape other) => Combine(other, SKPathOp.Intersect);

    /// <summary>This shape with <paramref name="other"/> cut out of it.</summary>
    public Shape Subtract(Shape other) => Combine(other, SKPathOp.Difference);

    /// <summary>
    /// The shape with its edge moved out by <paramref name="distance"/> (in by a negative one): growing rounds
    /// the corners; shrinking removes whatever is thinner than twice the distance.
    /// </summary>
    public Shape Grow(float distance)
    {
        if (distance == 0f)
        {
            return this;
        }

        if (grow?.Invoke(distance) is { } exact)
        {
            return exact;
        }

        var band = Stroked(MathF.Abs(distance) * 2f);
        return distance > 0f ? Combine(band, SKPathOp.Union) : Combine(band, SKPathOp.Difference);
    }

    /// <summary>A band <paramref name="thickness"/> wide centred on the shape's edge.</summary>
    public Shape Outline(float thickness) => thickness <= 0f ? Empty : Stroked(thickness);

    /// <summary>
    /// The union of this shape and <paramref name="other"/> with the seams where they meet filled in, as if
    /// poured into one piece; <paramref name="k"/> is the reach of the blend (a fillet of about that radius).
    /// </summary>
    public Shape Blend(Shape other, float k)
    {
        var union = Union(other);
        if (k <= 0f)
        {
            return union;
        }

        // A closing: grow, then shrink back by the same distance; concave corners keep the roundness.
        var reach = k * 0.85f;
        return union.Grow(reach).Grow(-reach);
    }

    /// <summary>The shape moved by <paramref name="by"/>.</summary>
    public Shape Offset(Vector2 by)
    {
        return new Shape(
            () =>
            {
                var moved = new SKPath(Path);
                moved.Transform(SKMatrix.CreateTranslation(by.X, by.Y));
                return moved;
            },
            grow == null ? null : d => grow(d)?.Offset(by));
    }

    /// <summary>The shape turned by <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float radians, Vector2 pivot)
    {
        return new Shape(
            () =>
            {
                var turned = new SKPath(Path);
                turned.Transform(SKMatrix.CreateRotation(radians, pivot.X, pivot.Y));
                return turned;
            },
            grow == null ? null : d => grow(d)?.Rotate(radians, pivot));
    }

    // Enough chords for an arc of that radius and sweep to stay within the flatness.
    private static int Segments(float radius, float sweep)
    {
        var step = 2f * MathF.Acos(MathF.Max(0f, 1f - (Flatness / MathF.Max(radius, Flatness))));
        return Math.Clamp((int)MathF.Ceiling(sweep / MathF.Max(step, 1e-3f)), 4, 1024);
    }

    private static void Arc(SKPath path, Vector2 center, float radius, float start, float sweep, ref bool first)
    {
        var segments = Segments(radius, sweep);
        for (var i = 0; i <= segments; i++)
        {
            var angle = start + (sweep * i / segments);
            var point = new SKPoint(center.X + (radius * MathF.Cos(angle)), center.Y + (radius * MathF.Sin(angle)));
            if (first)
            {
                path.MoveTo(point);
                first = false;
            }
            else
            {
                path.LineTo(point);
            }
        }
    }

    private static SKPath Combined(SKPath a, SKPath b, SKPathOp op)
    {
        if (a.IsEmpty || b.IsEmpty)
        {
            return op switch
            {
                SKPathOp.Union => a.IsEmpty ? b : a,
                SKPathOp.Intersect => new SKPath(),
                _ => a,
            };
        }

        // The boolean operation can give up on degenerate outlines (painting may run on a worker, so there is
        // no log here): a failed cut or intersection keeps the first shape, a failed union paints both.
        var result = a.Op(b, op);
        if (result != null)
        {
            return result;
        }

        if (op != SKPathOp.Union)
        {
            return a;
        }

        var merged = new SKPath(a);
        merged.AddPath(b);
        return merged;
    }

    private Shape Stroked(float width) => new(() =>
    {
        using var pen = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        // The band overlaps itself at every corner; the boolean operations read that by winding, which is
        // reliable, while simplifying such a band first can drop pieces of it.
        var band = new SKPath();
        pen.GetFillPath(Path, band);
        return band;
    });

    private Shape Combine(Shape other, SKPathOp op)
    {
        // Shrinking distributes over an intersection, and a cut-out shrinks what it cuts by growing the
        // cutter. (Growing a union part by part is exact too, but one band round the whole is cheaper.)
        Func<float, Shape?>? grow = op switch
        {
            SKPathOp.Intersect => d => d < 0f ? Grow(d).Intersect(other.Grow(d)) : null,
            SKPathOp.Difference => d => d < 0f ? Grow(d).Subtract(other.Grow(-d)) : null,
            _ => null,
        };
        return new Shape(() => Combined(Path, other.Path, op), grow);
    }
}
