/*
 * Grows and shrinks the odds panel over a dimmed backdrop, using the chest's shared allowedToClick
 * flag as its lock. Opening clears the flag, so OnContinue does nothing until CloseGiftOdds sets
 * it again. OddsShown stays true through the closing shrink, because the panel is deactivated only
 * when that tween completes.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Screens.Rewards;

public sealed partial class BGiftOverlay
{
    /// <summary>Shows the odds panel over the chest (while the chest takes clicks).</summary>
    public void OpenGiftOdds()
    {
        if (!allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        PlayButtonForwardSound();
        if (giftOddsBackground != null)
        {
            var dim = giftOddsBackground;
            dim.GameObject.SetActive(true);
            DOTween.Kill(dim);
            // Fades from the current alpha, so reopening halfway through a fade-out continues
            // without a jump.
            DOTween.ToAlpha(() => dim.Color, c => dim.Color = c, OddsAlpha, OddsFade).SetUpdate(true).SetTarget(dim);
        }

        if (giftOddsContainer != null)
        {
            var t = giftOddsContainer.Transform;
            giftOddsContainer.SetActive(true);
            // A closing shrink may still be running; left alive, it would fight the growth and
            // deactivate the panel on completing.
            t.DOKill();
            t.LocalScale = Vector3.Zero;
            t.DOScale(Vector3.One, GrowTime).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    /// <summary>Hides the odds panel.</summary>
    public void CloseGiftOdds()
    {
        allowedToClick = true;
        PlayButtonBackwardSound();
        var dim = giftOddsBackground;
        if (dim != null)
        {
            DOTween.Kill(dim);
            DOTween.ToAlpha(() => dim.Color, c => dim.Color = c, 0f, OddsFade).SetUpdate(true).SetTarget(dim);
        }

        var panel = giftOddsContainer;
        if (panel == null)
        {
            return;
        }

        panel.Transform.DOKill();
        // Deactivation waits for the shrink to end; done sooner, it would hide the animation.
        panel.Transform.DOScale(Vector3.Zero, GrowTime).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() =>
        {
            panel.SetActive(false);
            dim?.GameObject.SetActive(false);
            panel.Transform.LocalScale = Vector3.One;
        });
    }

    /// <summary>Whether the odds panel shows.</summary>
    public bool OddsShown => giftOddsContainer != null && giftOddsContainer.ActiveSelf;
}
