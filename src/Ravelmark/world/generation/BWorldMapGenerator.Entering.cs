using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Tutorial;
using Ravelmark.World.Dressing;
using Ravelmark.World.Pickups;

namespace Ravelmark.World.Generation;

public sealed partial class BWorldMapGenerator
{
    /// <summary>Real seconds after placing an enemy before it is sorted behind the heroine.</summary>
    public const float EnemySortDelay = 0.1f;

    /// <summary>
    /// The party is about to enter <paramref name="_aboutToEnter"/>; nothing unless <paramref name="_isNewRoom"/>.
    /// Appends the next room and fills this one: the boss before the switch room, else an enemy when due, the due ad
    /// stations when online and enemy-free, and coins. The switch room gets nothing. At scene start (before the world
    /// is generated) and in the tutorial only the enemy step runs, never with a forced enemy or the boss in the start
    /// room.
    /// </summary>
    public void OnBeforeEnteredNewRoom(RoomNode _aboutToEnter, bool _isNewRoom)
    {
        if (!_isNewRoom || Rooms == null || curEnvData == null)
        {
            return;
        }

        var enemyPlaced = false;
        if (!_aboutToEnter.IsSpecialRoom)
        {
            capturePickups();
            var r1 = Rng.Value;
            var progress = PlayerManager.GlobalProgress;
            var modifier = Foundation.Profile.ProfileHooks.CurrentScoreModifier;
            var current = EnvironmentManager.CurrentEnvironment;
            var enteringIsSwitch = EnvironmentManager.GetEnvironmentBasedOnProgress(progress + modifier) != current;
            var nextIsSwitch = EnvironmentManager.GetEnvironmentBasedOnProgress(progress + (2 * modifier)) != current;
            var boss = nextIsSwitch && PlayerManager.PowerLevel > 2;
            var sideRoomAllowed = !BTutorialManager.InTutorial && !spawnedSpecialPreviousRoom && !enteringIsSwitch;

            var r2 = Rng.Value;

            var sideRoom = AttachesSideRoom(r1, DesignValues.WorldGenerator.SpecialRoomSpawnChance, sideRoomAllowed, nextIsSwitch);
            addRoomToTail(sideRoom, r2 <= 0.5f, nextIsSwitch && WorldGenerated);

            if (BTutorialManager.InTutorial || !WorldGenerated)
            {
                // The start room never holds an enemy: no move could leave it, and a battle only starts on
                // arriving in a room. Its countdown runs as usual, and a forced enemy or the boss waits for the next.
                if (WorldGenerated)
                {
                    spawnEnemiesIfApplicable(_aboutToEnter, boss);
                }
                else
                {
                    countDownWithoutEnemy();
                }

                return;
            }

            if (enteringIsSwitch)
            {
                return;
            }

            enemyPlaced = spawnEnemiesIfApplicable(_aboutToEnter, boss);
            spawnStationsIfApplicable(_aboutToEnter, enemyPlaced);
        }
        else
        {
            PlayerManager.SecretRoomVisitedInRun++;
        }

        spawnCollectibleIfApplicable(_aboutToEnter, enemyPlaced);
        sortAfterPlacing(enemyPlaced ? lastPlacedEnemy : null);
    }

    /// <summary>
    /// The party has entered <paramref name="_current"/>; nothing unless <paramref name="_newRoom"/>. Clears the
    /// pickups left behind and drops the room two behind (normal rooms), counts score and progress outside the
    /// tutorial, starts the environment switch at the switch point, and saves.
    /// </summary>
    public void onEnteredNewRoom(RoomNode _current, bool _newRoom)
    {
        if (!_newRoom || Rooms == null)
        {
            return;
        }

        if (!_current.IsSpecialRoom)
        {
            cleanUpCaptured();
            if (lagRemoveRoom <= 0)
            {
                Rooms.RemoveFirst();
            }
            else
            {
                lagRemoveRoom--;
            }
        }

        if (!BTutorialManager.InTutorial)
        {
            if (_current.IsSpecialRoom)
            {
                FighterFigure.PlaySound(effectsData?.EnterSecretRoomSound, 1f, 1f);
            }
            else if (BTutorialManager.RoomsTillFirstHeartShard > 0)
            {
                BTutorialManager.RoomsTillFirstHeartShard--;
            }

            PlayerManager.IncrementProgress(_current.IsSpecialRoom);
            if (EnvironmentManager.GetEnvironmentBasedOnProgress(PlayerManager.GlobalProgress) != EnvironmentManager.CurrentEnvironment)
            {
                StartRoutine(switchEnvironment());
            }
        }

        SaveLoadManager.Save();
    }

    /// <summary>
    /// Whether the room appended now gets a side room: the draw <paramref name="r1"/> within <paramref name="chance"/>,
    /// where a chance of 0 means never (a draw of exactly 0 attaches none), when allowed and not before the switch.
    /// </summary>
    internal static bool AttachesSideRoom(float r1, float chance, bool allowed, bool nextIsSwitch) =>
        chance > 0f && r1 <= chance && allowed && !nextIsSwitch;

