using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

/// <summary>Which chip kind a mod's purchase and upgrades are paid in.</summary>
public static class ModHelper
{
    /// <summary>
    /// <see cref="ChipType.Power"/> for the attack mods, <see cref="ChipType.Utility"/> for gears,
    /// drain and idle earning, <see cref="ChipType.Defense"/> for heal, shield and stamina recharge.
    /// No mod uses <see cref="ChipType.Wildcard"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a mod ("no mod type left to check").</exception>
    public static ChipType GetChipForMod(ModType _mod)
    {
        return _mod switch
        {
            ModType.Poison or ModType.Sap or ModType.Crit or ModType.Slow => ChipType.Power,
            ModType.Gear or ModType.Drain or ModType.IdleEarn => ChipType.Utility,
            ModType.Heal or ModType.Shield or ModType.ActiveRefresh => ChipType.Defense,
            _ => throw new ArgumentOutOfRangeException("no mod type left to check", (Exception?)null),
        };
    }
}
