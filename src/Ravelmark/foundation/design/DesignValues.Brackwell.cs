using System.Collections.Immutable;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The hero slot Brackwell: base stats, combo and stamina rules.</summary>
    public static class Brackwell
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 3.0f;

        /// <summary>Seconds of cool-down after a full combo.</summary>
        public const float ComboCooldownTime = 0.25f;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats BaseStats = new(4f, 3f, 4f, 1f);

        /// <summary>The three combo steps, in order.</summary>
        public static readonly ImmutableArray<ComboData> ComboData = ImmutableArray.Create(
            new ComboData(1, 0f, 0.4f, 0.2f, 0.15f, 2, 0.5f, 1.0f),
            new ComboData(2, 0f, 0.4f, 0.2f, 0.15f, 1, 0.6f, 1.4f),
            new ComboData(3, 0.1f, 0.4f, 0.2f, 0.2f, 3, 0.5f, 1.8f));

        /// <summary>Stamina cost of a hit and refill rules.</summary>
        public static readonly StaminaData StaminaData = new(4.2f, 0.75f, 3f, 1f);
    }
}
