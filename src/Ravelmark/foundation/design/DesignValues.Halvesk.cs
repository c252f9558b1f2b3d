using System.Collections.Immutable;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The hero slot Halvesk: base stats, combo and stamina rules.</summary>
    public static class Halvesk
    {
        /// <summary>Power of the first attack.</summary>
        public const float Attack1Power = 2.9f;

        /// <summary>Seconds of cool-down after a full combo.</summary>
        public const float ComboCooldownTime = 0.15f;

        /// <summary>Base health, stamina, attack and shield.</summary>
        public static readonly BaseStats BaseStats = new(3f, 2f, 3f, 4f);

        /// <summary>The three combo steps, in order.</summary>
        public static readonly ImmutableArray<ComboData> ComboData = ImmutableArray.Create(
            new ComboData(1, 0f, 0.5f, 0.2f, 0.15f, 2, 0.5f, 1.0f),
            new ComboData(2, 0f, 0.5f, 0.2f, 0.15f, 1, 0.6f, 1.3f),
            new ComboData(3, 0.25f, 0.5f, 0.2f, 0.2f, 1, 0.5f, 1.65f));

        /// <summary>Stamina cost of a hit and refill rules.</summary>
        public static readonly StaminaData StaminaData = new(3.6f, 0.75f, 3f, 1f);
    }
}
