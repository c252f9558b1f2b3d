using Ravelmark.Engine;

namespace Ravelmark.Foundation.Controls;

/// <summary>
/// Every action of the game with its keys and gamepad buttons, in one place. Back and full screen are the
/// engine's own actions (its UI and its window answer them); the game adds move, attack and block. The left
/// mouse button (or a touch) is the pointer and is bound to no action: it presses the on-screen attack and block
/// buttons, which battle input feeds to those actions as sources of their own. Game code asks these actions,
/// never keys or buttons.
/// </summary>
public static class GameControls
{
    /// <summary>Escape: closes the topmost overlay.</summary>
    public static InputAction Back => EngineActions.Back;

    /// <summary>F11: full screen on or off.</summary>
    public static InputAction FullScreen => EngineActions.FullScreen;

    /// <summary>
    /// The right arrow or the gamepad's primary button (A / cross); a mouse click never moves the party. The
    /// navigation hint names its key; nothing walks the party yet (the party mover is a seam).
    /// </summary>
    public static InputAction Move { get; } = new("Move", Key.Right, GamepadButton.Primary);

    /// <summary>Space, J or the gamepad's West button (X / square); held to charge.</summary>
    public static InputAction Attack { get; } = new("Attack", Key.Space, Key.J, GamepadButton.West);

    /// <summary>Left Shift, K or the right shoulder; held to keep the guard up.</summary>
    public static InputAction Block { get; } = new("Block", Key.LeftShift, Key.K, GamepadButton.RightShoulder);
}
