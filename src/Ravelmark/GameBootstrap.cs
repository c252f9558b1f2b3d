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
        SaveLoadManager.Install();
        ContentRegistry.RegisterAll();
        var name = SceneManager.FindSceneName(scene ?? ContentRegistry.FirstScene);
        if (name == null)
        {
            return false;
        }

        SaveLoadManager.Load();
        SceneManager.LoadScene(name);
        return true;
    }

    /// <summary>Destroys every object, kept-across-loads ones included, and lets one empty frame commit it.</summary>
    public static void Shutdown()
    {
        var all = new List<Component>();
        GameObject.FindObjectsOfType(all, includeInactive: true);
        for (var i = 0; i < all.Count; i++)
        {
            GameObject.Destroy(all[i].GameObject);
        }

        EngineLoop.Step(0f);
    }
}
