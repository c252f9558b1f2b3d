using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// Seam: a battle perk on the heroine's figure, one per equipped mod slot, added when her fighter starts. Each
/// kind says which <see cref="Foundation.Profile.ModType"/> it serves and reads its level from the profile when
/// it starts; a mod does not follow the battle's state yet, so none acts on its own during a battle.
/// </summary>
public abstract partial class BBaseMod : Component
{
    /// <summary>The mod's level (0 to 5): the profile's upgrade count of its type, read at start.</summary>
    protected internal int upgradeCount;

    /// <summary>The mod this component serves.</summary>
    public abstract ModType ModType { get; }

    /// <summary>Reads the mod's level.</summary>
    protected override void Start() => upgradeCount = PlayerManager.NumberOfUpgrades(ModType);
}
