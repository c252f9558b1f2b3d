using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// The run timer's readout "MM:SS:CC": three two-character fields (minutes, seconds, hundredths) between two
/// colons, each a plain text of its own in a box of its own, so the colons stand still while the digits change
/// and a new time only swaps three cached strings: the readout makes no string while it counts.
/// </summary>
public sealed class TimerLabel : Component
{
    internal Text? minutes;
    internal Text? seconds;
    internal Text? hundredths;
    internal Text? firstColon;
    internal Text? secondColon;

    private Color color = Color.White;

    /// <summary>The colour of every character of the readout.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            tint(minutes);
            tint(seconds);
            tint(hundredths);
            tint(firstColon);
            tint(secondColon);
        }
    }

    /// <summary>The readout as one string, "MM:SS:CC" (made on each call: for tests and tools).</summary>
    public string ShownText => string.Concat(minutes?.Value, ":", seconds?.Value, ":", hundredths?.Value);

    /// <summary>Shows the three fields; each is a two-character string that the caller keeps.</summary>
    public void Show(string minuteField, string secondField, string hundredthField)
    {
        set(minutes, minuteField);
        set(seconds, secondField);
        set(hundredths, hundredthField);
    }

    private static void set(Text? field, string value)
    {
        if (field != null)
        {
            field.Value = value;
        }
    }

    private void tint(Text? text)
    {
        if (text != null)
        {
            text.Color = color;
        }
    }
}
