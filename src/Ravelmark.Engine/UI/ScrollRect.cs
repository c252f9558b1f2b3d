using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (which clips it) by dragging, by the
/// mouse wheel and by code. After a drag it glides on with <see cref="Velocity"/>, slowing by
/// <see cref="DecelerationRate"/> (the fraction of speed kept per second) until it rests; at the ends it springs
/// back (<see cref="ScrollMovementType.Elastic"/>), stops (<see cref="ScrollMovementType.Clamped"/>) or goes on.
/// Motion runs on real time in the late phase of the frame. <see cref="NormalizedPosition"/> is 0..1 per axis
/// (vertical 1 is the top, horizontal 0 the left). The drag, wheel and potential-drag hooks are virtual so a
/// subclass can filter them. Content smaller than the viewport counts as filling it from its pivot's side.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILateUpdatable
{
    private const float Epsilon = 0.001f;

    private RectTransform? content;
    private RectTransform? viewport;
    private Vector2 velocity;
    private bool dragging;
    private bool scrolling;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    private Vector2 previousPosition;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in the frames the content or the view moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The rectangle that moves (normally a child of the viewport).</summary>
    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible window; this object's rectangle when not set. Setting one gives it a <see cref="RectMask"/>.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (value != null && value.GameObject.GetComponent<RectMask>() == null)
            {
                value.GameObject.AddComponent<RectMask>();
            }
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the spring takes to pull elastic content back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep gliding after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of gliding speed kept after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Gliding speed in content units per second; the view rests when it reaches zero.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }

    public bool IsDragging => dragging;

    /// <summary>The viewport in use.</summary>
    public RectTransform ViewRect => viewport != null && viewport.IsAlive ? viewport : RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !UpdateBounds())
        {
            return;
        }

        pointerStartLocal = ToContentParent(eventData.Position);
        contentStartPosition = content!.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || !UpdateBounds())
        {
            return;
        }

        var local = ToContentParent(eventData.Position);
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !UpdateBounds())
        {
            return;
        }

        // Wheel away from the user shows what is above (or to the left).
        var wheel = eventData.ScrollDelta.Y;
        var delta = Vector2.Zero;
        if (Vertical)
        {
            delta.Y = -wheel;
        }
        else if (Horizontal)
        {
            delta.X = wheel;
        }

        var position = content!.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        scrolling = true;
    }

    /// <summary>Glides, springs back and reports movement; runs in the late phase of each frame.</summary>
    public virtual void LateUpdate()
    {
        if (!UpdateBounds())
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            Move(dt);
        }

        var position = content!.AnchoredPosition;
        if (viewBounds != previousViewBounds || contentBounds != previousContentBounds || position != previousPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = position;
        }

        scrolling = false;
    }

    protected override void OnEnable()
    {
        if (UpdateBounds())
        {
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = content!.AnchoredPosition;
        }
    }

    protected override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocity = Vector2.Zero;
    }

    private void Move(float dt)
    {
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content!.AnchoredPosition;
            position.X = MoveAxis(position.X, offset.X, ref velocity.X, dt);
            position.Y = MoveAxis(position.Y, offset.Y, ref velocity.Y, dt);
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (dragging && Inertia)
        {
            var moved = (content!.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, moved, MathF.Min(dt * 10f, 1f));
        }

        if (!Horizontal)
        {
            velocity.X = 0f;
        }

        if (!Vertical)
        {
            velocity.Y = 0f;
        }
    }

    private float MoveAxis(float position, float offset, ref float speed, float dt)
    {
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            var smoothTime = MathF.Max(Elasticity, 0.0001f) * (scrolling ? 3f : 1f);
            position = SmoothDamp(position, position + offset, ref speed, smoothTime, dt);
            if (MathF.Abs(speed) < 1f)
            {
                speed = 0f;
            }

            return position;
        }

        if (Inertia)
        {
            speed *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (MathF.Abs(speed) < 1f)
            {
                speed = 0f;
            }

            return position + (speed * dt);
        }

        speed = 0f;
        return position;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!UpdateBounds())
        {
            return 0f;
        }

        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var viewMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        var contentMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        if (contentSize <= viewSize + Epsilon)
        {
            return viewMin > contentMin + Epsilon ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!float.IsFinite(value) || !UpdateBounds())
        {
            return;
        }

        var hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        var target = (axis == 0 ? viewBounds.X : viewBounds.Y) - (value * hidden);
        var shift = target - (axis == 0 ? contentBounds.X : contentBounds.Y);
        if (MathF.Abs(shift) <= 0.01f)
        {
            return;
        }

        var position = content!.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
            velocity.X = 0f;
        }
        else
        {
            position.Y += shift;
            velocity.Y = 0f;
        }

        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>How far the content must move to come back within the view, after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            var toMin = viewBounds.X - min.X;
            var toMax = viewBounds.XMax - max.X;
            if (toMin < -Epsilon)
            {
                offset.X = toMin;
            }
            else if (toMax > Epsilon)
            {
                offset.X = toMax;
            }
        }

        if (Vertical)
        {
            var toMin = viewBounds.Y - min.Y;
            var toMax = viewBounds.YMax - max.Y;
            if (toMax > Epsilon)
            {
                offset.Y = toMax;
            }
            else if (toMin < -Epsilon)
            {
                offset.Y = toMin;
            }
        }

        return offset;
    }

    /// <summary>Measures the view and the content in the content's parent space; false without content.</summary>
    private bool UpdateBounds()
    {
        if (content == null || !content.IsAlive)
        {
            return false;
        }

        content.SyncChain();
        var view = ViewRect;
        view.SyncChain();
        var parent = content.Transform.Parent;

        Span<Vector2> corners = stackalloc Vector2[4];
        view.ComputeCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var p = parent == null ? corners[i] : ToVector2(parent.InverseTransformPoint(new Vector3(corners[i], 0f)));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        viewBounds = Rect.FromMinMax(min, max);

        var local = content.LocalRect;
        var at = content.Transform.LocalPosition;
        var scale = content.Transform.LocalScale;
        var a = new Vector2(at.X + (local.X * scale.X), at.Y + (local.Y * scale.Y));
        var b = new Vector2(at.X + (local.XMax * scale.X), at.Y + (local.YMax * scale.Y));
        var size = Vector2.Abs(b - a);
        var center = (a + b) * 0.5f;
        var pivot = content.Pivot;
        var excess = viewBounds.Max - viewBounds.Min - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }

        contentBounds = new Rect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
        return true;
    }

    private Vector2 ToContentParent(Vector2 screen)
    {
        var parent = content?.Transform.Parent;
        return parent == null ? screen : ToVector2(parent.InverseTransformPoint(new Vector3(screen, 0f)));
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>How far content pulled <paramref name="overStretch"/> past an end actually shows: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }

        var pulled = (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize;
        return pulled * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring step towards <paramref name="target"/>; never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }

        return result;
    }
}
