namespace Ravelmark.Engine.Graphics;

/// <summary>
/// Deterministic metrics for headless runs: a proportional guess per character class, measured from the
/// bundled font, so layout matches the window within a few percent.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Shared = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var em = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            em += Advance(text[i]);
        }

        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.20f,
        'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.20f,
        'm' or 'w' or 'M' or 'W' => 0.755f,
        >= 'A' and <= 'Z' => 0.53f,
        >= '0' and <= '9' => 0.48f,
        _ => 0.42f,
    };
}
