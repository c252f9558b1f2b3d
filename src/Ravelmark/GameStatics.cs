using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;

namespace Ravelmark;

/// <summary>
/// The one reset point for every process-wide value the game keeps, so tests and a fresh process start from
/// the documented start values.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        BAudioManager.ResetStatics();
        BCoroutine.ResetStatics();
        BGameplaySleep.ResetStatics();
        BPauseOverlay.ResetStatics();
        PingSource.ResetStatics();
    }
}
