using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;
using static Ravelmark.Foundation.Profile.GiftSpawner;

namespace Ravelmark.Screens.Rewards;

/// <summary>
/// The gift chest, through which every item reward is paid: it drops in, the player taps it open, the reward is
/// credited and shown 1.2 s later, and Continue closes it and runs the opener's <see cref="OnClose"/>. Made from
/// its template by <see cref="SpawnGift"/> and destroyed when it closes. A reward is never lost: from the tap
/// until the reward is credited the chest ignores the back key and Continue, and a chest destroyed before it
/// credited its reward (a scene change, the window closing) credits it and saves first.
/// </summary>
public sealed partial class BGiftOverlay : BBaseOverlay
{
    /// <summary>Where the chest's template is registered.</summary>
    public const string TemplatePath = "Prefabs/UI/GiftOverlay";

    public const string ClosedIdleClip = "ClosedIdle";
    public const string ClickClip = "Click";
    public const string OpenIdleClip = "OpenIdle";

    /// <summary>Game seconds the chest waits before it drops in.</summary>
    public const float DropInDelay = 0.5f;

    /// <summary>Real seconds from the tap to the reward.</summary>
    public const float RewardDelay = 1.2f;

    private const float GrowTime = 0.3f;
    private const float PulseTime = 0.7f;
    private const float PulseScale = 1.05f;
    private const float OddsFade = 0.25f;
    private const float OddsAlpha = 0.65f;
    private const float HudShowDelay = 0.3f;

    private static readonly Action registeredReset = StaticResets.Register(resetGiftStatics);

    /// <summary>The chest's figure (clips "ClosedIdle", "Click", "OpenIdle").</summary>
    public ClipPlayer? chestAnimation;
    public Button? openChestButton;
    public Transform? goldRewardGroup;
    public RichText? goldAmountText;
    public Transform? itemRewardGroup;
    public RichText? itemDisplayName;
    public RichText? itemDescription;
    public Image? itemImage;
    public GameObject? purchasePfx;
    public RectTransform? continueButton;
    public GameObject? equipButton;

    /// <summary>One picture per chip kind, each named exactly like its <see cref="ChipType"/>.</summary>
    public Sprite[] chipSprites = Array.Empty<Sprite>();
    public AudioClip? giftDropSound;
    public AudioClip? giftOpenSound;
    public GameObject? giftOddsContainer;
    public Image? giftOddsBackground;

    /// <summary>What the chest pays.</summary>
    public GiftItem itemToYield;

    /// <summary>Runs after the chest is destroyed by its Continue.</summary>
    public Action? OnClose;

    /// <summary>Runs when the chest is tapped open.</summary>
    public Action? OnGiftOpenedExternalCallback;

    /// <summary>The equip button's action; nothing sets it.</summary>
    public Action? equipNowAction;

    private bool animatedIn;
    private bool opened;
    private bool granted;
    internal ChipType revealedChip = ChipType.None;
    private readonly Action showContinue;
    private readonly Action closed;

    public BGiftOverlay()
    {
        showContinue = growContinue;
        closed = finishClose;
    }

    /// <summary>
    /// True from a chest's waking until it is destroyed; the map dragger and the run timer hold still meanwhile.
    /// Process-wide.
    /// </summary>
    public static bool IsGiftOverlayOpen { get; internal set; }

    /// <summary>The chest has dropped in and may be tapped.</summary>
    public bool AnimatedIn => animatedIn;

    /// <summary>The chest was tapped open.</summary>
    public bool Opened => opened;

    /// <summary>The reward has been credited (or, for a paid chip, was credited with its payment).</summary>
    public bool Granted => granted;

    /// <summary>
    /// Hides the battle HUD at once (when there is one) and opens a chest paying <paramref name="item"/>; the
    /// caller sets <see cref="OnClose"/> and <see cref="OnGiftOpenedExternalCallback"/> on the returned chest.
    /// </summary>
    /// <exception cref="InvalidOperationException">When the chest's template is not registered.</exception>
    public static BGiftOverlay SpawnGift(GiftItem item)
    {
        var input = BPlayerInput.Instance;
        if (input != null && input.IsAlive)
        {
            BCoroutine.Instance.StartRoutine(input.DisableHUDForGiftOverlay(true, 0f));
        }

        var template = Resources.Load(TemplatePath)
            ?? throw new InvalidOperationException($"The gift chest's template '{TemplatePath}' is not registered.");
        var obj = template.Instantiate();
        var chest = obj.GetComponentInChildren<BGiftOverlay>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template '{TemplatePath}' holds no gift chest.");
        chest.itemToYield = item;
        if (chest.itemDisplayName != null)
        {
            chest.itemDisplayName.Value = item.ToString();
        }

        return chest;
    }

    /// <summary>
    /// Opens a chest that only shows a chip already credited and saved with its payment (the prize machine), so
    /// nothing that happens to the chest can take the chip back.
    /// </summary>
    public static BGiftOverlay SpawnReveal(ChipType chip)
    {
        var chest = SpawnGift(GiftItem.Chip);
        chest.revealedChip = chip;
        return chest;
    }

