namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>Fighter rules shared by heroines and enemies.</summary>
    public static class BaseAgentStats
    {
        /// <summary>Health every fighter has before its stat adds to it.</summary>
        public const float BaseAgentHealth = 20f;

        /// <summary>Health per point of health stat.</summary>
        public const float MaxHealthModifier = 5f;

        /// <summary>Stamina every fighter has before its stat adds to it.</summary>
        public const float BaseAgentStamina = 20f;

        /// <summary>Stamina per point of stamina stat.</summary>
        public const float MaxStaminaModifier = 5f;

        /// <summary>Attack stat points per whole extra damage factor.</summary>
        public const float AttackDamageDivisor = 4f;

        /// <summary>Shield level at which a guarded hit drains no stamina.</summary>
        public const float ShieldReductionDivisor = 14f;

        /// <summary>Seconds after a charge starts before releasing the input ends it.</summary>
        public const float ChargeGracePeriod = 0.2f;

        /// <summary>Seconds of stun beyond the stamina refill delay.</summary>
        public const float StunnedTime = 1.5f;

        /// <summary>The default stamina rules of a fighter.</summary>
        public static readonly StaminaData StaminaData = new(5f, 1f, 14f, 1f);
    }
}
