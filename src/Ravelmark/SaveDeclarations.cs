using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Ravelmark.Battle;
using Ravelmark.Foundation;
using Ravelmark.Screens;
using Ravelmark.Services;
using Ravelmark.Tutorial;

namespace Ravelmark;

/// <summary>
/// Runs every subsystem's declaration of its saved members (<see cref="Foundation.Save.SavedFields"/>) once, as the
/// game's code is first used and before any of it runs: so the host, and every test or tool that saves or loads
/// without the bootstrap, finds all of them in place. The record's member order is the schema's, whatever the
/// order here; a subsystem left out here stops every save and load, which name its members.
/// </summary>
internal static class SaveDeclarations
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "This assembly is the game itself; its saved members must be declared before any of its code can save or load.")]
    internal static void DeclareAll()
    {
        FoundationSaved.Declare();
        TutorialSaved.Declare();
        BattleSaved.Declare();
        ScreensSaved.Declare();
        ServicesSaved.Declare();
    }
}
