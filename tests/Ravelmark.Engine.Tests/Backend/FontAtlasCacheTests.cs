/*
 * Exercises the atlas cache at two levels. The first tests write a tiny hand-made atlas with
 * FontAtlasCache, then spoil the file's bytes or ask with a different key, and check both the
 * result and the reported problem. The later ones call GameFont.LoadAtlas on real font files and
 * look at the files left in the folder and the warnings logged. Each test works in its own
 * temporary folder, which DisposeFixtures removes.
 */
using System.Buffers.Binary;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Graphics;
using Ravelmark.Engine.Raylib.Hosting;
using Ravelmark.Engine.Tests.Platform;

namespace Ravelmark.Engine.Tests.Backend;

/// <summary>
/// The font atlas kept between runs: read back as written, made again when what made it changes, and never
/// trusted when the file is damaged. The last tests go through the real rasteriser (no window needed).
/// </summary>
public sealed class FontAtlasCacheTests : PlatformTest
{
    // Offsets in the file: magic, format, key, then raster size, padding, width, height, glyph count, glyphs.
    private const int VersionAt = 4;
    /// <summary>
    /// The key takes 32 bytes, so the fields after it start at 40. Five four-byte numbers follow
    /// (width is the third, at 48), which puts the first glyph at 60. Its four whole numbers come
    /// before its x, hence 76. A change to the file's layout must move these offsets too, or the
    /// damage cases spoil the wrong field.
    /// </summary>
    private const int KeyAt = 8;
    private const int WidthAt = 48;
    private const int FirstGlyphXAt = 76;

    /// <summary>
    /// Made from the font's bytes, raster size, padding, codepoints and rasteriser name. The size,
    /// padding and codepoints agree with those in SmallAtlas.
    /// </summary>
    private static readonly byte[] Key = FontAtlasCache.KeyFor([1, 2, 3], 96, 4, [65, 66], "test");

    private readonly TempFolder folder = new();

    public FontAtlasCacheTests() => RaylibLog.Install();

