namespace Ravelmark.Engine.UI;

/// <summary>The click event of a <see cref="Button"/>.</summary>
public sealed class ButtonClickedEvent : UIEvent
{
}
