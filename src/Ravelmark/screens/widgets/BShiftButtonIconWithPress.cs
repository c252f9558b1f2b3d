using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Widgets;

/// <summary>
/// Seam: swaps a button's icon (and text) for its pressed look while it is held. <see cref="ShiftIconDown"/> and
/// <see cref="ShiftIconUp"/> are bound to the button's press and release; an inert button does not shift.
/// </summary>
public sealed class BShiftButtonIconWithPress : Component
{
    public GameObject? unpressedIcon;
    public GameObject? pressedIcon;
    public GameObject? unpressedText;
    public GameObject? pressedText;

    /// <summary>When set, the icons stay as they are (the purchase dialog sets it for a free equip).</summary>
    public bool disableIconShifting;

    /// <summary>When set, the texts stay as they are.</summary>
    public bool disableTextShifting;

    private Button? btn;

    /// <summary>Shows the pressed icon and text, unless the button is inert or shifting is off.</summary>
    public void ShiftIconDown() => shift(pressed: true);

    /// <summary>Shows the unpressed icon and text again, unless the button is inert or shifting is off.</summary>
    public void ShiftIconUp() => shift(pressed: false);

    protected override void Awake() => btn = GetComponent<Button>();

    private void shift(bool pressed)
    {
        if (btn != null && !btn.Interactable)
        {
            return;
        }

        if (!disableIconShifting)
        {
            unpressedIcon?.SetActive(!pressed);
            pressedIcon?.SetActive(pressed);
        }

        if (unpressedText != null && pressedText != null && !disableTextShifting)
        {
            unpressedText.SetActive(!pressed);
            pressedText.SetActive(pressed);
        }
    }
}
