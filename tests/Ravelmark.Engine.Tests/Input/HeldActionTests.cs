using System.Numerics;

namespace Ravelmark.Engine.Tests.Input;

public sealed class HeldActionTests
{
    /// <summary>
    /// Frames are split by '|', events inside a frame by spaces: K and P are the action's key and gamepad button
    /// (+ down, - up, * down and up within the frame); F+ and F- put the fed source (an on-screen button) down and
    /// up with the pointer; L lifts the pointer without the fed source hearing of it (a lost release); R lets go
    /// of everything before that frame's poll, so a key still held takes the hold back at once; '.' is a frame
    /// with nothing new. The answer lists the press and release edges by frame.
    /// </summary>
    [Theory]
    [InlineData("K+|.|K-", "press@0 release@2")]
    [InlineData("K*", "press@0 release@0")]
    [InlineData("P+|K+|P-|K-", "press@0 release@3")]
    [InlineData("P+|K+|K-|P-", "press@0 release@3")]
    [InlineData("K+ P+|K-|.|P-", "press@0 release@3")]
    [InlineData("K+|F+|P+|K-|F-|P-", "press@0 release@5")]
    [InlineData("F+|P+|F-|K+|P-|K-", "press@0 release@5")]
    [InlineData("F+|K*|F-", "press@0 release@2")]
    [InlineData("K* P+|P-", "press@0 release@0 press@0 release@1")]
    [InlineData("F+|.|L", "press@0 release@2")]
    [InlineData("F+|K+|L|K-", "press@0 release@3")]
    [InlineData("F+|L K+|K-", "press@0 release@2")]
    [InlineData("F+|L|F-|.", "press@0 release@1")]
    [InlineData("F-|K-|.", "")]
    [InlineData("K+|R|.|K-", "press@0 release@1 press@1 release@3")]
    [InlineData("F+|R|F-|K*", "press@0 release@1 press@3 release@3")]
    public void Sources_merge_into_one_hold_pressed_by_the_first_down_and_released_by_the_last_up(string frames, string expected)
    {
        var edges = new List<string>();
        var frame = 0;
        var action = new InputAction("Attack", Key.Space, GamepadButton.West);
        var held = new HeldAction(action, () => edges.Add($"press@{frame}"), () => edges.Add($"release@{frame}"));
        var button = held.AddSource(state => state.PointerDown);
        var state = new InputState();

        foreach (var events in frames.Split('|'))
        {
            state.ClearEdges();
            foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                apply(e, state, held, button);
            }

            held.Poll(state);
            frame++;
        }

        Assert.Equal(expected, string.Join(" ", edges));
        Assert.Equal(edges.Count % 2 == 1, held.IsHeld);
    }

    [Fact]
    public void Each_fed_source_is_its_own_and_an_unknown_one_is_refused()
    {
        var held = new HeldAction(new InputAction("Block", Key.K), () => { }, () => { });
        var first = held.AddSource(_ => true);
        var second = held.AddSource(_ => true);

        held.Down(first);
        held.Down(second);
        held.Up(first);
        Assert.True(held.IsHeld);
        held.Up(second);
        Assert.False(held.IsHeld);

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => held.Down(2));
        Assert.Contains("Block", refused.Message);
    }

    private static void apply(string e, InputState state, HeldAction held, int button)
    {
        switch (e)
        {
            case "K+": state.SetKey(Key.Space, true); break;
            case "K-": state.SetKey(Key.Space, false); break;
            case "K*": state.SetKey(Key.Space, true); state.SetKey(Key.Space, false); break;
            case "P+": state.SetButton(GamepadButton.West, true); break;
            case "P-": state.SetButton(GamepadButton.West, false); break;
            case "F+": state.SetPointer(true, Vector2.Zero); held.Down(button); break;
            case "F-": state.SetPointer(false, Vector2.Zero); held.Up(button); break;
            case "L": state.SetPointer(false, Vector2.Zero); break;
            case "R": held.ReleaseAll(); break;
            case ".": break;
            default: throw new ArgumentException($"Unknown event {e}.", nameof(e));
        }
    }
}
