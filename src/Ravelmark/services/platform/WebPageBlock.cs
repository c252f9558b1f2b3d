namespace Ravelmark.Services.Platform;

/// <summary>
/// One block of a page as the reader shows it: its text (white space collapsed), its kind, the anchors that
/// point at it (element ids and names) and the links inside it, each with where it starts and ends in the text.
/// </summary>
public sealed class WebPageBlock
{
    public WebPageBlock(WebPageBlockKind kind, string text, IReadOnlyList<string> anchors, IReadOnlyList<WebPageLink> links)
    {
        Kind = kind;
        Text = text;
        Anchors = anchors;
        Links = links;
    }

    public WebPageBlockKind Kind { get; }

    public string Text { get; }

    public IReadOnlyList<string> Anchors { get; }

    public IReadOnlyList<WebPageLink> Links { get; }
}
