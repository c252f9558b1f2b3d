using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The clips every enemy figure has beside its attacks: idle, guard, hit reactions, stun, death and the lying
/// body, the dodge and the settles after attacks, posed through the kind's <see cref="EnemyRig"/>.
/// </summary>
internal static class CommonClips
{
    public const float IdleLength = 1.2f;
    public const float BlockEnterLength = 0.15f;
    public const float BlockLength = 0.8f;
    public const float BlockExitLength = 0.2f;
    public const float TakeHitBlockLength = 0.3f;
    public const float TakeHitNormalLength = 0.35f;
    public const float TakeHitEndLength = 0.2f;
    public const float StunEnterLength = 0.3f;
    public const float StunLength = 1f;
    public const float StunExitLength = 0.3f;
    public const float DeathLength = 0.8f;
    public const float DeathIdleLength = 2f;
    public const float DeathJiggleLength = 0.4f;
    public const float DodgeLength = 0.3f;
    public const float AttackEndLength = 0.25f;
    public const float Attack1ReturnLength = 0.35f;

    /// <summary>Adds every shared clip; <paramref name="withIdle"/> or <paramref name="withDeath"/> false leaves that clip to the kind.</summary>
    public static void AddTo(ClipSet set, EnemyRig rig, bool withIdle = true, bool withDeath = true)
    {
        if (withIdle)
        {
            set.Add(Idle(rig));
        }

        set.Add(BlockEnter(rig));
        set.Add(Block(rig));
        set.Add(BlockExit(rig));
        set.Add(TakeHitBlock(rig));
        set.Add(TakeHitNormal(rig));
        set.Add(TakeHitEnd(rig));
        set.Add(StunEnter(rig));
        set.Add(Stun(rig));
        set.Add(StunExit(rig));
        if (withDeath)
        {
            set.Add(Death(rig));
        }

        set.Add(DeathIdle(rig));
        set.Add(DeathJiggle(rig));
        set.Add(DodgeStart(rig));
        set.Add(DodgeEnd(rig));
        set.Add(AttackEnd(rig));
        set.Add(Attack1Return(rig));
    }

    /// <summary>Every role at rest.</summary>
    public static PartPose[] RestPose(EnemyRig rig) => Roles(rig, Rest(EnemyRig.Root), R(rig.Body, 0f), 0f, 0f, 0f, 0f);

    /// <summary>Breathing on the spot, or bobbing in the air for the kinds that hover.</summary>
    public static ClipData Idle(EnemyRig rig)
    {
        var clip = new ClipBuilder(ClipNames.Idle, IdleLength, loop: true);
        if (rig.Hover > 0f)
        {
            var low = Roles(rig, M(EnemyRig.Root, 0f, 0f), R(rig.Body, -2f), -6f, 6f, 2f, 0f);
            var high = Roles(rig, M(EnemyRig.Root, 0f, 16f), R(rig.Body, 2f), 8f, -6f, -3f, 0f);
            clip.Key(0f, low).Key(IdleLength * 0.5f, high).Key(IdleLength, low);
        }
        else
        {
            var exhale = RestPose(rig);
            var inhale = Roles(rig, S(EnemyRig.Root, 0.985f, 1.03f), R(rig.Body, 1.5f), 4f, -3f, -3f, 2f);
            clip.Key(0f, exhale).Key(IdleLength * 0.5f, inhale).Key(IdleLength, exhale);
        }

        return clip.Build(rig.Hidden);
    }

    /// <summary>The raised guard: leaning back a little, limbs up in front, head tucked.</summary>
    public static PartPose[] GuardPose(EnemyRig rig, float push = 0f) =>
        Roles(rig, new PartPose(EnemyRig.Root, 0f, -push, 0f, 1.02f, 0.96f), R(rig.Body, 7f + (push * 0.3f)), rig.FrontGuard, rig.BackGuard, -6f, -4f, rig.WeaponGuard);

    public static ClipData BlockEnter(EnemyRig rig) => new ClipBuilder(ClipNames.BlockEnter, BlockEnterLength)
        .Key(0f, PoseEase.EaseOut, RestPose(rig))
        .Key(BlockEnterLength, GuardPose(rig))
        .Build(rig.Hidden);

    public static ClipData Block(EnemyRig rig) => new ClipBuilder(ClipNames.Block, BlockLength, loop: true)
        .Key(0f, GuardPose(rig))
        .Key(BlockLength * 0.5f, Roles(rig, new PartPose(EnemyRig.Root, 0f, 0f, 0f, 1.03f, 0.945f), R(rig.Body, 9f), rig.FrontGuard + 4f, rig.BackGuard + 3f, -8f, -5f, rig.WeaponGuard))
        .Key(BlockLength, GuardPose(rig))
        .Build(rig.Hidden);

