using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The heal mod: the heroine regains health now and then.</summary>
        public static class Heal
        {
            public const float initialAmount = 0.1f;
            public const float finalAmount = 0.5f;
            public const float chance = 0.05f;
            public const float specialModifier = 5f;
            public const float finalInterval = 3f;

            /// <summary>Health per heal: lerp(0.1, 0.5); at level 5, when a fresh draw is at most 0.05, five times that.</summary>
            public static float GetAmount(int u) => GetAmount(u, Rng.Value);

            /// <summary>Seconds between heals: 3 at every level.</summary>
            public static float GetInterval(int u) => finalInterval;

            internal static float GetAmount(int u, float r)
            {
                var amount = LerpByLevel(initialAmount, finalAmount, u);
                return HasPerk(u) && r <= chance ? amount * specialModifier : amount;
            }
        }
    }
}
