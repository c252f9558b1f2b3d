using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Rewards;

/// <summary>What the gift chest says about a chip.</summary>
public static class ChipTexts
{
    /// <summary>The chip's title, with its kind's name.</summary>
    public const string Title = "{0} Chip!";

    /// <summary>The description of a chip of <paramref name="chip"/>'s kind.</summary>
    public static string DescriptionOf(ChipType chip) => chip switch
    {
        ChipType.Power => "Use this Alien Tech to unlock and enhance Power Upgrades.",
        ChipType.Defense => "Use this Alien Tech to unlock and enhance Defense Upgrades.",
        ChipType.Utility => "Use this Alien Tech to unlock and enhance Utility Upgrades.",
        _ => "Use this Alien Tech to unlock and enhance Upgrades of any type.",
    };
}
