/*
 * Checks where and when earn and heal stations appear, what confirming or cancelling their dialog
 * does, and how things left in a room are cleared. A case chooses online or offline through
 * PingSource, starts the scene, sets the countdowns (earn first, heal second) and then moves until
 * a room without enemies comes. Stations are tapped through OnTap, and their dialog is found in
 * the scene some frames later. The last case follows one pooled coin through a move.
 */
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.Tests.Battle;
using Ravelmark.World.Generation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.World;

public sealed class StationTests : WorldSceneTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Due_stations_stand_either_side_of_the_first_empty_room_online_and_wait_at_zero_offline(bool online)
    {
        // A starter that returns null stands for being offline.
        PingSource.Starter = online ? ScriptedPing.Online : () => null;
        SavedProfile();
        StartGameplay();
        BWorldMapGenerator.SetStationCountdowns(1, 1);

        var room = moveToEmptyRoom();

        var earn = GameObject.FindObjectOfType<BEarnStation>();
        var heal = GameObject.FindObjectOfType<BHealStation>();
        if (!online)
        {
            Assert.Null(earn);
            Assert.Null(heal);
            // Offline the due countdowns stop at 0 and do not restart, so the stations stay due.
            Assert.Equal((0, 0), (BWorldMapGenerator.RoomsTillEarnStation, BWorldMapGenerator.RoomsTillHealStation));
            return;
        }

        Assert.Equal(room.Center + new Vector3(512f, -288f, 0f), earn!.Transform.Position);
        Assert.Equal(room.Center + new Vector3(-512f, -288f, 0f), heal!.Transform.Position);
        // Placing a station draws a new countdown: 25 to 40 rooms for earn, 15 to 30 for heal.
        Assert.InRange(BWorldMapGenerator.RoomsTillEarnStation, 25, 40);
        Assert.InRange(BWorldMapGenerator.RoomsTillHealStation, 15, 30);
        Assert.True(Generator.SeenHealStationThisRun);

        // Coins come with the stations, in their area below the centre.
        var coins = new List<BGoldCoinPickup>();
        GameObject.FindObjectsOfType(coins);
        Assert.NotEmpty(coins);
        Assert.All(coins, c =>
        {
            var offset = c.Transform.Position - room.Center;
            Assert.InRange(offset.X, -225.28f, 225.28f);
            // With the centre at y 0 this allows -564.32 to -195.68.
            Assert.InRange(offset.Y, -380f - 184.32f, -380f + 184.32f);
        });

        // Left behind, they are cleared as the next room is entered.
        Move();
        // Passes whether the station was destroyed or only switched off.
        Assert.False(earn.GameObject.ActiveInHierarchy && earn.IsAlive);
        Assert.Empty(activeCoinsIn(room));
    }

    [Fact]
    public void A_heal_station_confirmed_fully_heals_the_heroine_standing_in_the_scene()
    {
        BDebugOverlay.SkipAds = true;
        PingSource.Starter = ScriptedPing.Online;
        SavedProfile();
        StartGameplay();
        // At 50 the earn station cannot come due within the six moves allowed, so only the heal
        // station is in play.
        BWorldMapGenerator.SetStationCountdowns(50, 1);
        moveToEmptyRoom();
        var heroine = GameObject.FindObjectOfType<BPlayerAgent>()!;
        // Well below the maximum, so that the heal shows.
        heroine.Health = 3f;
        var station = GameObject.FindObjectOfType<BHealStation>()!;

        station.OnTap();
        // The state changes within OnTap itself, before any frame runs, while the dialog is looked
        // for only after 20 frames.
        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
        Frames(20);
        var dialog = GameObject.FindObjectOfType<BGenericConfirmOverlay>()!;
        Assert.Equal(BHealStation.Header, dialog.header!.Value);
        dialog.confirm!.OnClick.Invoke();
        Frame();

        Assert.Equal(heroine.MaxHealth, heroine.Health);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        // A used station stays off, unlike a cancelled one, which gets its collider and lit sprite
        // back.
        Assert.False(station.Collider!.Enabled);
        Assert.False(station.onSprite!.ActiveSelf);
    }

    [Fact]
    public void A_station_whose_dialog_is_cancelled_can_be_used_again()
    {
        PingSource.Starter = ScriptedPing.Online;
        SavedProfile();
        StartGameplay();
        BWorldMapGenerator.SetStationCountdowns(1, 50);
        moveToEmptyRoom();
        var station = GameObject.FindObjectOfType<BEarnStation>()!;

        station.OnTap();
        Frames(20);
        GameObject.FindObjectOfType<BGenericConfirmOverlay>()!.cancel!.OnClick.Invoke();
        Frame();

        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Assert.True(station.Collider!.Enabled);
        Assert.True(station.onSprite!.ActiveSelf);
    }

    [Fact]
    public void A_coin_retaken_from_the_pool_during_a_move_is_not_cleared_with_what_was_left_behind()
    {
        SavedProfile();
        StartGameplay();
        // Empties the pool so that the coin put back during the move is the one handed out next.
        while (BCurrencyPool.Instance!.GoldPooled > 0)
        {
            BCurrencyPool.CreateGoldAtLocation(new Vector3(0f, -9000f, 0f), Vector3.Zero, null);
        }

        var left = BCurrencyPool.CreateGoldAtLocation(new Vector3(100f, -300f, 0f), Vector3.Zero, null)!;
        Frame();
        PressMove();
        Frames(10);

        // Collected and put back during the pan, then taken again for a drop in the new room.
        left.GetComponent<BPickup>()!.CleanUp();
        var drop = BCurrencyPool.CreateGoldAtLocation(new Vector3(2048f, -300f, 0f), Vector3.Zero, null)!;
        Assert.Same(left, drop);
        // Together with the 10 frames above this makes 92, the length of a whole move, so the
        // clearing at its end has run.
        Frames(82);

        Assert.True(drop.ActiveSelf);
    }

    /// <summary>
    /// Moves at most six times and returns the first room without enemies. A room with enemies has
    /// to be won first, since the map refuses to move on during a battle. Running out of moves
    /// fails the test with a clear message instead of returning null.
    /// </summary>
    private static RoomNode moveToEmptyRoom()
    {
        for (var i = 0; i < 6; i++)
        {
            Move();
            if (Map.CurrentRoom!.Enemies.Count == 0)
            {
                return Map.CurrentRoom;
            }

            WinBattle();
        }

        throw new Xunit.Sdk.XunitException("No empty room came in six moves.");
    }

    private static List<BGoldCoinPickup> activeCoinsIn(RoomNode room)
    {
        var coins = new List<BGoldCoinPickup>();
        GameObject.FindObjectsOfType(coins);
        // Keeps coins within 1024 of the room's centre on the x axis, so coins in the next room,
        // 2048 further on, are not counted.
        coins.RemoveAll(c => MathF.Abs(c.Transform.Position.X - room.Center.X) > 1024f);
        return coins;
    }
}
