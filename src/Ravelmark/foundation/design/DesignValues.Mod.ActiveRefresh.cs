namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    public static partial class Mod
    {
        /// <summary>The stamina recharge mod: a well-timed tap after an attack gives stamina back.</summary>
        public static class ActiveRefresh
        {
            public const float initialPercentStaminaRegained = 0.6f;
            public const float finalPercentStaminaRegained = 1.0f;
            public const float refreshOpportunityWindow = 0.75f;
            public const float successWindow = 0.1f;
            public const float refreshOpportunityWindowLax = 1.0f;
            public const float successWindowLax = 0.3f;

            /// <summary>Fraction of the spent stamina regained: lerp(0.6, 1.0).</summary>
            public static float GetPercentStaminaRegained(int u) => LerpByLevel(initialPercentStaminaRegained, finalPercentStaminaRegained, u);

            /// <summary>Seconds after an attack in which the tap is looked for: 1.0 at level 5, else 0.75.</summary>
            public static float GetOpportunityWindow(int u) => HasPerk(u) ? refreshOpportunityWindowLax : refreshOpportunityWindow;

            /// <summary>Seconds of the window in which the tap succeeds: 0.3 at level 5, else 0.1.</summary>
            public static float GetSuccessWindow(int u) => HasPerk(u) ? successWindowLax : successWindow;
        }
    }
}
