/*
 * Builds the driller's clip set: the shared enemy clips posed through Rig, plus two attacks of its
 * own made from the six poses below. Build is the entry point; it hands Rig to CommonClips and the
 * poses to MultiHitAttack, which sets them in time. The drill bit is in neither the rig nor the
 * poses, since its motion is added separately through the extra callback.
 */
using Ravelmark.Engine.Clips;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The driller's clips: the drill revs up in a flashing wind-up (once per extra hit) and then jabs, a short
/// strike repeated once per hit, so a run of up to five hits stays quick.
/// </summary>
internal static class DrillerClips
{
    /// <summary>
    /// Seconds from the clip's start, in rising order: the flashing lasts 0.45, Rewind to Over
    /// takes 0.22, and 0.44 remains for settling. Keep the order when retuning.
    /// </summary>
    public static readonly MultiHitTiming Timing = new(BlinkStart: 0.15f, BlinkStop: 0.6f, Rewind: 0.64f, Hit: 0.74f, Over: 0.86f, Length: 1.3f);

    /// <summary>Seconds of one turn of the drill bit.</summary>
    public const float BitPeriod = 0.12f;

    private const string Root = EnemyRig.Root;
    private const string Body = DrillerArt.Body;
    private const string Head = DrillerArt.Head;
    private const string Front = DrillerArt.ArmFront;
    private const string Back = DrillerArt.ArmBack;
    private const string Drill = DrillerArt.Drill;
    private const string Bit = DrillerArt.Bit;
    private const string Glow = DrillerArt.Glow;

    /// <summary>
    /// Left-hand names are the rig's roles, right-hand ones the part constants above. Glow is
    /// listed as hidden because the shared clips never pose it.
    /// </summary>
    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Weapon = Drill,
        Hidden = [Glow],
        FrontGuard = 62f,
        WeaponGuard = 10f,
        BackGuard = 70f,
        LieLift = 130f,
        LieFront = -50f,
    };

    /// <summary>
    /// The six attack poses name the same seven parts, so a part added to one belongs in the others
    /// too.
    /// </summary>
    private static readonly PartPose[] RestPose = [Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f), R(Drill, 0f), A(Glow, 0f)];

    private static readonly PartPose[] ChargePose = [S(Root, 1.04f, 0.95f, 0f, -10f), R(Body, 10f, -8f), R(Head, -4f), R(Front, 28f), R(Back, -20f), R(Drill, 8f), A(Glow, 0.2f, 0.8f)];

    private static readonly PartPose[] FlashPose = [S(Root, 1.05f, 0.94f, 0f, -14f), R(Body, 13f, -10f), R(Head, -6f), R(Front, 34f), R(Back, -26f), R(Drill, 10f), A(Glow, 1f, 1.15f)];

    private static readonly PartPose[] StrikePose = [S(Root, 1.04f, 0.95f, 0f, -6f), R(Body, 8f, -6f), R(Head, -3f), R(Front, 20f), R(Back, -16f), R(Drill, 4f), A(Glow, 0.6f, 1f)];

    /// <summary>
    /// The furthest reach of the jab: from StrikePose the body goes from 8 to -14 and the root's
    /// last value from -6 to 34.
    /// </summary>
    private static readonly PartPose[] HitPose = [S(Root, 0.97f, 1.03f, 0f, 34f), R(Body, -14f, 22f), R(Head, -8f), R(Front, -10f), R(Back, 22f), R(Drill, -6f), A(Glow, 1f, 1.4f)];

    private static readonly PartPose[] RecoverPose = [S(Root, 1.01f, 0.99f, 0f, 4f), R(Body, -3f), R(Head, 0f), R(Front, -4f), R(Back, 4f), R(Drill, 0f), A(Glow, 0f)];

    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.Driller));
        CommonClips.AddTo(set, Rig);
        set.Add(Attack());
        set.Add(Attack1());
        return set;
    }

    private static ClipData Attack() => MultiHitAttack.Build(
        Timing, Rig, RestPose, ChargePose, FlashPose, StrikePose, HitPose, RecoverPose, extra: clip => SpinnerClips.Spin(clip, Bit, Timing.Length, BitPeriod, alongY: true));

    /// <summary>
    /// The single strike takes no charge or flash pose, so it has no wind-up. Its spin uses
    /// SingleLength rather than Timing.Length, to match the clip it is added to.
    /// </summary>
    private static ClipData Attack1() => MultiHitAttack.Single(Rig, RestPose, StrikePose, HitPose, RecoverPose, extra: clip => SpinnerClips.Spin(clip, Bit, MultiHitAttack.SingleLength, BitPeriod, alongY: true));
}
