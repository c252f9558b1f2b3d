/*
 * Paints whatever the simulated ad SDK currently reports and keeps no ad state of its own. On each
 * draw, the shown banners are painted first and an open interstitial last, so its shade and card
 * cover them. The hit test accepts pointer input only while an interstitial is open, and the click
 * handler then asks the SDK to close it.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Draws the simulated display ads: each shown banner as a placeholder card of its size (density-independent
/// pixels at the screen's density), centred, labelled with its size; a shown interstitial as a full-screen
/// card that a click closes.
/// </summary>
public sealed class DisplayAdCards : Graphic, IPointerClickHandler
{
    public const string BannerLabel = "Advertisement";
    public const string InterstitialHint = "Click or press Escape to close";

    private static readonly Color Card = Color.Html("#FFF8E8");
    private static readonly Color Edge = Color.Html("#C47A1C");
    private static readonly Color Ink = Color.Html("#3A2A10");
    private static readonly Color Shade = Color.Html("#050812E6");

    /// <summary>
    /// Keyed by the banner's unscaled width and height, so banners of equal size share one string;
    /// entries are never removed.
    /// </summary>
    private readonly Dictionary<(int, int), string> sizeLabels = [];

    /// <summary>A banner's size on the reference screen.</summary>
    public static Vector2 BannerSize(SimulatedBannerView banner)
    {
        // One density-independent pixel is one device pixel at 160 dpi, so at 320 dpi a 320 × 50
        // banner covers 640 × 100 device pixels before the conversion to reference units.
        var pixels = AppServices.Dpi / 160f;
        // The width ratio scales both axes, which keeps the banner's proportions on a screen of
        // another shape.
        var toReference = Canvas.ReferenceSize.X / AppServices.ScreenWidth;
        return new Vector2(banner.Width, banner.Height) * pixels * toReference;
    }

    public void OnPointerClick(PointerEventData eventData) => SimulatedDisplayAdSdk.CloseInterstitial();

    protected override void OnDraw(in GraphicDrawContext context)
    {
        var list = context.List;
        var bounds = context.Bounds;
        var banners = SimulatedDisplayAdSdk.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (!banner.IsShown)
            {
                continue;
            }

            var size = BannerSize(banner);
            // Every shown banner is centred on the same point, so with several the later ones in
            // the list cover the earlier.
            var rect = new Rect(bounds.Center.X - (size.X * 0.5f), bounds.Center.Y - (size.Y * 0.5f), size.X, size.Y);
            list.RoundedRect(new Rect(rect.X + 6f, rect.Y - 10f, rect.Width, rect.Height), 18f, Color.Html("#0000005C"));
            list.RoundedRect(rect, 18f, Card);
            list.RoundedRectOutline(rect, 18f, 4f, Edge);
            list.VerticalGradient(new Rect(rect.X + 16f, rect.Y + 16f, rect.Width - 32f, rect.Height * 0.45f), Color.Html("#F2A33A40"), Color.Html("#2EC4B640"));
            CenteredText(list, BannerLabel, new Vector2(rect.Center.X, rect.YMax - 40f), 34f, Ink);
            CenteredText(list, SizeLabel(banner.Width, banner.Height), new Vector2(rect.Center.X, rect.Center.Y - 10f), 30f, Edge);
        }

        if (SimulatedDisplayAdSdk.ShownInterstitial != null)
        {
            list.Rect(bounds.Center, new Vector2(bounds.Width, bounds.Height), Shade);
            // The margins are taken off both sides: bounds of 1920 × 1080 give a card of 1480 ×
            // 840, and the gradient below, inset by 200 at top and bottom, is then 440 high.
            var card = new Rect(bounds.X + 220f, bounds.Y + 120f, bounds.Width - 440f, bounds.Height - 240f);
            list.RoundedRect(card, 36f, Card);
            list.RoundedRectOutline(card, 36f, 6f, Edge);
            list.VerticalGradient(new Rect(card.X + 40f, card.Y + 200f, card.Width - 80f, card.Height - 400f), Color.Html("#F2A33A"), Color.Html("#8C6FF0"));
            list.Circle(new Vector2(card.Center.X, card.Center.Y + 20f), 150f, Color.Html("#FFF8E8CC"), Color.Html("#FFF8E800"));
            CenteredText(list, BannerLabel, new Vector2(card.Center.X, card.YMax - 90f), 64f, Ink);
            CenteredText(list, "Full-screen ad", new Vector2(card.Center.X, card.Center.Y + 40f), 52f, Ink);
            CenteredText(list, InterstitialHint, new Vector2(card.Center.X, card.Y + 130f), 34f, Edge);
        }
    }

    /// <summary>
    /// The point itself is ignored: an open interstitial takes clicks across the whole graphic,
    /// even outside its card, while banners alone take none.
    /// </summary>
    protected override bool IsRaycastLocationValid(Vector2 screenPoint, Rect screenRect) => SimulatedDisplayAdSdk.ShownInterstitial != null;

    private static void CenteredText(DrawList list, string text, Vector2 center, float size, Color color)
    {
        var width = TextMetrics.MeasureWidth(text, size);
        // Moves back half the measured width and shifts by half a line, so callers pass the middle
        // of the text.
        list.Text(text, new Vector2(center.X - (width * 0.5f), center.Y + (TextMetrics.LineHeight(size) * 0.5f)), size, color);
    }

    // Made once per size, so a steady frame allocates nothing.
    private string SizeLabel(int width, int height)
    {
        if (!sizeLabels.TryGetValue((width, height), out var label))
        {
            label = $"{width} × {height}";
            sizeLabels[(width, height)] = label;
        }

        return label;
    }
}
