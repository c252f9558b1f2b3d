namespace Ravelmark.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>. The optional
/// <see cref="Graphic"/> (a check mark) shows while on. In a <see cref="ToggleGroup"/> only one toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private const float MarkFade = 0.1f;

    private bool isOn;
    private ToggleGroup? group;
    private Graphic? mark;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on (faded out while off).</summary>
    public Graphic? Graphic
    {
        get => mark;
        set
        {
            mark = value;
            ShowMark(instant: true);
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (group != null)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowMark(instant: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        if (!value && group != null && !group.AllowSwitchOff && !group.AnyOtherOn(this))
        {
            return;
        }

        isOn = value;
        if (value)
        {
            group?.NotifyToggleOn(this, notify);
        }

        ShowMark(instant: !IsActiveAndEnabled);
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowMark(bool instant)
    {
        if (mark != null && mark.IsAlive)
        {
            mark.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : MarkFade);
        }
    }
}
