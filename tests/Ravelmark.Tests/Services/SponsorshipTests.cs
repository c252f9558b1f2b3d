/*
 * Drives BSponsorshipManager through real HTTP requests to the local server and checks which
 * sponsor keys end up with an image. A test maps config.json and the pictures under Folder, then
 * calls Run, which adds the manager to a new object and steps frames until it reports Finished.
 * The result is read back through the manager's static members, so the routes must be in place
 * before Run. The clock is pinned, which makes the expiry cases exact to the second. The last test
 * skips the download and feeds the static map to billboard components directly.
 */
using System.Text.RegularExpressions;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services;

/// <summary>Sponsorship images against a local content server: the document, the order, the expiry and every refusal.</summary>
public sealed class SponsorshipTests : ServiceTestBase
{
    /// <summary>
    /// Prefix of each sponsor route. The server matches paths by exact ordinal comparison after
    /// cutting the query, so the leading and trailing slashes both matter when a file name is
    /// appended.
    /// </summary>
    private const string Folder = "/mirk/games/glimmora-girls/quillmoor/";
    private static readonly DateTime Now = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public SponsorshipTests()
    {
        // Expiry dates are judged against this fixed moment, so a row such as 11:59:59 on the same
        // day stays expired whenever the tests run.
        WallClock.Override = () => Now;
        // A probe on the server itself, so the connectivity check answers online.
        GameSettings.Current = GameSettings.Current.WithOverride("connectivityProbe", Server.Root);
        // The probe asks for the root path, which would otherwise answer 404. Its request is
        // recorded in Targets along with the sponsor requests.
        Server.Map("/", 200, "ok");
    }

    public override void Dispose()
    {
        // The override is static and would carry the pinned time into tests that run later, so it
        // is cleared before the base class tears down the rest.
        WallClock.Override = null;
        base.Dispose();
    }

    /// <summary>
    /// Builds the sponsor document with one item per key. The gift bot's expiry and size are fixed
    /// to good values, so a test that varies the billboard arguments can expect the gift bot's
    /// image to load regardless.
    /// </summary>
    private static string Document(string billboardPath, string expiry = "2030-12-31 23:59:59", int width = 512, int height = 256, string giftPath = "gift.png") =>
        "{\"billboardImage\":" + Item(expiry, billboardPath, width, height) + ",\"giftbotImage\":" + Item("2030-12-31 23:59:59", giftPath, 512, 256) + "}";

    private static string Item(string expiry, string path, int width, int height) =>
        "{\"expirationDate\":\"" + expiry + "\",\"path\":\"" + path + "\",\"dimensions\":{\"width\":" + width + ",\"height\":" + height + "}}";

    /// <summary>
    /// Returns once the manager is finished, whether or not it got any image; if that takes more
    /// than thirty seconds of real time, the wait fails the test.
    /// </summary>
    private void Run()
    {
        var manager = new GameObject("Sponsorship").AddComponent<BSponsorshipManager>();
        FramesUntilAnswered(() => manager.Finished);
    }

    [Fact]
    public void Before_any_start_there_is_no_map_and_nothing_is_active_or_found()
    {
        // A null map means that no manager has started yet. Both lookups must cope with it,
        // answering false and null instead of throwing.
        Assert.Null(BSponsorshipManager.ImageMapping);
        Assert.False(BSponsorshipManager.CheckIfActive(BSponsorshipManager.billboardKey));
        Assert.Null(BSponsorshipManager.GetSponsorImage(BSponsorshipManager.billboardKey));
    }

    [Fact]
    public void The_document_is_fetched_with_a_cache_buster_and_the_billboard_image_before_the_gift_bots()
    {
        Server.Map(Folder + "config.json", 200, Document("billboard.png"));
        Server.Map(Folder + "billboard.png", 200, TestSponsorImage.Png());
        Server.Map(Folder + "gift.png", 200, TestSponsorImage.Png());

        Run();

        // The connectivity probe's request for "/" is recorded too, so filtering by folder leaves
        // the three sponsor requests in arrival order: document, billboard, gift bot.
        var targets = Server.Targets.Where(t => t.StartsWith(Folder, StringComparison.Ordinal)).ToList();
        Assert.Equal(3, targets.Count);
        // The cache buster is two seven-digit numbers run together, each starting with 1 to 7, as
        // in p=12345677654321. The pattern is anchored at both ends, so anything extra in the
        // target fails.
        Assert.Matches(new Regex(@"^/mirk/games/glimmora-girls/quillmoor/config\.json\?p=[1-7][0-9]{6}[1-7][0-9]{6}$"), targets[0]);
        Assert.StartsWith(Folder + "billboard.png?p=", targets[1], StringComparison.Ordinal);
        Assert.StartsWith(Folder + "gift.png?p=", targets[2], StringComparison.Ordinal);
        var sprite = BSponsorshipManager.GetSponsorImage(BSponsorshipManager.billboardKey)!;
        // The sprite must span the whole downloaded picture, measured by the picture's own size,
        // with its pivot at the centre.
        Assert.Equal(new Rect(0f, 0f, TestSponsorImage.Width, TestSponsorImage.Height), sprite.Source);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.True(BSponsorshipManager.CheckIfActive(BSponsorshipManager.giftbotKey));
    }

