using System.Numerics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Routes the pointer to the UI, once per frame in the input phase (before starts and per-frame hooks).
/// <list type="bullet">
/// <item>The topmost graphic under the pointer wins (see <see cref="UIRaycastHit"/> for the order); graphics that
/// are not raycast targets, and subtrees under a canvas group that does not block raycasts, let the pointer
/// through to whatever is below.</item>
/// <item>Events go from the hit object upwards to the first object with a matching handler. A press goes to the
/// first pointer-down handler (or, failing that, click handler); the release goes back to it; a click follows when
/// the release is over the same handler and the press did not turn into a drag.</item>
/// <item>Moving a pressed pointer past <see cref="DragThreshold"/> starts a drag on the first drag handler above
/// the pressed object (a scroll view); if that is not the pressed object, the press is released at once and
/// will not click.</item>
/// <item>The wheel goes to the first scroll handler above the hit object.</item>
/// <item>The back action (<see cref="EngineActions.Back"/>) goes to <see cref="BackKeyDispatcher"/>.</item>
/// </list>
/// One <see cref="PointerEventData"/> is reused for every event; nothing allocates per frame.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    /// <summary>Default distance in screen units a press must move before it becomes a drag.</summary>
    public const float DefaultDragThreshold = 12f;

    private const double DoubleClickSeconds = 0.5;

    private readonly List<UIRaycastHit> hits = new();
    private readonly List<UIRaycastHit> queryHits = new();
    private readonly PointerEventData pointer = new();
    private Vector2 lastPosition;
    private bool hasPosition;
    private GameObject? lastClicked;

    private EventSystem()
    {
    }

    /// <summary>The one event system.</summary>
    public static EventSystem Current { get; } = new();

    public EnginePhase Phase => EnginePhase.Input;

    /// <summary>Distance in screen units a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer state as of this frame (read-only use; it changes in place).</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>The object the pointer is over, or null.</summary>
    public GameObject? HoveredObject => pointer.PointerEnter;

    /// <summary>Registers the event system with the frame loop (done by the first canvas); repeated calls do nothing.</summary>
    public static void Ensure() => EngineLoop.AddSystem(Current);

    /// <summary>Whether a UI graphic that blocks the pointer lies under <paramref name="screenPosition"/>.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition)
    {
        var results = Current.queryHits;
        RaycastAll(screenPosition, results);
        var over = results.Count > 0;
        results.Clear();
        return over;
    }

    /// <summary>Whether a blocking UI graphic lies under the pointer now.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.PointerPosition);

    /// <summary>Clears <paramref name="results"/> and fills it with the hits under a point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPosition, List<UIRaycastHit> results)
    {
        LayoutSystem.SyncIfChanged();
        UIRaycaster.RaycastAll(screenPosition, results);
    }

    public void Tick()
    {
        LayoutSystem.SyncIfChanged();
        ProcessPointer();
        Selectable.RefreshAll();
        if (EngineActions.Back.Pressed)
        {
            BackKeyDispatcher.Dispatch();
        }
    }

    /// <summary>Drops the pointer state and every UI registry (canvases, selectables, back-key listeners).</summary>
    public void Reset()
    {
        pointer.Reset();
        hits.Clear();
        queryHits.Clear();
        hasPosition = false;
        lastPosition = Vector2.Zero;
        lastClicked = null;
        DragThreshold = DefaultDragThreshold;
        Canvas.ResetStatics();
        Selectable.ResetStatics();
        BackKeyDispatcher.ResetStatics();
    }

    private static GameObject? FindCommonRoot(GameObject? a, GameObject? b)
    {
        for (var ta = a?.Transform; ta != null; ta = ta.Parent)
        {
            for (var tb = b?.Transform; tb != null; tb = tb.Parent)
            {
                if (ta == tb)
                {
                    return ta.GameObject;
                }
            }
        }

        return null;
    }

    private void ProcessPointer()
    {
        var position = Input.PointerPosition;
        pointer.Delta = hasPosition ? position - lastPosition : Vector2.Zero;
        pointer.Position = position;
        pointer.ScrollDelta = new Vector2(0f, Input.Wheel);
        lastPosition = position;
        hasPosition = true;

        UIRaycaster.RaycastAll(position, hits);
        UIRaycastHit? top = hits.Count > 0 ? hits[0] : null;
        pointer.PointerCurrentRaycast = top;
        var over = top?.GameObject;

        if (Input.PointerPressed)
        {
            ProcessPress(over, top);
        }

        ProcessHover(over);
        ProcessDrag();
        if (Input.PointerReleased)
        {
            ProcessRelease(over);
        }

        if (pointer.ScrollDelta.Y != 0f && over != null)
        {
            UIEventRouting.ExecuteHierarchy(over, pointer, UIEventRouting.Scroll);
        }
    }

    private void ProcessPress(GameObject? over, UIRaycastHit? top)
    {
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = top;

        var press = UIEventRouting.ExecuteHierarchy(over, pointer, UIEventRouting.Down)
            ?? UIEventRouting.FindHandler<IPointerClickHandler>(over);
        var now = Time.UnscaledElapsed;
        pointer.ClickCount = press != null && press == lastClicked && now - pointer.ClickTime < DoubleClickSeconds ? pointer.ClickCount + 1 : 1;
        pointer.ClickTime = now;
        lastClicked = press;
        pointer.PointerPress = press;
        pointer.RawPointerPress = over;
        pointer.PointerDrag = UIEventRouting.FindHandler<IDragHandler>(over);
        UIEventRouting.Execute(pointer.PointerDrag, pointer, UIEventRouting.PotentialDrag);
    }

    private void ProcessHover(GameObject? over)
    {
        var previous = pointer.PointerEnter;
        if (previous == over)
        {
            return;
        }

        var common = FindCommonRoot(previous, over);
        for (var t = previous?.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            UIEventRouting.Execute(t.GameObject, pointer, UIEventRouting.Exit);
        }

        pointer.PointerEnter = over;
        for (var t = over?.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            UIEventRouting.Execute(t.GameObject, pointer, UIEventRouting.Enter);
        }
    }

    private void ProcessDrag()
    {
        var drag = pointer.PointerDrag;
        if (drag == null || !pointer.IsPointerMoving || !(Input.PointerHeld || Input.PointerReleased))
        {
            return;
        }

        if (!drag.IsAlive)
        {
            pointer.PointerDrag = null;
            return;
        }

        if (!pointer.Dragging)
        {
            var moved = (pointer.Position - pointer.PressPosition).Length();
            if (pointer.UseDragThreshold && moved < DragThreshold)
            {
                return;
            }

            pointer.Dragging = true;
            UIEventRouting.Execute(drag, pointer, UIEventRouting.BeginDrag);
        }

        if (pointer.PointerPress != null && pointer.PointerPress != drag)
        {
            UIEventRouting.Execute(pointer.PointerPress, pointer, UIEventRouting.Up);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }

        UIEventRouting.Execute(drag, pointer, UIEventRouting.Drag);
    }

    private void ProcessRelease(GameObject? over)
    {
        var press = pointer.PointerPress;
        UIEventRouting.Execute(press, pointer, UIEventRouting.Up);
        var clickHandler = UIEventRouting.FindHandler<IPointerClickHandler>(over);
        if (press != null && press == clickHandler && pointer.EligibleForClick)
        {
            UIEventRouting.Execute(press, pointer, UIEventRouting.Click);
        }

        if (pointer.PointerDrag != null && pointer.Dragging)
        {
            UIEventRouting.Execute(pointer.PointerDrag, pointer, UIEventRouting.EndDrag);
        }

        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
    }
}
