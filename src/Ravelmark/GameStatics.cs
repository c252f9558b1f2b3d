using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark;

/// <summary>
/// The one reset point for every process-wide value the game keeps, so tests and a fresh process start from
/// the documented start values. Each type registers its own reset with <see cref="StaticResets"/> beside the
/// values it keeps.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        // A fresh profile draws its first gift objective from the random source. Touching the profile first
        // makes that draw here, at the reset, and not at whatever later moment a test first reaches it, so a
        // seeded test draws the same numbers whichever test ran before it.
        _ = PlayerManager.Instance;
        StaticResets.ResetAll();
    }
}
