/*
 * Fills a room the party is about to enter, in steps that OnBeforeEnteredNewRoom runs in order:
 * enemy, stations, collectibles. The enemy step goes first because its result is handed to the
 * other two, which place nothing when it is true. Enemies and stations are paced by room
 * countdowns where 0 means due; the station countdowns are static and outlast the scene, while the
 * enemy countdown belongs to this generator. Stations are placed from a callback once the online
 * check answers, which may be after the collectible step has finished.
 */
using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Tutorial;
using Ravelmark.World.Dressing;
using Ravelmark.World.Pickups;

namespace Ravelmark.World.Generation;

public sealed partial class BWorldMapGenerator
{
    /// <summary>
    /// Set only after a figure with a fighter was added to its room, and kept through rooms without
    /// an enemy, so it says nothing about the current room by itself.
    /// </summary>
    private BEnemyAgent? lastPlacedEnemy;

    /// <summary>The enemy placed last by this generator (none before the first).</summary>
    public BEnemyAgent? LastPlacedEnemy => lastPlacedEnemy;

    // The enemy step: the boss when asked for, else an enemy when the countdown is at 0 (re-drawn then).
    private bool spawnEnemiesIfApplicable(RoomNode _aboutToEnter, bool _spawnGrevil)
    {
        if (BDebugOverlay.ShouldForceEnemy)
        {
            roomsTillNextEnemySpawn = 0;
        }

        if (_spawnGrevil)
        {
            addEnemiesToRoom(_aboutToEnter, true);
            // The boss does not use up the countdown: 3 becomes 2 as in a room without an enemy,
            // and 0 stays 0, so an ordinary enemy remains due.
            if (roomsTillNextEnemySpawn >= 1)
            {
                roomsTillNextEnemySpawn--;
            }

            return true;
        }

        // A countdown of 2 gives two rooms without an enemy (2 to 1, 1 to 0) and an enemy in the
        // third. In the tutorial the redraw is 1, so every second room gets one.
        if (roomsTillNextEnemySpawn == 0)
        {
            roomsTillNextEnemySpawn = BTutorialManager.InTutorial ? 1 : DesignValues.WorldGenerator.GetRoomsForNextEnemy();
            addEnemiesToRoom(_aboutToEnter, false);
            return true;
        }

        if (roomsTillNextEnemySpawn >= 1)
        {
            roomsTillNextEnemySpawn--;
        }

        return false;
    }

    private void addEnemiesToRoom(RoomNode _room, bool _spawnGrevil)
    {
        Prefab? template;
        // Tested before the boss flag, so in the tutorial this template wins even when the boss
        // was asked for.
        if (BTutorialManager.InTutorial && tutorialEnemy != null)
        {
            template = tutorialEnemy;
        }
        else if (enemyData == null)
        {
            Log.Error("The generator has no enemy templates; the room stays empty.");
            return;
        }
        else if (_spawnGrevil)
        {
            template = enemyData[EnemyType.Grevil];
        }
        else if (BDebugOverlay.ShouldForceEnemy)
        {
            template = enemyData[BDebugOverlay.DebugForceEnemy()];
        }
        else
        {
            var difficulty = BDifficultyManager.Instance;
            template = enemyData[difficulty != null ? difficulty.EnemyToSpawn : EnemyType.Scuba];
        }

        var obj = template.Instantiate();
        obj.Transform.Position = _room.Center + new Vector3(AgentOffset, 0f, 0f);
        var mesh = obj.GetComponentInChildren<Renderer>();
        if (mesh != null)
        {
            // Moves the figure down by half its drawn height; only the height of the bounds is
            // used, so measuring after the move above changes nothing.
            obj.Transform.Position -= new Vector3(0f, mesh.Bounds.Height * 0.5f, 0f);
        }

        var agent = obj.GetComponent<BEnemyAgent>();
        if (agent == null)
        {
            Log.Error($"The enemy template \"{template.Name}\" has no fighter; it is removed.");
            GameObject.Destroy(obj);
            return;
        }

        _room.Enemies.Add(agent);
        lastPlacedEnemy = agent;
    }

