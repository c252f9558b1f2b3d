using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Devices;

/// <summary>
/// Copies the device state into <see cref="Input.Next"/> before each frame: the mapped keys, the left mouse
/// button as the pointer (in screen units through the letterbox), the wheel, and gamepad 0. A key or the left
/// button pressed and released again since the last frame still reaches the game: the press this frame, the
/// release the next (<see cref="ButtonEdgeQueue"/>). Raylib keeps only each key's latest state, but it also
/// queues every key that went down since the last frame (sixteen presses at most), which with the states
/// before and after gives each key's changes in order; the left button's own events are heard while the window is open
/// (<see cref="MouseButtonHook"/>). Raylib reads the gamepad's state once a frame and keeps no events of it,
/// so a button pressed and released between two frames is not seen at all.
/// </summary>
internal sealed class RaylibInputReader
{
    private const int Gamepad = 0;

    // Raylib's key codes are below this.
    private const int KeyCodes = 512;

    private readonly ButtonEdgeQueue[] keys = NewQueues(KeyMap.Keys.Length);
    private readonly ButtonEdgeQueue[] alternates = NewQueues(KeyMap.Keys.Length);
    private readonly int[] presses = new int[KeyCodes];
    private readonly ButtonEdgeQueue leftButton = new();
    private bool hearsLeftButton;
    private bool padConnected;

    /// <summary>Finds what <see cref="Attach"/> needs that takes time, on any thread, before the window is open.</summary>
    public static void PrepareAhead() => MouseButtonHook.FindCalls();

    /// <summary>Takes the keys as they are and starts hearing the left button's events; call once the window is open.</summary>
    public void Attach()
    {
        var map = KeyMap.Keys;
        for (var i = 0; i < map.Length; i++)
        {
            keys[i].Reset(RL.IsKeyDown(map[i].Device));
            alternates[i].Reset(map[i].Alternate != KeyboardKey.Null && RL.IsKeyDown(map[i].Alternate));
        }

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
        ReadKeys(next);

        var pointer = box.WindowToScreen(RL.GetMousePosition());
        next.SetPointer(hearsLeftButton ? leftButton.Next() : RL.IsMouseButtonDown(MouseButton.Left), pointer);
        next.Wheel += RL.GetMouseWheelMove();

        ReadGamepad(next);
    }

    private void ReadKeys(InputState next)
    {
        // Every key that went down since the last frame, in order, even if it is up again.
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if (code > 0 && code < KeyCodes)
            {
                presses[code]++;
            }
        }

        var map = KeyMap.Keys;
        for (var i = 0; i < map.Length; i++)
        {
            var (key, device, alternate) = map[i];
            var down = ReadKey(keys[i], device);
            if (alternate != KeyboardKey.Null && ReadKey(alternates[i], alternate))
            {
                down = true;
            }

            next.SetKey(key, down);
        }

        Array.Clear(presses);
    }

    // The key's state for the coming frame. Raylib answers for the last poll: pressed means up before and
    // down now, released the reverse.
    private bool ReadKey(ButtonEdgeQueue queue, KeyboardKey device)
    {
        bool isDown = RL.IsKeyDown(device);
        bool wasDown = isDown ? !RL.IsKeyPressed(device) : RL.IsKeyReleased(device);
        queue.RecordPoll(wasDown, isDown, presses[(int)device]);
        return queue.Next();
    }

    private static ButtonEdgeQueue[] NewQueues(int count)
    {
        var queues = new ButtonEdgeQueue[count];
        for (var i = 0; i < count; i++)
        {
            queues[i] = new ButtonEdgeQueue();
        }

        return queues;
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
