using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Widgets;

/// <summary>
/// Swaps a button's icon, and its text when both texts are set, for their pressed look while the button is held;
/// bound to the button's press (<see cref="ShiftIconDown"/>) and release (<see cref="ShiftIconUp"/>). A button
/// that is not interactable keeps its look.
/// </summary>
public sealed class BShiftButtonIconWithPress : Component
{
    public GameObject? unpressedIcon;
    public GameObject? pressedIcon;
    public GameObject? unpressedText;
    public GameObject? pressedText;

    /// <summary>Keeps the icon as it is (the texts may still swap).</summary>
    public bool disableIconShifting;

    /// <summary>Keeps the texts as they are.</summary>
    public bool disableTextShifting;

    private Button? btn;

    /// <summary>Shows the pressed icon and text.</summary>
    public void ShiftIconDown() => shift(pressed: true);

    /// <summary>Shows the unpressed icon and text again.</summary>
    public void ShiftIconUp() => shift(pressed: false);

    protected override void Awake() => btn = GetComponent<Button>();

    private void shift(bool pressed)
    {
        if (btn != null && btn.IsAlive && !btn.Interactable)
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
