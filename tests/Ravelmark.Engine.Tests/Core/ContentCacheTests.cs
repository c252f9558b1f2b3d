/*
 * Exercises ContentCache.Make against a temporary folder, using small painted textures and a short
 * synthesised sound as content. The usual path is to make the content once, change something (the
 * key, the file's bytes, the work itself or the folder), make it again, and compare the reported
 * status with the number of times real work ran. A new ContentCache is built for each call, so a
 * result marked as read has to come from the folder and not from the instance. Dispose removes the
 * folder afterwards.
 */
using System.Numerics;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Engine.Tests.Core;

/// <summary>
/// The content cache keeps what a piece of work painted and synthesised under a key: the same key reads it back
/// (painting nothing, and not running a piece that makes one sound at all), another key makes it again, and a
/// file that cannot be read is ignored and replaced.
/// </summary>
public sealed class ContentCacheTests : IDisposable
{
    private static readonly byte[] KeyA = [1, 2, 3];
    private static readonly byte[] KeyB = [1, 2, 4];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// folder and starts both counters at zero.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"ravelmark-cache-test-{Guid.NewGuid():N}");
    private int paintings;
    private int syntheses;

    /// <summary>Ways a kept file goes bad: each is read as damaged, made again and replaced.</summary>
    public static TheoryData<string> Damages() => new() { "empty", "cut short", "payload byte flipped", "wrong magic", "garbage", "header only" };

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_same_key_reads_the_pixels_and_the_clip_back_without_painting_or_synthesising()
    {
        var first = new ContentCache(folder, KeyA).Make("figure", PaintFigure, out var made);
        var clip = new ContentCache(folder, KeyA).Make("song", Synthesise, out var madeClip);
        var again = new ContentCache(folder, KeyA).Make("figure", PaintFigure, out var read);
        var clipAgain = new ContentCache(folder, KeyA).Make("song", Synthesise, out var readClip);

        Assert.Equal((ContentCacheStatus.Made, ContentCacheStatus.Made), (made.Status, madeClip.Status));
        Assert.Equal((ContentCacheStatus.Read, ContentCacheStatus.Read), (read.Status, readClip.Status));
        // PaintFigure and Synthesise were each requested twice but did their work once.
        Assert.Equal((1, 1), (paintings, syntheses));
        Assert.Equal(first.Select(t => t.Name), again.Select(t => t.Name));
        Assert.Equal(first.Select(t => t.Pixels), again.Select(t => t.Pixels));
        // Without this, two blank textures would pass the comparison above.
        Assert.True(first[0].GetPixel(16, 16).A > 0.9f, "the test shape is painted");
        Assert.Equal((clip.Name, clip.SampleRate), (clipAgain.Name, clipAgain.SampleRate));
        Assert.Equal(clip.Samples, clipAgain.Samples);
    }

    [Fact]
    public void A_new_key_makes_the_content_again_and_keeps_it_under_that_key()
    {
        new ContentCache(folder, KeyA).Make("figure", PaintFigure, out _);

        new ContentCache(folder, KeyB).Make("figure", PaintFigure, out var changed);
        new ContentCache(folder, KeyB).Make("figure", PaintFigure, out var after);
        new ContentCache(folder, KeyA).Make("figure", PaintFigure, out var old);

        Assert.Equal(ContentCacheStatus.Stale, changed.Status);
        Assert.Equal(ContentCacheStatus.Read, after.Status);
        // The first key is stale again because writing under KeyB replaced its file: one name
        // keeps one key's content. That gives three paintings, for A, B and A.
        Assert.Equal(ContentCacheStatus.Stale, old.Status);
        Assert.Equal(3, paintings);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_ignored_made_again_and_replaced(string damage)
    {
        var first = new ContentCache(folder, KeyA).Make("figure", PaintFigure, out _);
        // One name leaves exactly one file, which is the one to damage.
        var file = Assert.Single(Directory.GetFiles(folder));
        Damage(file, damage);

        var remade = new ContentCache(folder, KeyA).Make("figure", PaintFigure, out var outcome);
        new ContentCache(folder, KeyA).Make("figure", PaintFigure, out var after);

        Assert.Equal(ContentCacheStatus.Damaged, outcome.Status);
        Assert.Equal(first.Select(t => t.Pixels), remade.Select(t => t.Pixels));
        Assert.Equal(ContentCacheStatus.Read, after.Status);
        // One painting is the first make and one the repair; the third call reads the replaced
        // file.
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void A_kept_file_that_no_longer_matches_the_work_is_made_again()
    {
        new ContentCache(folder, KeyA).Make("figure", PaintFigure, out _);

        // The same key but work that now paints a third texture: what is kept cannot stand in for it.
        var grown = new ContentCache(folder, KeyA).Make<Texture[]>("figure", () => [.. PaintFigure(), Square(8)], out var outcome);

        Assert.Equal(ContentCacheStatus.Damaged, outcome.Status);
        Assert.Equal(3, grown.Length);
        // The textures matching the kept ones must be properly painted too, not left empty once
        // the kept content is given up.
        Assert.True(grown[0].GetPixel(16, 16).A > 0.9f);
    }

    [Fact]
    public void An_unwritable_folder_still_gives_the_content_and_says_why_it_was_not_kept()
    {
        // A plain file already holds the folder's path, so the cache cannot create or write into a
        // folder there.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var made = new ContentCache(folder, KeyA).Make("figure", PaintFigure, out var outcome);

            Assert.Equal(2, made.Length);
            Assert.Equal(ContentCacheStatus.Made, outcome.Status);
            Assert.NotNull(outcome.WriteProblem);
        }
        finally
        {
            // Dispose looks only for a directory, so this file has to be deleted here.
            File.Delete(folder);
        }
    }

    private static Texture Square(int size)
    {
        var b = new TextureBuilder(size, size);
        b.FillRoundedRect(new Rect(1f, 1f, size - 2f, size - 2f), 2f, Color.Red);
        return b.Build($"square-{size}");
    }

    /// <summary>
    /// Rewrites the file in place with one kind of damage. A name that matches no case would write
    /// the bytes back unchanged.
    /// </summary>
    private static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "cut short":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "payload byte flipped":
                // Flips a single bit ten bytes from the end, so the length and the start of the
                // file still look right.
                bytes[^10] ^= 0x40;
                break;
            case "wrong magic":
                bytes[0] = (byte)'X';
                break;
            case "garbage":
                // The fixed seed gives the same bytes on each run, and the length stays as it was.
                new Random(7).NextBytes(bytes);
                break;
            case "header only":
                bytes = bytes[..12];
                break;
        }

        File.WriteAllBytes(file, bytes);
    }

    // Counts only real painting: a builder whose pixels are kept paints nothing.
    private Texture[] PaintFigure()
    {
        var b = new TextureBuilder(32, 32);
        // On a read the work still runs, but its builders already hold their pixels. Only the disc
        // is counted, so one full run adds one although it returns two textures.
        if (!b.IsKept)
        {
            paintings++;
        }

        b.Fill(Shape.Circle(new Vector2(16f), 12f).Union(Shape.Box(new Vector2(16f, 28f), new Vector2(10f, 3f))), Paint.Vertical(4f, 28f, Color.Red, Color.Blue));
        return [b.Build("disc"), Square(16)];
    }

    private AudioClip Synthesise()
    {
        // Counts each call without a condition, because a kept sound is returned without calling
        // this at all.
        syntheses++;
        return Synth.Render("song", new SynthVoice(Waveform.Triangle, 440f, 660f, 0.1f, 0.01f, 0.05f, 0.5f));
    }
}
