using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Run;

namespace Ravelmark.Screens.Rewards;

/// <summary>
/// The prize machine, reached from the results screen: one chip chest for <see cref="Price"/> gold, behind its own
/// confirm. The payment and the chip are one step (the chip is drawn, credited and saved with the gold taken), and
/// the chest it then opens only shows that chip, so neither a back key, a scene change nor a killed process can
/// keep the gold without the chip. Leaving, played or not, fades out and gives the results screen its back key.
/// </summary>
public sealed class BWinAPrizeOverlay : BBaseOverlay
{
    /// <summary>Where the machine's template is registered.</summary>
    public const string TemplatePath = "Prefabs/UI/WinAPrizeOverlay";

    public const string IdleClip = "Idle";
    public const string EventClip = "GiftStation_Event";

    /// <summary>The price of one play, in gold.</summary>
    public const uint Price = 200;

    private const float FadeTime = 0.3f;
    private const float ButtonShrinkTime = 0.5f;
    private const float LeaveButtonDelay = 0.25f;

    /// <summary>The machine's figure (clips "Idle" and "GiftStation_Event").</summary>
    public ClipPlayer? machineAnimation;
    public Button? button;
    public Button? leaveButton;
    public AudioClip? purchaseSound;
    public AudioClip? stationOpenSound;
    public RichText[] priceTexts = Array.Empty<RichText>();

    private readonly Action payAndPlay;
    private readonly Action cancel;
    private bool paid;
    private bool tornDown;
    private ChipType prize = ChipType.None;

    public BWinAPrizeOverlay()
    {
        payAndPlay = onPayAndPlay;
        cancel = onCancel;
    }

    /// <summary>The machine has been paid for this showing.</summary>
    public bool Paid => paid;

    /// <summary>Opens the machine (the results screen does it behind a fade).</summary>
    /// <exception cref="InvalidOperationException">When the machine's template is not registered.</exception>
    public static BWinAPrizeOverlay SpawnWinAPrize()
    {
        var template = Resources.Load(TemplatePath)
            ?? throw new InvalidOperationException($"The prize machine's template '{TemplatePath}' is not registered.");
        var obj = template.Instantiate();
        return obj.GetComponentInChildren<BWinAPrizeOverlay>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template '{TemplatePath}' holds no prize machine.");
    }

    /// <summary>The purchase button: asks to pay (the confirm opens only with enough gold).</summary>
    public void PurchaseButton()
    {
        if (!allowedToClick || paid)
        {
            return;
        }

        allowedToClick = false;
        PlayButtonForwardSound();
        BConfirmPrizeMachineOverlay.SpawnConfirm(payAndPlay, cancel);
    }

    /// <summary>The leave button and the back key: leaves without playing.</summary>
    public void ClosePrizeMachine()
    {
        if (!allowedToClick)
        {
            return;
        }

        PlayButtonBackwardSound();
        allowedToClick = false;
        tearDown();
    }

    protected override void Awake()
    {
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
        allowedToClick = true;
        var price = Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < priceTexts.Length; i++)
        {
            priceTexts[i].Value = price;
        }

        machineAnimation?.SetAnimation(0, IdleClip, true);
    }

    /// <summary>Leaves while the machine takes clicks; otherwise the key is re-armed and nothing happens.</summary>
    protected override void onEscape()
    {
        if (allowedToClick)
        {
            ClosePrizeMachine();
        }
        else
        {
            setCanCallEscapeTrue();
        }
    }

    private void onCancel()
    {
        PlayButtonBackwardSound();
        allowedToClick = true;
    }

    private void onPayAndPlay()
    {
        if (paid || PlayerManager.GoldCount < Price)
        {
            allowedToClick = true;
            return;
        }

        // The gold and the chip change hands together, and are saved together.
        paid = true;
        prize = WorkbenchManager.GetRandomChip();
        PlayerManager.DecrementGear(Price);
        var chips = PlayerManager.ChipInventory;
        chips[prize] = chips.GetValueOrDefault(prize) + 1;
        SaveLoadManager.Save();

        play(purchaseSound);
        play(stationOpenSound);
        if (button != null)
        {
            button.Transform.DOKill();
            button.Transform.DOScale(Vector3.Zero, ButtonShrinkTime).SetEase(Ease.InBack).SetUpdate(true);
        }

        if (leaveButton != null)
        {
            leaveButton.Transform.DOKill();
            leaveButton.Transform.DOScale(Vector3.Zero, ButtonShrinkTime).SetEase(Ease.InBack).SetDelay(LeaveButtonDelay).SetUpdate(true);
        }

        var spin = machineAnimation?.SetAnimation(0, EventClip, false);
        if (spin != null)
        {
            spin.Complete += _ => openChest();
        }
        else
        {
            openChest();
        }
    }

    private void openChest()
    {
        if (!IsAlive)
        {
            return;
        }

        var chest = BGiftOverlay.SpawnReveal(prize);
        chest.OnClose = tearDown;
    }

    private void tearDown()
    {
        if (tornDown)
        {
            return;
        }

        tornDown = true;
        BResultsOverlay.FreezeBackButton = false;
        BScreenFade.StartFadeToBlack(FadeTime, false, () =>
        {
            if (button != null && button.IsAlive)
            {
                GameObject.Destroy(button.GameObject);
            }

            if (IsAlive)
            {
                GameObject.Destroy(GameObject);
            }

            BScreenFade.StartFadeToClear(FadeTime, false, null, 1f);
        }, 1f);
    }

    private static void play(AudioClip? clip) =>
        BAudioManager.Instance.CreateAndPlayAudio(clip, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
}
