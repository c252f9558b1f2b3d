using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// Keeps a <see cref="FontAtlas"/> in a file so later starts skip rasterising the font and making its
/// mipmaps. The file is named by, and holds, a key hashed from everything that made the atlas (the font
/// file's bytes, the raster size, the padding, the glyph set, the rasteriser's version and this format), so a
/// change to any of them makes a new file. A file that is missing reads as nothing; one that is short, too
/// long, of another format or key, or with sizes past sane limits reads as unreadable, with the reason.
/// </summary>
internal static class FontAtlasCache
{
    /// <summary>Raised whenever the layout of the file or the way its contents are made changes.</summary>
    public const int FormatVersion = 1;

    private const string FilePrefix = "font-";
    private const string FileExtension = ".atlas";
    private const int KeyLength = SHA256.HashSizeInBytes;
    private const int MaxSide = 16384;
    private const int MaxGlyphs = 65536;
    private const int MaxBaseSize = 4096;
    private const int MaxPadding = 256;
    private const int GlyphBytes = 8 * sizeof(int);
    private const int HeaderBytes = 4 + sizeof(int) + KeyLength + (5 * sizeof(int));

    private static ReadOnlySpan<byte> Magic => "RMFA"u8;

    /// <summary>The key of an atlas made from <paramref name="fontFile"/> with these settings by <paramref name="rasteriser"/>.</summary>
    public static byte[] KeyFor(ReadOnlySpan<byte> fontFile, int rasterSize, int padding, ReadOnlySpan<int> codepoints, string rasteriser)
    {
        using var settings = new MemoryStream();
        using (var writer = new BinaryWriter(settings, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(FormatVersion);
            writer.Write(rasterSize);
            writer.Write(padding);
            writer.Write(codepoints.Length);
            foreach (var codepoint in codepoints)
            {
                writer.Write(codepoint);
            }

            writer.Write(rasteriser);
            writer.Write(fontFile.Length);
        }

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(settings.GetBuffer(), 0, (int)settings.Length);
        hash.AppendData(fontFile);
        return hash.GetHashAndReset();
    }

    /// <summary>The file in <paramref name="folder"/> that holds the atlas of <paramref name="key"/>.</summary>
    public static string PathFor(string folder, byte[] key) =>
        Path.Combine(folder, FilePrefix + Convert.ToHexStringLower(key, 0, 16) + FileExtension);

    /// <summary>
    /// The atlas kept at <paramref name="path"/> under <paramref name="key"/>. Null with a null
    /// <paramref name="problem"/> when there is no such file; null with the reason when it cannot be used.
    /// </summary>
    public static FontAtlas? TryRead(string path, byte[] key, out string? problem)
    {
        problem = null;
        byte[] file;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        var atlas = Parse(file, key, out problem);
        return atlas;
    }

    /// <summary>
    /// Keeps <paramref name="atlas"/> at <paramref name="path"/> under <paramref name="key"/>, whole or not at
    /// all (written aside, then moved over), and removes the atlases of other keys beside it. False, with the
    /// reason, when it cannot be written.
    /// </summary>
    public static bool Write(string path, byte[] key, FontAtlas atlas, out string? problem)
    {
        problem = null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var aside = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(aside, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize(key, atlas));
                stream.Flush(flushToDisk: true);
            }

            File.Move(aside, path, overwrite: true);
            RemoveOthers(folder, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            TryDelete(aside);
            return false;
        }
    }

    private static byte[] Serialize(byte[] key, FontAtlas atlas)
    {
        var bytes = new byte[HeaderBytes + (atlas.Glyphs.Length * GlyphBytes) + atlas.Pixels.Length];
        var at = 0;
        void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
            at += sizeof(int);
        }

        void Float(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
            at += sizeof(float);
        }

        Magic.CopyTo(bytes);
        at = Magic.Length;
        Int(FormatVersion);
        key.CopyTo(bytes, at);
        at += KeyLength;
        Int(atlas.BaseSize);
        Int(atlas.Padding);
        Int(atlas.Width);
        Int(atlas.Height);
        Int(atlas.Glyphs.Length);
        foreach (var g in atlas.Glyphs)
        {
            Int(g.Value);
            Int(g.OffsetX);
            Int(g.OffsetY);
            Int(g.AdvanceX);
            Float(g.X);
            Float(g.Y);
            Float(g.Width);
            Float(g.Height);
        }

        atlas.Pixels.CopyTo(bytes, at);
        return bytes;
    }

    private static FontAtlas? Parse(byte[] file, byte[] key, out string? problem)
    {
        var data = file.AsSpan();
        if (data.Length < HeaderBytes)
        {
            problem = $"{data.Length} bytes is shorter than the header";
            return null;
        }

        if (!data[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "it is not a font atlas";
            return null;
        }

        var at = Magic.Length;
        int Int(ReadOnlySpan<byte> span)
        {
            var value = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
            at += sizeof(int);
            return value;
        }

        float Float(ReadOnlySpan<byte> span)
        {
            var value = BinaryPrimitives.ReadSingleLittleEndian(span[at..]);
            at += sizeof(float);
            return value;
        }

        var version = Int(data);
        if (version != FormatVersion)
        {
            problem = $"format {version}, not {FormatVersion}";
            return null;
        }

        if (!data.Slice(at, KeyLength).SequenceEqual(key))
        {
            problem = "it was made from another font or with other settings";
            return null;
        }

        at += KeyLength;
        var baseSize = Int(data);
        var padding = Int(data);
        var width = Int(data);
        var height = Int(data);
        var count = Int(data);
        if (baseSize is < 1 or > MaxBaseSize || padding is < 0 or > MaxPadding || width is < 1 or > MaxSide
            || height is < 1 or > MaxSide || count is < 1 or > MaxGlyphs)
        {
            problem = $"sizes out of range (raster {baseSize}, padding {padding}, {width} × {height}, {count} glyphs)";
            return null;
        }

        var pixelBytes = FontAtlas.ChainLength(width, height);
        var expected = HeaderBytes + ((long)count * GlyphBytes) + pixelBytes;
        if (data.Length != expected)
        {
            problem = $"{data.Length} bytes where {expected} were expected";
            return null;
        }

        var glyphs = new FontGlyph[count];
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = new FontGlyph(Int(data), Int(data), Int(data), Int(data), Float(data), Float(data), Float(data), Float(data));
            if (!glyphs[i].IsInside(width, height))
            {
                problem = $"glyph {i} lies outside the atlas";
                return null;
            }
        }

        problem = null;
        return new FontAtlas(baseSize, padding, width, height, data[at..].ToArray(), glyphs);
    }

    private static void RemoveOthers(string folder, string keep)
    {
        foreach (var other in Directory.EnumerateFiles(folder, FilePrefix + "*" + FileExtension))
        {
            if (!string.Equals(Path.GetFullPath(other), Path.GetFullPath(keep), StringComparison.Ordinal))
            {
                TryDelete(other);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale file left behind costs only disk space; the next write tries again.
        }
    }
}
