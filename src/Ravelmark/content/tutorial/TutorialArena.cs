using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Scenes;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Run;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// A rehearsal of the first game for fixtures, tests and the benchmark, built from the real battle pieces: the
/// gameplay camera with its shake and battle zoom, a dusk meadow in every room, the battle HUD, the effects pool, the pause
/// screen, the hidden character pick, the difficulty, the map's controller and party mover, the tutorial layer, the
/// heroine from her real template, and a <see cref="TutorialArenaDirector"/> standing in for the room chain: it
/// plays the opening hero transition and walks one room on for each Move press the map would allow. The second room
/// entered holds the tutorial enemy (from its real template); every later room an ordinary spinner.
/// </summary>
public static class TutorialArena
{
    /// <summary>The fixture scene's name.</summary>
    public const string SceneName = "Fixture.Tutorial";

    /// <summary>Where the heroine and the enemies stand, from the room's centre.</summary>
    public const float HeroineX = -560f;

    public const float EnemyX = 460f;

    /// <summary>
    /// Builds the arena for <paramref name="slot"/>'s heroine. The profile's tutorial switches are left as they
    /// are: a fresh one plays the first run. The heroine and enemy templates are registered here.
    /// </summary>
    public static TutorialArenaDirector Build(Alien slot = Alien.Halvesk)
    {
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFighterTemplates.Register();
        BGameplayInit.EasyEnemies = BGameplayInit.FreshRunEasyEnemies;
        PlayerManager.UnlockGirl(slot);
        PlayerManager.SetActiveGirl(slot);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");
        camera.AddComponent<BCameraShake>();
        camera.AddComponent<BCameraBattleZoom>();

        var map = new GameObject("Map");
        var dragger = map.AddComponent<BWorldMapDragger>();
        new GameObject("Party").AddComponent<BPlayerNavParty>();
        new GameObject("Difficulty").AddComponent<BDifficultyManager>();
        var director = map.AddComponent<TutorialArenaDirector>();
        director.Camera = camera.Transform;
        dragger.CurrentRoom = director.RoomAt(0);

        BattleHud.Build();
        BattleEffects.Build();
        PauseScreen.Build();
        var pick = new GameObject("Character Pick").AddComponent<BGirlSelectOverlay>();
        pick.GameObject.SetActive(false);
        TutorialLayer.Build();

        var heroine = HeroineFighters.Spawn(slot);
        if (heroine != null)
        {
            heroine.Transform.Position = new Vector3(HeroineX, SceneBackdrop.HorizonY, 0f);
            PlayerManager.HalveskHealth = PlayerManager.ZipwickHealth = PlayerManager.BrackwellHealth = heroine.MaxHealth;
        }

        director.Heroine = heroine;
        BattleManager.StartNavigation();
        return director;
    }

    /// <summary>Registers the fixture scene (a fresh first game in the arena).</summary>
    public static void Register() => SceneManager.Register(SceneName, () => Build());

    /// <summary>Makes a room's object at <paramref name="index"/> room widths right of the first, with its backdrop.</summary>
    internal static RoomNode MakeRoom(int index)
    {
        var room = new GameObject("Room " + index);
        room.Transform.Position = new Vector3(index * Camera.NativeWidth, 0f, 0f);
        room.AddComponent<TutorialArenaBackdrop>();
        return new RoomNode { Handle = room.Transform };
    }

    /// <summary>Puts the enemy of <paramref name="kind"/> from its real template into <paramref name="room"/>.</summary>
    internal static BEnemyAgent? AddEnemy(RoomNode room, Enemies.EnemyKind kind)
    {
        var template = Resources.Load(Enemies.EnemyFigures.PathOf(kind));
        if (template == null || room.Handle == null)
        {
            return null;
        }

        var body = template.Instantiate();
        body.Transform.Position = room.Handle.Position + new Vector3(EnemyX, SceneBackdrop.HorizonY, 0f);
        var enemy = body.GetComponent<BEnemyAgent>();
        if (enemy != null)
        {
            room.Enemies.Add(enemy);
        }

        return enemy;
    }
}
