/*
 * Pairs the game's keys and pad buttons with Raylib's in two tables built once, when the class is
 * initialised. DeviceActions scans them for one binding and stops at the first matching row, while
 * RaylibInputReader walks them whole every frame. The reader also sizes its edge queues from Keys
 * and pairs them with rows by index, so the row order must not change while running.
 */
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Ravelmark.Engine.Raylib.Devices;

/// <summary>Which keyboard keys and gamepad buttons of the device stand for the game's keys and buttons.</summary>
internal static class KeyMap
{
    /// <summary>Each game key with its device key and an optional second device key (the keypad's Enter).</summary>
    public static readonly (Key Key, KeyboardKey Device, KeyboardKey Alternate)[] Keys = BuildKeys();

    /// <summary>Buttons by position: A / cross is the primary, X / square the west button.</summary>
    public static readonly (GamepadButton Button, PadButton Device)[] Buttons =
    [
        (GamepadButton.Primary, PadButton.RightFaceDown),
        (GamepadButton.East, PadButton.RightFaceRight),
        (GamepadButton.West, PadButton.RightFaceLeft),
        (GamepadButton.North, PadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, PadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, PadButton.RightTrigger1),
        (GamepadButton.Start, PadButton.MiddleRight),
        (GamepadButton.Select, PadButton.MiddleLeft),
    ];

    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeys()
    {
        // KeyboardKey.Null in the third place means no second key, and both users test for it
        // before asking Raylib. Device codes must stay below the reader's 512, as they index its
        // press counts.
        var keys = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
            (Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
            (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null),
            (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
            (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
            (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        };

        // Adding i to both enums works only while each declares its letters consecutively; i = 2
        // pairs Key.A + 2 with KeyboardKey.C.
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        }

        // Digits need the same consecutive order from zero up: i = 3 gives KeyboardKey.Three, the
        // top-row key, not the keypad's.
        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Null));
        }

        return keys.ToArray();
    }
}
