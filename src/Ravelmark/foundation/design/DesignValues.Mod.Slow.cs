using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The slow mod: hits may slow the enemy for a while.</summary>
        public static class Slow
        {
            public const float finalSlowChance = 0.15f;
            public const float finalSlowAmount = 0.5f;
            public const float chanceToStop = 0.2f;
            public const float initialSlowDuration = 2f;
            public const float finalSlowDuration = 4f;

            /// <summary>Whether a hit slows the enemy: a fresh draw below 0.15, at any level.</summary>
            public static bool ShouldSlow(int u) => ShouldSlow(u, Rng.Value);

            /// <summary>The enemy's speed factor while slowed: 0.5; at level 5, when a fresh draw is below 0.2, 0 (the enemy stops).</summary>
            public static float GetSlowFactor(int u) => GetSlowFactor(u, Rng.Value);

            /// <summary>Seconds the slow lasts: lerp(2, 4).</summary>
            public static float GetSlowDuration(int u) => LerpByLevel(initialSlowDuration, finalSlowDuration, u);

            internal static bool ShouldSlow(int u, float r) => r < finalSlowChance;

            internal static float GetSlowFactor(int u, float r) => HasPerk(u) && r < chanceToStop ? 0f : finalSlowAmount;
        }
    }
}
