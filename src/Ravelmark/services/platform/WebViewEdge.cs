namespace Ravelmark.Services.Platform;

/// <summary>The edge a web view slides in from when shown; the reader shows in place, so this is kept only as asked.</summary>
public enum WebViewEdge
{
    None,
    Top,
    Bottom,
    Left,
    Right,
}
