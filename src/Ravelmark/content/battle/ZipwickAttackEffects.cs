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
/// Zipwick's twin-dagger cuts, in her teal, from her feet facing right: two thin crossing cuts a step
/// ("Attack1", "Attack2"; the third adds a wind crescent, "Attack3"), her charge attack's gust of wind streaks
/// ("ChargeAttack") and the cyclone that grows while she charges ("CycloneLoop", looping, on its own template): a
/// funnel of spinning teal rings widening upward from the ground.
/// </summary>
public static class ZipwickAttackEffects
{
    public const float StepLength = 0.26f;
    public const float GustLength = 0.4f;
    public const float CycloneLength = 0.3f;

    private const string CutA = "cut-a";
    private const string CutB = "cut-b";
    private const string Crescent = "crescent";
    private const string Flash = "flash";

    private static readonly string[] Streaks = { "streak-1", "streak-2", "streak-3" };
    private static readonly float[] StreakHeights = { 150f, 230f, 310f };
    private static readonly string[] Rings = { "ring-1", "ring-2", "ring-3", "ring-4" };
    private const string Core = "core";

    private static readonly string[] Hidden = { CutA, CutB, Crescent, Flash, "streak-1", "streak-2", "streak-3" };

    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    public static void Register()
    {
        Resources.Register(BEffectsPool.ZipwickAttackPath, Build);
        Resources.Register(BEffectsPool.ZipwickChargeAttackPath, BuildCyclone);
    }

    public static GameObject Build()
    {
        var p = Painted();
        var root = Root("ZipwickAttackEffects");
        var figure = Figure(root, Clips, EffectClipNames.Attacks[1], loop: false, order: 20)
            .Part(Flash, p.Flash, null, 0)
            .Part(Crescent, p.Crescent, null, 1)
            .Part(CutB, p.Cut, null, 2)
            .Part(CutA, p.Cut, null, 3);
        for (var i = 0; i < Streaks.Length; i++)
        {
            figure.Part(Streaks[i], p.Streak, null, 4 + i);
        }

        Sparks(root, new Vector2(250f, 230f), 10, EffectPalette.TealPale, EffectPalette.Teal, new FloatRange(220f, 520f), direction: 0f, spread: 100f, gravity: -200f);
        return root;
    }

    /// <summary>The cyclone: stands on its origin (the heroine's feet), so growing it raises it from the ground.</summary>
    public static GameObject BuildCyclone()
    {
        var p = Painted();
        var root = Root("ZipwickCyclone");
        var figure = Figure(root, Clips, EffectClipNames.CycloneLoop, loop: true, order: 18).Part(Core, p.CycloneCore, null, 0);
        for (var i = 0; i < Rings.Length; i++)
        {
            figure.Part(Rings[i], p.Ring, null, 1 + i);
        }

        return root;
    }

    private static ClipSet MakeClips()
    {
        var set = new ClipSet("ZipwickAttacks");
        set.Add(Cuts(EffectClipNames.Attacks[1], new Vector2(230f, 240f), crescent: false));
        set.Add(Cuts(EffectClipNames.Attacks[2], new Vector2(250f, 210f), crescent: false));
        set.Add(Cuts(EffectClipNames.Attacks[3], new Vector2(260f, 225f), crescent: true));

        var gust = new ClipBuilder(EffectClipNames.ChargeAttack, GustLength)
            .Key(0f, PoseEase.EaseOut, Pose(Flash, 1f, 0.6f, 0f, 200f, 230f))
            .Key(0.2f, Pose(Flash, 0f, 1.5f, 0f, 260f, 230f));
        for (var i = 0; i < Streaks.Length; i++)
        {
            var delay = i * 0.04f;
            var y = StreakHeights[i];
            gust.Key(0f, Stretch(Streaks[i], 0.2f, 1f, 0f, 0f, 120f, y))
                .Key(delay, PoseEase.EaseOut, Stretch(Streaks[i], 0.2f, 1f, 1f, 0f, 120f, y))
                .Key(delay + 0.12f, PoseEase.Linear, Stretch(Streaks[i], 1.2f, 1f, 1f, 0f, 420f, y))
                .Key(GustLength, Stretch(Streaks[i], 0.8f, 0.6f, 0f, 0f, 760f, y));
        }

        set.Add(gust.Build(Hidden));

        // The rings sway round the funnel's axis out of step, so the funnel seems to spin.
        var cyclone = new ClipBuilder(EffectClipNames.CycloneLoop, CycloneLength, loop: true);
        const int Keys = 6;
        for (var k = 0; k <= Keys; k++)
        {
            var phase = (float)k / Keys;
            cyclone.Key(phase * CycloneLength, PoseEase.Linear, Pose(Core, 0.8f + (0.2f * MathF.Cos(phase * MathF.Tau)), 1f));
            for (var i = 0; i < Rings.Length; i++)
            {
                var angle = (phase + (i * 0.27f)) * MathF.Tau;
                var width = 0.55f + (i * 0.28f);
                cyclone.Key(
                    phase * CycloneLength,
                    PoseEase.Linear,
                    Stretch(Rings[i], width, width * 0.9f, 0.9f, 0f, MathF.Sin(angle) * (10f + (i * 8f)), 40f + (i * 95f)));
            }
        }

        set.Add(cyclone.Build(Array.Empty<string>()));
        return set;
    }

