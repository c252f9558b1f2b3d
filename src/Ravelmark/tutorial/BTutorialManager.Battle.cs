namespace Ravelmark.Tutorial;

/// <summary>The per-scene switches through which the lessons steer battle input and the heroine's fighter.</summary>
public partial class BTutorialManager
{
    /// <summary>The back key may open the pause screen. True when a tutorial wakes and at program start.</summary>
    public static bool AllowedToPause { get; internal set; } = true;

    /// <summary>An attack or block press came in (from a button, a key or a gamepad), refused or not.</summary>
    public bool InputPressed { get; set; }

    /// <summary>An accepted attack press is held.</summary>
    public bool AttackInputPressed { get; set; }

    /// <summary>An accepted block press is held.</summary>
    public bool BlockInputIsDown { get; set; }

    /// <summary>Battle input refuses attack presses while set.</summary>
    public bool ForceDisableAttack { get; internal set; }

    /// <summary>Battle input refuses block presses while set.</summary>
    public bool ForceDisableBlock { get; internal set; }

    /// <summary>The stun lesson runs: the heroine takes no damage.</summary>
    public bool InStunTutorial { get; internal set; }

    /// <summary>The charge lesson holds the charge for the player, as if the attack input were held.</summary>
    public bool ChargeTutorialInputOverride { get; internal set; }

    /// <summary>The charge lesson runs: only a combo's first step may turn into a charge, and mods wait to be equipped.</summary>
    public bool InChargeAttackTutorial { get; internal set; }

    /// <summary>Battle input heard an attack or block press, refused or not.</summary>
    internal void HearPress() => InputPressed = true;

    /// <summary>Battle input accepted an attack press (held) or, within a battle, let the attack go.</summary>
    internal void HearAttackHeld(bool held) => AttackInputPressed = held;

    /// <summary>Battle input accepted a block press (held) or, within a battle, let the block go.</summary>
    internal void HearBlockHeld(bool held) => BlockInputIsDown = held;
}
