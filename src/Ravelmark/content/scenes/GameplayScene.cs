using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Gameplay": the run's set-up and tear-down (<see cref="BGameplayInit"/>), which also fades the
/// scene in, and the battle effects pool. The room chain, party and battle come with their own builders; for
/// now a titled screen.
/// </summary>
public static class GameplayScene
{
    public const string Title = "Gameplay";

    public static void Build()
    {
        StubScreen.Build(Title, fadesIn: false);
        new GameObject("Gameplay Init").AddComponent<BGameplayInit>();
        BattleEffects.Build();
    }
}
