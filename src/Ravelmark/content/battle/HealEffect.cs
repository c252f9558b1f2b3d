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
/// The heal sparkle, on its child "Skeleton" ("Heal2"), centred on the middle of the healed body: a green glow
/// swells with a ring opening out, four outlined plus signs float up one after another and a pale four-pointed
/// twinkle flashes; soft green motes drift upward.
/// </summary>
public static class HealEffect
{
    public const string Path = "Prefabs/Effects/Heal";

    public const float Length = 1f;

    private const string GlowPart = "glow";
    private const string RingPart = "ring";
    private const string TwinklePart = "twinkle";

    private static readonly string[] Pluses = { "plus-1", "plus-2", "plus-3", "plus-4" };

    // Where each plus sign starts, and when it rises (seconds into the clip).
    private static readonly Vector2[] PlusStarts = { new(-70f, -40f), new(60f, -10f), new(-20f, 30f), new(95f, 60f) };
    private static readonly float[] PlusTimes = { 0f, 0.12f, 0.24f, 0.34f };

    private static readonly string[] Hidden = { GlowPart, RingPart, TwinklePart, "plus-1", "plus-2", "plus-3", "plus-4" };

    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    public static void Register() => Resources.Register(Path, Build);

    public static GameObject Build()
    {
        var p = Painted();
        var root = Root("Heal");
        var figure = Figure(Skeleton(root), Clips, EffectClipNames.Heal2, loop: false)
            .Part(GlowPart, p.Glow, null, 0)
            .Part(RingPart, p.Ring, null, 1);
        for (var i = 0; i < Pluses.Length; i++)
        {
            figure.Part(Pluses[i], p.Plus, null, 2 + i);
        }

        figure.Part(TwinklePart, p.Twinkle, null, 8);

        var motes = Emitter(root, "Motes", new Vector2(0f, -60f));
        motes.Duration = 0.6f;
        motes.RateOverTime = 30f;
        motes.Lifetime = new FloatRange(0.5f, 0.9f);
        motes.StartSpeed = new FloatRange(60f, 160f);
        motes.Direction = 90f;
        motes.Spread = 40f;
        motes.ShapeRadius = 110f;
        motes.StartSize = new FloatRange(10f, 22f);
        motes.SizeOverLife = new FloatRange(1f, 0.3f);
        motes.StartColor = EffectPalette.HealPale;
        motes.ColorOverLife = new ColorGradient(EffectPalette.HealPale, EffectPalette.Heal.WithAlpha(0f), EffectPalette.Heal, 0.5f);
        motes.MaxParticles = 40;
        return root;
    }

    private static ClipSet MakeClips()
    {
        var set = new ClipSet("Heal");
        var heal = new ClipBuilder(EffectClipNames.Heal2, Length)
            .Key(0f, PoseEase.EaseOut, Pose(GlowPart, 0f, 0.5f), Pose(RingPart, 1f, 0.3f), Pose(TwinklePart, 0f, 0.3f))
            .Key(0.15f, PoseEase.EaseInOut, Pose(GlowPart, 1f, 1f), Pose(TwinklePart, 1f, 1.1f, 45f))
            .Key(0.35f, PoseEase.EaseIn, Pose(TwinklePart, 0f, 0.6f, 90f))
            .Key(0.5f, PoseEase.EaseIn, Pose(RingPart, 0f, 1.6f), Pose(GlowPart, 0.9f, 1.05f))
            .Key(Length, Pose(GlowPart, 0f, 1.2f), Pose(RingPart, 0f, 1.6f));
        for (var i = 0; i < Pluses.Length; i++)
        {
            var start = PlusStarts[i];
            var at = PlusTimes[i];
            heal.Key(0f, Pose(Pluses[i], 0f, 0.4f, 0f, start.X, start.Y))
                .Key(at, PoseEase.EaseOut, Pose(Pluses[i], 0f, 0.4f, 0f, start.X, start.Y))
                .Key(at + 0.12f, PoseEase.Linear, Pose(Pluses[i], 1f, 1.1f, 0f, start.X, start.Y + 40f))
                .Key(MathF.Min(at + 0.55f, Length), Pose(Pluses[i], 0f, 0.8f, 0f, start.X, start.Y + 190f));
        }

        set.Add(heal.Build(Hidden));
        return set;
    }

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    // Each canvas is built as soon as it is painted: content read back from the cache hands the kept pixels to the
    // canvases in the order they are made, which must be the order their textures were built in.
    private static Parts Paint()
    {
        var glow = Glow("heal-glow", Vector2.Zero, 190f, EffectPalette.Heal, 0.3f);
        var ring = EffectKit.Ring("heal-ring", Vector2.Zero, 140f, 8f, EffectPalette.HealPale);
        var plus = Canvas(Vector2.Zero, 40f, outline: 4f);
        plus.Shape(Shape.Box(Vector2.Zero, new Vector2(28f, 9f), 4f).Union(Shape.Box(Vector2.Zero, new Vector2(9f, 28f), 4f)), EffectPalette.Heal, 0.9f);
        var plusPart = plus.ToPart("heal-plus", Vector2.Zero);
        var twinkle = EffectKit.Burst("heal-twinkle", Vector2.Zero, 70f, 10f, 4, EffectPalette.HealPale, EffectPalette.Flash);
        return new Parts(glow, ring, plusPart, twinkle);
    }

    private sealed record Parts(PaintedPart Glow, PaintedPart Ring, PaintedPart Plus, PaintedPart Twinkle);
}
