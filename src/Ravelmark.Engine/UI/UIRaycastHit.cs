namespace Ravelmark.Engine.UI;

/// <summary>
/// A graphic under a screen point. Hits sort topmost first: by the canvas's sorting layer, then its sorting
/// order, then the canvas drawn later, then <paramref name="Depth"/> (the graphic's place in its canvas's drawing
/// order; later is on top).
/// </summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas, int SortingLayer, int SortingOrder, int Depth)
{
    public GameObject GameObject => Graphic.GameObject;
}
