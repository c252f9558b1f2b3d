namespace Ravelmark.Engine.Platform;

/// <summary>
/// The date and time of day, in universal time, for what is measured between sessions (time away, gift waits).
/// Frame time comes from <see cref="Time"/> instead. Tests set <see cref="Override"/> to move the clock.
/// </summary>
public static class WallClock
{
    /// <summary>When set, the clock reads this instead of the system's.</summary>
    public static Func<DateTime>? Override { get; set; }

    /// <summary>The current universal time.</summary>
    public static DateTime UtcNow => Override?.Invoke() ?? DateTime.UtcNow;

    /// <summary>Back to the system's clock.</summary>
    public static void ResetStatics() => Override = null;
}
