/*
 * Checks how the map generator copes when a room set or the heroine is missing, and how it sorts a
 * newly placed enemy. Broken room sets are simulated by registering a plain string under the set's
 * path, which has to happen before the gameplay scene loads.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Scene;
using Ravelmark.World.Generation;
using Env = Ravelmark.World.Generation.EnvironmentManager.EnvironmentType;

namespace Ravelmark.Tests.World;

public sealed class RoomSetLoadTests : WorldSceneTestBase
{
    [Fact]
    public void A_room_set_that_cannot_be_loaded_is_named_and_the_other_environment_is_played()
    {
        Resources.RegisterAsset(BWorldMapGenerator.PathOf(Env.Interior), () => "not a room set");
        SavedProfile();
        StartGameplay();

        // The log entry must carry the asset path, so that the broken set can be told from the
        // log.
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Prefabs/EnvironmentAsset/InteriorEnvironmentData", StringComparison.Ordinal));
        Assert.Equal(Env.Exterior, EnvironmentManager.CurrentEnvironment);
        Assert.StartsWith("Exterior", Generator.Rooms!.Head!.Handle!.GameObject.Name, StringComparison.Ordinal);
        Move();
        Assert.NotSame(Generator.Rooms.Head, Map.CurrentRoom);
    }

    [Fact]
    public void With_neither_room_set_the_run_goes_back_to_the_title_instead_of_waiting_behind_the_cover()
    {
        Resources.RegisterAsset(BWorldMapGenerator.PathOf(Env.Interior), () => "not a room set");
        Resources.RegisterAsset(BWorldMapGenerator.PathOf(Env.Exterior), () => "not a room set");
        SavedProfile();

        // Loaded directly because StartGameplay would wait for a map that never takes moves.
        // Reaching the title within 300 frames is the whole check.
        SceneManager.LoadScene(SceneNames.Gameplay);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title, 300);
    }

    [Fact]
    public void An_enemy_just_placed_is_sorted_behind_the_heroine_a_tenth_of_a_second_later()
    {
        SavedProfile();
        StartGameplay();
        PressMove();
        // The key press lands in the first of these frames; the rest outlast the tenth of a
        // second, about 6 frames, before sorting.
        Frames(10);

        var enemy = Generator.LastPlacedEnemy!;
        var heroine = GameObject.FindObjectOfType<BPlayerAgent>()!.GameObject.GetComponentInChildren<Renderer>()!;
        Assert.Equal(heroine.SortingOrder - 2, enemy.GameObject.GetComponentInChildren<Renderer>()!.SortingOrder);
    }

    [Fact]
    public void A_room_filled_while_no_heroine_stands_skips_her_sorting()
    {
        SavedProfile();
        StartGameplay();
        // Destroyed before the room is filled, so the delayed sorting finds no heroine to compare
        // with.
        GameObject.Destroy(GameObject.FindObjectOfType<BPlayerAgent>()!.GameObject);
        Frame();

        Generator.OnBeforeEnteredNewRoom(Generator.Rooms!.Tail!, true);
        // Runs past the sorting delay, where a missing heroine would otherwise cause a failure.
        Frames(10);

        Assert.NotNull(Generator.Rooms.Tail!.Handle);
    }
}
