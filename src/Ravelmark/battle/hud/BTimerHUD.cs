using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>The run timer on the battle HUD.</summary>
public sealed partial class BTimerHUD : Component
{
    /// <summary>The run timer has reached zero; the run is ending. False at program start.</summary>
    public static bool TimerRunOut { get; internal set; }

    /// <summary>
    /// The next gameplay scene continues the run, so the timer resumes by itself from the first room instead of
    /// waiting to be started. False at program start.
    /// </summary>
    public static bool StartTimerFromFirstRoom { get; set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics()
    {
        TimerRunOut = false;
        StartTimerFromFirstRoom = false;
    }
}
