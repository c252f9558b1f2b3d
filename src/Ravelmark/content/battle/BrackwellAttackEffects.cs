/*
 * Builds two effect templates, an attack and a charge attack, from the same painted parts and the
 * same clip set; they differ in object name, resource path and resting clip. Paint makes the
 * pieces once, Build hangs them on a figure under fixed part names, and the clips' keys address
 * them by those names. One method writes the lightning keys for all four clips from a list of
 * strike positions and a delay between bolts, and the storm adds its orb and ring to that result.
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
/// Brackwell's hammer calls down lightning, in her violet, from her feet facing right: one bolt on the foe
/// ("Lightning1"), two ("Lightning2"), three ("Lightning3"), each flickering down onto a ground strike; her
/// charge attack ("animation", on its own template) brings a storm: a crystal glow overhead, bolts striking one
/// after another and a shock ring rolling out along the ground.
/// </summary>
public static class BrackwellAttackEffects
{
    /// <summary>
    /// Must outlast the latest bolt. In the triple strike the third starts at 0.10 and has faded by
    /// 0.40, just inside this length.
    /// </summary>
    public const float BoltLength = 0.42f;
    public const float StormLength = 0.9f;

    /// <summary>How far in front of her the bolts strike.</summary>
    public const float StrikeX = 440f;

    /// <summary>
    /// Bolts and strikes pair up by index, and the arrays must stay equally long. Three entries
    /// also limit a clip to three strike positions; a fourth would index past the end.
    /// </summary>
    private static readonly string[] Bolts = { "bolt-1", "bolt-2", "bolt-3" };
    private static readonly string[] Strikes = { "strike-1", "strike-2", "strike-3" };
    private const string Orb = "orb";
    private const string Shock = "shock";

    /// <summary>
    /// Spells out the names from the two arrays above again, so a renamed or added bolt or strike
    /// must be changed here as well.
    /// </summary>
    private static readonly string[] Hidden = { "bolt-1", "bolt-2", "bolt-3", "strike-1", "strike-2", "strike-3", Orb, Shock };

    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    public static void Register()
    {
        // The index into Lightnings matches the number of bolts in the clip, so this template
        // rests on the single strike.
        Resources.Register(BEffectsPool.BrackwellAttackPath, () => Build("BrackwellAttackEffects", EffectClipNames.Lightnings[1]));
        Resources.Register(BEffectsPool.BrackwellChargeAttackPath, () => Build("BrackwellChargeAttackEffects", EffectClipNames.BrackwellCharge));
    }

    private static GameObject Build(string name, string rest)
    {
        var p = Painted();
        var root = Root(name);
        var figure = Figure(root, Clips, rest, loop: false, order: 20)
            .Part(Orb, p.Orb, null, 0)
            .Part(Shock, p.Shock, null, 1);
        // Strikes take orders 2 to 4 and bolts 6 to 8, which keeps every bolt in front of every
        // ground flare. The three strikes share one painting, while each bolt has its own.
        for (var i = 0; i < Bolts.Length; i++)
        {
            figure.Part(Strikes[i], p.Strike, null, 2 + i);
            figure.Part(Bolts[i], p.Bolts[i], null, 6 + i);
        }

        // The sparks belong to the root and not to a clip's keys, so both templates carry them, at
        // the middle strike position.
        Sparks(root, new Vector2(StrikeX, 30f), 14, EffectPalette.VioletPale, EffectPalette.Violet, new FloatRange(220f, 560f), direction: 90f, spread: 150f, gravity: -900f);
        return root;
    }

    private static ClipSet MakeClips()
    {
        var set = new ClipSet("BrackwellAttacks");
        set.Add(Lightning(EffectClipNames.Lightnings[1], new[] { StrikeX }, 0f));
        // Strikes at x 380 and 510, the second starting 0.06 seconds after the first.
        set.Add(Lightning(EffectClipNames.Lightnings[2], new[] { StrikeX - 60f, StrikeX + 70f }, 0.06f));
        set.Add(Lightning(EffectClipNames.Lightnings[3], new[] { StrikeX - 110f, StrikeX, StrikeX + 110f }, 0.05f));

        // The bolts land at x 290, then 580, then 440, starting at 0, 0.16 and 0.32, so the last
        // one hits the centre. The builder comes back unfinished so that the orb and the shock
        // ring can be keyed into the same clip; the ring's unequal scales flatten it against the
        // ground.
        var storm = Lightning(EffectClipNames.BrackwellCharge, new[] { StrikeX - 150f, StrikeX + 140f, StrikeX }, 0.16f, StormLength, keep: true)
            .Key(0f, PoseEase.EaseOut, Pose(Orb, 0f, 0.4f, 0f, StrikeX, 620f), Stretch(Shock, 0.2f, 0.08f, 0f, 0f, StrikeX, 20f))
            .Key(0.2f, PoseEase.EaseInOut, Pose(Orb, 1f, 1.1f, 0f, StrikeX, 620f))
            .Key(0.5f, PoseEase.EaseOut, Pose(Orb, 0.9f, 1f, 0f, StrikeX, 620f), Stretch(Shock, 0.4f, 0.15f, 1f, 0f, StrikeX, 20f))
            .Key(StormLength, Pose(Orb, 0f, 1.4f, 0f, StrikeX, 620f), Stretch(Shock, 3f, 0.9f, 0f, 0f, StrikeX, 20f));
        set.Add(storm.Build(Hidden));
        return set;
    }

    /// <summary>
    /// Shorthand for the plain attacks: the standard length, no closing keys, and built at once.
    /// </summary>
    private static ClipData Lightning(string name, float[] xs, float stagger) =>
        Lightning(name, xs, stagger, BoltLength, keep: false).Build(Hidden);

    // Each bolt flickers down, on, off, on, and fades; its strike flares on the ground beneath it.
    private static ClipBuilder Lightning(string name, float[] xs, float stagger, float length, bool keep)
    {
        // Keys are added bolt by bolt, so their times start again from 0 for each one and do not
        // rise through the whole chain.
        var b = new ClipBuilder(name, length);
        for (var i = 0; i < xs.Length; i++)
        {
            var t = i * stagger;
            var x = xs[i];
            // The fade ends 0.3 seconds after the bolt starts, but no later than the clip itself.
            var end = MathF.Min(t + 0.3f, length);
            // The first key keeps a delayed bolt invisible until its turn at t. A bolt is 900
            // units tall: at a fifth of its height, centred on y 820, it spans 730 to 910; at full
            // height, centred on 450, it spans 0 to 900. Its top thus stays nearly still while its
            // foot shoots down to the ground.
            b.Key(0f, PoseEase.Step, Stretch(Bolts[i], 1f, 0.2f, 0f, 0f, x, 820f), Pose(Strikes[i], 0f, 0.3f, 0f, x, 30f))
                .Key(t, PoseEase.EaseOut, Stretch(Bolts[i], 1f, 0.2f, 1f, 0f, x, 820f), Pose(Strikes[i], 0f, 0.3f, 0f, x, 30f))
                .Key(t + 0.05f, PoseEase.Step, Stretch(Bolts[i], 1f, 1f, 1f, 0f, x, 450f), Pose(Strikes[i], 1f, 1.1f, 0f, x, 30f))
                .Key(t + 0.09f, PoseEase.Step, Stretch(Bolts[i], 1f, 1f, 0.35f, 0f, x, 450f))
                .Key(t + 0.12f, PoseEase.Linear, Stretch(Bolts[i], 1f, 1f, 1f, 0f, x, 450f), Pose(Strikes[i], 1f, 1f, 0f, x, 30f))
                .Key(end, Stretch(Bolts[i], 1.3f, 1f, 0f, 0f, x, 450f), Pose(Strikes[i], 0f, 1.4f, 0f, x, 30f));
            // Repeats the faded pose on the clip's last frame. In the storm the first bolt is gone
            // by 0.30, and this holds it unseen up to 0.9.
            if (keep && end < length)
            {
                b.Key(length, Stretch(Bolts[i], 1.3f, 1f, 0f, 0f, x, 450f), Pose(Strikes[i], 0f, 1.4f, 0f, x, 30f));
            }
        }

        return b;
    }

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    private static Parts Paint()
    {
        // Sized from the name array, so Build can use one index for names and paintings.
        var bolts = new PaintedPart[Bolts.Length];
        for (var i = 0; i < bolts.Length; i++)
        {
            // Painted standing on the origin's column from 900 units up, turning about its middle.
            var part = Bolt($"brackwell-bolt-{i + 1}", new Vector2(0f, 450f), new Vector2(0f, -450f), 46f, 9, i + 1, EffectPalette.VioletPale, EffectPalette.Violet, 15f);
            bolts[i] = part;
        }

        // The canvas radius equals that of the widest glow, so a larger glow needs a larger
        // canvas; the same goes for the orb.
        var strike = Canvas(Vector2.Zero, 130f);
        strike.Glow(Vector2.Zero, 130f, EffectPalette.Violet.WithAlpha(0.8f), 1.4f);
        strike.Flat(Shape.Polygon(Polygons.Star(Vector2.Zero, 110f, 26f, 7), 2f), EffectPalette.VioletPale, softness: 3f);
        strike.Glow(Vector2.Zero, 46f, EffectPalette.Flash, 1.2f);

        var orb = Canvas(Vector2.Zero, 150f);
        orb.Glow(Vector2.Zero, 150f, EffectPalette.VioletDeep.WithAlpha(0.7f), 1.3f);
        // A diamond 84 wide and 140 high. The lighter facet painted after it lies wholly inside
        // and off centre, which makes it read as a cut stone.
        var gem = new[] { new Vector2(0f, 70f), new Vector2(42f, 0f), new Vector2(0f, -70f), new Vector2(-42f, 0f) };
        orb.Flat(Shape.Polygon(gem, 4f), EffectPalette.VioletPale, softness: 2f);
        orb.Flat(Shape.Polygon(new[] { new Vector2(0f, 56f), new Vector2(18f, 0f), new Vector2(0f, -20f), new Vector2(-24f, 6f) }, 2f), EffectPalette.Flash, softness: 2f);

        return new Parts(bolts, strike.ToPart("brackwell-strike", Vector2.Zero), orb.ToPart("brackwell-orb", Vector2.Zero),
            EffectKit.Ring("brackwell-shock", Vector2.Zero, 170f, 12f, EffectPalette.VioletPale));
    }

    /// <summary>
    /// Bolts follows the order of the bolt names; the other pieces are single paintings.
    /// </summary>
    private sealed record Parts(PaintedPart[] Bolts, PaintedPart Strike, PaintedPart Orb, PaintedPart Shock);
}
