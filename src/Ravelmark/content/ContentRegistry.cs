using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;

namespace Ravelmark.Content;

/// <summary>Registers every scene the game makes in code, and names the one it starts in.</summary>
public static class ContentRegistry
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string FirstScene = PlaceholderScene.Name;

    /// <summary>Registers all scenes with the scene manager (again after a reset that forgot them).</summary>
    public static void RegisterAll()
    {
        GameSounds.Register();
        EnemyFighterTemplates.Register();
        SceneManager.Register(PlaceholderScene.Name, PlaceholderScene.Build);
    }
}
