/*
 * Builds the diver's clip set: the common clips shaped by Rig, then two anchor attacks written as
 * tables of timed poses. An attack runs from rest through a wind-up to a fast blow at its contact
 * time, raises the contact event there and settles back to rest. Part names come from ScubaArt, so
 * the keys address the parts that its Hang method links. The tank and legs have no keys in the
 * attacks; the tank follows the body it hangs on, and the legs follow the root.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The diver's clips. Both attacks connect at the same moment, inside the kind's wind-up range, because the
/// fighter times the wind-up of either attack from "Attack1Contact".
/// </summary>
internal static class ScubaClips
{
    /// <summary>
    /// Also the time of the closing rest key. The keys before it use fixed times up to 1.55, so a
    /// shorter length must stay above that or the keys fall out of order.
    /// </summary>
    public const float Attack1Length = 1.8f;
    /// <summary>
    /// Must lie between the fixed keys at 0.95 and 1.25. The front arm turns from -108 to -295
    /// degrees in these 0.15 seconds, then carries on to -360, which looks like the starting 0 and
    /// spares it a swing back.
    /// </summary>
    public const float Attack1Contact = 1.1f;
    public const float Attack2Length = 1.9f;
    /// <summary>
    /// Must lie between the keys at 0.95 and 1.3. The arm swings the other way here, from -82 up to
    /// 120 degrees.
    /// </summary>
    public const float Attack2Contact = 1.1f;

    private const string Root = EnemyRig.Root;
    private const string Body = ScubaArt.Body;
    private const string Head = ScubaArt.Head;
    private const string Front = ScubaArt.ArmFront;
    private const string Back = ScubaArt.ArmBack;
    private const string Anchor = ScubaArt.Anchor;
    private const string Glow = ScubaArt.Glow;

    /// <summary>
    /// Shared by the common clips and both attacks, whose Build calls take the Hidden list from it.
    /// The glow is on that list and starts and ends the attacks at alpha 0.
    /// </summary>
    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Weapon = Anchor,
        Hidden = [Glow],
        FrontGuard = 80f,
        WeaponGuard = -75f,
        BackGuard = 60f,
        LieLift = 130f,
        LieFront = 0f,
        LieBack = 0f,
    };

    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.Scuba));
        // Leaves withIdle at its default, unlike the spinner, which passes false because it adds
        // an idle clip of its own.
        CommonClips.AddTo(set, Rig);
        set.Add(Attack1());
        set.Add(Attack2());
        return set;
    }

    /// <summary>The anchor heaved back behind the body, its crown cocked up, held trembling, then brought over the top and smashed down in front.</summary>
    private static ClipData Attack1() => new ClipBuilder(ClipNames.Attack1, Attack1Length)
        .Key(0f, PoseEase.EaseOut, Rest(Root), R(Body, 0f), R(Front, 0f), R(Anchor, 0f), R(Back, 0f), R(Head, 0f), A(Glow, 0f))
        .Key(0.2f, S(Root, 1.03f, 0.96f), R(Body, 4f), R(Front, -35f), R(Anchor, -10f), R(Back, 10f), R(Head, 2f))
        .Key(0.7f, S(Root, 0.98f, 1.03f), R(Body, 18f, -10f), R(Front, -96f), R(Anchor, -48f), R(Back, 30f), R(Head, 9f), A(Glow, 0.6f, 0.8f))
        .Key(0.95f, PoseEase.EaseIn, S(Root, 0.97f, 1.04f), R(Body, 22f, -12f), R(Front, -108f), R(Anchor, -56f), R(Back, 36f), R(Head, 12f), A(Glow, 1f, 1.15f))
        .Key(Attack1Contact, PoseEase.EaseOut, S(Root, 1.08f, 0.9f, 0f, 30f), R(Body, -18f, 20f, -8f), R(Front, -295f), R(Anchor, 0f), R(Back, -20f), R(Head, -10f), A(Glow, 1f, 1.4f))
        .Key(1.25f, R(Body, -14f, 16f, -6f), R(Front, -300f), A(Glow, 0f, 1.6f))
        .Key(1.55f, S(Root, 1.01f, 0.99f, 0f, 8f), R(Body, -3f), R(Front, -345f), R(Back, 5f), R(Head, -2f))
        .Key(Attack1Length, Rest(Root), R(Body, 0f), R(Front, -360f), R(Anchor, 0f), R(Back, 0f), R(Head, 0f))
        .Event(ClipNames.Attack1Contact, Attack1Contact)
        .Build(Rig.Hidden);

    /// <summary>The anchor dragged back low behind the body, then swung up through the target.</summary>
    private static ClipData Attack2() => new ClipBuilder(ClipNames.Attack2, Attack2Length)
        .Key(0f, PoseEase.EaseOut, Rest(Root), R(Body, 0f), R(Front, 0f), R(Back, 0f), R(Head, 0f), A(Glow, 0f))
        .Key(0.25f, S(Root, 1.02f, 0.97f), R(Body, 5f), R(Front, -30f), R(Back, 10f))
        .Key(0.75f, S(Root, 1.04f, 0.95f, 0f, -14f), R(Body, 18f, -10f, -6f), R(Front, -75f), R(Back, 30f), R(Head, -6f), A(Glow, 0.7f, 0.9f))
        .Key(0.95f, PoseEase.EaseIn, S(Root, 1.05f, 0.94f, 0f, -18f), R(Body, 20f, -12f, -8f), R(Front, -82f), R(Back, 34f), R(Head, -8f), A(Glow, 1f, 1.1f))
        .Key(Attack2Contact, PoseEase.EaseOut, S(Root, 0.94f, 1.08f, 0f, 34f, 6f), R(Body, -16f, 16f, 4f), R(Front, 120f), R(Back, -30f), R(Head, 10f), A(Glow, 1f, 1.4f))
        .Key(1.3f, R(Body, -10f, 10f, 2f), R(Front, 150f), A(Glow, 0f, 1.6f))
        .Key(1.6f, S(Root, 1.01f, 0.99f, 0f, 8f), R(Body, -3f), R(Front, 60f), R(Back, -6f), R(Head, 2f))
        .Key(Attack2Length, Rest(Root), R(Body, 0f), R(Front, 0f), R(Back, 0f), R(Head, 0f))
        .Event(ClipNames.Attack2Contact, Attack2Contact)
        .Build(Rig.Hidden);
}
