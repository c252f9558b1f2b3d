using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The spinner's clips: it spins in place when idle; its "Attack" winds up with a flashing blink (repeated
/// once per extra hit) and then dashes blade-first into the target, once per hit.
/// </summary>
internal static class SpinnerClips
{
    /// <summary>Blink inside the second-attack wind-up range; first hit inside the kind's wind-up range.</summary>
    public static readonly MultiHitTiming Timing = new(BlinkStart: 0.15f, BlinkStop: 0.6f, Rewind: 0.63f, Hit: 0.75f, Over: 0.92f, Length: 1.35f);

    /// <summary>Seconds of one turn of the blade skirt.</summary>
    public const float SpinPeriod = 0.24f;

    private const string Root = EnemyRig.Root;
    private const string Body = SpinnerArt.Body;
    private const string Head = SpinnerArt.Head;
    private const string Blades = SpinnerArt.Blades;
    private const string Glow = SpinnerArt.Glow;

    public static readonly EnemyRig Rig = new()
    {
        Body = Body,
        Head = Head,
        Hidden = [Glow],
        LieTilt = 96f,
        LieLift = 198f,
    };

    private static readonly PartPose[] RestPose = [Rest(Root), R(Body, 0f), R(Head, 0f), A(Glow, 0f)];

    private static readonly PartPose[] ChargePose = [S(Root, 1.05f, 0.93f), R(Body, 14f, -20f), R(Head, -6f, 0f, -10f), A(Glow, 0.15f, 0.9f)];

    private static readonly PartPose[] FlashPose = [S(Root, 1.07f, 0.9f), R(Body, 18f, -26f), R(Head, -8f, 0f, -12f), A(Glow, 0.95f, 1.1f)];

    private static readonly PartPose[] StrikePose = [S(Root, 1.06f, 0.92f), R(Body, 12f, -16f), R(Head, -4f, 0f, -8f), A(Glow, 0.6f, 1f)];

    private static readonly PartPose[] HitPose = [S(Root, 0.95f, 1.05f, 0f, 24f), R(Body, -24f, 70f, 10f), R(Head, -8f), A(Glow, 1f, 1.35f)];

    private static readonly PartPose[] RecoverPose = [S(Root, 1.01f, 0.99f), R(Body, -5f, 10f), R(Head, 2f), A(Glow, 0f)];

    public static ClipSet Build()
    {
        var set = new ClipSet(nameof(EnemyKind.Spinner));
        set.Add(Idle());
        CommonClips.AddTo(set, Rig, withIdle: false);
        set.Add(Attack());
        set.Add(Attack1());
        return set;
    }

    /// <summary>
    /// Keys that whirl a part round for the whole of a clip: its width (or, with <paramref name="alongY"/>, its
    /// height) flips back and forth, which reads as a turn about its axis.
    /// </summary>
    public static void Spin(ClipBuilder clip, string part, float length, float period, bool alongY = false)
    {
        var quarter = period * 0.25f;
        var steps = (int)MathF.Round(length / quarter);
        for (var i = 0; i <= steps; i++)
        {
            var phase = i % 4;
            var width = phase switch { 0 => 1f, 1 => 0.15f, 2 => -1f, _ => -0.15f };
            clip.Key(MathF.Min(i * quarter, length), PoseEase.Linear, alongY ? S(part, 1f, width) : S(part, width, 1f));
        }
    }

    private static ClipData Idle()
    {
        var clip = new ClipBuilder(ClipNames.Idle, SpinPeriod * 5f, loop: true)
            .Key(0f, Rest(Root), R(Body, -3f), R(Head, 2f))
            .Key(SpinPeriod * 2.5f, S(Root, 1f, 1.02f), R(Body, 3f), R(Head, -2f))
            .Key(SpinPeriod * 5f, Rest(Root), R(Body, -3f), R(Head, 2f));
        Spin(clip, Blades, SpinPeriod * 5f, SpinPeriod);
        return clip.Build(Rig.Hidden);
    }

    private static ClipData Attack() => MultiHitAttack.Build(
        Timing, Rig, RestPose, ChargePose, FlashPose, StrikePose, HitPose, RecoverPose, extra: clip => Spin(clip, Blades, Timing.Length, SpinPeriod * 0.5f));

    private static ClipData Attack1() => MultiHitAttack.Single(Rig, RestPose, StrikePose, HitPose, RecoverPose, extra: clip => Spin(clip, Blades, MultiHitAttack.SingleLength, SpinPeriod * 0.5f));
}
