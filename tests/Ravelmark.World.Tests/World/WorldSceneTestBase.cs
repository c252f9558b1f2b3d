using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.World;

/// <summary>The real "Gameplay" scene, played from a saved profile past the first run: load it, wait for the map, move.</summary>
public abstract class WorldSceneTestBase : SceneTestBase
{
    /// <summary>Frames of the map start with a carried-over figure (2 s wait, quick fade, the figure).</summary>
    protected const int MapStartLimit = 400;

    protected static BWorldMapDragger Map => BWorldMapDragger.Instance!;

    protected static BWorldMapGenerator Generator => Map.GameObject.GetComponent<BWorldMapGenerator>()!;

    protected static BPlayerNavParty Party => BPlayerNavParty.Instance!;

    /// <summary>A saved profile past the first run, with <paramref name="heroine"/> active.</summary>
    protected static void SavedProfile(Alien heroine = Alien.Halvesk, int powerLevel = 1)
    {
        PlayerManager.UnlockGirl(heroine);
        PlayerManager.SetActiveGirl(heroine);
        PlayerManager.SetPowerLevel(powerLevel);
        BTutorialManager.InTutorial = false;
        SaveLoadManager.Save();
    }

    /// <summary>Loads "Gameplay" and runs until the map takes moves.</summary>
    protected static void StartGameplay()
    {
        SceneManager.LoadScene(SceneNames.Gameplay);
        WaitForMap();
    }

    /// <summary>Runs until the map of the scene now loaded takes moves.</summary>
    protected static void WaitForMap() =>
        FramesUntil(() => BWorldMapDragger.Instance is { InMotion: false } && !BPlayerNavParty.FreezeInput, MapStartLimit);

    /// <summary>Presses the move key in the next frame.</summary>
    protected static void PressMove() => Input.Script.KeyPress(Time.FrameCount + 1, Key.Right);

    /// <summary>Presses move and runs the whole move (1.5 s and a frame).</summary>
    protected static void Move()
    {
        PressMove();
        Frames(92);
    }

    /// <summary>Wins the battle in the current room by felling its enemy, and runs until the party may move on.</summary>
    protected static void WinBattle()
    {
        FramesUntil(() => BattleManager.CurrentGameState == GameState.Battle, 200);
        var enemy = BattleManager.EnemyPartyLead!;
        BattleManager.AttackOpponent(new Ravelmark.Battle.Fighters.PoisonAttackPacket(BattleManager.PlayerPartyLead!, enemy.Health + 100f));
        FramesUntil(() => Map.RefusalReason() == MoveRefusal.None, 300);
    }
}
