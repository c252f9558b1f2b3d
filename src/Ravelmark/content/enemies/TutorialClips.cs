/*
 * Builds the dummy's clip set from the shared clips and two punches. The poses are fixed arrays
 * that both punches read, and MultiHitAttack arranges them in time. Attack uses all six poses with
 * Timing, while Attack1 leaves out the charge and flash.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Design;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The training dummy's clips: a slow, obvious punch. Its blink ends at the moment the first battle's lesson
/// asks for the guard, and the punch lands after the kind's full wind-up time.
/// </summary>
internal static class TutorialClips
{
    /// <summary>
    /// Two of the times come from DesignValues and the rest are fixed here. After changing the
    /// design values, check that they still fit in order among 0.45, 1.3, 1.75 and 2.2.
    /// </summary>
    public static readonly MultiHitTiming Timing = new(
        BlinkStart: 0.45f,
        BlinkStop: DesignValues.Tutorial.PerfectBlockTime,
        Rewind: 1.3f,
        Hit: DesignValues.Tutorial.TelegraphTime,
        Over: 1.75f,
        Length: 2.2f);

    private const string Root = EnemyRig.Root;
    private const string Body = TutorialArt.Body;
    private const string Head = TutorialArt.Head;
    private const string Front = TutorialArt.ArmFront;
    private const string Back = TutorialArt.ArmBack;
    private const string Glow = TutorialArt.Glow;

    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Hidden = [Glow],
        FrontGuard = 110f,
        BackGuard = 80f,
        LieLift = 117f,
        LieFront = 0f,
        LieBack = 0f,
    };

    /// <summary>
    /// Shared by both clips, so a change to this array reaches both.
    /// </summary>
    private static readonly PartPose[] RestPose = [Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f), A(Glow, 0f)];

    private static readonly PartPose[] ChargePose = [S(Root, 1f, 1f), R(Body, 10f, -6f), R(Head, 4f), R(Front, -60f), R(Back, 30f), A(Glow, 0.2f, 0.8f)];

    /// <summary>
    /// Close to the charge pose, but with the glow up from 0.2 to 1, which makes the blink stand
    /// out.
    /// </summary>
    private static readonly PartPose[] FlashPose = [S(Root, 0.99f, 1.02f), R(Body, 13f, -8f), R(Head, 6f), R(Front, -70f), R(Back, 34f), A(Glow, 1f, 1.1f)];

    /// <summary>
    /// The arm is furthest back here, at -80, before HitPose throws it to 95.
    /// </summary>
    private static readonly PartPose[] StrikePose = [S(Root, 1f, 1f), R(Body, 15f, -10f), R(Head, 6f), R(Front, -80f), R(Back, 36f), A(Glow, 0.6f, 1f)];

    private static readonly PartPose[] HitPose = [S(Root, 1.02f, 0.98f, 0f, 20f), R(Body, -16f, 16f), R(Head, -8f), R(Front, 95f), R(Back, -20f), A(Glow, 1f, 1.3f)];

    private static readonly PartPose[] RecoverPose = [Rest(Root), R(Body, -3f), R(Head, 0f), R(Front, 10f), R(Back, 0f), A(Glow, 0f)];

    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.Tutorial));
        CommonClips.AddTo(set, Rig);
        set.Add(Attack());
        set.Add(Attack1());
        return set;
    }

    private static ClipData Attack() => MultiHitAttack.Build(
        Timing, Rig, RestPose, ChargePose, FlashPose, StrikePose, HitPose, RecoverPose);

    /// <summary>
    /// Takes no Timing, so changes to the times above do not reach this clip.
    /// </summary>
    private static ClipData Attack1() => MultiHitAttack.Single(Rig, RestPose, StrikePose, HitPose, RecoverPose);
}
