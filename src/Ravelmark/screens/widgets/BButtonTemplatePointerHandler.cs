using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Widgets;

/// <summary>Passes the pointer's exit, press and release on the object to the three events set on it.</summary>
public sealed class BButtonTemplatePointerHandler : Component, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent<PointerEventData> pointerExit = new();
    public UIEvent<PointerEventData> pointerDown = new();
    public UIEvent<PointerEventData> pointerUp = new();

    public void OnPointerExit(PointerEventData eventData) => pointerExit?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => pointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => pointerUp?.Invoke(eventData);

    /// <summary>Removes every listener of the three events.</summary>
    public void RemoveAll()
    {
        pointerExit?.RemoveAllListeners();
        pointerDown?.RemoveAllListeners();
        pointerUp?.RemoveAllListeners();
    }
}
