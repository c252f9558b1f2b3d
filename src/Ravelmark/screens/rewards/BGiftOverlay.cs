using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Rewards;

/// <summary>Seam: the gift chest is not built; only its <see cref="IsGiftOverlayOpen"/> switch exists.</summary>
public partial class BGiftOverlay : BBaseOverlay
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Seam: stays false, as no chest opens yet; while true the run timer holds still. Process-wide.
    /// </summary>
    public static bool IsGiftOverlayOpen { get; internal set; }

    internal static new void ResetStatics() => IsGiftOverlayOpen = false;

    /// <summary>Seam: sorting order of a chest's canvas, above every screen and dialog of a scene.</summary>
    public const int SeamSortingOrder = 400;

    /// <summary>Seam: what the chest grants when it is opened.</summary>
    public GiftSpawner.GiftItem itemToYield;

    /// <summary>Seam: runs after the chest has closed.</summary>
    public Action? OnClose;

    /// <summary>Seam: runs when the chest is tapped open.</summary>
    public Action? OnGiftOpenedExternalCallback;

    /// <summary>
    /// Seam: a chip its opener already granted and saved together with its payment; the chest shows this chip
    /// instead of drawing and granting one. <see cref="ChipType.None"/>: the chest draws and grants as usual.
    /// </summary>
    public ChipType revealedChip;

    private RichText? seamLabel;
    private bool seamOpened;

    /// <summary>
    /// Seam: opens a chest for <paramref name="item"/> at the root of the scene and returns it, so the caller can
    /// set <see cref="OnClose"/> at once. The chest is a backdrop and a panel with one button: open, then continue.
    /// </summary>
    public static BGiftOverlay SpawnGift(GiftSpawner.GiftItem item)
    {
        var canvas = UIFactory.CreateCanvas("GiftOverlay", SeamSortingOrder, "HUD");
        var root = canvas.GameObject;
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform);
        var panel = UIFactory.CreatePanel(root.Transform, new Vector2(900f, 520f), "Container");
        var label = UIFactory.CreateLabel(panel.Transform, item.ToString(), 56f);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(800f, 200f));
        var button = UIFactory.CreateButton(panel.Transform, "Open", size: new Vector2(360f, 104f), name: "Gift Button");
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 104f));
        var gift = root.AddComponent<BGiftOverlay>();
        gift.bg = backdrop;
        gift.container = panel.Transform;
        gift.itemToYield = item;
        gift.seamLabel = label;
        button.OnClick.AddListener(gift.seamPress);
        root.SetActive(true);
        canvas.AttachToUICamera();
        return gift;
    }

    /// <summary>Seam: opens the chest and grants (or reveals) its item, once.</summary>
    public void OnGiftOpened()
    {
        if (seamOpened)
        {
            return;
        }

        seamOpened = true;
        OnGiftOpenedExternalCallback?.Invoke();
        switch (itemToYield)
        {
            case GiftSpawner.GiftItem.Chip:
                var chip = revealedChip;
                if (chip == ChipType.None)
                {
                    chip = WorkbenchManager.GetRandomChip();
                    PlayerManager.ChipInventory[chip] = PlayerManager.ChipInventory.GetValueOrDefault(chip) + 1;
                }

                seamText(chip + " Chip!");
                break;
            default:
                var gold = seamGold(itemToYield);
                PlayerManager.IncrementGear(gold);
                SaveLoadManager.Save();
                seamText(gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>Seam: closes the chest (after it was opened) and runs <see cref="OnClose"/>.</summary>
    public void OnContinue()
    {
        if (!seamOpened || !allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        var close = OnClose;
        GameObject.Destroy(GameObject);
        close?.Invoke();
    }

    protected override void Awake()
    {
        IsGiftOverlayOpen = true;
        base.Awake();
    }

    protected override void OnDestroy() => IsGiftOverlayOpen = false;

    /// <summary>Seam: the chest ignores the back key (and stays disarmed, so the press reaches nothing below).</summary>
    protected override void onEscape()
    {
    }

    private static uint seamGold(GiftSpawner.GiftItem item) => item switch
    {
        GiftSpawner.GiftItem.Coin50 => 50u,
        GiftSpawner.GiftItem.Coin100 => 100u,
        GiftSpawner.GiftItem.Coin200 => 200u,
        GiftSpawner.GiftItem.CoinWBGood => Foundation.Design.DesignValues.WorkbenchValues.GoodYield,
        GiftSpawner.GiftItem.CoinWBGreat => Foundation.Design.DesignValues.WorkbenchValues.GreatYield,
        GiftSpawner.GiftItem.CoinWBExcellent => Foundation.Design.DesignValues.WorkbenchValues.ExcellentYield,
        GiftSpawner.GiftItem.CoinWBAmazing => Foundation.Design.DesignValues.WorkbenchValues.AmazingYield,
        _ => Foundation.Design.DesignValues.WorkbenchValues.FairYield,
    };

    private void seamPress()
    {
        if (seamOpened)
        {
            OnContinue();
            return;
        }

        OnGiftOpened();
    }

    private void seamText(string text)
    {
        if (seamLabel != null)
        {
            seamLabel.Value = text;
        }
    }
}
