using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The big flower.</summary>
    public static class BigFlower
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 4f;

        /// <summary>Seconds of idle wait before each decision.</summary>
        public const float IdleTime = 1f;

        /// <summary>Chance that an attack is followed by a second one.</summary>
        public const float DoubleAttackChance = 0.1f;

        /// <summary>Chance of a counterattack.</summary>
        public const float CounterAttackChance = 0.05f;

        /// <summary>Shortest guard, seconds.</summary>
        public const float MinBlockTime = 2f;

        /// <summary>Longest guard, seconds.</summary>
        public const float MaxBlockTime = 5f;

        /// <summary>Most anticipation loops before an attack.</summary>
        public const int MaxAnticipateCount = 4;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats Stats = new(9f, 2.25f, 3f, 1f);

        /// <summary>Attack cool-down, wind-up range, stamina per attack and block cool-down.</summary>
        public static readonly HiddenBaseStats HiddenStats = new(1f, 0.75f, 0.9f, 3.5f, 3f);

        /// <summary>Decision weights, walked in this order.</summary>
        public static readonly WeightTable<AgentActions> Weights = new(
            (AgentActions.Attack, 4f),
            (AgentActions.Block, 2f),
            (AgentActions.DoNothing, 2f));

        /// <summary>Seconds between the two attacks of a double attack.</summary>
        public static readonly RandomRangedValue TimeBetweenAttacks = new(0.35f, 0.45f);

        /// <summary>Seconds of wind-up of the second attack.</summary>
        public static readonly RandomRangedValue SecondAttackTelegraphTime = new(0.55f, 0.75f);
    }
}
