namespace Ravelmark.Engine.Graphics;

/// <summary>The primitive a draw command paints.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle centred on (X, Y), size (W, H), rotated by Rotation degrees.</summary>
    Rect,

    /// <summary>An axis-aligned rounded rectangle with minimum corner (X, Y), size (W, H), corner radius Radius.</summary>
    RoundedRect,

    /// <summary>A rounded rectangle outline; Thickness is the line width.</summary>
    RoundedRectOutline,

    /// <summary>An axis-aligned rectangle from (X, Y) size (W, H), Color at the top and Color2 at the bottom.</summary>
    VerticalGradient,

    /// <summary>An axis-aligned rectangle from (X, Y) size (W, H), Color at the left and Color2 at the right.</summary>
    HorizontalGradient,

    /// <summary>A filled circle centred on (X, Y) with radius Radius; Color inside, Color2 at the rim.</summary>
    Circle,

    /// <summary>A ring centred on (X, Y): inner radius W, outer radius Radius, from angle H to Rotation degrees.</summary>
    Ring,

    /// <summary>A line from (X, Y) to (W, H) of width Thickness.</summary>
    Line,

    /// <summary>A filled triangle (X, Y), (W, H), (X2, Y2).</summary>
    Triangle,

    /// <summary>A textured quad: texture TextureId, source rectangle Source, centred on (X, Y) size (W, H), pivot (PivotX, PivotY), rotated, tinted by Color.</summary>
    Texture,

    /// <summary>
    /// Text: Text[TextStart..TextStart+TextLength] at (X, Y) = its top-left, size FontSize, Color; turned by Rotation
    /// degrees about (PivotX, PivotY) when Rotation is not 0.
    /// </summary>
    Text,

    /// <summary>Starts clipping to the rectangle (X, Y, W, H) until the matching <see cref="PopClip"/>.</summary>
    PushClip,

    /// <summary>Ends the innermost clip rectangle.</summary>
    PopClip,
}
