using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> needs to draw itself this frame: the draw list (its sort key already set by the
/// canvas), its rectangle on screen, and its colour with tint and canvas-group alpha applied.
/// </summary>
public readonly struct GraphicDrawContext
{
    private readonly Color tint;
    private readonly float alphaFactor;

    internal GraphicDrawContext(DrawList list, Vector2 center, Vector2 size, float rotation, Vector2 scale, Color color, Color tint, float alphaFactor)
    {
        List = list;
        Center = center;
        Size = size;
        Rotation = rotation;
        Scale = scale;
        Color = color;
        this.tint = tint;
        this.alphaFactor = alphaFactor;
    }

    public DrawList List { get; }

    /// <summary>Centre of the rectangle on screen.</summary>
    public Vector2 Center { get; }

    /// <summary>Size on screen (scale applied, rotation not).</summary>
    public Vector2 Size { get; }

    /// <summary>World rotation in degrees (counter-clockwise).</summary>
    public float Rotation { get; }

    /// <summary>The accumulated scale of the object (absolute values): own units × scale = screen units.</summary>
    public Vector2 Scale { get; }

    /// <summary>The graphic's colour × its tint, alpha × the canvas groups above it.</summary>
    public Color Color { get; }

    /// <summary>The unrotated rectangle on screen.</summary>
    public Rect Bounds => new(Center.X - (Size.X * 0.5f), Center.Y - (Size.Y * 0.5f), Size.X, Size.Y);

    /// <summary>
    /// A colour of the graphic's own (a rich-text colour, an outline) brought into this frame: tinted like the
    /// graphic, with its alpha multiplied by the graphic's alpha, tint alpha and canvas groups (a graphic whose
    /// alpha is 0 draws nothing at all).
    /// </summary>
    public Color Modulate(Color own) => new(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * alphaFactor);
}
