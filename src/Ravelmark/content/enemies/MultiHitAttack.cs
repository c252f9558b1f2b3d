using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// Builds the spinner family's "Attack" clip from a <see cref="MultiHitTiming"/> and five poses. The pose at
/// the blink's end equals the one at its start, and the pose at "AttackOver" equals the one at the rewind
/// time, so both jumps back are seamless.
/// </summary>
internal static class MultiHitAttack
{
    /// <summary>
    /// The clip: from rest into <paramref name="charge"/> at the blink's start, pulsing twice to
    /// <paramref name="flash"/> and back during the blink, into <paramref name="strike"/> at the rewind time,
    /// <paramref name="hit"/> at the hit, back to <paramref name="strike"/> at "AttackOver", through
    /// <paramref name="recover"/> back to <paramref name="rest"/>. <paramref name="extra"/> adds keys of its own
    /// (spinning parts) after the poses.
    /// </summary>
    public static ClipData Build(
        MultiHitTiming t, EnemyRig rig, PartPose[] rest, PartPose[] charge, PartPose[] flash, PartPose[] strike, PartPose[] hit,
        PartPose[] recover, Action<ClipBuilder>? extra = null)
    {
        var blink = t.BlinkLength;
        var clip = new ClipBuilder(ClipNames.Attack, t.Length)
            .Key(0f, PoseEase.EaseOut, rest)
            .Key(t.BlinkStart, charge)
            .Key(t.BlinkStart + (blink * 0.25f), flash)
            .Key(t.BlinkStart + (blink * 0.5f), charge)
            .Key(t.BlinkStart + (blink * 0.75f), flash)
            .Key(t.BlinkStop, PoseEase.EaseInOut, charge)
            .Key(t.Rewind, PoseEase.EaseIn, strike)
            .Key(t.Hit, PoseEase.EaseInOut, hit)
            .Key(t.Over, PoseEase.EaseOut, strike)
            .Key(t.Over + ((t.Length - t.Over) * 0.45f), recover)
            .Key(t.Length, rest)
            .Event(ClipNames.BlinkStart, t.BlinkStart)
            .Event(ClipNames.BlinkStop, t.BlinkStop)
            .Event(ClipNames.AttackHit, t.Hit, t.Rewind)
            .Event(ClipNames.AttackOver, t.Over);
        extra?.Invoke(clip);
        return clip.Build(rig.Hidden);
    }

    /// <summary>Length of the single strike "Attack1" (the counterattack) of the spinner family.</summary>
    public const float SingleLength = 0.8f;

    /// <summary>
    /// "Attack1": the strike alone, without the blink or events (the counterattack sends its own hit), for the
    /// clips every fighter must have.
    /// </summary>
    public static ClipData Single(EnemyRig rig, PartPose[] rest, PartPose[] strike, PartPose[] hit, PartPose[] recover, Action<ClipBuilder>? extra = null)
    {
        var clip = new ClipBuilder(ClipNames.Attack1, SingleLength)
            .Key(0f, PoseEase.EaseOut, rest)
            .Key(0.22f, PoseEase.EaseIn, strike)
            .Key(0.34f, PoseEase.EaseOut, hit)
            .Key(0.55f, recover)
            .Key(SingleLength, rest);
        extra?.Invoke(clip);
        return clip.Build(rig.Hidden);
    }
}