    /// <summary>
    /// Each row holds a label, a function that spoils a valid file's bytes, and a piece of the
    /// problem text expected. The XOR with 0xFF changes the key's first byte whatever its value. A
    /// glyph two pixels wide moved to x = 3.5 ends at 5.5, past the atlas width of 4. NaN has its
    /// own row because every ordered comparison with it is false, so a plain "greater than the
    /// limit" test would let it through.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "empty", _ => [], "shorter than the header" },
        { "cut short", b => b[..^1], "bytes where" },
        { "one byte too many", b => [.. b, 0], "bytes where" },
        { "another kind of file", b => With(b, 0, 0x7F), "not a font atlas" },
        { "another format", b => WithInt(b, VersionAt, 99), "format 99" },
        { "another key", b => With(b, KeyAt, (byte)(b[KeyAt] ^ 0xFF)), "another font" },
        { "a width past the limit", b => WithInt(b, WidthAt, 100_000), "out of range" },
        { "a glyph outside the atlas", b => WithFloat(b, FirstGlyphXAt, 3.5f), "outside the atlas" },
        { "a glyph at no number", b => WithFloat(b, FirstGlyphXAt, float.NaN), "outside the atlas" },
    };

    /// <summary>
    /// Each row differs from Key in one ingredient only, so a key that left that ingredient out
    /// would fail just its own row.
    /// </summary>
    public static TheoryData<string, byte[]> OtherMakings => new()
    {
        { "another font file", FontAtlasCache.KeyFor([1, 2, 4], 96, 4, [65, 66], "test") },
        { "a longer font file", FontAtlasCache.KeyFor([1, 2, 3, 0], 96, 4, [65, 66], "test") },
        { "another raster size", FontAtlasCache.KeyFor([1, 2, 3], 64, 4, [65, 66], "test") },
        { "another padding", FontAtlasCache.KeyFor([1, 2, 3], 96, 2, [65, 66], "test") },
        { "another glyph set", FontAtlasCache.KeyFor([1, 2, 3], 96, 4, [65, 67], "test") },
        { "the same glyphs in another order", FontAtlasCache.KeyFor([1, 2, 3], 96, 4, [66, 65], "test") },
        { "another rasteriser", FontAtlasCache.KeyFor([1, 2, 3], 96, 4, [65, 66], "test 2") },
    };

    [Fact]
    public void AnAtlasReadsBackAsItWasWrittenAndAMissingOneReadsAsNothing()
    {
        var path = FontAtlasCache.PathFor(folder.Path, Key);
        // A missing file is the normal first run: the result is null and there is no problem to
        // report, unlike a damaged file, which gives null with a reason.
        Assert.Null(FontAtlasCache.TryRead(path, Key, out var missing));
        Assert.Null(missing);

        var atlas = SmallAtlas();
        Assert.True(FontAtlasCache.Write(path, Key, atlas, out var problem), problem);
        var read = FontAtlasCache.TryRead(path, Key, out problem);

        Assert.Null(problem);
        Assert.NotNull(read);
        Assert.Equal((atlas.BaseSize, atlas.Padding, atlas.Width, atlas.Height), (read.BaseSize, read.Padding, read.Width, read.Height));
        Assert.Equal(atlas.Glyphs, read.Glyphs);
        Assert.Equal(atlas.Pixels, read.Pixels);
        // Only the atlas itself may remain, so a leftover working file from the write would fail
        // here.
        Assert.Equal([path], folder.Files());
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsNotUsedAndSaysWhy(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        var path = FontAtlasCache.PathFor(folder.Path, Key);
        Assert.True(FontAtlasCache.Write(path, Key, SmallAtlas(), out _));
        // Starting from a valid file means the one spoiled part is all there is to refuse.
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        var read = FontAtlasCache.TryRead(path, Key, out var problem);

        Assert.True(read == null, $"A file with {damage} was used.");
        // The reason shows which check refused the file; a null result alone would also pass if a
        // different check had caught it.
        Assert.Contains(reason, problem);
    }

    [Theory]
    [MemberData(nameof(OtherMakings))]
    public void WhatMadeTheAtlasIsInItsKeyAndFileName(string change, byte[] otherKey)
    {
        // The same ingredients must give the same key on every call, or a kept atlas would never
        // be found again.
        Assert.Equal(Key, FontAtlasCache.KeyFor([1, 2, 3], 96, 4, [65, 66], "test"));
        Assert.False(Key.AsSpan().SequenceEqual(otherKey), $"{change} keeps the key.");
        Assert.NotEqual(FontAtlasCache.PathFor(folder.Path, Key), FontAtlasCache.PathFor(folder.Path, otherKey));

        // An atlas kept under the old key is not taken for the new one.
        var path = FontAtlasCache.PathFor(folder.Path, Key);
        Assert.True(FontAtlasCache.Write(path, Key, SmallAtlas(), out _));
        // Reads the first key's file directly under the other key, so the key stored inside the
        // file is tested, not just the difference in file names.
        Assert.Null(FontAtlasCache.TryRead(path, otherKey, out var problem));
        Assert.Contains("another font", problem);
    }

    [Fact]
    public void KeepingANewAtlasRemovesTheOnesOfOtherKeysAndNothingElse()
    {
        var old = FontAtlasCache.KeyFor([9], 96, 4, [65, 66], "test");
        Assert.True(FontAtlasCache.Write(FontAtlasCache.PathFor(folder.Path, old), old, SmallAtlas(), out _));
        // A file that is not an atlas, in the same folder, must outlive the clean-up.
        File.WriteAllText(folder.File("startup.jitprofile"), "not ours");

        var path = FontAtlasCache.PathFor(folder.Path, Key);
        Assert.True(FontAtlasCache.Write(path, Key, SmallAtlas(), out _));

        // Both sides are sorted because a directory listing has no promised order.
        Assert.Equal(new[] { folder.File("startup.jitprofile"), path }.Order(), folder.Files().Order());
    }

    [Fact]
    public void EachMipmapIsTheRoundedMeanOfTheTwoByTwoBlockAbove()
    {
        // 4 × 2 pixels of (grey, alpha), then 2 × 1, then 1 × 1.
        byte[] level0 =
        [
            255, 0, 255, 10, 255, 100, 255, 101,
            255, 1, 255, 11, 255, 200, 255, 255,
        ];

        // Each pixel is two bytes, so the levels take 16, 4 and 2 bytes. The left block's alpha is
        // (0 + 10 + 1 + 11) / 4 = 5.5, rounded up to 6; the right one's is (100 + 101 + 200 + 255)
        // / 4 = 164. The last level has a single row above it and averages its two pixels: (6 +
        // 164) / 2 = 85.
        var chain = FontAtlas.WithMipmaps(4, 2, level0);

        Assert.Equal(3, FontAtlas.LevelCount(4, 2));
        Assert.Equal(16 + 4 + 2, chain.Length);
        Assert.Equal(level0, chain[..16]);
        Assert.Equal(new byte[] { 255, 6, 255, 164 }, chain[16..20]);
        Assert.Equal(new byte[] { 255, 85 }, chain[20..]);
        // 2048 is 2 to the 11th, so halving down to one pixel gives eleven more levels after the
        // first.
        Assert.Equal(12, FontAtlas.LevelCount(2048, 1024));
    }

    // The real font through the real rasteriser: the first load keeps the atlas, later ones read it, a
    // damaged file is made again (with one warning) and a changed font gets a file of its own.
    [Theory]
    [InlineData("none", false)]
    [InlineData("garbage", true)]
    [InlineData("cut in half", true)]
    [InlineData("deleted", false)]
    public void TheGameFontIsKeptOnceAndMadeAgainWhenItsFileIsDamaged(string damage, bool warns)
    {
        var made = GameFont.LoadAtlas(GameFont.BundledPath, folder.Path);
        Assert.NotNull(made);
        var kept = Assert.Single(folder.Files());
        Assert.Equal(GameFont.Codepoints().Length, made.Glyphs.Length);
        Assert.Equal(FontAtlas.ChainLength(made.Width, made.Height), made.Pixels.Length);

        // "none" has no arm: the file stays as it was and the second load reads it.
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(kept, "no atlas here");
                break;
            case "cut in half":
                File.WriteAllBytes(kept, File.ReadAllBytes(kept)[..(int)(new FileInfo(kept).Length / 2)]);
                break;
            case "deleted":
                File.Delete(kept);
                break;
        }

        // Cleared so that the count below holds only the second load's warnings.
        LogLines.Clear();
        var again = GameFont.LoadAtlas(GameFont.BundledPath, folder.Path);

        Assert.NotNull(again);
        Assert.Equal(made.Glyphs, again.Glyphs);
        Assert.Equal(made.Pixels, again.Pixels);
        // A deleted file counts as simply missing, so it is made again without a warning; only a
        // file that is there but unusable warns.
        Assert.Equal(warns ? 1 : 0, CountLines(LogLevel.Warning));
        Assert.Equal([kept], folder.Files());
        // Reading with the key taken from the file itself shows that the file on disk is whole
        // again, not just the atlas in memory.
        Assert.NotNull(FontAtlasCache.TryRead(kept, ReadKey(kept), out _));
    }

    [Fact]
    public void AChangedFontGetsAnAtlasOfItsOwnAndTheOldOneGoes()
    {
        var bundled = Path.Combine(AppContext.BaseDirectory, GameFont.BundledPath);
        var changed = Path.Combine(folder.Path, "changed.ttf");
        // Four zero bytes at the end change the key while the font still loads.
        File.WriteAllBytes(changed, [.. File.ReadAllBytes(bundled), 0, 0, 0, 0]);
        // A subfolder keeps changed.ttf out of the listings below, which expect exactly one file.
        var cache = Path.Combine(folder.Path, DataPaths.ContentCacheFolderName);

        Assert.NotNull(GameFont.LoadAtlas(GameFont.BundledPath, cache));
        var first = Assert.Single(Directory.GetFiles(cache));
        Assert.NotNull(GameFont.LoadAtlas(changed, cache));
        var second = Assert.Single(Directory.GetFiles(cache));

        Assert.NotEqual(first, second);
        Assert.Equal(0, CountLines(LogLevel.Warning));
    }

    [Fact]
    public void AMissingFontFileWarnsAndLeavesTheBuiltInFont()
    {
        // Null tells the caller that there is no atlas to use, and nothing is written to the cache
        // for it.
        Assert.Null(GameFont.LoadAtlas(folder.File("no-such.ttf"), folder.Path));

        Assert.True(LogLines.Contains("using the built-in font"));
        Assert.Empty(folder.Files());
    }

    protected override void DisposeFixtures() => folder.Dispose();

    private static FontAtlas SmallAtlas()
    {
        // 4 × 2 pixels of two bytes make 16 values, from 0 to 225 and all different, so swapped or
        // shifted bytes show up. The two glyph rectangles lie side by side and stay inside the 4 ×
        // 2 atlas, as the reader requires.
        var pixels = FontAtlas.WithMipmaps(4, 2, Enumerable.Range(0, 16).Select(i => (byte)(i * 15)).ToArray());
        FontGlyph[] glyphs = [new(65, 0, 1, 3, 0f, 0f, 2f, 2f), new(66, -1, 0, 2, 2f, 0f, 2f, 1f)];
        return new FontAtlas(96, 4, 4, 2, pixels, glyphs);
    }

    private static byte[] ReadKey(string path) => File.ReadAllBytes(path)[KeyAt..(KeyAt + 32)];

    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = bytes.ToArray();
        copy[at] = value;
        return copy;
    }

    private static byte[] WithInt(byte[] bytes, int at, int value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] WithFloat(byte[] bytes, int at, float value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteSingleLittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
