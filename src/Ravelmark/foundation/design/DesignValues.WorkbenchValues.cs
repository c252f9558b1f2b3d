using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The workbench: chip price, chip odds and scrap yields in gold.</summary>
    public static class WorkbenchValues
    {
        /// <summary>Gold price of one chip.</summary>
        public const uint ChipCost = 200;

        /// <summary>Gold for a <see cref="ScrapEfficiency.Fair"/> scrap.</summary>
        public const uint FairYield = 25;

        /// <summary>Gold for a <see cref="ScrapEfficiency.Good"/> scrap.</summary>
        public const uint GoodYield = 75;

        /// <summary>Gold for a <see cref="ScrapEfficiency.Great"/> scrap.</summary>
        public const uint GreatYield = 125;

        /// <summary>Gold for an <see cref="ScrapEfficiency.Excellent"/> scrap.</summary>
        public const uint ExcellentYield = 250;

        /// <summary>Gold for an <see cref="ScrapEfficiency.Amazing"/> scrap.</summary>
        public const uint AmazingYield = 1000;

        /// <summary>Odds of each chip kind for a bought or won chip, walked in this order.</summary>
        public static readonly WeightTable<ChipType> ChipChance = new(
            (ChipType.Power, 0.36f),
            (ChipType.Defense, 0.27f),
            (ChipType.Utility, 0.27f),
            (ChipType.Wildcard, 0.1f));
    }
}
