using Ravelmark.Engine;

namespace Ravelmark.Screens.Front;

/// <summary>
/// Seam: the title screen's saved state, kept by the save alone; the title overlay is not built, so nothing in
/// the game sets it.
/// </summary>
public partial class BTitleOverlay
{
    /// <summary>The player has reached the title screen (and so has seen the agreement) at least once.</summary>
    public static bool HasSeenAgreement;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Restores the saved state to its value at process start.</summary>
    internal static void ResetStatics()
    {
        HasSeenAgreement = false;
    }
}
