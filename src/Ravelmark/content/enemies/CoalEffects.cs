using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Enemies.Poses;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The flying kinds' coal effects, for the battle effects pool: the flare at the throw ("CoalFire"), the coal in
/// flight ("CoalLoop", looping, on the child "Skeleton") and its burst on arrival ("CoalImpact"). Each template
/// is an inactive tree in the "Effects" layer: a posed figure with its clip player, and a particle emitter for
/// embers. The pool returns the one-shot effects when their clip completes and the projectile when told.
/// </summary>
public static class CoalEffects
{
    public const string Folder = "Prefabs/Effects/Enemies/";
    public const string FirePath = Folder + "CoalFire";
    public const string ProjectilePath = Folder + "CoalProjectile";
    public const string ImpactPath = Folder + "CoalImpact";

    // The clips the effects pool plays on these templates.
    public const string Fire = ClipNames.CoalFire;
    public const string Loop = ClipNames.CoalLoop;
    public const string Impact = ClipNames.CoalImpact;

    /// <summary>Name of the projectile's child that carries its figure and clip player.</summary>
    public const string SkeletonName = "Skeleton";

    public const string SortingLayer = "Effects";

    public const float FireLength = 0.4f;
    public const float LoopLength = 0.3f;
    public const float ImpactLength = 0.45f;

    private const string CoalPart = "coal";
    private const string GlowPart = "glow";
    private const string TailPart = "tail";
    private const string FlashPart = "flash";
    private const string BurstPart = "burst";
    private const string RingPart = "ring";
    private const string ShardsPart = "shards";

    private static readonly object gate = new();
    private static Parts? parts;
    private static ClipSet? clips;

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    /// <summary>The clip table of the three effects.</summary>
    public static ClipSet Clips => clips ??= MakeClips();

    /// <summary>Registers the three templates.</summary>
    public static void Register()
    {
        Resources.Register(FirePath, BuildFire);
        Resources.Register(ProjectilePath, BuildProjectile);
        Resources.Register(ImpactPath, BuildImpact);
    }

    /// <summary>The flare of a throw: a hot flash and a flame burst, embers flung forward.</summary>
    public static GameObject BuildFire()
    {
        var p = Painted();
        var root = new GameObject(Fire, active: false);
        var figure = AddFigure(root, Fire, loop: false);
        figure.AddPart(FlashPart, p.Flash.Sprite);
        figure.AddPart(BurstPart, p.Burst.Sprite);
        AddEmbers(root, burst: 14, rate: 0f, speed: new FloatRange(180f, 420f), direction: 180f, spread: 80f, gravity: -300f);
        return root;
    }

    /// <summary>The coal in flight: the spinning lump in its glow with a flame tail streaming back, shedding sparks.</summary>
    public static GameObject BuildProjectile()
    {
        var p = Painted();
        var root = new GameObject("CoalProjectile", active: false);
        var skeleton = new GameObject(SkeletonName);
        skeleton.Transform.SetParent(root.Transform, false);
        var figure = AddFigure(skeleton, Loop, loop: true);
        figure.AddPart(GlowPart, p.Glow.Sprite, order: 0);
        figure.AddPart(TailPart, p.Tail.Sprite, offset: new Vector2(10f, 0f), order: 1);
        figure.AddPart(CoalPart, p.Coal.Sprite, order: 2);
        var trail = AddEmbers(root, burst: 0, rate: 40f, speed: new FloatRange(20f, 70f), direction: 0f, spread: 60f, gravity: 60f);
        trail.Looping = true;
        return root;
    }

    /// <summary>The coal bursting on arrival: a flash in a burst of flame, a shock ring and flying shards, embers all round.</summary>
    public static GameObject BuildImpact()
    {
        var p = Painted();
        var root = new GameObject(Impact, active: false);
        var figure = AddFigure(root, Impact, loop: false);
        figure.AddPart(RingPart, p.Ring.Sprite, order: 0);
        figure.AddPart(BurstPart, p.Burst.Sprite, order: 1);
        figure.AddPart(FlashPart, p.Flash.Sprite, order: 2);
        figure.AddPart(ShardsPart, p.Shards.Sprite, order: 3);
        AddEmbers(root, burst: 22, rate: 0f, speed: new FloatRange(150f, 480f), direction: 90f, spread: 360f, gravity: -500f);
        return root;
    }

