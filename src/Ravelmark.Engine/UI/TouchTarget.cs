namespace Ravelmark.Engine.UI;

/// <summary>An invisible graphic that only catches pointer hits over its rectangle.</summary>
public sealed class TouchTarget : Graphic
{
    private protected override bool RepeatsDrawing => true;

    protected override void OnDraw(in GraphicDrawContext context)
    {
    }
}
