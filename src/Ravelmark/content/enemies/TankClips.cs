/*
 * Builds the crab's clip set: the shared clips that CommonClips makes from Rig, then two attacks
 * and the rage roar, keyed by hand. Each clip starts and ends in the rest pose. Both attacks raise
 * a contact event at the very time of their strike key, since key and event read the same
 * constant. The glow is passed to each clip as hidden; the keys bring it up for the wind-up or
 * roar and return it to 0 before the end.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The crab's clips: a claw slam from high overhead, a pincer lunge, and the rage roar. Both attacks connect
/// at the same moment, inside the kind's wind-up range (the fighter times either wind-up from "Attack1Contact").
/// </summary>
internal static class TankClips
{
    public const float Attack1Length = 1.9f;
    /// <summary>
    /// Used for both the strike key and the event, so pose and hit move together. It has to stay
    /// between the neighbouring keys at 1 and 1.3. The claw arm swings from 70 to -42 in the 0.15
    /// after the key at 1, which makes the slam abrupt after a long wind-up.
    /// </summary>
    public const float Attack1Contact = 1.15f;
    public const float Attack2Length = 1.9f;
    /// <summary>
    /// Keep this equal to Attack1Contact: the wind-up of either attack is timed from the first
    /// one's event, so a different value here would make the lunge land out of step. It too must
    /// fall between the keys at 1 and 1.3.
    /// </summary>
    public const float Attack2Contact = 1.15f;
    /// <summary>
    /// The roar's last fixed key before this is at 0.85, so a shorter length must stay above that.
    /// Unlike the attacks, the clip raises no event.
    /// </summary>
    public const float RageLength = 1f;

    private const string Root = EnemyRig.Root;
    private const string Body = TankArt.Body;
    private const string Head = TankArt.Head;
    private const string Front = TankArt.ArmFront;
    private const string Back = TankArt.ArmBack;
    private const string Claw = TankArt.Claw;
    private const string Finger = TankArt.Finger;
    private const string Glow = TankArt.Glow;

    /// <summary>
    /// The rig tells the common clips which part plays which role. Finger has no role here, so it
    /// is keyed by name in the three clips below. LieTilt turns the crab right over, and LieLift
    /// raises it to make up for that turn.
    /// </summary>
    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Front = Front,
        Back = Back,
        Weapon = Claw,
        Hidden = [Glow],
        FrontGuard = 48f,
        WeaponGuard = 40f,
        BackGuard = 30f,
        LieTilt = 180f,
        LieLift = 291f,
        LieHead = -100f,
        LieFront = -70f,
    };

    public static ClipSet Build()
    {
        // The set's name is the enum member's name, so renaming EnemyKind.Tank renames the set as
        // well.
        var set = new ClipSet(nameof(EnemyKind.Tank));
        CommonClips.AddTo(set, Rig);
        set.Add(Attack1());
        set.Add(Attack2());
        set.Add(Rage());
        return set;
    }

    /// <summary>The crusher claw raised high and opened wide, then slammed down in front.</summary>
    private static ClipData Attack1() => new ClipBuilder(ClipNames.Attack1, Attack1Length)
        .Key(0f, PoseEase.EaseOut, Rest(Root), R(Body, 0f), R(Front, 0f), R(Claw, 0f), R(Finger, 0f), R(Back, 0f), R(Head, 0f), A(Glow, 0f))
        .Key(0.25f, S(Root, 1.03f, 0.95f), R(Body, -3f), R(Front, 15f), R(Claw, 5f), R(Finger, 10f))
        .Key(0.75f, S(Root, 0.98f, 1.04f), R(Body, 9f, -10f), R(Front, 62f), R(Claw, 22f), R(Finger, 34f), R(Back, 18f), R(Head, 6f, 0f, 6f), A(Glow, 0.6f, 0.8f))
        .Key(1f, PoseEase.EaseIn, S(Root, 0.97f, 1.05f), R(Body, 11f, -14f), R(Front, 70f), R(Claw, 26f), R(Finger, 40f), R(Back, 22f), R(Head, 8f, 0f, 8f), A(Glow, 1f, 1.15f))
        .Key(Attack1Contact, PoseEase.EaseOut, S(Root, 1.08f, 0.9f, 0f, 26f), R(Body, -10f, 20f), R(Front, -42f), R(Claw, -20f), R(Finger, -4f), R(Back, -10f), R(Head, -6f), A(Glow, 1f, 1.5f))
        .Key(1.3f, R(Body, -8f, 16f), R(Front, -38f), A(Glow, 0f, 1.7f))
        .Key(1.6f, S(Root, 1.01f, 0.99f, 0f, 8f), R(Body, -2f), R(Front, -8f), R(Claw, -4f), R(Finger, 0f), R(Back, 0f), R(Head, 0f))
        .Key(Attack1Length, Rest(Root), R(Body, 0f), R(Front, 0f), R(Claw, 0f), R(Finger, 0f), R(Back, 0f), R(Head, 0f))
        .Event(ClipNames.Attack1Contact, Attack1Contact)
        .Build(Rig.Hidden);

    /// <summary>The claw drawn back with its pincer gaping, then a lunge that snaps it shut.</summary>
    private static ClipData Attack2() => new ClipBuilder(ClipNames.Attack2, Attack2Length)
        .Key(0f, PoseEase.EaseOut, Rest(Root), R(Body, 0f), R(Front, 0f), R(Claw, 0f), R(Finger, 0f), R(Back, 0f), R(Head, 0f), A(Glow, 0f))
        .Key(0.3f, S(Root, 1.02f, 0.97f, 0f, -8f), R(Body, 3f), R(Front, 12f), R(Finger, 20f))
        .Key(0.8f, S(Root, 1.05f, 0.94f, 0f, -30f), R(Body, 8f, -8f), R(Front, 28f), R(Claw, 10f), R(Finger, 52f), R(Back, 20f), R(Head, -4f), A(Glow, 0.6f, 0.8f))
        .Key(1f, PoseEase.EaseIn, S(Root, 1.06f, 0.93f, 0f, -38f), R(Body, 10f, -10f), R(Front, 32f), R(Claw, 12f), R(Finger, 58f), R(Back, 24f), R(Head, -6f), A(Glow, 1f, 1.1f))
        .Key(Attack2Contact, PoseEase.EaseOut, S(Root, 0.95f, 1.05f, 0f, 56f), R(Body, -8f, 10f), R(Front, -12f), R(Claw, -8f), R(Finger, -6f), R(Back, -14f), R(Head, 4f), A(Glow, 1f, 1.5f))
        .Key(1.3f, R(Front, -10f), R(Finger, -4f), A(Glow, 0f, 1.7f))
        .Key(1.6f, S(Root, 1.01f, 0.99f, 0f, 12f), R(Body, -2f), R(Front, -2f), R(Claw, 0f), R(Finger, 0f), R(Back, 0f), R(Head, 0f))
        .Key(Attack2Length, Rest(Root), R(Body, 0f), R(Front, 0f), R(Claw, 0f), R(Finger, 0f), R(Back, 0f), R(Head, 0f))
        .Event(ClipNames.Attack2Contact, Attack2Contact)
        .Build(Rig.Hidden);

    /// <summary>Both claws thrown up, the pincer clacking, the shell shaking: the roar as the rage starts.</summary>
    private static ClipData Rage()
    {
        // The builder is kept in a variable because the shaking keys are added in a loop, which
        // relies on Key changing the builder itself.
        var clip = new ClipBuilder(ClipNames.Rage, RageLength)
            .Key(0f, PoseEase.EaseOut, Rest(Root), R(Body, 0f), R(Front, 0f), R(Claw, 0f), R(Finger, 0f), R(Back, 0f), R(Head, 0f), A(Glow, 0f))
            .Key(0.15f, S(Root, 1.06f, 0.92f), R(Body, -4f), R(Front, 10f), R(Back, 5f));
        // Five steps give keys at 0.3, 0.4, 0.5, 0.6 and 0.7. The count is limited by the key at
        // 0.85: a seventh step would land at 0.9, after it.
        for (var i = 0; i < 5; i++)
        {
            var t = 0.3f + (i * 0.1f);
            // Even steps open the pincer to 45 and odd ones close it to 0. With five steps the
            // clacking begins and ends open, and the body rocks between 8 and 4 in the same
            // rhythm.
            var open = i % 2 == 0;
            clip.Key(t, S(Root, 0.97f, 1.05f), R(Body, open ? 8f : 4f, open ? -4f : 4f), R(Front, 80f), R(Claw, open ? 30f : 20f), R(Finger, open ? 45f : 0f), R(Back, 60f), R(Head, open ? 10f : 4f, 0f, 10f), A(Glow, 0.8f, open ? 1.2f : 1f));
        }

        return clip
            .Key(0.85f, S(Root, 1.02f, 0.98f), R(Body, 2f), R(Front, 20f), R(Claw, 5f), R(Finger, 5f), R(Back, 10f), R(Head, 2f), A(Glow, 0f))
            .Key(RageLength, Rest(Root), R(Body, 0f), R(Front, 0f), R(Claw, 0f), R(Finger, 0f), R(Back, 0f), R(Head, 0f))
            .Build(Rig.Hidden);
    }
}
