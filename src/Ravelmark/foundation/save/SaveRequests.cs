using Ravelmark.Engine;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// The point through which the profile and the gift state ask for the game to be saved. The save
/// system installs <see cref="Handler"/>; until it does, a request is a no-op.
/// </summary>
internal static class SaveRequests
{
    /// <summary>Persists the current game state; null while no save system is installed.</summary>
    public static Action? Handler;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Asks for a save now (synchronously, through <see cref="Handler"/>).</summary>
    public static void Request() => Handler?.Invoke();

    /// <summary>Removes the installed handler.</summary>
    internal static void ResetStatics() => Handler = null;
}
