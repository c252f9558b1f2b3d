namespace Ravelmark.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> once per click while it is interactable and enabled.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners run by a click.</summary>
    public ButtonClickedEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
