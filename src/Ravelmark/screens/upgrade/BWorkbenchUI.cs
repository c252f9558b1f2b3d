using System.Collections;
using System.Globalization;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The workbench, an overlay of the upgrade scene above its tabs: buys chips for gold (through the purchase
/// dialog, then the gift chest shows the chip) and scraps one to three placed chips for gold (the chest pays).
/// The combination placed is rated live: a word, a shaking board and a hum whose pitch rises with the rating.
/// A bought chip is drawn and granted with its payment and saved with it; the chest only reveals it, so nothing
/// paid is lost if the window closes before the chest does. Its own tweens run on scaled time.
/// </summary>
public sealed class BWorkbenchUI : BBaseOverlay
{
    public const float humStartingPitch = 0.8f;
    public const float humPitchIncrement = 0.2f;
    public const float FadeTime = 0.15f;
    public const float RingTime = 0.3f;
    public const string BuyHeader = "Buy";
    public const string BuyBody = "Spend Golden Gears to get an Chip?";
    public const string NoRating = "...";

    public Image? powerChipImage;
    public Image? defenseChipImage;
    public Image? utilityChipImage;
    public Image? wildcardChipImage;
    public RichText? powerChipText;
    public RichText? defenseChipText;
    public RichText? utilityChipText;
    public RichText? wildcardChipText;
    public Image? gearImage;
    public RichText? gearText;
    public Button? buyButton;
    public Button? scrapButton;

    /// <summary>The three scrap slots; each shows its chip in the button's own image.</summary>
    public Button[] chipSelectedButton = Array.Empty<Button>();

    /// <summary>The board that shakes with the rating.</summary>
    public RectTransform? landing;

    public RichText? rating;
    public Transform? ring;
    public Button? ringPower;
    public Button? ringDefense;
    public Button? ringUtility;
    public Button? ringWildcard;
    public Button? dismissRingButton;
    public AudioClip? humLoop;
    public AudioClip? scrapSound;
    public AudioSource? humLoopSource;

    private readonly ChipType[] chipsToScrap = new ChipType[3];
    private readonly bool[] chipSelected = new bool[3];
    private int indexCurrentlyProcessing = -1;
    private Vector2 landingOGPos;
    private readonly List<ChipType> selection = new(3);
    private bool woken;
    private readonly Action activate;
    private readonly Action deactivate;

    public BWorkbenchUI()
    {
        activate = () =>
        {
            GameObject.SetActive(true);
            BScreenFade.StartFadeToClear(FadeTime, false, null, 1f);
        };
        deactivate = () =>
        {
            GameObject.SetActive(false);
            BScreenFade.StartFadeToClear(FadeTime, false, null, 1f);
        };
    }

    /// <summary>The chips placed in the three slots (<see cref="ChipType.None"/> when empty).</summary>
    public IReadOnlyList<ChipType> ChipsToScrap => chipsToScrap;

    /// <summary>The slot being filled, or −1.</summary>
    public int IndexCurrentlyProcessing => indexCurrentlyProcessing;

    /// <summary>The board's rest position.</summary>
    public Vector2 LandingRest => landingOGPos;

    /// <summary>The shake strength of a rating.</summary>
    public static float ShakeStrength(ScrapEfficiency efficiency) => efficiency switch
    {
        ScrapEfficiency.Fair => 1f,
        ScrapEfficiency.Good => 2.5f,
        ScrapEfficiency.Great => 5f,
        ScrapEfficiency.Excellent => 10f,
        _ => 15f,
    };

    /// <summary>The hum pitch of a rating.</summary>
    public static float HumPitch(ScrapEfficiency efficiency) => humStartingPitch + (humPitchIncrement * (int)efficiency);

    /// <summary>Opens the workbench behind a short fade; nothing when it is open.</summary>
    public void Launch()
    {
        if (GameObject.ActiveSelf)
        {
            return;
        }

        PlayButtonForwardSound();
        BScreenFade.StartFadeToBlack(FadeTime, false, activate, 1f);
    }

    /// <summary>Closes the workbench behind a short fade; the hum stops.</summary>
    public void Close()
    {
        PlayButtonBackwardSound();
        stopHum();
        BScreenFade.StartFadeToBlack(FadeTime, false, deactivate, 1f);
    }

    /// <summary>Buys a chip through the purchase dialog, when the gold pays for one; the chest then shows it.</summary>
    public void BuyChip()
    {
        if (!WorkbenchManager.CanBuyChip())
        {
            return;
        }

        PlayButtonForwardSound();
        BUpgradeConfirm.InitBuyOrEquipCanvas(BuyHeader, BuyBody, null, CurrencyType.Gold, PurchaseType.ModPurchase, DesignValues.WorkbenchValues.ChipCost, onChipBought, false, false);
    }

    /// <summary>Scraps the placed chips; nothing when none is placed.</summary>
    public void Scrap()
    {
        if (!anySelected())
        {
            return;
        }

        StartRoutine(scrap());
    }

    /// <summary>A press of scrap slot <paramref name="index"/>: empties it, or opens the chip ring at it.</summary>
    public void PressSlot(int index)
    {
        if (chipSelected[index])
        {
            emptySlot(index);
            efficiencyDisplay();
        }
        else
        {
            openRing(index);
            indexCurrentlyProcessing = index;
            chipSelectedButton[index].Interactable = false;
        }

        scrapButtonState();
    }

    /// <summary>A choice on the chip ring: fills the slot being filled with a chip of <paramref name="type"/>.</summary>
    public void ChooseChip(ChipType type)
    {
        if (indexCurrentlyProcessing < 0 || PlayerManager.ChipInventory.GetValueOrDefault(type) < 1)
        {
            return;
        }

        var index = indexCurrentlyProcessing;
        var slot = chipSelectedButton[index];
        chipSelected[index] = true;
        var image = slot.GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = counterImage(type)?.Sprite;
            UpgradeGraphics.FadeAlpha(image, 1f, RingTime);
        }

        slot.Interactable = true;
        chipsToScrap[index] = type;
        indexCurrentlyProcessing = -1;
        efficiencyDisplay();
        CloseRing();
    }

    /// <summary>Closes the ring (also its dismiss button); a slot being filled stays empty.</summary>
    public void CloseRing()
    {
        for (var i = 0; i < chipSelectedButton.Length; i++)
        {
            chipSelectedButton[i].Interactable = true;
        }

        indexCurrentlyProcessing = -1;
        ring?.DOKill();
        ring?.DOScale(0f, RingTime).SetEase(Ease.InBack);
        scrapButtonState();
        if (scrapButton != null)
        {
            scrapButton.Transform.DOKill();
            scrapButton.Transform.DOScale(1f, RingTime).SetDelay(RingTime).SetEase(Ease.OutBack);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < chipSelectedButton.Length; i++)
        {
            var index = i;
            chipSelectedButton[i].OnClick.AddListener(() => PressSlot(index));
        }

        ringPower?.OnClick.AddListener(() => ChooseChip(ChipType.Power));
        ringDefense?.OnClick.AddListener(() => ChooseChip(ChipType.Defense));
        ringUtility?.OnClick.AddListener(() => ChooseChip(ChipType.Utility));
        ringWildcard?.OnClick.AddListener(() => ChooseChip(ChipType.Wildcard));
        dismissRingButton?.OnClick.AddListener(CloseRing);
        if (landing != null)
        {
            landingOGPos = landing.AnchoredPosition;
        }

        woken = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!woken)
        {
            return;
        }

        buyButtonState();
        chipCounters();
        for (var i = 0; i < chipSelectedButton.Length; i++)
        {
            emptySlot(i);
        }

        efficiencyDisplay();
        if (ring != null)
        {
            ring.DOKill();
            ring.LocalScale = Vector3.Zero;
        }

        if (scrapButton != null)
        {
            scrapButton.Transform.DOKill();
            scrapButton.Transform.LocalScale = Vector3.One;
        }

        scrapButtonState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        stopHum();
    }

    protected override void onEscape() => Close();

    private void onChipBought()
    {
        // The chip is drawn and granted here, before the dialog saves, so the save holds the payment and the chip
        // together; the chest only shows it.
        var chip = WorkbenchManager.GetRandomChip();
        PlayerManager.ChipInventory[chip] = PlayerManager.ChipInventory.GetValueOrDefault(chip) + 1;
        buyButtonState();
        pulse(gearImage?.Transform);
        pulse(gearText?.Transform);
        var chest = BGiftOverlay.SpawnReveal(chip);
        StartRoutine(waitForChest(chest, save: false));
    }

    private IEnumerator scrap()
    {
        var flasher = BUpgradeScreenFlasher.Instance;
        var flash = flasher?.FlashWhite(0.3f, 0.07f);
        BAudioManager.Instance.CreateAndPlayAudio(scrapSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        if (flash != null)
        {
            yield return flash;
        }

        var efficiency = WorkbenchManager.ScrapChips(selectedChips());
        for (var i = 0; i < chipSelectedButton.Length; i++)
        {
            emptySlot(i);
        }

        scrapButtonState();
        efficiencyDisplay();
        var chest = BGiftOverlay.SpawnGift(GiftSpawner.GetItemForWorkbenchScrap(efficiency));
        yield return waitForChest(chest, save: true);
    }

    private IEnumerator waitForChest(BGiftOverlay chest, bool save)
    {
        while (chest.IsAlive)
        {
            yield return null;
        }

        chipCounters();
        buyButtonState();
        if (save)
        {
            SaveLoadManager.Save();
        }
    }

    private static void pulse(Transform? t)
    {
        if (t == null)
        {
            return;
        }

        var grow = new Vector3(0.1f, 0.1f, 0f);
        t.DOScale(grow, 0.2f).SetRelative().SetEase(Ease.OutSine).OnComplete(() => t.DOScale(-grow, 0.2f).SetRelative().SetEase(Ease.OutSine));
    }

    private void buyButtonState()
    {
        if (buyButton == null)
        {
            return;
        }

        var canBuy = WorkbenchManager.CanBuyChip();
        buyButton.Interactable = canBuy;
        UpgradeGraphics.FadeAlpha(buyButton.GameObject, canBuy ? 1f : 0.2f, 0.2f);
    }

    private void chipCounters()
    {
        counter(powerChipText, ChipType.Power);
        counter(defenseChipText, ChipType.Defense);
        counter(utilityChipText, ChipType.Utility);
        counter(wildcardChipText, ChipType.Wildcard);
        if (gearText != null)
        {
            gearText.Value = PlayerManager.GoldCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void counter(RichText? text, ChipType type)
    {
        if (text != null)
        {
            text.Value = "x" + PlayerManager.ChipInventory.GetValueOrDefault(type).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void emptySlot(int index)
    {
        chipSelected[index] = false;
        chipsToScrap[index] = ChipType.None;
        indexCurrentlyProcessing = -1;
        var image = chipSelectedButton[index].GetComponent<Image>();
        if (image != null)
        {
            UpgradeGraphics.FadeAlpha(image, 0f, RingTime).OnComplete(() =>
            {
                if (!chipSelected[index])
                {
                    image.Sprite = null;
                }
            });
        }
    }

    private void openRing(int index)
    {
        ringButton(ringPower, ChipType.Power);
        ringButton(ringDefense, ChipType.Defense);
        ringButton(ringUtility, ChipType.Utility);
        ringButton(ringWildcard, ChipType.Wildcard);
        if (scrapButton != null)
        {
            scrapButton.Transform.DOKill();
            scrapButton.Transform.DOScale(0f, RingTime).SetEase(Ease.InBack);
        }

        if (ring != null)
        {
            ring.DOKill();
            ring.Position = chipSelectedButton[index].Transform.Position;
            ring.DOScale(1f, RingTime).SetDelay(RingTime).SetEase(Ease.OutBack);
        }
    }

    private void ringButton(Button? button, ChipType type)
    {
        if (button == null)
        {
            return;
        }

        var placed = 0;
        for (var i = 0; i < chipsToScrap.Length; i++)
        {
            if (chipSelected[i] && chipsToScrap[i] == type)
            {
                placed++;
            }
        }

        button.Interactable = PlayerManager.ChipInventory.GetValueOrDefault(type) > placed;
    }

    private void efficiencyDisplay()
    {
        var chips = selectedChips();
        if (chips.Length == 0)
        {
            if (rating != null)
            {
                rating.Value = NoRating;
            }

            if (landing != null)
            {
                landing.Transform.DOKill();
                DOTween.Kill(landing);
                var board = landing;
                DOTween.To(() => board.AnchoredPosition, p => board.AnchoredPosition = p, landingOGPos, 0.1f).SetTarget(board);
            }

            stopHum();
            return;
        }

        var efficiency = WorkbenchManager.GetEfficiency(chips);
        if (rating != null)
        {
            rating.Value = efficiency.ToString();
        }

        if (landing != null)
        {
            // Each refresh adds a further endless shake to those already running; all stop when the slots empty.
            landing.Transform.DOShakePosition(1f, ShakeStrength(efficiency), 50, 90f, false).SetLoops(-1, LoopType.Restart);
        }

        var pitch = HumPitch(efficiency);
        if (humLoopSource != null && humLoopSource.IsAlive)
        {
            humLoopSource.Pitch = pitch;
        }
        else
        {
            humLoopSource = BAudioManager.Instance.CreateAndPlayAudio(humLoop, true, 0.4f, pitch, false, null, AudioType.Sfx, 0.0);
        }
    }

    private void scrapButtonState()
    {
        if (scrapButton == null)
        {
            return;
        }

        var any = anySelected();
        scrapButton.Interactable = any;
        UpgradeGraphics.FadeAlpha(scrapButton.GameObject, any ? 1f : 0.2f, RingTime);
    }

    private bool anySelected()
    {
        for (var i = 0; i < chipSelected.Length; i++)
        {
            if (chipSelected[i])
            {
                return true;
            }
        }

        return false;
    }

    // The types in selected slots, in slot order.
    private ChipType[] selectedChips()
    {
        selection.Clear();
        for (var i = 0; i < chipSelected.Length; i++)
        {
            if (chipSelected[i])
            {
                selection.Add(chipsToScrap[i]);
            }
        }

        return selection.ToArray();
    }

    private Image? counterImage(ChipType type) => type switch
    {
        ChipType.Power => powerChipImage,
        ChipType.Defense => defenseChipImage,
        ChipType.Utility => utilityChipImage,
        ChipType.Wildcard => wildcardChipImage,
        _ => null,
    };

    private void stopHum()
    {
        if (humLoopSource != null && humLoopSource.IsAlive)
        {
            GameObject.Destroy(humLoopSource.GameObject);
        }

        humLoopSource = null;
    }
}
