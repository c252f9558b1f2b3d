/*
 * Builds the big flower's clip table from the shared enemy clips plus one attack of its own. Build
 * hands Rig to CommonClips, which poses the named parts with it, then adds Attack1, whose keys are
 * written out by hand. The part names come from BigFlowerArt, so poses and painted parts meet
 * through the same strings.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The big flower's clips: its bite (also its counterattack) rears the bloom back with a glowing maw and snaps
/// forward at "Attack1Contact", inside the kind's wind-up range.
/// </summary>
internal static class BigFlowerClips
{
    public const float Attack1Length = 1.4f;
    public const float Attack1Contact = 0.8f;

    private const string Root = EnemyRig.Root;
    private const string Body = BigFlowerArt.Body;
    private const string Head = BigFlowerArt.Head;
    private const string Front = BigFlowerArt.LeafFront;
    private const string Back = BigFlowerArt.LeafBack;
    private const string Glow = BigFlowerArt.Glow;

    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Hidden = [Glow],
        FrontGuard = 50f,
        BackGuard = -30f,
        LieTilt = 82f,
        LieLift = 150f,
    };

    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.BigFlower));
        CommonClips.AddTo(set, Rig);
        set.Add(Attack1());
        return set;
    }

    /// <summary>
    /// Attack1Contact times both the snap key and the event, so they move together, but it must
    /// stay between the literal keys at 0.65 and 1. The leaves have no key at 1, so they swing from
    /// contact to rest in one 0.6 s move. Glow is keyed here, so Build adds no hiding key.
    /// </summary>
    private static ClipData Attack1() => new ClipBuilder(ClipNames.Attack1, Attack1Length)
        .Key(0f, PoseEase.EaseOut, Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f), A(Glow, 0f))
        .Key(0.25f, S(Root, 1.02f, 0.97f), R(Body, 5f), R(Head, 10f), R(Front, 15f), R(Back, -10f), A(Glow, 0.3f, 0.8f))
        .Key(0.65f, PoseEase.EaseIn, S(Root, 0.97f, 1.04f), R(Body, 14f, -10f), R(Head, 28f, -10f), R(Front, 40f), R(Back, -30f), A(Glow, 1f, 1.15f))
        .Key(Attack1Contact, PoseEase.EaseOut, S(Root, 1.05f, 0.95f, 0f, 26f), R(Body, -16f, 12f), R(Head, -34f, 20f), R(Front, -30f), R(Back, 20f), A(Glow, 1f, 1.5f))
        .Key(1f, R(Body, -12f, 8f), R(Head, -26f, 14f), A(Glow, 0f, 1.7f))
        .Key(Attack1Length, Rest(Root), R(Body, 0f), R(Head, 0f), R(Front, 0f), R(Back, 0f))
        .Event(ClipNames.Attack1Contact, Attack1Contact)
        .Build(Rig.Hidden);
}
