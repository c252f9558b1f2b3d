namespace Ravelmark.Foundation.Util;

/// <summary>
/// Where connectivity probes come from. With no network reachability, or no probe configured, there is none
/// and the check answers false at once.
/// </summary>
public static class PingSource
{
    /// <summary>Starts a probe; replaced in tests and by the platform wiring at start-up.</summary>
    public static Func<IPing?> Starter { get; set; } = static () => null;

    public static IPing? Start() => Starter();

    internal static void ResetStatics() => Starter = static () => null;
}
