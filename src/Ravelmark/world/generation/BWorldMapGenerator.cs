using System.Collections;
using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.World.Generation;

/// <summary>
/// The gameplay scene's room chain: at scene start it loads the room set of the current environment, builds the
/// start room and the room after it and raises <see cref="WorldGenerated"/>; as the party is about to enter a new
/// room it appends the next one and fills the room being entered (an enemy, the boss, ad stations, coins); once
/// the room is entered it clears what was left behind, drops the room two behind, counts progress, starts the
/// environment switch when progress reaches the switch point, and saves. One per gameplay scene, on the object of
/// the navigation controller.
/// </summary>
public sealed partial class BWorldMapGenerator : Component
{
    /// <summary>Resource folder of the two room sets.</summary>
    public const string EnvironmentFolder = "Prefabs/EnvironmentAsset/";

    /// <summary>Format of a room set's path: folder, then the environment's name.</summary>
    public const string EnvironmentPathFormat = "{0}{1}EnvironmentData";

    /// <summary>Vertical centre of the coin area, below the room centre.</summary>
    public const float coinSpawnBoxYOffset = -380f;

    private static int roomsTillEarnStation = -1;
    private static int roomsTillHealStation = -1;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    // Editor data, set by the scene's builder.
    public Prefab? secretSparkle;
    public GiftPrefabs giftPickupPrefabs = new();
    public NavEnvSoundEffectsData? effectsData;
    public EnemyCollectionData? enemyData;
    public Prefab? tutorialEnemy;
    public Prefab? tutorialStartRoom;
    public AudioClip? pelliToDoriaVO;
    public AudioClip? pelliToKessaVO;
    public AudioClip? doriaToPelliVO;
    public AudioClip? doriaToKessaVO;
    public AudioClip? kessaToPelliVO;
    public AudioClip? kesaToDoriaVO;
    public AudioClip? allGirlsToVyrVO;

    private readonly List<BPickup> pickupsFound = new();
    private BPickup[] pickupsToCleanup = Array.Empty<BPickup>();
    private int[] pickupTokens = Array.Empty<int>();
    private int lagRemoveRoom = 1;
    private int roomsTillNextEnemySpawn;
    private bool seenHealStationThisRun;
    private int roomsTillSponsorship;
    private bool spawnedSpecialPreviousRoom;
    private float pickupSpawnWidth;
    private float pickupSpawnHeight;
    private bool subscribed;

    /// <summary>False from the first step of the scene start until one frame after the chain is built.</summary>
    public static bool WorldGenerated { get; private set; }

    /// <summary>
    /// How far right of a room's centre an enemy stands, and left of it the heroine stops: the view's aspect over
    /// the native aspect, times a quarter of the native width; 512 in a 16:9 view, which the letterbox keeps.
    /// </summary>
    public static float AgentOffset => ViewAspect / (Camera.NativeWidth / Camera.NativeHeight) * (Camera.NativeWidth * 0.25f);

    /// <summary>The aspect of the view the rooms are seen through (width over height); the letterbox keeps 16:9.</summary>
    public static float ViewAspect { get; set; } = 16f / 9f;

    /// <summary>New rooms still to enter before an earn station is due; −1 until the first gameplay scene.</summary>
    public static int RoomsTillEarnStation => roomsTillEarnStation;

    /// <summary>New rooms still to enter before a heal station is due; −1 until the first gameplay scene.</summary>
    public static int RoomsTillHealStation => roomsTillHealStation;

    /// <summary>The chain; none until the start routine built the start room.</summary>
    public ConnectedRooms? Rooms { get; private set; }

    /// <summary>The loaded room set.</summary>
    public EnvironmentCollectionData? curEnvData { get; private set; }

    /// <summary>The enemy countdown: new rooms before the next enemy.</summary>
    public int RoomsTillNextEnemySpawn => roomsTillNextEnemySpawn;

    /// <summary>The billboard countdown.</summary>
    public int RoomsTillSponsorship
    {
        get => roomsTillSponsorship;
        internal set => roomsTillSponsorship = value;
    }

    /// <summary>A heal station was placed in this scene.</summary>
    public bool SeenHealStationThisRun => seenHealStationThisRun;

    /// <summary>Draws a new earn-station countdown (25 to 40 rooms).</summary>
    public static void ResetRoomsTillEarn() => roomsTillEarnStation = DesignValues.WorldGenerator.RoomsTillEarnStation.intValue;

    /// <summary>Draws a new heal-station countdown (15 to 30 rooms); also when a fresh run starts.</summary>
    public static void ResetRoomsTillHeal() => roomsTillHealStation = DesignValues.WorldGenerator.RoomsTillHealStation.intValue;

