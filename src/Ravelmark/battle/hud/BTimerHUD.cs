using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// Seam: the run timer on the battle HUD keeps only its two switches; it neither counts down nor shows yet, so
/// nothing in the game runs it out.
/// </summary>
public sealed partial class BTimerHUD : Component
{
    /// <summary>The run timer has reached zero; the run is ending. False at program start.</summary>
    public static bool TimerRunOut { get; internal set; }

    /// <summary>
    /// Set by the gameplay set-up when the scene continues the run, for the timer to resume by itself from the
    /// first room instead of waiting to be started; no timer reads it yet. False at program start.
    /// </summary>
    public static bool StartTimerFromFirstRoom { get; set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics()
    {
        TimerRunOut = false;
        StartTimerFromFirstRoom = false;
    }
}
