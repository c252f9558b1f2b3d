using System.Numerics;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.Particles;

namespace Ravelmark.Content.Battle;

/// <summary>
/// What the battle effect templates are made of: inactive trees in the "Effects" layer holding a posed figure
/// with its clip player (on the root, or on a child "Skeleton" where the effect plays there), sometimes a
/// particle emitter; and the painted shapes several effects share (glows, crescents, stars, bolts), in figure
/// units with the effect's anchor at the origin.
/// </summary>
internal static class EffectKit
{
    public const string SortingLayer = "Effects";

    /// <summary>Name of the child that carries the figure on effects that play "on their child skeleton".</summary>
    public const string SkeletonName = "Skeleton";

    /// <summary>A clear canvas over <paramref name="area"/>; solid shapes on it take the ink outline <paramref name="outline"/> wide.</summary>
    public static FigureCanvas Canvas(Rect area, float outline = 0f) => EnemyLook.Canvas(area, EffectPalette.Ink, outline);

    /// <summary>A square canvas of half size <paramref name="half"/> around <paramref name="center"/>.</summary>
    public static FigureCanvas Canvas(Vector2 center, float half, float outline = 0f) =>
        Canvas(new Rect(center.X - half, center.Y - half, half * 2f, half * 2f), outline);

    /// <summary>An inactive root for a template named <paramref name="name"/>.</summary>
    public static GameObject Root(string name) => new(name, active: false);

    /// <summary>The child "Skeleton" under <paramref name="root"/>, for the figure of an effect that plays on its child.</summary>
    public static GameObject Skeleton(GameObject root)
    {
        var skeleton = new GameObject(SkeletonName);
        skeleton.Transform.SetParent(root.Transform, false);
        return skeleton;
    }

    /// <summary>A figure on <paramref name="owner"/> in the effects layer, its player showing <paramref name="clip"/> at rest.</summary>
    public static FigureBuilder Figure(GameObject owner, ClipSet clips, string clip, bool loop, int order = 0)
    {
        var figure = owner.AddComponent<Figure>();
        figure.SortingLayerName = SortingLayer;
        figure.SortingOrder = order;
        var player = owner.AddComponent<ClipPlayer>();
        player.Clips = clips;
        player.SetAnimation(0, clip, loop);
        return new FigureBuilder(figure);
    }