    public static ClipData BlockExit(EnemyRig rig) => new ClipBuilder(ClipNames.BlockExit, BlockExitLength)
        .Key(0f, GuardPose(rig))
        .Key(BlockExitLength, RestPose(rig))
        .Build(rig.Hidden);

    /// <summary>The guard shoved back by a blocked hit, then held again.</summary>
    public static ClipData TakeHitBlock(EnemyRig rig) => new ClipBuilder(ClipNames.TakeHitBlock, TakeHitBlockLength)
        .Key(0f, PoseEase.EaseOut, GuardPose(rig))
        .Key(0.06f, PoseEase.EaseInOut, GuardPose(rig, 20f))
        .Key(TakeHitBlockLength, GuardPose(rig))
        .Build(rig.Hidden);

    /// <summary>Knocked back with limbs thrown out, then half recovered ("TakeHitEnd" finishes).</summary>
    public static ClipData TakeHitNormal(EnemyRig rig) => new ClipBuilder(ClipNames.TakeHitNormal, TakeHitNormalLength)
        .Key(0f, PoseEase.EaseOut, RestPose(rig))
        .Key(0.06f, PoseEase.EaseInOut, HitPose(rig, 1f))
        .Key(TakeHitNormalLength, HitPose(rig, 0.35f))
        .Build(rig.Hidden);

    public static ClipData TakeHitEnd(EnemyRig rig) => new ClipBuilder(ClipNames.TakeHitEnd, TakeHitEndLength)
        .Key(0f, HitPose(rig, 0.35f))
        .Key(TakeHitEndLength, RestPose(rig))
        .Build(rig.Hidden);

    /// <summary>The dazed slump: bent forward, head hanging, limbs limp.</summary>
    public static PartPose[] SlumpPose(EnemyRig rig, float sway = 0f) =>
        Roles(rig, new PartPose(EnemyRig.Root, 0f, sway * 5f, rig.Hover > 0f ? -rig.Hover * 0.35f : 0f, 1.03f, 0.93f), R(rig.Body, -11f + (sway * 7f)), -10f - (sway * 6f), 10f + (sway * 5f), -24f + (sway * 16f), -6f);

    public static ClipData StunEnter(EnemyRig rig) => new ClipBuilder(ClipNames.StunEnter, StunEnterLength)
        .Key(0f, PoseEase.EaseOut, RestPose(rig))
        .Key(0.1f, PoseEase.EaseInOut, Roles(rig, S(EnemyRig.Root, 0.95f, 1.05f), R(rig.Body, 6f), 20f, -20f, 14f, 4f))
        .Key(StunEnterLength, SlumpPose(rig))
        .Build(rig.Hidden);

    public static ClipData Stun(EnemyRig rig) => new ClipBuilder(ClipNames.Stun, StunLength, loop: true)
        .Key(0f, SlumpPose(rig))
        .Key(StunLength * 0.25f, SlumpPose(rig, 1f))
        .Key(StunLength * 0.5f, SlumpPose(rig))
        .Key(StunLength * 0.75f, SlumpPose(rig, -1f))
        .Key(StunLength, SlumpPose(rig))
        .Build(rig.Hidden);

    public static ClipData StunExit(EnemyRig rig) => new ClipBuilder(ClipNames.StunExit, StunExitLength)
        .Key(0f, SlumpPose(rig))
        .Key(0.15f, Roles(rig, S(EnemyRig.Root, 0.97f, 1.04f), R(rig.Body, 5f), 8f, -8f, 10f, 2f))
        .Key(StunExitLength, RestPose(rig))
        .Build(rig.Hidden);

    /// <summary>The defeated figure on its back; <paramref name="squash"/> flattens it (world-vertically) for bounces.</summary>
    public static PartPose[] LyingPose(EnemyRig rig, float squash = 1f) =>
        Roles(rig, new PartPose(EnemyRig.Root, rig.LieTilt, rig.LieShift, rig.LieLift * squash, squash, 2f - squash), R(rig.Body, 0f), rig.LieFront, rig.LieBack, rig.LieHead, 0f);

    /// <summary>Knocked back, falling over backwards and bouncing once on the ground.</summary>
    public static ClipData Death(EnemyRig rig) => new ClipBuilder(ClipNames.Death, DeathLength)
        .Key(0f, PoseEase.EaseOut, RestPose(rig))
        .Key(0.1f, PoseEase.EaseIn, HitPose(rig, 1.1f))
        .Key(0.5f, PoseEase.EaseOut, LyingPose(rig, 0.86f))
        .Key(0.62f, PoseEase.EaseInOut, Roles(rig, new PartPose(EnemyRig.Root, rig.LieTilt - 6f, rig.LieShift, rig.LieLift + 24f), R(rig.Body, 0f), rig.LieFront + 8f, rig.LieBack - 8f, rig.LieHead + 4f, 0f))
        .Key(0.72f, PoseEase.EaseOut, LyingPose(rig, 0.94f))
        .Key(DeathLength, LyingPose(rig))
        .Build(rig.Hidden);

