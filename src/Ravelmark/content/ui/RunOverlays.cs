using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.UI;

/// <summary>
/// The run's own screens, added to a gameplay scene in one call: the counters, the character pick, the pause
/// screen and the results (each hidden until its caller opens it). The gift chest, the prize machine and its
/// confirm are templates made when opened.
/// </summary>
public static class RunOverlays
{
    /// <summary>
    /// Adds every run screen at the root of the scene being built. Call it after the gameplay set-up has woken
    /// (the counters read the loaded profile), and with a camera tagged <see cref="Canvas.UICameraTag"/> in the
    /// scene when there is one, which the overlays attach to.
    /// </summary>
    public static void AddTo()
    {
        RunCounters.Build();
        GirlSelectScreen.Build();
        PauseScreen.Build();
        ResultsScreen.Build();
    }
}
