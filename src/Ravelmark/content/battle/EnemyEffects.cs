using Ravelmark.Battle.Fighters;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The sound set every fighter of an enemy kind shares, read from the kind's <see cref="EnemySoundSet"/>: the
/// wind-up cue, the blow landing (for the flying kinds the coal thrown), the guard going up and being hit, the
/// hurt sound and cry, the stun, the death, the body's rattle, the ground pound, the dodge, the big brute's rage
/// roar and the burst of a thrown coal. Sounds the kind does not make stay empty.
/// </summary>
public static class EnemyEffects
{
    private static readonly AgentEffectsData?[] sets = new AgentEffectsData?[EnemyFigures.KindCount];

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The sound set of <paramref name="kind"/>, made on first use and shared.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyKind"/>.</exception>
    public static AgentEffectsData For(EnemyKind kind)
    {
        var index = EnemyFigures.IndexOf(kind);
        return sets[index] ??= From(EnemySoundSet.For(kind));
    }

    /// <summary>A fighter's sound set made from an enemy kind's sound paths.</summary>
    public static AgentEffectsData From(EnemySoundSet sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);

        // The flyers' attack is a throw: what sounds as it starts is the coal leaving the hand.
        var attack = sounds.ProjectileLaunch ?? sounds.Impact;
        return new AgentEffectsData
        {
            TelegraphSound = clip(sounds.Telegraph),
            AttackSounds = clips(attack),
            AttackCooldown = clip(sounds.AttackCooldown),
            BlockStartSound = clip(sounds.BlockStart),
            ShieldBreakSound = clip(sounds.Stun),
            TakehitNormalSounds = clips(sounds.Hurt),
            TakehitBlockSounds = clips(sounds.BlockHit),
            TakeHitVOClips = clips(sounds.HurtVoice),
            DeathSound = clip(sounds.Death),
            LootRattle = clip(sounds.LootRattle),
            GroundPoundSounds = clips(sounds.GroundPound),
            DodgeSound = clip(sounds.Dodge),
            RageRoarSound = clip(sounds.RageRoar),
            ProjectileImpactSound = clip(sounds.ProjectileImpact),
        };
    }

    /// <summary>Forgets the made sets.</summary>
    internal static void ResetStatics() => Array.Clear(sets);

    private static AudioClip? clip(string? path) => path == null ? null : Resources.LoadAsset<AudioClip>(path);

    private static AudioClip[] clips(string? path) => clip(path) is { } one ? new[] { one } : Array.Empty<AudioClip>();
}
