namespace Ravelmark.Engine.UI;

/// <summary>Receives the press of the pointer over this object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
