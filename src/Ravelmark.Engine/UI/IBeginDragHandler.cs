namespace Ravelmark.Engine.UI;

/// <summary>Told when a pressed pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
