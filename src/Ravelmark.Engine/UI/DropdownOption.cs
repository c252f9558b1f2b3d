using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>: its text and an optional picture.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text ?? string.Empty;
        Image = image;
    }

    public string Text { get; set; }

    public Sprite? Image { get; set; }
}
