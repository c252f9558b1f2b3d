using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>The run timer on the battle HUD.</summary>
public sealed partial class BTimerHUD : Component
{
    /// <summary>The run timer has reached zero; the run is ending. False at program start.</summary>
    public static bool TimerRunOut { get; internal set; }

    internal static void ResetStatics() => TimerRunOut = false;
}
