/*
 * Pays the chest's reward and reveals it. OnGiftOpened starts reward(), which waits in real time,
 * calls grant(), then grows and pulses what grant() activated. OnDestroy also calls grant() if the
 * chest goes before that, and the granted flag keeps the two paths from paying twice.
 */
using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Screens.Rewards;

public sealed partial class BGiftOverlay
{
    private IEnumerator reward()
    {
        yield return new WaitForSecondsRealtime(RewardDelay);
        grant();
        purchasePfx?.SetActive(true);
        // Must follow grant(), which activates the group matching the reward; an inactive group
        // becomes null here and is not animated.
        var gold = goldRewardGroup != null && goldRewardGroup.GameObject.ActiveSelf ? goldRewardGroup : null;
        var item = itemRewardGroup != null && itemRewardGroup.GameObject.ActiveSelf ? itemRewardGroup : null;
        Tween? grow = null;
        if (gold != null)
        {
            grow = gold.DOScale(Vector3.One, GrowTime).SetEase(Ease.OutBack).SetUpdate(true);
        }

        if (item != null)
        {
            grow = item.DOScale(Vector3.One, GrowTime).SetEase(Ease.OutBack).SetUpdate(true);
        }

        if (grow == null)
        {
            yield break;
        }

        // pulse() multiplies the current scale, so growth has to finish first: from 1 the peak is
        // 1.05, from a half-grown 0.5 only 0.525.
        yield return grow;
        pulse(gold);
        pulse(itemImage?.Transform);
    }

    private void grant()
    {
        granted = true;
        var gold = GoldOf(itemToYield);
        if (gold > 0)
        {
            PlayerManager.IncrementGear(gold);
            SaveLoadManager.Save();
            goldRewardGroup?.GameObject.SetActive(true);
            if (goldAmountText != null)
            {
                goldAmountText.Value = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return;
        }

        // Reached when GoldOf returns 0. A preset chip was already credited with its payment, so
        // only None draws one and adds it to the inventory.
        var chip = revealedChip;
        if (chip == ChipType.None)
        {
            chip = WorkbenchManager.GetRandomChip();
            var chips = PlayerManager.ChipInventory;
            chips[chip] = chips.GetValueOrDefault(chip) + 1;
        }

        showChip(chip);
    }

    private void showChip(ChipType chip)
    {
        var name = chip.ToString();
        if (itemImage != null)
        {
            // Sprites are matched by the chip's enum name; without a match the image turns
            // transparent.
            itemImage.Sprite = Array.Find(chipSprites, s => s.Name == name);
            itemImage.Color = itemImage.Sprite == null ? Color.Clear : Color.White;
        }

        itemRewardGroup?.GameObject.SetActive(true);
        if (itemDisplayName != null)
        {
            itemDisplayName.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, ChipTexts.Title, name);
        }

        if (itemDescription != null)
        {
            itemDescription.Value = ChipTexts.DescriptionOf(chip);
        }
    }
}
