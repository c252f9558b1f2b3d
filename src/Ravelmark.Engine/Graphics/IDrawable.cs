namespace Ravelmark.Engine.Graphics;

/// <summary>A component that paints into the frame's draw list; called only while it is active and enabled.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}
