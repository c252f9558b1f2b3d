namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The gears mod: gold coins appear during battle.</summary>
        public static class Gear
        {
            public const int MaxThrows = 10;
            public const float initialAmount = 12f;
            public const float finalAmount = 4f;
            public const float doubleChance = 1f;

            /// <summary>Seconds between coins: lerp(12, 4).</summary>
            public static float GetInterval(int u) => LerpByLevel(initialAmount, finalAmount, u);

            /// <summary>Chance that a coin comes in two: 1 at level 5, else 0.</summary>
            public static float GetDoubleGetChance(int u) => HasPerk(u) ? doubleChance : 0f;
        }
    }
}
