using Ravelmark.Battle.Enemies;

namespace Ravelmark.World.Generation;

/// <summary>Seam: one room of the chain holds only its enemy list; rooms are not generated yet.</summary>
public sealed partial class RoomNode
{
    /// <summary>The enemies in the room; the battle flow removes a defeated one.</summary>
    public List<BEnemyAgent> Enemies { get; } = new();
}
