using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.World;

/// <summary>
/// Paints one piece of the rooms in world units (x right, y up) about a pivot at the bottom centre, or for a room's
/// backdrop about the room's centre, at <see cref="Scale"/> pixels per unit. Build-time only: every call allocates.
/// </summary>
internal sealed class WorldCanvas
{
    private readonly TextureBuilder builder;
    private readonly float width;
    private readonly float height;
    private readonly bool centred;

    /// <summary>A canvas <paramref name="width"/> × <paramref name="height"/> units; centred on its middle, else on its bottom centre.</summary>
    public WorldCanvas(float width, float height, float scale, bool centred = false)
    {
        this.width = width;
        this.height = height;
        this.centred = centred;
        Scale = scale;
        var originY = centred ? height * 0.5f : height;
        builder = new TextureBuilder(
            (int)MathF.Ceiling(width * scale),
            (int)MathF.Ceiling(height * scale),
            new Matrix3x2(scale, 0f, 0f, -scale, width * 0.5f * scale, originY * scale));
    }

    public float Scale { get; }

    /// <summary>The canvas's left edge (units).</summary>
    public float Left => -width * 0.5f;

    /// <summary>The canvas's right edge (units).</summary>
    public float Right => width * 0.5f;

    /// <summary>The canvas's top edge (units).</summary>
    public float Top => centred ? height * 0.5f : height;

    /// <summary>The canvas's bottom edge (units).</summary>
    public float Bottom => centred ? -height * 0.5f : 0f;

    public WorldCanvas Fill(Shape shape, Paint paint, float softness = 1f)
    {
        builder.Fill(shape, paint, softness / Scale);
        return this;
    }

    public WorldCanvas Box(float x0, float y0, float x1, float y1, Paint paint, float radius = 0f) =>
        Fill(Shape.Rectangle(new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)), radius), paint);

    /// <summary>A vertical gradient over a box, <paramref name="top"/> at its upper edge.</summary>
    public WorldCanvas Band(float x0, float y0, float x1, float y1, Color top, Color bottom) =>
        Box(x0, y0, x1, y1, Paint.Linear(new Vector2(0f, MathF.Max(y0, y1)), new Vector2(0f, MathF.Min(y0, y1)), top, bottom));

    public WorldCanvas Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Fill(Shape.Capsule(a, b, thickness * 0.5f), color);

    public WorldCanvas Circle(Vector2 centre, float radius, Paint paint, float softness = 1f) =>
        Fill(Shape.Circle(centre, radius), paint, softness);

    public WorldCanvas Glow(Vector2 centre, float radius, Color color, float power = 2f)
    {
        builder.Glow(centre, radius, color, power);
        return this;
    }

    public WorldCanvas Polygon(Paint paint, params Vector2[] corners) => Fill(Shape.Polygon(corners), paint);

    /// <summary>The painted sprite, its pivot at the canvas's origin (bottom centre, or middle when centred).</summary>
    public Sprite Build(string name)
    {
        var texture = builder.Build(name);
        return new Sprite(texture, name, new Vector2(0.5f, centred ? 0.5f : 0f), Scale);
    }
}
