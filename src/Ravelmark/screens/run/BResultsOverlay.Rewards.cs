using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Rewards;
using Ravelmark.Services.Ads;

namespace Ravelmark.Screens.Run;

public sealed partial class BResultsOverlay
{
    public const string FreeGiftReady = "Free Gift Ready!";
    public const string CountdownHours = "Free  Gift  in  {0}h  {1}m";
    public const string CountdownMinutes = "Free  Gift  in  {0}m  {1}s";
    public const string CountdownSeconds = "Free  Gift  in  {0}s";
    public const string AdWatchedLog = "ON AD WATCHED";

    private const float AdBannerSlideOut = 0.3f;
    private const float BannerWait = 1f;
    private const float MachineFade = 0.3f;

    private static readonly List<Selectable> selectables = new();

    private bool earnCoins;
    private bool justGaveAdReward;
    private bool tickFreeGiftTimer;
    private long shownRemaining = long.MinValue;

    /// <summary>The ad-watch gift will be gold rather than a chip.</summary>
    public bool EarnCoins => earnCoins;

    /// <summary>The ad-watch reward has been granted on this screen.</summary>
    public bool JustGaveAdReward => justGaveAdReward;

    /// <summary>The free-gift countdown runs.</summary>
    public bool TickFreeGiftTimer => tickFreeGiftTimer;

    /// <summary>
    /// The wait before the free gift, by the saved wait tier; a tier outside the table (a damaged save) counts as
    /// the nearest one.
    /// </summary>
    public static TimeSpan FreeGiftWait()
    {
        var tiers = GiftSpawner.HoursTillFreeGift;
        return tiers[Math.Clamp(GiftSpawner.Instance.FreeGiftWaitTier, 0, tiers.Count - 1)];
    }

    /// <summary>What is left of the free-gift wait now (0 or less: due).</summary>
    public static TimeSpan FreeGiftRemaining() =>
        FreeGiftWait() - (GiftSpawner.Clock() - GiftSpawner.Instance.TimeSinceLastFreeGift);

    /// <summary>The banner's countdown for <paramref name="remaining"/> (above 0).</summary>
    public static string CountdownText(TimeSpan remaining)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (remaining.TotalHours >= 1)
        {
            return string.Format(c, CountdownHours, (int)remaining.TotalHours, remaining.Minutes);
        }

