/*
 * Supplies the battle lessons' wording as constants, apart from the code that fades a text in and
 * out; because they are const, another assembly that uses one keeps the old words until it is
 * recompiled.
 */
namespace Ravelmark.Tutorial;

/// <summary>The tutorial's words, as the player reads them.</summary>
public partial class BTutorialManager
{
    /// <summary>
    /// Names a screen side, as DefendText does with the left, so both must change if the attack and
    /// block halves swap.
    /// </summary>
    public const string AttackText = "It's brawlwind! Tap on the right side of the screen to attack. Keep tapping to do a combo!";

    public const string StaminaText = "Each attack uses some stamina, so keep an eye on your stamina meter.";

    public const string DefendText = "Time to defend! Tap and hold the left side of the screen to block the enemy's attack.";

    public const string BlockStaminaText = "Blocking enemy attacks also takes stamina. Be careful not to run out!";

    public const string PerfectBlockText = "Block right as an enemy attacks and you'll do a perfect block, which doesn't use up any health or stamina.";

    /// <summary>
    /// The refill promised here waits while PauseStaminaFill is set.
    /// </summary>
    public const string StunText = "You're out of stamina! That means you can't attack or block until your stamina meter refills.";

    public const string ChargeText = "Time for a power attack! Tap and hold down an attack to begin charging.";

    /// <summary>
    /// Completes ChargeText, which only has the player press and hold.
    /// </summary>
    public const string ChargeReleaseText = "When your alien is flashing, release to deal a devastating power attack! To maximize damage, be careful not to release too soon.";

    public const string CounterText = "Time for a counterattack! Attack right after you do a perfect block to hit the enemy with an extra attack.";

    public const string SwapText = "You can now switch to another alien by tapping on the portrait.";
}
