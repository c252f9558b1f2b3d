using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Base of the controls the pointer works (buttons, toggles, sliders, dropdowns). It tracks whether the pointer is
/// over it and pressing it, and shows its state on <see cref="TargetGraphic"/>: a colour tint from
/// <see cref="Colors"/> and, where <see cref="SpriteState"/> has one, a sprite swap (the pressed sprite while
/// pressed). It is interactable when <see cref="Interactable"/> is set and no canvas group above forbids it;
/// a non-interactable control still stops the pointer but does not act.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly List<Selectable> active = new();

    private bool interactable = true;
    private bool pointerDown;
    private bool pointerInside;
    private bool hasShownState;
    private bool swappedSprite;
    private SelectionState shownState;

    /// <summary>Whether the control acts on the pointer (canvas groups above may still forbid it).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                if (IsActiveAndEnabled)
                {
                    RefreshState(instant: false);
                }
            }
        }
    }

    /// <summary>The graphic that shows the state; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint | SelectableTransition.SpriteSwap;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The state the control is in now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (pointerDown && pointerInside)
            {
                return SelectionState.Pressed;
            }

            return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPointerDown => pointerDown;

    protected bool IsPointerInside => pointerInside;

    /// <summary>Whether the control may act: interactable, and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState(instant: false);
    }

    /// <summary>Re-evaluates every enabled control's state (the event system does this each frame).</summary>
    internal static void RefreshAll()
    {
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.IsActiveAndEnabled)
            {
                s.RefreshState(instant: false);
            }
        }
    }

    internal static void ResetStatics() => active.Clear();

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        active.Add(this);
        RefreshState(instant: true);
    }

    protected override void OnDisable()
    {
        active.Remove(this);
        pointerDown = false;
        pointerInside = false;
        hasShownState = false;
        ClearTransition();
    }

    /// <summary>Shows the current state when it changed (or at once when <paramref name="instant"/>).</summary>
    protected void RefreshState(bool instant)
    {
        var state = CurrentState;
        if (hasShownState && state == shownState && !instant)
        {
            return;
        }

        shownState = state;
        hasShownState = true;
        DoStateTransition(state, instant);
    }

    /// <summary>Applies a state's tint and sprite to the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var target = TargetGraphic;
        if (target == null || !target.IsAlive)
        {
            return;
        }

        var duration = instant ? 0f : Colors.FadeDuration;
        if ((Transition & SelectableTransition.ColorTint) != 0)
        {
            var c = Colors.For(state);
            var m = Colors.ColorMultiplier;
            target.CrossFadeColor(new Color(c.R * m, c.G * m, c.B * m), duration);
            target.CrossFadeAlpha(c.A * m, duration);
        }

        if ((Transition & SelectableTransition.SpriteSwap) != 0 && target is Image image)
        {
            var sprite = SpriteState.For(state);
            if (sprite != null || swappedSprite)
            {
                image.OverrideSprite = sprite;
                swappedSprite = sprite != null;
            }
        }
    }

    private void ClearTransition()
    {
        var target = TargetGraphic;
        if (target == null || !target.IsAlive)
        {
            return;
        }

        if ((Transition & SelectableTransition.ColorTint) != 0)
        {
            target.CrossFadeColor(Color.White, 0f);
            target.CrossFadeAlpha(1f, 0f);
        }

        if (swappedSprite && target is Image image)
        {
            image.OverrideSprite = null;
            swappedSprite = false;
        }
    }
}
