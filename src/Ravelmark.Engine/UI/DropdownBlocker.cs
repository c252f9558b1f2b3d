namespace Ravelmark.Engine.UI;

/// <summary>The full-screen catcher behind an open dropdown list: a click anywhere else closes the list.</summary>
internal sealed class DropdownBlocker : UIBehaviour, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Owner != null && Owner.IsAlive)
        {
            Owner.Hide();
        }
    }
}
