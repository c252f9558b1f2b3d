using System.Numerics;

namespace Ravelmark.Engine.Graphics;

/// <summary>
/// A rectangle of a texture with a pivot (0..1 from the bottom-left) and a size in world units per pixel.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null, Vector2? pivot = null, float pixelsPerUnit = 1f)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), name, pivot, pixelsPerUnit)
    {
    }

    public Sprite(Texture texture, Rect source, string? name = null, Vector2? pivot = null, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Source = source;
        Name = name ?? texture.Name;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0f ? 1f : pixelsPerUnit;
    }

    public Texture Texture { get; }

    /// <summary>Source rectangle in texture pixels (top-left origin).</summary>
    public Rect Source { get; }

    public string Name { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
