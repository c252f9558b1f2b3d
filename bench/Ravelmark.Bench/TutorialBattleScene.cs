using Ravelmark.Content.Enemies;
using Ravelmark.Content.Tutorial;
using Ravelmark.Tutorial;

namespace Ravelmark.Bench;

/// <summary>
/// The battle against the tutorial enemy with the gameplay scene's tutorial component and its layer in the scene,
/// after the first run and its lessons: the component checks its lesson triggers every frame of the battle.
/// </summary>
internal static class TutorialBattleScene
{
    public static void Build()
    {
        EnemyBattleScene.For(EnemyKind.Tutorial)();
        BTutorialManager.ShownStun = true;
        BTutorialManager.ShownChargeAttackTutorial = true;
        BTutorialManager.ShownCounterAttackTutorial = true;
        BTutorialManager.ShownCharacterSwap = true;
        BTutorialManager.ShownTimer = true;
        TutorialLayer.Build();
    }
}
