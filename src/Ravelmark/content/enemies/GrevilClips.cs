/*
 * Supplies the villain's timing, rig and complete clip set. Build takes the shared clips from
 * CommonClips, then adds a throw and a pound, whose poses are given here and whose key times come
 * from FlyerAttacks, and a death keyed by hand. The poses address parts by the names GrevilArt
 * hangs them under.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The villain's clips: a fireball raised high and hurled (let go at 0.63 of "Attack2"), a two-fisted ground
/// pound (landing at 0.6 of "Attack1"), and a death in which it spins, shrinks and vanishes, since its object
/// is removed when "Death" completes.
/// </summary>
internal static class GrevilClips
{
    /// <summary>
    /// The coal leaves the hand at 1.2 * 0.63 = 0.756 s and the pound lands at 1.25 * 0.6 = 0.75 s.
    /// The clips are built from these same values, so their keys move along with any change.
    /// </summary>
    public static readonly FlyerTiming Timing = new(ThrowLength: 1.2f, ReleaseFraction: 0.63f, PoundLength: 1.25f);

    /// <summary>
    /// Must stay above 0.9, the time of the last fixed key in Death.
    /// </summary>
    public const float DeathLength = 1.2f;

    private const string Root = EnemyRig.Root;
    private const string Body = GrevilArt.Body;
    private const string Head = GrevilArt.Head;
    private const string Front = GrevilArt.ArmFront;
    private const string Back = GrevilArt.ArmBack;
    private const string Coal = GrevilArt.Coal;
    private const string Glow = GrevilArt.Glow;
    private const string Ring = GrevilArt.Ring;

    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Hidden = [Coal, Glow, Ring],
        Hover = 40f,
        FrontGuard = 95f,
        BackGuard = 60f,
        LieShift = 40f,
        LieLift = 100f,
    };

    /// <summary>
    /// The shared death is left out because this kind adds its own under that clip name.
    /// </summary>
    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.Grevil));
        CommonClips.AddTo(set, Rig, withDeath: false);
        set.Add(Throw());
        set.Add(Pound());
        set.Add(Death());
        return set;
    }

    /// <summary>
    /// Opens and closes both attacks, so they end in the pose they began with.
    /// </summary>
    private static PartPose[] RestPose() => [Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f)];

    /// <summary>
    /// The front arm climbs to 196 by 0.636 s, then whips to -10 at the release, 0.12 s later; that
    /// short gap gives the throw its snap.
    /// </summary>
    private static ClipData Throw() => FlyerAttacks.Throw(
        Rig,
        Timing.ThrowLength,
        Timing.ReleaseFraction,
        Coal,
        Glow,
        rest: RestPose(),
        gather: [M(Root, 0f, 10f), R(Body, 5f), R(Head, 4f), R(Front, 100f), R(Back, 20f)],
        windUp: [M(Root, 0f, 28f), R(Body, 14f, -12f), R(Head, 10f), R(Front, 196f), R(Back, -30f)],
        release: [M(Root, 0f, 6f), R(Body, -12f, 14f), R(Head, -8f), R(Front, -10f), R(Back, 20f)],
        follow: [M(Root, 0f, 4f), R(Body, -6f, 8f), R(Head, -4f), R(Front, -20f), R(Back, 12f)]);

    /// <summary>
    /// The root rises to 100 at 0.45 s and 125 at 0.615 s, then drops to -30 at 0.75 s, squashed to
    /// 1.2 by 0.78. The bounce at 0.95 s stretches it slightly the other way before it settles.
    /// </summary>
    private static ClipData Pound() => FlyerAttacks.Pound(
        Rig,
        Timing.PoundLength,
        Ring,
        Glow,
        rest: RestPose(),
        rise: [S(Root, 0.96f, 1.05f, 0f, 0f, 100f), R(Body, 2f), R(Head, 8f), R(Front, 140f), R(Back, -140f)],
        apex: [S(Root, 0.93f, 1.08f, 0f, 0f, 125f), R(Body, 0f), R(Head, 10f), R(Front, 160f), R(Back, -160f)],
        slam: [S(Root, 1.2f, 0.78f, 0f, 0f, -30f), R(Body, -4f), R(Head, -10f), R(Front, -30f), R(Back, 30f)],
        bounce: [S(Root, 0.97f, 1.04f, 0f, 0f, 18f), R(Body, 0f), R(Head, 2f), R(Front, 10f), R(Back, -10f)]);

    /// <summary>Struck, it rears up, whirls and shrinks into a red flash that fades to nothing.</summary>
    private static ClipData Death() => new ClipBuilder(ClipNames.Death, DeathLength)
        .Key(0f, PoseEase.EaseOut, Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f), A(Glow, 0f))
        .Key(0.15f, S(Root, 1.05f, 0.95f, 0f, -20f), R(Body, 16f), R(Head, 22f), R(Front, 60f), R(Back, -40f))
        .Key(0.5f, PoseEase.EaseIn, S(Root, 0.9f, 1.1f, 20f, 0f, 60f), R(Body, -10f), R(Head, -16f), R(Front, 150f), R(Back, -150f), A(Glow, 0.6f, 1.5f))
        .Key(0.9f, PoseEase.EaseIn, new PartPose(Root, -200f, 0f, 120f, 0.35f, 0.35f), A(Body, 0.8f), A(Head, 0.8f), A(Front, 0.8f), A(Back, 0.8f), A(Glow, 1f, 3f))
        .Key(DeathLength, new PartPose(Root, -320f, 0f, 140f, 0.05f, 0.05f), A(Body, 0f), A(Head, 0f), A(Front, 0f), A(Back, 0f), A(Glow, 0f, 4f))
        .Build(Rig.Hidden);
}
