/*
 * Implements the pointer and drag handlers by appending the object's name and the event's kind to
 * a list, so a test can compare a whole sequence of events as plain strings.
 */
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>Records every pointer event its object receives as "name.Event".</summary>
internal sealed class PointerRecorder : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several recorders can share one list, which then keeps their events in the
    /// order they arrived across objects.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Journal.Add(Name + ".Down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add(Name + ".Up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add(Name + ".Click");

    public void OnPointerEnter(PointerEventData eventData) => Journal.Add(Name + ".Enter");

    public void OnPointerExit(PointerEventData eventData) => Journal.Add(Name + ".Exit");

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add(Name + ".BeginDrag");

    public void OnDrag(PointerEventData eventData) => Journal.Add(Name + ".Drag");

    public void OnEndDrag(PointerEventData eventData) => Journal.Add(Name + ".EndDrag");
}
