namespace Ravelmark.Engine.Graphics;

/// <summary>The installed text measurer (approximate metrics until the backend installs the font's own).</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Shared;

    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Measurer.MeasureWidth(text, fontSize);

    public static float LineHeight(float fontSize) => Measurer.LineHeight(fontSize);
}
