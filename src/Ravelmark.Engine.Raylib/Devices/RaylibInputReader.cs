using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Devices;

/// <summary>
/// Copies the device state into <see cref="Input.Next"/> before each frame: the mapped keys, the left mouse
/// button as the pointer (in screen units through the letterbox), the wheel, and gamepad 0. The left
/// button's own events are heard while the window is open (<see cref="MouseButtonHook"/>), so a press and
/// release that both came since the last frame still reach the game: the press this frame, the release the
/// next.
/// </summary>
internal sealed class RaylibInputReader
{
    private const int Gamepad = 0;

    private readonly ButtonEdgeQueue leftButton = new();
    private bool hearsLeftButton;
    private bool padConnected;

    /// <summary>Starts hearing the left button's events; call once the window is open.</summary>
    public void Attach()
    {
        leftButton.Reset(RL.IsMouseButtonDown(MouseButton.Left));
        hearsLeftButton = MouseButtonHook.TryAttach(leftButton, out var problem);
        if (!hearsLeftButton)
        {
            Log.Info($"A click shorter than a frame may be missed: {problem}.");
        }
    }

    /// <summary>Stops hearing the left button's events; call before the window closes.</summary>
    public void Detach()
    {
        if (hearsLeftButton)
        {
            MouseButtonHook.Detach();
            hearsLeftButton = false;
        }
    }

    public void Read(Letterbox box)
    {
        var next = Input.Next;
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var (key, device, alternate) = keys[i];
            var down = RL.IsKeyDown(device) || (alternate != KeyboardKey.Null && RL.IsKeyDown(alternate));
            var tapped = RL.IsKeyPressed(device) || (alternate != KeyboardKey.Null && RL.IsKeyPressed(alternate));
            Apply(next, key, down, tapped);
        }

        var pointer = box.WindowToScreen(RL.GetMousePosition());
        next.SetPointer(hearsLeftButton ? leftButton.Next() : RL.IsMouseButtonDown(MouseButton.Left), pointer);
        next.Wheel += RL.GetMouseWheelMove();

        ReadGamepad(next);
    }

    private static void Apply(InputState next, Key key, bool down, bool tapped)
    {
        if (!down && tapped)
        {
            next.SetKey(key, true);
        }

        next.SetKey(key, down);
    }

    private void ReadGamepad(InputState next)
    {
        var buttons = KeyMap.Buttons;
        var connected = RL.IsGamepadAvailable(Gamepad);
        if (!connected)
        {
            if (padConnected)
            {
                // A pad pulled out mid-press must not leave its buttons held.
                for (var i = 0; i < buttons.Length; i++)
                {
                    next.SetButton(buttons[i].Button, false);
                }
            }

            padConnected = false;
            return;
        }

        padConnected = true;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (button, device) = buttons[i];
            var down = RL.IsGamepadButtonDown(Gamepad, device);
            if (!down && RL.IsGamepadButtonPressed(Gamepad, device))
            {
                next.SetButton(button, true);
            }

            next.SetButton(button, down);
        }
    }
}
