namespace Ravelmark.Engine.UI;

/// <summary>A row of an open dropdown list: a click chooses its option.</summary>
internal sealed class DropdownItem : Selectable, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public int Index { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable() && Owner != null && Owner.IsAlive)
        {
            Owner.Choose(Index);
        }
    }
}
