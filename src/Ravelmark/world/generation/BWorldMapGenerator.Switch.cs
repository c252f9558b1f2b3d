using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.World.Generation;

public sealed partial class BWorldMapGenerator
{
    /// <summary>Scaled seconds between entering the switch room and reloading the scene.</summary>
    public const float SwitchDelay = 0.5f;

    private static readonly WaitForSeconds switchWait = new(SwitchDelay);

    // The end of an environment: moves stop, and half a second later the scene reloads in the other environment,
    // the run carried over.
    private IEnumerator switchEnvironment()
    {
        BattleManager.CurrentGameState = GameState.ObjectiveEvent;
        yield return switchWait;
        BGameplayInit.PersistScore();
        BEmptySceneDebug.GoToScene(SceneNames.Gameplay, false);
    }
}