    // The start room's enemy step outside the tutorial: the countdown runs as it would, but no enemy is placed.
    private void countDownWithoutEnemy()
    {
        if (roomsTillNextEnemySpawn >= 1)
        {
            roomsTillNextEnemySpawn--;
        }
    }

    private void capturePickups()
    {
        GameObject.FindObjectsOfType(pickupsFound);
        if (pickupsToCleanup.Length != pickupsFound.Count)
        {
            pickupsToCleanup = new BPickup[pickupsFound.Count];
            pickupTokens = new int[pickupsFound.Count];
        }

        for (var i = 0; i < pickupsFound.Count; i++)
        {
            pickupsToCleanup[i] = pickupsFound[i];
            pickupTokens[i] = pickupsFound[i].Acquisition;
        }

        pickupsFound.Clear();
    }

    // A pickup collected and taken from its pool again since it was captured is a new pickup: it stays.
    private void cleanUpCaptured()
    {
        for (var i = 0; i < pickupsToCleanup.Length; i++)
        {
            var pickup = pickupsToCleanup[i];
            if (pickup != null && pickup.IsAlive && pickup.Acquisition == pickupTokens[i] && pickup.GameObject.ActiveSelf)
            {
                pickup.CleanUp();
            }
        }

        pickupsToCleanup = Array.Empty<BPickup>();
        pickupTokens = Array.Empty<int>();
    }

    private void addRoomToTail(bool _hasSpecialRoomAttached, bool _placeAbove, bool _useEndChunk)
    {
        var env = curEnvData!;
        var template = _useEndChunk ? env.endChunk : env.RandomStraight;
        if (_hasSpecialRoomAttached)
        {
            template = (_placeAbove ? env.RandomUp : env.RandomDown) ?? template;
        }
        else if (roomsTillSponsorship > 0 && Services.Ads.BSponsorshipManager.CheckIfActive(Services.Ads.BSponsorshipManager.billboardKey))
        {
            var was = roomsTillSponsorship--;
            if (was == 1)
            {
                roomsTillSponsorship = Rng.Range(10, 40);
                template = env.RandomSponsorship ?? template;
            }
        }

        var tail = Rooms!.Tail!;
        var room = template != null ? template.Instantiate(Transform) : new GameObject("Room");
        if (template == null)
        {
            room.Transform.SetParent(Transform, false);
        }

        room.Transform.Position = tail.Center + new Vector3(Camera.NativeWidth, 0f, 0f);
        Rooms.AddLast(room.Transform);
        spawnedSpecialPreviousRoom = _hasSpecialRoomAttached;
        if (_hasSpecialRoomAttached)
        {
            addSecretRoomToTail(_placeAbove);
        }
    }

    private void addSecretRoomToTail(bool _placeAbove)
    {
        var env = curEnvData!;
        var template = _placeAbove ? env.RandomSecretUp : env.RandomSecretDown;
        if (template == null)
        {
            Log.Warning("The room set has no side room of that kind; none is hung.");
            return;
        }

        var side = template.Instantiate(Transform);
        var tail = Rooms!.Tail!;
        var d = _placeAbove ? Vector3.UnitY : -Vector3.UnitY;
        side.Transform.Position = tail.Center + (d * Camera.NativeHeight);
        if (_placeAbove)
        {
            Rooms.AddAboveLast(side.Transform);
        }
        else
        {
            Rooms.AddBelowLast(side.Transform);
        }

        if (secretSparkle != null)
        {
            var sparkle = secretSparkle.Instantiate(side.Transform);
            sparkle.Transform.LocalPosition = -d * 1.2f * ((int)Camera.NativeHeight / 2);
        }
    }

    // Depth: the heroine by her height, and an enemy just placed behind her a moment later.
    private void sortAfterPlacing(BEnemyAgent? placed)
    {
        var player = GameObject.FindObjectOfType<BPlayerAgent>();
        var playerMesh = player?.GameObject.GetComponentInChildren<Renderer>();
        BLevelSorter.SetSortOrder(playerMesh);
        if (placed == null)
        {
            return;
        }

        BCoroutine.WaitAndPerformRealtime(() => sortBehindPlayer(placed), EnemySortDelay);
    }

    private static void sortBehindPlayer(BEnemyAgent placed)
    {
        if (!placed.IsAlive)
        {
            return;
        }

        var player = GameObject.FindObjectOfType<BPlayerAgent>();
        var playerMesh = player?.GameObject.GetComponentInChildren<Renderer>();
        var enemyMesh = placed.GameObject.GetComponentInChildren<Renderer>();
        if (playerMesh == null || enemyMesh == null)
        {
            return;
        }

        enemyMesh.SortingOrder = playerMesh.SortingOrder - 2;
    }
}
