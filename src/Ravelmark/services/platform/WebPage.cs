using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace Ravelmark.Services.Platform;

/// <summary>
/// A downloaded or stored HTML page reduced to what the in-window reader shows: headings, paragraphs and list
/// items as plain text with their anchors and links. The HTML is parsed by a full HTML5 parser; scripts,
/// styles, frames, embedded objects and forms are dropped with everything inside them, and of the attributes
/// only <c>id</c>, <c>name</c> and a link's <c>href</c> are read, so nothing in the page can run.
/// </summary>
public sealed class WebPage
{
    /// <summary>Longest page text taken in, in characters; the rest is cut off.</summary>
    public const int MaxCharacters = 400_000;

    private static readonly HashSet<string> Dropped = new(StringComparer.Ordinal)
    {
        "script", "style", "noscript", "template", "iframe", "frame", "frameset", "object", "embed", "applet",
        "form", "input", "button", "select", "textarea", "svg", "math", "canvas", "video", "audio", "head",
    };

    private static readonly HashSet<string> BlockElements = new(StringComparer.Ordinal)
    {
        "p", "div", "section", "article", "header", "footer", "main", "nav", "aside", "blockquote", "pre",
        "table", "tr", "ul", "ol", "dl", "dt", "dd", "address", "figure", "figcaption", "hr", "body",
    };

    private readonly Dictionary<string, int> anchors = new(StringComparer.Ordinal);

    private WebPage(string title, List<WebPageBlock> blocks)
    {
        Title = title;
        Blocks = blocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            foreach (var anchor in blocks[i].Anchors)
            {
                anchors.TryAdd(anchor, i);
            }
        }
    }

    /// <summary>A page with nothing on it.</summary>
    public static WebPage Empty { get; } = new(string.Empty, []);

    /// <summary>The page's title element's text; empty when it has none.</summary>
    public string Title { get; }

    public IReadOnlyList<WebPageBlock> Blocks { get; }

    /// <summary>The block an anchor name (an element's id or name) points at; false when none does.</summary>
    public bool TryFindAnchor(string name, out int block) => anchors.TryGetValue(name, out block);

    /// <summary>Parses <paramref name="html"/>; text past <see cref="MaxCharacters"/> is ignored.</summary>
    public static WebPage Parse(string html)
    {
        if (html.Length > MaxCharacters)
        {
            html = html[..MaxCharacters];
        }

        var document = new HtmlParser().ParseDocument(html);
        var builder = new Builder();
        if (document.Body != null)
        {
            builder.Walk(document.Body);
        }

        builder.EndBlock();
        var title = Collapse(document.Title ?? string.Empty).Trim();
        return new WebPage(title, builder.Blocks);
    }

    private static string Collapse(string text)
    {
        var sb = new StringBuilder(text.Length);
        var space = false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                space = true;
                continue;
            }

            if (space)
            {
                sb.Append(' ');
            }

            space = false;
            sb.Append(c);
        }

        if (space && sb.Length > 0)
        {
            sb.Append(' ');
        }

        return sb.ToString();
    }

    // Gathers text into the block being built; a block element or a heading ends it and starts another.
    private sealed class Builder
    {
        private readonly StringBuilder text = new();
        private readonly List<string> pendingAnchors = [];
        private readonly List<WebPageLink> links = [];
        private WebPageBlockKind kind = WebPageBlockKind.Paragraph;

        public List<WebPageBlock> Blocks { get; } = [];

        public void Walk(INode node)
        {
            if (node is IText textNode)
            {
                AppendText(textNode.Data);
                return;
            }

            if (node is not IElement element)
            {
                return;
            }

            var name = element.LocalName;
            if (Dropped.Contains(name))
            {
                return;
            }

            NoteAnchor(element.GetAttribute("id"));
            if (name == "a")
            {
                NoteAnchor(element.GetAttribute("name"));
            }

            var blockKind = KindOf(name);
            if (blockKind != null)
            {
                EndBlock();
                kind = blockKind.Value;
                WalkChildren(element);
                EndBlock();
                return;
            }

            if (name == "br")
            {
                AppendText(" ");
                return;
            }

            if (BlockElements.Contains(name))
            {
                EndBlock();
                WalkChildren(element);
                EndBlock();
                return;
            }

            if (name == "a" && element.GetAttribute("href") is { Length: > 0 } href)
            {
                var start = text.Length;
                WalkChildren(element);
                var end = TrimmedLength();
                if (end > start)
                {
                    links.Add(new WebPageLink(start, end - start, href.Trim()));
                }

                return;
            }

            WalkChildren(element);
        }

        public void EndBlock()
        {
            var content = text.ToString().Trim();
            if (content.Length > 0)
            {
                var leading = text.Length - text.ToString().TrimStart().Length;
                var kept = new List<WebPageLink>();
                foreach (var link in links)
                {
                    var start = Math.Max(0, link.Start - leading);
                    var length = Math.Min(link.Length, content.Length - start);
                    if (length > 0)
                    {
                        kept.Add(link with { Start = start, Length = length });
                    }
                }

                Blocks.Add(new WebPageBlock(kind, content, pendingAnchors.ToArray(), kept));
                pendingAnchors.Clear();
            }

            text.Clear();
            links.Clear();
            kind = WebPageBlockKind.Paragraph;
        }

        private static WebPageBlockKind? KindOf(string name) => name switch
        {
            "h1" => WebPageBlockKind.Heading1,
            "h2" => WebPageBlockKind.Heading2,
            "h3" or "h4" or "h5" or "h6" => WebPageBlockKind.Heading3,
            "li" => WebPageBlockKind.ListItem,
            _ => null,
        };

        private void WalkChildren(IElement element)
        {
            foreach (var child in element.ChildNodes)
            {
                Walk(child);
            }
        }

        // Anchors met before a block has text attach to the next block with text, so an empty anchor element
        // just before a heading still finds the heading.
        private void NoteAnchor(string? anchor)
        {
            if (!string.IsNullOrWhiteSpace(anchor))
            {
                pendingAnchors.Add(anchor.Trim());
            }
        }

        private void AppendText(string data)
        {
            var collapsed = Collapse(data);
            if (collapsed.Length == 0)
            {
                return;
            }

            if (collapsed[0] == ' ' && (text.Length == 0 || text[^1] == ' '))
            {
                collapsed = collapsed[1..];
            }

            text.Append(collapsed);
        }

        private int TrimmedLength() => text.ToString().TrimEnd().Length;
    }
}
