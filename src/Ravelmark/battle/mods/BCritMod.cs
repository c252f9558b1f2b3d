using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// Seam: the crit mod never makes a hit critical and leaves every hit's power as it is; it draws none of its
/// chances yet.
/// </summary>
public sealed partial class BCritMod : BBaseMod
{
    public override ModType ModType => ModType.Crit;

    /// <summary>Seam: always false; asked once per landed hit.</summary>
    public bool ShouldCrit() => false;

    /// <summary>
    /// Seam: returns <paramref name="power"/> unchanged, as there is no instant-kill chance yet; asked once per
    /// landed hit.
    /// </summary>
    public float FilterDamage(float power) => power;
}
