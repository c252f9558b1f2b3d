namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The offline-earning mod: gold accrues while the game is not played.</summary>
        public static class IdleEarn
        {
            /// <summary>Most gold cached below level 5.</summary>
            public static readonly int gearCap = 500;

            /// <summary>Most gold cached at level 5.</summary>
            public static readonly int gearMaxCap = 1000;

            /// <summary>Minutes per earning period.</summary>
            public static readonly int EarnPeriodMinutes = 1;

            /// <summary>Gold per period at level 0.</summary>
            public static readonly float initialGearPerEarn = 1f;

            /// <summary>Gold per period from level 4 on.</summary>
            public static readonly float finalGearPerEarn = 5f;

            /// <summary>Most gold the cache holds: 1000 at level 5, else 500.</summary>
            public static int GetCap(int u) => HasPerk(u) ? gearMaxCap : gearCap;

            /// <summary>Gold per period: lerp(1, 5) rounded to the nearest whole number (1, 2, 3, 4, 5, 5 for levels 0 to 5).</summary>
            public static int GetEarn(int u) => (int)MathF.Round(LerpByLevel(initialGearPerEarn, finalGearPerEarn, u), MidpointRounding.AwayFromZero);
        }
    }
}
