namespace Ravelmark.Engine.Platform;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}
