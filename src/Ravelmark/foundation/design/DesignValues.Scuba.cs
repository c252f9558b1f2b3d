using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The diver.</summary>
    public static class Scuba
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 4f;

        /// <summary>Seconds of idle wait before each decision.</summary>
        public const float IdleTime = 1f;

        /// <summary>Power of the second attack.</summary>
        public const float Attack2Power = 6f;

        /// <summary>Shortest guard, seconds.</summary>
        public const float MinBlockTime = 1f;

        /// <summary>Longest guard, seconds.</summary>
        public const float MaxBlockTime = 3f;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats Stats = new(7f, 1.5f, 3f, 2f);

        /// <summary>Attack cool-down, wind-up range, stamina per attack and block cool-down.</summary>
        public static readonly HiddenBaseStats HiddenStats = new(0.85f, 1f, 1.2f, 3f, 3f);

        /// <summary>Decision weights, walked in this order.</summary>
        public static readonly WeightTable<AgentActions> Weights = new(
            (AgentActions.Attack, 4.5f),
            (AgentActions.Block, 1f),
            (AgentActions.DoNothing, 2f));
    }
}
