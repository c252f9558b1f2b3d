using Ravelmark.Engine.Audio;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A fighter's sound and voice set, shared by every fighter of one kind. Single clips may be missing and
/// arrays may be empty: either plays nothing. From an array one clip is picked at random.
/// </summary>
public sealed class AgentEffectsData
{
    /// <summary>The wind-up cue of an attack.</summary>
    public AudioClip? TelegraphSound { get; set; }

    /// <summary>One swing per combo step, in step order.</summary>
    public AudioClip[] AttackSounds { get; set; } = Array.Empty<AudioClip>();

    /// <summary>Played when an attack's cool-down ends.</summary>
    public AudioClip? AttackCooldown { get; set; }

    public AudioClip? ChargeAttackSound { get; set; }

    public AudioClip? CounterAttackSound { get; set; }

    public AudioClip? BlockStartSound { get; set; }

    public AudioClip? PerfectBlockSound { get; set; }

    /// <summary>The guard breaking into a stun.</summary>
    public AudioClip? ShieldBreakSound { get; set; }

    public AudioClip[] TakehitNormalSounds { get; set; } = Array.Empty<AudioClip>();

    public AudioClip[] TakehitBlockSounds { get; set; } = Array.Empty<AudioClip>();

    public AudioClip? DeathSound { get; set; }

    /// <summary>The rattle of a defeated enemy's body when it is looted.</summary>
    public AudioClip? LootRattle { get; set; }

    public AudioClip[] GroundPoundSounds { get; set; } = Array.Empty<AudioClip>();

    /// <summary>The enemy slipping away from the heroine's attacks.</summary>
    public AudioClip? DodgeSound { get; set; }

    /// <summary>The big brute's roar as its rage starts.</summary>
    public AudioClip? RageRoarSound { get; set; }

    /// <summary>A flying enemy's projectile bursting, on arrival or cut short.</summary>
    public AudioClip? ProjectileImpactSound { get; set; }

    public AudioClip[] BattleStartVOClips { get; set; } = Array.Empty<AudioClip>();

    public AudioClip[] AttackVOClips { get; set; } = Array.Empty<AudioClip>();

    public AudioClip[] ChargingVOClips { get; set; } = Array.Empty<AudioClip>();

    public AudioClip[] ChargeAttackVOClips { get; set; } = Array.Empty<AudioClip>();

    public AudioClip[] FaintVOClips { get; set; } = Array.Empty<AudioClip>();

    public AudioClip[] VictoryVOClips { get; set; } = Array.Empty<AudioClip>();

    public AudioClip? StunnedVO { get; set; }

    public AudioClip[] TakeHitVOClips { get; set; } = Array.Empty<AudioClip>();
}
