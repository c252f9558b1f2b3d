/*
 * Checks that input scripted for a frame number is seen by components in that frame. The script is
 * queued first, then frames are run; a Watcher component polls the input in Update and writes down
 * each edge with its frame, which the test compares as text.
 */
using System.Numerics;

namespace Ravelmark.Engine.Tests.Input;

public sealed class ScriptedInputTests : EngineTestBase
{
    private sealed class Watcher : Component, IUpdatable
    {
        public List<string> Seen { get; } = new();

        public void Update()
        {
            if (Engine.Input.GetKeyDown(Key.Space))
            {
                Seen.Add($"space-down@{Time.FrameCount}");
            }

            if (Engine.Input.GetKeyUp(Key.Space))
            {
                Seen.Add($"space-up@{Time.FrameCount}");
            }

            if (Engine.Input.PointerPressed)
            {
                Seen.Add($"tap-down@{Time.FrameCount}:{Engine.Input.PointerPosition.X}");
            }

            if (Engine.Input.PointerReleased)
            {
                Seen.Add($"tap-up@{Time.FrameCount}");
            }

            if (Engine.Input.GetButtonDown(GamepadButton.Primary))
            {
                Seen.Add($"pad@{Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void Scripted_presses_reach_components_on_their_frames()
    {
        var w = new GameObject("w").AddComponent<Watcher>();
        // The key goes down in frame 3 and, held for 2 frames, comes up in 5. The tap lasts one
        // frame, from 5 to 6. In frame 6 "tap-up" precedes "pad" because Update asks in that
        // order.
        Engine.Input.Script.KeyPress(3, Key.Space, holdFrames: 2).Tap(5, new Vector2(100, 200)).ButtonDown(6, GamepadButton.Primary);
        Frames(8);
        Assert.Equal(new[] { "space-down@3", "space-up@5", "tap-down@5:100", "tap-up@6", "pad@6" }, w.Seen);
        Assert.False(Engine.Input.GetKey(Key.Space));
    }

    [Fact]
    public void Held_key_is_down_every_frame_but_pressed_once()
    {
        // Frame numbers start at 1, so the first Frame call delivers this press.
        Engine.Input.Script.KeyDown(1, Key.Right);
        Frame();
        Assert.True(Engine.Input.GetKeyDown(Key.Right));
        Frame();
        Assert.False(Engine.Input.GetKeyDown(Key.Right));
        Assert.True(Engine.Input.GetKey(Key.Right));
    }
}
