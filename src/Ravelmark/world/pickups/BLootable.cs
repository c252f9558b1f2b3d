using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.World.Pickups;

/// <summary>The loot bag on a defeated enemy's body: the coins it still holds and its rattle.</summary>
public sealed partial class BLootable : Component
{
    /// <summary>Coins still in the bag; the enemy sets it to its gold yield when it dies.</summary>
    public int CoinsToDrop { get; set; } = 1;

    /// <summary>A time pickup may follow the coins.</summary>
    public bool CanDropTimePickup { get; set; }

    /// <summary>The rattle played when the body is tapped; none plays nothing.</summary>
    public AudioClip? LootRattle { get; set; }
}
