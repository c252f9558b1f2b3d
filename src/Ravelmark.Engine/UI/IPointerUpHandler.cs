namespace Ravelmark.Engine.UI;

/// <summary>Receives the release of a press that went to this object, wherever the pointer is then.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
