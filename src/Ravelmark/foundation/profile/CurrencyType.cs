namespace Ravelmark.Foundation.Profile;

/// <summary>What a price is paid in: gold ("gear") or heart shards.</summary>
public enum CurrencyType
{
    None = 0,
    Gold = 1,
    Shard = 2,
}
