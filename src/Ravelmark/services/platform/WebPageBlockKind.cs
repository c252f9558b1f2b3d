namespace Ravelmark.Services.Platform;

/// <summary>How a block of a page is set: its size and indent.</summary>
public enum WebPageBlockKind
{
    Heading1,
    Heading2,
    Heading3,
    Paragraph,
    ListItem,
}
