/*
 * Turns a PNG file into a flat RGBA array that tests can query by pixel, by colour or by box. Read
 * walks the chunks, gathers the compressed data, inflates it and hands it to Unfilter, which
 * restores the rows and widens RGB to RGBA. The constructor is private, so an instance comes only
 * from Read, with Rgba exactly Width × Height × 4 bytes long.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ravelmark.Desktop.Tests;

/// <summary>
/// A minimal PNG reader for the screenshots the game writes: 8-bit RGB or RGBA, not interlaced, any of
/// the five row filters. Pixels come out as RGBA, top row first.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rows follow each other without padding, four bytes a pixel. This is the array itself, not a
    /// copy.
    /// </summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // With Width 10, pixel (3, 2) starts at (20 + 3) * 4 = 92. Keep x below Width: a
            // larger one runs on into the next row.
            var i = ((y * Width) + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    /// <summary>
    /// Pixels within a small distance (the sum of the channels' differences under 40) of <paramref name="colour"/>,
    /// given as "#RRGGBB".
    /// </summary>
    public int CountNear(string colour)
    {
        // "#F2A33A" gives 242, 163 and 58.
        var r0 = Convert.ToInt32(colour[1..3], 16);
        var g0 = Convert.ToInt32(colour[3..5], 16);
        var b0 = Convert.ToInt32(colour[5..7], 16);
        var near = 0;
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // The limit is exclusive: differences of 13, 13 and 13 count, 20, 10 and 10 do not.
            // Alpha is ignored.
            if (Math.Abs(Rgba[i] - r0) + Math.Abs(Rgba[i + 1] - g0) + Math.Abs(Rgba[i + 2] - b0) < 40)
            {
                near++;
            }
        }

        return near;
    }

    /// <summary>Pixels of the box from (<paramref name="x0"/>, <paramref name="y0"/>) up to, not including, (<paramref name="x1"/>, <paramref name="y1"/>) whose red, green and blue <paramref name="match"/>.</summary>
    public int CountIn(int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        var found = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                if (match(r, g, b))
                {
                    found++;
                }
            }
        }

        return found;
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // The length is checked first, because slicing a shorter file would throw before the
        // format message could.
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        // IDAT chunks are pieces of a single zlib stream, so they are joined here before
        // inflating.
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        while (at + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Depth, colour type and interlace sit after the two four-byte sizes; type 2
                    // is RGB and 6 is RGBA.
                    var (bitDepth, colorType, interlace) = (body[8], body[9], body[12]);
                    if (bitDepth != 8 || (colorType != 2 && colorType != 6) || interlace != 0)
                    {
                        throw new InvalidDataException($"Unsupported PNG: depth {bitDepth}, colour type {colorType}, interlace {interlace}.");
                    }

                    channels = colorType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    compressed.Write(body);
                    break;
            }

            // The length covers the body only; the 12 adds the length, type and CRC fields. A
            // 13-byte IHDR at 8 therefore leads to 33.
            at += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        // Still zero only if no IHDR was met.
        if (channels == 0)
        {
            throw new InvalidDataException("PNG without a header.");
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row carries one leading filter byte: a 2 × 2 RGB picture needs (6 + 1) * 2 = 14
        // bytes.
        if (raw.Length < (stride + 1) * height)
        {
            throw new InvalidDataException("PNG pixel data is short.");
        }

        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The first row is predicted from a row of zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are already restored bytes of the same channel: left, above and above
                // left. The loop must therefore run left to right and top to bottom.
                int a = i >= channels ? row[i - channels] : 0;
                int b = up[i];
                int c = i >= channels ? up[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + predictor);
            }
        }

        if (channels == 4)
        {
            return rows;
        }

        var rgba = new byte[width * height * 4];
        // RGB input has no alpha, so every pixel is made opaque.
        for (int p = 0, q = 0; p < rows.Length; p += 3, q += 4)
        {
            rgba[q] = rows[p];
            rgba[q + 1] = rows[p + 1];
            rgba[q + 2] = rows[p + 2];
            rgba[q + 3] = 255;
        }

        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c; ties go to a, then b, and that order must stay
        // for rows to decode correctly. For 100, 50 and 60 the estimate is 90, so a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
