using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Foundation.Save;

namespace Ravelmark;

/// <summary>
/// The game's entry and exit points for a host: register the content, load the saved game and open the
/// first scene, and at quit destroy every object so the destroy hooks (saving among them) run.
/// </summary>
public static class GameBootstrap
{
    /// <summary>
    /// Registers the content, loads the saved game and opens <paramref name="scene"/> (the first scene when
    /// null; the name in any case). False, with nothing loaded, when no such scene exists. The save is loaded
    /// here rather than left to the first scene, so that a start in any scene finds the player's game in place
    /// before anything can save it.
    /// </summary>
    public static bool Start(string? scene = null)
    {
        var name = Prepare(scene);
        if (name == null)
        {
            return false;
        }

        Open(name);
        return true;
    }

    /// <summary>
    /// The first half of <see cref="Start"/>: registers the content and finds the scene to start in (the first
    /// scene when <paramref name="scene"/> is null; the name in any case). Null when no such scene exists;
    /// nothing is loaded either way.
    /// </summary>
    public static string? Prepare(string? scene)
    {
        SaveLoadManager.Install();
        ContentRegistry.RegisterAll();
        return SceneManager.FindSceneName(scene ?? ContentRegistry.FirstScene);
    }

    /// <summary>
    /// The second half of <see cref="Start"/>: loads the saved game, then opens the scene <see cref="Prepare"/> found.
    /// Content being made ahead (<see cref="ContentPreparation.Begin"/>) is finished first unless the scene is the
    /// first one, whose boot flow goes on while it is made.
    /// </summary>
    public static void Open(string scene)
    {
        if (scene != ContentRegistry.FirstScene)
        {
            ContentPreparation.Finish();
        }

        SaveLoadManager.Load();
        SceneManager.LoadScene(scene);
    }

    /// <summary>
    /// Destroys every object, kept-across-loads ones included, and lets one empty frame commit it. Content still
    /// being made ahead is finished first, so no piece is cut off half-written to the content cache.
    /// </summary>
    public static void Shutdown()
    {
        // Closing is a pause first, as on a phone, so reminders are scheduled and the analytics see it.
        Ravelmark.Engine.Platform.AppServices.SetPaused(true);
        ContentPreparation.Finish();
        var all = new List<Component>();
        GameObject.FindObjectsOfType(all, includeInactive: true);
        for (var i = 0; i < all.Count; i++)
        {
            GameObject.Destroy(all[i].GameObject);
        }

        EngineLoop.Step(0f);
    }
}
