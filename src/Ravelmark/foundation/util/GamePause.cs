using Ravelmark.Engine;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// Whether the pause screen holds the game stopped. The pause screen owns the switch (its
/// <c>BPauseOverlay.IsPaused</c> is this one); the hit-stop leaves the time scale alone while it is on.
/// False at program start.
/// </summary>
public static class GamePause
{
    /// <summary>The pause screen holds the time scale.</summary>
    public static bool IsPaused { get; internal set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Restores the program-start value.</summary>
    internal static void ResetStatics() => IsPaused = false;
}
