using Ravelmark.Engine.Graphics;

namespace Ravelmark.Services.Platform;

/// <summary>
/// A page's blocks wrapped into lines for a column width: headings larger with space above, list items with a
/// bullet and an indent. Words longer than the column are broken where they overflow.
/// </summary>
public sealed class WebPageLayout
{
    public const float BodySize = 30f;
    public const float ListIndent = 48f;

    private readonly List<WebPageLine> lines = [];
    private readonly float[] blockTops;

    public WebPageLayout(WebPage page, float width)
    {
        Page = page;
        Width = Math.Max(80f, width);
        blockTops = new float[page.Blocks.Count];
        var y = 0f;
        for (var b = 0; b < page.Blocks.Count; b++)
        {
            var block = page.Blocks[b];
            var size = SizeOf(block.Kind);
            var lineHeight = TextMetrics.LineHeight(size) * 1.25f;
            y += SpaceAbove(block.Kind, b == 0);
            blockTops[b] = y;
            var indent = block.Kind == WebPageBlockKind.ListItem ? ListIndent : 0f;
            foreach (var (start, length) in Wrap(block.Text, size, Width - indent))
            {
                lines.Add(new WebPageLine(b, start, length, indent, y, size));
                y += lineHeight;
            }
        }

        Height = y + BodySize;
    }

    public WebPage Page { get; }

    /// <summary>The column width the lines fit.</summary>
    public float Width { get; }

    /// <summary>Height of the whole page.</summary>
    public float Height { get; }

    public IReadOnlyList<WebPageLine> Lines => lines;

    /// <summary>Font size of a block kind.</summary>
    public static float SizeOf(WebPageBlockKind kind) => kind switch
    {
        WebPageBlockKind.Heading1 => BodySize * 1.7f,
        WebPageBlockKind.Heading2 => BodySize * 1.35f,
        WebPageBlockKind.Heading3 => BodySize * 1.15f,
        _ => BodySize,
    };

    /// <summary>The top of block <paramref name="block"/> (downwards from the page's top).</summary>
    public float TopOf(int block) => block >= 0 && block < blockTops.Length ? blockTops[block] : 0f;

    private static float SpaceAbove(WebPageBlockKind kind, bool first) => first ? 0f : kind switch
    {
        WebPageBlockKind.Heading1 => BodySize * 1.4f,
        WebPageBlockKind.Heading2 => BodySize * 1.1f,
        WebPageBlockKind.Heading3 => BodySize * 0.8f,
        WebPageBlockKind.ListItem => BodySize * 0.2f,
        _ => BodySize * 0.6f,
    };

    private static IEnumerable<(int Start, int Length)> Wrap(string text, float size, float width)
    {
        var lineStart = 0;
        while (lineStart < text.Length)
        {
            var end = lineStart;
            var lastFit = -1;
            while (end <= text.Length)
            {
                var atBreak = end == text.Length || text[end] == ' ';
                if (atBreak)
                {
                    if (TextMetrics.MeasureWidth(text.AsSpan(lineStart, end - lineStart), size) > width)
                    {
                        break;
                    }

                    lastFit = end;
                    if (end == text.Length)
                    {
                        break;
                    }
                }

                end++;
            }

            if (lastFit <= lineStart)
            {
                // One word wider than the column: cut it where it overflows.
                var cut = lineStart + 1;
                while (cut < text.Length && text[cut] != ' ' && TextMetrics.MeasureWidth(text.AsSpan(lineStart, cut - lineStart + 1), size) <= width)
                {
                    cut++;
                }

                lastFit = cut;
            }

            yield return (lineStart, lastFit - lineStart);
            lineStart = lastFit;
            while (lineStart < text.Length && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }
}
