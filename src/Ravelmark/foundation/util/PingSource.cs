using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// Where connectivity probes come from: the configured probe (a setting), or none when the device reports no
/// network reachability, in which case the check answers false at once.
/// </summary>
public static class PingSource
{
    private static readonly Func<IPing?> defaultStarter = StartConfiguredProbe;

    /// <summary>Starts a probe; tests replace it.</summary>
    public static Func<IPing?> Starter { get; set; } = defaultStarter;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    public static IPing? Start() => Starter();

    internal static void ResetStatics() => Starter = defaultStarter;

    private static IPing? StartConfiguredProbe()
    {
        if (Network.Reachability == NetworkReachability.NotReachable)
        {
            return null;
        }

        return new ProbePing(ConnectivityProbe.Start());
    }

    private sealed class ProbePing : IPing
    {
        private readonly ConnectivityProbe probe;

        public ProbePing(ConnectivityProbe probe)
        {
            this.probe = probe;
        }

        public bool IsDone => probe.IsDone;

        public int RoundTripMilliseconds => probe.IsDone && probe.Succeeded ? Math.Max(0, (int)probe.RoundTripMilliseconds) : -1;
    }
}
