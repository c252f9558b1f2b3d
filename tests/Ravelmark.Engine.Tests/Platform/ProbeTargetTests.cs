/*
 * Checks which strings ProbeTarget.TryParse takes: a host with an explicit port, or an http or
 * https address. Url is non-null for the address form alone, which tells the two apart.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class ProbeTargetTests
{
    /// <summary>
    /// Outer blanks are trimmed, the brackets around an IPv6 host are dropped, and https without a
    /// port gives 443.
    /// </summary>
    [Theory]
    [InlineData("example.org:443", "example.org", 443, false)]
    [InlineData(" 127.0.0.1:8080 ", "127.0.0.1", 8080, false)]
    [InlineData("[::1]:53", "::1", 53, false)]
    [InlineData("http://127.0.0.1:8080/ping", "127.0.0.1", 8080, true)]
    [InlineData("https://example.org/", "example.org", 443, true)]
    public void Accepts_addresses_and_host_port_pairs(string text, string host, int port, bool isUrl)
    {
        Assert.True(ProbeTarget.TryParse(text, out var target));
        Assert.Equal(host, target.Host);
        Assert.Equal(port, target.Port);
        Assert.Equal(isUrl, target.Url != null);
    }

    /// <summary>
    /// An IPv6 host needs brackets, since in ::1:53 the last colon could belong to the address.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.org")]
    [InlineData("example.org:")]
    [InlineData(":80")]
    [InlineData("example.org:0")]
    [InlineData("example.org:65536")]
    [InlineData("example.org:+80")]
    [InlineData("::1:53")]
    [InlineData("exa mple.org:80")]
    [InlineData("ftp://example.org/")]
    [InlineData("file:///etc/passwd")]
    public void Rejects_everything_else(string? text)
    {
        Assert.False(ProbeTarget.TryParse(text, out _));
    }
}
