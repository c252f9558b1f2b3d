using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Services.Ads;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Flow;

public static partial class BattleManager
{
    /// <summary>The revive dialog's header.</summary>
    public const string ReviveHeader = "Revive!";

    /// <summary>The revive dialog's question.</summary>
    public const string ReviveBody = "Watch an ad to keep playing?";

    /// <summary>The revive dialog's confirm label.</summary>
    public const string ReviveConfirm = "Watch";

    private const float ReviveMusicVolume = 0.7f;
    private const float ReviveMusicFadeTime = 0.3f;

    /// <summary>
    /// The revive dialog's confirm: the countdown restarts at 2 or 3 (saved) and the revive ad plays; with ads
    /// skipped the revive follows at once.
    /// </summary>
    public static void PlayReviveAd()
    {
        ResetRoundsSinceLastReviveOpportunity();
        if (BDebugOverlay.SkipAds)
        {
            OnReviveAdWatched();
            return;
        }

        Utilities.DisableRenderingForAds();
        BAudioManager.Instance.ForceMuteForAds(true);
        FreewheelManager.RequestAd(AdType.Preroll, OnReviveAdWatched, null);
    }

    /// <summary>
    /// The revive ad has ended: rendering comes back, and one frame later the battle restarts with its lead-in
    /// and the heroine lead revives.
    /// </summary>
    public static void OnReviveAdWatched()
    {
        Utilities.EnableRenderingForAds();
        BCoroutine.Instance.StartRoutine(waitAFrameBeforeComingBackFromAd());
    }

    // A total defeat or an expiry: a revive offer or the end of the run. The state leaves Battle at once, so
    // nothing can end the battle a second time while the connectivity check runs.
    private static void chooseEndOfRun(bool timerExpired)
    {
        CurrentGameState = GameState.Limbo;
        if (BDebugOverlay.ForceReviveOnNextDeath && !timerExpired)
        {
            offerRevive(timerExpired);
            return;
        }

        BCoroutine.PerformInternetCheck(
            () => decideOnline(timerExpired),
            () => endRun(timerExpired));
    }

    private static void decideOnline(bool timerExpired)
    {
        if (timerExpired || hasSeenReviveThisRound || DecrementRoundsSinceLastReviveOpportunity() != 0)
        {
            endRun(timerExpired);
        }
        else
        {
            offerRevive(timerExpired);
        }
    }

    private static void offerRevive(bool timerExpired)
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        CurrentGameState = GameState.Limbo;
        BDebugOverlay.ForceReviveOnNextDeath = false;
        hasSeenReviveThisRound = true;
        BCoroutine.WaitAndPerform(
            () =>
            {
                if (currentState == GameState.GameOver)
                {
                    return;
                }

                BattleHooks.Confirm(ReviveHeader, ReviveBody, ReviveConfirm, PlayReviveAd, () => launchResults(timerExpired));
            },
            DesignValues.PostDeathWaitTime);
    }

    private static void endRun(bool timerExpired)
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        CurrentGameState = GameState.PostBattle;
        launchResults(timerExpired);
    }

    // The run ends once: the game-over sting, the state, then the transition into the results.
    private static void launchResults(bool timerDeath)
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        var party = BPlayerNavParty.Instance;
        if (party != null)
        {
            BCoroutine.Instance.StartRoutine(party.WaitForPlayGameOverSting());
        }

        // Ending the run outranks a swap that holds the lock.
        lockState = false;
        CurrentGameState = GameState.GameOver;
        BPlayerNavParty.PlayTransitionIntoResults(timerDeath);
    }

    private static IEnumerator waitAFrameBeforeComingBackFromAd()
    {
        yield return null;
        BAudioManager.Instance.ForceMuteForAds(false);
        StartBattle(false);
        PlayerPartyLead?.Revive();
        BAudioManager.Instance.AdjustMusicVolume(ReviveMusicVolume, ReviveMusicFadeTime, 0);
    }
}
