using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Battle.EffectKit;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The sparks of blows landing on a fighter: the slash of an unguarded hit (three slashes on its child
/// "Skeleton": one down, one up, a cross), the cyan spark where a hit meets a raised guard ("BlockHit") and the
/// gold flare of a perfect block ("Perfect"). The slash is centred on the hit point; the guard's spark and flare
/// sit on the face of the shield, in front of and above the fighter's feet, where the pool places them.
/// </summary>
public static class HitEffects
{
    public const string Folder = "Prefabs/Effects/";
    public const string NormalHitPath = Folder + "NormalHit";
    public const string BlockSparkPath = Folder + "BlockSpark";
    public const string PerfectBlockPath = Folder + "PerfectBlock";

    public const float SlashLength = 0.32f;
    public const float BlockHitLength = 0.3f;
    public const float PerfectLength = 0.55f;

    /// <summary>Where a guard's spark shows, from the fighter's feet (facing right).</summary>
    public static readonly Vector2 ShieldFace = new(120f, 215f);

    private const string SlashA = "slash-a";
    private const string SlashB = "slash-b";
    private const string Flash = "flash";
    private const string Burst = "burst";
    private const string Arc = "arc";
    private const string Ring = "ring";
    private const string Flare = "flare";

    private static readonly string[] Hidden = { SlashA, SlashB, Flash, Burst, Arc, Ring, Flare };

    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    /// <summary>The clip table of the three effects.</summary>
    public static ClipSet Clips => clips.Value;

    public static void Register()
    {
        Resources.Register(NormalHitPath, BuildNormalHit);
        Resources.Register(BlockSparkPath, BuildBlockSpark);
        Resources.Register(PerfectBlockPath, BuildPerfectBlock);
    }

    /// <summary>The slash: a warm crescent (two for the cross) over a flash and a pointed burst, sparks flying.</summary>
    public static GameObject BuildNormalHit()
    {
        var p = Painted();
        var root = Root("NormalHit");
        var skeleton = Skeleton(root);
        Figure(skeleton, Clips, EffectClipNames.AttackSlashes[0], loop: false)
            .Part(Flash, p.HitFlash, null, 0)
            .Part(Burst, p.HitBurst, null, 1)
            .Part(SlashB, p.Slash, null, 2)
            .Part(SlashA, p.Slash, null, 3);
        Sparks(root, Vector2.Zero, 14, EffectPalette.HitWarm, EffectPalette.HitEdge, new FloatRange(280f, 620f));
        return root;
    }

    /// <summary>The guard's spark: a cyan arc of the shield lighting up, a white burst and glow, cyan sparks.</summary>
    public static GameObject BuildBlockSpark()
    {
        var p = Painted();
        var root = Root("BlockSpark");
        Figure(root, Clips, EffectClipNames.BlockHit, loop: false)
            .Part(Flash, p.BlockFlash, null, 0)
            .Part(Arc, p.BlockArc, null, 1)
            .Part(Burst, p.BlockBurst, null, 2);
        Sparks(root, ShieldFace, 12, EffectPalette.ShieldCore, EffectPalette.Shield, new FloatRange(220f, 520f), direction: 30f, spread: 150f, gravity: -600f);
        return root;
    }

    /// <summary>The perfect block: a gold four-pointed flare over a twelve-ray burst and a widening ring, gold stars flung out.</summary>
    public static GameObject BuildPerfectBlock()
    {
        var p = Painted();
        var root = Root("PerfectBlock");
        Figure(root, Clips, EffectClipNames.Perfect, loop: false)
            .Part(Flash, p.PerfectGlow, null, 0)
            .Part(Ring, p.PerfectRing, null, 1)
            .Part(Burst, p.PerfectBurst, null, 2)
            .Part(Flare, p.PerfectFlare, null, 3);
        Sparks(root, ShieldFace, 16, EffectPalette.GoldPale, EffectPalette.Gold, new FloatRange(260f, 560f), shape: ParticleShape.Star);
        return root;
    }

    private static ClipSet MakeClips()
    {
        var set = new ClipSet("HitEffects");
        set.Add(Slash(EffectClipNames.AttackSlashes[0], -38f, cross: false).Build(Hidden));
        set.Add(Slash(EffectClipNames.AttackSlashes[1], 38f, cross: false).Build(Hidden));
        set.Add(Slash(EffectClipNames.AttackSlashes[2], -38f, cross: true).Build(Hidden));

        set.Add(new ClipBuilder(EffectClipNames.BlockHit, BlockHitLength)
            .Key(0f, PoseEase.EaseOut, Pose(Flash, 1f, 0.5f), Stretch(Arc, 0.6f, 0.8f, 1f), Pose(Burst, 1f, 0.3f, 0f))
            .Key(0.08f, PoseEase.EaseIn, Pose(Flash, 0.9f, 1.1f), Stretch(Arc, 1.05f, 1.05f, 1f), Pose(Burst, 1f, 1f, 25f))
            .Key(BlockHitLength, Pose(Flash, 0f, 1.3f), Stretch(Arc, 1.2f, 1.15f, 0f), Pose(Burst, 0f, 1.2f, 40f))
            .Build(Hidden));

        // The flare holds a beat at full size, so a perfect block reads even in the hit-stop that follows it.
        set.Add(new ClipBuilder(EffectClipNames.Perfect, PerfectLength)
            .Key(0f, PoseEase.EaseOut, Pose(Flash, 1f, 0.4f), Pose(Ring, 1f, 0.3f), Pose(Burst, 1f, 0.2f), Pose(Flare, 1f, 0.2f, -30f))
            .Key(0.1f, PoseEase.Linear, Pose(Flash, 1f, 1.1f), Pose(Burst, 1f, 1.05f, 10f), Pose(Flare, 1f, 1.15f, 0f))
            .Key(0.3f, PoseEase.EaseIn, Pose(Flash, 0.8f, 1.15f), Pose(Burst, 0.9f, 1f, 20f), Pose(Flare, 1f, 1f, 8f))
            .Key(PerfectLength, Pose(Flash, 0f, 1.3f), Pose(Ring, 0f, 1.9f), Pose(Burst, 0f, 1.25f, 30f), Pose(Flare, 0f, 0.6f, 30f))
            .Build(Hidden));
        return set;
    }

    // A slash sweeps across the hit point: it stretches out of a thin sliver, travels a little and thins away.
    private static ClipBuilder Slash(string name, float angle, bool cross)
    {
        var b = new ClipBuilder(name, SlashLength)
            .Key(0f, PoseEase.EaseOut, Stretch(SlashA, 0.35f, 1.15f, 1f, angle, -70f), Pose(Flash, 1f, 0.5f), Pose(Burst, 1f, 0.3f, 0f))
            .Key(0.09f, PoseEase.Linear, Stretch(SlashA, 1.1f, 1f, 1f, angle, 0f), Pose(Flash, 0.9f, 1.2f), Pose(Burst, 1f, 1f, 12f))
            .Key(SlashLength, Stretch(SlashA, 1.3f, 0.55f, 0f, angle, 40f), Pose(Flash, 0f, 1.4f), Pose(Burst, 0f, 1.3f, 22f));
        if (cross)
        {
            b.Key(0f, Stretch(SlashB, 0.35f, 1.15f, 0f, -angle, -70f))
                .Key(0.05f, PoseEase.EaseOut, Stretch(SlashB, 0.35f, 1.15f, 1f, -angle, -70f))
                .Key(0.14f, PoseEase.Linear, Stretch(SlashB, 1.1f, 1f, 1f, -angle, 0f))
                .Key(SlashLength, Stretch(SlashB, 1.3f, 0.55f, 0f, -angle, 40f));
        }

        return b;
    }

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    private static Parts Paint()
    {
        var face = ShieldFace;
        return new Parts(
            Slash: Crescent("hit-slash", 180f, 32f, EffectPalette.HitWarm, EffectPalette.HitEdge),
            HitFlash: Glow("hit-flash", Vector2.Zero, 120f, EffectPalette.HitEdge),
            HitBurst: EffectKit.Burst("hit-burst", Vector2.Zero, 92f, 26f, 8, EffectPalette.HitEdge, EffectPalette.Flash),
            BlockArc: ShieldArc(face),
            BlockFlash: Glow("block-flash", face, 100f, EffectPalette.Shield),
            BlockBurst: EffectKit.Burst("block-burst", face, 70f, 18f, 6, EffectPalette.ShieldCore, EffectPalette.Flash, 15f),
            PerfectGlow: Glow("perfect-glow", face, 180f, EffectPalette.Gold, 0.35f),
            PerfectRing: EffectKit.Ring("perfect-ring", face, 110f, 10f, EffectPalette.Gold),
            PerfectBurst: EffectKit.Burst("perfect-burst", face, 135f, 48f, 12, EffectPalette.GoldDeep, EffectPalette.Gold),
            PerfectFlare: EffectKit.Burst("perfect-flare", face, 120f, 16f, 4, EffectPalette.GoldPale, EffectPalette.Flash, 45f));
    }

    // The lit edge of the shield the hit struck: a short bright arc facing the attacker.
    private static PaintedPart ShieldArc(Vector2 face)
    {
        var c = Canvas(face, 140f);
        var center = face - new Vector2(90f, 0f);
        var facing = Shape.Rectangle(new Rect(center.X + 20f, center.Y - 200f, 300f, 400f));
        c.Flat(Shape.Ring(center, 110f, 34f).Intersect(facing), EffectPalette.Shield.WithAlpha(0.45f), softness: 12f);
        c.Flat(Shape.Ring(center, 110f, 12f).Intersect(facing), EffectPalette.ShieldCore, softness: 2f);
        return c.ToPart("block-arc", face);
    }

    private sealed record Parts(
        PaintedPart Slash, PaintedPart HitFlash, PaintedPart HitBurst, PaintedPart BlockArc, PaintedPart BlockFlash, PaintedPart BlockBurst,
        PaintedPart PerfectGlow, PaintedPart PerfectRing, PaintedPart PerfectBurst, PaintedPart PerfectFlare);
}
