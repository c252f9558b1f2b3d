using Ravelmark.Battle.Enemies;

namespace Ravelmark.World.Generation;

/// <summary>One room of the chain.</summary>
public sealed partial class RoomNode
{
    /// <summary>
    /// The enemies placed in the room: world generation adds them, the battle flow removes a defeated one, and
    /// navigation is refused while the list is not empty.
    /// </summary>
    public List<BEnemyAgent> Enemies { get; } = new();
}
