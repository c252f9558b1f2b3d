namespace Ravelmark.Engine.UI;

/// <summary>Receives mouse wheel movement over this object (PointerEventData.ScrollDelta).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
