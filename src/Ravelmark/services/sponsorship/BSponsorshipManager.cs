using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The sponsorship images of the gameplay scene: at each start it rebuilds the map of the two keys
/// ("billboard", "giftbot") with no image, and when online downloads the content server's sponsorship
/// document and then the billboard's image before the gift bot's. Every failure just leaves the key without
/// an image; nothing is logged.
/// <para>
/// The document is untrusted: a size from it must lie between 1 and <see cref="DownloadedImage.MaxSide"/>
/// before any image is fetched, image bytes are capped, a path with "..", a scheme, a query or an absolute
/// path is refused, the expiry is read with the invariant culture (an unreadable one skips that item only),
/// and <see cref="GetSponsorImage"/> answers none before the first start.
/// </para>
/// </summary>
public partial class BSponsorshipManager : Component
{
    /// <summary>Rooms to pass before the first sponsored gift bot of a new game.</summary>
    public const int RoomsAtStart = 20;

    public const int RoomsTilFirstSponsorshipBot = RoomsAtStart;

    public const int RoomsBetweenSponsorshipBot = 50;

    public const string billboardKey = "billboard";

    public const string giftbotKey = "giftbot";

    /// <summary>The product folder on the content server.</summary>
    public const string FolderPath = "mirk/games/glimmora-girls/quillmoor/";

    /// <summary>Largest sponsorship document read, in bytes.</summary>
    public const long MaxDocumentBytes = 64 * 1024;

    /// <summary>Largest image file read, in bytes.</summary>
    public const long MaxImageBytes = 2 * 1024 * 1024;

    /// <summary>Game seconds before the map is rebuilt.</summary>
    public const float StartDelay = 0.1f;

    /// <summary>The expiry formats read (invariant culture, compared as written).</summary>
    public static readonly string[] ExpiryFormats = ["yyyy-MM-dd HH:mm:ss", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd"];

    /// <summary>Rooms still to pass before a sponsored gift bot may appear.</summary>
    public static int RoomsTilCanSeeSponsorshipBot = RoomsAtStart;

    /// <summary>Sponsor images by key; null until the first manager started.</summary>
    public static Dictionary<string, Sprite?>? ImageMapping;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The product folder's address (with a trailing slash); null when no content server is set.</summary>
    public static string? baseURL => ServiceFetch.Join(GameSettings.Current.ContentServerUrl, FolderPath);

    /// <summary>Whether the key's image is present.</summary>
    public static bool CheckIfActive(string key) => ImageMapping != null && ImageMapping.TryGetValue(key, out var sprite) && sprite != null;

    /// <summary>The key's image; none when there is no map yet or it lacks the key.</summary>
    public static Sprite? GetSponsorImage(string key) => ImageMapping != null && ImageMapping.TryGetValue(key, out var sprite) ? sprite : null;

    /// <summary>
    /// Shows <paramref name="image"/> on <paramref name="renderer"/>, scaled to fill <paramref name="box"/> (world
    /// units) as far as its shape allows; a zero box or an empty image leaves the scale as it is.
    /// </summary>
    public static void ShowFitted(SpriteRenderer renderer, Sprite? image, Vector2 box)
    {
        renderer.Sprite = image;
        if (image == null || box.X <= 0f || box.Y <= 0f || image.Size.X <= 0f || image.Size.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(box.X / image.Size.X, box.Y / image.Size.Y);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Whether a document's image path may be fetched: relative, inside the product folder, no query or anchor.</summary>
    public static bool IsSafePath(string path)
    {
        if (path.Length == 0 || path.Length > 200 || path[0] == '/')
        {
            return false;
        }

        foreach (var c in path)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' or '/'))
            {
                return false;
            }
        }

        return !path.Split('/').Any(segment => segment is "" or "." or "..");
    }

    /// <summary>Reads an expiry as written; false when it is not in one of <see cref="ExpiryFormats"/>.</summary>
    public static bool TryReadExpiry(string? text, out DateTime expiry) =>
        DateTime.TryParseExact(text?.Trim(), ExpiryFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out expiry);

    internal static void ResetStatics()
    {
        RoomsTilCanSeeSponsorshipBot = RoomsAtStart;
        ImageMapping = null;
    }

    /// <summary>Whether this manager's downloads are over (offline, failed or done).</summary>
    public bool Finished { get; private set; }

    protected override void Start() => StartRoutine(start());

    private static bool SaneSize(ConfigFile.ConfigItem.Dimension? size) =>
        size != null && size.width is > 0 and <= DownloadedImage.MaxSide && size.height is > 0 and <= DownloadedImage.MaxSide;

    private IEnumerator start()
    {
        yield return new WaitForSeconds(StartDelay);
        ImageMapping = new Dictionary<string, Sprite?> { [billboardKey] = null, [giftbotKey] = null };
        StartRoutine(BInternetConnection.IsInternetAvailable(online =>
        {
            if (online && IsAlive)
            {
                StartRoutine(fetchConfig());
            }
            else
            {
                Finished = true;
            }
        }));
    }

    private IEnumerator fetchConfig()
    {
        var folder = baseURL;
        if (folder == null)
        {
            Finished = true;
            yield break;
        }

        var document = ServiceFetch.Get(Utilities.URLAntiCacheRandomizer(folder + "config.json"), MaxDocumentBytes);
        yield return document;
        if (!document.Succeeded)
        {
            Finished = true;
            yield break;
        }

        ConfigFile? config;
        try
        {
            config = JsonSerializer.Deserialize<ConfigFile>(document.Text, new JsonSerializerOptions { MaxDepth = 8 });
        }
        catch (JsonException)
        {
            Finished = true;
            yield break;
        }

        if (config == null)
        {
            Finished = true;
            yield break;
        }

        foreach (var (key, item) in new[] { (billboardKey, config.billboardImage), (giftbotKey, config.giftbotImage) })
        {
            if (item == null || string.IsNullOrEmpty(item.path) || !TryReadExpiry(item.expirationDate, out var expiry))
            {
                continue;
            }

            if (WallClock.UtcNow.Ticks > expiry.Ticks || !IsSafePath(item.path) || !SaneSize(item.dimensions))
            {
                continue;
            }

            var image = ServiceFetch.Get(Utilities.URLAntiCacheRandomizer(folder + item.path), MaxImageBytes);
            yield return image;
            if (!image.Succeeded || !IsAlive || ImageMapping == null)
            {
                continue;
            }

            var texture = DownloadedImage.TryDecode(image.Bytes, "sponsor-" + key);
            if (texture != null)
            {
                ImageMapping[key] = new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), "sponsor-" + key, new Vector2(0.5f, 0.5f), 1f);
            }
        }

        Finished = true;
    }
}
