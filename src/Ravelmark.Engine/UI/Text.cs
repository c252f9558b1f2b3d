namespace Ravelmark.Engine.UI;

/// <summary>A plain text label: the string is shown as it is, angle brackets included.</summary>
public sealed class Text : TextGraphic
{
    public Text()
        : base(parsesMarkup: false)
    {
    }
}
