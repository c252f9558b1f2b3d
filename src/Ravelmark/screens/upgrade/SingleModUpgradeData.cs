using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>The pictures of the mod rows: chip circles, row backings and one picture set per mod.</summary>
public sealed class SingleModUpgradeData
{
    public ModCircle Defense = new(null, null);
    public ModCircle Utility = new(null, null);
    public ModCircle Power = new(null, null);
    public Sprite? BackingUnpurchased;
    public Sprite? BackingPurchased;
    public Sprite? BackingSelected;
    public ModImage Poison = new(null, null, null);
    public ModImage Sap = new(null, null, null);
    public ModImage Crit = new(null, null, null);
    public ModImage Slow = new(null, null, null);
    public ModImage Gear = new(null, null, null);
    public ModImage Drain = new(null, null, null);
    public ModImage IdleEarn = new(null, null, null);
    public ModImage Heal = new(null, null, null);
    public ModImage Shield = new(null, null, null);
    public ModImage ActiveRefresh = new(null, null, null);

    /// <summary>The pictures of <paramref name="mod"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a value outside <see cref="ModType"/>.</exception>
    public ModImage this[ModType mod] => mod switch
    {
        ModType.Poison => Poison,
        ModType.Sap => Sap,
        ModType.Crit => Crit,
        ModType.Slow => Slow,
        ModType.Gear => Gear,
        ModType.Drain => Drain,
        ModType.IdleEarn => IdleEarn,
        ModType.Heal => Heal,
        ModType.Shield => Shield,
        ModType.ActiveRefresh => ActiveRefresh,
        _ => throw new ArgumentOutOfRangeException(nameof(mod), mod, "Not a mod."),
    };

    /// <summary>The circle of a chip type (Power for anything but Defense and Utility).</summary>
    public ModCircle CircleOf(ChipType chip) => chip switch
    {
        ChipType.Defense => Defense,
        ChipType.Utility => Utility,
        _ => Power,
    };
}
