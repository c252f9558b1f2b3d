using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Services.Ads;

/// <summary>Puts a sponsorship manager into every gameplay scene as it loads, so each run fetches the sponsor images afresh.</summary>
public static class SponsorshipInScenes
{
    private static bool installed;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    internal static void ResetStatics()
    {
        if (installed)
        {
            SceneManager.SceneLoaded -= OnSceneLoaded;
        }

        installed = false;
    }

    private static void OnSceneLoaded(string scene)
    {
        if (scene == SceneNames.Gameplay)
        {
            new GameObject("Sponsorship").AddComponent<BSponsorshipManager>();
        }
    }
}
