/*
 * Drives one mod row and the shared picture of which mods sit in the two equip slots.
 * PlayerManager holds the truth about unlocks, levels and slots, so the row keeps only its mod and
 * redraws from the profile after each change. SetState must bind the row first; from then on
 * OnEnable refreshes it whenever it is shown again. Purchase and level-up presses hand a callback
 * to a dialog, and that callback redraws the row. Equipping and unequipping both end in a
 * broadcast through the row's parent, so sibling rows refresh their equip buttons too.
 */
using System.Globalization;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Services.Platform;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// One row of the mod tab: buys its mod for 200 gold through the purchase dialog, raises its level through the
/// level-up dialog, and equips it into one of the two slots (the second only after the first promotion) or
/// unequips it. Equipping is saved when the scene ends. A row is unbound until <see cref="SetState"/>.
/// </summary>
public sealed class BSingleModUpgrade : BBaseUI
{
    public const int ModCount = 10;
    /// <summary>
    /// A row at this level has its purchase button shut off; a level of 4 is the last one that can
    /// still open the level-up dialog.
    /// </summary>
    public const int MaxLevel = 5;
    public const float ButtonFadeTime = 0.25f;
    public const float ChooserTime = 0.2f;
    public const string BuyLabel = "BUY";
    public const string UpgradeLabel = "UPGRADE";
    public const string EquipLabel = "EQUIP";
    public const string UnequipLabel = "UNEQUIP";

    /// <summary>
    /// The initialiser runs for its side effect: it registers the reset that returns the static
    /// colours, flag and scratch list to their starting state.
    /// </summary>
    private static readonly Action registeredReset = StaticResets.Register(ResetModRowStatics);
    /// <summary>
    /// Scratch list reused by each opening of the chooser; equip copies the two buttons into locals
    /// and empties it, so it holds no buttons between calls.
    /// </summary>
    private static readonly List<Button> chooserButtons = new();

    /// <summary>
    /// Null means the shared colours are not built yet; the same check in Awake also covers
    /// unpurchasedColor, so the two are set and reset together.
    /// </summary>
    public static Dictionary<ChipType, Color>? colorMapping;
    public static Color unpurchasedColor;
    public static bool checkedKorvexIcon;

    public ModType mod;
    public bool Initialized;
    public SingleModUpgradeData? data;

    /// <summary>The slot displays; each shows its mod in the image of its first child.</summary>
    public GameObject? slot1;
    public GameObject? slot2;

    /// <summary>The slot chooser: child 0 its backdrop, child 1 its panel; its buttons are slot 1, then slot 2.</summary>
    public GameObject? equipDialog;

    public Image? backingImage;
    public Image? centerImage;
    public Image? iconImage;
    public RichText? headerText;
    public RichText? levelText;
    public RichText? bodyText;
    public Button? purchaseUpgradeButton;
    public Button? equipButton;
    public Image[] radialPercent = Array.Empty<Image>();
    public AudioClip? equipSound;
    public AudioClip? unequipSound;

    /// <summary>
    /// The handlers are created once and reused, so a refresh that swaps the equip button's
    /// listener does not allocate a new delegate.
    /// </summary>
    private readonly Action purchasePressed;
    private readonly Action equipPressed;
    private readonly Action unequipPressed;

    public BSingleModUpgrade()
    {
        purchasePressed = onPurchasePressed;
        equipPressed = equip;
        unequipPressed = unequip;
    }

    internal static void ResetModRowStatics()
    {
        colorMapping = null;
        unpurchasedColor = default;
        checkedKorvexIcon = false;
        chooserButtons.Clear();
    }

    /// <summary>Binds the row to <paramref name="type"/>, once; later calls are ignored.</summary>
    public void SetState(ModType type)
    {
        if (Initialized)
        {
            return;
        }

        mod = type;
        GameObject.Name = $"{GameObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal)} - {type}";
        if (bodyText != null)
        {
            bodyText.Value = ModMetaData.Lookup[type].Description;
        }

        // The order matters from here on: fullLevelRule strips the purchase button's listeners at
        // level 5, so the listener has to be added before it runs. Initialized is set last, once
        // the row is completely drawn.
        rowDisplay();
        purchaseUpgradeButton?.OnClick.AddListener(purchasePressed);
        fullLevelRule();
        onUpdateEquipButton();
        Initialized = true;
    }

