/*
 * Runs one level-up offer at a time through a single scene instance that Awake publishes and the
 * static InitUpgradeOverlay looks up. Opening stores the mod and callback, fills in the costs,
 * sets the gate and wires the buttons. A press on confirm works out cost, holdings and gate afresh
 * instead of relying on what the opening displayed, then upgrades, pays, saves, calls back and
 * hides. Both button handlers clear the stored callback and strip the listeners, so nothing from
 * one opening carries over into the next.
 */
using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;
using Ravelmark.Services.Platform;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The mod level-up dialog: the gold and chips the next level costs beside what is held (red when short), its
/// level gate, and a confirm that raises the level, pays (chips of the mod's type first, then wildcards) and
/// saves. Like the purchase dialog, each opening replaces both buttons' listeners and each press removes them, so
/// one opening pays at most once; confirm checks again that the player can pay. It shows and hides on real time.
/// </summary>
public sealed class BModUpgradeOverlay : BBaseOverlay
{
    public const string HeldFormat = "(Held: {0})";
    public static readonly Color ShortColor = Color.Html("#EA0A2AFF");

    /// <summary>
    /// Held only for its initializer, which registers the reset of Instance when the type's statics
    /// are initialized.
    /// </summary>
    private static readonly Action registeredReset = StaticResets.Register(ResetModUpgradeOverlayStatics);

    public RichText? header;
    public RichText? body;
    public Image? chipRequirementImage;

    /// <summary>The chips required, then the chips held.</summary>
    public RichText[] chipRequirementText = Array.Empty<RichText>();

    /// <summary>The gold required, then the gold held.</summary>
    public RichText[] gearRequirementText = Array.Empty<RichText>();

    public Button? confirm;
    public Button? cancel;
    public BModUpgradeRestrictionUI? restriction;
    public AudioClip? modUpgradeSound;
    public Sprite? powerChipSprite;
    public Sprite? defenseChipSprite;
    public Sprite? utilityChipSprite;

    private ModType mod;
    private Action? onConfirm;
    /// <summary>
    /// The three delegates are made once in the constructor and reused, so an opening adds the same
    /// handlers instead of allocating new ones.
    /// </summary>
    private readonly Action confirmPressed;
    private readonly Action cancelPressed;
    private readonly Action deactivate;

    public BModUpgradeOverlay()
    {
        confirmPressed = onConfirmPressed;
        cancelPressed = onCancelPressed;
        deactivate = () => GameObject.SetActive(false);
    }

    public static BModUpgradeOverlay? Instance { get; private set; }

    /// <summary>Whether the dialog is showing (from an opening until it has hidden).</summary>
    public static bool IsShowing => Instance != null && Instance.GameObject.ActiveInHierarchy;

    /// <summary>Whether the profile can pay the next level of <paramref name="mod"/> (its level gate aside).</summary>
    public static bool CanPay(ModType mod)
    {
        DesignValues.Costs.GetCostForModUpgrade(mod, out var gold, out var chips);
        return heldFor(ModHelper.GetChipForMod(mod)) >= chips && PlayerManager.GoldCount >= gold;
    }

    /// <summary>
    /// Opens the dialog for the next level of <paramref name="_mod"/>. <paramref name="_onConfirm"/> runs after the
    /// level, the payment and the save. Without a dialog in the scene it logs an error and does nothing.
    /// </summary>
    public static void InitUpgradeOverlay(string _header, string _body, ModType _mod, Action? _onConfirm)
    {
        var dialog = Instance;
        if (dialog == null || !dialog.IsAlive)
        {
            Log.Error($"The level-up dialog cannot open for {_mod}: the scene has none.");
            return;
        }

        dialog.open(_header, _body, _mod, _onConfirm);
    }

    internal static void ResetModUpgradeOverlayStatics() => Instance = null;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this dialog; a later dialog's Awake may have
        // replaced it, and that one must stay reachable.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Goes through the cancel button's listeners, so escape does nothing once a press has removed
    /// them, for example while the dialog is still animating out.
    /// </summary>
    protected override void onEscape() => cancel?.OnClick.Invoke();

    /// <summary>
    /// Wildcards count towards the mod's own chip type, matching what payChips may spend. A type
    /// missing from the inventory counts as zero: 3 typed chips and no wildcard entry give 3.
    /// </summary>
    private static int heldFor(ChipType chip)
    {
        var inventory = PlayerManager.ChipInventory;
        return inventory.GetValueOrDefault(chip) + inventory.GetValueOrDefault(ChipType.Wildcard);
    }

