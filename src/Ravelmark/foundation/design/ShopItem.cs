using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

/// <summary>One row of a shop catalog: its texts and price. Shared and read-only.</summary>
public class ShopItem
{
    /// <summary>Makes a catalog row.</summary>
    public ShopItem(string name, string description, CurrencyType currencyType, int cost)
    {
        Name = name;
        Description = description;
        CurrencyType = currencyType;
        Cost = cost;
    }

    /// <summary>The name shown in the shop.</summary>
    public string Name { get; }

    /// <summary>The description shown in the shop.</summary>
    public string Description { get; }

    /// <summary>What the price is paid in.</summary>
    public CurrencyType CurrencyType { get; }

    /// <summary>The listed price.</summary>
    public int Cost { get; }
}
