namespace Ravelmark.Services.Platform;

/// <summary>A link inside a block: the characters it covers and its address as the page wrote it.</summary>
public readonly record struct WebPageLink(int Start, int Length, string Href);
