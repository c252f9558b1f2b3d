using System.Net;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// The system proxy (environment or desktop settings), except that loopback addresses are always reached
/// directly: a proxy cannot reach this machine's own loopback, so sending such requests through it only
/// makes local services (a local probe, a test server) look unreachable.
/// </summary>
internal sealed class LoopbackBypassProxy : IWebProxy
{
    private readonly IWebProxy inner;

    public LoopbackBypassProxy(IWebProxy inner) => this.inner = inner;

    public ICredentials? Credentials
    {
        get => inner.Credentials;
        set => inner.Credentials = value;
    }

    public Uri? GetProxy(Uri destination) => destination.IsLoopback ? null : inner.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || inner.IsBypassed(host);
}