    /// <summary>Forgets the painted sprites and the clip table.</summary>
    internal static void ResetStatics()
    {
        parts = null;
        clips = null;
    }

    private static Figure AddFigure(GameObject owner, string clip, bool loop)
    {
        var figure = owner.AddComponent<Figure>();
        figure.SortingLayerName = SortingLayer;
        var player = owner.AddComponent<ClipPlayer>();
        player.Clips = Clips;
        player.SetAnimation(0, clip, loop);
        return figure;
    }

    private static ParticleEmitter AddEmbers(GameObject root, int burst, float rate, FloatRange speed, float direction, float spread, float gravity)
    {
        var child = new GameObject("Embers");
        child.Transform.SetParent(root.Transform, false);
        var embers = child.AddComponent<ParticleEmitter>();
        embers.SortingLayerName = SortingLayer;
        embers.SortingOrder = 5;
        embers.Duration = 0.5f;
        embers.RateOverTime = rate;
        if (burst > 0)
        {
            embers.Bursts.Add(new ParticleBurst(0f, burst));
        }

        embers.Lifetime = new FloatRange(0.25f, 0.6f);
        embers.StartSpeed = speed;
        embers.Direction = direction;
        embers.Spread = spread;
        embers.ShapeRadius = 12f;
        embers.StartSize = new FloatRange(8f, 18f);
        embers.SizeOverLife = new FloatRange(1f, 0.2f);
        embers.StartColor = CoalArt.Hot;
        embers.ColorOverLife = new ColorGradient(Color.White, CoalArt.Ember.WithAlpha(0f), CoalArt.Ember, 0.4f);
        embers.Gravity = new Vector2(0f, gravity);
        embers.MaxParticles = 60;
        return embers;
    }

    private static ClipSet MakeClips()
    {
        var none = Array.Empty<string>();
        var set = new ClipSet("Coal");
        set.Add(new ClipBuilder(Fire, FireLength)
            .Key(0f, PoseEase.EaseOut, A(FlashPart, 1f, 0.4f), new PartPose(BurstPart, 0f, 0f, 0f, 0.3f, 0.3f, 1f))
            .Key(0.25f, A(FlashPart, 0f, 1.4f))
            .Key(FireLength, new PartPose(BurstPart, 40f, -20f, 0f, 1.2f, 1.2f, 0f))
            .Build(none));
        set.Add(new ClipBuilder(Loop, LoopLength, loop: true)
            .Key(0f, PoseEase.Linear, R(CoalPart, 0f), A(GlowPart, 1f, 1f), S(TailPart, 1f, 1f))
            .Key(LoopLength * 0.33f, PoseEase.Linear, S(TailPart, 1.2f, 0.9f))
            .Key(LoopLength * 0.5f, PoseEase.Linear, A(GlowPart, 0.85f, 1.15f))
            .Key(LoopLength * 0.66f, PoseEase.Linear, S(TailPart, 0.9f, 1.08f))
            .Key(LoopLength, PoseEase.Linear, R(CoalPart, -360f), A(GlowPart, 1f, 1f), S(TailPart, 1f, 1f))
            .Build(none));
        // The burst flares at once and holds its heat a moment before it fades, so it reads even over a figure.
        set.Add(new ClipBuilder(Impact, ImpactLength)
            .Key(0f, PoseEase.EaseOut, A(FlashPart, 1f, 0.6f), A(RingPart, 1f, 0.3f), A(ShardsPart, 1f, 0.4f), new PartPose(BurstPart, 0f, 0f, 0f, 0.5f, 0.5f, 1f))
            .Key(0.12f, PoseEase.EaseIn, A(FlashPart, 0.9f, 1.25f), new PartPose(BurstPart, 15f, 0f, 0f, 1.1f, 1.1f, 1f))
            .Key(0.3f, A(FlashPart, 0f, 1.5f))
            .Key(ImpactLength, A(RingPart, 0f, 1.9f), new PartPose(ShardsPart, -30f, 0f, 0f, 1.6f, 1.6f, 0f), new PartPose(BurstPart, 30f, 0f, 0f, 1.35f, 1.35f, 0f))
            .Build(none));
        return set;
    }