    // The station step: each countdown runs down; a due station waits at 0 for a room that is online and enemy-free.
    private void spawnStationsIfApplicable(RoomNode _aboutToEnter, bool justSpawnedEnemies)
    {
        if (BDebugOverlay.ShouldForceStation)
        {
            roomsTillEarnStation = 0;
            roomsTillHealStation = 0;
        }
        else
        {
            // Runs in rooms with an enemy too: a countdown of 1 reaches 0 there and the station
            // then waits for a later room.
            if (roomsTillEarnStation > 0)
            {
                roomsTillEarnStation--;
            }

            // Once a heal station was placed, the redrawn countdown stands still for the rest of
            // this scene.
            if (roomsTillHealStation > 0 && !seenHealStationThisRun)
            {
                roomsTillHealStation--;
            }
        }

        StartRoutine(BInternetConnection.IsInternetAvailable(online =>
        {
            if (online && !justSpawnedEnemies)
            {
                placeDueStations(_aboutToEnter);
            }
        }));
    }

    private void placeDueStations(RoomNode _room)
    {
        // The online answer can arrive after the generator is gone, so this is checked again here.
        if (!IsAlive || curEnvData == null)
        {
            return;
        }

        var below = -Camera.NativeHeight * 0.25f;
        if (roomsTillEarnStation == 0 && curEnvData.earnStation != null)
        {
            // Redrawn before placing, so a later callback no longer finds the station due. Without
            // a template the countdown stays at 0.
            ResetRoomsTillEarn();
            placeStation(curEnvData.earnStation, _room.Center + new Vector3(Camera.NativeWidth * 0.25f, below, 0f));
        }

        if (roomsTillHealStation == 0 && curEnvData.healStation != null)
        {
            ResetRoomsTillHeal();
            placeStation(curEnvData.healStation, _room.Center + new Vector3(-Camera.NativeWidth * 0.25f, below, 0f));
            seenHealStationThisRun = true;
        }
    }

    private static void placeStation(Prefab template, Vector3 at)
    {
        var station = template.Instantiate();
        station.Transform.Position = at;
        BLevelSorter.ApplySortToSelfAndChildren(station.GetComponentInChildren<Renderer>());
    }

    // The collectible step: nothing beside an enemy; a side room may hold a time pickup instead of coins.
    private void spawnCollectibleIfApplicable(RoomNode _aboutToEnter, bool justSpawnedEnemies)
    {
        // Drawn ahead of the enemy check, so a room with an enemy advances the random sequence as
        // well.
        var r = Rng.Value;
        var count = DesignValues.Cutoffs.GoldAmountPerRoom();
        if (justSpawnedEnemies)
        {
            return;
        }

        if (_aboutToEnter.IsSpecialRoom && r <= DesignValues.WorldGenerator.TimeShardSpawnChance)
        {
            spawnTimePickupInRoom(_aboutToEnter);
            return;
        }

        spawnGoldInRoom(_aboutToEnter, count);
    }

    private void spawnGoldInRoom(RoomNode _current, int _count)
    {
        var hidden = _current.IsSpecialRoom ? GameObject.FindObjectOfType<BHiddenPFXCoinManager>() : null;
        for (var i = 0; i < _count; i++)
        {
            var x = Rng.Range(-0.5f * pickupSpawnWidth, 0.5f * pickupSpawnWidth);
            // The height reaches fully to both sides of the offset, unlike the halved width: with
            // a native height of 1152 it is 184.32, giving about -564 to -196 from the room
            // centre.
            var y = Rng.Range(coinSpawnBoxYOffset - pickupSpawnHeight, coinSpawnBoxYOffset + pickupSpawnHeight);
            var coin = BCurrencyPool.CreateGoldAtLocation(_current.Center + new Vector3(x, y, 0f), Vector3.Zero, null);
            if (coin != null)
            {
                hidden?.Coins.Add(coin);
            }
        }
    }

    /// <summary>
    /// The pickup joins the same list as a side room's coins; without a manager in the scene it is
    /// still created, just not listed.
    /// </summary>
    private static void spawnTimePickupInRoom(RoomNode _current)
    {
        var pickup = BCurrencyPool.CreateTimePickupAtLocation(_current.Center, Vector3.Zero);
        if (pickup != null)
        {
            GameObject.FindObjectOfType<BHiddenPFXCoinManager>()?.Coins.Add(pickup);
        }
    }
}
