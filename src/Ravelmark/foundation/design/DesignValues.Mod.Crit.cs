using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The critical-hit mod.</summary>
        public static class Crit
        {
            public const float initialChance = 0.03f;
            public const float finalChance = 0.07f;
            public const float instaKillChance = 0.02f;

            /// <summary>Whether an attack is critical: a fresh draw is at most lerp(0.03, 0.07).</summary>
            public static bool ShouldCrit(int u) => ShouldCrit(u, Rng.Value);

            /// <summary>The power of a critical hit: at level 5, when a fresh draw is at most 0.02, the largest float (an instant kill); otherwise <paramref name="_power"/>.</summary>
            public static float GetDamage(int u, float _power) => GetDamage(u, _power, Rng.Value);

            internal static bool ShouldCrit(int u, float r) => r <= LerpByLevel(initialChance, finalChance, u);

            internal static float GetDamage(int u, float _power, float r) => HasPerk(u) && r <= instaKillChance ? float.MaxValue : _power;
        }
    }
}
