using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The aura list's scroll view: it jumps to the top when enabled and can glide to its top or bottom by code. While
/// a glide runs the player cannot drag it (the wheel still scrolls). A glide ends when the view comes to rest,
/// that is when its speed falls below <see cref="RestSpeed"/> or it reaches the end it was sent to.
/// </summary>
public sealed class BUpgradeScrollRect : ScrollRect
{
    /// <summary>UI units per second below which a gliding view counts as at rest.</summary>
    public const float RestSpeed = 1f;

    private const float EndMargin = 0.01f;

    public bool allowedToScroll = true;

    /// <summary>Whether the view is moving.</summary>
    public bool InMotion => Velocity != Vector2.Zero;

    /// <summary>Glides to the top, then runs <paramref name="onComplete"/>; at the top (or during a glide) it runs at once.</summary>
    public void SetToTop(Action? onComplete)
    {
        if (allowedToScroll && VerticalNormalizedPosition < 1f && GameObject.ActiveInHierarchy)
        {
            StartRoutine(glide(new Vector2(0f, -Canvas.ReferenceSize.X), toTop: true, onComplete));
            return;
        }

        onComplete?.Invoke();
    }

    /// <summary>Glides to the bottom, then runs <paramref name="onComplete"/>; at the bottom (or during a glide) it runs at once.</summary>
    public void SetToBottom(Action? onComplete)
    {
        if (allowedToScroll && VerticalNormalizedPosition > 0f && GameObject.ActiveInHierarchy)
        {
            StartRoutine(glide(new Vector2(0f, Canvas.ReferenceSize.X), toTop: false, onComplete));
            return;
        }

        onComplete?.Invoke();
    }

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (allowedToScroll)
        {
            base.OnInitializePotentialDrag(eventData);
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (allowedToScroll)
        {
            base.OnBeginDrag(eventData);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (allowedToScroll)
        {
            base.OnDrag(eventData);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (allowedToScroll)
        {
            base.OnEndDrag(eventData);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VerticalNormalizedPosition = 1f;
    }

    /// <summary>A glide cut short by the view hiding leaves it free to drag again.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        allowedToScroll = true;
    }

    private IEnumerator glide(Vector2 velocity, bool toTop, Action? onComplete)
    {
        yield return null;
        var position = Math.Clamp(VerticalNormalizedPosition, 0f, 1f);
        if (position < EndMargin)
        {
            position = EndMargin;
        }
        else if (position > 1f - EndMargin)
        {
            position = 1f - EndMargin;
        }

        VerticalNormalizedPosition = position;
        Enabled = true;
        Velocity = velocity;
        allowedToScroll = false;
        while (!atRest(toTop))
        {
            yield return null;
        }

        StopMovement();
        allowedToScroll = true;
        onComplete?.Invoke();
        VerticalNormalizedPosition = Math.Clamp(VerticalNormalizedPosition, 0f, 1f);
    }

    private bool atRest(bool toTop)
    {
        var speed = Velocity.Length();
        if (speed < RestSpeed)
        {
            return true;
        }

        var position = VerticalNormalizedPosition;
        return toTop ? position >= 1f : position <= 0f;
    }
}
