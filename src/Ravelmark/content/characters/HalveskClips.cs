/*
 * Supplies Halvesk's animation data: clip lengths with their timed events, and the poses for each
 * stage of a move. Stance feeds Common, and Moves copies Common while replacing the poses that set
 * her apart. Those three must keep their order, because static fields initialise from top to
 * bottom and each reads the one before. Death poses are left as Common provides them, while the
 * stun sways change only the blade. The feet stay at 60 and -40 from Contact1 through Windup2, so
 * she does not slide between the first two blows.
 */
using Ravelmark.Engine.Clips;
using N = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Halvesk's clip lengths, event times and key poses. She swings a heavy blade with a clear wind-up, so her
/// clips sit between Zipwick's quick ones and Brackwell's slow ones.
/// </summary>
internal static class HalveskClips
{
    /// <summary>Feet planted wide, blade angled up in front.</summary>
    public static readonly HeroinePose Stance = new(
        HipY: -6f, Lean: -4f, Head: 4f, ArmFront: 28f, ArmBack: -16f, Blade: 136f,
        FootFrontX: 30f, FootBackX: -26f, Hair: -10f);

    /// <summary>
    /// Events are timed in seconds from the clip's start, in rising order and within its length.
    /// Contact follows VfxTrigger by 0.03 s in the three attacks, 0.02 s in the counter and 0.04 s
    /// in the charge, so shift the pair together. ChargeStart to ChargeEnd lasts 0.4 s, and the
    /// blow lands at 0.8 s, leaving 0.5 s of the 1.3 s clip after it. Run's two footsteps are 0.25
    /// s apart, half of the 0.5 s loop: after 0.375 the next falls at 0.625, which is 0.125 into
    /// the following pass.
    /// </summary>
    public static readonly HeroineClipTable Table = new(
        new ClipTiming(N.Idle, 1.6f, true),
        new ClipTiming(N.Attack1, 0.46f, false, new ClipEvent(N.VfxTrigger, 0.2f), new ClipEvent(N.Attack1Contact, 0.23f)),
        new ClipTiming(N.Attack2, 0.45f, false, new ClipEvent(N.VfxTrigger, 0.24f), new ClipEvent(N.Attack2Contact, 0.27f)),
        new ClipTiming(N.Attack3, 0.56f, false, new ClipEvent(N.VfxTrigger, 0.25f), new ClipEvent(N.Attack3Contact, 0.28f)),
        new ClipTiming(N.Attack1Return, 0.3f, false),
        new ClipTiming(N.Attack2Return, 0.3f, false),
        new ClipTiming(N.Attack3Return, 0.38f, false),
        new ClipTiming(N.Attack3ChargeReturn, 0.4f, false),
        new ClipTiming(
            N.ChargeAttack, 1.3f, false,
            new ClipEvent(N.ChargeStart, 0.25f), new ClipEvent(N.ChargeEnd, 0.65f),
            new ClipEvent(N.VfxTrigger, 0.76f), new ClipEvent(N.ChargeContact, 0.8f)),
        new ClipTiming(N.CounterAttack, 0.4f, false, new ClipEvent(N.VfxTrigger, 0.16f), new ClipEvent(N.CounterAttackContact, 0.18f)),
        new ClipTiming(N.BlockEnter, 0.12f, false),
        new ClipTiming(N.Block, 1.0f, true),
        new ClipTiming(N.BlockExit, 0.18f, false),
        new ClipTiming(N.TakeHitBlock, 0.22f, false),
        new ClipTiming(N.TakeHitNormal, 0.35f, false),
        new ClipTiming(N.TakeHitEnd, 0.25f, false),
        new ClipTiming(N.StunEnter, 0.3f, false),
        new ClipTiming(N.Stun, 0.9f, true),
        new ClipTiming(N.StunExit, 0.35f, false),
        new ClipTiming(N.Death, 0.9f, false),
        new ClipTiming(N.DeathIdle, 1.6f, true),
        new ClipTiming(N.Run, 0.5f, true, new ClipEvent(N.Footstep, 0.125f), new ClipEvent(N.Footstep, 0.375f)),
        new ClipTiming(N.RunStart, 0.2f, false, new ClipEvent(N.Footstep, 0.12f)),
        new ClipTiming(N.RunStop, 0.3f, false, new ClipEvent(N.Footstep, 0.1f)),
        new ClipTiming(N.BattleStart, 0.6f, false),
        new ClipTiming(N.Victory, 1.2f, false));

    // The reactions she shares with the others, fitted to her size.
    private static readonly HeroineMoves Common = HeroineMoves.Shared(Stance, 1f, 158f);

