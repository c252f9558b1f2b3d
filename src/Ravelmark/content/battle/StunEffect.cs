using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Battle.EffectKit;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The dizzy stars over a stunned fighter's head, centred on the head's "StunPos": three outlined gold stars pop
/// out ("StunFXStart"), circle on a faint tilted orbit, growing as they swing to the front ("StunFX", looping),
/// and fly apart as the fighter comes to ("StunFXEnd").
/// </summary>
public static class StunEffect
{
    public const string Path = "Prefabs/Effects/Stun";

    public const float StartLength = 0.2f;
    public const float LoopLength = 0.75f;
    public const float EndLength = 0.25f;

    /// <summary>Half the width and height of the stars' orbit.</summary>
    public static readonly Vector2 Orbit = new(92f, 26f);

    private const int StarCount = 3;
    private const int OrbitKeys = 12;
    private const string OrbitPart = "orbit";

    private static readonly string[] StarParts = { "star-1", "star-2", "star-3" };
    private static readonly string[] Hidden = { OrbitPart, "star-1", "star-2", "star-3" };

    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    public static void Register() => Resources.Register(Path, Build);

    public static GameObject Build()
    {
        var p = Painted();
        var root = Root("Stun");
        var figure = Figure(root, Clips, EffectClipNames.StunFX, loop: true).Part(OrbitPart, p.Orbit, null, 0);
        for (var i = 0; i < StarCount; i++)
        {
            figure.Part(StarParts[i], p.Star, null, 1 + i);
        }

        return root;
    }

    private static ClipSet MakeClips()
    {
        var set = new ClipSet("Stun");

        var start = new ClipBuilder(EffectClipNames.StunFXStart, StartLength)
            .Key(0f, PoseEase.EaseOut, Pose(OrbitPart, 0f, 0.4f))
            .Key(StartLength, Pose(OrbitPart, 0.6f, 1f));
        for (var i = 0; i < StarCount; i++)
        {
            var at = OrbitPoint(i, 0f);
            start.Key(0f, PoseEase.EaseOut, Pose(StarParts[i], 0f, 0.2f, 0f, at.X * 0.3f, at.Y * 0.3f))
                .Key(StartLength, Pose(StarParts[i], 1f, DepthScale(i, 0f), 0f, at.X, at.Y));
        }

        set.Add(start.Build(Hidden));

        var loop = new ClipBuilder(EffectClipNames.StunFX, LoopLength, loop: true)
            .Key(0f, PoseEase.Linear, Pose(OrbitPart, 0.6f, 1f))
            .Key(LoopLength, Pose(OrbitPart, 0.6f, 1f));
        for (var k = 0; k <= OrbitKeys; k++)
        {
            var phase = (float)k / OrbitKeys;
            for (var i = 0; i < StarCount; i++)
            {
                var at = OrbitPoint(i, phase);
                loop.Key(phase * LoopLength, PoseEase.Linear, Pose(StarParts[i], 1f, DepthScale(i, phase), phase * -240f, at.X, at.Y));
            }
        }

        set.Add(loop.Build(Hidden));

        var end = new ClipBuilder(EffectClipNames.StunFXEnd, EndLength)
            .Key(0f, PoseEase.EaseIn, Pose(OrbitPart, 0.6f, 1f))
            .Key(EndLength, Pose(OrbitPart, 0f, 1.4f));
        for (var i = 0; i < StarCount; i++)
        {
            var at = OrbitPoint(i, 0f);
            end.Key(0f, PoseEase.EaseIn, Pose(StarParts[i], 1f, DepthScale(i, 0f), 0f, at.X, at.Y))
                .Key(EndLength, Pose(StarParts[i], 0f, 0.5f, 90f, at.X * 2.2f, (at.Y * 2f) + 60f));
        }

        set.Add(end.Build(Hidden));
        return set;
    }

    // Where star i stands at a share of the orbit: evenly spaced round the tilted ellipse, going clockwise.
    private static Vector2 OrbitPoint(int star, float phase)
    {
        var angle = ((star / (float)StarCount) - phase) * MathF.Tau;
        return new Vector2(MathF.Cos(angle) * Orbit.X, MathF.Sin(angle) * Orbit.Y);
    }

    // Stars nearer the front (the bottom of the orbit) look larger.
    private static float DepthScale(int star, float phase)
    {
        var angle = ((star / (float)StarCount) - phase) * MathF.Tau;
        return 1f - (0.22f * MathF.Sin(angle));
    }

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    private static Parts Paint()
    {
        var orbit = Canvas(new Rect(-Orbit.X - 20f, -Orbit.Y - 20f, (Orbit.X * 2f) + 40f, (Orbit.Y * 2f) + 40f));
        orbit.Flat(Shape.Ellipse(Vector2.Zero, Orbit).Outline(6f), EffectPalette.GoldPale.WithAlpha(0.7f), softness: 4f);
        return new Parts(orbit.ToPart("stun-orbit", Vector2.Zero), EffectKit.Star("stun-star", Vector2.Zero, 32f, EffectPalette.Gold));
    }

    private sealed record Parts(PaintedPart Orbit, PaintedPart Star);
}
