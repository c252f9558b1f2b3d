namespace Ravelmark.Engine.Graphics;

/// <summary>Measures text in the game's font: the window backend installs the real font's metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in units of one line of text at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