    /// <summary>Wide slashes: high to low, a rising backhand, then a leaping overhead smash.</summary>
    public static readonly HeroineMoves Moves = Common with
    {
        Flourish = Stance.With(hipY: -12f, lean: -8f, armFront: 96f, blade: 92f, armBack: -30f, footFrontX: 44f),
        Windup1 = Stance.With(hipX: -6f, hipY: -12f, lean: 8f, head: 6f, armFront: 172f, blade: 215f, armBack: -40f,
            footFrontX: 34f, footBackX: -32f, hair: -24f, extra: -8f),
        Contact1 = Stance.With(hipX: 22f, hipY: -20f, lean: -18f, head: -4f, armFront: 82f, blade: 96f, armBack: -58f,
            footFrontX: 60f, footBackX: -40f, hair: 22f, extra: 22f),
        Follow1 = Stance.With(hipX: 18f, hipY: -22f, lean: -14f, armFront: 42f, blade: 48f, armBack: -40f, footFrontX: 60f,
            footBackX: -40f, hair: 12f, extra: 14f),
        Windup2 = Stance.With(hipX: 10f, hipY: -28f, lean: -8f, armFront: 14f, blade: 6f, armBack: 20f, footFrontX: 60f, footBackX: -40f, hair: 4f),
        Contact2 = Stance.With(hipX: 28f, hipY: -6f, lean: 6f, head: 8f, armFront: 150f, blade: 160f, armBack: -50f,
            footFrontX: 62f, footBackX: -34f, hair: -16f, extra: 16f),
        Follow2 = Stance.With(hipX: 22f, hipY: -4f, lean: 10f, head: 10f, armFront: 186f, blade: 212f, armBack: -40f,
            footFrontX: 60f, footBackX: -34f, hair: -22f, extra: 10f),
        Windup3 = Stance.With(hipX: 2f, hipY: -26f, lean: 14f, head: 8f, armFront: 202f, blade: 244f, armBack: 40f,
            footFrontX: 42f, footBackX: -36f, hair: -26f),
        Contact3 = Stance.With(hipX: 42f, hipY: -34f, lean: -28f, head: -8f, armFront: 70f, blade: 82f, armBack: -70f,
            footFrontX: 84f, footBackX: -42f, hair: 30f, extra: 30f),
        Follow3 = Stance.With(hipX: 38f, hipY: -38f, lean: -22f, head: -4f, armFront: 34f, blade: 30f, armBack: -50f,
            footFrontX: 84f, footBackX: -42f, hair: 20f, extra: 20f),
        ChargeGather = Stance.With(hipX: -10f, hipY: -24f, lean: 6f, head: 6f, armFront: 132f, blade: 232f, armBack: 62f,
            footFrontX: 46f, footBackX: -40f, hair: -18f, extra: -10f),
        ChargeHoldA = Stance.With(hipX: -12f, hipY: -28f, lean: 8f, head: 4f, armFront: 138f, blade: 238f, armBack: 70f,
            footFrontX: 46f, footBackX: -40f, hair: -24f, extra: -14f),
        ChargeHoldB = Stance.With(hipX: -11f, hipY: -30f, lean: 9f, head: 3f, armFront: 136f, blade: 236f, armBack: 66f,
            footFrontX: 46f, footBackX: -40f, hair: -16f, extra: -8f),
        ChargeStrike = Stance.With(hipX: 50f, hipY: -32f, lean: -30f, head: -8f, armFront: 86f, blade: 96f, armBack: -72f,
            footFrontX: 92f, footBackX: -48f, hair: 34f, extra: 34f),
        CounterWindup = Stance.With(hipX: -10f, hipY: -18f, lean: 6f, armFront: 20f, blade: 84f, armBack: 40f, footFrontX: 40f, footBackX: -36f),
        CounterStrike = Stance.With(hipX: 44f, hipY: -24f, lean: -24f, head: -6f, armFront: 92f, blade: 92f, armBack: -60f,
            footFrontX: 84f, footBackX: -40f, hair: 26f, extra: 26f),
        Block = Stance.With(hipX: -6f, hipY: -18f, lean: 2f, head: -6f, armFront: 96f, blade: 178f, armBack: 78f,
            footFrontX: 40f, footBackX: -36f, hair: -6f),
        StunSwayA = Common.StunSwayA.With(blade: 98f),
        StunSwayB = Common.StunSwayB.With(blade: 94f),
        VictoryRaise = Stance.With(hipY: 2f, lean: 4f, head: 12f, armFront: 160f, blade: 168f, armBack: 150f, hair: 14f, extra: 10f),
        BlockHit = Stance.With(hipX: -24f, hipY: -22f, lean: 10f, head: 2f, armFront: 102f, blade: 170f, armBack: 84f,
            footFrontX: 40f, footBackX: -36f, hair: 10f, extra: 12f),
    };
}
