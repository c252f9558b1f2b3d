using Ravelmark.Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// The one text font: the bundled TTF rasterised once at a large size with mipmaps, so it stays sharp when
/// drawn big and smooth when drawn small. Made in two steps so the slow one can run while the window opens:
/// <see cref="LoadAtlas"/> (any thread) reads the atlas from the cache, or rasterises the font and keeps the
/// result there; <see cref="FromAtlas"/> (the window's thread) makes the font from it, whose texture is sent to
/// the GPU when text is first drawn or <see cref="Prepare"/> is called. When the file cannot be loaded, Raylib's
/// built-in font stands in.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>The bundled font, relative to the program folder.</summary>
    public const string BundledPath = "Fonts/Lato-Bold.ttf";

    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int RasterSize = 96;

    /// <summary>Pixels kept around each glyph in the atlas (as Raylib's own font loading keeps).</summary>
    public const int GlyphPadding = 4;

    // The built-in font is a 10-pixel bitmap font drawn with a tenth of its size between letters.
    private const float DefaultFontSpacing = 0.1f;

    private Font font;
    private bool owned;

    // The atlas whose pixels are still to be sent to the GPU: the glyph table (and so the text metrics) is ready at
    // once, the texture only once text is drawn or the host has a moment after the first frame.
    private FontAtlas? unsent;

    private GameFont(Font font, bool owned, float spacingPerSize, FontAtlas? unsent = null)
    {
        this.font = font;
        this.owned = owned;
        this.unsent = unsent;
        Measurer = BuildMeasurer(font, spacingPerSize);
    }

    /// <summary>The font to draw with; its texture is made here the first time it is asked for.</summary>
    public Font Font
    {
        get
        {
            Prepare();
            return font;
        }
    }

    /// <summary>
    /// The metrics of the font drawn with. They change only when the atlas cannot be made into a texture: then the
    /// built-in font stands in from that moment.
    /// </summary>
    public FontTextMeasurer Measurer { get; private set; }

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

    /// <summary>Loads the font at <paramref name="path"/> (relative paths from the program folder), caching nothing; never fails.</summary>
    public static GameFont Load(string path = BundledPath) => FromAtlas(LoadAtlas(path, cacheFolder: null));

    /// <summary>
    /// The atlas of the font at <paramref name="path"/> (relative paths from the program folder): read from
    /// <paramref name="cacheFolder"/> when it holds one made from the same font and settings, else rasterised
    /// and kept there (a null folder keeps nothing). Null, after a warning, when the font cannot be read. Runs on
    /// any thread and touches no GPU state.
    /// </summary>
    public static FontAtlas? LoadAtlas(string path, string? cacheFolder)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font file {full} could not be read ({e.Message}); using the built-in font.");
            return null;
        }

        var codepoints = Codepoints();
        var key = FontAtlasCache.KeyFor(file, RasterSize, GlyphPadding, codepoints, RasteriserVersion);
        var cached = cacheFolder == null ? null : FontAtlasCache.PathFor(cacheFolder, key);
        if (cached != null)
        {
            var kept = FontAtlasCache.TryRead(cached, key, out var problem);
            if (kept != null)
            {
                return kept;
            }

            if (problem != null)
            {
                Log.Warning($"The font atlas kept in {cached} cannot be used ({problem}); making it again.");
            }
        }

        var atlas = Rasterise(file, codepoints);
        if (atlas == null)
        {
            Log.Warning($"Font file {full} could not be read; using the built-in font.");
            return null;
        }

        if (cached != null && !FontAtlasCache.Write(cached, key, atlas, out var writeProblem))
        {
            Log.Warning($"Could not keep the font atlas in {cached} ({writeProblem}); it will be made again next time.");
        }

        return atlas;
    }

    /// <summary>
    /// The font drawn from <paramref name="atlas"/>, or the built-in one for null. Call on the window's thread, once
    /// it is open. The atlas becomes a texture only when the font is first drawn with or <see cref="Prepare"/> is
    /// called, so a first frame without text does not wait for it.
    /// </summary>
    public static GameFont FromAtlas(FontAtlas? atlas)
    {
        if (atlas == null)
        {
            return Fallback();
        }

        // Raylib frees these with the font, so they come from its allocator; the glyph images stay empty (only
        // the texture is drawn from).
        var count = atlas.Glyphs.Length;
        var glyphs = (GlyphInfo*)RL.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var g = atlas.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
        }

        var font = new Font
        {
            BaseSize = atlas.BaseSize,
            GlyphCount = count,
            GlyphPadding = atlas.Padding,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new GameFont(font, owned: true, spacingPerSize: 0f, unsent: atlas);
    }

    /// <summary>
    /// Makes the atlas into a texture now, unless that is done; when it cannot be, the built-in font stands in
    /// (with its own <see cref="Measurer"/>) after a warning. Call on the window's thread.
    /// </summary>
    public void Prepare()
    {
        var atlas = unsent;
        if (atlas == null)
        {
            return;
        }

        unsent = null;
        Texture2D texture;
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = atlas.MipmapCount,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = RL.LoadTextureFromImage(image);
        }

        if (texture.Id == 0)
        {
            Log.Warning("The font atlas could not be made into a texture; using the built-in font.");
            RL.UnloadFont(font);
            var fallback = Fallback();
            font = fallback.font;
            owned = false;
            Measurer = fallback.Measurer;
            return;
        }

        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
    }

    public void Dispose()
    {
        // A texture never made has id 0, which the GPU ignores.
        if (owned)
        {
            RL.UnloadFont(font);
            owned = false;
        }
    }

    // The rasteriser's own version goes into the cache key: another one may draw the glyphs differently.
    private static string RasteriserVersion => "raylib " + RL.RAYLIB_VERSION + " / Raylib-cs " + typeof(RL).Assembly.GetName().Version;

    // Rasterises the glyphs and packs them the way Raylib's own font loading does, on the CPU only, then adds
    // the mipmaps. Null when the file is not a font Raylib reads.
    private static FontAtlas? Rasterise(byte[] file, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = RL.LoadFontData(data, file.Length, RasterSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);
            try
            {
                if (image.Data == null || recs == null || image.Format != PixelFormat.UncompressedGrayAlpha)
                {
                    return null;
                }

                var table = new FontGlyph[codepoints.Length];
                for (var i = 0; i < table.Length; i++)
                {
                    var g = glyphs[i];
                    var r = recs[i];
                    table[i] = new FontGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
                }

                var level0 = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * FontAtlas.BytesPerPixel);
                var pixels = FontAtlas.WithMipmaps(image.Width, image.Height, level0);
                return new FontAtlas(RasterSize, GlyphPadding, image.Width, image.Height, pixels, table);
            }
            finally
            {
                RL.UnloadFontData(glyphs, codepoints.Length);
                if (recs != null)
                {
                    RL.MemFree(recs);
                }

                RL.UnloadImage(image);
            }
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
