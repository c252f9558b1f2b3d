using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

/// <summary>A friendly monster for sale: a <see cref="ShopItem"/> with its kind.</summary>
public sealed class FMShopItem : ShopItem
{
    /// <summary>Makes a catalog row for a friendly monster of <paramref name="type"/>.</summary>
    public FMShopItem(string name, string description, CurrencyType currencyType, int cost, FriendlyMonsterType type)
        : base(name, description, currencyType, cost)
    {
        Type = type;
    }

    /// <summary>The kind of friendly monster.</summary>
    public FriendlyMonsterType Type { get; }
}
