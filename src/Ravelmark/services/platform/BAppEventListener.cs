using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.Services.Ads;
using Ravelmark.World.Navigation;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Answers the app going to the background and coming back: schedules the reminders, opens the pause overlay
/// when a run can be paused, and clears the reminders on return.
/// </summary>
public sealed class BAppEventListener : Component
{
    /// <summary>Whether the pause overlay may open now: one exists, no video ad plays, a heroine is unlocked, the map is shown and the run is neither over nor in limbo.</summary>
    public static bool CanOpenPause() =>
        BPauseOverlay.Instance != null
        && !FreewheelManager.AdIsPlaying
        && PlayerManager.NumberofGirlUnlocked() > 0
        && !BWorldMapDragger.ScreenHidden
        && BattleManager.CurrentGameState is not (GameState.GameOver or GameState.Limbo);

    /// <summary>The app paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            GameNotifications.ClearNotifications();
            return;
        }

        GameNotifications.CreateNotifications();
        if (CanOpenPause())
        {
            BPauseOverlay.Instance!.Pause();
        }
    }

    protected override void OnEnable() => AppServices.PauseChanged += OnApplicationPause;

    protected override void OnDisable() => AppServices.PauseChanged -= OnApplicationPause;
}
