namespace Ravelmark.Engine;

/// <summary>
/// The actions the engine itself answers: the UI sends <see cref="Back"/> to the topmost back-key listener, and
/// the window backend toggles full screen on <see cref="FullScreen"/>. A game lists them beside its own actions.
/// </summary>
public static class EngineActions
{
    /// <summary>The device's back key: Escape on desktop.</summary>
    public static InputAction Back { get; } = new("Back", Key.Escape);

    /// <summary>Full screen on or off: F11.</summary>
    public static InputAction FullScreen { get; } = new("Full screen", Key.F11);
}
