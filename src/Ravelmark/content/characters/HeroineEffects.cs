using Ravelmark.Battle.Fighters;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Where a heroine's synthesised sounds take their roles in the fighter's sound set. The charge hum, the stun
/// warble and the map sounds have no role in battle and are left out; the enemy-only roles stay empty.
/// </summary>
public static class HeroineEffects
{
    /// <summary>The fighter's sound set of <paramref name="slot"/>'s heroine, from her registered sounds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The slot is not a heroine's.</exception>
    public static AgentEffectsData For(Alien slot) => From(HeroineSounds.LoadSet(Heroines.Of(slot)));

    /// <summary>Maps one heroine's sounds onto the fighter's roles.</summary>
    public static AgentEffectsData From(HeroineSoundSet sounds) => new()
    {
        AttackSounds = sounds.Swings,
        ChargeAttackSound = sounds.ChargeRelease,
        CounterAttackSound = sounds.CounterAttack,
        BlockStartSound = sounds.GuardUp,
        PerfectBlockSound = sounds.PerfectBlock,
        ShieldBreakSound = sounds.ShieldBreak,
        TakehitNormalSounds = sounds.Impacts,
        TakehitBlockSounds = sounds.BlockHits,
        DeathSound = sounds.Death,
        BattleStartVOClips = sounds.BattleStartVoices,
        AttackVOClips = sounds.AttackVoices,
        ChargingVOClips = sounds.ChargingVoices,
        ChargeAttackVOClips = sounds.ChargeAttackVoices,
        FaintVOClips = sounds.FaintVoices,
        VictoryVOClips = sounds.VictoryVoices,
        StunnedVO = sounds.StunnedVoice,
        TakeHitVOClips = sounds.HurtVoices,
    };
}
