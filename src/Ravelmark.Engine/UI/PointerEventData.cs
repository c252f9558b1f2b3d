using System.Numerics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// The state of the pointer handed to every pointer handler. The event system keeps one instance and updates it
/// in place, so handlers must copy what they want to keep. Positions are screen units (2048 × 1152, y-up).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's id (0: the mouse or the first touch).</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame in notches (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that received the current press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object whose graphic was hit by the current press, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drags for the current press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The topmost hit under the pointer this frame, if any.</summary>
    public UIRaycastHit? PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost hit when the current press began, if any.</summary>
    public UIRaycastHit? PointerPressRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True from a press until it turns into a drag; a release then clicks.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A potential-drag handler may clear this so the drag starts at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in a row on the same object (within half a second of real time).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last click, in seconds since the engine started.</summary>
    public double ClickTime { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    internal void Reset()
    {
        PointerId = 0;
        Position = Vector2.Zero;
        Delta = Vector2.Zero;
        PressPosition = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        PointerEnter = null;
        PointerCurrentRaycast = null;
        PointerPressRaycast = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
        ClickCount = 0;
        ClickTime = 0;
    }
}
