using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Characters;

/// <summary>
/// A heroine's sounds and voice lines by role (plain data). Where a role has several clips, one is meant to be
/// picked at random each time; <see cref="Swings"/> has one clip per combo step, in order.
/// </summary>
public sealed class HeroineSoundSet
{
    public required string Heroine { get; init; }

    /// <summary>The weapon's swing for combo steps 1 to 3.</summary>
    public required AudioClip[] Swings { get; init; }

    /// <summary>The hum that rises while the charge attack is held.</summary>
    public required AudioClip ChargeHum { get; init; }

    /// <summary>The charge attack let go.</summary>
    public required AudioClip ChargeRelease { get; init; }

    public required AudioClip CounterAttack { get; init; }

    /// <summary>The guard going up.</summary>
    public required AudioClip GuardUp { get; init; }

    /// <summary>A blow landing on the raised guard.</summary>
    public required AudioClip[] BlockHits { get; init; }

    /// <summary>The ring of a perfectly timed guard.</summary>
    public required AudioClip PerfectBlock { get; init; }

    /// <summary>The guard broken as stamina runs out and the stun begins.</summary>
    public required AudioClip ShieldBreak { get; init; }

    /// <summary>A blow landing on her.</summary>
    public required AudioClip[] Impacts { get; init; }

    /// <summary>The dizzy warble while stunned.</summary>
    public required AudioClip StunDaze { get; init; }

    /// <summary>Her fall when she goes down.</summary>
    public required AudioClip Death { get; init; }

    public required AudioClip[] AttackVoices { get; init; }

    public required AudioClip[] ChargingVoices { get; init; }

    public required AudioClip[] ChargeAttackVoices { get; init; }

    public required AudioClip[] HurtVoices { get; init; }

    /// <summary>Her cry as she goes down.</summary>
    public required AudioClip[] FaintVoices { get; init; }

    public required AudioClip StunnedVoice { get; init; }

    public required AudioClip[] BattleStartVoices { get; init; }

    public required AudioClip[] VictoryVoices { get; init; }

    /// <summary>The rustle of her setting off on the map.</summary>
    public required AudioClip Move { get; init; }

    /// <summary>Her footsteps, played in turn.</summary>
    public required AudioClip[] Footsteps { get; init; }
}
