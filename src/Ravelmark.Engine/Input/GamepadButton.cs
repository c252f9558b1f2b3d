namespace Ravelmark.Engine;

/// <summary>Gamepad buttons by position (A / cross is <see cref="Primary"/>).</summary>
public enum GamepadButton
{
    Primary = 0,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
}
