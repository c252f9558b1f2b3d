/*
 * Draws one of three full-screen stills, chosen by the kind set on the graphic, out of gradients,
 * simple shapes and text. OnDraw lays a gradient over the whole bounds, then places the rest at
 * fixed offsets from their centre, with y growing upwards; the offsets don't scale, so only the
 * gradient follows the rectangle's size. Later calls paint over earlier ones, so their order
 * matters. Each colour goes through the context's Modulate, and one passed raw would ignore the
 * graphic's modulation.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Services;

/// <summary>
/// One still splash of the boot flow, drawn from shapes: the studio's lantern mark, the partner's quill mark,
/// or the ad disclaimer's card. Fills its rectangle.
/// </summary>
public sealed class SplashArt : Graphic
{
    public const string StudioName = "LANTERNWICK STUDIO";
    public const string StudioLine = "presents";
    public const string PartnerName = "QUILLMOOR PLAY";
    public const string PartnerLine = "in association with";
    public const string DisclaimerTitle = "A note before you play";
    public const string DisclaimerLine1 = "Ravelmark is free to play.";
    public const string DisclaimerLine2 = "It shows advertisements, which keep it free.";
    public const string DisclaimerLine3 = "Ads are never required to finish a run.";

    /// <summary>
    /// Read at each draw; left unset it is Studio, the enum's first value.
    /// </summary>
    public SplashKind Kind { get; set; }

    protected override void OnDraw(in GraphicDrawContext context)
    {
        var list = context.List;
        var b = context.Bounds;
        var c = b.Center;
        switch (Kind)
        {
            case SplashKind.Studio:
                list.VerticalGradient(b, context.Modulate(Color.Html("#1B1430")), context.Modulate(Color.Html("#07060D")));
                // Both stops share one RGB and differ only in alpha, 0x38 (about 22%) down to 0,
                // so the glow fades out without a coloured rim.
                list.Circle(c + new Vector2(0f, 80f), 420f, context.Modulate(Color.Html("#F2A33A38")), context.Modulate(Color.Html("#F2A33A00")));
                DrawLantern(list, context, c + new Vector2(0f, 110f));
                Centered(list, StudioName, c + new Vector2(0f, -190f), 84f, context.Modulate(Color.Html("#F5F0E6")));
                Centered(list, StudioLine, c + new Vector2(0f, -290f), 40f, context.Modulate(Color.Html("#A6AFC8")));
                break;
            case SplashKind.Partner:
                list.VerticalGradient(b, context.Modulate(Color.Html("#0E2A2E")), context.Modulate(Color.Html("#061214")));
                Centered(list, PartnerLine, c + new Vector2(0f, 370f), 40f, context.Modulate(Color.Html("#9FD8D0")));
                DrawQuill(list, context, c + new Vector2(0f, 100f));
                Centered(list, PartnerName, c + new Vector2(0f, -200f), 88f, context.Modulate(Color.Html("#E8FFF9")));
                break;
            // Takes AdDisclaimer and any value without a case of its own, so a new kind shows this
            // card until it gets one.
            default:
                list.VerticalGradient(b, context.Modulate(Color.Html("#18203A")), context.Modulate(Color.Html("#0D1222")));
                // Reaches 700 either side of the centre and 300 above and below, so bounds under
                // 1400 by 600 can't hold it.
                var card = new Rect(c.X - 700f, c.Y - 300f, 1400f, 600f);
                // The shadow is the same rectangle moved 8 right and 14 down, drawn first so that
                // the card covers all but its edge.
                list.RoundedRect(new Rect(card.X + 8f, card.Y - 14f, card.Width, card.Height), 40f, context.Modulate(Color.Html("#0000005C")));
                list.RoundedRect(card, 40f, context.Modulate(Color.Html("#232D4D")));
                list.RoundedRectOutline(card, 40f, 4f, context.Modulate(Color.Html("#37446E")));
                list.Circle(new Vector2(c.X, card.YMax - 110f), 52f, context.Modulate(Color.Html("#F2A33A")));
                Centered(list, "i", new Vector2(c.X, card.YMax - 110f), 70f, context.Modulate(Color.Html("#1A1405")));
                Centered(list, DisclaimerTitle, new Vector2(c.X, card.YMax - 230f), 64f, context.Modulate(Color.Html("#F5F0E6")));
                // The three lines step down by 80, at 20, 100 and 180 below the centre, which
                // leaves 120 between the last line's middle and the card's bottom edge.
                Centered(list, DisclaimerLine1, new Vector2(c.X, c.Y - 20f), 42f, context.Modulate(Color.Html("#F5F0E6")));
                Centered(list, DisclaimerLine2, new Vector2(c.X, c.Y - 100f), 42f, context.Modulate(Color.Html("#A6AFC8")));
                Centered(list, DisclaimerLine3, new Vector2(c.X, c.Y - 180f), 42f, context.Modulate(Color.Html("#A6AFC8")));
                break;
        }
    }

    /// <summary>
    /// Paints from back to front around the given point: handle, cap, glass, glow, flame, base and
    /// side bars.
    /// </summary>
    private static void DrawLantern(DrawList list, in GraphicDrawContext context, Vector2 at)
    {
        var frame = context.Modulate(Color.Html("#C47A1C"));
        list.Ring(at + new Vector2(0f, 170f), 34f, 44f, 0f, 180f, frame);
        list.RoundedRect(new Rect(at.X - 120f, at.Y + 110f, 240f, 34f), 12f, frame);
        list.RoundedRect(new Rect(at.X - 100f, at.Y - 120f, 200f, 230f), 40f, context.Modulate(Color.Html("#FFD27A")));
        list.Circle(at, 150f, context.Modulate(Color.Html("#FFF1C9B0")), context.Modulate(Color.Html("#FFF1C900")));
        // The flame is a triangle with a circle centred on its bottom edge; the circle's 34
        // matches half that edge, so change both together.
        list.Triangle(at + new Vector2(0f, 70f), at + new Vector2(-34f, -30f), at + new Vector2(34f, -30f), context.Modulate(Color.Html("#F2A33A")));
        list.Circle(at + new Vector2(0f, -30f), 34f, context.Modulate(Color.Html("#F2A33A")));
        // Spans 150 to 116 below the centre, overlapping the glass, which ends at 120, by 4 so
        // that no gap shows.
        list.RoundedRect(new Rect(at.X - 120f, at.Y - 150f, 240f, 34f), 12f, frame);
        // The step of 2 gives only -1 and 1, one bar along each side of the glass, from the cap's
        // underside at 110 to the base's top at -116.
        for (var i = -1; i <= 1; i += 2)
        {
            list.Line(at + new Vector2(i * 100f, 110f), at + new Vector2(i * 100f, -116f), 8f, frame);
        }
    }

    private static void DrawQuill(DrawList list, in GraphicDrawContext context, Vector2 at)
    {
        var feather = context.Modulate(Color.Html("#2EC4B6"));
        var vane = context.Modulate(Color.Html("#8FE9DF"));
        var tip = at + new Vector2(-120f, -150f);
        var top = at + new Vector2(130f, 170f);
        // Both triangles share the edge from tip to top, with their third corners on opposite
        // sides of it; the shaft is drawn after them to cover the seam.
        list.Triangle(tip, top, at + new Vector2(-40f, 120f), feather);
        list.Triangle(tip, top, at + new Vector2(110f, -20f), vane);
        list.Line(tip, top, 6f, context.Modulate(Color.Html("#E8FFF9")));
        list.Line(tip, tip + new Vector2(-28f, -34f), 8f, context.Modulate(Color.Html("#E8FFF9")));
        list.Circle(tip + new Vector2(-40f, -48f), 12f, context.Modulate(Color.Html("#8C6FF0")));
    }

    /// <summary>
    /// Centres a single line on a point, measuring it at the size it is drawn in.
    /// </summary>
    private static void Centered(DrawList list, string text, Vector2 center, float size, Color color)
    {
        var width = TextMetrics.MeasureWidth(text, size);
        list.Text(text, new Vector2(center.X - (width * 0.5f), center.Y + (TextMetrics.LineHeight(size) * 0.5f)), size, color);
    }
}