    /// <summary>Paints the effects' parts now unless that is done (safe on any thread; touches no scene object).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted()
    {
        lock (gate)
        {
            return parts ??= Paint();
        }
    }

    private static Parts Paint()
    {
        var ink = CoalArt.Ink;

        var coal = EnemyLook.Canvas(new Rect(-26f, -26f, 52f, 52f), ink, 3f);
        CoalArt.PaintLump(coal, Vector2.Zero, 24f);

        var glow = EnemyLook.Canvas(new Rect(-70f, -70f, 140f, 140f), ink, 0f);
        glow.Glow(Vector2.Zero, 70f, CoalArt.Ember.WithAlpha(0.8f), 1.6f);
        glow.Glow(Vector2.Zero, 34f, CoalArt.Hot.WithAlpha(0.8f), 1.4f);

        var tail = EnemyLook.Canvas(new Rect(-10f, -28f, 130f, 56f), ink, 0f);
        tail.Flat(Taper(Vector2.Zero, new Vector2(110f, 0f), 24f, 2f), CoalArt.Ember.WithAlpha(0.75f), softness: 8f);
        tail.Flat(Taper(Vector2.Zero, new Vector2(70f, 0f), 13f, 2f), CoalArt.Hot.WithAlpha(0.9f), softness: 6f);

        var flash = EnemyLook.Canvas(new Rect(-90f, -90f, 180f, 180f), ink, 0f);
        flash.Glow(Vector2.Zero, 90f, CoalArt.Ember.WithAlpha(0.9f), 1.3f);
        flash.Glow(Vector2.Zero, 46f, Color.White, 1.2f);

        var burst = EnemyLook.Canvas(new Rect(-80f, -80f, 160f, 160f), ink, 0f);
        var star = Engine.Graphics.Procedural.Polygons.Star(Vector2.Zero, 76f, 30f, 7);
        burst.Flat(Polygon(star, 2f), CoalArt.Ember.WithAlpha(0.85f), softness: 4f);
        var inner = Engine.Graphics.Procedural.Polygons.Star(Vector2.Zero, 44f, 18f, 7, 20f);
        burst.Flat(Polygon(inner, 2f), CoalArt.Hot, softness: 3f);

        var ring = EnemyLook.Canvas(new Rect(-84f, -84f, 168f, 168f), ink, 0f);
        ring.Flat(Shapes.Ring(Vector2.Zero, 68f, 16f), CoalArt.Ember.WithAlpha(0.7f), softness: 7f);
        ring.Flat(Shapes.Ring(Vector2.Zero, 66f, 8f), CoalArt.Hot.WithAlpha(0.95f), softness: 4f);

        var shards = EnemyLook.Canvas(new Rect(-90f, -90f, 180f, 180f), ink, 3f);
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.Tau / 6f) + 0.4f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60f;
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 8f;
            var tip = at * 1.3f;
            shards.Shape(Polygon(new[] { at + side, tip, at - side, at * 0.8f }, 2f), CoalArt.Lump, 0f);
        }

        return new Parts(
            coal.ToPart("coal-lump", Vector2.Zero),
            glow.ToPart("coal-glow", Vector2.Zero),
            tail.ToPart("coal-tail", Vector2.Zero),
            flash.ToPart("coal-flash", Vector2.Zero),
            burst.ToPart("coal-burst", Vector2.Zero),
            ring.ToPart("coal-ring", Vector2.Zero),
            shards.ToPart("coal-shards", Vector2.Zero));
    }

    private sealed record Parts(
        PaintedPart Coal, PaintedPart Glow, PaintedPart Tail, PaintedPart Flash, PaintedPart Burst, PaintedPart Ring, PaintedPart Shards);
}
