using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Services.Ads;

namespace Ravelmark.World.Pickups;

/// <summary>
/// An ad station: tapped in navigation it asks, in the shared confirm dialog, whether to watch an ad for its reward.
/// Cancelling makes it available again; confirming plays the ad, whose end grants the reward, and leaves the station
/// used (no collider, <see cref="onSprite"/> hidden) until the next room clears it.
/// </summary>
public class BStation : BPickup
{
    /// <summary>Scaled seconds between the tap and the dialog.</summary>
    public const float ConfirmDelay = 0.25f;

    private static readonly WaitForSeconds confirmWait = new(ConfirmDelay);

    /// <summary>The object showing that the station is available.</summary>
    public GameObject? onSprite;

    protected string popupHeaderText = string.Empty;
    protected string popupBodyText = string.Empty;
    protected string popupConfirmText = string.Empty;

    private Action? onConfirm;
    private Action? onCancel;
    private Action? watchedAd;

    /// <summary>The dialog's header.</summary>
    public string PopupHeaderText => popupHeaderText;

    /// <summary>The dialog's body.</summary>
    public string PopupBodyText => popupBodyText;

    /// <summary>The dialog's confirm label.</summary>
    public string PopupConfirmText => popupConfirmText;

    public override bool CanCollect() => BattleManager.CurrentGameState == GameState.Navigation;

    public override void OnCollect()
    {
        Play(effectsData?.StationActivateSound);
        onSprite?.SetActive(false);
        StartRoutine(confirmRoutine());
    }

    /// <summary>The reward, run as the video ad's end callback; none in the base.</summary>
    public virtual void onWatchedAd()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        onConfirm = confirmed;
        onCancel = cancelled;
        watchedAd = onWatchedAd;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onSprite?.SetActive(true);
    }

    /// <summary>Rendering and sound come back after the ad.</summary>
    protected static void RestoreAfterAd()
    {
        Utilities.EnableRenderingForAds();
        BAudioManager.Instance.ForceMuteForAds(false);
    }

    private IEnumerator confirmRoutine()
    {
        BattleManager.CurrentGameState = GameState.ObjectiveEvent;
        yield return confirmWait;
        BGenericConfirmOverlay.SpawnConfirm(popupHeaderText, popupBodyText, popupConfirmText, onConfirm, onCancel);
    }

    private void confirmed()
    {
        if (BDebugOverlay.SkipAds)
        {
            onWatchedAd();
        }
        else
        {
            Utilities.DisableRenderingForAds();
            BAudioManager.Instance.ForceMuteForAds(true);
            FreewheelManager.RequestAd(AdType.Preroll, watchedAd!, null);
        }

        BattleManager.CurrentGameState = GameState.Navigation;
    }

    private void cancelled()
    {
        if (coll != null)
        {
            coll.Enabled = true;
        }

        onSprite?.SetActive(true);
        BattleManager.CurrentGameState = GameState.Navigation;
    }
}
