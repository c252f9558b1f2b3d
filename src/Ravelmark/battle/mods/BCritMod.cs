using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The crit mod: the heroine's landed hits may be critical, and at the top level may defeat at once. Until its
/// chances are built it never crits and leaves the power as it is.
/// </summary>
public sealed partial class BCritMod : BBaseMod
{
    public override ModType ModType => ModType.Crit;

    /// <summary>Whether this hit is critical; asked once per landed hit.</summary>
    public bool ShouldCrit() => false;

    /// <summary>The power of this hit after the mod's instant-kill chance; asked once per landed hit.</summary>
    public float FilterDamage(float power) => power;
}
