using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// A battle perk on the heroine's figure, one per equipped mod slot, added when her fighter starts. Each kind
/// says which <see cref="Foundation.Profile.ModType"/> it serves.
/// </summary>
public abstract partial class BBaseMod : Component
{
    /// <summary>The mod this component serves.</summary>
    public abstract ModType ModType { get; }
}
