namespace Ravelmark.Engine.UI;

/// <summary>
/// Clips the drawing of every descendant to this object's rectangle on screen, and ignores pointer hits on them
/// outside it (a scroll view's viewport carries one). Nested masks intersect. A disabled mask clips nothing.
/// </summary>
public sealed class RectMask : UIBehaviour
{
    protected override void OnEnable() => MarkCanvas();

    protected override void OnDisable() => MarkCanvas();
}
