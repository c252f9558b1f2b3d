namespace Ravelmark.Engine.UI;

/// <summary>The look a <see cref="Selectable"/> shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
