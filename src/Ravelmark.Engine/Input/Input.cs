using System.Numerics;

namespace Ravelmark.Engine;

/// <summary>
/// The input snapshot of the current frame. The window backend (or a <see cref="ScriptedInput"/>) writes into
/// <see cref="Next"/> between frames; each frame starts by taking it as <see cref="Current"/>.
/// </summary>
public static class Input
{
    public static InputState Current { get; } = new();

    public static InputState Previous { get; } = new();

    /// <summary>The staging state the backend fills before the next frame.</summary>
    public static InputState Next { get; } = new();

    /// <summary>Input scripted by frame number, applied before the backend's.</summary>
    public static ScriptedInput Script { get; } = new();

    public static bool GetKey(Key key) => Current.IsKeyDown(key);

    public static bool GetKeyDown(Key key) => Current.IsKeyPressed(key);

    public static bool GetKeyUp(Key key) => Current.IsKeyReleased(key);

    public static bool GetButton(GamepadButton button) => Current.IsButtonDown(button);

    public static bool GetButtonDown(GamepadButton button) => Current.IsButtonPressed(button);

    public static bool GetButtonUp(GamepadButton button) => Current.IsButtonReleased(button);

    public static bool PointerHeld => Current.PointerDown;

    public static bool PointerPressed => Current.PointerPressed;

    public static bool PointerReleased => Current.PointerReleased;

    /// <summary>The pointer in screen units (2048 × 1152, origin bottom-left).</summary>
    public static Vector2 PointerPosition => Current.PointerPosition;

    public static float Wheel => Current.Wheel;

    /// <summary>
    /// While true, each frame's input reaches the game as nothing held, pressed or released (the pointer keeps its
    /// position): something drawn over the whole game (a video ad) has taken all input. Keys still held when it
    /// ends count as held again, without a new press.
    /// </summary>
    public static bool Withheld { get; set; }

    internal static void BeginFrame(int frame)
    {
        Script.ApplyFor(frame, Next);
        Previous.CopyFrom(Current);
        Current.CopyFrom(Next);
        Next.ClearEdges();
        if (Withheld)
        {
            Current.Withhold();
        }
    }

    internal static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        Next.Clear();
        Script.Clear();
        Withheld = false;
    }
}
