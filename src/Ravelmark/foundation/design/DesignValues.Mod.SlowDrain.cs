using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The drain mod: the run timer counts down slower.</summary>
        public static class SlowDrain
        {
            public const float initialAmount = 0.9f;
            public const float finalAmount = 0.5f;
            public const float percentToSpawn = 0.2f;

            /// <summary>The run timer's drain factor: lerp(0.9, 0.5).</summary>
            public static float GetSlowFactor(int u) => LerpByLevel(initialAmount, finalAmount, u);

            /// <summary>Whether a won battle leaves a time pickup: level 5 and a fresh draw below 0.2.</summary>
            public static bool ShouldSpawnTime(int u) => ShouldSpawnTime(u, Rng.Value);

            internal static bool ShouldSpawnTime(int u, float r) => HasPerk(u) && r < percentToSpawn;
        }
    }
}
