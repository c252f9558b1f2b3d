namespace Ravelmark.Engine;

/// <summary>
/// One key or one gamepad button that an <see cref="InputAction"/> answers to. A key or a button converts to a
/// binding by itself, so an action is declared as <c>new InputAction("Attack", Key.Space, GamepadButton.West)</c>.
/// </summary>
public readonly record struct InputBinding
{
    private InputBinding(Key key, GamepadButton button)
    {
        Key = key;
        Button = button;
    }

    /// <summary>The bound key, or <see cref="Key.None"/> when a gamepad button is bound.</summary>
    public Key Key { get; }

    /// <summary>The bound gamepad button; meaningful only when <see cref="IsKey"/> is false.</summary>
    public GamepadButton Button { get; }

    public bool IsKey => Key != Key.None;

    /// <summary>The name a player sees for the binding ("Right arrow", "Left Shift", "X / square").</summary>
    public string Label => IsKey ? KeyLabel(Key) : ButtonLabel(Button);

    public static implicit operator InputBinding(Key key) =>
        key == Key.None ? throw new ArgumentException("Key.None cannot be bound.", nameof(key)) : new InputBinding(key, default);

    public static implicit operator InputBinding(GamepadButton button) => new(Key.None, button);

    /// <summary>The key or button is held in <paramref name="state"/>.</summary>
    public bool IsDown(InputState state) => IsKey ? state.IsKeyDown(Key) : state.IsButtonDown(Button);

    /// <summary>The key or button went down in <paramref name="state"/>'s frame (it may be up again already).</summary>
    public bool IsPressed(InputState state) => IsKey ? state.IsKeyPressed(Key) : state.IsButtonPressed(Button);

    public override string ToString() => Label;

    private static string KeyLabel(Key key) => key switch
    {
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    private static string ButtonLabel(GamepadButton button) => button switch
    {
        GamepadButton.Primary => "A / cross",
        GamepadButton.East => "B / circle",
        GamepadButton.West => "X / square",
        GamepadButton.North => "Y / triangle",
        GamepadButton.LeftShoulder => "left shoulder",
        GamepadButton.RightShoulder => "right shoulder",
        _ => button.ToString(),
    };
}
