using System.Numerics;

namespace Ravelmark.Engine;

/// <summary>
/// One frame's input: keys and buttons held, pressed and released this frame, and the pointer
/// (the left mouse button or a touch) in screen units (2048 × 1152 reference pixels, origin bottom-left).
/// </summary>
public sealed class InputState
{
    private UInt128 keysDown;
    private UInt128 keysPressed;
    private UInt128 keysReleased;
    private uint padDown;
    private uint padPressed;
    private uint padReleased;

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float Wheel { get; set; }

    public bool IsKeyDown(Key key) => (keysDown & Bit(key)) != 0;

    public bool IsKeyPressed(Key key) => (keysPressed & Bit(key)) != 0;

    public bool IsKeyReleased(Key key) => (keysReleased & Bit(key)) != 0;

    public bool IsButtonDown(GamepadButton button) => (padDown & PadBit(button)) != 0;

    public bool IsButtonPressed(GamepadButton button) => (padPressed & PadBit(button)) != 0;

    public bool IsButtonReleased(GamepadButton button) => (padReleased & PadBit(button)) != 0;

    /// <summary>Reports a key as held or not; a change records a press or release for the frame.</summary>
    public void SetKey(Key key, bool down)
    {
        var bit = Bit(key);
        var wasDown = (keysDown & bit) != 0;
        if (down && !wasDown)
        {
            keysDown |= bit;
            keysPressed |= bit;
        }
        else if (!down && wasDown)
        {
            keysDown &= ~bit;
            keysReleased |= bit;
        }
    }

    public void SetButton(GamepadButton button, bool down)
    {
        var bit = PadBit(button);
        var wasDown = (padDown & bit) != 0;
        if (down && !wasDown)
        {
            padDown |= bit;
            padPressed |= bit;
        }
        else if (!down && wasDown)
        {
            padDown &= ~bit;
            padReleased |= bit;
        }
    }

    /// <summary>Reports the pointer as held or not at a position; a change records a press or release.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        PointerPosition = position;
        if (down && !PointerDown)
        {
            PointerDown = true;
            PointerPressed = true;
        }
        else if (!down && PointerDown)
        {
            PointerDown = false;
            PointerReleased = true;
        }
    }

    internal void CopyFrom(InputState other)
    {
        keysDown = other.keysDown;
        keysPressed = other.keysPressed;
        keysReleased = other.keysReleased;
        padDown = other.padDown;
        padPressed = other.padPressed;
        padReleased = other.padReleased;
        PointerDown = other.PointerDown;
        PointerPressed = other.PointerPressed;
        PointerReleased = other.PointerReleased;
        PointerPosition = other.PointerPosition;
        Wheel = other.Wheel;
    }

    /// <summary>Clears this frame's edges and wheel, keeping what is held.</summary>
    internal void ClearEdges()
    {
        keysPressed = 0;
        keysReleased = 0;
        padPressed = 0;
        padReleased = 0;
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0f;
    }

    internal void Clear()
    {
        keysDown = 0;
        padDown = 0;
        PointerDown = false;
        PointerPosition = Vector2.Zero;
        ClearEdges();
    }

    /// <summary>Takes everything away but the pointer's position: nothing held, pressed or released.</summary>
    internal void Withhold()
    {
        keysDown = 0;
        padDown = 0;
        PointerDown = false;
        ClearEdges();
    }

    private static UInt128 Bit(Key key) => UInt128.One << (int)key;

    private static uint PadBit(GamepadButton button) => 1u << (int)button;
}
