/*
 * Runs the world generator inside the live gameplay scene and checks which rooms it builds, fills
 * and drops. Scene tests save a profile, start gameplay, then step through rooms with Move,
 * calling WinBattle where an enemy stands because a standing enemy refuses the next move. They
 * read the room chain through Generator.Rooms, the party's place through Map.CurrentRoom, and
 * run-wide values through statics such as PlayerManager and EnvironmentManager. Statics that shape
 * the first rooms are therefore set before StartGameplay.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Debug;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;
using Env = Ravelmark.World.Generation.EnvironmentManager.EnvironmentType;

namespace Ravelmark.Tests.World;

public sealed class GenerationTests : WorldSceneTestBase
{
    [Fact]
    public void The_start_room_is_empty_the_next_holds_an_enemy_and_after_the_second_entry_three_rooms_are_kept()
    {
        SavedProfile();
        StartGameplay();
        // At the start the chain is two rooms long: the current head and one room ahead, whose
        // Right is still null.
        var start = Generator.Rooms!.Head!;
        Assert.Same(start, Map.CurrentRoom);
        Assert.Empty(start.Enemies);
        Assert.NotNull(start.Right);
        Assert.Null(start.Right!.Right);

        Move();
        var first = Map.CurrentRoom!;
        Assert.Single(first.Enemies);
        Assert.Equal(3, chainLength());
        Assert.Same(start, Generator.Rooms.Head);
        WinBattle();
        Move();

        // The second new room drops the start room: the room behind, the current one and the one ahead.
        Assert.Equal(3, chainLength());
        Assert.Same(first, Generator.Rooms.Head);
        Assert.Same(Map.CurrentRoom, first.Right);
        // One more frame runs before the dropped room's object is checked, so that its destruction
        // can take effect.
        Frame();
        Assert.False(start.Handle!.GameObject.IsAlive);
    }

    [Fact]
    public void Between_two_enemies_lie_at_most_two_empty_rooms()
    {
        SavedProfile();
        StartGameplay();
        // Counts the empty rooms since the last enemy. Rooms of enemy, empty, empty, enemy record
        // gaps of 0 and then 2.
        var empties = 0;
        var gaps = new List<int>();
        for (var room = 0; room < 12; room++)
        {
            Move();
            if (Map.CurrentRoom!.Enemies.Count > 0)
            {
                gaps.Add(empties);
                empties = 0;
                WinBattle();
            }
            else
            {
                empties++;
            }
        }

        // The first gap is measured from the start room and not between two enemies, so it is
        // skipped here and checked on its own: the first room entered must hold an enemy, which
        // makes it 0.
        Assert.All(gaps.Skip(1), gap => Assert.InRange(gap, 0, 2));
        Assert.Equal(0, gaps[0]);
    }

    /// <summary>
    /// Powers 2 and 3 sit on either side of the boss threshold.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_room_before_the_switch_holds_the_boss_above_power_two_and_the_end_room_reloads_the_other_environment(int power, bool boss)
    {
        SavedProfile(powerLevel: power);
        StartGameplay();
        // Written after the scene start because a scene load draws a new count, as the 15 to 20
        // check after the reload shows. With 3, the first move enters an ordinary room, the second
        // the room before the switch, and the third the end room.
        EnvironmentManager.roomsTillSwitch = 3;
        PlayerManager.IncrementGear(40);

        Move();
        WinBattle();
        // These are the values the reload must carry over. They are read again below if the second
        // room is fought in, since a battle can change both.
        var gold = PlayerManager.GoldCount;
        var health = PlayerManager.HalveskHealth;
        Move();
        var beforeSwitch = Map.CurrentRoom!;
        // An empty room and a room with an ordinary enemy both count as no boss, so the power 2
        // case passes with either.
        var bossStands = beforeSwitch.Enemies.Count == 1 && beforeSwitch.Enemies[0] is BGrevilAgent;
        Assert.Equal(boss, bossStands);
        if (boss)
        {
            Assert.Null(GameObject.FindObjectOfType<BGoldCoinPickup>());
        }

        if (beforeSwitch.Enemies.Count > 0)
        {
            WinBattle();
            gold = PlayerManager.GoldCount;
            health = PlayerManager.HalveskHealth;
        }

        Move();
        var end = Map.CurrentRoom!;
        Assert.Contains("End", end.Handle!.GameObject.Name, StringComparison.Ordinal);
        Assert.Empty(end.Enemies);
        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
        var score = PlayerManager.CurrentScore;

        // StartGameplay accounts for the first Gameplay load, so a count of two means the end room
        // has reloaded the scene.
        FramesUntil(() => LoadedScenes.Count(s => s == SceneNames.Gameplay) == 2, 120);
        Frame();
        Assert.Equal(Env.Exterior, EnvironmentManager.CurrentEnvironment);
        // Progress restarts at zero while score, gold and health carry on; the move at the end
        // brings it to 1.
        Assert.Equal(0u, PlayerManager.GlobalProgress);
        Assert.Equal(score, PlayerManager.CurrentScore);
        Assert.Equal(gold, PlayerManager.GoldCount);
        Assert.Equal(health, PlayerManager.HalveskHealth);
        Assert.InRange(EnvironmentManager.roomsTillSwitch, 15, 20);

        // The carried run goes on in the open sky.
        WaitForMap();
        Assert.StartsWith("Exterior", Generator.Rooms!.Head!.Handle!.GameObject.Name, StringComparison.Ordinal);
        Move();
        Assert.Equal(1u, PlayerManager.GlobalProgress);
    }

    [Fact]
    public void A_forced_enemy_waits_for_the_room_after_the_start_room()
    {
        // Forced before the start, the request is already pending while the start room is built.
        // That room must leave it alone, and the next one must use it up.
        BDebugOverlay.ForceNextEnemy(EnemyType.Tank);
        SavedProfile();
        StartGameplay();

        Assert.Empty(Map.CurrentRoom!.Enemies);
        Assert.Equal(MoveRefusal.None, Map.RefusalReason());
        Move();
        Assert.IsType<BBigBruteAgent>(Assert.Single(Map.CurrentRoom!.Enemies));
        Assert.False(BDebugOverlay.ShouldForceEnemy);
    }

    [Fact]
    public void A_boss_due_at_once_does_not_lock_the_start_room()
    {
        // The hook has to be in place before the first rooms are built. The start room must still
        // be free to leave, and the first move then meets an objective event instead of a battle.
        ProfileHooks.ScoreModifier = () => 100;
        SavedProfile(powerLevel: 3);
        StartGameplay();

        Assert.Empty(Map.CurrentRoom!.Enemies);
        Assert.Equal(MoveRefusal.None, Map.RefusalReason());
        Move();
        Assert.Equal(GameState.ObjectiveEvent, BattleManager.CurrentGameState);
    }

    /// <summary>
    /// The draw may equal the chance, so 0.5 against 0.5 attaches and 0.6 does not. A chance of 0
    /// refuses even a draw of 0, and a disallowed room or a coming switch overrules a winning draw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, false, false)]
    [InlineData(0.3f, 0f, true, false, false)]
    [InlineData(0f, 0.5f, true, false, true)]
    [InlineData(0.5f, 0.5f, true, false, true)]
    [InlineData(0.6f, 0.5f, true, false, false)]
    [InlineData(0f, 0.5f, false, false, false)]
    [InlineData(0f, 0.5f, true, true, false)]
    public void A_side_room_hangs_only_on_a_draw_within_a_chance_above_zero(float draw, float chance, bool allowed, bool nextIsSwitch, bool attached) =>
        Assert.Equal(attached, BWorldMapGenerator.AttachesSideRoom(draw, chance, allowed, nextIsSwitch));

    [Fact]
    public void The_station_countdowns_start_at_minus_one_and_the_first_gameplay_scene_sets_them()
    {
        // This must be read before StartGameplay, which replaces the -1.
        Assert.Equal(-1, BWorldMapGenerator.RoomsTillEarnStation);
        SavedProfile();
        StartGameplay();

        // The start room's step has run: the earn countdown began at 10.
        Assert.Equal(10, BWorldMapGenerator.RoomsTillEarnStation);
        Assert.InRange(BWorldMapGenerator.RoomsTillHealStation, 15, 30);
        Assert.InRange(Generator.RoomsTillSponsorship, 10, 39);
        Assert.Equal(512f, BWorldMapGenerator.AgentOffset);
    }

    /// <summary>
    /// Follows the Right links from the head until null, so rooms dropped behind the head are not
    /// counted.
    /// </summary>
    private static int chainLength()
    {
        var count = 0;
        for (var room = Generator.Rooms!.Head; room != null; room = room.Right)
        {
            count++;
        }

        return count;
    }
}
