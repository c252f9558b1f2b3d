namespace Ravelmark.Engine.UI;

/// <summary>Receives a click: a press and a release over the same object that did not turn into a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
