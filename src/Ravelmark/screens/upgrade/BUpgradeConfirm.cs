using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Widgets;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The purchase dialog of the upgrade scene: every gold or heart-shard purchase and the equip of an owned aura
/// goes through <see cref="InitBuyOrEquipCanvas"/>. It shows what is bought and its price, greys its confirm
/// button when the player cannot pay, and on confirm pays, plays the purchase's sound, runs the caller's action
/// and saves. One instance lives in the scene, hidden until used; it shows and hides on real time.
/// <para>
/// It never takes currency without its purchase: each opening replaces both buttons' listeners and each press
/// removes them (in a finally), so one opening pays at most once; confirm checks again that the player can pay;
/// an action that throws gets the payment back, with a log line and no save.
/// </para>
/// </summary>
public sealed class BUpgradeConfirm : BBaseOverlay
{
    public const string EquipLabel = "Equip";
    public const string UnequipLabel = "Unequip";

    private static readonly Action registeredReset = StaticResets.Register(ResetUpgradeConfirmStatics);

    public GameObject? imageLayoutParent;
    public RichText? header;
    public RichText? body;
    public Image? itemImage;
    public GameObject? noImageLayoutParent;
    public RichText? noImageHeader;
    public RichText? noImageBody;

    /// <summary>The currency icons on the confirm button.</summary>
    public Image[] currencyImages = Array.Empty<Image>();

    /// <summary>The confirm button's price labels.</summary>
    public RichText[] buttonTexts = Array.Empty<RichText>();

    public Button? confirm;
    public Button? cancel;
    public AudioClip? basicPurchaseSound;
    public AudioClip? abilityPurchaseSound;
    public AudioClip? modPurchaseSound;
    public AudioClip? modUpgradeSound;
    public Sprite? goldSprite;
    public Sprite? shardSprite;

    // This opening, held until a button is pressed.
    private uint cost;
    private CurrencyType currency;
    private Action? onConfirm;
    private AudioClip? purchaseSound;

    private readonly Action confirmPressed;
    private readonly Action cancelPressed;
    private readonly Action deactivate;

    public BUpgradeConfirm()
    {
        confirmPressed = onConfirmPressed;
        cancelPressed = onCancelPressed;
        deactivate = () => GameObject.SetActive(false);
    }

    /// <summary>The scene's dialog: set when it wakes, cleared when it is destroyed.</summary>
    public static BUpgradeConfirm? Instance { get; private set; }

    /// <summary>Whether the dialog is showing (from an opening until it has hidden).</summary>
    public static bool IsShowing => Instance != null && Instance.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Opens the dialog with the texts, the picture (none: the plain layout), the price in
    /// <paramref name="_currencyType"/> and the purchase kind that picks its sound. With
    /// <paramref name="_hideButton"/> only cancel shows. A cost of 0 offers "Equip" (or "Unequip") for free.
    /// <paramref name="_onConfirm"/> runs after the payment and before the save. Without a dialog in the scene it
    /// logs an error and does nothing.
    /// </summary>
    public static void InitBuyOrEquipCanvas(string _header, string _body, Sprite? _itemSprite, CurrencyType _currencyType, PurchaseType _purchaseType, uint _cost, Action _onConfirm, bool _hideButton, bool _setAsUnequip)
    {
        var dialog = Instance;
        if (dialog == null || !dialog.IsAlive)
        {
            Log.Error($"The purchase dialog cannot open for '{_header}': the scene has none.");
            return;
        }

        dialog.open(_header, _body, _itemSprite, _currencyType, _purchaseType, _cost, _onConfirm, _hideButton, _setAsUnequip);
    }

    /// <summary>Whether the profile holds <paramref name="amount"/> of <paramref name="currency"/> (currency None always pays).</summary>
    public static bool CanPay(CurrencyType currency, uint amount) => currency switch
    {
        CurrencyType.Gold => PlayerManager.GoldCount >= amount,
        CurrencyType.Shard => PlayerManager.HeartShardCount >= amount,
        _ => true,
    };

    internal static void ResetUpgradeConfirmStatics() => Instance = null;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The back key cancels, as a press of cancel.</summary>
    protected override void onEscape() => cancel?.OnClick.Invoke();

