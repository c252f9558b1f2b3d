namespace Ravelmark.Engine.UI;

/// <summary>Told at a press that a drag may follow (stop motion, or switch off the drag threshold).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
