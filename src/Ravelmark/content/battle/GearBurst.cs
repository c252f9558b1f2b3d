using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The gear mod's burst where a thrown coin lands: a sprite-sheet clip "anim" on the child "Animator" — a gold
/// gear pops up turning, a ring of glints opens round it, and it fades, in ten frames at twenty a second.
/// </summary>
public static class GearBurst
{
    public const int FrameCount = 10;
    public const float FramesPerSecond = 20f;

    /// <summary>Name of the child holding the sprite renderer and its animator.</summary>
    public const string AnimatorName = "Animator";

    private const float Size = 70f;

    private static readonly PaintedOnce<SpriteClip> clip = new(Paint);

    /// <summary>The painted clip (made on first use).</summary>
    public static SpriteClip Clip => clip.Value;

    /// <summary>Paints the frames now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => _ = Clip;

    public static GameObject Build()
    {
        var root = EffectKit.Root("GearFX");
        var child = new GameObject(AnimatorName);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 60f, 0f);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = EffectKit.SortingLayer;
        sprite.SortingOrder = 20;
        sprite.Sprite = Clip.Frames[0];
        child.AddComponent<SpriteAnimator>().AddClip(Clip);
        return root;
    }

    private static SpriteClip Paint()
    {
        var frames = new Sprite[FrameCount];
        for (var f = 0; f < FrameCount; f++)
        {
            var t = f / (float)(FrameCount - 1);
            var pop = t < 0.3f ? 0.5f + (t / 0.3f * 0.7f) : 1.2f - ((t - 0.3f) * 0.3f);
            var alpha = t < 0.7f ? 1f : 1f - ((t - 0.7f) / 0.3f);
            var c = EffectKit.Canvas(Vector2.Zero, Size * 2.2f, outline: 4f);
            var turn = t * 90f * (MathF.PI / 180f);
            var radius = Size * pop * 0.62f;
            c.Shape(Gear(radius, turn), EffectPalette.Gold.WithAlpha(alpha), 0.9f);
            c.Flat(Shape.Circle(Vector2.Zero, radius * 0.32f), EffectPalette.GoldDeep.WithAlpha(alpha), softness: 2f);
            var ring = Size * (0.6f + (t * 1.3f));
            for (var g = 0; g < 8; g++)
            {
                var a = (g * MathF.Tau / 8f) + 0.2f;
                var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                c.Glow(at, 10f + (6f * (1f - t)), EffectPalette.GoldPale.WithAlpha(alpha * (1f - (t * 0.6f))), 1.4f);
            }

            frames[f] = c.Build($"gear-burst-{f}");
        }

        return new SpriteClip(EffectClipNames.GearAnim, frames, FramesPerSecond);
    }

    // A gear of eight teeth, turned by <paramref name="turn"/> radians, with a hole in its middle.
    private static Shape Gear(float radius, float turn)
    {
        var gear = Shape.Circle(Vector2.Zero, radius);
        for (var t = 0; t < 8; t++)
        {
            var tooth = Shape.Box(new Vector2(radius * 1.22f, 0f), new Vector2(radius * 0.25f, radius * 0.17f), 3f);
            gear = gear.Union(tooth.Rotate(turn + (t * MathF.Tau / 8f), Vector2.Zero));
        }

        return gear.Subtract(Shape.Circle(Vector2.Zero, radius * 0.18f));
    }
}