    /// <summary>The lying body, barely moving, until it is looted or left behind.</summary>
    public static ClipData DeathIdle(EnemyRig rig) => new ClipBuilder(ClipNames.DeathIdle, DeathIdleLength, loop: true)
        .Key(0f, LyingPose(rig))
        .Key(DeathIdleLength * 0.5f, LyingPose(rig, 0.985f))
        .Key(DeathIdleLength, LyingPose(rig))
        .Build(rig.Hidden);

    /// <summary>The body shaken by a tap: a squash, a spring back and a wobble.</summary>
    public static ClipData DeathJiggle(EnemyRig rig) => new ClipBuilder(ClipNames.DeathJiggle, DeathJiggleLength)
        .Key(0f, PoseEase.EaseOut, LyingPose(rig))
        .Key(0.08f, PoseEase.EaseInOut, LyingPose(rig, 0.84f))
        .Key(0.2f, PoseEase.EaseInOut, LyingPose(rig, 1.08f))
        .Key(0.3f, PoseEase.EaseInOut, LyingPose(rig, 0.96f))
        .Key(DeathJiggleLength, LyingPose(rig))
        .Build(rig.Hidden);

    public static ClipData DodgeStart(EnemyRig rig) => new ClipBuilder(ClipNames.DodgeStart, DodgeLength)
        .Key(0f, PoseEase.EaseOut, RestPose(rig))
        .Key(0.12f, PoseEase.EaseIn, Roles(rig, S(EnemyRig.Root, 1.1f, 0.85f), R(rig.Body, -6f), -20f, 20f, -6f, -4f))
        .Key(DodgeLength, Roles(rig, S(EnemyRig.Root, 0.9f, 1.12f), R(rig.Body, 8f), 40f, -30f, 10f, 4f))
        .Build(rig.Hidden);

    public static ClipData DodgeEnd(EnemyRig rig) => new ClipBuilder(ClipNames.DodgeEnd, DodgeLength)
        .Key(0f, PoseEase.EaseIn, Roles(rig, S(EnemyRig.Root, 0.9f, 1.12f), R(rig.Body, 8f), 40f, -30f, 10f, 4f))
        .Key(0.12f, PoseEase.EaseOut, Roles(rig, S(EnemyRig.Root, 1.12f, 0.86f), R(rig.Body, -4f), -10f, 10f, -4f, -3f))
        .Key(DodgeLength, RestPose(rig))
        .Build(rig.Hidden);

    /// <summary>A small settle after an attack, before "Idle".</summary>
    public static ClipData AttackEnd(EnemyRig rig) => new ClipBuilder(ClipNames.AttackEnd, AttackEndLength)
        .Key(0f, PoseEase.EaseOut, RestPose(rig))
        .Key(0.1f, PoseEase.EaseInOut, Roles(rig, S(EnemyRig.Root, 1.03f, 0.97f), R(rig.Body, -2f), -4f, 4f, -2f, -2f))
        .Key(AttackEndLength, RestPose(rig))
        .Build(rig.Hidden);

    /// <summary>A step back to the guard line after a counterattack.</summary>
    public static ClipData Attack1Return(EnemyRig rig) => new ClipBuilder(ClipNames.Attack1Return, Attack1ReturnLength)
        .Key(0f, PoseEase.EaseOut, RestPose(rig))
        .Key(0.15f, PoseEase.EaseInOut, Roles(rig, M(EnemyRig.Root, -14f, 0f), R(rig.Body, 5f), 10f, -6f, 3f, 0f))
        .Key(Attack1ReturnLength, RestPose(rig))
        .Build(rig.Hidden);

    /// <summary>Thrown back by a hit; <paramref name="amount"/> 1 is the full recoil.</summary>
    private static PartPose[] HitPose(EnemyRig rig, float amount) =>
        Roles(
            rig,
            new PartPose(EnemyRig.Root, 0f, -30f * amount, 0f, 1f + (0.05f * amount), 1f - (0.05f * amount)),
            R(rig.Body, 16f * amount),
            38f * amount,
            -26f * amount,
            18f * amount,
            2f * amount);

    /// <summary>The poses of every role the rig has: root, body, then weapon, front, back and head turns (head also moved up by <paramref name="headY"/>).</summary>
    private static PartPose[] Roles(EnemyRig rig, PartPose root, PartPose body, float front, float back, float head, float headY, float weapon = 0f)
    {
        var poses = new List<PartPose>(6) { root, body };
        if (rig.Weapon != null)
        {
            poses.Add(R(rig.Weapon, weapon));
        }

        if (rig.Front != null)
        {
            poses.Add(R(rig.Front, front));
        }

        if (rig.Back != null)
        {
            poses.Add(R(rig.Back, back));
        }

        if (rig.Head != null)
        {
            poses.Add(R(rig.Head, head, 0f, headY));
        }

        return poses.ToArray();
    }
}
