namespace Ravelmark.Foundation.Profile;

/// <summary>
/// The ten mods. A mod's position in the enumeration equals its value; the saved unlock bits and
/// equipped slots store that position.
/// </summary>
public enum ModType
{
    Poison = 0,
    Gear = 1,
    Heal = 2,
    Shield = 3,
    Sap = 4,
    Drain = 5,
    IdleEarn = 6,
    ActiveRefresh = 7,
    Crit = 8,
    Slow = 9,
}
