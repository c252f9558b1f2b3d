namespace Ravelmark.Engine.UI;

/// <summary>Receives each movement of a drag (the object that receives drags is the one found from the pressed object upwards).</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
