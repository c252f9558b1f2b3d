/*
 * Holds Zipwick's timing and poses as static data: Table says how long each clip runs and when its
 * events fall, and Moves says how she stands at the key moments. Nearly every pose is written as a
 * change to Stance, so editing Stance shifts them all, as well as the rest pose that
 * ZipwickFigure.Rig takes from it. Common builds the shared reactions from Stance, and Moves
 * copies Common, replacing the poses it lists; the two death poses start from Common's own. Static
 * fields are set in written order, so Stance must come before Common, and Common before Moves.
 */
using Ravelmark.Engine.Clips;
using N = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Zipwick's clip lengths, event times and key poses: the quickest of the three, each dagger striking in
/// turn, and a spinning double cut to finish.
/// </summary>
internal static class ZipwickClips
{
    /// <summary>Low and springy, both daggers up in front.</summary>
    public static readonly HeroinePose Stance = new(
        HipY: -10f, Lean: -8f, Head: 6f, ArmFront: 55f, ArmBack: 38f, Blade: 112f, BladeBack: 100f,
        FootFrontX: 32f, FootBackX: -30f, Hair: -18f, Extra: -6f);

    /// <summary>
    /// Event times are measured on the same scale as the clip's length, so changing a length means
    /// moving its events too. In the three plain attacks contact falls exactly halfway, 0.17 of
    /// 0.34 and 0.21 of 0.42, with VfxTrigger 0.02 earlier; the charge leads by 0.04 and the
    /// counter by 0.01. Run puts its footsteps at 0.1 and 0.3 of 0.4, so the gap is 0.2 both inside
    /// the clip and across the seam when it repeats. The flag is true only for Idle, Block, Stun,
    /// DeathIdle and Run, the clips that a state can hold.
    /// </summary>
    public static readonly HeroineClipTable Table = new(
        new ClipTiming(N.Idle, 1.2f, true),
        new ClipTiming(N.Attack1, 0.34f, false, new ClipEvent(N.VfxTrigger, 0.15f), new ClipEvent(N.Attack1Contact, 0.17f)),
        new ClipTiming(N.Attack2, 0.34f, false, new ClipEvent(N.VfxTrigger, 0.15f), new ClipEvent(N.Attack2Contact, 0.17f)),
        new ClipTiming(N.Attack3, 0.42f, false, new ClipEvent(N.VfxTrigger, 0.19f), new ClipEvent(N.Attack3Contact, 0.21f)),
        new ClipTiming(N.Attack1Return, 0.22f, false),
        new ClipTiming(N.Attack2Return, 0.22f, false),
        new ClipTiming(N.Attack3Return, 0.28f, false),
        new ClipTiming(N.Attack3ChargeReturn, 0.3f, false),
        new ClipTiming(
            N.ChargeAttack, 1.0f, false,
            new ClipEvent(N.ChargeStart, 0.18f), new ClipEvent(N.ChargeEnd, 0.5f),
            new ClipEvent(N.VfxTrigger, 0.56f), new ClipEvent(N.ChargeContact, 0.6f)),
        new ClipTiming(N.CounterAttack, 0.3f, false, new ClipEvent(N.VfxTrigger, 0.12f), new ClipEvent(N.CounterAttackContact, 0.13f)),
        new ClipTiming(N.BlockEnter, 0.08f, false),
        new ClipTiming(N.Block, 0.8f, true),
        new ClipTiming(N.BlockExit, 0.14f, false),
        new ClipTiming(N.TakeHitBlock, 0.18f, false),
        new ClipTiming(N.TakeHitNormal, 0.3f, false),
        new ClipTiming(N.TakeHitEnd, 0.2f, false),
        new ClipTiming(N.StunEnter, 0.25f, false),
        new ClipTiming(N.Stun, 0.8f, true),
        new ClipTiming(N.StunExit, 0.3f, false),
        new ClipTiming(N.Death, 0.8f, false),
        new ClipTiming(N.DeathIdle, 1.4f, true),
        new ClipTiming(N.Run, 0.4f, true, new ClipEvent(N.Footstep, 0.1f), new ClipEvent(N.Footstep, 0.3f)),
        new ClipTiming(N.RunStart, 0.15f, false, new ClipEvent(N.Footstep, 0.09f)),
        new ClipTiming(N.RunStop, 0.25f, false, new ClipEvent(N.Footstep, 0.08f)),
        new ClipTiming(N.BattleStart, 0.5f, false),
        new ClipTiming(N.Victory, 1.0f, false));

    // The reactions she shares with the others, fitted to her size.
    private static readonly HeroineMoves Common = HeroineMoves.Shared(Stance, 0.9f, 140f);

