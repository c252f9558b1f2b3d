/*
 * Checks how SaveChunks spreads one string over numbered preference keys and joins it again. The
 * constructor puts a new in-memory store behind Prefs for each test, so a test can write through
 * SaveChunks and look at the raw keys, or plant raw keys and read them through SaveChunks. The
 * zq_length key holds the number of chunks, not of characters.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Tests.Foundation.Save;

public class SaveChunksTests
{
    private readonly MemoryPreferenceStore store = new();

    public SaveChunksTests()
    {
        Prefs.Store = store;
    }

    [Theory]
    [InlineData(200, new[] { 100, 100 })]
    [InlineData(201, new[] { 100, 100, 1 })]
    [InlineData(100, new[] { 100 })]
    [InlineData(99, new[] { 99 })]
    [InlineData(0, new int[0])]
    public void Text_is_cut_into_numbered_chunks_of_a_hundred_characters(int length, int[] chunkLengths)
    {
        var text = Text(length, 'A');

        SaveChunks.Write(text);

        // The count rounds up: 201 characters give 3 chunks, the last holding 1, and empty text
        // stores a count of 0. The default of -1 tells that stored zero from an absent key.
        Assert.Equal(chunkLengths.Length, store.GetInt("zq_length", -1));
        for (var i = 0; i < chunkLengths.Length; i++)
        {
            Assert.Equal(chunkLengths[i], store.GetString($"zq_chunk_{i}").Length);
        }

        Assert.False(store.HasKey($"zq_chunk_{chunkLengths.Length}"));
        Assert.True(SaveChunks.TryRead(out var back));
        Assert.Equal(text, back);
    }

    [Fact]
    public void Chunks_left_from_a_longer_save_stay_but_are_not_read()
    {
        SaveChunks.Write(Text(350, 'a'));

        SaveChunks.Write(Text(150, 'b'));

        Assert.Equal(2, store.GetInt("zq_length"));
        // The 350 characters filled chunks 0 to 3, and the second save rewrites only 0 and 1, so
        // chunk 3 keeps its 50 old characters.
        Assert.Equal(Text(50, 'a'), store.GetString("zq_chunk_3"));
        Assert.True(SaveChunks.TryRead(out var back));
        Assert.Equal(Text(150, 'b'), back);
    }

    [Fact]
    public void A_missing_chunk_reads_as_empty_text()
    {
        store.SetInt("zq_length", 3);
        store.SetString("zq_chunk_0", "abc");
        store.SetString("zq_chunk_2", "xyz");

        Assert.True(SaveChunks.TryRead(out var back));
        Assert.Equal("abcxyz", back);
    }

    [Fact]
    public void Nothing_is_read_when_no_count_was_ever_stored()
    {
        store.SetString("zq_chunk_0", "stray");

        Assert.False(SaveChunks.TryRead(out var back));
        Assert.Equal(string.Empty, back);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(SaveChunks.MaxChunks + 1)]
    public void A_count_out_of_range_is_a_damaged_save(int count)
    {
        store.SetInt("zq_length", count);

        Assert.Throws<SaveFormatException>(() => SaveChunks.TryRead(out _));
    }

    [Fact]
    public void A_count_stored_as_text_is_a_damaged_save()
    {
        store.SetString("zq_length", "2");

        Assert.Throws<SaveFormatException>(() => SaveChunks.TryRead(out _));
    }

    private static string Text(int length, char fill) => new(fill, length);
}
