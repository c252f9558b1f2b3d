using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Devices;

/// <summary>
/// Reads an action's bindings straight from the devices, for what the host does before the frame's snapshot is
/// taken (the full-screen toggle). Keys and buttons go through <see cref="KeyMap"/>.
/// </summary>
internal static class DeviceActions
{
    // The pad the input reader reads.
    private const int Gamepad = 0;

    /// <summary>A key or button bound to <paramref name="action"/> went down since the last frame.</summary>
    public static bool Pressed(InputAction action)
    {
        var bindings = action.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            if (Pressed(bindings[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Pressed(InputBinding binding)
    {
        if (!binding.IsKey)
        {
            return RL.IsGamepadAvailable(Gamepad) && ButtonPressed(binding.Button);
        }

        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var (key, device, alternate) = keys[i];
            if (key == binding.Key)
            {
                return RL.IsKeyPressed(device) || (alternate != KeyboardKey.Null && RL.IsKeyPressed(alternate));
            }
        }

        return false;
    }

    private static bool ButtonPressed(GamepadButton button)
    {
        var buttons = KeyMap.Buttons;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].Button == button)
            {
                return RL.IsGamepadButtonPressed(Gamepad, buttons[i].Device);
            }
        }

        return false;
    }
}
