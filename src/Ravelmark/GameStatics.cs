using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Battle;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Front;
using Ravelmark.Screens.Run;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark;

/// <summary>
/// The one reset point for every process-wide value the game keeps, so tests and a fresh process start from
/// the documented start values.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        // Runtime services.
        BCoroutine.ResetStatics();
        BGameplaySleep.ResetStatics();
        PingSource.ResetStatics();
        Utilities.ResetStatics();

        // Profile and save.
        PlayerManager.ResetStatics();
        GiftSpawner.ResetStatics();
        ProfileHooks.ResetStatics();
        SaveRequests.ResetStatics();
        SaveLoadManager.ResetStatics();

        // Gameplay scene and difficulty.
        BGameplayInit.ResetStatics();
        BScreenFade.ResetStatics();
        BEmptySceneDebug.ResetStatics();
        BWorldMapGenerator.ResetStatics();
        BDifficultyManager.ResetStatics();
        EnemyEffects.ResetStatics();

        // Shared UI state.
        BBaseUI.ResetStatics();
        CrossPromotionSettings.ResetStatics();

        // Saved switches of the other subsystems.
        BAudioManager.ResetStatics();
        BattleManager.ResetStatics();
        BIdleEarnMod.ResetStatics();
        BTutorialManager.ResetStatics();
        BTitleOverlay.ResetStatics();
        BPauseOverlay.ResetStatics();
        BSponsorshipManager.ResetStatics();
        FreeWheelController.ResetStatics();
        GameNotifications.ResetStatics();
        BGameCenterManager.ResetStatics();

        // Battle flow and the scene pieces it reaches.
        BattleHooks.ResetStatics();
        BTimerHUD.ResetStatics();
        BPlayerInput.ResetStatics();
        BSwipeManager.ResetStatics();
        BCameraShake.ResetStatics();
        BGirlPortraitHUD.ResetStatics();
        BShieldMod.ResetStatics();
        BSlowMod.ResetStatics();
        BEffectsPool.ResetStatics();
        ProjectileFlight.ResetStatics();
        BCameraShake.ResetStatics();
        BDebugOverlay.ResetStatics();
        BGirlSelectOverlay.ResetStatics();
        BWorldMapDragger.ResetStatics();
        BPlayerNavParty.ResetStatics();
        FreewheelManager.ResetStatics();
    }
}
