using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The big brute.</summary>
    public static class Tank
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 5.5f;

        /// <summary>Seconds of idle wait before each decision.</summary>
        public const float IdleTime = 1f;

        /// <summary>Power of the second attack.</summary>
        public const float Attack2Power = 8f;

        /// <summary>Power of the rage attack.</summary>
        public const float RageAttack = 5f;

        /// <summary>Attacks before the rage starts.</summary>
        public const int AttacksTillRage = 4;

        /// <summary>Shortest guard, seconds.</summary>
        public const float MinBlockTime = 1f;

        /// <summary>Longest guard, seconds.</summary>
        public const float MaxBlockTime = 4f;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats Stats = new(10f, 2.5f, 3.5f, 2f);

        /// <summary>Attack cool-down, wind-up range, stamina per attack and block cool-down.</summary>
        public static readonly HiddenBaseStats HiddenStats = new(0.85f, 1f, 1.2f, 3.5f, 3f);

        /// <summary>Decision weights, walked in this order.</summary>
        public static readonly WeightTable<AgentActions> Weights = new(
            (AgentActions.Attack, 4f),
            (AgentActions.RageAttack, 5f),
            (AgentActions.Block, 1f),
            (AgentActions.DoNothing, 4f),
            (AgentActions.RageDoNothing, 1.5f));
    }
}
