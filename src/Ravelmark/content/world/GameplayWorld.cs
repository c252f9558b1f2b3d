using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.UI;
using Ravelmark.Content.World.Dressing;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Content.World;

/// <summary>
/// The gameplay scene's world: the "World" object with the generator and the navigation controller, the "Party",
/// the coin pool, the full-screen transition under the camera and the loading cover the map start hides. The
/// world is dressed for its environment: outdoors the sky and the parallax hills and clouds hang from the camera;
/// coins, time pickups, stations, enemies and the party's heroines get their ground shadows in its colour (the
/// rooms dress themselves, see <see cref="RoomTemplates"/>).
/// </summary>
public static class GameplayWorld
{
    /// <summary>Sorting order of the loading cover's canvas: over the HUD, under the fade.</summary>
    public const int LauncherOrder = 900;

    /// <summary>Builds the world under <paramref name="camera"/>'s scene; the registered content must be there.</summary>
    public static BWorldMapGenerator Build(Camera camera)
    {
        var sounds = PickupTemplates.Sounds();
        var pool = new GameObject("Coin Pool", active: false);
        var currency = pool.AddComponent<BCurrencyPool>();
        currency.goldPrefab = RoomDressing.Shaded(Resources.Load(PickupTemplates.GoldPath));
        currency.timePickupPrefab = RoomDressing.Shaded(Resources.Load(PickupTemplates.TimePath));
        pool.SetActive(true);

        var world = new GameObject("World", active: false);
        var generator = world.AddComponent<BWorldMapGenerator>();
        generator.effectsData = sounds;
        generator.enemyData = shaded(EnemyTemplates.LoadCollection());
        generator.tutorialEnemy = Resources.Load(EnemyTemplates.TutorialPath);
        generator.tutorialStartRoom = Resources.Load(RoomTemplates.TutorialStartRoomPath);
        var dragger = world.AddComponent<BWorldMapDragger>();
        dragger.launcher = launcher();

        var partyObject = new GameObject("Party", active: false);
        var party = partyObject.AddComponent<BPlayerNavParty>();
        party.effectsData = sounds;
        partyObject.AddComponent<ShadeArrivals>();
        var environment = EnvironmentManager.GetEnvironmentBasedOnProgress(PlayerManager.GlobalProgress);
        party.gameplayMusic = clip(environment == EnvironmentManager.EnvironmentType.Interior ? GameMusic.GameplayInterior : GameMusic.GameplayExterior);
        party.gameplayHurryupMusic = clip(GameMusic.GameplayHurryup);
        party.gameplayAmbience = clip(GameMusic.GameplayAmbience);
        party.victorySting = clip(GameMusic.VictorySting);
        party.gameoverSting = clip(GameMusic.GameoverSting);
        party.screenTransitionInSound = clip(GameSounds.ScreenTransitionIn);
        party.screenTransitionOutSound = clip(GameSounds.ScreenTransitionOut);
        party.screenTransition = ScreenTransitionTemplate.Build(camera.Transform);

        world.SetActive(true);
        partyObject.SetActive(true);
        RoomDressing.DressScene(camera);
        return generator;
    }

    // The enemy templates, each with its ground shadow shaded for the environment.
    private static EnemyCollectionData? shaded(EnemyCollectionData? enemies) => enemies == null ? null : new EnemyCollectionData(
        RoomDressing.Shaded(enemies[EnemyType.Scuba])!,
        RoomDressing.Shaded(enemies[EnemyType.Spinner])!,
        RoomDressing.Shaded(enemies[EnemyType.Squid])!,
        RoomDressing.Shaded(enemies[EnemyType.Tank])!,
        RoomDressing.Shaded(enemies[EnemyType.Driller])!,
        RoomDressing.Shaded(enemies[EnemyType.Grevil])!);

    private static AudioClip? clip(string path) => Resources.LoadAsset<AudioClip>(path);

    // The loading cover: the transit scene's black screen and loading display, until the map start fades it out.
    private static GameObject launcher()
    {
        var canvas = UIFactory.CreateCanvas("Launcher", LauncherOrder, "Overlay");
        var frame = UIFactory.CreateElement("Frame", canvas.Transform);
        frame.Stretch();
        UIFactory.CreateImage(frame.Transform, Color.Black, "Background").RaycastTarget = false;
        LoadingDisplay.Create(frame.Transform, out _);
        return canvas.GameObject;
    }
}
