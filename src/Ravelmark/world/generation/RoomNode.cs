using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.World.Generation;

/// <summary>Seam: one room of the chain holds only its enemy list and its scene object; rooms are not generated yet.</summary>
public sealed partial class RoomNode
{
    /// <summary>The enemies in the room; the battle flow removes a defeated one.</summary>
    public List<BEnemyAgent> Enemies { get; } = new();

    /// <summary>Seam: the room's scene object, whose position is the room's centre; none until rooms are generated.</summary>
    public Transform? Handle { get; init; }
}
