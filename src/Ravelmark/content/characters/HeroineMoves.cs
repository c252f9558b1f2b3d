namespace Ravelmark.Content.Characters;

/// <summary>
/// The key poses of one heroine, from which <see cref="HeroineChoreography"/> builds her clips. Start from
/// <see cref="Shared"/> (reactions every heroine has in common, scaled to her) and override the poses of her
/// own weapon and temperament.
/// </summary>
public sealed record HeroineMoves
{
    public HeroinePose Stance { get; init; }

    /// <summary>The breath in at the middle of the idle loop.</summary>
    public HeroinePose Breathe { get; init; }

    /// <summary>The weapon shown off when a battle begins.</summary>
    public HeroinePose Flourish { get; init; }

    public HeroinePose Windup1 { get; init; }

    public HeroinePose Contact1 { get; init; }

    public HeroinePose Follow1 { get; init; }

    public HeroinePose Windup2 { get; init; }

    public HeroinePose Contact2 { get; init; }

    public HeroinePose Follow2 { get; init; }

    public HeroinePose Windup3 { get; init; }

    public HeroinePose Contact3 { get; init; }

    /// <summary>Where the third step and the charge attack end; their return clip starts here.</summary>
    public HeroinePose Follow3 { get; init; }

    /// <summary>Drawing the power in, on the way to the held charge.</summary>
    public HeroinePose ChargeGather { get; init; }

    /// <summary>The held charge; the loop runs from this pose to <see cref="ChargeHoldB"/> and back.</summary>
    public HeroinePose ChargeHoldA { get; init; }

    public HeroinePose ChargeHoldB { get; init; }

    public HeroinePose ChargeStrike { get; init; }

    public HeroinePose CounterWindup { get; init; }

    public HeroinePose CounterStrike { get; init; }

    public HeroinePose Block { get; init; }

    /// <summary>The guard pushed back by a blow.</summary>
    public HeroinePose BlockHit { get; init; }

    public HeroinePose Hit { get; init; }

    public HeroinePose StunSwayA { get; init; }

    public HeroinePose StunSwayB { get; init; }

    public HeroinePose DeathStagger { get; init; }

    public HeroinePose DeathKneel { get; init; }

    public HeroinePose DeathLying { get; init; }

    public HeroinePose DeathBreath { get; init; }

    /// <summary>Run cycle: front leg swinging through, back foot under the body.</summary>
    public HeroinePose RunPassA { get; init; }

    /// <summary>Run cycle: front foot lands ahead (a footstep).</summary>
    public HeroinePose RunContactA { get; init; }

    public HeroinePose RunPassB { get; init; }

    /// <summary>Run cycle: back foot lands ahead (a footstep).</summary>
    public HeroinePose RunContactB { get; init; }

    /// <summary>Braking at the end of a run.</summary>
    public HeroinePose RunSkid { get; init; }

    public HeroinePose VictoryCrouch { get; init; }

    public HeroinePose VictoryRaise { get; init; }

