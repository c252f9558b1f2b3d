using Ravelmark.Engine;

namespace Ravelmark.Foundation.Profile;

/// <summary>
/// Seam: the calls the profile makes into subsystems that sit above it (achievements, the debug panel,
/// the character pick and the battle's heroine). No owner installs its entry yet, so each call is
/// skipped or takes the stated default.
/// </summary>
internal static class ProfileHooks
{
    /// <summary>The debug score multiplier added per room entered; null means 1.</summary>
    public static Func<uint>? ScoreModifier;

    /// <summary>The defeated-enemies achievement check, run after each enemy is counted.</summary>
    public static Action? EnemyCounted;

    /// <summary>The hero-upgraded achievement check, given the active hero slot.</summary>
    public static Action<Alien>? HeroUpgraded;

    /// <summary>The promotion-tier achievement check, run at the end of every promotion attempt.</summary>
    public static Action? PromotionChecked;

    /// <summary>
    /// Opens the character pick for a replacement heroine (not dismissable, the caller makes the
    /// pick active) and returns the overlay.
    /// </summary>
    public static Func<object>? OpenReplacementPick;

    /// <summary>Fully heals the heroine fighter in the scene, when there is one.</summary>
    public static Action? HealActiveFighter;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The score multiplier in force: the installed one, else 1.</summary>
    public static uint CurrentScoreModifier => ScoreModifier?.Invoke() ?? 1;

    /// <summary>Removes every installed entry.</summary>
    internal static void ResetStatics()
    {
        ScoreModifier = null;
        EnemyCounted = null;
        HeroUpgraded = null;
        PromotionChecked = null;
        OpenReplacementPick = null;
        HealActiveFighter = null;
    }
}
