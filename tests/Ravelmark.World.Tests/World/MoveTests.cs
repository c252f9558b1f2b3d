/*
 * Tests when the map accepts a move, how its stages are timed and how it ends. The constructor
 * saves a profile and starts gameplay, and xUnit builds a new instance for each test case, so each
 * begins in a freshly started scene. PressMove requests a move and the following Frame gets it
 * going, which is why frame counts are taken after that Frame. The expected counts correspond to
 * 60 frames a second: 60 to enter the room and 90 to finish.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Battle;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.World;

public sealed class MoveTests : WorldSceneTestBase
{
    /// <summary>
    /// Lists the reasons by precedence: when several hold, RefusalReason must report the earliest.
    /// The theory passes positions in this array, so reordering it changes what is expected.
    /// </summary>
    private static readonly MoveRefusal[] InOrder =
    {
        MoveRefusal.InMotion, MoveRefusal.PartyBusy, MoveRefusal.Paused, MoveRefusal.TimerRunOut, MoveRefusal.WatchingAd,
        MoveRefusal.NotNavigation, MoveRefusal.NoCurrentRoom, MoveRefusal.TutorialBlocks, MoveRefusal.EnemiesInRoom,
        MoveRefusal.GiftChestOpen,
    };

    public MoveTests()
    {
        SavedProfile();
        StartGameplay();
    }

    public static TheoryData<int> Refusals()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < InOrder.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void With_every_later_reason_also_holding_the_first_one_refuses_the_move(int first)
    {
        // A move under way is set going first, as every other reason would refuse it.
        if (first == 0)
        {
            apply(MoveRefusal.InMotion);
        }

        // Applies the reasons from the last back to the chosen one; for first = 3 that is 9 down
        // to 3, and TimerRunOut must win. Going backwards also matters because EnemiesInRoom needs
        // a current room, which NoCurrentRoom then sets to null. Index 0 is left out since it was
        // applied above.
        for (var i = InOrder.Length - 1; i >= Math.Max(first, 1); i--)
        {
            apply(InOrder[i]);
        }

        // Taken after the reasons are applied, because the InMotion case has itself started a move
        // that must not count as a new one.
        var moves = Map.MovesStarted;
        var room = Map.CurrentRoom;
        Assert.Equal(InOrder[first], Map.RefusalReason());

        PressMove();
        // Three frames are enough to act on a press, yet far too few for the move under way in the
        // InMotion case to enter its room.
        Frames(3);

        Assert.Equal(moves, Map.MovesStarted);
        Assert.Same(room, Map.CurrentRoom);
    }

    [Fact]
    public void A_move_pans_enters_at_one_second_and_starts_the_battle_on_arrival_at_one_and_a_half()
    {
        var start = Map.CurrentRoom!;
        var target = start.Right!;
        var camera = Camera.Main!.Transform;
        var partyX = Party.Transform.Position.X;
        var entered = new List<(RoomNode Room, bool First, int Frame)>();
        BWorldMapDragger.HandleEnteredNewRoom += (room, first) => entered.Add((room, first, Time.FrameCount));

        PressMove();
        Frame();
        var began = Time.FrameCount;

        // The room after the target exists at once, and the target holds the enemy the walk stops short of.
        Assert.Same(target.Right, Generator.Rooms!.Tail);
        Assert.Single(target.Enemies);
        Assert.True(Map.InMotion);
        Assert.Equal(Vector2Zero, Map.MotionAxis);

        // After 29 frames, just under half a second, the camera has panned more than 1000 units
        // while the party still stands where it was.
        Frames(29);
        Assert.Equal(partyX, Party.Transform.Position.X);
        Assert.True(camera.Position.X > start.Center.X + 1000f);

        FramesUntil(() => Map.CurrentRoom == target, 40);
        Assert.InRange(Time.FrameCount - began, 59, 61);
        // The event must report the target as the first room entered, flagged as a first visit.
        Assert.Equal((target, true), (entered[0].Room, entered[0].First));
        Assert.Equal(target.Center.X, camera.Position.X, 1);

        FramesUntil(() => BattleManager.CurrentGameState == GameState.PreBattle, 40);
        Assert.InRange(Time.FrameCount - began, 89, 91);
        // With an enemy in the room the party stops 512 units left of the centre, leaving space
        // between the two.
        Assert.Equal(target.Center.X - 512f, Party.Transform.Position.X, 1);
        Frame();
        Assert.False(Map.InMotion);
    }

    [Fact]
    public void A_pause_in_the_middle_of_a_move_stretches_it()
    {
        var target = Map.CurrentRoom!.Right!;
        PressMove();
        Frame();
        var began = Time.FrameCount;
        Frames(20);
        // Thirty frames pass at time scale zero and add nothing to the move. Entry thus comes
        // after 20 + 30 + 40 = 90 frames instead of 60.
        Time.TimeScale = 0f;
        Frames(30);
        Time.TimeScale = 1f;

        FramesUntil(() => Map.CurrentRoom == target, 80);
        Assert.InRange(Time.FrameCount - began, 89, 91);
    }

    [Fact]
    public void An_empty_room_is_walked_to_its_centre_and_starts_no_battle()
    {
        // The first room after the start holds an enemy, so it is fought before the search for an
        // empty one begins.
        Move();
        WinBattle();

        // The next enemy comes 0, 1 or 2 rooms on, so an empty room is met within three more moves.
        RoomNode? target = null;
        for (var i = 0; i < 3 && target == null; i++)
        {
            var next = Map.CurrentRoom!.Right!;
            PressMove();
            // The room ahead is inspected one frame into the move, so on a match the loop breaks
            // with the walk still to come.
            Frame();
            if (next.Enemies.Count == 0)
            {
                target = next;
                break;
            }

            // Ninety-one frames carry the move just past its 90, so the battle has begun and can
            // be won.
            Frames(91);
            WinBattle();
        }

        Assert.NotNull(target);
        // Finishes the move that was under way when the loop broke off.
        Frames(91);
        Assert.Same(target, Map.CurrentRoom);
        Assert.Equal(target!.Center.X, Party.Transform.Position.X, 1);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Assert.False(Map.InMotion);
    }

    [Fact]
    public void A_move_whose_walk_never_starts_still_ends_after_one_and_a_half_seconds()
    {
        PressMove();
        Frame();
        var began = Time.FrameCount;
        // Killing the party's tweens right after the press removes the walk, so the move has to
        // end without an arrival.
        Party.Transform.DOKill();

        FramesUntil(() => !Map.InMotion, 120);
        Assert.InRange(Time.FrameCount - began, 89, 92);
    }

    private static System.Numerics.Vector2 Vector2Zero => System.Numerics.Vector2.Zero;

    /// <summary>
    /// Brings about exactly one refusal reason and leaves it standing. InMotion works only while no
    /// other reason holds, since it needs its press to be accepted, and EnemiesInRoom only while
    /// there is a current room.
    /// </summary>
    private static void apply(MoveRefusal reason)
    {
        switch (reason)
        {
            case MoveRefusal.InMotion:
                PressMove();
                Frame();
                break;
            case MoveRefusal.PartyBusy:
                BPlayerNavParty.FreezeInput = true;
                break;
            case MoveRefusal.Paused:
                BPauseOverlay.IsPaused = true;
                break;
            case MoveRefusal.TimerRunOut:
                BTimerHUD.TimerRunOut = true;
                break;
            case MoveRefusal.WatchingAd:
                Utilities.DisableRenderingForAds();
                break;
            case MoveRefusal.NotNavigation:
                // ObjectiveEvent serves here as a state other than Navigation.
                BattleManager.CurrentGameState = GameState.ObjectiveEvent;
                break;
            case MoveRefusal.NoCurrentRoom:
                Map.CurrentRoom = null;
                break;
            case MoveRefusal.TutorialBlocks:
                BTutorialManager.Instance!.BlockMovement = true;
                break;
            case MoveRefusal.EnemiesInRoom:
                Map.CurrentRoom!.Enemies.Add(new GameObject("Standing Enemy").AddComponent<TestEnemy>());
                break;
            case MoveRefusal.GiftChestOpen:
                BGiftOverlay.IsGiftOverlayOpen = true;
                break;
        }
    }
}
