/*
 * Builds the objects that show the poison, critical-hit and sap mods on the enemy, each a root
 * with a figure that plays a clip over painted parts. Register ties resource paths to the Build
 * methods, and each of these takes its pictures from Painted and its keyframes from Clips, two
 * values shared by the three effects. Figure, clip and hidden list meet only through the part
 * names, so a name has to be the same in all three. Positions count from the enemy's feet, with y
 * growing upwards.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Battle.EffectKit;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The mods' bursts on the enemy, from its feet: poison bubbling up green round its body ("PoisonFX", on the
/// child "Skeleton"), a red critical-hit burst with "CRIT!" over its head ("CriticalHitFast", and a slower
/// "CriticalHitSlow"), and blue stamina drops drawn out of it as the sap mod drains it ("SapFX"). The gear burst
/// is a sprite-sheet clip of its own (<see cref="GearBurst"/>).
/// </summary>
public static class ModEffects
{
    public const float PoisonLength = 0.8f;
    public const float CritFastLength = 0.55f;
    public const float CritSlowLength = 1f;
    public const float SapLength = 0.7f;

    /// <summary>Heights on the enemy: the middle of its body, and over its head.</summary>
    public const float BodyHeight = 200f;

    public const float HeadHeight = 420f;

    public const string CritWord = "CRIT!";

    private const string Cloud = "cloud";
    private const string Burst = "burst";
    private const string Word = "word";
    /// <summary>
    /// The crit and sap effects both have a part of this name. Each figure binds it to its own
    /// picture, CritFlash or SapFlash, and each clip keys it separately.
    /// </summary>
    private const string Flash = "flash";
    private const string Swirl = "swirl";

    private static readonly string[] Bubbles = { "bubble-1", "bubble-2", "bubble-3", "bubble-4", "bubble-5" };
    /// <summary>
    /// Paired with Bubbles by index. A sixth bubble needs an entry here, or MakeClips runs past the
    /// end of the array, and its name in PoisonHidden as well.
    /// </summary>
    private static readonly Vector2[] BubbleStarts = { new(-80f, 120f), new(50f, 90f), new(-20f, 200f), new(90f, 180f), new(-100f, 260f) };
    private static readonly string[] Drops = { "drop-1", "drop-2", "drop-3", "drop-4" };

    /// <summary>
    /// The three hidden lists spell out the part names their clips key instead of taking them from
    /// Bubbles or Drops, so they are kept in step by hand.
    /// </summary>
    private static readonly string[] PoisonHidden = { Cloud, "bubble-1", "bubble-2", "bubble-3", "bubble-4", "bubble-5" };
    private static readonly string[] CritHidden = { Burst, Word, Flash };
    private static readonly string[] SapHidden = { Swirl, Flash, "drop-1", "drop-2", "drop-3", "drop-4" };

    /// <summary>
    /// One value holds the pieces of all three effects, so whichever is built first pays for
    /// painting all eight, unless EnsurePainted has run before.
    /// </summary>
    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    /// <summary>
    /// Hands over the build methods themselves, not finished objects. The gear path leads to
    /// GearBurst and uses none of the parts or clips kept here.
    /// </summary>
    public static void Register()
    {
        Resources.Register(BEffectsPool.PoisonEffectPath, BuildPoison);
        Resources.Register(BEffectsPool.CritEffectPath, BuildCrit);
        Resources.Register(BEffectsPool.SapEffectPath, BuildSap);
        Resources.Register(BEffectsPool.GearEffectPath, GearBurst.Build);
    }

    /// <summary>
    /// Hangs the figure on the Skeleton child, where the crit and sap builders use the root itself.
    /// The five bubbles share one picture and differ only in their keyframes and their order, 1 to
    /// 5 over the cloud's 0.
    /// </summary>
    public static GameObject BuildPoison()
    {
        var p = Painted();
        var root = Root("PoisonFX");
        var figure = Figure(Skeleton(root), Clips, EffectClipNames.PoisonFX, loop: false, order: 20).Part(Cloud, p.Cloud, null, 0);
        for (var i = 0; i < Bubbles.Length; i++)
        {
            figure.Part(Bubbles[i], p.Bubble, null, 1 + i);
        }

        return root;
    }

    /// <summary>
    /// Starts the fast clip. The slow one is in the same set and keys the same three parts, so this
    /// figure has the parts for both.
    /// </summary>
    public static GameObject BuildCrit()
    {
        var p = Painted();
        var root = Root("CritFX");
        Figure(root, Clips, EffectClipNames.CriticalHitFast, loop: false, order: 30)
            .Part(Flash, p.CritFlash, null, 0)
            .Part(Burst, p.CritBurst, null, 1)
            .Part(Word, p.CritWord, null, 2);
        // The stars belong to the root and not to the figure, so no clip moves them; they need
        // HeadHeight here to start where the clip puts the burst.
        Sparks(root, new Vector2(0f, HeadHeight), 14, EffectPalette.GoldPale, EffectPalette.Crit, new FloatRange(260f, 560f), shape: ParticleShape.Star);
        return root;
    }

    /// <summary>
    /// The drops share one picture and take orders from 2 up, after the flash and the swirl.
    /// </summary>
    public static GameObject BuildSap()
    {
        var p = Painted();
        var root = Root("SapFX");
        var figure = Figure(root, Clips, EffectClipNames.SapFX, loop: false, order: 20)
            .Part(Flash, p.SapFlash, null, 0)
            .Part(Swirl, p.Swirl, null, 1);
        for (var i = 0; i < Drops.Length; i++)
        {
            figure.Part(Drops[i], p.Drop, null, 2 + i);
        }

        return root;
    }

    /// <summary>
    /// Within one part the key times never run backwards, but each loop returns to time 0 for its
    /// next part, after the builder has already been given the clip's last key.
    /// </summary>
    private static ClipSet MakeClips()
    {
        var set = new ClipSet("ModEffects");

        var poison = new ClipBuilder(EffectClipNames.PoisonFX, PoisonLength)
            .Key(0f, PoseEase.EaseOut, Pose(Cloud, 0f, 0.6f, 0f, 0f, BodyHeight))
            .Key(0.2f, PoseEase.EaseInOut, Pose(Cloud, 0.9f, 1f, 0f, 0f, BodyHeight + 10f))
            .Key(PoisonLength, Pose(Cloud, 0f, 1.25f, 0f, 0f, BodyHeight + 60f));
        for (var i = 0; i < Bubbles.Length; i++)
        {
            var start = BubbleStarts[i];
            var at = i * 0.08f;
            // Bubble i starts 0.08 after the one before it and pops 0.45 later: the last, i = 4,
            // starts at 0.32 and pops at 0.77. A sixth would come to 0.85 and be held to the
            // clip's 0.8.
            var pop = MathF.Min(at + 0.45f, PoisonLength);
            // The first two keys hold the same unseen pose, so a late bubble waits at its start
            // point for its turn. It rises 140 in all and swells from 1.1 to 1.6 in the last 0.06
            // while it fades, which makes the pop.
            poison.Key(0f, Pose(Bubbles[i], 0f, 0.3f, 0f, start.X, start.Y))
                .Key(at, PoseEase.EaseOut, Pose(Bubbles[i], 0f, 0.3f, 0f, start.X, start.Y))
                .Key(at + 0.1f, PoseEase.Linear, Pose(Bubbles[i], 1f, 0.9f, 0f, start.X, start.Y + 30f))
                .Key(pop - 0.06f, PoseEase.EaseOut, Pose(Bubbles[i], 1f, 1.1f, 0f, start.X + 8f, start.Y + 130f))
                .Key(pop, Pose(Bubbles[i], 0f, 1.6f, 0f, start.X + 8f, start.Y + 140f));
        }

        set.Add(poison.Build(PoisonHidden));
        // Both crit clips share the keys at 0, 0.1 and 0.18; only the later ones scale with the
        // length, so the lift begins at 0.33 here and at 0.6 in the slow clip. A length of 0.3 or
        // less would bring that key down to 0.18 or earlier and break the order.
        set.Add(Crit(EffectClipNames.CriticalHitFast, CritFastLength));
        set.Add(Crit(EffectClipNames.CriticalHitSlow, CritSlowLength));

        // The swirl shrinks from 1.4 to 0.3 over one full turn, which looks like winding inwards,
        // while the flash peaks at 0.25 and then fades.
        var sap = new ClipBuilder(EffectClipNames.SapFX, SapLength)
            .Key(0f, PoseEase.EaseOut, Pose(Swirl, 1f, 1.4f, 0f, 0f, BodyHeight), Pose(Flash, 0f, 0.5f, 0f, 0f, BodyHeight))
            .Key(0.25f, PoseEase.EaseIn, Pose(Swirl, 1f, 0.7f, -200f, 0f, BodyHeight), Pose(Flash, 1f, 1f, 0f, 0f, BodyHeight))
            .Key(SapLength, Pose(Swirl, 0f, 0.3f, -360f, 0f, BodyHeight), Pose(Flash, 0f, 1.2f, 0f, 0f, BodyHeight));
        for (var i = 0; i < Drops.Length; i++)
        {
            // Each drop leaves the body and arcs away towards the heroine, shrinking.
            var at = 0.12f + (i * 0.07f);
            var y = BodyHeight - 40f + (i * 30f);
            // The first two keys share one place, so a drop fades in on the body before it flies.
            // The last, i = 3, leaves height 250 at 0.33 and is gone by 0.68 at x = -310, just
            // inside SapLength.
            sap.Key(0f, Pose(Drops[i], 0f, 0.6f, 0f, 0f, y))
                .Key(at, PoseEase.EaseOut, Pose(Drops[i], 1f, 1f, 0f, 0f, y))
                .Key(MathF.Min(at + 0.35f, SapLength), Pose(Drops[i], 0f, 0.5f, 30f, -220f - (i * 30f), y + 110f));
        }

        set.Add(sap.Build(SapHidden));
        return set;
    }

    // The burst flares, the word slams in and holds, then both lift and fade; the slow one holds longer.
    private static ClipData Crit(string name, float length) => new ClipBuilder(name, length)
        .Key(0f, PoseEase.EaseOut, Pose(Flash, 1f, 0.4f, 0f, 0f, HeadHeight), Pose(Burst, 1f, 0.2f, 0f, 0f, HeadHeight), Pose(Word, 0f, 2f, -10f, 0f, HeadHeight))
        .Key(0.1f, PoseEase.EaseOut, Pose(Burst, 1f, 1.1f, 12f, 0f, HeadHeight), Pose(Word, 1f, 0.92f, 4f, 0f, HeadHeight), Pose(Flash, 0.9f, 1f, 0f, 0f, HeadHeight))
        .Key(0.18f, PoseEase.EaseInOut, Pose(Word, 1f, 1.05f, -3f, 0f, HeadHeight))
        .Key(length * 0.6f, PoseEase.EaseIn, Pose(Burst, 0.7f, 1f, 24f, 0f, HeadHeight), Pose(Word, 1f, 1f, 0f, 0f, HeadHeight + 20f), Pose(Flash, 0f, 1.3f, 0f, 0f, HeadHeight))
        .Key(length, Pose(Burst, 0f, 1.2f, 36f, 0f, HeadHeight + 40f), Pose(Word, 0f, 1.1f, 0f, 0f, HeadHeight + 80f))
        .Build(CritHidden);

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    // Each canvas is built as soon as it is painted (see the heal effect's note on content read back).
    private static Parts Paint()
    {
        var bubble = Canvas(Vector2.Zero, 34f, outline: 3f);
        bubble.Shape(Shape.Circle(Vector2.Zero, 24f), EffectPalette.Poison, 0.8f);
        bubble.Flat(Shape.Circle(new Vector2(-8f, 9f), 6f), EffectPalette.Flash.WithAlpha(0.8f), softness: 2f);
        var bubblePart = bubble.ToPart("poison-bubble", Vector2.Zero);

        // The two side glows reach 190 from the middle (50 + 140 and 60 + 130), the same figure
        // the canvas is given, so a larger or more distant glow needs a larger canvas.
        var cloud = Canvas(Vector2.Zero, 190f);
        cloud.Glow(new Vector2(-50f, -20f), 140f, EffectPalette.PoisonDeep.WithAlpha(0.55f), 1.4f);
        cloud.Glow(new Vector2(60f, 10f), 130f, EffectPalette.Poison.WithAlpha(0.5f), 1.4f);
        cloud.Glow(new Vector2(0f, 60f), 110f, EffectPalette.PoisonMurk.WithAlpha(0.35f), 1.5f);
        var cloudPart = cloud.ToPart("poison-cloud", Vector2.Zero);

        var critBurst = EffectKit.Burst("crit-burst", Vector2.Zero, 150f, 62f, 10, EffectPalette.Crit, EffectPalette.Gold, 18f);
        var critFlash = Glow("crit-flash", Vector2.Zero, 190f, EffectPalette.CritDeep, 0.3f);
        var critWord = EffectLettering.Paint("crit-word", CritWord, 96f, EffectPalette.GoldPale, EffectPalette.Gold, EffectPalette.CritDeep);

        var drop = Canvas(Vector2.Zero, 36f, outline: 3f);
        // The triangle's base lies inside the circle, and the blend rounds the join so that the
        // point grows smoothly out of the drop.
        drop.Shape(Shape.Circle(new Vector2(0f, -6f), 17f).Blend(Shape.Polygon(new[] { new Vector2(-9f, 4f), new Vector2(0f, 30f), new Vector2(9f, 4f) }), 6f), EffectPalette.Sap, 0.8f);
        drop.Flat(Shape.Circle(new Vector2(-6f, -2f), 4.5f), EffectPalette.Flash.WithAlpha(0.85f), softness: 2f);
        var dropPart = drop.ToPart("sap-drop", Vector2.Zero);

        var swirl = Canvas(Vector2.Zero, 160f);
        for (var arm = 0; arm < 3; arm++)
        {
            var turn = arm * MathF.Tau / 3f;
            // The arms start 120 degrees apart. Each reaches 150 plus its half-thickness of 7,
            // which is 157 and fits the 160 canvas.
            swirl.Flat(Spiral(turn, 7f), EffectPalette.Sap.WithAlpha(0.75f), softness: 5f);
        }

        swirl.Glow(Vector2.Zero, 60f, EffectPalette.SapDeep.WithAlpha(0.6f), 1.5f);
        var swirlPart = swirl.ToPart("sap-swirl", Vector2.Zero);

        return new Parts(bubblePart, cloudPart, critBurst, critFlash, critWord, dropPart, swirlPart, Glow("sap-flash", Vector2.Zero, 120f, EffectPalette.Sap, 0.35f));
    }

    // One arm of a spiral winding into the centre from radius 150 to 40, starting at angle <paramref name="turn"/>, tapering inward.
    private static Shape Spiral(float turn, float width)
    {
        const int Steps = 24;
        var arm = new Shape[Steps];
        Vector2 At(int step)
        {
            // The cast keeps the division in floats; in integers t would stay 0 until the last
            // step.
            var t = step / (float)Steps;
            var r = 150f - (110f * t);
            // The arm sweeps 0.85 of a turn, 306 degrees, as its radius falls from 150 to 40.
            var a = turn + (t * MathF.Tau * 0.85f);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        for (var k = 0; k < Steps; k++)
        {
            var w = width * (1f - (0.6f * k / Steps));
            // Neighbouring capsules share an end point, so the arm has no gaps. The half-thickness
            // falls from 7 to just under 3 at the last one.
            arm[k] = Shape.Capsule(At(k), At(k + 1), w);
        }

        return Shape.UnionOf(arm);
    }

    /// <summary>
    /// All eight parts have the same type, so arguments swapped in Paint would still compile and
    /// show the wrong picture.
    /// </summary>
    private sealed record Parts(
        PaintedPart Bubble, PaintedPart Cloud, PaintedPart CritBurst, PaintedPart CritFlash, PaintedPart CritWord, PaintedPart Drop, PaintedPart Swirl,
        PaintedPart SapFlash);
}