    /// <summary>Refreshes the equip button (the message "onUpdateEquipButton" after any equip or unequip).</summary>
    public void onUpdateEquipButton()
    {
        var button = equipButton;
        if (button == null)
        {
            return;
        }

        // Both answers are read afresh from the profile because the message also arrives when
        // another row changed a slot. For example, equipping a mod over this one in slot 1 turns
        // this row's UNEQUIP back into EQUIP.
        var unlocked = PlayerManager.IsModUnlocked(mod);
        var equipped = PlayerManager.IsModEquipped(mod);
        button.Interactable = unlocked;
        UpgradeGraphics.FadeTint(button.GameObject, unlocked ? Color.White : UpgradeGraphics.Disabled, ButtonFadeTime);
        UpgradeGraphics.SetTexts(button.GameObject, equipped ? UnequipLabel : EquipLabel);
        // Clearing first keeps exactly one action on the button however often this runs; a locked
        // mod ends with none.
        button.OnClick.RemoveAllListeners();
        if (unlocked)
        {
            button.OnClick.AddListener(equipped ? unequipPressed : equipPressed);
        }

        backing();
    }

    protected override void Awake()
    {
        base.Awake();
        // The first row to wake builds the colours, and later rows find them ready.
        if (colorMapping == null)
        {
            colorMapping = new Dictionary<ChipType, Color>
            {
                [ChipType.Defense] = Color.Html("#800fd9"),
                [ChipType.Utility] = Color.Html("#ff5c35"),
                [ChipType.Power] = Color.Html("#fff100"),
            };
            unpurchasedColor = Color.Html("#303030");
        }
    }

