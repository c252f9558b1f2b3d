using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The rust mod: attacks may poison the enemy.</summary>
        public static class Poison
        {
            public const float chance = 0.1f;
            public const float Frequency = 1f;
            public const float initialDamageAmount = 0.5f;
            public const float finalDamageAmount = 1.5f;
            public const float duration = 5f;
            public const float chanceForPerma = 0.3f;

            /// <summary>Whether an attack poisons: a fresh draw is at most 0.1, at any level.</summary>
            public static bool ShouldPoison() => ShouldPoison(Rng.Value);

            /// <summary>Damage per tick: lerp(0.5, 1.5).</summary>
            public static float GetDamage(int u) => LerpByLevel(initialDamageAmount, finalDamageAmount, u);

            /// <summary>Seconds the poison lasts: 5; at level 5, when a fresh draw is at most 0.3, the largest float (never ends).</summary>
            public static float GetDuration(int u) => GetDuration(u, Rng.Value);

            internal static bool ShouldPoison(float r) => r <= chance;

            internal static float GetDuration(int u, float r) => HasPerk(u) && r <= chanceForPerma ? float.MaxValue : duration;
        }
    }
}