    /// <summary>A particle emitter on a child of <paramref name="root"/> at <paramref name="at"/>, drawn over the figure.</summary>
    public static ParticleEmitter Emitter(GameObject root, string name, Vector2 at, int order = 5)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        var emitter = child.AddComponent<ParticleEmitter>();
        emitter.SortingLayerName = SortingLayer;
        emitter.SortingOrder = order;
        return emitter;
    }

    /// <summary>A one-shot burst of <paramref name="count"/> sparks flung about, falling a little.</summary>
    public static ParticleEmitter Sparks(
        GameObject root, Vector2 at, int count, Color start, Color end, FloatRange speed, float direction = 90f, float spread = 360f,
        float gravity = -400f, ParticleShape shape = ParticleShape.SoftDot)
    {
        var sparks = Emitter(root, "Sparks", at);
        sparks.Duration = 0.3f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, count));
        sparks.Lifetime = new FloatRange(0.2f, 0.45f);
        sparks.StartSpeed = speed;
        sparks.Direction = direction;
        sparks.Spread = spread;
        sparks.ShapeRadius = 10f;
        sparks.StartSize = new FloatRange(8f, 18f);
        sparks.SizeOverLife = new FloatRange(1f, 0.2f);
        sparks.StartRotation = new FloatRange(0f, 360f);
        sparks.RotationSpeed = new FloatRange(-360f, 360f);
        sparks.StartColor = start;
        sparks.ColorOverLife = new ColorGradient(Color.White, end.WithAlpha(0f), end, 0.45f);
        sparks.Gravity = new Vector2(0f, gravity);
        sparks.Shape = shape;
        sparks.MaxParticles = count + 8;
        return sparks;
    }

    /// <summary>A round glow of <paramref name="color"/> fading out to nothing at <paramref name="radius"/>, with a white-hot heart.</summary>
    public static PaintedPart Glow(string name, Vector2 center, float radius, Color color, float heart = 0.45f)
    {
        var c = Canvas(center, radius);
        c.Glow(center, radius, color.WithAlpha(0.85f), 1.5f);
        if (heart > 0f)
        {
            c.Glow(center, radius * heart, EffectPalette.Flash, 1.3f);
        }

        return c.ToPart(name, center);
    }

    /// <summary>
    /// A slash: a crescent of radius <paramref name="radius"/> bulging to +x, its tips tapering to points,
    /// <paramref name="thickness"/> at its widest, which sits on the origin (the part turns about it); a soft glow
    /// of <paramref name="edge"/>, the body in <paramref name="body"/> and a white-hot inner edge.
    /// </summary>
    public static PaintedPart Crescent(string name, float radius, float thickness, Color body, Color edge)
    {
        var center = new Vector2(-radius + (thickness * 0.5f), 0f);
        var c = Canvas(new Rect(center.X - thickness - 30f, -radius - 30f, radius + thickness + 80f, (radius * 2f) + 60f));
        Shape Moon(float width) => Shape.Circle(center, radius).Subtract(Shape.Circle(center - new Vector2(width, 0f), radius));
        c.Flat(Moon(thickness * 1.6f), edge.WithAlpha(0.45f), softness: 14f);
        c.Flat(Moon(thickness), body, softness: 2f);
        c.Flat(Moon(thickness * 0.24f), EffectPalette.Flash, softness: 2f);
        return c.ToPart(name, Vector2.Zero);
    }

    /// <summary>A pose of <paramref name="part"/>: its opacity, uniform scale, turn (degrees) and move from rest.</summary>
    public static PartPose Pose(string part, float alpha = 1f, float scale = 1f, float rotation = 0f, float x = 0f, float y = 0f) =>
        new(part, rotation, x, y, scale, scale, alpha);

    /// <summary>A pose of <paramref name="part"/> stretched by (<paramref name="scaleX"/>, <paramref name="scaleY"/>).</summary>
    public static PartPose Stretch(string part, float scaleX, float scaleY, float alpha = 1f, float rotation = 0f, float x = 0f, float y = 0f) =>
        new(part, rotation, x, y, scaleX, scaleY, alpha);

    /// <summary>A pointed burst: a star of <paramref name="points"/> rays in <paramref name="body"/> around a white heart.</summary>
    public static PaintedPart Burst(string name, Vector2 center, float outer, float inner, int points, Color body, Color heart, float turn = 0f)
    {
        var c = Canvas(center, outer + 8f);
        c.Flat(Shape.Polygon(Polygons.Star(center, outer, inner, points, turn), 2f), body, softness: 3f);
        c.Flat(Shape.Polygon(Polygons.Star(center, outer * 0.55f, inner * 0.6f, points, turn), 2f), heart, softness: 3f);
        return c.ToPart(name, center);
    }

    /// <summary>A thin ring of <paramref name="radius"/>, for shock waves.</summary>
    public static PaintedPart Ring(string name, Vector2 center, float radius, float width, Color color)
    {
        var c = Canvas(center, radius + width + 12f);
        c.Flat(Shape.Ring(center, radius, width * 1.8f), color.WithAlpha(0.35f), softness: 10f);
        c.Flat(Shape.Ring(center, radius, width), color, softness: 3f);
        return c.ToPart(name, center);
    }

    /// <summary>
    /// A bolt of lightning from <paramref name="top"/> to <paramref name="bottom"/>, zigzagging by up to
    /// <paramref name="sway"/> units in <paramref name="kinks"/> steps (<paramref name="seed"/> picks the zigzag): a wide glow of
    /// <paramref name="glow"/>, the bolt in <paramref name="body"/> and a white core.
    /// </summary>
    public static PaintedPart Bolt(string name, Vector2 top, Vector2 bottom, float sway, int kinks, int seed, Color body, Color glow, float width = 16f)
    {
        var path = new Vector2[kinks + 1];
        for (var i = 0; i <= kinks; i++)
        {
            var t = (float)i / kinks;
            var side = i == 0 || i == kinks ? 0f : MathF.Sin((i * 2.39f) + (seed * 1.7f)) * sway * (i % 2 == 0 ? 0.6f : 1f);
            path[i] = Vector2.Lerp(top, bottom, t) + new Vector2(side, 0f);
        }

        var left = MathF.Min(top.X, bottom.X) - sway - 40f;
        var right = MathF.Max(top.X, bottom.X) + sway + 40f;
        var c = Canvas(new Rect(left, bottom.Y - 40f, right - left, top.Y - bottom.Y + 80f));
        Shape Along(float radius)
        {
            var strokes = new Shape[path.Length - 1];
            for (var i = 1; i < path.Length; i++)
            {
                strokes[i - 1] = Shape.Capsule(path[i - 1], path[i], radius);
            }

            return Shape.UnionOf(strokes);
        }

        var bolt = Along(width * 0.5f);
        c.Flat(bolt.Grow(width * 1.7f), glow.WithAlpha(0.4f), softness: 18f);
        c.Flat(bolt, body, softness: 2f);
        c.Flat(Along(width * 0.2f), EffectPalette.Flash, softness: 1.5f);
        var mid = (top + bottom) * 0.5f;
        return c.ToPart(name, mid);
    }

    /// <summary>A cartoon star with the ink outline, in <paramref name="color"/>.</summary>
    public static PaintedPart Star(string name, Vector2 center, float radius, Color color)
    {
        var c = Canvas(center, (radius * 1.2f) + 6f, outline: 4f);
        c.Shape(Shape.Polygon(Polygons.Star(center, radius, radius * 0.48f, 5, 36f), radius * 0.12f), color, 0.8f);
        return c.ToPart(name, center);
    }
}