    /// <summary>The gold a gold item pays; 0 for a chip.</summary>
    public static uint GoldOf(GiftItem item) => item switch
    {
        GiftItem.Coin50 => 50,
        GiftItem.Coin100 => 100,
        GiftItem.Coin200 => 200,
        GiftItem.CoinWBFair => 25,
        GiftItem.CoinWBGood => 75,
        GiftItem.CoinWBGreat => 125,
        GiftItem.CoinWBExcellent => 250,
        GiftItem.CoinWBAmazing => 1000,
        _ => 0,
    };

    /// <summary>The chest's tap: once, after it has dropped in; the reward follows <see cref="RewardDelay"/> later.</summary>
    public void OnGiftOpened()
    {
        if (!animatedIn || opened)
        {
            return;
        }

        opened = true;
        if (openChestButton != null)
        {
            openChestButton.Interactable = false;
        }

        OnGiftOpenedExternalCallback?.Invoke();
        StartRoutine(reward());
        play(giftOpenSound);
        if (chestAnimation != null)
        {
            var click = chestAnimation.SetAnimation(0, ClickClip, false);
            chestAnimation.AddAnimation(0, OpenIdleClip, true, 0f);
            if (click != null)
            {
                click.Complete += _ => showContinue();
            }
        }
        else
        {
            BCoroutine.WaitAndPerformRealtime(showContinue, RewardDelay);
        }
    }

    /// <summary>Closes the chest once its reward is credited: everything shrinks, the backdrop fades and the chest goes.</summary>
    public void OnContinue()
    {
        if (!allowedToClick || !granted)
        {
            return;
        }

        allowedToClick = false;
        PlayButtonBackwardSound();
        shrink(continueButton?.Transform, true);
        shrink(equipButton?.Transform, true);
        shrink(goldRewardGroup, true);
        shrink(itemRewardGroup, true);
        shrink(chestAnimation?.Transform, false);
        var backdrop = bg;
        if (backdrop == null)
        {
            finishClose();
            return;
        }

        DOTween.Kill(backdrop);
        DOTween.ToAlpha(() => backdrop.Color, c => backdrop.Color = c, 0f, tweenTime)
            .SetEase(Ease.Linear)
            .SetTarget(backdrop)
            .OnComplete(closed);
    }

    /// <summary>The equip button: runs its action (and saves) when there is one, then closes.</summary>
    public void OnEquipNow()
    {
        if (equipNowAction != null)
        {
            equipNowAction();
            SaveLoadManager.Save();
        }

        OnContinue();
    }

    private static void resetGiftStatics() => IsGiftOverlayOpen = false;

    protected override void Awake()
    {
        IsGiftOverlayOpen = true;
        base.Awake();
        var canvas = OverlayCanvas;
        if (canvas != null)
        {
            canvas.AttachToUICamera();
            canvas.SortingLayerName = "HUD";
            canvas.PlaneDistance = 100f;
        }
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(dropIn());
    }

    protected override void OnDestroy()
    {
        // Whatever takes the chest away, its reward is the player's.
        if (!granted)
        {
            Log.Info($"The gift chest went before paying {itemToYield}; it is paid now.");
            grant();
            SaveLoadManager.Save();
        }

        IsGiftOverlayOpen = false;
    }

    /// <summary>
    /// Before the tap the key does nothing (and stays armed), as it does from the tap until the reward is
    /// credited; then it closes the odds panel when that shows, else the chest.
    /// </summary>
    protected override void onEscape()
    {
        if (!opened || !granted)
        {
            setCanCallEscapeTrue();
        }
        else if (OddsShown)
        {
            CloseGiftOdds();
        }
        else
        {
            OnContinue();
        }
    }

    private IEnumerator dropIn()
    {
        snapHidden(goldRewardGroup);
        snapHidden(continueButton?.Transform);
        snapHidden(equipButton?.Transform);
        snapHidden(itemRewardGroup);
        chestAnimation?.GameObject.SetActive(false);
        yield return new WaitForSeconds(DropInDelay);
        play(giftDropSound);
        if (chestAnimation != null)
        {
            chestAnimation.GameObject.SetActive(true);
            chestAnimation.AddAnimation(0, ClosedIdleClip, true, 0f);
        }

        animatedIn = true;
    }

    private void growContinue()
    {
        if (continueButton == null || !IsAlive)
        {
            return;
        }

        continueButton.GameObject.SetActive(true);
        continueButton.Transform.DOScale(Vector3.One, GrowTime).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void finishClose()
    {
        var input = BPlayerInput.Instance;
        if (input != null && input.IsAlive)
        {
            BCoroutine.Instance.StartRoutine(input.DisableHUDForGiftOverlay(false, HudShowDelay));
        }

        var onClose = OnClose;
        GameObject.Destroy(GameObject);
        BResultsOverlay.FreezeBackButton = false;
        onClose?.Invoke();
    }

    private static void pulse(Transform? t)
    {
        if (t == null)
        {
            return;
        }

        t.DOScale(t.LocalScale * PulseScale, PulseTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    private static void shrink(Transform? t, bool realTime)
    {
        if (t == null)
        {
            return;
        }

        t.DOKill();
        t.DOScale(Vector3.Zero, tweenTime).SetEase(Ease.InBack).SetUpdate(realTime);
    }

    private static void snapHidden(Transform? t)
    {
        if (t != null)
        {
            t.LocalScale = Vector3.Zero;
        }
    }

    private void play(AudioClip? clip) =>
        BAudioManager.Instance.CreateAndPlayAudio(clip, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
}
