/*
 * Supplies Brackwell's animation data in two halves: a table of when things happen and a set of
 * poses for what she looks like at those moments. Stance is the root, since Common is built from
 * it and Moves copies Common, replacing the poses that are her own. Static fields initialise from
 * top to bottom, so Stance must stay above Common, and Common above Moves. The stun and death
 * poses adjust Common's versions rather than Stance, so a change to the shared reactions still
 * reaches them. Feet keep 68 and -40 through Contact1, Follow1 and Windup2, so she stays planted
 * between blows.
 */
using Ravelmark.Engine.Clips;
using N = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Brackwell's clip lengths, event times and key poses: the slowest and heaviest, every blow wound up wide
/// and brought down with her whole weight.
/// </summary>
internal static class BrackwellClips
{
    /// <summary>Upright and planted, the staff-hammer standing head up at her side.</summary>
    public static readonly HeroinePose Stance = new(
        HipY: -4f, Lean: -2f, Head: 2f, ArmFront: 30f, ArmBack: -10f, Blade: 176f,
        FootFrontX: 34f, FootBackX: -30f, Hair: -4f);

    /// <summary>
    /// Event times are seconds from the start of the clip, listed in rising order and kept below
    /// the clip's length. VfxTrigger comes shortly before contact: 0.03 s in the three attacks,
    /// 0.02 s in the counter and 0.05 s in the charge, so move both together when retiming a blow.
    /// The charge runs 0.5 s from ChargeStart to ChargeEnd, then lands at 1.0 s. Run's footsteps
    /// are 0.3 s apart, half its 0.6 s loop, which keeps the rhythm even across the wrap. EventTime
    /// returns only the first match, so asking Run for Footstep gives 0.15, not 0.45.
    /// </summary>
    public static readonly HeroineClipTable Table = new(
        new ClipTiming(N.Idle, 2.0f, true),
        new ClipTiming(N.Attack1, 0.6f, false, new ClipEvent(N.VfxTrigger, 0.27f), new ClipEvent(N.Attack1Contact, 0.3f)),
        new ClipTiming(N.Attack2, 0.6f, false, new ClipEvent(N.VfxTrigger, 0.33f), new ClipEvent(N.Attack2Contact, 0.36f)),
        new ClipTiming(N.Attack3, 0.72f, false, new ClipEvent(N.VfxTrigger, 0.33f), new ClipEvent(N.Attack3Contact, 0.36f)),
        new ClipTiming(N.Attack1Return, 0.4f, false),
        new ClipTiming(N.Attack2Return, 0.4f, false),
        new ClipTiming(N.Attack3Return, 0.48f, false),
        new ClipTiming(N.Attack3ChargeReturn, 0.5f, false),
        new ClipTiming(
            N.ChargeAttack, 1.6f, false,
            new ClipEvent(N.ChargeStart, 0.32f), new ClipEvent(N.ChargeEnd, 0.82f),
            new ClipEvent(N.VfxTrigger, 0.95f), new ClipEvent(N.ChargeContact, 1.0f)),
        new ClipTiming(N.CounterAttack, 0.5f, false, new ClipEvent(N.VfxTrigger, 0.2f), new ClipEvent(N.CounterAttackContact, 0.22f)),
        new ClipTiming(N.BlockEnter, 0.16f, false),
        new ClipTiming(N.Block, 1.2f, true),
        new ClipTiming(N.BlockExit, 0.22f, false),
        new ClipTiming(N.TakeHitBlock, 0.26f, false),
        new ClipTiming(N.TakeHitNormal, 0.42f, false),
        new ClipTiming(N.TakeHitEnd, 0.3f, false),
        new ClipTiming(N.StunEnter, 0.35f, false),
        new ClipTiming(N.Stun, 1.1f, true),
        new ClipTiming(N.StunExit, 0.4f, false),
        new ClipTiming(N.Death, 1.1f, false),
        new ClipTiming(N.DeathIdle, 1.8f, true),
        new ClipTiming(N.Run, 0.6f, true, new ClipEvent(N.Footstep, 0.15f), new ClipEvent(N.Footstep, 0.45f)),
        new ClipTiming(N.RunStart, 0.25f, false, new ClipEvent(N.Footstep, 0.15f)),
        new ClipTiming(N.RunStop, 0.35f, false, new ClipEvent(N.Footstep, 0.12f)),
        new ClipTiming(N.BattleStart, 0.7f, false),
        new ClipTiming(N.Victory, 1.4f, false));

    // The reactions she shares with the others, fitted to her size.
    private static readonly HeroineMoves Common = HeroineMoves.Shared(Stance, 1.1f, 170f);

