using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The big flyer.</summary>
    public static class Grevil
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 3.5f;

        /// <summary>Seconds of idle wait before each decision.</summary>
        public const float IdleTime = 1f;

        /// <summary>Stamina a ground pound drains.</summary>
        public const float RawStaminaDamage = 6.5f;

        /// <summary>Idle wait while the heroine is stunned.</summary>
        public const float IdleTimeWhenPlayerStunned = 0f;

        /// <summary>Chance to dodge an attack.</summary>
        public const float ChanceToDodge = 0.7f;

        /// <summary>Seconds before the next dodge.</summary>
        public const float DodgeCooldown = 1f;

        /// <summary>Most anticipation loops before an attack.</summary>
        public const int MaxAnticipateCount = 4;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats Stats = new(20f, 5f, 7f, 3f);

        /// <summary>Attack cool-down, wind-up range, stamina per attack and block cool-down.</summary>
        public static readonly HiddenBaseStats HiddenStats = new(0.4f, 0.7f, 0.8f, 15f, 3f);

        /// <summary>Decision weights, walked in this order.</summary>
        public static readonly WeightTable<AgentActions> Weights = new(
            (AgentActions.Attack, 5f),
            (AgentActions.Attack2, 2f),
            (AgentActions.DoNothing, 1f));

        /// <summary>Decision weights while the heroine is stunned.</summary>
        public static readonly WeightTable<AgentActions> WeightsWhenPlayerStunned = new(
            (AgentActions.Attack, 1f),
            (AgentActions.Attack2, 0f),
            (AgentActions.DoNothing, 0f));

        /// <summary>Flight seconds of a projectile of pattern 1.</summary>
        public static readonly RandomRangedValue Pattern1TravelTime = new(0.5f, 0.7f);

        /// <summary>Flight seconds of a projectile of pattern 2.</summary>
        public static readonly RandomRangedValue Pattern2TravelTime = new(0.7f, 1.1f);

        /// <summary>Flight seconds of a projectile of pattern 3.</summary>
        public static readonly RandomRangedValue Pattern3TravelTime = new(0.7f, 1.0f);
    }
}
