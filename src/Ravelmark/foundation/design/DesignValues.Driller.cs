using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The driller; the spinner's rules with a longer hit loop.</summary>
    public static class Driller
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 3.5f;

        /// <summary>Seconds of idle wait before each decision.</summary>
        public const float IdleTime = 1f;

        /// <summary>Chance that an attack is followed by a second one.</summary>
        public const float DoubleAttackChance = 0.1f;

        /// <summary>Shortest guard, seconds.</summary>
        public const float MinBlockTime = 2f;

        /// <summary>Longest guard, seconds.</summary>
        public const float MaxBlockTime = 4f;

        /// <summary>Most anticipation loops before an attack.</summary>
        public const int MaxAnticipateCount = 4;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats Stats = new(7f, 3f, 3f, 1f);

        /// <summary>Attack cool-down, wind-up range, stamina per attack and block cool-down.</summary>
        public static readonly HiddenBaseStats HiddenStats = new(1f, 0.7f, 0.8f, 3f, 3f);

        /// <summary>Decision weights, walked in this order.</summary>
        public static readonly WeightTable<AgentActions> Weights = new(
            (AgentActions.Attack, 4f),
            (AgentActions.Block, 2f),
            (AgentActions.DoNothing, 2f));

        /// <summary>Seconds between the two attacks of a double attack.</summary>
        public static readonly RangedValue TimeBetweenAttacks = new(0.1f, 0.15f);

        /// <summary>Seconds of wind-up of the second attack.</summary>
        public static readonly RangedValue SecondAttackTelegraphTime = new(0.4f, 0.5f);

        /// <summary>Hits per attack, a whole number from 1 to 5.</summary>
        public static readonly RandomRangedValue LoopHitRange = new(1, 5);
    }
}
