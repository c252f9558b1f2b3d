using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The shield mod: a shield may rise when the enemy attacks.</summary>
        public static class Shield
        {
            public const float WhenToBlock = 0.75f;
            public const float initialAmount = 0.05f;
            public const float finalAmount = 0.15f;
            public const float perfectBlockChance = 0.3f;

            /// <summary>Chance of a shield: lerp(0.05, 0.15).</summary>
            public static float GetChance(int u) => LerpByLevel(initialAmount, finalAmount, u);

            /// <summary>Whether the shield is a perfect block: level 5 and a fresh draw below 0.3.</summary>
            public static bool ShouldPerfectBlock(int u) => ShouldPerfectBlock(u, Rng.Value);

            internal static bool ShouldPerfectBlock(int u, float r) => HasPerk(u) && r < perfectBlockChance;
        }
    }
}
