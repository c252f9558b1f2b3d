using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Draws a <see cref="WebPage"/> as wrapped text on a paper-coloured sheet, clipped to its rectangle, with a
/// scroll bar. The wheel and drags scroll it; a click on a link scrolls to it (a "#name" link) or hands an
/// absolute http(s) address to the system browser; nothing else is opened.
/// </summary>
public sealed class WebPageView : Graphic, IScrollHandler, IDragHandler, IPointerClickHandler
{
    public const float Margin = 56f;

    private static readonly Color Paper = Color.Html("#F7F2E7");
    private static readonly Color Ink = Color.Html("#1F2433");
    private static readonly Color HeadingInk = Color.Html("#2A3566");
    private static readonly Color LinkInk = Color.Html("#1E6FB8");
    private static readonly Color Rule = Color.Html("#D9CFBA");
    private static readonly Color Thumb = Color.Html("#8C8678");

    private WebPage page = WebPage.Empty;
    private WebPageLayout? layout;
    private float scroll;

    /// <summary>Raised with an in-page link's anchor name, or an address a link asked to open.</summary>
    public Action<string>? LinkClicked { get; set; }

    public WebPage Page
    {
        get => page;
        set
        {
            page = value;
            layout = null;
            scroll = 0f;
            AnchorBlock = -1;
        }
    }

    /// <summary>The block the last anchor scrolled to; -1 when none has since the page was set.</summary>
    public int AnchorBlock { get; private set; } = -1;

    /// <summary>How far the page is scrolled down, in screen units.</summary>
    public float ScrollOffset => scroll;

    /// <summary>The laid-out page for the current width (laid out again when the width changes).</summary>
    public WebPageLayout Layout
    {
        get
        {
            var width = Math.Max(80f, RectTransform.GetOrAdd(GameObject).RectWidth - (2f * Margin));
            if (layout == null || MathF.Abs(layout.Width - width) > 0.5f)
            {
                layout = new WebPageLayout(page, width);
            }

            return layout;
        }
    }

    private float MaxScroll => Math.Max(0f, Layout.Height + Margin - RectTransform.GetOrAdd(GameObject).RectHeight);

    /// <summary>Scrolls so the block an anchor names is at the top; false (and no scroll) when no block has it.</summary>
    public bool ScrollToAnchor(string name)
    {
        if (!page.TryFindAnchor(name, out var block))
        {
            return false;
        }

        scroll = Math.Clamp(Layout.TopOf(block), 0f, MaxScroll);
        AnchorBlock = block;
        return true;
    }

    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.ScrollDelta.Y * 90f);

    public void OnDrag(PointerEventData eventData) => ScrollBy(eventData.Delta.Y);

    public void OnPointerClick(PointerEventData eventData)
    {
        var rect = RectTransform.GetOrAdd(GameObject).Rect;
        var down = rect.YMax - eventData.Position.Y - Margin + scroll;
        var across = eventData.Position.X - rect.X - Margin;
        foreach (var line in Layout.Lines)
        {
            var height = TextMetrics.LineHeight(line.FontSize);
            if (down < line.Top || down > line.Top + height)
            {
                continue;
            }

            var block = page.Blocks[line.Block];
            foreach (var link in block.Links)
            {
                var from = Math.Max(link.Start, line.Start);
                var to = Math.Min(link.Start + link.Length, line.Start + line.Length);
                if (to <= from)
                {
                    continue;
                }

                var left = line.Indent + TextMetrics.MeasureWidth(block.Text.AsSpan(line.Start, from - line.Start), line.FontSize);
                var right = left + TextMetrics.MeasureWidth(block.Text.AsSpan(from, to - from), line.FontSize);
                if (across >= left && across <= right)
                {
                    LinkClicked?.Invoke(link.Href);
                    return;
                }
            }
        }
    }

    protected override void OnDraw(in GraphicDrawContext context)
    {
        var list = context.List;
        var bounds = context.Bounds;
        list.Rect(bounds.Center, new Vector2(bounds.Width, bounds.Height), context.Modulate(Paper));
        var laid = Layout;
        list.PushClip(bounds);
        var top = bounds.YMax - Margin + scroll;
        for (var i = 0; i < laid.Lines.Count; i++)
        {
            var line = laid.Lines[i];
            var y = top - line.Top;
            var height = TextMetrics.LineHeight(line.FontSize);
            if (y - height > bounds.YMax || y < bounds.Y)
            {
                continue;
            }

            var block = page.Blocks[line.Block];
            var x = bounds.X + Margin + line.Indent;
            var ink = block.Kind is WebPageBlockKind.Heading1 or WebPageBlockKind.Heading2 or WebPageBlockKind.Heading3 ? HeadingInk : Ink;
            if (block.Kind == WebPageBlockKind.ListItem && line.Start == 0)
            {
                list.Circle(new Vector2(x - (WebPageLayout.ListIndent * 0.5f), y - (height * 0.5f)), 5f, context.Modulate(Ink));
            }

            if (block.Kind == WebPageBlockKind.Heading1 && line.Start == 0 && line.Block > 0)
            {
                list.Rect(new Vector2(bounds.Center.X, y + (height * 0.45f)), new Vector2(bounds.Width - (2f * Margin), 2f), context.Modulate(Rule));
            }

            DrawLine(list, context, block, line, new Vector2(x, y), ink);
        }

        list.PopClip();
        var max = MaxScroll;
        if (max > 0f)
        {
            var track = bounds.Height - 24f;
            var thumb = Math.Max(60f, track * bounds.Height / (laid.Height + Margin));
            var thumbTop = bounds.YMax - 12f - ((track - thumb) * (scroll / max));
            list.RoundedRect(new Rect(bounds.XMax - 18f, thumbTop - thumb, 8f, thumb), 4f, context.Modulate(Thumb.WithAlpha(0.7f)));
        }
    }

    // The line in its ink, with the runs that are links in the link colour and underlined.
    private static void DrawLine(DrawList list, in GraphicDrawContext context, WebPageBlock block, WebPageLine line, Vector2 at, Color ink)
    {
        var cursor = line.Start;
        var end = line.Start + line.Length;
        var x = at.X;
        foreach (var link in block.Links)
        {
            var from = Math.Max(link.Start, cursor);
            var to = Math.Min(link.Start + link.Length, end);
            if (to <= from)
            {
                continue;
            }

            x = DrawRun(list, block.Text, cursor, from - cursor, x, at.Y, line.FontSize, context.Modulate(ink));
            var linkStart = x;
            x = DrawRun(list, block.Text, from, to - from, x, at.Y, line.FontSize, context.Modulate(LinkInk));
            var baseline = at.Y - TextMetrics.LineHeight(line.FontSize) + 2f;
            list.Line(new Vector2(linkStart, baseline), new Vector2(x, baseline), 2f, context.Modulate(LinkInk));
            cursor = to;
        }

        DrawRun(list, block.Text, cursor, end - cursor, x, at.Y, line.FontSize, context.Modulate(ink));
    }

    private static float DrawRun(DrawList list, string text, int start, int length, float x, float y, float size, Color color)
    {
        if (length <= 0)
        {
            return x;
        }

        list.Text(text, start, length, new Vector2(x, y), size, color);
        return x + TextMetrics.MeasureWidth(text.AsSpan(start, length), size);
    }

    private void ScrollBy(float amount) => scroll = Math.Clamp(scroll + amount, 0f, MaxScroll);
}
