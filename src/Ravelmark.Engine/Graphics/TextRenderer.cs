using System.Numerics;

namespace Ravelmark.Engine.Graphics;

/// <summary>
/// One line of text drawn in the world, centred on its object's position and turned with its rotation; the
/// object's vertical scale scales the font. An outline of <see cref="OutlineWidth"/> world units in
/// <see cref="OutlineColor"/> keeps it readable over any background; both fade with <see cref="Renderer.Color"/>.
/// No text, or a font size that is not above 0, draws nothing.
/// </summary>
public sealed class TextRenderer : Renderer
{
    // The outline is drawn as copies of the text moved this many ways round it.
    private static readonly Vector2[] OutlineDirections =
    {
        new(1f, 0f), new(0.7071f, 0.7071f), new(0f, 1f), new(-0.7071f, 0.7071f),
        new(-1f, 0f), new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f),
    };

    private string? measuredText;
    private float measuredSize = -1f;
    private float measuredWidth;

    /// <summary>The line shown; null or empty shows nothing.</summary>
    public string? Text { get; set; }

    /// <summary>Font size in world units at scale 1.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Colour of the outline (its alpha is multiplied by the tint's).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in world units at scale 1; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Font size as drawn now: <see cref="FontSize"/> × the object's vertical scale.</summary>
    public float DrawnFontSize => FontSize * MathF.Abs(Transform.LossyScale.Y);

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            var size = DrawnFontSize;
            if (string.IsNullOrEmpty(Text) || !(size > 0f))
            {
                return new Rect(p.X, p.Y, 0f, 0f);
            }

            var width = WidthAt(size);
            return new Rect(p.X - (width * 0.5f), p.Y - (size * 0.5f), width, size);
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawList list)
    {
        var text = Text;
        var size = DrawnFontSize;
        if (string.IsNullOrEmpty(text) || !(size > 0f) || Color.A <= 0f)
        {
            return;
        }

        ApplySort(list);
        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        var corner = centre + new Vector2(-WidthAt(size) * 0.5f, size * 0.5f);
        var rotation = Transform.Rotation;
        var outline = OutlineWidth * MathF.Abs(Transform.LossyScale.Y);
        if (outline > 0f && OutlineColor.A > 0f)
        {
            var shade = OutlineColor.WithAlpha(OutlineColor.A * Color.A);
            for (var i = 0; i < OutlineDirections.Length; i++)
            {
                list.Text(text, corner + (OutlineDirections[i] * outline), size, shade, rotation, centre);
            }
        }

        list.Text(text, corner, size, Color, rotation, centre);
    }

    // Measured again only when the text or the size changed, so a steady label costs no measuring.
    private float WidthAt(float size)
    {
        var text = Text;
        if (!ReferenceEquals(text, measuredText) || size != measuredSize)
        {
            measuredText = text;
            measuredSize = size;
            measuredWidth = text == null ? 0f : TextMetrics.MeasureWidth(text, size);
        }

        return measuredWidth;
    }
}