    /// <summary>An overhead smash, a rising sweep from behind, then a leaping slam into the ground.</summary>
    public static readonly HeroineMoves Moves = Common with
    {
        Flourish = Stance.With(hipY: -14f, lean: -6f, armFront: 96f, blade: 150f, armBack: 60f, footFrontX: 46f, head: -4f),
        Windup1 = Stance.With(hipX: -8f, hipY: -14f, lean: 10f, head: 6f, armFront: 192f, blade: 250f, armBack: 40f,
            footFrontX: 40f, footBackX: -36f, hair: -16f, extra: -10f),
        Contact1 = Stance.With(hipX: 26f, hipY: -22f, lean: -20f, head: -6f, armFront: 86f, blade: 86f, armBack: -40f,
            footFrontX: 68f, footBackX: -40f, hair: 20f, extra: 18f),
        Follow1 = Stance.With(hipX: 22f, hipY: -26f, lean: -16f, armFront: 52f, blade: 44f, armBack: -30f, footFrontX: 68f,
            footBackX: -40f, hair: 12f, extra: 12f),
        Windup2 = Stance.With(hipX: 6f, hipY: -28f, lean: -6f, armFront: -22f, blade: -40f, armBack: 30f, footFrontX: 68f,
            footBackX: -40f, hair: 6f, extra: 6f),
        Contact2 = Stance.With(hipX: 30f, hipY: -12f, lean: 4f, head: 6f, armFront: 112f, blade: 128f, armBack: -40f,
            footFrontX: 70f, footBackX: -36f, hair: -14f, extra: 16f),
        Follow2 = Stance.With(hipX: 26f, hipY: -8f, lean: 10f, head: 8f, armFront: 172f, blade: 200f, armBack: -30f,
            footFrontX: 70f, footBackX: -36f, hair: -18f, extra: 8f),
        Windup3 = Stance.With(hipX: 0f, hipY: -32f, lean: 16f, head: 8f, armFront: 202f, blade: 262f, armBack: 60f,
            footFrontX: 46f, footBackX: -40f, hair: -22f, extra: -14f),
        Contact3 = Stance.With(hipX: 48f, hipY: -42f, lean: -32f, head: -10f, armFront: 74f, blade: 70f, armBack: -60f,
            footFrontX: 94f, footBackX: -44f, hair: 30f, extra: 28f),
        Follow3 = Stance.With(hipX: 44f, hipY: -48f, lean: -26f, head: -6f, armFront: 56f, blade: 34f, armBack: -40f,
            footFrontX: 94f, footBackX: -44f, hair: 20f, extra: 20f),
        ChargeGather = Stance.With(hipX: -10f, hipY: -26f, lean: 12f, head: 8f, armFront: 180f, blade: 240f, armBack: 100f,
            footFrontX: 48f, footBackX: -42f, hair: -16f, extra: -10f),
        ChargeHoldA = Stance.With(hipX: -12f, hipY: -30f, lean: 14f, head: 8f, armFront: 192f, blade: 256f, armBack: 110f,
            footFrontX: 48f, footBackX: -42f, hair: -22f, extra: -14f),
        ChargeHoldB = Stance.With(hipX: -11f, hipY: -32f, lean: 15f, head: 7f, armFront: 190f, blade: 252f, armBack: 106f,
            footFrontX: 48f, footBackX: -42f, hair: -14f, extra: -8f),
        ChargeStrike = Stance.With(hipX: 54f, hipY: -46f, lean: -34f, head: -10f, armFront: 76f, blade: 72f, armBack: -70f,
            footFrontX: 100f, footBackX: -48f, hair: 34f, extra: 32f),
        CounterWindup = Stance.With(hipX: -10f, hipY: -20f, lean: 8f, armFront: 150f, blade: 220f, armBack: 60f, footFrontX: 44f, footBackX: -40f),
        CounterStrike = Stance.With(hipX: 44f, hipY: -30f, lean: -26f, head: -8f, armFront: 84f, blade: 84f, armBack: -50f,
            footFrontX: 88f, footBackX: -42f, hair: 24f, extra: 22f),
        Block = Stance.With(hipX: -6f, hipY: -20f, lean: 4f, head: -6f, armFront: 100f, blade: 205f, armBack: 72f,
            footFrontX: 44f, footBackX: -38f, hair: -4f),
        BlockHit = Stance.With(hipX: -20f, hipY: -24f, lean: 10f, head: 2f, armFront: 104f, blade: 198f, armBack: 78f,
            footFrontX: 44f, footBackX: -38f, hair: 8f, extra: 8f),
        StunSwayA = Common.StunSwayA.With(armFront: 46f, blade: 190f),
        StunSwayB = Common.StunSwayB.With(armFront: 42f, blade: 194f),
        DeathLying = Common.DeathLying.With(extra: -75f, hair: -172f),
        DeathBreath = Common.DeathBreath.With(extra: -75f, hair: -172f),
        VictoryRaise = Stance.With(hipY: 2f, lean: 6f, head: 12f, armFront: 120f, blade: 250f, armBack: 168f, hair: 10f, extra: 8f),
    };
}
