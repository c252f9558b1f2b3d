namespace Ravelmark.Engine.Platform;

/// <summary>The device's network state as the game sees it.</summary>
public static class Network
{
    /// <summary>When set, <see cref="Reachability"/> reports it instead of its own answer. Null at start.</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>
    /// <see cref="NetworkReachability.ReachableViaLocalArea"/> when a connectivity probe is configured in
    /// <see cref="GameSettings.Current"/>, else <see cref="NetworkReachability.NotReachable"/>: without a probe
    /// no outside service is configured either, so the game takes its offline paths. Whether the network
    /// really answers is the probe's job (<see cref="ConnectivityProbe"/>).
    /// </summary>
    public static NetworkReachability Reachability =>
        ReachabilityOverride
        ?? (string.IsNullOrWhiteSpace(GameSettings.Current.ConnectivityProbe)
            ? NetworkReachability.NotReachable
            : NetworkReachability.ReachableViaLocalArea);

    /// <summary>Clears the override.</summary>
    public static void ResetStatics() => ReachabilityOverride = null;
}
