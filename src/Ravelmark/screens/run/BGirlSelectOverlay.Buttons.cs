/*
 * Sets how the three heroine buttons look and whether they take presses during one showing. For a
 * swap, OnEnable runs showPickable on each button and then pulseActive, which overrides the active
 * heroine's state, so that order matters. A pick locks the buttons before the punch, and OnDisable
 * restores them.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Run;

public sealed partial class BGirlSelectOverlay
{
    /// <summary>
    /// A heroine who is unlocked but at 0 health is blacked out and unpressable, just like a locked
    /// one.
    /// </summary>
    private static void showPickable(Button? button, Image? picture, Alien slot)
    {
        var pickable = PlayerManager.IsGirlUnlocked(slot) && PlayerManager.GetBattleHealth(slot) > 0f;
        if (button != null)
        {
            button.Interactable = pickable;
        }

        if (picture != null)
        {
            picture.Color = pickable ? Color.White : Color.Black;
        }
    }

    private void pulseActive()
    {
        var button = buttonOf(PlayerManager.GetActiveAlien());
        if (button == null)
        {
            return;
        }

        // Loops without end, so only the DOKill in lockButton or restoreButton stops it.
        button.Transform.DOScale(PulseScale, PulseTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        button.Interactable = false;
        var picture = button == pelli ? pelliImage : button == doria ? doriaImage : kessaImage;
        if (picture != null)
        {
            picture.Color = Color.White;
        }
    }

    private static void pickThreshold(Image? picture)
    {
        if (picture != null)
        {
            picture.AlphaHitTestMinimumThreshold = PickAlphaThreshold;
        }
    }

    // Ends its slide where it lands and its pulse at its own scale, and takes no more presses.
    private static void lockButton(Button? button, Vector3 scale)
    {
        if (button == null)
        {
            return;
        }

        // The slide is completed so the button rests at its recorded place; the killed pulse may
        // stop anywhere between 0.95 and full scale, hence the reset.
        DOTween.Complete(button.RectTransform);
        button.Transform.DOKill();
        button.Transform.LocalScale = scale;
        button.Interactable = false;
    }

    private static void restorePicture(Image? picture)
    {
        if (picture != null)
        {
            picture.Color = Color.White;
        }
    }

    /// <summary>
    /// The starting pick skips showPickable and relies on this to find the buttons pressable.
    /// </summary>
    private static void restoreButton(Button? button, Vector3 scale)
    {
        if (button == null)
        {
            return;
        }

        button.Transform.DOKill();
        button.Transform.LocalScale = scale;
        button.Interactable = true;
    }
}
