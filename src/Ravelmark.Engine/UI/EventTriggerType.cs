namespace Ravelmark.Engine.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> forwards.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
}
