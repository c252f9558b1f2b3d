using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The real gameplay scene, played by a director from a saved profile past the first run (power level 3, the
/// stations forced, online, environments four rooms long, every enemy felled as its battle begins), which ends
/// the window run at one moment, so the screenshot shows it: "Fixture.World.Pan" half a second into the first
/// move, "Fixture.World.Enemy" on arriving at the first enemy, "Fixture.World.Coins" in the room of the stations
/// and coins, "Fixture.World.Boss" facing the boss, "Fixture.World.Exterior" in the open sky after the switch,
/// "Fixture.World.Results" in the transition into the results when the timer has run out.
/// </summary>
public sealed class WorldMomentsFixture : Component, IUpdatable
{
    public const string Pan = "Fixture.World.Pan";
    public const string Enemy = "Fixture.World.Enemy";
    public const string Coins = "Fixture.World.Coins";
    public const string Boss = "Fixture.World.Boss";
    public const string Exterior = "Fixture.World.Exterior";
    public const string Results = "Fixture.World.Results";

    private string moment = Pan;
    private int gameplayLoads;
    private int quitAt = -1;
    private int nextPress;
    private bool switchSet;

    public static void Register()
    {
        foreach (var name in new[] { Pan, Enemy, Coins, Boss, Exterior, Results })
        {
            SceneManager.Register(name, () => Build(name));
        }
    }

    public void Update()
    {
        var frame = Time.FrameCount;
        if (quitAt >= 0)
        {
            if (frame >= quitAt)
            {
                AppServices.Quit();
            }

            return;
        }

        if (SceneManager.ActiveSceneName != SceneNames.Gameplay || BWorldMapDragger.Instance is not { } map)
        {
            return;
        }

        var state = BattleManager.CurrentGameState;
        var ready = !map.InMotion && !BPlayerNavParty.FreezeInput;
        if (moment == Exterior && gameplayLoads == 2 && ready && map.MovesStarted == 0)
        {
            // Once the scene's fade in is over.
            quitAt = frame + 90;
            return;
        }

        if (moment == Results && ready && state == GameState.Navigation)
        {
            // The run timer runs out on the map: the out-of-time banner, then the closing transition.
            BattleManager.OnTimerExpired();
            quitAt = frame + 130;
            return;
        }

        if (ready && !switchSet)
        {
            EnvironmentManager.roomsTillSwitch = 4;
            switchSet = true;
        }

        var lead = BattleManager.EnemyPartyLead;
        if (state == GameState.PreBattle && lead != null)
        {
            if (moment == Enemy || (moment == Boss && lead is BGrevilAgent))
            {
                quitAt = frame + 30;
            }

            return;
        }

        if (state == GameState.Battle && lead is { IsDead: false } && BattleManager.PlayerPartyLead is { } heroine)
        {
            BattleManager.AttackOpponent(new PoisonAttackPacket(heroine, lead.Health + 100f));
            return;
        }

        if (moment == Coins && ready && GameObject.FindObjectOfType<BEarnStation>() != null)
        {
            quitAt = frame + 30;
            return;
        }

        if (ready && state == GameState.Navigation && map.RefusalReason() == MoveRefusal.None && frame >= nextPress)
        {
            Input.Script.KeyPress(frame + 1, Key.Right);
            nextPress = frame + 20;
            if (moment == Pan)
            {
                quitAt = frame + 31;
            }
        }
    }

    protected override void Awake() => SceneManager.SceneLoaded += counted;

    protected override void OnDestroy() => SceneManager.SceneLoaded -= counted;

    private static void Build(string moment)
    {
        PastFirstRunProfile.Save(powerLevel: 3);
        BDebugOverlay.ForceNextStation(StationType.Earn);
        PastFirstRunProfile.Online();

        var host = new GameObject("World Moments");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<WorldMomentsFixture>().moment = moment;
        BEmptySceneDebug.GoToScene(SceneNames.Gameplay, false);
    }

    private void counted(string scene)
    {
        if (scene == SceneNames.Gameplay)
        {
            gameplayLoads++;
            switchSet = false;
        }
    }
}
