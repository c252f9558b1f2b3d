namespace Ravelmark.Foundation.Util;

/// <summary>One round-trip probe in flight.</summary>
public interface IPing
{
    bool IsDone { get; }

    /// <summary>The round trip in milliseconds; negative when the probe failed.</summary>
    int RoundTripMilliseconds { get; }
}