        return remaining.TotalMinutes >= 1
            ? string.Format(c, CountdownMinutes, remaining.Minutes, remaining.Seconds)
            : string.Format(c, CountdownSeconds, remaining.Seconds);
    }

    /// <summary>The free-gift button: takes the gift, restarts its wait and opens the chest.</summary>
    public void PlayFreeGift()
    {
        FreezeBackButton = true;
        if (BDebugOverlay.ForceFreeGiftOnNextDeath)
        {
            BDebugOverlay.ForceFreeGiftOnNextDeath = false;
        }
        else
        {
            GiftSpawner.ResetTimeSinceLastFreeGift();
        }

        StartRoutine(bannerWait(true));
        BGiftOverlay.SpawnGift(GiftSpawner.GetItemForFreeGift());
    }

    /// <summary>The ad-watch button: restarts the earn countdown, removes the banner and plays the video ad (or skips it).</summary>
    public void PlayEarnAd()
    {
        FreezeBackButton = true;
        GiftSpawner.ResetRoundsSinceLastEarnOpportunity();
        disableAdBanner();
        if (BDebugOverlay.SkipAds)
        {
            OnAdWatched();
            return;
        }

        Utilities.DisableRenderingForAds();
        BAudioManager.Instance.ForceMuteForAds(true);
        DisableAllButtons();
        FreewheelManager.RequestAd(AdType.Preroll, OnAdWatched, null);
    }

    /// <summary>The video ad's end: once per screen, everything comes back and the ad-watch chest opens.</summary>
    public void OnAdWatched()
    {
        if (justGaveAdReward)
        {
            return;
        }

        Log.Info(AdWatchedLog);
        FreezeBackButton = false;
        BAudioManager.Instance.ForceMuteForAds(false);
        Utilities.EnableRenderingForAds();
        justGaveAdReward = true;
        EnableAllButtons();
        BGiftOverlay.SpawnGift(GiftSpawner.GetItemForEarnResults(earnCoins));
    }

    /// <summary>
    /// The prize-machine button: behind a fade, the machine opens. The back key is frozen until the machine is
    /// left or its chest closes, so a press meanwhile cannot leave the screen with a play half done.
    /// </summary>
    public void PlayWinAPrize()
    {
        FreezeBackButton = true;
        BScreenFade.StartFadeToBlack(MachineFade, false, () =>
        {
            BWinAPrizeOverlay.SpawnWinAPrize();
            BScreenFade.StartFadeToClear(MachineFade, false, null, 1f);
        }, 1f);
    }

    /// <summary>The back-key check, then the free-gift countdown while it runs.</summary>
    public override void Update()
    {
        base.Update();
        if (!tickFreeGiftTimer)
        {
            return;
        }

        var remaining = FreeGiftRemaining();
        refreshCountdown(remaining);
        if (remaining <= TimeSpan.Zero)
        {
            enableFreeGift();
        }
    }

    /// <summary>
    /// Whether every heroine has every aura, the charge attack, the bigger combo and the counter bought; hides the
    /// prize-machine button when so, else shows it. Nothing calls it yet.
    /// </summary>
    internal bool CheckAllUnlocked()
    {
        var all = true;
        foreach (var slot in new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell })
        {
            var stats = PlayerManager.Instance.GetAcquiredStatForGirl(slot);
            var auras = true;
            for (var i = 0; i < AcquiredStats.AuraCount; i++)
            {
                auras &= stats.UnlockedAuras[i];
            }

            if (!auras || !stats.AuraUnlocked || !stats.X2Unlocked || !stats.X3Unlocked)
            {
                all = false;
                break;
            }
        }

        winAPrize?.GameObject.SetActive(!all);
        return all;
    }

    private void startFreeGift()
    {
        if (BDebugOverlay.ForceFreeGiftOnNextDeath)
        {
            enableFreeGift();
            return;
        }

        if (FreeGiftRemaining() > TimeSpan.Zero)
        {
            StartRoutine(bannerWait(false));
        }
    }

    private void startAdWatch()
    {
        earnCoins = true;
        watchAdCurrencyImage?.SetActive(true);
        StartRoutine(BInternetConnection.IsInternetAvailable(adDecision));
        if (watchZK != null)
        {
            watchZK.Interactable = false;
        }
    }

    private void adDecision(bool online)
    {
        if (online && GiftSpawner.DecrementRoundsSinceLastEarnOpportunity() <= 0)
        {
            earnCoins = Rng.Value <= GiftSpawner.ChanceEarnResultsIsCoins;
            watchAdCurrencyImage?.SetActive(true);
            return;
        }

        disableAdBanner();
        watchAd?.GameObject.SetActive(false);
    }

    private void enableFreeGift()
    {
        tickFreeGiftTimer = false;
        freeGiftIcon?.SetActive(true);
        setInteractable(freeGift, true);
        if (freeGiftText != null)
        {
            freeGiftText.Value = FreeGiftReady;
        }

        shownRemaining = long.MinValue;
    }

    private System.Collections.IEnumerator bannerWait(bool waitForGiftSpawn)
    {
        tickFreeGiftTimer = true;
        setInteractable(freeGift, false);
        if (waitForGiftSpawn)
        {
            yield return new WaitForSeconds(BannerWait);
        }
        else
        {
            yield return null;
        }

        refreshCountdown(FreeGiftRemaining());
        freeGiftIcon?.SetActive(false);
    }

    // A new text only when the whole seconds left change.
    private void refreshCountdown(TimeSpan remaining)
    {
        if (freeGiftText == null || remaining <= TimeSpan.Zero)
        {
            return;
        }

        var seconds = (long)remaining.TotalSeconds;
        if (seconds == shownRemaining)
        {
            return;
        }

        shownRemaining = seconds;
        freeGiftText.Value = CountdownText(TimeSpan.FromSeconds(seconds));
    }

    private void disableAdBanner()
    {
        if (watchAd == null)
        {
            return;
        }

        setInteractable(watchAd, false);
        var banner = watchAd;
        DOTween.Kill(banner);
        DOTween.To(() => banner.AnchoredPosition.X, x => banner.AnchoredPosition = new System.Numerics.Vector2(x, banner.AnchoredPosition.Y), banner.RectWidth * 1.31f, AdBannerSlideOut)
            .SetEase(Ease.InBack)
            .SetUpdate(true)
            .SetTarget(banner);
    }

    private static void setInteractable(RectTransform? root, bool interactable)
    {
        if (root == null)
        {
            return;
        }

        selectables.Clear();
        root.GameObject.GetComponentsInChildren(selectables, includeInactive: true);
        for (var i = 0; i < selectables.Count; i++)
        {
            selectables[i].Interactable = interactable;
        }

        selectables.Clear();
    }
}
