using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The weaken mod: attacks also drain stamina.</summary>
        public static class Sap
        {
            public const float initialAmount = 0.2f;
            public const float finalAmount = 0.4f;
            public const float percentToStun = 0.2f;

            /// <summary>Stamina drained per hit: lerp(0.2, 0.4); at level 5, when a fresh draw is below 0.2, 1.0.</summary>
            public static float GetAmount(int u) => GetAmount(u, Rng.Value);

            internal static float GetAmount(int u, float r) => HasPerk(u) && r < percentToStun ? 1.0f : LerpByLevel(initialAmount, finalAmount, u);
        }
    }
}
