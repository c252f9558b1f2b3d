/*
 * Builds the big flyer's clip table: its own idle, the shared clips posed through Rig, then a coal
 * throw and a ground pound. The two attacks only supply poses here; FlyerAttacks turns them into
 * clips, using the lengths in Timing and the names of the coal, glow and ring parts.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The big flyer's clips: wings swept back while a coal swells in its jaws, then a forward wing-beat that
/// spits it, at 0.45 of "Attack2" (the launch moment of its fighter); its ground pound lands at 0.6 of "Attack1".
/// </summary>
internal static class BigFlyerClips
{
    /// <summary>
    /// The release is a fraction of the throw, 1.65 * 0.45 = 0.7425 s in, so changing ThrowLength
    /// also shifts the moment the coal leaves.
    /// </summary>
    public static readonly FlyerTiming Timing = new(ThrowLength: 1.65f, ReleaseFraction: 0.45f, PoundLength: 1.25f);

    private const string Root = EnemyRig.Root;
    private const string Body = BigFlyerArt.Body;
    private const string Head = BigFlyerArt.Head;
    private const string Front = BigFlyerArt.WingFront;
    private const string Back = BigFlyerArt.WingBack;
    private const string Coal = BigFlyerArt.Coal;
    private const string Glow = BigFlyerArt.Glow;
    private const string Ring = BigFlyerArt.Ring;

    /// <summary>
    /// Hover above zero also makes the shared stun slump sink, here by 60 * 0.35 = 21 units. Coal,
    /// Glow and Ring are listed as hidden, so a clip built with this list fades them out at its
    /// start unless it keys them itself.
    /// </summary>
    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Hidden = [Coal, Glow, Ring],
        Hover = 60f,
        FrontGuard = -110f,
        BackGuard = -40f,
        LieShift = 80f,
        LieLift = 200f,
        LieFront = -60f,
        LieBack = 60f,
    };

    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.BigFlyer));
        set.Add(Idle());
        // The shared idle is left out because this kind has already added its own clip under the
        // same name.
        CommonClips.AddTo(set, Rig, withIdle: false);
        set.Add(Throw());
        set.Add(Pound());
        return set;
    }

    private static PartPose[] RestPose() => [Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f)];

    /// <summary>Hovering on slow, deep wing-beats.</summary>
    private static ClipData Idle() => new ClipBuilder(ClipNames.Idle, 0.9f, loop: true)
        .Key(0f, M(Root, 0f, 0f), R(Body, 0f), R(Head, 2f), R(Front, -12f), R(Back, 12f))
        .Key(0.3f, M(Root, 0f, 22f), R(Body, 2f), R(Head, -2f), S(Front, 1f, 0.8f, 34f), S(Back, 1f, 0.8f, -34f))
        .Key(0.9f, M(Root, 0f, 0f), R(Body, 0f), R(Head, 2f), R(Front, -12f), R(Back, 12f))
        .Build(Rig.Hidden);

    /// <summary>
    /// From windUp to release the near wing swings from -40 to 60 and the far wing mirrors it,
    /// while body and head tip from leaning back to lunging forward.
    /// </summary>
    private static ClipData Throw() => FlyerAttacks.Throw(
        Rig,
        Timing.ThrowLength,
        Timing.ReleaseFraction,
        Coal,
        Glow,
        rest: RestPose(),
        gather: [M(Root, 0f, 12f), R(Body, 6f), R(Head, 8f), R(Front, -20f), R(Back, 20f)],
        windUp: [M(Root, 0f, 34f), R(Body, 14f, -14f), R(Head, 16f, 0f, 4f), R(Front, -40f), R(Back, 40f)],
        release: [M(Root, 0f, 4f), R(Body, -12f, 16f), R(Head, -14f, 8f), R(Front, 60f), R(Back, -60f)],
        follow: [M(Root, 0f, 8f), R(Body, -6f, 8f), R(Head, -6f), R(Front, 45f), R(Back, -45f)]);

    /// <summary>
    /// The root climbs to 115, then drops to -50 in the slam, a fall of 165 units, flattening to
    /// 1.25 by 0.75 before the small rebound to 18.
    /// </summary>
    private static ClipData Pound() => FlyerAttacks.Pound(
        Rig,
        Timing.PoundLength,
        Ring,
        Glow,
        rest: RestPose(),
        rise: [S(Root, 0.96f, 1.05f, 0f, 0f, 90f), R(Body, 0f), R(Head, 10f), R(Front, -30f), R(Back, 30f)],
        apex: [S(Root, 0.93f, 1.08f, 0f, 0f, 115f), R(Body, 0f), R(Head, 12f), R(Front, -45f), R(Back, 45f)],
        slam: [S(Root, 1.25f, 0.75f, 0f, 0f, -50f), R(Body, 0f), R(Head, -12f), R(Front, 60f), R(Back, -60f)],
        bounce: [S(Root, 0.97f, 1.04f, 0f, 0f, 18f), R(Body, 0f), R(Head, 2f), R(Front, 10f), R(Back, -10f)]);
}
