using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Profile;

/// <summary>
/// The workbench's chip rules: the chip price, a random chip by the workbench odds, and how well a
/// set of scrapped chips pays. Works on <see cref="PlayerManager.ChipInventory"/>; never saves
/// (the workbench screen does).
/// </summary>
public static class WorkbenchManager
{
    /// <summary>A chip drawn by the workbench chip odds.</summary>
    public static ChipType GetRandomChip() => Utilities.GetWeightedRandomItem(DesignValues.WorkbenchValues.ChipChance);

    /// <summary>True when the gold held pays for a chip.</summary>
    public static bool CanBuyChip() => PlayerManager.GoldCount >= DesignValues.WorkbenchValues.ChipCost;

    /// <summary>
    /// Buys one chip of <paramref name="_type"/> when affordable; otherwise nothing. A type that is
    /// not held in the inventory (such as <see cref="ChipType.None"/>) is logged and refused, and no
    /// gold is taken.
    /// </summary>
    public static void BuyChip(ChipType _type)
    {
        var chips = PlayerManager.ChipInventory;
        if (!chips.TryGetValue(_type, out var held))
        {
            Log.Error($"Refusing to sell a chip of type {_type}: the inventory has no such chip.");
            return;
        }

        if (!CanBuyChip())
        {
            return;
        }

        PlayerManager.DecrementGear(DesignValues.WorkbenchValues.ChipCost);
        chips[_type] = held + 1;
    }

    /// <summary>True when more than one chip of <paramref name="_type"/> is held.</summary>
    public static bool CanScrap(ChipType _type) =>
        PlayerManager.ChipInventory.TryGetValue(_type, out var held) && held > 1;

    /// <summary>
    /// How well the offered chips scrap: two alike Great, two different Good; three Wildcards
    /// Amazing, three alike Excellent, three mixed Great; any other number Fair.
    /// </summary>
    public static ScrapEfficiency GetEfficiency(ChipType[] _chips)
    {
        var count = _chips?.Length ?? 0;
        if (count == 2)
        {
            return _chips![0] == _chips[1] ? ScrapEfficiency.Great : ScrapEfficiency.Good;
        }

        if (count == 3)
        {
            var alike = _chips![0] == _chips[1] && _chips[1] == _chips[2];
            if (alike && _chips[0] == ChipType.Wildcard)
            {
                return ScrapEfficiency.Amazing;
            }

            return alike ? ScrapEfficiency.Excellent : ScrapEfficiency.Great;
        }

        return ScrapEfficiency.Fair;
    }

    /// <summary>
    /// Scraps the offered chips: returns their efficiency and removes one chip per entry (a kind
    /// listed twice loses two). A count never drops below 0; a chip that is not held is logged.
    /// </summary>
    public static ScrapEfficiency ScrapChips(ChipType[] _chips)
    {
        var efficiency = GetEfficiency(_chips);
        if (_chips == null)
        {
            return efficiency;
        }

        var inventory = PlayerManager.ChipInventory;
        for (var i = 0; i < _chips.Length; i++)
        {
            var type = _chips[i];
            if (inventory.TryGetValue(type, out var held) && held > 0)
            {
                inventory[type] = held - 1;
            }
            else
            {
                Log.Warning($"Scrapped a {type} chip that is not held; its count stays at 0.");
            }
        }

        return efficiency;
    }
}
