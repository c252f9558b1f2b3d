using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The crit mod, asked by the heroine for every hit that lands: the hit is critical with chance lerp(0.03, 0.07),
/// and at level 5 it defeats the enemy outright with chance 0.02.
/// </summary>
public sealed class BCritMod : BBaseMod
{
    /// <summary>
    /// The power of an instant kill: far beyond any fighter's health after the smallest step modifier, and small
    /// enough that the packet's attack factor, its ×10 rounding and the critical modifier keep the damage finite.
    /// </summary>
    public const float InstantKillPower = 1e6f;

    public override ModType ModType => ModType.Crit;

    /// <summary>Whether this hit is critical: a fresh draw is at most lerp(0.03, 0.07).</summary>
    public bool ShouldCrit() => DesignValues.Mod.Crit.ShouldCrit(upgradeCount);

    /// <summary>
    /// The hit's power: at level 5, when a fresh draw is at most 0.02, <see cref="InstantKillPower"/> (an instant
    /// kill, finite where the design table's largest float would overflow the damage); otherwise
    /// <paramref name="power"/> unchanged.
    /// </summary>
    public float FilterDamage(float power) =>
        DesignValues.Mod.HasPerk(upgradeCount) && Rng.Value <= DesignValues.Mod.Crit.instaKillChance ? InstantKillPower : power;
}
