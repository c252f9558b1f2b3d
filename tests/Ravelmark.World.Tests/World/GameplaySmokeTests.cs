/*
 * Boots the gameplay scene from a saved profile and makes one move, checking that the map begins
 * in navigation and the party reaches an enemy's room.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.World;

public sealed class GameplaySmokeTests : WorldSceneTestBase
{
    [Fact]
    public void The_map_starts_and_moves()
    {
        SavedProfile();
        StartGameplay();
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Move();
        Assert.Equal(1, Map.MovesStarted);
        Assert.NotEqual(Generator.Rooms!.Head, Map.CurrentRoom);
        Assert.NotEmpty(Map.CurrentRoom!.Enemies);
    }
}
