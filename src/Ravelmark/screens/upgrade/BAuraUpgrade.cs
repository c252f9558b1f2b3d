using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The aura list of the heroine tab: ten aura buttons in a scroll view. A press opens the aura in the purchase
/// dialog: 150 gold to buy (which equips it), free to equip when owned, for information only when it is the
/// equipped one or the heroine lacks the charge attack. Each picture is the sprite named as the aura in the catalog.
/// </summary>
public sealed class BAuraUpgrade : BBaseUI
{
    public const string CostFormat = "Auras\t\t\t        {0}";
    public const string ChargeNote = "\n\n<color=red>Requires Charge Attack.</color>";

    private static readonly List<Image> images = new();
    private static readonly Action registeredReset = StaticResets.Register(static () => images.Clear());

    public Button[] selectable = Array.Empty<Button>();

    /// <summary>The aura pictures; each sprite's name is its aura's catalog name.</summary>
    public Sprite[] auraSprites = Array.Empty<Sprite>();

    public RichText? costText;
    public GameObject? equippedPfx;
    public BUpgradeScrollRect? scroller;
    public GirlUpgradeVOData? voData;

    private readonly Action arrivedAtTop;

    public BAuraUpgrade() => arrivedAtTop = onArrivedAtTop;

    /// <summary>The one picture named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">When no picture, or more than one, has that name (a data error).</exception>
    public Sprite PictureOf(string name)
    {
        Sprite? found = null;
        for (var i = 0; i < auraSprites.Length; i++)
        {
            if (auraSprites[i].Name != name)
            {
                continue;
            }

            if (found != null)
            {
                throw new InvalidOperationException($"Two aura pictures are named '{name}'.");
            }

            found = auraSprites[i];
        }

        return found ?? throw new InvalidOperationException($"No aura picture is named '{name}'.");
    }

    /// <summary>Refreshes the list and scrolls to its bottom.</summary>
    public void OnAuraSelected()
    {
        refreshList();
        scroller?.SetToBottom(null);
    }

    /// <summary>Opens aura slot <paramref name="index"/> of the browsed heroine in the purchase dialog.</summary>
    public void OpenAura(int index)
    {
        var alien = BCharacterSelect.CurrentAlien;
        var stats = BCharacterSelect.CurrentAcquiredStat;
        if (alien == Alien.None || stats == null)
        {
            return;
        }

        PlayButtonForwardSound();
        var chargeOwned = stats[AbiltyType.ChargeAttack];
        var owned = stats.UnlockedAuras[index];
        var hide = !chargeOwned || index == stats.EquippedAuraIndex;
        var record = PlayerEquipsManager.Auras[alien][index];
        var picture = PictureOf(record.Name);
        var body = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", record.Description, chargeOwned ? string.Empty : ChargeNote);
        BUpgradeConfirm.InitBuyOrEquipCanvas(
            record.Name,
            body,
            picture,
            owned ? CurrencyType.None : CurrencyType.Gold,
            PurchaseType.Ability,
            owned ? 0u : DesignValues.Costs.AuraCost,
            () =>
            {
                stats.UnlockAura(index);
                stats.EquippedAuraIndex = index;
                refreshList();
            },
            hide,
            false);
    }

    protected override void Start()
    {
        if (costText != null)
        {
            costText.Value = string.Format(CultureInfo.InvariantCulture, CostFormat, DesignValues.Costs.AuraCost);
        }

        for (var i = 0; i < selectable.Length; i++)
        {
            var slot = i;
            selectable[i].OnClick.AddListener(() => OpenAura(slot));
        }
    }

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != "OnNewGirlActive")
        {
            return false;
        }

        if (scroller != null)
        {
            scroller.SetToTop(arrivedAtTop);
        }
        else
        {
            refreshList();
        }

        return true;
    }

    private void onArrivedAtTop()
    {
        refreshList();
        if (scroller != null)
        {
            scroller.Enabled = true;
        }
    }

    private void refreshList()
    {
        var alien = BCharacterSelect.CurrentAlien;
        var stats = BCharacterSelect.CurrentAcquiredStat;
        if (alien == Alien.None || stats == null)
        {
            return;
        }

        var catalog = PlayerEquipsManager.Auras[alien];
        for (var i = 0; i < selectable.Length && i < catalog.Length; i++)
        {
            var button = selectable[i];
            var picture = PictureOf(catalog[i].Name);
            var own = button.GetComponent<Image>();
            images.Clear();
            button.GameObject.GetComponentsInChildren(images, includeInactive: true);
            for (var j = 0; j < images.Count; j++)
            {
                if (images[j] != own && !isUnder(images[j], equippedPfx))
                {
                    images[j].Sprite = picture;
                }
            }

            images.Clear();
            BUpgradeOverlay.UpdateButtonAppearance(stats.UnlockedAuras[i], i == stats.EquippedAuraIndex, button.GameObject, equippedPfx);
        }

        if (equippedPfx != null && stats.EquippedAuraIndex < 0)
        {
            equippedPfx.SetActive(false);
        }
    }

    // The equipped effect moves between buttons; its own pictures are not aura pictures.
    private static bool isUnder(Image image, GameObject? root)
    {
        if (root == null)
        {
            return false;
        }

        for (var t = image.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }
}