    // Two quick cuts cross at the point, the second a moment after the first; the third step adds a wind crescent.
    private static ClipData Cuts(string name, Vector2 at, bool crescent)
    {
        var b = new ClipBuilder(name, StepLength)
            .Key(0f, PoseEase.EaseOut, Stretch(CutA, 0.3f, 1.1f, 1f, -50f, at.X - 50f, at.Y), Stretch(CutB, 0.3f, 1.1f, 0f, 50f, at.X - 50f, at.Y), Pose(Flash, 0f, 0.5f, 0f, at.X + 40f, at.Y))
            .Key(0.04f, PoseEase.EaseOut, Stretch(CutB, 0.3f, 1.1f, 1f, 50f, at.X - 50f, at.Y))
            .Key(0.08f, PoseEase.Linear, Stretch(CutA, 1.1f, 1f, 1f, -45f, at.X, at.Y), Pose(Flash, 0.8f, 1f, 0f, at.X + 40f, at.Y))
            .Key(0.12f, PoseEase.Linear, Stretch(CutB, 1.1f, 1f, 1f, 45f, at.X, at.Y))
            .Key(StepLength, Stretch(CutA, 1.3f, 0.4f, 0f, -40f, at.X + 50f, at.Y), Stretch(CutB, 1.3f, 0.4f, 0f, 40f, at.X + 50f, at.Y), Pose(Flash, 0f, 1.3f, 0f, at.X + 40f, at.Y));
        if (crescent)
        {
            b.Key(0f, PoseEase.EaseOut, Stretch(Crescent, 0.3f, 1f, 1f, 0f, at.X - 30f, at.Y))
                .Key(0.1f, PoseEase.Linear, Stretch(Crescent, 1.1f, 1f, 1f, 0f, at.X + 60f, at.Y))
                .Key(StepLength, Stretch(Crescent, 1.3f, 0.6f, 0f, 0f, at.X + 160f, at.Y));
        }

        return b.Build(Hidden);
    }

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    private static Parts Paint()
    {
        // Each canvas is built as soon as it is painted (see the heal effect's note on content read back).
        var cut = EffectKit.Crescent("zipwick-cut", 150f, 24f, EffectPalette.TealPale, EffectPalette.Teal);
        var crescent = EffectKit.Crescent("zipwick-crescent", 200f, 44f, EffectPalette.Teal, EffectPalette.TealDeep);
        var flash = Glow("zipwick-flash", Vector2.Zero, 100f, EffectPalette.Teal);

        var streak = Canvas(new Rect(-180f, -24f, 360f, 48f));
        streak.Flat(Shape.Taper(new Vector2(-170f, 0f), new Vector2(170f, 0f), 2f, 11f), EffectPalette.Teal.WithAlpha(0.45f), softness: 8f);
        streak.Flat(Shape.Taper(new Vector2(-150f, 0f), new Vector2(160f, 0f), 1f, 5f), EffectPalette.TealPale, softness: 2f);
        var streakPart = streak.ToPart("zipwick-streak", Vector2.Zero);

        // One ring of the funnel, seen from the side: a flat ellipse, bright along its front edge.
        var radii = new Vector2(120f, 30f);
        var ring = Canvas(new Rect(-radii.X - 24f, -radii.Y - 24f, (radii.X * 2f) + 48f, (radii.Y * 2f) + 48f));
        ring.Flat(Shape.Ellipse(Vector2.Zero, radii).Outline(18f), EffectPalette.Teal.WithAlpha(0.55f), softness: 7f);
        ring.Flat(Shape.Ellipse(Vector2.Zero, radii).Outline(7f).Intersect(Shape.Below(-4f)), EffectPalette.TealPale, softness: 2f);
        var ringPart = ring.ToPart("zipwick-ring", Vector2.Zero);

        var core = Canvas(new Rect(-120f, -20f, 240f, 480f));
        core.Flat(Shape.Taper(new Vector2(0f, 10f), new Vector2(0f, 420f), 20f, 110f), EffectPalette.Teal.WithAlpha(0.25f), softness: 30f);

        return new Parts(cut, crescent, flash, streakPart, ringPart, core.ToPart("zipwick-cyclone-core", Vector2.Zero));
    }

    private sealed record Parts(PaintedPart Cut, PaintedPart Crescent, PaintedPart Flash, PaintedPart Streak, PaintedPart Ring, PaintedPart CycloneCore);
}