    private void open(string headerText, string bodyText, Sprite? sprite, CurrencyType currencyType, PurchaseType purchaseType, uint price, Action action, bool hideButton, bool setAsUnequip)
    {
        GameObject.SetActive(true);
        animateInScale();
        layout(headerText, bodyText, sprite);
        showCurrency(currencyType);

        cost = price;
        currency = currencyType;
        onConfirm = action;
        purchaseSound = purchaseType switch
        {
            PurchaseType.Ability or PurchaseType.Character => abilityPurchaseSound,
            PurchaseType.ModPurchase => modPurchaseSound,
            PurchaseType.ModUpgrade => modUpgradeSound,
            _ => basicPurchaseSound,
        };

        // An opening replaces whatever an earlier one left, so a press can only ever answer this one.
        confirm?.OnClick.RemoveAllListeners();
        cancel?.OnClick.RemoveAllListeners();

        if (confirm != null)
        {
            confirm.GameObject.SetActive(!hideButton);
            if (!hideButton)
            {
                var payable = price == 0 || CanPay(currencyType, price);
                confirm.Interactable = payable;
                UpgradeGraphics.TintEnabled(confirm.GameObject, payable);
                showPrice(price, setAsUnequip);
                confirm.OnClick.AddListener(confirmPressed);
            }
        }

        cancel?.OnClick.AddListener(cancelPressed);
    }

    private void layout(string headerText, string bodyText, Sprite? sprite)
    {
        if (sprite == null)
        {
            set(noImageHeader, headerText);
            set(noImageBody, bodyText);
            imageLayoutParent?.SetActive(false);
            noImageLayoutParent?.SetActive(true);
            return;
        }

        if (itemImage != null)
        {
            itemImage.Sprite = sprite;
        }

        set(header, headerText);
        set(body, bodyText);
        noImageLayoutParent?.SetActive(false);
        imageLayoutParent?.SetActive(true);
    }

    private void showCurrency(CurrencyType currencyType)
    {
        var sprite = currencyType switch
        {
            CurrencyType.Gold => goldSprite,
            CurrencyType.Shard => shardSprite,
            _ => null,
        };
        for (var i = 0; i < currencyImages.Length; i++)
        {
            currencyImages[i].Sprite = sprite;
        }
    }

    private void showPrice(uint price, bool setAsUnequip)
    {
        var shifter = confirm?.GetComponent<BShiftButtonIconWithPress>();
        var label = price != 0 ? Utilities.FormatTextForCount(price, 0, false) : setAsUnequip ? UnequipLabel : EquipLabel;
        if (shifter != null)
        {
            // A free equip has no icon to press down.
            shifter.disableIconShifting = price == 0;
        }

        for (var i = 0; i < buttonTexts.Length; i++)
        {
            buttonTexts[i].Value = label;
        }

        for (var i = 0; i < currencyImages.Length; i++)
        {
            currencyImages[i].GameObject.SetActive(price != 0 && i == 0);
        }
    }

    private void onConfirmPressed()
    {
        var action = onConfirm;
        onConfirm = null;
        try
        {
            if (action == null)
            {
                return;
            }

            if (cost != 0 && !CanPay(currency, cost))
            {
                // The price was shown payable but the purse changed since; nothing is taken.
                Log.Warning($"The purchase of {cost} {currency} was refused: the player can no longer pay.");
                PlayButtonBackwardSound();
                hide();
                return;
            }

            var paid = pay();
            try
            {
                action();
            }
            catch (Exception error)
            {
                refund(paid);
                Log.Error($"A purchase failed and its {paid} {currency} was given back: {error}");
                hide();
                return;
            }

            SaveLoadManager.Save();
            hide();
        }
        finally
        {
            removeListeners();
        }
    }

    private void onCancelPressed()
    {
        onConfirm = null;
        try
        {
            hide();
            PlayButtonBackwardSound();
        }
        finally
        {
            removeListeners();
        }
    }

    // Takes the price and plays the purchase sound; returns what was taken.
    private uint pay()
    {
        if (cost == 0)
        {
            PlayButtonForwardSound();
            return 0;
        }

        switch (currency)
        {
            case CurrencyType.Gold:
                PlayerManager.DecrementGear(cost);
                break;
            case CurrencyType.Shard:
                var held = PlayerManager.HeartShardCount;
                PlayerManager.HeartShardCount = cost > held ? 0 : held - cost;
                break;
            default:
                return 0;
        }

        BAudioManager.Instance.CreateAndPlayAudio(purchaseSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        return cost;
    }

    private void refund(uint paid)
    {
        if (paid == 0)
        {
            return;
        }

        if (currency == CurrencyType.Gold)
        {
            // A refund is not gold collected: the lifetime count keeps its value.
            var collected = PlayerManager.Instance.gearCollected;
            PlayerManager.IncrementGear(paid);
            PlayerManager.Instance.gearCollected = collected;
        }
        else if (currency == CurrencyType.Shard)
        {
            PlayerManager.HeartShardCount += paid;
        }
    }

    private void hide()
    {
        var fade = animateOutScale();
        if (fade == null)
        {
            deactivate();
            return;
        }

        fade.OnComplete(deactivate);
    }

    private void removeListeners()
    {
        confirm?.OnClick.RemoveAllListeners();
        cancel?.OnClick.RemoveAllListeners();
    }

    private static void set(RichText? label, string text)
    {
        if (label != null)
        {
            label.Value = text;
        }
    }
}
