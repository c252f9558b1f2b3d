namespace Ravelmark.Engine.Platform;

/// <summary>The one rule for which addresses the game may fetch or open: absolute http or https with a host.</summary>
internal static class WebAddress
{
    /// <summary>Parses <paramref name="text"/> as an absolute http(s) address with a host name.</summary>
    public static bool TryParseHttp(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text)
            || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
