/*
 * Checks ConnectivityProbe and Network.Reachability with no probe configured, against a loopback
 * TCP listener and against a local test HTTP server. Targets that cannot be used are done as soon
 * as Start returns. A real network answer arrives in the background and shows on the probe only
 * after HttpService.Pump, so those tests wait through PumpWait or pump themselves. A failed or
 * unfinished probe has a negative RoundTripMilliseconds. The configured target and the
 * reachability override are static, so each test sets what it needs before it reads Reachability.
 */
using System.Net;
using System.Net.Sockets;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class ConnectivityProbeTests : PlatformTest
{
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(500);

    private readonly TestHttpServer server = new();

    protected override void DisposeFixtures() => server.Dispose();

    [Fact]
    public void Without_a_configured_probe_it_fails_at_once_and_the_network_is_not_reachable()
    {
        var callbacks = 0;
        var probe = ConnectivityProbe.Start(_ => callbacks++);

        Assert.True(probe.IsDone);
        Assert.False(probe.Succeeded);
        Assert.True(probe.RoundTripMilliseconds < 0);
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);

        // The count is read only after a pump, so a callback made inside Start or during the pump
        // both pass, but a missing or repeated one does not.
        HttpService.Pump();
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_tcp_probe_to_a_listening_port_answers_after_a_pump()
    {
        // Port 0 lets the system choose a free port, so the real number can be read only after
        // Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            GameSettings.Current = GameSettings.Empty.WithOverride(GameSettings.ConnectivityProbeName, $"127.0.0.1:{port}");
            // No probe has been started yet: a configured target alone is enough for this answer.
            Assert.Equal(NetworkReachability.ReachableViaLocalArea, Network.Reachability);

            var probe = ConnectivityProbe.Start();
            // The result is now waiting but not delivered, which is why the probe still reads as
            // unfinished until the Pump below.
            PumpWait.UntilStaged(1);
            Assert.False(probe.IsDone);
            Assert.True(probe.RoundTripMilliseconds < 0);

            HttpService.Pump();
            Assert.True(probe.Succeeded);
            Assert.InRange(probe.RoundTripMilliseconds, 0, 5000);
        }
        finally
        {
            listener.Stop();
        }
    }

    [Theory]
    [InlineData("/alive", true)]
    [InlineData("/missing", false)]
    public void An_http_probe_answers_when_the_status_is_below_400(string path, bool answers)
    {
        // Only /alive is mapped. The /missing row reaches a running server and must still count as
        // a failure.
        server.Map("/alive", 204, string.Empty);

        var probe = ConnectivityProbe.Start(server.Url(path), ShortTimeout);
        PumpWait.Until(() => probe.IsDone);

        Assert.Equal(answers, probe.Succeeded);
        Assert.Equal(answers, probe.RoundTripMilliseconds >= 0);
    }

    [Fact]
    public void Probes_to_a_silent_server_or_a_closed_port_fail_with_a_negative_time()
    {
        server.MapSilent("/silent");
        int closedPort;
        using (var gone = new TestHttpServer())
        {
            // The server is disposed right after its port is read, which leaves a port where
            // nothing should be listening.
            closedPort = gone.Port;
        }

        var silent = ConnectivityProbe.Start(server.Url("/silent"), ShortTimeout);
        var closed = ConnectivityProbe.Start($"127.0.0.1:{closedPort}", ShortTimeout);
        PumpWait.Until(() => silent.IsDone && closed.IsDone);

        Assert.True(silent.RoundTripMilliseconds < 0);
        Assert.True(closed.RoundTripMilliseconds < 0);
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("127.0.0.1:0")]
    public void An_invalid_probe_fails_at_once_with_a_warning(string target)
    {
        var probe = ConnectivityProbe.Start(target, ShortTimeout);

        Assert.True(probe.IsDone);
        Assert.True(probe.RoundTripMilliseconds < 0);
        Assert.Equal(1, CountLines(LogLevel.Warning));
    }

    [Fact]
    public void The_reachability_override_wins_until_reset()
    {
        GameSettings.Current = GameSettings.Empty.WithOverride(GameSettings.ConnectivityProbeName, "127.0.0.1:9");
        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);

        // The reset drops the override but leaves the configured probe, so Reachability goes back
        // to following the setting.
        Network.ResetStatics();
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, Network.Reachability);
    }
}
