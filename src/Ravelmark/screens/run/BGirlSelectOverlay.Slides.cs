/*
 * Moves the overlay's parts on and off screen with real-time tweens. OnEnable runs animateIn,
 * while Close sends the header and buttons out through slideOut and slideOutButton. Both
 * directions rely on the home positions Awake recorded in anchoredPositions; a rect without one is
 * left where it is. Each slide is tagged with its rect, so a newer slide replaces it and
 * lockButton can complete it.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Run;

public sealed partial class BGirlSelectOverlay
{
    // The showing's entrance, all on real time: the backdrop fades in, the container pops, the drift starts, and the
    // header, the close button and the three buttons come in from the left.
    private void animateIn()
    {
        var backdrop = bg;
        if (backdrop != null)
        {
            // Close fades the same target, so whichever fade starts later replaces the other.
            DOTween.Kill(backdrop);
            backdrop.Color = bgColor.WithAlpha(0f);
            DOTween.To(() => backdrop.Color, c => backdrop.Color = c, bgColor, BackdropFade)
                .SetEase(Ease.Linear)
                .SetUpdate(true)
                .SetTarget(backdrop);
        }

        if (container != null)
        {
            container.DOKill();
            container.LocalScale = Vector3.Zero;
            // Stays at zero scale until the backdrop's 0.3 s fade ends, then snaps open in 0.02 s.
            container.DOScale(localScale, ContainerSnapTime).SetDelay(ShowDelay).SetUpdate(true);
        }

        parallax?.StartMotion(BackdropFade);
        if (header != null)
        {
            slideIn(header.RectTransform, ShowDelay);
        }

        // OnEnable sets the close button's active state before this runs, so a showing that hides
        // it skips the pop.
        if (closeButton != null && closeButton.ActiveSelf)
        {
            var t = closeButton.Transform;
            t.DOKill();
            t.LocalScale = Vector3.Zero;
            t.DOScale(Vector3.One, SlideTime).SetEase(Ease.OutBack).SetDelay(ShowDelay).SetUpdate(true);
        }

        slideInButton(pelli);
        slideInButton(doria);
        slideInButton(kessa);
    }

    private void slideInButton(Button? button)
    {
        if (button != null)
        {
            slideIn(button.RectTransform, ButtonsShowDelay);
        }
    }

    /// <summary>
    /// Starts at 0.15 s and takes 0.3 s, ending at 0.45 s, just as Close shrinks the container.
    /// </summary>
    private void slideOutButton(Button? button)
    {
        if (button != null)
        {
            slideOut(button.RectTransform, ButtonsHideDelay);
        }
    }

    // From beyond the left edge to the recorded place.
    private void slideIn(RectTransform rect, float delay)
    {
        if (!anchoredPositions.TryGetValue(rect, out var home))
        {
            return;
        }

        // Half the screen plus half the rect: at width 1000, a rect 200 wide starts at -600.
        var from = -((Camera.NativeWidth * 0.5f) + (rect.RectWidth * 0.5f));
        slide(rect, from, home.X, delay, Ease.OutBack);
    }

    // From the recorded place to beyond the right edge.
    private void slideOut(RectTransform rect, float delay)
    {
        if (!anchoredPositions.TryGetValue(rect, out var home))
        {
            return;
        }

        var to = (Camera.NativeWidth * 0.5f) + (rect.RectWidth * 0.5f);
        // Starts from home, so a button still sliding in jumps there first.
        slide(rect, home.X, to, delay, Ease.InBack);
    }

    private static void slide(RectTransform rect, float from, float to, float delay, Ease ease)
    {
        DOTween.Kill(rect);
        // Placed at its start before the delay, so the rect waits there; only X is tweened and Y
        // is kept.
        rect.AnchoredPosition = new Vector2(from, rect.AnchoredPosition.Y);
        DOTween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y), to, SlideTime)
            .SetEase(ease)
            .SetDelay(delay)
            .SetUpdate(true)
            .SetTarget(rect);
    }
}