    /// <summary>
    /// The first two rows fix the expiry boundary against Now: an item expiring at exactly 12:00:00
    /// is still active, one that expired a second earlier is not. The third date lies in the future
    /// but is written in another format, so it is refused for its form. Each later row spoils one
    /// thing: the size, the status, the bytes or the path.
    /// </summary>
    public static TheoryData<string, string, int, int, int, string, bool> Items => new()
    {
        // Billboard path, expiry, width, height, image status, image kind, whether the billboard gets its image.
        { "billboard.png", "2030-06-01 12:00:00", 512, 256, 200, "png", true },
        { "billboard.png", "2030-06-01 11:59:59", 512, 256, 200, "png", false },
        { "billboard.png", "01/06/2031", 512, 256, 200, "png", false },
        { "billboard.png", "2030-12-31 23:59:59", 100000, 256, 200, "png", false },
        { "billboard.png", "2030-12-31 23:59:59", -4, 256, 200, "png", false },
        { "billboard.png", "2030-12-31 23:59:59", 512, 256, 404, "png", false },
        { "billboard.png", "2030-12-31 23:59:59", 512, 256, 500, "png", false },
        { "billboard.png", "2030-12-31 23:59:59", 512, 256, 200, "garbage", false },
        { "../secret.png", "2030-12-31 23:59:59", 512, 256, 200, "png", false },
        { "http://elsewhere.test/x.png", "2030-12-31 23:59:59", 512, 256, 200, "png", false },
        { "billboard.png?x=1", "2030-12-31 23:59:59", 512, 256, 200, "png", false },
        { "", "2030-12-31 23:59:59", 512, 256, 200, "png", false },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void A_bad_or_expired_billboard_item_leaves_only_that_key_without_an_image(string path, string expiry, int width, int height, int status, string kind, bool active)
    {
        Server.Map(Folder + "config.json", 200, Document(path, expiry, width, height));
        var bytes = kind == "png" ? TestSponsorImage.Png() : "not an image"u8.ToArray();
        // The picture is mapped under its plain name whatever path the row gives. The row
        // "billboard.png?x=1" would therefore be answered with a good image, because the server
        // ignores the query, so its refusal has to come from the manager's own path check.
        Server.Map(Folder + "billboard.png", status, bytes);
        Server.Map(Folder + "gift.png", 200, TestSponsorImage.Png());

        Run();

        Assert.Equal(active, BSponsorshipManager.CheckIfActive(BSponsorshipManager.billboardKey));
        Assert.True(BSponsorshipManager.CheckIfActive(BSponsorshipManager.giftbotKey));
        // An inactive key alone would not show that the path was refused before the request; the
        // server's record does.
        Assert.DoesNotContain(Server.Targets, t => t.Contains("secret", StringComparison.Ordinal));
        // A refused item is an expected outcome, so it may be logged below Warning but not at that
        // level or above.
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Subfolders, hyphens, digits and underscores pass. Refused are a leading slash or
    /// backslashes, percent escapes, a "." segment, an empty segment between two slashes, and a
    /// colon prefix.
    /// </summary>
    [Theory]
    [InlineData("billboard.png", true)]
    [InlineData("art/spring-2030/billboard_1.png", true)]
    [InlineData("/etc/billboard.png", false)]
    [InlineData("\\\\host\\billboard.png", false)]
    [InlineData("%2e%2e/billboard.png", false)]
    [InlineData("art/./billboard.png", false)]
    [InlineData("art//billboard.png", false)]
    [InlineData("c:billboard.png", false)]
    public void A_path_is_a_plain_relative_file_name_below_the_sponsor_folder(string path, bool safe) =>
        Assert.Equal(safe, BSponsorshipManager.IsSafePath(path));

    /// <summary>
    /// The labels choose which limit the test exceeds; the bytes themselves are built inside the
    /// test.
    /// </summary>
    public static TheoryData<string> OversizedImages => new() { "bytes", "declared size" };

    [Theory]
    [MemberData(nameof(OversizedImages))]
    public void An_image_too_large_in_bytes_or_in_its_declared_size_is_refused(string what)
    {
        byte[] bytes;
        if (what == "bytes")
        {
            // A real picture with junk after it, past the download cap.
            bytes = [.. TestSponsorImage.Png(), .. new byte[BSponsorshipManager.MaxImageBytes]];
        }
        else
        {
            // A small file whose header declares a picture wider than any texture made from a download.
            using var wide = new SkiaSharp.SKBitmap(DownloadedImage.MaxSide + 1, 2);
            using var encoded = wide.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            // The bitmap and the encoded data are disposed when this block ends, so the bytes are
            // copied out first.
            bytes = encoded.ToArray();
        }

        Server.Map(Folder + "config.json", 200, Document("billboard.png"));
        Server.Map(Folder + "billboard.png", 200, bytes);
        Server.Map(Folder + "gift.png", 200, TestSponsorImage.Png());

        Run();

        // Both kinds of image are served with status 200 and a valid document, which leaves the
        // size as the reason for the refusal.
        Assert.False(BSponsorshipManager.CheckIfActive(BSponsorshipManager.billboardKey));
        Assert.True(BSponsorshipManager.CheckIfActive(BSponsorshipManager.giftbotKey));
    }

    /// <summary>
    /// The error rows carry a body that parses, so the status decides there. The last two rows are
    /// the reverse: status 200 with broken JSON, then valid JSON that is an array instead of an
    /// object.
    /// </summary>
    [Theory]
    [InlineData(404, "{}")]
    [InlineData(500, "{}")]
    [InlineData(200, "{broken")]
    [InlineData(200, "[]")]
    public void A_missing_or_unreadable_document_leaves_both_keys_without_an_image(int status, string body)
    {
        Server.Map(Folder + "config.json", status, body);

        Run();

        // The map still gets both keys, with no image behind them. Order sorts the keys, so the
        // comparison does not depend on the order in which they were added.
        Assert.Equal(new[] { BSponsorshipManager.billboardKey, BSponsorshipManager.giftbotKey }, BSponsorshipManager.ImageMapping!.Keys.Order());
        Assert.False(BSponsorshipManager.CheckIfActive(BSponsorshipManager.billboardKey));
        Assert.False(BSponsorshipManager.CheckIfActive(BSponsorshipManager.giftbotKey));
    }

    [Fact]
    public void Offline_the_map_is_made_and_nothing_is_fetched()
    {
        // A null value here replaces the probe address set in the constructor, which makes the
        // connectivity check come out offline.
        GameSettings.Current = GameSettings.Current.WithOverride("connectivityProbe", null);

        Run();

        Assert.NotNull(BSponsorshipManager.ImageMapping);
        // Empty covers the probe as well: not even "/" was requested.
        Assert.Empty(Server.Targets);
    }

    [Fact]
    public void A_billboard_shows_the_sponsor_image_when_there_is_one_and_removes_its_sign_otherwise()
    {
        // Writes the static map directly, as a finished manager without images would leave it:
        // both keys present, both null.
        BSponsorshipManager.ImageMapping = new() { [BSponsorshipManager.billboardKey] = null, [BSponsorshipManager.giftbotKey] = null };
        var bare = MakeBillboard();
        Frame();
        // The sign object itself is gone after one frame, not merely hidden.
        Assert.False(bare.sponsorContainer!.IsAlive);

        var sprite = new Sprite(new Texture(4, 4));
        // The map is changed before the second billboard is made, so that one finds a sprite on
        // its first frame.
        BSponsorshipManager.ImageMapping[BSponsorshipManager.billboardKey] = sprite;
        var shown = MakeBillboard();
        Frame();
        Assert.Same(sprite, shown.sponsorSprite!.Sprite);
    }

    /// <summary>
    /// Makes the sign a child of the room that carries the component, so removing the sign leaves
    /// the billboard component's own object in place.
    /// </summary>
    private static BBillboardSponsorshipImage MakeBillboard()
    {
        var room = new GameObject("Billboard Room");
        var sign = new GameObject("Sign");
        sign.Transform.SetParent(room.Transform);
        var billboard = room.AddComponent<BBillboardSponsorshipImage>();
        // These fields are filled after AddComponent has returned, so the component can rely on
        // them from the next Frame on, but not while it is being added.
        billboard.sponsorContainer = sign;
        billboard.sponsorSprite = sign.AddComponent<SpriteRenderer>();
        return billboard;
    }
}
