namespace Ravelmark.Engine.UI;

/// <summary>
/// Forwards the pointer events of its object to listeners added in code, each with the pointer data. It handles
/// enter, exit, down, up and click only, so drags still reach a scroll view above it. Disabling the component
/// stops the forwarding.
/// </summary>
public sealed class EventTrigger : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly UIEvent<PointerEventData>?[] events = new UIEvent<PointerEventData>?[5];

    /// <summary>The event for one kind of pointer event (made on first use).</summary>
    public UIEvent<PointerEventData> GetEvent(EventTriggerType type) => events[(int)type] ??= new UIEvent<PointerEventData>();

    public void AddListener(EventTriggerType type, Action<PointerEventData> listener) => GetEvent(type).AddListener(listener);

    /// <summary>Removes every listener of every kind.</summary>
    public void RemoveAllListeners()
    {
        for (var i = 0; i < events.Length; i++)
        {
            events[i]?.RemoveAllListeners();
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);

    private void Raise(EventTriggerType type, PointerEventData eventData)
    {
        if (IsActiveAndEnabled)
        {
            events[(int)type]?.Invoke(eventData);
        }
    }
}
