using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>Prices in the upgrade scene and the prize machine.</summary>
    public static partial class Costs
    {
        public const CurrencyType StatCurrency = CurrencyType.Gold;
        public const CurrencyType AbilityCurrency = CurrencyType.Gold;
        public const uint AbilityCost = 300;
        public const CurrencyType AuraCurrency = CurrencyType.Gold;
        public const uint AuraCost = 150;
        public const CurrencyType FMCurrency = CurrencyType.Gold;
        public const uint FMCost = 250;
        public const CurrencyType NormalSuperCurrency = CurrencyType.Shard;
        public const uint NormalSuperCost = 2;
        public const CurrencyType VyrSuperCurrency = CurrencyType.Shard;
        public const uint VyrSuperCost = 2;
        public const uint WinAPrizeCost = 200;
        public const uint ModPurchaseCost = 200;
        public const uint ModUpgradeCost = 150;
        public const uint FirstAlienCost = 1000;
        public const uint SecondAlienCost = 1000;

        /// <summary>
        /// The gold price of a hero slot's next stat level, given the sum of its four bought stat
        /// levels x: 5 × trunc((1.5·x² + 24.5·x + 50) / 5) in single precision (x = 0 costs 50,
        /// x = 11 costs 500). A negative sum is logged and priced as 0.
        /// </summary>
        public static uint GetCostForStat(int totalUnlockedStats)
        {
            if (totalUnlockedStats < 0)
            {
                Log.Warning($"GetCostForStat: stat total {totalUnlockedStats} is negative; pricing the first level.");
                totalUnlockedStats = 0;
            }

            float x = totalUnlockedStats;
            var steps = ((1.5f * x * x) + (24.5f * x) + 50f) / 5f;
            return 5u * (uint)steps;
        }

        /// <summary>
        /// The price of a mod's next level given its current level u: gold 150 + 50·u; chips 1
        /// below level 3, else u − 1.
        /// </summary>
        public static void GetCostForModUpgrade(int modLevel, out int _gearCost, out int _chipCost)
        {
            _gearCost = 150 + (50 * modLevel);
            _chipCost = modLevel < 3 ? 1 : modLevel - 1;
        }
    }
}
