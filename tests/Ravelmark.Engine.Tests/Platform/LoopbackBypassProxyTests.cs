/*
 * Checks that LoopbackBypassProxy reports loopback destinations as bypassed, with a null proxy,
 * and gives the wrapped proxy's address for others.
 */
using System.Net;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class LoopbackBypassProxyTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080/ping", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]:80/", true)]
    [InlineData("https://operator.example/", false)]
    public void Loopback_addresses_never_go_through_the_system_proxy(string url, bool direct)
    {
        var proxy = new LoopbackBypassProxy(new WebProxy("http://proxy.example:3128"));
        var destination = new Uri(url);

        Assert.Equal(direct, proxy.IsBypassed(destination));
        // Uri turns an empty path into a slash, so this equals the address passed in above.
        Assert.Equal(direct ? null : new Uri("http://proxy.example:3128/"), proxy.GetProxy(destination));
    }
}
