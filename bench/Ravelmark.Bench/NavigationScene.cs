using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;

namespace Ravelmark.Bench;

/// <summary>
/// The real gameplay scene walked without end: the right arrow pressed whenever the map takes a move, every enemy
/// felled as its battle begins, the environment switching every 15 to 20 rooms and the run timer topped up, so the
/// frames measured are the pans, walks and room builds of navigation.
/// </summary>
internal static class NavigationScene
{
    public static void Build()
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        ContentRegistry.RegisterAll();
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        BTutorialManager.InTutorial = false;
        SaveLoadManager.Save();
        SceneManager.LoadScene(SceneNames.Gameplay);
        var walker = new GameObject("Walker");
        GameObject.DontDestroyOnLoad(walker);
        walker.AddComponent<Walker>();
    }

    private sealed class Walker : Component, IUpdatable
    {
        private int nextPress;

        public void Update()
        {
            var frame = Time.FrameCount;
            if (BattleManager.CurrentGameState == GameState.Battle && BattleManager.EnemyPartyLead is { IsDead: false } enemy && BattleManager.PlayerPartyLead is { } heroine)
            {
                BattleManager.AttackOpponent(new PoisonAttackPacket(heroine, enemy.Health + 100f));
                PlayerManager.HalveskHealth = heroine.MaxHealth;
                return;
            }

            if (Battle.Hud.BTimerHUD.TimeLeft < TimeSpan.FromSeconds(30))
            {
                Battle.Hud.BTimerHUD.AddTime();
            }

            if (frame >= nextPress && BWorldMapDragger.Instance is { } map && map.RefusalReason() == MoveRefusal.None)
            {
                Input.Script.KeyPress(frame + 1, Key.Right);
                nextPress = frame + 2;
            }
        }
    }
}
