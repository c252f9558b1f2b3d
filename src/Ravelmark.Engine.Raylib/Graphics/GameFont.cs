using Ravelmark.Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// The one text font: the bundled TTF rasterised once at a large size with mipmaps, so it stays sharp when
/// drawn big and smooth when drawn small. When the file cannot be loaded, Raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>The bundled font, relative to the program folder.</summary>
    public const string BundledPath = "Fonts/Lato-Bold.ttf";

    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int RasterSize = 96;

    // The built-in font is a 10-pixel bitmap font drawn with a tenth of its size between letters.
    private const float DefaultFontSpacing = 0.1f;

    private readonly bool owned;

    private GameFont(Font font, bool owned, float spacingPerSize)
    {
        Font = font;
        this.owned = owned;
        Measurer = BuildMeasurer(font, spacingPerSize);
    }

    public Font Font { get; }

    public FontTextMeasurer Measurer { get; }

    /// <summary>Latin letters, digits and punctuation, Latin-1 accents and the typographic marks the texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x00D7]);
        return list.ToArray();
    }

    /// <summary>Loads the font at <paramref name="path"/> (relative paths from the program folder); never fails.</summary>
    public static GameFont Load(string path = BundledPath)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        if (!File.Exists(full))
        {
            Log.Warning($"Font file {full} is missing; using the built-in font.");
            return Fallback();
        }

        var codepoints = Codepoints();
        var font = RL.LoadFontEx(full, RasterSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Warning($"Font file {full} could not be read; using the built-in font.");
            return Fallback();
        }

        var texture = font.Texture;
        RL.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, owned: true, spacingPerSize: 0f);
    }

    public void Dispose()
    {
        if (owned)
        {
            RL.UnloadFont(Font);
        }
    }

    private static GameFont Fallback() => new(RL.GetFontDefault(), owned: false, DefaultFontSpacing);

    // Mirrors how Raylib advances the pen: the glyph's advance, or its bitmap width plus offset when the
    // advance is zero. Codepoints the font lacks draw as its fallback glyph, so they measure as that.
    private static FontTextMeasurer BuildMeasurer(Font font, float spacingPerSize)
    {
        var maxCodepoint = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            maxCodepoint = Math.Max(maxCodepoint, font.Glyphs[i].Value);
        }

        var advances = new float[maxCodepoint + 1];
        for (var cp = 0; cp < advances.Length; cp++)
        {
            advances[cp] = AdvanceOf(font, RL.GetGlyphIndex(font, cp));
        }

        var fallback = AdvanceOf(font, RL.GetGlyphIndex(font, '?'));
        return new FontTextMeasurer(advances, fallback, font.BaseSize, spacingPerSize);
    }

    private static float AdvanceOf(Font font, int index)
    {
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }
}
