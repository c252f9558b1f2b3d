using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Front;

namespace Ravelmark.Screens;

/// <summary>The screens' members of the saved game: whether the title screen was ever reached.</summary>
internal static class ScreensSaved
{
    /// <summary>Declares them (<see cref="SavedFields"/>); the game runs it once, before any save or load.</summary>
    public static void Declare()
    {
        SavedFields.Declare("hasSeenAgreement", SavedType.Boolean, static () => BTitleOverlay.HasSeenAgreement, static value => BTitleOverlay.HasSeenAgreement = value, fresh: false);
    }
}
