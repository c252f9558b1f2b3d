using Ravelmark.Engine;

namespace Ravelmark.Screens.Run;

/// <summary>The in-run pause overlay. <see cref="IsPaused"/> is true while it shows.</summary>
public partial class BPauseOverlay
{
    public static bool IsPaused { get; internal set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics() => IsPaused = false;
}
