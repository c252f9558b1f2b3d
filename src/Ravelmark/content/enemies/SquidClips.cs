/*
 * Supplies the squid's clip set, rig and attack timing. Build starts an empty set, lets
 * CommonClips add the shared clips from Rig, then adds the throw and the pound. Both attacks are
 * lists of poses handed to FlyerAttacks, which turns them into clips. Part names come from
 * SquidArt, so poses and painted parts refer to the same strings.
 */
using Ravelmark.Engine.Clips;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The squid's clips. Its throw lets go of the coal at 0.63 of "Attack2", the moment the fighter launches the
/// projectile; its ground pound rises, hangs and dives so that it lands at 0.6 of "Attack1". Both moments fall
/// inside the kind's wind-up range.
/// </summary>
internal static class SquidClips
{
    /// <summary>
    /// The release falls at 0.63 * 1.2 = 0.756 into the throw, so changing the length also moves
    /// the moment of release.
    /// </summary>
    public static readonly FlyerTiming Timing = new(ThrowLength: 1.2f, ReleaseFraction: 0.63f, PoundLength: 1.25f);

    private const string Root = EnemyRig.Root;
    private const string Body = SquidArt.Body;
    private const string Head = SquidArt.Head;
    private const string Front = SquidArt.ArmFront;
    private const string Back = SquidArt.ArmBack;
    private const string Coal = SquidArt.Coal;
    private const string Glow = SquidArt.Glow;
    private const string Ring = SquidArt.Ring;

    /// <summary>
    /// Hidden names the parts that the poses below never mention: the throw passes Coal and Glow to
    /// FlyerAttacks by name, the pound passes Ring and Glow.
    /// </summary>
    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Hidden = [Coal, Glow, Ring],
        Hover = 30f,
        FrontGuard = 70f,
        BackGuard = -50f,
        LieShift = 80f,
        LieLift = 180f,
    };

    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.Squid));
        CommonClips.AddTo(set, Rig);
        set.Add(Throw());
        set.Add(Pound());
        return set;
    }

    /// <summary>
    /// Each call makes a new array, so the two attacks do not share one rest pose.
    /// </summary>
    private static PartPose[] RestPose() => [Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f)];

    private static ClipData Throw() => FlyerAttacks.Throw(
        Rig,
        Timing.ThrowLength,
        Timing.ReleaseFraction,
        Coal,
        Glow,
        rest: RestPose(),
        gather: [M(Root, 0f, 10f), R(Body, 6f, -6f), R(Head, 4f), R(Front, 70f), R(Back, -10f)],
        windUp: [M(Root, 0f, 24f), R(Body, 14f, -14f), R(Head, 8f), R(Front, 150f), R(Back, -24f)],
        release: [M(Root, 0f, 8f), R(Body, -14f, 16f), R(Head, -6f), R(Front, -22f), R(Back, 16f)],
        follow: [M(Root, 0f, 4f), R(Body, -8f, 8f), R(Head, -3f), R(Front, -30f), R(Back, 10f)]);

    /// <summary>
    /// The root's last number carries the dive: 90, 118 at the apex, -38 at the slam, then 20 on
    /// the bounce.
    /// </summary>
    private static ClipData Pound() => FlyerAttacks.Pound(
        Rig,
        Timing.PoundLength,
        Ring,
        Glow,
        rest: RestPose(),
        rise: [S(Root, 0.95f, 1.06f, 0f, 0f, 90f), R(Body, 2f), R(Head, 6f), R(Front, 40f), R(Back, -40f)],
        apex: [S(Root, 0.92f, 1.1f, 0f, 0f, 118f), R(Body, 0f), R(Head, 8f), R(Front, 62f), R(Back, -62f)],
        slam: [S(Root, 1.3f, 0.72f, 0f, 0f, -38f), R(Body, 0f), R(Head, -8f), R(Front, -50f), R(Back, 50f)],
        bounce: [S(Root, 0.96f, 1.05f, 0f, 0f, 20f), R(Body, 0f), R(Head, 2f), R(Front, 10f), R(Back, -10f)]);
}
