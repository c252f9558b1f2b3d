using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.World.Pickups;

/// <summary>
/// Seam: the loot bag on a defeated enemy's body holds its coins, its time-pickup switch and its rattle; tapping
/// the body does nothing yet, so nothing drops and the bag stays with the body.
/// </summary>
public sealed partial class BLootable : Component
{
    /// <summary>Coins still in the bag; the enemy sets it to its gold yield when it dies.</summary>
    public int CoinsToDrop { get; set; } = 1;

    /// <summary>Whether a time pickup may follow the coins.</summary>
    public bool CanDropTimePickup { get; set; }

    /// <summary>The rattle for a tap on the body; none for a silent bag.</summary>
    public AudioClip? LootRattle { get; set; }
}
