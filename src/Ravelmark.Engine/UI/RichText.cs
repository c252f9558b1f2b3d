namespace Ravelmark.Engine.UI;

/// <summary>
/// A text label with markup: colour tags (<c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color #hex&gt;</c>, <c>&lt;color=red&gt;</c>, <c>&lt;#hex&gt;</c>, closed by <c>&lt;/color&gt;</c>) and
/// <c>&lt;br&gt;</c>; style tags such as <c>&lt;b&gt;</c> are accepted and not shown. A coloured stretch keeps its
/// colour whatever the label's own colour, but fades with the label's alpha. Markup is parsed once per change.
/// </summary>
public sealed class RichText : TextGraphic
{
    public RichText()
        : base(parsesMarkup: true)
    {
    }
}
