namespace Ravelmark.Engine.Graphics;

/// <summary>One primitive of the frame's draw list; the meaning of the fields depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public int Layer;
    public int Order;
    public int Sequence;
    public float X;
    public float Y;
    public float W;
    public float H;
    public float X2;
    public float Y2;
    public float Rotation;
    public float Radius;
    public float Thickness;
    public float PivotX;
    public float PivotY;
    public Color Color;
    public Color Color2;
    public Texture? Texture;
    public Rect Source;
    public string? Text;
    public int TextStart;
    public int TextLength;
    public float FontSize;
}
