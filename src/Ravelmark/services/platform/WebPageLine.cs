namespace Ravelmark.Services.Platform;

/// <summary>One laid-out line: a run of a block's text, its indent, its top (downwards from the page's top) and size.</summary>
public readonly record struct WebPageLine(int Block, int Start, int Length, float Indent, float Top, float FontSize);
