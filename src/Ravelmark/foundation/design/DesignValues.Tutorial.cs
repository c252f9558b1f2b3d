using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The tutorial enemy of the first run.</summary>
    public static class Tutorial
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 1f;

        /// <summary>Seconds of idle wait before each decision.</summary>
        public const float IdleTime = 1f;

        /// <summary>Seconds of attack wind-up.</summary>
        public const float TelegraphTime = 1.5f;

        /// <summary>Seconds into the wind-up at which the lesson asks for the guard.</summary>
        public const float PerfectBlockTime = 1.2f;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats Stats = new(10f, 1.5f, 3f, 2f);

        /// <summary>Attack cool-down, wind-up range, stamina per attack and block cool-down.</summary>
        public static readonly HiddenBaseStats HiddenStats = new(0.85f, 1.5f, 1.5f, 1f, 3f);

        /// <summary>Decision weights, walked in this order.</summary>
        public static readonly WeightTable<AgentActions> Weights = new(
            (AgentActions.Attack, 4.5f),
            (AgentActions.Block, 1f),
            (AgentActions.DoNothing, 2f));

        /// <summary>Hits per attack, a whole number from 1 to 1.</summary>
        public static readonly RandomRangedValue LoopHitRange = new(1, 1);
    }
}
