using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Screens.Run;

/// <summary>Seam: the in-run pause overlay is not built; only its <see cref="IsPaused"/> switch exists.</summary>
public partial class BPauseOverlay
{
    /// <summary>
    /// Seam: stays false, as nothing pauses the game yet; the hit-stop leaves time alone while it is true.
    /// </summary>
    public static bool IsPaused
    {
        get => GamePause.IsPaused;
        internal set => GamePause.IsPaused = value;
    }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics() => IsPaused = false;
}
