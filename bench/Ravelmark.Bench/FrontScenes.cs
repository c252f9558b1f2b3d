using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;

namespace Ravelmark.Bench;

/// <summary>
/// The front screens at rest: the title after its intro (figures idling, the logo looping, the Play button
/// pulsing), the same with the options page open, and the credits rising (placements included as they come).
/// </summary>
internal static class FrontScenes
{
    public static void Title() => load(SceneNames.Title, null);

    public static void Options() => load(SceneNames.Title, static () => BTitleOverlay.Instance?.Options());

    public static void Credits() => load(SceneNames.Credits, null);

    private static void load(string scene, Action? then)
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        ContentRegistry.RegisterAll();
        SceneManager.LoadScene(scene);
        if (then != null)
        {
            EngineLoop.RunFrames(240);
            then();
        }
    }
}
