using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The flying kinds' two attacks. "Attack2" throws: the fighter launches its projectile at a fixed fraction of
/// the clip, so the thrown coal leaves the hand exactly then. "Attack1" is the ground pound, which lands at
/// <see cref="PoundHitFraction"/> of the clip.
/// </summary>
internal static class FlyerAttacks
{
    /// <summary>Share of "Attack1" after which the ground pound lands.</summary>
    public const float PoundHitFraction = 0.6f;

    /// <summary>
    /// The throw: wind up from rest to <paramref name="windUp"/> (the coal growing in hand), release at
    /// <paramref name="releaseFraction"/> of <paramref name="length"/> into <paramref name="release"/> (the coal
    /// gone, a flash), then back to <paramref name="rest"/>.
    /// </summary>
    public static ClipData Throw(
        EnemyRig rig, float length, float releaseFraction, string coal, string glow,
        PartPose[] rest, PartPose[] gather, PartPose[] windUp, PartPose[] release, PartPose[] follow)
    {
        var at = length * releaseFraction;
        return new ClipBuilder(ClipNames.Attack2, length)
            .Key(0f, PoseEase.EaseOut, With(rest, A(coal, 0f, 0.3f), A(glow, 0f)))
            .Key(at * 0.35f, With(gather, A(coal, 1f, 0.55f), A(glow, 0.35f, 0.8f)))
            .Key(at - 0.12f, PoseEase.EaseIn, With(windUp, A(coal, 1f, 1f), A(glow, 1f, 1.15f)))
            .Key(at - 0.01f, PoseEase.Step, A(coal, 1f, 1.05f))
            .Key(at, PoseEase.EaseOut, With(release, A(coal, 0f, 1f), A(glow, 1f, 1.5f)))
            .Key(at + 0.16f, With(follow, A(glow, 0f, 1.7f)))
            .Key(length, rest)
            .Build(rig.Hidden);
    }

    /// <summary>
    /// The ground pound: rise to <paramref name="rise"/>, hang at <paramref name="apex"/>, dive to
    /// <paramref name="slam"/> at <see cref="PoundHitFraction"/> of <paramref name="length"/> with the shock
    /// <paramref name="ring"/> spreading over the ground, then settle back to <paramref name="rest"/>.
    /// </summary>
    public static ClipData Pound(
        EnemyRig rig, float length, string ring, string glow,
        PartPose[] rest, PartPose[] rise, PartPose[] apex, PartPose[] slam, PartPose[] bounce)
    {
        var hit = length * PoundHitFraction;
        return new ClipBuilder(ClipNames.Attack1, length)
            .Key(0f, PoseEase.EaseOut, With(rest, A(ring, 0f, 0.4f), A(glow, 0f)))
            .Key(hit * 0.6f, With(rise, A(glow, 0.5f, 0.9f)))
            .Key(hit * 0.82f, PoseEase.EaseIn, With(apex, A(glow, 1f, 1.1f)))
            .Key(hit * 0.82f, PoseEase.Step, A(ring, 0f, 0.4f))
            .Key(hit, PoseEase.EaseOut, With(slam, A(ring, 1f, 0.5f), A(glow, 0f, 1.5f)))
            .Key(hit + ((length - hit) * 0.4f), With(bounce, A(ring, 0f, 1.9f)))
            .Key(length, rest)
            .Build(rig.Hidden);
    }

    private static PartPose[] With(PartPose[] poses, params PartPose[] more)
    {
        var all = new PartPose[poses.Length + more.Length];
        poses.CopyTo(all, 0);
        more.CopyTo(all, poses.Length);
        return all;
    }
}
