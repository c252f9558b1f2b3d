using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.World.Generation;

/// <summary>
/// One room of the chain: its scene object (whose position is the room's centre), its links and the enemies placed
/// in it. A side room hangs above or below a chain room and points back to it through <see cref="Down"/> (side
/// room above) or <see cref="Up"/> (side room below).
/// </summary>
public sealed class RoomNode
{
    /// <summary>A room for <paramref name="_transform"/>, a side room when <paramref name="_special"/>; no links, no enemies.</summary>
    public RoomNode(Transform? _transform = null, bool _special = false)
    {
        Handle = _transform;
        IsSpecialRoom = _special;
    }

    /// <summary>The room's scene object; its position is the room's centre. None only for stand-in rooms.</summary>
    public Transform? Handle { get; init; }

    /// <summary>True for a side room hung above or below the chain.</summary>
    public bool IsSpecialRoom { get; }

    /// <summary>The next room of the chain; none at the tail.</summary>
    public RoomNode? Right { get; set; }

    /// <summary>The side room above, or for a side room below the chain, its chain room.</summary>
    public RoomNode? Up { get; set; }

    /// <summary>The side room below, or for a side room above the chain, its chain room.</summary>
    public RoomNode? Down { get; set; }

    /// <summary>The enemies in the room; the generator adds, the battle flow removes a defeated one.</summary>
    public List<BEnemyAgent> Enemies { get; } = new();

    /// <summary>The room's centre in the world (the origin for a stand-in room without a scene object).</summary>
    public System.Numerics.Vector3 Center => Handle?.Position ?? System.Numerics.Vector3.Zero;
}