    protected override void OnEnable()
    {
        if (PlayerManager.IsModInSlot1(mod))
        {
            showInSlot(slot1);
        }
        else if (DesignValues.Cutoffs.CanUseSecondModSlot() && PlayerManager.IsModInSlot2(mod))
        {
            showInSlot(slot2);
        }

        // Rows enabled together need the second slot's visibility set only once: the first one
        // does it and raises the shared flag, and the others skip it until the scheduled callback
        // lowers the flag again.
        if (!checkedKorvexIcon)
        {
            checkedKorvexIcon = true;
            slot2?.SetActive(DesignValues.Cutoffs.CanUseSecondModSlot());
            BCoroutine.WaitAndPerform(static () => checkedKorvexIcon = false, -1f);
        }

        // The profile can change while the row is hidden, so a bound row redraws fully; an unbound
        // one waits for SetState.
        if (Initialized)
        {
            rowDisplay();
            fullLevelRule();
            onUpdateEquipButton();
        }
    }

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != "onUpdateEquipButton")
        {
            return false;
        }

        onUpdateEquipButton();
        return true;
    }

    /// <summary>
    /// Redraws everything that depends on unlock state and level, and puts the mod's icon back in
    /// its slot if equipped. The equip button is left to onUpdateEquipButton, so callers that
    /// change unlock or slots must call that as well.
    /// </summary>
    private void rowDisplay()
    {
        var unlocked = PlayerManager.IsModUnlocked(mod);
        var level = PlayerManager.GetModUpgrade(mod);
        var chip = ModHelper.GetChipForMod(mod);
        if (data != null && centerImage != null)
        {
            centerImage.Sprite = data.CircleOf(chip).GetImage(unlocked);
        }

        backing();
        if (data != null && iconImage != null)
        {
            iconImage.Sprite = data[mod].GetImage(unlocked);
            iconImage.SetNativeSize();
        }

        if (headerText != null)
        {
            headerText.Value = ModMetaData.Lookup[mod].Name;
            headerText.UpperCase = true;
        }

        if (levelText != null)
        {
            // An unlocked mod still at level 0 shows no number; at level 3 the label reads +3.
            levelText.Value = unlocked && level > 0 ? "<color=#ffff00>+" + level.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        var lit = colorMapping != null && colorMapping.TryGetValue(chip, out var c) ? c : Color.White;
        for (var i = 0; i < radialPercent.Length; i++)
        {
            // Segments light from index 0 upward: at level 3, segments 0, 1 and 2 take the chip's
            // colour and the rest stay in the unpurchased one. A locked mod lights none.
            radialPercent[i].Color = unlocked && i < level ? lit : unpurchasedColor;
        }

        UpgradeGraphics.SetTexts(purchaseUpgradeButton?.GameObject, unlocked ? UpgradeLabel : BuyLabel);
        if (PlayerManager.IsModInSlot1(mod))
        {
            showInSlot(slot1);
        }
        else if (DesignValues.Cutoffs.CanUseSecondModSlot() && PlayerManager.IsModInSlot2(mod))
        {
            showInSlot(slot2);
        }
    }

    /// <summary>
    /// Only ever switches the button off, so it can be repeated safely after each redraw; below the
    /// maximum it leaves the button as it is.
    /// </summary>
    private void fullLevelRule()
    {
        var button = purchaseUpgradeButton;
        if (button == null || PlayerManager.GetModUpgrade(mod) < MaxLevel)
        {
            return;
        }

        button.Interactable = false;
        button.OnClick.RemoveAllListeners();
        UpgradeGraphics.FadeTint(button.GameObject, UpgradeGraphics.Disabled, ButtonFadeTime);
    }

    /// <summary>
    /// Locked is tested before equipped, so the three pictures exclude one another. It is called
    /// from the equip refresh as well as the redraw, because a change made in another row can alter
    /// this backing.
    /// </summary>
    private void backing()
    {
        if (data == null || backingImage == null)
        {
            return;
        }

        backingImage.Sprite = !PlayerManager.IsModUnlocked(mod)
            ? data.BackingUnpurchased
            : PlayerManager.IsModEquipped(mod) ? data.BackingSelected : data.BackingPurchased;
    }

    /// <summary>
    /// One listener serves both buying and levelling up, since the unlock state is read at the
    /// press and not when the listener was added.
    /// </summary>
    private void onPurchasePressed()
    {
        PlayButtonForwardSound();
        var meta = ModMetaData.Lookup[mod];
        if (!PlayerManager.IsModUnlocked(mod))
        {
            BUpgradeConfirm.InitBuyOrEquipCanvas(
                $"Unlock {meta.Name}?",
                $"Are you sure you want to unlock {meta.Name}? {meta.Description}",
                null,
                CurrencyType.Gold,
                PurchaseType.ModPurchase,
                DesignValues.Costs.ModPurchaseCost,
                onBought,
                false,
                false);
            return;
        }

        // Guards the dialog itself, independently of the button having been disabled.
        if (PlayerManager.GetModUpgrade(mod) >= MaxLevel)
        {
            return;
        }

        // The step from 4 to 5 advertises the final perk; the steps from 0 to 3 advertise the
        // ordinary one.
        var perk = PlayerManager.GetModUpgrade(mod) == MaxLevel - 1 ? meta.FinalPerk : meta.UpgradePerk;
        BModUpgradeOverlay.InitUpgradeOverlay(
            $"Level Up {meta.Name}?",
            $"Are you sure you want to level up {meta.Name}? Next perk: {perk}",
            mod,
            () =>
            {
                rowDisplay();
                fullLevelRule();
            });
    }

    /// <summary>
    /// Runs inside the purchase dialog's confirm, after the gold is taken and before the save. An
    /// exception thrown here makes the dialog refund the price and skip that save.
    /// </summary>
    private void onBought()
    {
        // Unlocking comes first because equipInto broadcasts a refresh that reads the unlock
        // state. The new mod then goes into the first empty usable slot; with none empty, it stays
        // unequipped and no mod is displaced.
        PlayerManager.UnlockMod(mod);
        if (!PlayerManager.IsModInSlot1())
        {
            equipInto(1);
        }
        else if (DesignValues.Cutoffs.CanUseSecondModSlot() && !PlayerManager.IsModInSlot2())
        {
            equipInto(2);
        }

        rowDisplay();
        fullLevelRule();
        onUpdateEquipButton();
        BGameCenterManager.CheckModsUnlocked();
    }

    private void equip()
    {
        // With a single usable slot there is nothing to choose, so slot 1 is overwritten directly.
        if (!DesignValues.Cutoffs.CanUseSecondModSlot())
        {
            equipInto(1);
            return;
        }

        setEquipDialogState(true);
        chooserButtons.Clear();
        equipDialog?.GetComponentsInChildren(chooserButtons, includeInactive: true);
        // Without two buttons no choice can be offered, so slot 1 is used; equipInto also closes
        // the chooser opened just above.
        if (chooserButtons.Count < 2)
        {
            chooserButtons.Clear();
            equipInto(1);
            return;
        }

        var first = chooserButtons[0];
        var second = chooserButtons[1];
        chooserButtons.Clear();
        // Listeners left by an earlier opening that ended without a choice would equip that
        // opening's mod too, so they go before the new ones are added.
        first.OnClick.RemoveAllListeners();
        second.OnClick.RemoveAllListeners();
        first.OnClick.AddListener(() => choose(first, second, 1));
        second.OnClick.AddListener(() => choose(first, second, 2));
    }

    private void choose(Button first, Button second, int slot)
    {
        // Both buttons are disarmed before equipping, because the chooser stays visible while it
        // animates out and a second press would equip again.
        first.OnClick.RemoveAllListeners();
        second.OnClick.RemoveAllListeners();
        equipInto(slot);
    }

    private void equipInto(int slot)
    {
        if (slot == 1)
        {
            PlayerManager.EquipModSlot1(mod);
        }
        else
        {
            PlayerManager.EquipModSlot2(mod);
        }

        // Emptied slots are hidden before the target is drawn, and both checks read the profile
        // after the equip, so a mod that moved from slot 1 to slot 2 no longer shows in slot 1.
        hideSlotIconIfEmpty(slot1, PlayerManager.IsModInSlot1());
        hideSlotIconIfEmpty(slot2, PlayerManager.IsModInSlot2());
        showInSlot(slot == 1 ? slot1 : slot2);
        // Does nothing when the chooser is not open, as after a purchase that equips
        // automatically.
        setEquipDialogState(false);
        broadcastEquipChange();
        BAudioManager.Instance.CreateAndPlayAudio(equipSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
    }

    private void unequip()
    {
        if (PlayerManager.IsModInSlot1(mod))
        {
            PlayerManager.UnequipModSlot1();
            slotIcon(slot1)?.GameObject.SetActive(false);
        }
        else if (PlayerManager.IsModInSlot2(mod))
        {
            PlayerManager.UnequipModSlot2();
            slotIcon(slot2)?.GameObject.SetActive(false);
        }

        broadcastEquipChange();
        BAudioManager.Instance.CreateAndPlayAudio(unequipSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
    }

    /// <summary>
    /// Sent from the parent so that sibling rows hear it; a row without a parent notifies only
    /// itself and its children.
    /// </summary>
    private void broadcastEquipChange() => (GameObject.Transform.Parent?.GameObject ?? GameObject).BroadcastMessage("onUpdateEquipButton", null);

    private void showInSlot(GameObject? slot)
    {
        var icon = slotIcon(slot);
        if (icon == null || data == null)
        {
            return;
        }

        icon.Sprite = data[mod].Equipped;
        icon.SetNativeSize();
        // Hiding a slot's icon deactivates its object, so showing a mod has to activate it again
        // besides changing the sprite.
        icon.GameObject.SetActive(true);
        icon.Enabled = true;
    }

    // A mod moved out of a slot (by an equip into the other one) leaves that slot's icon empty.
    private static void hideSlotIconIfEmpty(GameObject? slot, bool holdsMod)
    {
        if (!holdsMod)
        {
            slotIcon(slot)?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Gives null for a missing slot, one without children, or a first child without an image;
    /// callers then leave the display alone.
    /// </summary>
    private static Image? slotIcon(GameObject? slot) =>
        slot != null && slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;

    /// <summary>Opens or closes the slot chooser: its backdrop fades and its panel scales, over 0.2 scaled seconds.</summary>
    private void setEquipDialogState(bool open)
    {
        var chooser = equipDialog;
        if (chooser == null || chooser.Transform.ChildCount < 2)
        {
            return;
        }

        var backdrop = chooser.Transform.GetChild(0).GameObject.GetComponent<Image>();
        var panel = chooser.Transform.GetChild(1);
        // Stops a scale still running from the previous opening or closing, which would otherwise
        // compete with the new one for the panel's size.
        panel.DOKill();
        if (open)
        {
            chooser.SetActive(true);
            if (backdrop != null)
            {
                backdrop.Alpha = 0f;
                UpgradeGraphics.FadeAlpha(backdrop, 0.8f, ChooserTime);
            }

            panel.LocalScale = Vector3.Zero;
            panel.DOScale(1f, ChooserTime).SetEase(Ease.OutBack);
            return;
        }

        if (!chooser.ActiveSelf)
        {
            return;
        }

        if (backdrop != null)
        {
            backdrop.Alpha = 0.8f;
            // The fade waits for the panel to shrink: the panel takes the first 0.2 seconds, the
            // backdrop the next 0.2, and the chooser is deactivated at about 0.4. Deactivating it
            // sooner would cut the animation off.
            UpgradeGraphics.FadeAlpha(backdrop, 0f, ChooserTime).SetDelay(ChooserTime).OnComplete(() => chooser.SetActive(false));
        }
        else
        {
            chooser.SetActive(false);
        }

        panel.LocalScale = Vector3.One;
        panel.DOScale(0f, ChooserTime).SetEase(Ease.InBack);
    }
}
