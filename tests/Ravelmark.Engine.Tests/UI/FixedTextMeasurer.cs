using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>
/// Round-number metrics for layout tests, independent of the engine's headless font guess: at size 10,
/// "a"/"b"/"c" are 5.2 wide, "m" 8.2, a space 2.6; lines are 12 high.
/// </summary>
internal sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Shared = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var em = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            em += text[i] switch
            {
                ' ' => 0.26f,
                'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.26f,
                'm' or 'w' or 'M' or 'W' => 0.82f,
                >= 'A' and <= 'Z' => 0.64f,
                >= '0' and <= '9' => 0.56f,
                _ => 0.52f,
            };
        }

        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