    /// <summary>Front-hand slash, back-hand thrust, then both blades in a leaping cross cut.</summary>
    public static readonly HeroineMoves Moves = Common with
    {
        Flourish = Stance.With(hipY: -16f, lean: -4f, armFront: 150f, blade: 250f, armBack: 80f, bladeBack: 80f, head: 10f),
        Windup1 = Stance.With(hipX: -6f, hipY: -14f, lean: 6f, head: 8f, armFront: 152f, blade: 205f, armBack: 30f, bladeBack: 90f, hair: -26f),
        Contact1 = Stance.With(hipX: 26f, hipY: -18f, lean: -20f, head: -4f, armFront: 78f, blade: 70f, armBack: -30f,
            bladeBack: 40f, footFrontX: 58f, footBackX: -36f, hair: 20f, extra: 24f),
        Follow1 = Stance.With(hipX: 22f, hipY: -20f, lean: -16f, armFront: 22f, blade: 10f, armBack: -10f, bladeBack: 60f,
            footFrontX: 58f, footBackX: -36f, hair: 10f, extra: 16f),
        Windup2 = Stance.With(hipX: 16f, hipY: -22f, lean: -4f, armFront: 40f, blade: 120f, armBack: -40f, bladeBack: 50f,
            footFrontX: 58f, footBackX: -36f, hair: -10f),
        Contact2 = Stance.With(hipX: 36f, hipY: -20f, lean: -24f, head: -4f, armFront: -10f, blade: 40f, armBack: 94f,
            bladeBack: 92f, footFrontX: 66f, footBackX: -36f, hair: 24f, extra: 28f),
        Follow2 = Stance.With(hipX: 32f, hipY: -20f, lean: -20f, armFront: 10f, blade: 60f, armBack: 74f, bladeBack: 70f,
            footFrontX: 66f, footBackX: -36f, hair: 16f, extra: 20f),
        Windup3 = Stance.With(hipX: 6f, hipY: -30f, lean: 12f, head: 10f, armFront: 190f, blade: 232f, armBack: 200f,
            bladeBack: 242f, footFrontX: 40f, footBackX: -34f, hair: -30f, extra: -10f),
        Contact3 = Stance.With(hipX: 44f, hipY: -16f, lean: -24f, head: -6f, armFront: 82f, blade: 92f, armBack: 102f,
            bladeBack: 112f, footFrontX: 76f, footBackX: -34f, footBackLift: 16f, hair: 30f, extra: 34f),
        Follow3 = Stance.With(hipX: 40f, hipY: -24f, lean: -20f, armFront: 30f, blade: 20f, armBack: 46f, bladeBack: 30f,
            footFrontX: 76f, footBackX: -34f, hair: 18f, extra: 22f),
        ChargeGather = Stance.With(hipX: -4f, hipY: -22f, lean: 4f, armFront: 110f, blade: 170f, armBack: 230f, bladeBack: 250f,
            footFrontX: 40f, footBackX: -36f, hair: -30f, extra: -20f),
        ChargeHoldA = Stance.With(hipX: -6f, hipY: -26f, lean: 6f, armFront: 122f, blade: 182f, armBack: 240f, bladeBack: 262f,
            footFrontX: 40f, footBackX: -36f, hair: -36f, extra: -30f),
        ChargeHoldB = Stance.With(hipX: -4f, hipY: -28f, lean: 4f, armFront: 118f, blade: 178f, armBack: 236f, bladeBack: 256f,
            footFrontX: 40f, footBackX: -36f, hair: -24f, extra: -18f),
        ChargeStrike = Stance.With(hipX: 58f, hipY: -18f, lean: -30f, head: -8f, armFront: 92f, blade: 92f, armBack: -80f,
            bladeBack: -60f, footFrontX: 86f, footBackX: -30f, footBackLift: 20f, hair: 36f, extra: 40f),
        CounterWindup = Stance.With(hipX: -8f, hipY: -16f, lean: 4f, armFront: 40f, blade: 140f, armBack: 20f, bladeBack: 80f),
        CounterStrike = Stance.With(hipX: 50f, hipY: -18f, lean: -26f, head: -6f, armFront: 94f, blade: 94f, armBack: 60f,
            bladeBack: 30f, footFrontX: 80f, footBackX: -32f, hair: 30f, extra: 30f),
        Block = Stance.With(hipX: -4f, hipY: -16f, lean: 4f, head: -6f, armFront: 100f, blade: 148f, armBack: 84f,
            bladeBack: 212f, footFrontX: 36f, footBackX: -32f, hair: -10f),
        BlockHit = Stance.With(hipX: -20f, hipY: -20f, lean: 12f, head: 2f, armFront: 106f, blade: 140f, armBack: 90f,
            bladeBack: 218f, footFrontX: 36f, footBackX: -32f, hair: 8f, extra: 10f),
        DeathLying = Common.DeathLying.With(extra: 60f),
        DeathBreath = Common.DeathBreath.With(extra: 60f),
        VictoryRaise = Stance.With(hipY: 4f, lean: 4f, head: 12f, armFront: 168f, blade: 178f, armBack: 150f, bladeBack: 150f, hair: 16f, extra: 12f),
    };
}
