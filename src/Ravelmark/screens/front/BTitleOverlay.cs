using Ravelmark.Engine;

namespace Ravelmark.Screens.Front;

/// <summary>The title screen's saved state.</summary>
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
