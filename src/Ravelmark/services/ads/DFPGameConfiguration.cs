namespace Ravelmark.Services.Ads;

/// <summary>One game's entry in the ad configuration document: its ad unit, promo value, package and the targeting thresholds.</summary>
public sealed class DFPGameConfiguration
{
    public string GameName { get; set; } = string.Empty;

    public string PropertyName { get; set; } = string.Empty;

    public string SchemeName { get; set; } = string.Empty;

    public string AdUnitId { get; set; } = string.Empty;

    public string Promo { get; set; } = string.Empty;

    public string PackageName { get; set; } = string.Empty;

    /// <summary>Thresholds of the times-played bucket; an absent or null list reads as empty.</summary>
    public List<int> TimesPlayedThresholds { get; set; } = [];

    /// <summary>Thresholds of the time-spent bucket, in minutes.</summary>
    public List<int> TimeSpentThresholds { get; set; } = [];

    /// <summary>Thresholds of the money-spent bucket.</summary>
    public List<int> MoneySpentThresholds { get; set; } = [];
}