    /// <summary>The resource path of an environment's room set.</summary>
    public static string PathOf(EnvironmentManager.EnvironmentType _type) => string.Format(EnvironmentPathFormat, EnvironmentFolder, _type);

    internal static void ResetStatics()
    {
        WorldGenerated = false;
        roomsTillEarnStation = -1;
        roomsTillHealStation = -1;
        ViewAspect = 16f / 9f;
    }

    /// <summary>Sets both station countdowns (tests and the debug panel).</summary>
    internal static void SetStationCountdowns(int _earn, int _heal)
    {
        roomsTillEarnStation = _earn;
        roomsTillHealStation = _heal;
    }

    protected override void Awake()
    {
        pickupSpawnWidth = Camera.NativeWidth * 0.22f;
        pickupSpawnHeight = Camera.NativeHeight * 0.16f;
    }

    protected override void Start() => StartRoutine(startRoutine());

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            BWorldMapDragger.HandleBeforeEnteredNewRoom -= OnBeforeEnteredNewRoom;
            BWorldMapDragger.HandleEnteredNewRoom -= onEnteredNewRoom;
            subscribed = false;
        }
    }

    private IEnumerator startRoutine()
    {
        WorldGenerated = false;
        var environment = EnvironmentManager.CurrentEnvironment;
        yield return null;
        curEnvData = loadRoomSet(environment);
        if (curEnvData == null)
        {
            yield break;
        }

        // The enemies' figures and clips are made ahead by the content preparation at boot, so there is nothing
        // to warm up before the first enemy is placed.
        var startTemplate = BTutorialManager.InTutorial && tutorialStartRoom != null ? tutorialStartRoom : curEnvData.startChunk;
        var start = startTemplate != null ? startTemplate.Instantiate(Transform) : new GameObject("Start Room");
        if (startTemplate == null)
        {
            start.Transform.SetParent(Transform, false);
        }

        Rooms = new ConnectedRooms(start.Transform);
        BWorldMapDragger.HandleBeforeEnteredNewRoom += OnBeforeEnteredNewRoom;
        BWorldMapDragger.HandleEnteredNewRoom += onEnteredNewRoom;
        subscribed = true;

        var tutorial = BTutorialManager.Instance;
        roomsTillNextEnemySpawn = tutorial != null && tutorial.ShouldShowSwipeHand ? tutorial.RoomsForHand : 1;
        if (roomsTillEarnStation == -1)
        {
            roomsTillEarnStation = DesignValues.WorldGenerator.RoomsTillFirstEarnStation;
        }

        if (roomsTillHealStation == -1)
        {
            ResetRoomsTillHeal();
        }

        roomsTillSponsorship = Rng.Range(10, 40);
        OnBeforeEnteredNewRoom(Rooms.Head!, true);
        if (!BTutorialManager.InTutorial)
        {
            tutorialEnemy = null;
            tutorialStartRoom = null;
        }

        yield return null;
        WorldGenerated = true;

        while (PlayerManager.GetActiveAlien() == Alien.None)
        {
            yield return null;
        }

        keepNextNarrativeGift();
        Resources.UnloadUnusedAssets();
        GarbageCollection.Collect();
    }

    // The room set of the environment; when it cannot be loaded, the other environment's (which becomes the
    // current one), else none: then the run goes back to the title rather than waiting behind the cover.
    private static EnvironmentCollectionData? loadRoomSet(EnvironmentManager.EnvironmentType environment)
    {
        var path = PathOf(environment);
        var data = Resources.LoadAsset<EnvironmentCollectionData>(path);
        if (data != null)
        {
            return data;
        }

        var other = EnvironmentManager.Other(environment);
        var otherPath = PathOf(other);
        Log.Error($"The room set \"{path}\" could not be loaded; trying \"{otherPath}\".");
        data = Resources.LoadAsset<EnvironmentCollectionData>(otherPath);
        if (data != null)
        {
            EnvironmentManager.CurrentEnvironment = other;
            return data;
        }

        Log.Error($"The room set \"{otherPath}\" could not be loaded either; back to the title.");
        Foundation.Scene.BScreenFade.StopAllFades();
        Foundation.Scene.BEmptySceneDebug.GoToScene(Foundation.Scene.SceneNames.Title, true);
        return null;
    }

    private void keepNextNarrativeGift()
    {
        var next = PlayerManager.GetNextGirlForUnlocked();
        for (var girl = Alien.Halvesk; girl <= Alien.Brackwell; girl++)
        {
            if (PlayerManager.IsGirlUnlocked(girl) || girl != next)
            {
                giftPickupPrefabs[girl] = null;
            }
        }
    }
}
