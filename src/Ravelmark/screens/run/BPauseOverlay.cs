namespace Ravelmark.Screens.Run;

/// <summary>The in-run pause overlay. <see cref="IsPaused"/> is true while it shows.</summary>
public partial class BPauseOverlay
{
    public static bool IsPaused { get; internal set; }

    internal static void ResetStatics() => IsPaused = false;
}