    /// <summary>
    /// Reactions and movement common to every heroine, built around her <paramref name="stance"/>:
    /// <paramref name="stride"/> scales foot travel, <paramref name="hipHeight"/> sets how far she falls.
    /// Weapon poses start as plain swings and are meant to be overridden.
    /// </summary>
    public static HeroineMoves Shared(HeroinePose stance, float stride, float hipHeight)
    {
        var s = stride;
        return new HeroineMoves
        {
            Stance = stance,
            Breathe = stance.With(hipY: stance.HipY - 4f, lean: stance.Lean - 2f, head: stance.Head - 2f,
                armFront: stance.ArmFront + 3f, armBack: stance.ArmBack + 4f, blade: stance.Blade - 3f, hair: stance.Hair + 5f,
                extra: stance.Extra + 4f),
            Flourish = stance.With(armFront: 95f, blade: 95f, lean: stance.Lean - 6f),
            Windup1 = stance.With(armFront: 170f, blade: 210f, lean: 8f),
            Contact1 = stance.With(hipX: 20f, armFront: 80f, blade: 95f, lean: -16f, footFrontX: 58f * s),
            Follow1 = stance.With(hipX: 18f, armFront: 40f, blade: 50f, lean: -12f, footFrontX: 58f * s),
            Windup2 = stance.With(armFront: 20f, blade: 10f),
            Contact2 = stance.With(hipX: 20f, armFront: 150f, blade: 160f),
            Follow2 = stance.With(hipX: 20f, armFront: 185f, blade: 210f),
            Windup3 = stance.With(armFront: 200f, blade: 240f, lean: 12f),
            Contact3 = stance.With(hipX: 36f, armFront: 70f, blade: 80f, lean: -24f, footFrontX: 78f * s),
            Follow3 = stance.With(hipX: 34f, armFront: 35f, blade: 35f, lean: -20f, footFrontX: 78f * s),
            ChargeGather = stance.With(hipY: -24f, armFront: 140f, blade: 230f, lean: 6f),
            ChargeHoldA = stance.With(hipY: -26f, armFront: 150f, blade: 235f, lean: 7f),
            ChargeHoldB = stance.With(hipY: -28f, armFront: 148f, blade: 232f, lean: 8f),
            ChargeStrike = stance.With(hipX: 44f, armFront: 85f, blade: 95f, lean: -26f, footFrontX: 88f * s),
            CounterWindup = stance.With(hipX: -8f, armFront: 15f, blade: 80f),
            CounterStrike = stance.With(hipX: 40f, armFront: 90f, blade: 90f, lean: -20f, footFrontX: 80f * s),
            Block = stance.With(hipX: -6f, hipY: -16f, armFront: 95f, blade: 178f, armBack: 80f),
            BlockHit = stance.With(hipX: -22f, hipY: -20f, armFront: 100f, blade: 170f, armBack: 85f, lean: 10f),
            Hit = stance.With(hipX: -26f, hipY: stance.HipY - 6f, lean: 24f, head: 20f, armFront: -12f, blade: 110f,
                armBack: -55f, footFrontX: 14f * s, footFrontLift: 10f, footBackX: -40f * s, hair: 28f, extra: 22f),
            StunSwayA = stance.With(hipX: -12f, hipY: stance.HipY - 22f, lean: -16f, head: -16f, armFront: 10f, blade: 62f,
                armBack: 2f, bladeBack: 30f, hair: 26f, extra: 10f),
            StunSwayB = stance.With(hipX: -2f, hipY: stance.HipY - 28f, lean: -24f, head: -32f, armFront: 6f, blade: 58f,
                armBack: -4f, bladeBack: 24f, hair: 40f, extra: 16f),
            DeathStagger = stance.With(hipX: -24f, hipY: stance.HipY - 10f, lean: 30f, head: 24f, armFront: -20f, blade: 100f,
                armBack: -60f, footFrontX: 10f * s, footFrontLift: 14f, hair: 30f, extra: 26f),
            DeathKneel = stance.With(hipX: -34f, hipY: -hipHeight * 0.55f, lean: 58f, head: 16f, armFront: 40f, blade: 140f,
                armBack: 70f, footFrontX: 40f * s, footBackX: -10f * s, hair: -40f, extra: 20f),
            DeathLying = stance.With(hipX: -44f, hipY: 34f - hipHeight, lean: 96f, head: -12f, armFront: 160f, blade: 176f,
                armBack: -6f, bladeBack: -10f, footFrontX: 82f * s, footFrontLift: 2f, footBackX: 60f * s, footBackLift: 6f,
                footFrontTilt: 30f, footBackTilt: 24f, hair: -150f, extra: 10f),
            DeathBreath = stance.With(hipX: -44f, hipY: 35f - hipHeight, lean: 94f, head: -14f, armFront: 158f, blade: 176f,
                armBack: -4f, bladeBack: -10f, footFrontX: 82f * s, footFrontLift: 2f, footBackX: 60f * s, footBackLift: 6f,
                footFrontTilt: 30f, footBackTilt: 24f, hair: -150f, extra: 10f),
            RunPassA = stance.With(hipY: 6f, lean: -14f, head: 8f, armFront: 50f, blade: 150f, armBack: 20f, bladeBack: 150f,
                footFrontX: 10f * s, footFrontLift: 40f * s, footBackX: 0f, footBackLift: 0f, hair: -30f, extra: -26f),
            RunContactA = stance.With(hipY: -10f, lean: -12f, head: 6f, armFront: 40f, blade: 150f, armBack: -40f,
                bladeBack: 130f, footFrontX: 48f * s, footFrontLift: 0f, footBackX: -36f * s, footBackLift: 28f * s, hair: -22f,
                extra: -20f),
            RunPassB = stance.With(hipY: 6f, lean: -14f, head: 8f, armFront: 50f, blade: 150f, armBack: 20f, bladeBack: 150f,
                footFrontX: 0f, footFrontLift: 0f, footBackX: 10f * s, footBackLift: 40f * s, hair: -30f, extra: -26f),
            RunContactB = stance.With(hipY: -10f, lean: -12f, head: 6f, armFront: 60f, blade: 160f, armBack: 50f,
                bladeBack: 170f, footFrontX: -36f * s, footFrontLift: 28f * s, footBackX: 48f * s, footBackLift: 0f, hair: -22f,
                extra: -20f),
            RunSkid = stance.With(hipX: -4f, hipY: -18f, lean: 8f, head: -4f, armFront: 60f, blade: 140f, armBack: 40f,
                footFrontX: 56f * s, footBackX: -30f * s, hair: 20f, extra: 18f),
            VictoryCrouch = stance.With(hipY: -20f, lean: -8f, armFront: 30f, blade: 120f, head: -6f),
            VictoryRaise = stance.With(hipY: 2f, lean: 4f, head: 12f, armFront: 172f, blade: 182f, armBack: -30f, hair: 14f, extra: 10f),
        };
    }
}
