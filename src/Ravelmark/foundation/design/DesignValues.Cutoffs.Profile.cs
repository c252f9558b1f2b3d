using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The level gates and caps as the profile stands at the moment of the call.</summary>
    public static partial class Cutoffs
    {
        /// <summary>The gold cap at the current promotion.</summary>
        public static uint MaxGearCount() => MaxGearCount(PlayerManager.CurrentPromotion);

        public static bool CanUseSecondModSlot() => CanUseSecondModSlot(PlayerManager.CurrentPromotion);

        /// <summary>Coins placed in a coin room at the current promotion.</summary>
        public static int GoldAmountPerRoom() => GoldAmountPerRoom(PlayerManager.CurrentPromotion);

        public static int GetLevelToBuyAlien() =>
            GetLevelToBuyAlien(PlayerManager.PowerLevel, PlayerManager.NumberofGirlUnlocked());

        /// <summary>The gate for the active heroine's next stat level (no heroine counts as none bought).</summary>
        public static int GetLevelToBuyStat() =>
            GetLevelToBuyStat(PlayerManager.PowerLevel, ActiveStats()?.TotalUnlockedStats() ?? 0);

        public static int GetLevelToBuyAbility() =>
            GetLevelToBuyAbility(PlayerManager.PowerLevel, ActiveStats()?.TotalUnlockedAbilities() ?? 0);

        public static int GetLevelToBuyMod(ModType _type) =>
            GetLevelToBuyMod(PlayerManager.IsModUnlocked(_type), PlayerManager.GetUnlockedMods().Count, PlayerManager.PowerLevel);

        public static int GetLevelToBuyModStat(ModType _type) =>
            GetLevelToBuyModStat(PlayerManager.GetModUpgrade(_type), PlayerManager.PowerLevel);

        private static AcquiredStats? ActiveStats()
        {
            var active = PlayerManager.GetActiveAlien();
            return active == Alien.None ? null : PlayerManager.Instance.GetAcquiredStatForGirl(active);
        }
    }

    /// <summary>Prices read from the profile at the moment of the call.</summary>
    public static partial class Costs
    {
        /// <summary>The price of the next stat level of a hero slot.</summary>
        public static uint GetCostForStat(AcquiredStats _stat) => GetCostForStat(_stat.TotalUnlockedStats());

        /// <summary>Gold and chips for the next level of a mod.</summary>
        public static void GetCostForModUpgrade(ModType _mod, out int _gearCost, out int _chipCost) =>
            GetCostForModUpgrade(PlayerManager.GetModUpgrade(_mod), out _gearCost, out _chipCost);
    }
}
