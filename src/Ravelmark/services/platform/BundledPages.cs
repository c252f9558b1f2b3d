using Ravelmark.Engine;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The HTML pages that ship with the game, by file name ("privacypolicy.html"). The web view opens one when it is
/// asked for an address that is not http(s): the name before any '#' picks the page, the rest is its anchor.
/// Nothing is ever read from the disk. The content registers the pages at start.
/// </summary>
public static class BundledPages
{
    private static readonly Dictionary<string, string> pages = new(StringComparer.Ordinal);

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    public static void Register(string name, string html) => pages[name] = html;

    /// <summary>The page an address names (its anchor ignored); false when no bundled page has that name.</summary>
    public static bool TryGet(string address, out string html)
    {
        var hash = address.IndexOf('#', StringComparison.Ordinal);
        var name = hash >= 0 ? address[..hash] : address;
        if (pages.TryGetValue(name, out var found))
        {
            html = found;
            return true;
        }

        html = string.Empty;
        return false;
    }

    internal static void ResetStatics() => pages.Clear();
}
