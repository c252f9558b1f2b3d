namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>
    /// The mod formulas, one nested class per mod. Each takes the mod's level u (0 to 5) and
    /// interpolates with t = u × 0.25 clamped to 0..1, so levels 4 and 5 give the final value and
    /// level 5 adds a perk. Random draws come from the shared random source, one per call.
    /// </summary>
    public static partial class Mod
    {
        /// <summary>One past the top mod level.</summary>
        public const int MaxUpgrade = 6;

        /// <summary>The level that unlocks a mod's perk; any level above it counts as it.</summary>
        public const int PerkLevel = 5;

        /// <summary>The interpolation position of a level: u × 0.25 clamped to 0..1.</summary>
        public static float LevelT(int u) => Math.Clamp(u * 0.25f, 0f, 1f);

        /// <summary>a + (b − a) × t, with t the interpolation position of level u.</summary>
        public static float LerpByLevel(float a, float b, int u) => a + ((b - a) * LevelT(u));

        /// <summary>Whether level u has the perk.</summary>
        public static bool HasPerk(int u) => u >= PerkLevel;
    }
}
