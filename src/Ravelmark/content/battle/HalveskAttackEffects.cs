/*
 * Builds the one effect object behind all four of Halvesk's sword attacks and registers it under
 * its pool path. Build hangs five named parts on a single figure and gives it the shared clip
 * table, so an attack is chosen by clip name rather than by object. The part names tie the two
 * sides together: MakeClips poses by name what Build attached by name. Paintings and clips are
 * each made once, on first use, and shared by every object built.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Battle.EffectKit;

namespace Ravelmark.Content.Battle;

/// <summary>
/// Halvesk's greatsword arcs, in her amber, from her feet facing right: a falling diagonal ("Attack1"), a rising
/// one ("Attack2"), a heavy level sweep with its echo ("Attack3") and the charge attack, a tall crescent wave
/// rolling forward over a ground shock ("ChargeAttack"). Embers fly from each.
/// </summary>
public static class HalveskAttackEffects
{
    /// <summary>
    /// Lengths are in seconds and place each clip's last key, while the keys between sit at fixed
    /// times. A length must therefore stay above its clip's last inner key: 0.1 for the swings,
    /// 0.18 for the heavy sweep, 0.35 for the charge.
    /// </summary>
    public const float StepLength = 0.34f;
    public const float HeavyLength = 0.42f;
    public const float ChargeLength = 0.6f;

    private const string Arc = "arc";
    private const string Echo = "echo";
    private const string Flash = "flash";
    private const string Wave = "wave";
    private const string Shock = "shock";

    /// <summary>
    /// Handed to each clip's Build with all five names, since no clip keys them all: the swings
    /// pose just Arc and Flash, the charge leaves out Arc and Echo. A part added to the figure
    /// belongs here too.
    /// </summary>
    private static readonly string[] Hidden = { Arc, Echo, Flash, Wave, Shock };

    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    public static void Register() => Resources.Register(BEffectsPool.HalveskAttackPath, Build);

    public static GameObject Build()
    {
        var p = Painted();
        var root = Root("HalveskAttackEffects");
        // Echo reuses the arc's painting one order beneath it, so only their keys tell them apart.
        Figure(root, Clips, EffectClipNames.Attacks[1], loop: false, order: 20)
            .Part(Shock, p.Shock, null, 0)
            .Part(Flash, p.Flash, null, 1)
            .Part(Echo, p.Arc, null, 2)
            .Part(Arc, p.Arc, null, 3)
            .Part(Wave, p.Wave, null, 4);
        // The embers hang on the root, outside the figure's parts, so one setting serves all four
        // attacks.
        Sparks(root, new Vector2(300f, 220f), 12, EffectPalette.AmberPale, EffectPalette.Amber, new FloatRange(200f, 520f), direction: 10f, spread: 120f);
        return root;
    }

    private static ClipSet MakeClips()
    {
        var set = new ClipSet("HalveskAttacks");
        // Turns from -75 through the midpoint -45 at 0.1 s to -15, while the arc's x goes 200,
        // 240, 280.
        set.Add(Swing(EffectClipNames.Attacks[1], StepLength, new Vector2(240f, 240f), -75f, -15f));
        set.Add(Swing(EffectClipNames.Attacks[2], StepLength, new Vector2(250f, 200f), 70f, 12f));

        // The echo holds its starting pose until 0.06 s and is stretched out at 0.18 s, against
        // 0.1 s for the arc, so it trails the blade.
        set.Add(new ClipBuilder(EffectClipNames.Attacks[3], HeavyLength)
            .Key(0f, PoseEase.EaseOut, Stretch(Arc, 0.3f, 1.25f, 1f, 8f, 170f, 220f), Stretch(Echo, 0.3f, 1f, 0f, 4f, 150f, 220f), Pose(Flash, 0f, 0.4f, 0f, 340f, 220f))
            .Key(0.06f, PoseEase.EaseOut, Stretch(Echo, 0.3f, 1f, 0.8f, 4f, 150f, 220f))
            .Key(0.1f, PoseEase.Linear, Stretch(Arc, 1.2f, 1.2f, 1f, 0f, 290f, 220f), Pose(Flash, 1f, 1.1f, 0f, 340f, 220f))
            .Key(0.18f, PoseEase.Linear, Stretch(Echo, 1f, 0.9f, 0.7f, -2f, 240f, 220f))
            .Key(HeavyLength, Stretch(Arc, 1.5f, 0.6f, 0f, -6f, 360f, 220f), Stretch(Echo, 1.3f, 0.5f, 0f, -6f, 300f, 220f), Pose(Flash, 0f, 1.5f, 0f, 340f, 220f))
            .Build(Hidden));

        // The shock has keys only at the start and end, so it spreads over the whole clip, though
        // the flash is gone by 0.35 s.
        set.Add(new ClipBuilder(EffectClipNames.ChargeAttack, ChargeLength)
            .Key(0f, PoseEase.EaseOut, Stretch(Wave, 0.3f, 0.7f, 1f, 0f, 180f, 230f), Pose(Flash, 1f, 0.5f, 0f, 220f, 230f), Stretch(Shock, 0.3f, 0.3f, 1f, 0f, 240f, 20f))
            .Key(0.12f, PoseEase.Linear, Stretch(Wave, 1f, 1f, 1f, 0f, 320f, 230f), Pose(Flash, 1f, 1.3f, 0f, 260f, 230f))
            .Key(0.35f, PoseEase.EaseIn, Stretch(Wave, 1.1f, 1.1f, 0.9f, 0f, 560f, 235f), Pose(Flash, 0f, 1.6f, 0f, 300f, 230f))
            .Key(ChargeLength, Stretch(Wave, 1.3f, 1.2f, 0f, 0f, 760f, 240f), Stretch(Shock, 2.2f, 0.8f, 0f, 0f, 300f, 20f))
            .Build(Hidden));
        return set;
    }

    // One swing: the arc turns from one angle to the next about its middle as it stretches out, then thins away.
    private static ClipData Swing(string name, float length, Vector2 at, float from, float to) => new ClipBuilder(name, length)
        .Key(0f, PoseEase.EaseOut, Stretch(Arc, 0.35f, 1.1f, 1f, from, at.X - 40f, at.Y), Pose(Flash, 0f, 0.5f, 0f, at.X + 90f, at.Y))
        .Key(0.1f, PoseEase.Linear, Stretch(Arc, 1.1f, 1f, 1f, (from + to) * 0.5f, at.X, at.Y), Pose(Flash, 0.9f, 1f, 0f, at.X + 90f, at.Y))
        .Key(length, Stretch(Arc, 1.3f, 0.55f, 0f, to, at.X + 40f, at.Y), Pose(Flash, 0f, 1.3f, 0f, at.X + 90f, at.Y))
        .Build(Hidden);

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    /// <summary>
    /// Named arguments run in the order written, which fixes the order the canvases are made in;
    /// cached pixels are handed back in that order.
    /// </summary>
    private static Parts Paint() => new(
        Arc: Crescent("halvesk-arc", 215f, 46f, EffectPalette.Amber, EffectPalette.AmberDeep),
        Wave: Crescent("halvesk-wave", 300f, 78f, EffectPalette.AmberPale, EffectPalette.Amber),
        Flash: Glow("halvesk-flash", Vector2.Zero, 130f, EffectPalette.Amber),
        Shock: EffectKit.Ring("halvesk-shock", Vector2.Zero, 150f, 12f, EffectPalette.AmberPale));

    private sealed record Parts(PaintedPart Arc, PaintedPart Wave, PaintedPart Flash, PaintedPart Shock);
}
