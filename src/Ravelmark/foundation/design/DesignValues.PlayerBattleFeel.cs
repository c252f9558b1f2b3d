namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>Battle timing and feel, in seconds unless stated.</summary>
    public static class PlayerBattleFeel
    {
        /// <summary>A guard raised at most this long before a hit lands is a perfect block.</summary>
        public const float PerfectBlockTimingWindow = 0.1f;

        /// <summary>How long a perfect block leaves the counterattack open.</summary>
        public const float CounterAttackWindow = 0.5f;

        /// <summary>Hit-stop of an ordinary hit (real time).</summary>
        public const float NormalHitSleepTime = 0.1f;

        /// <summary>Hit-stop of a perfect block (real time).</summary>
        public const float PerfectBlockSleepTime = 0.3f;

        /// <summary>Hit-stop of a hit on an attacker with super armor (real time).</summary>
        public const float SuperArmorHitSleepTime = 0.2f;

        /// <summary>Factor between stat numbers and the numbers shown in battle.</summary>
        public const float ArbitraryBattleNumbersScalar = 10f;

        /// <summary>Damage factor of a critical hit.</summary>
        public const float CriticalDamageModifier = 1.75f;
    }
}
