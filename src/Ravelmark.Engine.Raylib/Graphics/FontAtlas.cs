namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// The text font as the GPU takes it, held in memory: the glyphs rasterised at one size into a grey-and-alpha
/// atlas (two bytes a pixel) with its whole chain of mipmaps, and the glyph table. Made on any thread; turned
/// into a texture on the window's.
/// </summary>
internal sealed class FontAtlas
{
    public const int BytesPerPixel = 2;

    /// <param name="pixels">Every mipmap level in turn, the full-size one first (see <see cref="ChainLength"/>).</param>
    public FontAtlas(int baseSize, int padding, int width, int height, byte[] pixels, FontGlyph[] glyphs)
    {
        if (pixels.Length != ChainLength(width, height))
        {
            throw new ArgumentException($"A {width} × {height} atlas with its mipmaps takes {ChainLength(width, height)} bytes, not {pixels.Length}.", nameof(pixels));
        }

        BaseSize = baseSize;
        Padding = padding;
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Pixels of space kept around each glyph in the atlas.</summary>
    public int Padding { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public FontGlyph[] Glyphs { get; }

    public int MipmapCount => LevelCount(Width, Height);

    /// <summary>Mipmap levels down to one pixel, as the GPU counts them: 1 + floor(log2(longest side)).</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    /// <summary>Bytes of all the levels of a <paramref name="width"/> × <paramref name="height"/> atlas.</summary>
    public static long ChainLength(int width, int height)
    {
        long total = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            total += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level) * BytesPerPixel;
        }

        return total;
    }

    /// <summary>
    /// The full-size level followed by each smaller one, every pixel the mean of the two-by-two block above it,
    /// as the GPU's own mipmap generation makes them; made here because a software GL driver takes a tenth of a
    /// second to do it.
    /// </summary>
    public static byte[] WithMipmaps(int width, int height, ReadOnlySpan<byte> level0)
    {
        var chain = new byte[ChainLength(width, height)];
        level0.CopyTo(chain);
        var from = 0;
        var to = level0.Length;
        var w = width;
        var h = height;
        for (var level = 1; level < LevelCount(width, height); level++)
        {
            var nw = Math.Max(1, w >> 1);
            var nh = Math.Max(1, h >> 1);
            Halve(chain.AsSpan(from, w * h * BytesPerPixel), w, h, chain.AsSpan(to, nw * nh * BytesPerPixel), nw, nh);
            from = to;
            to += nw * nh * BytesPerPixel;
            w = nw;
            h = nh;
        }

        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> source, int w, int h, Span<byte> target, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1) * w;
            var y1 = Math.Min((2 * y) + 1, h - 1) * w;
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min((2 * x) + 1, w - 1);
                for (var c = 0; c < BytesPerPixel; c++)
                {
                    var sum = source[((y0 + x0) * BytesPerPixel) + c] + source[((y0 + x1) * BytesPerPixel) + c]
                        + source[((y1 + x0) * BytesPerPixel) + c] + source[((y1 + x1) * BytesPerPixel) + c];
                    target[(((y * nw) + x) * BytesPerPixel) + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
