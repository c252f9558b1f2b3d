using System.Text;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// Text metrics of the loaded font, read once from its glyph table. Widths follow the same sum the renderer
/// draws with (each glyph's advance at the font's base size, scaled, plus the letter spacing between glyphs),
/// so laid-out text lines up with what is painted. Measuring allocates nothing.
/// </summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>Baseline-to-baseline distance as a multiple of the font size (matches the headless metrics).</summary>
    public const float LineSpacing = 1.2f;

    private readonly float[] advances;
    private readonly float fallbackAdvance;
    private readonly float baseSize;
    private readonly float spacingPerSize;

    /// <param name="advances">Advance in base-size pixels by codepoint; codepoints past the end use <paramref name="fallbackAdvance"/>.</param>
    /// <param name="baseSize">The pixel size the font was rasterised at.</param>
    /// <param name="spacingPerSize">Extra space between glyphs as a fraction of the font size.</param>
    public FontTextMeasurer(float[] advances, float fallbackAdvance, float baseSize, float spacingPerSize)
    {
        this.advances = advances;
        this.fallbackAdvance = fallbackAdvance;
        this.baseSize = baseSize > 0f ? baseSize : 1f;
        this.spacingPerSize = spacingPerSize;
    }

    /// <summary>The spacing between glyphs at a font size, as the renderer passes it.</summary>
    public float SpacingFor(float fontSize) => fontSize * spacingPerSize;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var sum = 0f;
        var glyphs = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var consumed);
            text = text[consumed..];
            var cp = rune.Value;
            sum += cp < advances.Length ? advances[cp] : fallbackAdvance;
            glyphs++;
        }

        if (glyphs == 0)
        {
            return 0f;
        }

        return (sum * (fontSize / baseSize)) + ((glyphs - 1) * SpacingFor(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
