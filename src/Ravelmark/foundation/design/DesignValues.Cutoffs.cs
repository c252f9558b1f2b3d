using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>
    /// Caps and level gates that depend on the profile. The caller passes the profile values the
    /// rule reads. A level gate returns the power level that the next purchase needs, or
    /// <see cref="NoGate"/> when nothing is gated.
    /// </summary>
    public static partial class Cutoffs
    {
        /// <summary>The answer of a level gate when nothing is gated.</summary>
        public const int NoGate = -1;

        /// <summary>Gold cap below the top promotion.</summary>
        public const uint GearCap = 1000;

        /// <summary>Gold cap at the top promotion.</summary>
        public const uint GearCapTopPromotion = 10000;

        private static readonly RandomRangedValue GoldPerRoomPromotion0 = new(1, 2);
        private static readonly RandomRangedValue GoldPerRoomPromotion1 = new(2, 5);
        private static readonly RandomRangedValue GoldPerRoomPromotion2 = new(5, 7);

        /// <summary>The gold cap: 10000 at promotion 2, else 1000.</summary>
        public static uint MaxGearCount(int promotion) => promotion >= 2 ? GearCapTopPromotion : GearCap;

        /// <summary>Whether the second mod slot may be used: any promotion above 0.</summary>
        public static bool CanUseSecondModSlot(int promotion) => promotion > 0;

        /// <summary>
        /// Coins placed in a coin room, a uniform whole number: 1..2 at promotion 0, 2..5 at
        /// promotion 1, 5..7 at promotion 2 (a higher promotion counts as 2, a lower one as 0).
        /// </summary>
        public static int GoldAmountPerRoom(int promotion)
        {
            var range = promotion switch
            {
                <= 0 => GoldPerRoomPromotion0,
                1 => GoldPerRoomPromotion1,
                _ => GoldPerRoomPromotion2,
            };
            return range.intValue;
        }

        /// <summary>
        /// The level the next heroine purchase needs: 4 below power level 4; else 6 below level 6
        /// with two heroines unlocked; else none.
        /// </summary>
        public static int GetLevelToBuyAlien(int powerLevel, int unlockedGirlCount)
        {
            if (powerLevel < 4)
            {
                return 4;
            }

            return powerLevel < 6 && unlockedGirlCount == 2 ? 6 : NoGate;
        }

        /// <summary>
        /// The level the active hero slot's next stat level needs, given its total bought stat
        /// levels: 2 at 3 bought below level 2; 3 at 6 bought below level 3; 8 at 9 bought below
        /// level 8; else none.
        /// </summary>
        public static int GetLevelToBuyStat(int powerLevel, int totalUnlockedStats)
        {
            return totalUnlockedStats switch
            {
                3 when powerLevel < 2 => 2,
                6 when powerLevel < 3 => 3,
                9 when powerLevel < 8 => 8,
                _ => NoGate,
            };
        }

        /// <summary>
        /// The level the active hero slot's next ability needs, given the abilities it has bought:
        /// 2 below level 2 (whatever was bought); 3 with one bought at level 2; 8 with two bought
        /// below level 8; else none.
        /// </summary>
        public static int GetLevelToBuyAbility(int powerLevel, int unlockedAbilities)
        {
            if (powerLevel < 2)
            {
                return 2;
            }

            if (unlockedAbilities == 1 && powerLevel == 2)
            {
                return 3;
            }

            return unlockedAbilities == 2 && powerLevel < 8 ? 8 : NoGate;
        }

        /// <summary>
        /// The level buying a mod needs: none when that mod is already unlocked; otherwise, with n
        /// mods unlocked, 5 at n = 2 below level 5, 10 at n = 4 below level 10, 15 at n = 6 below
        /// level 15, 25 at n = 8 below level 25; else none.
        /// </summary>
        public static int GetLevelToBuyMod(bool modAlreadyUnlocked, int unlockedModCount, int powerLevel)
        {
            if (modAlreadyUnlocked)
            {
                return NoGate;
            }

            return unlockedModCount switch
            {
                2 when powerLevel < 5 => 5,
                4 when powerLevel < 10 => 10,
                6 when powerLevel < 15 => 15,
                8 when powerLevel < 25 => 25,
                _ => NoGate,
            };
        }

        /// <summary>
        /// The level a mod's next upgrade needs, given its current level: 20 at level 3 below power
        /// level 20; 30 at level 4 below power level 30; else none.
        /// </summary>
        public static int GetLevelToBuyModStat(int modLevel, int powerLevel)
        {
            return modLevel switch
            {
                3 when powerLevel < 20 => 20,
                4 when powerLevel < 30 => 30,
                _ => NoGate,
            };
        }
    }
}
