/*
 * Plays whole battles from lead-in to loot with the game's own heroine, HUD and enemy templates,
 * without the arena used by narrower tests. The constructor registers content, builds the camera,
 * map, difficulty and HUD objects, raises the heroine's stats and enters navigation. The test then
 * adds one enemy to the room, hands HUD and heroine to a scripted player and steps frames until
 * one side dies. What is checked afterwards is the outcome, not exact timings.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tests.Battle.Players;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// The real heroine Halvesk, with every stat bought to the top and the bigger combo (a heroine who reaches the
/// villain), played by a script through the HUD, fights every enemy kind to the end.
/// </summary>
public sealed class EnemyBattleTests : GameTestBase
{
    private readonly BPlayerInput hud;
    private readonly BPlayerAgent heroine;
    private readonly RoomNode room;

    public EnemyBattleTests()
    {
        HeroineContent.Register();
        GameSounds.Register();
        EnemyFighterTemplates.Register();
        // The flag is static, so it is set here rather than left as another test had it; the
        // Tutorial kind is therefore also fought outside the tutorial.
        BTutorialManager.InTutorial = false;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<BCameraShake>();
        var map = new GameObject("Map").AddComponent<BWorldMapDragger>();
        room = map.CurrentRoom = new RoomNode();
        new GameObject("Difficulty").AddComponent<BDifficultyManager>();
        hud = BattleHud.Build();

        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var stats = PlayerManager.Instance.GetAcquiredStatForGirl(Alien.Halvesk);
        // Each round buys one step of all four stats, so every stat gets MaxStatCount steps before
        // the heroine is spawned.
        for (var level = 0; level < AcquiredStats.MaxStatCount; level++)
        {
            stats.IncrementStat(StatType.Health);
            stats.IncrementStat(StatType.Stamina);
            stats.IncrementStat(StatType.Attack);
            stats.IncrementStat(StatType.Block);
        }

        stats.UnlockAbility(AbiltyType.BiggerCombo);
        heroine = HeroineFighters.Spawn(Alien.Halvesk)!;
        heroine.Transform.LocalPosition = new Vector3(-500f, -200f, 0f);
        // The profile keeps her health separately, so it is filled from the MaxHealth of the
        // spawned fighter.
        PlayerManager.HalveskHealth = heroine.MaxHealth;
        // One frame lets the new objects start before navigation begins.
        Frame();
        BattleManager.StartNavigation();
    }

    [Theory]
    [InlineData(EnemyKind.Scuba)]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Squid)]
    [InlineData(EnemyKind.Tank)]
    [InlineData(EnemyKind.Driller)]
    [InlineData(EnemyKind.Grevil)]
    [InlineData(EnemyKind.Tutorial)]
    [InlineData(EnemyKind.BigFlyer)]
    [InlineData(EnemyKind.BigFlower)]
    public void A_scripted_heroine_fights_each_kind_to_the_end(EnemyKind kind)
    {
        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.LocalPosition = new Vector3(500f, -200f, 0f);
        var enemy = body.GetComponent<BEnemyAgent>()!;
        room.Enemies.Add(enemy);
        var player = new GameObject("Player").AddComponent<ScriptedHeroinePlayer>();
        player.Hud = hud;
        player.Heroine = heroine;
        player.Face(enemy);
        var defeated = 0;
        // Subscribed before the battle starts, so that no defeat is missed; a second report for
        // the same enemy would fail the count below.
        BattleManager.HandleDefeatEnemy += _ => defeated++;
        BattleManager.StartBattle(false);
        // Passing false keeps the lead-in, which must be over after 61 frames, one more than a
        // second's worth.
        Frames(61);
        Assert.True(BattleManager.InBattle);

        var frames = 0;
        // The limit is 10800 frames, three minutes at 60 a second. The loop also stops when the
        // heroine dies, so the next check has to tell a win from a loss or a timeout.
        while (!enemy.IsDead && !heroine.IsDead && frames < 60 * 180)
        {
            Frame();
            frames++;
        }

        Assert.True(enemy.IsDead, $"{kind} still stands after {frames} frames with {enemy.Health} health; Halvesk has {heroine.Health} after {player.Taps} taps.");
        Assert.Equal(1, defeated);
        Assert.Equal(GameState.PostBattle, BattleManager.CurrentGameState);
        Assert.True(player.EnemyAttacksSeen > 0, $"{kind} never attacked.");
        // She must have lost health or guarded at least once, which shows that the enemy put her
        // under pressure.
        Assert.True(heroine.Health < heroine.MaxHealth || player.Guards > 0);
        Assert.Empty(room.Enemies);
        Frames(60);
        // A second after the win, the body must still exist and carry loot for each kind but
        // Grevil, which must fail at least one of the two.
        Assert.Equal(kind != EnemyKind.Grevil, body.IsAlive && body.GetComponent<BLootable>() != null);
        Assert.DoesNotContain(LogLines.Lines, line => line.Level == LogLevel.Error);
    }
}
