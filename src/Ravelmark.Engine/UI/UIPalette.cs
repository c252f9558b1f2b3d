using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>The game's small palette: deep navy surfaces, a warm amber accent, teal and violet, off-white text.</summary>
public static class UIPalette
{
    /// <summary>Behind everything.</summary>
    public static readonly Color Night = Color.Html("#0D1222");

    /// <summary>Panels.</summary>
    public static readonly Color Navy = Color.Html("#18203A");

    /// <summary>Raised surfaces on panels (rows, secondary buttons).</summary>
    public static readonly Color NavyRaised = Color.Html("#232D4D");

    /// <summary>Panel edges.</summary>
    public static readonly Color Edge = Color.Html("#37446E");

    /// <summary>The warm accent (Halvesk's amber): primary buttons, highlights.</summary>
    public static readonly Color Amber = Color.Html("#F2A33A");

    public static readonly Color AmberDeep = Color.Html("#C47A1C");

    /// <summary>Zipwick's teal.</summary>
    public static readonly Color Teal = Color.Html("#2EC4B6");

    /// <summary>Brackwell's violet.</summary>
    public static readonly Color Violet = Color.Html("#8C6FF0");

    /// <summary>Body text.</summary>
    public static readonly Color Text = Color.Html("#F5F0E6");

    /// <summary>Secondary text.</summary>
    public static readonly Color TextMuted = Color.Html("#A6AFC8");

    /// <summary>Text on amber.</summary>
    public static readonly Color TextOnAccent = Color.Html("#1A1405");

    public static readonly Color Danger = Color.Html("#E5574C");

    public static readonly Color Success = Color.Html("#54C77C");

    /// <summary>Soft drop shadows.</summary>
    public static readonly Color Shadow = Color.Html("#0000005C");

    /// <summary>Dims what lies behind a dialog.</summary>
    public static readonly Color Backdrop = Color.Html("#05081299");
}