    private void open(string headerText, string bodyText, ModType type, Action? action)
    {
        mod = type;
        onConfirm = action;
        var chip = ModHelper.GetChipForMod(type);
        var held = heldFor(chip);
        var gold = PlayerManager.GoldCount;
        DesignValues.Costs.GetCostForModUpgrade(type, out var goldRequired, out var chipsRequired);

        GameObject.SetActive(true);
        animateInScale();
        if (header != null)
        {
            header.Value = headerText;
        }

        if (body != null)
        {
            body.Value = bodyText;
        }

        if (chipRequirementImage != null)
        {
            // The power sprite also serves any chip type not listed here.
            chipRequirementImage.Sprite = chip switch
            {
                ChipType.Defense => defenseChipSprite,
                ChipType.Utility => utilityChipSprite,
                _ => powerChipSprite,
            };
        }

        requirement(chipRequirementText, chipsRequired, held);
        requirement(gearRequirementText, goldRequired, gold);

        var gateOpen = true;
        if (restriction != null)
        {
            // Mod must be set before Track and IsSystemUnlocked, because the gate's level is
            // worked out from that mod's current upgrade level. Enabled is set on each opening
            // since a successful confirm turns it off.
            restriction.Mod = type;
            restriction.Enabled = true;
            restriction.Track();
            gateOpen = restriction.IsSystemUnlocked();
        }

        var payable = held >= chipsRequired && gold >= goldRequired && gateOpen;
        // Listeners left by an earlier opening go first; otherwise reopening a dialog still
        // showing would run a handler twice on one press.
        confirm?.OnClick.RemoveAllListeners();
        cancel?.OnClick.RemoveAllListeners();
        if (confirm != null)
        {
            // An offer that cannot be paid gets no confirm listener at all, besides the button
            // being disabled and tinted.
            if (payable)
            {
                confirm.OnClick.AddListener(confirmPressed);
            }

            confirm.Interactable = payable;
            UpgradeGraphics.TintEnabled(confirm.GameObject, payable);
        }

        cancel?.OnClick.AddListener(cancelPressed);
    }

    /// <summary>
    /// Fills a pair of texts, skipping those the array lacks. With 12 required and 7 held they read
    /// "12" and "(Held: 7)", both in the short colour; with exactly 12 held both are white.
    /// </summary>
    private static void requirement(RichText[] texts, long required, long held)
    {
        var colour = held < required ? ShortColor : Color.White;
        if (texts.Length > 0)
        {
            texts[0].Value = required.ToString(CultureInfo.InvariantCulture);
            texts[0].Color = colour;
        }

        if (texts.Length > 1)
        {
            texts[1].Value = string.Format(CultureInfo.InvariantCulture, HeldFormat, held);
            texts[1].Color = colour;
        }
    }

    private void onConfirmPressed()
    {
        // Taken into a local and cleared first, so the callback can run at most once whichever way
        // this method ends.
        var action = onConfirm;
        onConfirm = null;
        try
        {
            // Checked separately because CanPay leaves the level gate out. A mod already at
            // upgrade level 5 or above is refused as well.
            var gateOpen = restriction == null || restriction.IsSystemUnlocked();
            if (!CanPay(mod) || !gateOpen || PlayerManager.GetModUpgrade(mod) >= 5)
            {
                Log.Warning($"The level-up of {mod} was refused: it can no longer be paid or is gated.");
                PlayButtonBackwardSound();
                hide();
                return;
            }

            if (restriction != null)
            {
                restriction.Enabled = false;
            }

            // Must come before UpgradeMod: the cost is looked up by mod alone and is that of its
            // next level, so reading it afterwards would charge for the level after.
            DesignValues.Costs.GetCostForModUpgrade(mod, out var goldRequired, out var chipsRequired);
            PlayerManager.UpgradeMod(mod);
            BGameCenterManager.CheckModsUpgraded();
            PlayerManager.DecrementGear((uint)goldRequired);
            payChips(ModHelper.GetChipForMod(mod), chipsRequired);
            BAudioManager.Instance.CreateAndPlayAudio(modUpgradeSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
            // Saved once level, gold and chips have all changed, so the save holds the upgrade
            // together with its payment. The callback runs later, so this save does not include
            // what it changes.
            SaveLoadManager.Save();
            action?.Invoke();
            hide();
        }
        finally
        {
            // Runs on refusal, success and exception alike, so a failed confirm cannot be pressed
            // again without a new opening.
            removeListeners();
        }
    }

    /// <summary>
    /// Relies on the caller having checked that typed chips and wildcards together cover the amount
    /// owed; any remainder is dropped silently. Owing 5 with 3 typed and 4 wild leaves 0 typed and
    /// 2 wild.
    /// </summary>
    private static void payChips(ChipType chip, int owed)
    {
        var inventory = PlayerManager.ChipInventory;
        var typed = inventory.GetValueOrDefault(chip);
        var wild = inventory.GetValueOrDefault(ChipType.Wildcard);
        while (typed > 0 && owed > 0)
        {
            typed--;
            owed--;
        }

        while (wild > 0 && owed > 0)
        {
            wild--;
            owed--;
        }

        inventory[chip] = typed;
        inventory[ChipType.Wildcard] = wild;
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

    private void hide()
    {
        // Without a tween there is no completion to wait for, so the object is deactivated at
        // once. Otherwise it stays active, and IsShowing stays true, until the animation ends.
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
}
