/*
 * Keeps two canvas groups in step with the carousel. Each "OnNewGirlActive" message stores its
 * heroine in shown, fades the groups by her unlock state and, when she is locked, refills the
 * purchase panel. A press reads shown back and opens the confirm dialog, whose callback unlocks
 * her and steps the carousel. Those steps send the message again, which brings up the stat face.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The heroine tab's two faces: the rows of an unlocked heroine, or the purchase panel of a locked one (every
/// heroine costs 1000 gold through the purchase dialog). It follows "OnNewGirlActive".
/// </summary>
public sealed class BAlienTab : BBaseUI
{
    /// <summary>Scaled seconds of the swap between the two faces.</summary>
    public const float SwapTime = 0.1f;

    public CanvasGroup? statGroup;
    public CanvasGroup? purchaseGroup;
    public RichText? purchaseHeader;
    public RichText? purchaseBody;
    public Button? purchaseButton;

    private Alien shown = Alien.None;
    private readonly Action openPurchase;

    public BAlienTab() => openPurchase = onPurchasePressed;

    /// <summary>The heroine the panel was last set up for.</summary>
    public Alien Shown => shown;

    /// <summary>The fighting style line of a hero slot, or empty.</summary>
    public static string FightingStyle(Alien alien) => alien switch
    {
        Alien.Halvesk => "Fighting Style: Balanced",
        Alien.Zipwick => "Fighting Style: Speed",
        Alien.Brackwell => "Fighting Style: Strength",
        _ => string.Empty,
    };

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != "OnNewGirlActive" || argument is not Alien alien)
        {
            return false;
        }

        onNewGirlActive(alien);
        return true;
    }

    private void onNewGirlActive(Alien alien)
    {
        shown = alien;
        // The carousel sends Alien.None when it leaves the heroine tab; that counts as locked, so
        // the purchase face fades in with an empty header and body.
        var unlocked = alien != Alien.None && PlayerManager.IsGirlUnlocked(alien);
        swap(statGroup, unlocked);
        swap(purchaseGroup, !unlocked);
        if (unlocked)
        {
            return;
        }

        UpgradeGraphics.SetTexts(purchaseButton?.GameObject, DesignValues.Costs.FirstAlienCost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var name = BCharacterSelect.DisplayName(alien);
        if (purchaseHeader != null)
        {
            purchaseHeader.Value = alien == Alien.None ? string.Empty : $"Unlock {name}?";
        }

        if (purchaseBody != null)
        {
            purchaseBody.Value = FightingStyle(alien);
        }

        if (purchaseButton != null)
        {
            // Clearing first keeps one listener however often the message arrives; otherwise one
            // press would open the dialog repeatedly.
            purchaseButton.OnClick.RemoveAllListeners();
            purchaseButton.OnClick.AddListener(openPurchase);
        }
    }

    private void onPurchasePressed()
    {
        // The callback captures this copy, so it unlocks the heroine the dialog was opened for
        // even if shown changes meanwhile.
        var alien = shown;
        if (alien == Alien.None)
        {
            return;
        }

        PlayButtonForwardSound();
        var name = BCharacterSelect.DisplayName(alien);
        BUpgradeConfirm.InitBuyOrEquipCanvas(
            purchaseHeader?.Value ?? $"Unlock {name}?",
            $"Are you sure you want to unlock {name}?",
            null,
            CurrencyType.Gold,
            PurchaseType.Character,
            DesignValues.Costs.FirstAlienCost,
            () =>
            {
                PlayerManager.UnlockGirl(alien);
                var carousel = BCharacterSelect.Instance;
                // Forward then back ends on the same index (2, 0, 2 with three heroines), now
                // drawn unlocked and made active. Both steps are forced because starting a slide
                // clears allowedToSwitch.
                carousel?.UpdateGLMIndex(1, true);
                carousel?.UpdateGLMIndex(-1, true);
            },
            false,
            false);
    }

    private static void swap(CanvasGroup? group, bool shownNow)
    {
        if (group == null)
        {
            return;
        }

        // Ends a fade still running on this group, so two tweens never write its alpha together.
        DOTween.Kill(group);
        DOTween.To(() => group.Alpha, a => group.Alpha = a, shownNow ? 1f : 0f, SwapTime).SetEase(Ease.Linear).SetTarget(group);
        // Input switches at once, so the face fading out takes no presses.
        group.Interactable = shownNow;
        group.BlocksRaycasts = shownNow;
    }
}
