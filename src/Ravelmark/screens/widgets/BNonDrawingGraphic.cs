using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Widgets;

/// <summary>An invisible touch target: a UI graphic that draws nothing and only catches the pointer over its rectangle.</summary>
public sealed class BNonDrawingGraphic : Graphic
{
    protected override void OnDraw(in GraphicDrawContext context)
    {
    }
}
