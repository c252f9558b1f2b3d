using System.Globalization;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.UI.Ads;

/// <summary>
/// The desktop's stand-in for a video ad: a full-screen card over everything (the top of the "Fade" layer) with a
/// play medallion, the word "Advertisement", a line saying the game carries on afterwards, and in the lower
/// right a ring that empties over the ad's real seconds round the seconds still to go. Its backdrop catches
/// every touch. It lives across scene loads until <see cref="Close"/>.
/// </summary>
public sealed class AdvertisementCard : Component, IUpdatable
{
    /// <summary>The card's object name.</summary>
    public const string ObjectName = "Advertisement Card";

    /// <summary>The card's title.</summary>
    public const string Title = "Advertisement";

    /// <summary>The line under the title.</summary>
    public const string Subtitle = "Your game carries on when it ends";

    /// <summary>The tag in the upper left corner.</summary>
    public const string Tag = "AD";

    /// <summary>Sorting order on the "Fade" layer: above the screen fade and everything else.</summary>
    public const int SortingOrder = 30000;

    private const float TitleSize = 104f;
    private const float SubtitleSize = 38f;
    private const float CountSize = 56f;
    private const float TagSize = 30f;
    private static readonly Vector2 MedallionSize = new(320f, 320f);
    private static readonly Vector2 RingSize = new(160f, 160f);
    private static readonly Vector2 TagBox = new(96f, 52f);

    // The countdown's numbers, made once, so a second ticking over writes no new text.
    private static readonly string[] secondsText = makeSecondsText();

    private Image? ring;
    private Text? count;
    private float total = 1f;
    private float elapsed;

    /// <summary>The seconds the card shows as left.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>Builds the card for an ad of <paramref name="seconds"/> real seconds and shows it at once.</summary>
    public static AdvertisementCard Show(int seconds)
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas(ObjectName, SortingOrder, "Fade");
        var root = canvas.GameObject;
        GameObject.DontDestroyOnLoad(root);
        var t = root.Transform;

        var backdrop = UIFactory.CreateBackdrop(t, Engine.Graphics.Color.White);
        backdrop.Sprite = AdvertisementCardArt.Backdrop;

        var tag = UIFactory.CreateImage(t, style.AccentColor, "Tag");
        tag.RectTransform.Place(new Vector2(0f, 1f), new Vector2(72f, -64f), TagBox);
        tag.CornerRadius = 12f;
        tag.RaycastTarget = false;
        var tagText = UIFactory.CreatePlainLabel(tag.Transform, Tag, TagSize, style.TextOnAccentColor, TextAnchor.MiddleCenter, "Tag Label");
        tagText.WordWrap = false;

        var medallion = UIFactory.CreateImage(t, Engine.Graphics.Color.White, "Medallion");
        medallion.Sprite = AdvertisementCardArt.Medallion;
        medallion.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), MedallionSize);
        medallion.RaycastTarget = false;

        var title = UIFactory.CreatePlainLabel(t, Title, TitleSize, style.TextColor, TextAnchor.MiddleCenter, "Title");
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(1400f, 130f));
        title.WordWrap = false;

        var rule = UIFactory.CreateImage(t, style.AccentColor, "Rule");
        rule.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -172f), new Vector2(120f, 8f));
        rule.CornerRadius = 4f;
        rule.RaycastTarget = false;

        var subtitle = UIFactory.CreatePlainLabel(t, Subtitle, SubtitleSize, style.MutedTextColor, TextAnchor.MiddleCenter, "Subtitle");
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -232f), new Vector2(1400f, 60f));
        subtitle.WordWrap = false;

        var track = UIFactory.CreateImage(t, Engine.Graphics.Color.White, "Countdown Track");
        track.Sprite = AdvertisementCardArt.RingTrack;
        track.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-96f, 88f), RingSize);
        track.RaycastTarget = false;

        var card = root.AddComponent<AdvertisementCard>();
        card.ring = UIFactory.CreateImage(track.Transform, style.AccentColor, "Countdown Ring");
        var outer = (AdvertisementCardArt.RingSize * 0.5f) - AdvertisementCardArt.TrackMargin;
        card.ring.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(outer * 2f, outer * 2f));
        card.ring.Type = ImageType.Filled;
        card.ring.RadialInnerRadius = (outer - AdvertisementCardArt.TrackWidth) / outer;
        card.ring.FillMethod = FillMethod.Radial360;
        card.ring.RaycastTarget = false;
        card.count = UIFactory.CreatePlainLabel(track.Transform, string.Empty, CountSize, style.TextColor, TextAnchor.MiddleCenter, "Countdown");
        card.count.WordWrap = false;
        card.total = Math.Max(1, seconds);
        card.ShowSecondsLeft(seconds);
        return card;
    }

    /// <summary>Shows <paramref name="seconds"/> as the time left (clamped to what the card can write).</summary>
    public void ShowSecondsLeft(int seconds)
    {
        SecondsLeft = Math.Clamp(seconds, 0, secondsText.Length - 1);
        count!.Value = secondsText[SecondsLeft];
    }

    /// <summary>Takes the card away at the end of the frame.</summary>
    public void Close() => GameObject.Destroy(GameObject);

    /// <inheritdoc />
    public void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        ring!.FillAmount = 1f - (elapsed / total);
    }

    private static string[] makeSecondsText()
    {
        var texts = new string[61];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
