using System.Collections;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Rewards;
using Ravelmark.Services.Ads;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// "Fixture.World.Tour": one run of the real gameplay scene from a saved profile past the first run (power level
/// 3, the stations forced, online, environments four rooms long, every enemy felled as its battle begins), which
/// leaves a screenshot of each moment the first time it comes, under artifacts/screenshots: "world-tour-pan.png"
/// a fifth of a second into the first move (the view halfway between the rooms), "world-tour-enemy.png" on arriving
/// at the first enemy, "world-tour-stations.png" in the first room of the stations, "world-tour-card.png" while the
/// gift station's video ad plays, "world-tour-boss.png" facing the boss, "world-tour-exterior.png" under the open sky
/// after the switch. With all of them taken the run timer runs out on the map and the run ends in the transition into the
/// results, which the window run's own screenshot shows.
/// </summary>
public sealed class WorldTourFixture : Component
{
    public const string Scene = "Fixture.World.Tour";

    public const string Pan = "pan";
    public const string Enemy = "enemy";
    public const string Stations = "stations";
    public const string Card = "card";
    public const string Boss = "boss";
    public const string Exterior = "exterior";

    /// <summary>Every moment shot on the way, in the order they usually come.</summary>
    public static readonly string[] Moments = { Pan, Enemy, Stations, Card, Boss, Exterior };

    private const int MovePressGap = 20;

    private readonly HashSet<string> asked = new();
    private readonly HashSet<string> taken = new();
    private int gameplayLoads;
    private int nextPress;
    private bool stationTapped;

    public static void Register() => SceneManager.Register(Scene, Build);

    /// <summary>The path of a moment's screenshot, from the repository's root.</summary>
    public static string ShotPath(string moment) => Path.Combine("artifacts", "screenshots", $"world-tour-{moment}.png");

    protected override void Awake() => SceneManager.SceneLoaded += counted;

    protected override void Start() => StartRoutine(tour());

    protected override void OnDestroy() => SceneManager.SceneLoaded -= counted;

    private static void Build()
    {
        PastFirstRunProfile.Save(powerLevel: 3);
        BDebugOverlay.ForceNextStation(StationType.Earn);
        PastFirstRunProfile.Online();

        var host = new GameObject("World Tour");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<WorldTourFixture>();
        BEmptySceneDebug.GoToScene(SceneNames.Gameplay, false);
    }

    // Plays on, shooting each moment the first time it comes; with all shot, the timer runs out and the run ends.
    private IEnumerator tour()
    {
        while (taken.Count < Moments.Length || !mapReady() || BattleManager.CurrentGameState != GameState.Navigation)
        {
            if (mapReady() && !asked.Contains(Exterior))
            {
                EnvironmentManager.roomsTillSwitch = 4;
            }

            noteMoments();
            play();

            // Between moments nothing need be drawn: the window runs on undrawn until the next moment comes.
            if (asked.Count == taken.Count && FastForward.Until == null)
            {
                FastForward.Until = () => asked.Count > taken.Count || taken.Count == Moments.Length;
            }

            yield return null;
        }

        // The run timer runs out on the map: the out-of-time banner, then the closing transition.
        BattleManager.OnTimerExpired();
        for (var i = 0; i < 130; i++)
        {
            yield return null;
        }

        AppServices.Quit();
    }

    private void noteMoments()
    {
        if (BWorldMapDragger.Instance is not { } map)
        {
            return;
        }

        var lead = BattleManager.EnemyPartyLead;
        var preBattle = BattleManager.CurrentGameState == GameState.PreBattle && lead != null;
        if (map.MovesStarted == 1 && map.InMotion)
        {
            shootAfter(Pan, 12);
        }

        if (preBattle && lead is not BGrevilAgent)
        {
            shootAfter(Enemy, 30);
        }

        if (preBattle && lead is BGrevilAgent)
        {
            shootAfter(Boss, 30);
        }

        if (mapReady() && GameObject.FindObjectOfType<BEarnStation>() != null)
        {
            shootAfter(Stations, 30);
        }

        if (FreewheelManager.AdIsPlaying)
        {
            shootAfter(Card, 90);
        }

        if (gameplayLoads == 2 && mapReady() && map.MovesStarted == 0)
        {
            shootAfter(Exterior, 90);
        }
    }

    // The player's part: fell the enemy, take the gift station's ad and its chest, then move on.
    private void play()
    {
        var frame = Time.FrameCount;
        var state = BattleManager.CurrentGameState;
        if (state == GameState.Battle && BattleManager.EnemyPartyLead is { IsDead: false } lead && BattleManager.PlayerPartyLead is { } heroine)
        {
            BattleManager.AttackOpponent(new PoisonAttackPacket(heroine, lead.Health + 100f));
            return;
        }

        if (GameObject.FindObjectOfType<BGenericConfirmOverlay>() is { } dialog && frame % 30 == 0)
        {
            dialog.confirm?.OnClick.Invoke();
            return;
        }

        if (GameObject.FindObjectOfType<BGiftOverlay>() is { } chest)
        {
            if (chest.AnimatedIn && !chest.Opened)
            {
                chest.OnGiftOpened();
            }
            else if (chest.Granted && frame % 30 == 0)
            {
                chest.OnContinue();
            }

            return;
        }

        if (!mapReady() || state != GameState.Navigation || FreewheelManager.AdIsPlaying)
        {
            return;
        }

        if (!stationTapped && asked.Contains(Stations) && GameObject.FindObjectOfType<BEarnStation>() is { } station)
        {
            // Once the room of the stations is shot, the gift station is tapped and its ad watched.
            if (taken.Contains(Stations))
            {
                stationTapped = true;
                station.OnTap();
            }

            return;
        }

        if (BWorldMapDragger.Instance!.RefusalReason() == MoveRefusal.None && frame >= nextPress && asked.Count < Moments.Length)
        {
            Input.Script.KeyPress(frame + 1, Key.Right);
            nextPress = frame + MovePressGap;
        }
    }

    private static bool mapReady() =>
        SceneManager.ActiveSceneName == SceneNames.Gameplay && BWorldMapDragger.Instance is { InMotion: false } && !BPlayerNavParty.FreezeInput;

    private void shootAfter(string moment, int frames)
    {
        if (asked.Add(moment))
        {
            StartRoutine(shoot(moment, frames));
        }
    }

    private IEnumerator shoot(string moment, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        XWindowShot.Take(ShotPath(moment));
        taken.Add(moment);
    }

    private void counted(string scene)
    {
        if (scene == SceneNames.Gameplay)
        {
            gameplayLoads++;
        }
    }
}
