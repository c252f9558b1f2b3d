using Ravelmark.Battle.Enemies;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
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
        BCoroutine.ResetStatics();
        BDifficultyManager.ResetStatics();
        BGameplayInit.ResetStatics();
        BGameplaySleep.ResetStatics();
        BPauseOverlay.ResetStatics();
        PingSource.ResetStatics();
        PlayerManager.ResetStatics();
        GiftSpawner.ResetStatics();
        ProfileHooks.ResetStatics();
        SaveRequests.ResetStatics();
    }
}
