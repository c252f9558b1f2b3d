using System.Globalization;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// Where the connectivity probe goes: an http(s) address (<see cref="Url"/> set) fetched with a GET, or
/// a <c>host:port</c> pair (<see cref="Url"/> null) reached with a TCP connect. IPv6 hosts are written
/// in brackets: <c>[::1]:8080</c>.
/// </summary>
public readonly record struct ProbeTarget(Uri? Url, string Host, int Port)
{
    /// <summary>Parses a probe setting; false for anything that is neither form.</summary>
    public static bool TryParse(string? text, out ProbeTarget target)
    {
        target = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var trimmed = text.Trim();
        if (trimmed.Contains("://", StringComparison.Ordinal))
        {
            if (!WebAddress.TryParseHttp(trimmed, out var uri))
            {
                return false;
            }

            target = new ProbeTarget(uri, uri.Host, uri.Port);
            return true;
        }

        var colon = trimmed.LastIndexOf(':');
        if (colon <= 0 || colon == trimmed.Length - 1)
        {
            return false;
        }

        var host = trimmed[..colon];
        if (host.StartsWith('[') && host.EndsWith(']'))
        {
            host = host[1..^1];
            if (Uri.CheckHostName(host) != UriHostNameType.IPv6)
            {
                return false;
            }
        }
        else if (host.Contains(':') || Uri.CheckHostName(host) == UriHostNameType.Unknown)
        {
            return false;
        }

        if (!int.TryParse(trimmed.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            || port < 1
            || port > 65535)
        {
            return false;
        }

        target = new ProbeTarget(null, host, port);
        return true;
    }
}
