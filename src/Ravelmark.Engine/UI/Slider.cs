/*
 * Turns pointer positions into a number in a range and shows that number by moving the anchors of
 * a fill and a handle. A press or drag becomes a fraction of the track in SetFromPointer, then
 * passes through NormalizedValue and Value to Set, which the range and rounding setters also call.
 * Set clamps, stores, redraws and only then notifies listeners. Changes of direction, fill or
 * handle alter no value, so they go straight to UpdateVisuals.
 */
using System.Numerics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar: the <see cref="FillRect"/>'s
/// anchors span the filled part of its parent and the <see cref="HandleRect"/>'s anchors sit at the value.
/// Pressing or dragging sets the value from the pointer while interactable (no drag threshold).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            if (Finite(value, nameof(MinValue)))
            {
                minValue = value;
                // Re-applies the stored value, because the new bound may push it out of range;
                // listeners hear of it only if it moved.
                Set(this.value, notify: true);
            }
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (Finite(value, nameof(MaxValue)))
            {
                maxValue = value;
                Set(this.value, notify: true);
            }
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // A range narrower than 1e-6 reads as 0, which avoids dividing by zero. Swapped bounds
        // still work: minimum 10, maximum 0 and value 3 give -7 / -10 = 0.7.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        // Goes through Value, so rounding applies: 0.37 of a whole-number range 0..10 asks for
        // 3.7, stores 4 and then reads back as 0.4.
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The bar that fills; its anchors are driven by the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The knob; its anchors are driven by the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// Clamping, rounding and redrawing still happen; only the event is skipped.
    /// </summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call records the press even when the control is not interactable; only the
        // value change depends on that.
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so disabling the slider mid-drag stops the value from
        // following the pointer.
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// In these directions fraction 0 lies at the right or top edge, so drawing and pointer input
    /// both mirror with 1 - fraction.
    /// </summary>
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float requested, bool notify)
    {
        // NaN would pass through the clamp and compare as changed every time. Infinity is accepted
        // and lands on the nearer bound.
        if (float.IsNaN(requested))
        {
            Log.Warning($"Slider '{OwnerName}': ignored value NaN.");
            return;
        }

        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are ordered
        // first.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(requested, low, high);
        if (wholeNumbers)
        {
            // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != value;
        value = clamped;
        // Runs even when the value is unchanged, since the range may have moved: 5 in 0..10 is
        // 0.5, but in 0..20 it is 0.25.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (fillRect != null && fillRect.IsAlive)
        {
            // Starts from the full parent and moves one edge. At 0.25, left to right spans 0..0.25
            // and right to left spans 0.75..1.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                SetAxis(ref min, Axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, Axis, n);
            }

            fillRect.SetAnchors(min, max);
        }

        if (handleRect != null && handleRect.IsAlive)
        {
            var at = Reversed ? 1f - n : n;
            var min = Vector2.Zero;
            var max = Vector2.One;
            SetAxis(ref min, Axis, at);
            SetAxis(ref max, Axis, at);
            handleRect.SetAnchors(min, max);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Anchors are fractions of the parent, so the pointer is measured against the fill's
        // parent, then the handle's, then the slider itself.
        var area = fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
            ?? handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
            ?? RectTransform;
        var local = area.ScreenPointToLocal(screen);
        var rect = area.LocalRect;
        var span = Axis == 0 ? rect.Width : rect.Height;
        if (span <= 0f)
        {
            return;
        }

        // Subtracting the rectangle's origin matters when it is not zero: local X 20 in a
        // rectangle from -50 with width 200 gives 0.35.
        var t = Axis == 0 ? (local.X - rect.X) / span : (local.Y - rect.Y) / span;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private bool Finite(float candidate, string what)
    {
        // An infinite bound would make the fraction arithmetic yield NaN, as with infinity * 0, so
        // the setter keeps the old bound.
        if (float.IsFinite(candidate))
        {
            return true;
        }

        Log.Warning($"Slider '{OwnerName}': ignored {what} {candidate}.");
        return false;
    }

    private static void SetAxis(ref Vector2 v, int axis, float component)
    {
        if (axis == 0)
        {
            v.X = component;
        }
        else
        {
            v.Y = component;
        }
    }
}
