/*
 * Paints the pieces of one enemy in a single shared coordinate space and joins them into a figure
 * that can move at its joints. Paint fills the six part fields through the static painters, and
 * Hang then reads those fields, so painting has to come first. Each painter opens a canvas over
 * its own rectangle and closes it with the point the piece hangs from. Because coordinates are
 * shared, moving the stalk or the bloom means moving the matching joints, leaf bases and glow too.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The big flower: a towering stalk on clawing roots, two broad leaves and a pale bloom around a toothed maw.</summary>
internal sealed class BigFlowerArt : EnemyArt
{
    public const string Body = "body";
    public const string Head = "head";
    /// <summary>
    /// The leaves go by arm names and the five roots together by one leg name, so a pose addressed
    /// to that leg name moves the whole root cluster.
    /// </summary>
    public const string LeafFront = "arm-front";
    public const string LeafBack = "arm-back";
    public const string Roots = "leg-front";
    public const string Glow = "glow";

    private static readonly Color Ink = Color.Html("#0F2412");
    private static readonly Color Stem = Color.Html("#3F8F46");
    private static readonly Color StemDark = Color.Html("#2C6B34");
    private static readonly Color Petal = Color.Html("#F1ECDF");
    private static readonly Color PetalTip = Color.Html("#E46A78");
    private static readonly Color Maw = Color.Html("#5A0F22");
    private static readonly Color Tooth = Color.Html("#FFF9EE");
    private static readonly Color RootColor = Color.Html("#5B4A36");
    private static readonly Color GlowColor = Color.Html("#FFC2D0");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart leafFront;
    private PaintedPart leafBack;
    private PaintedPart roots;
    private PaintedPart glow;

    public override EnemyKind Kind => EnemyKind.BigFlower;

    public override float ImageHeight => 450f;

    public override Vector2 ShadowSize => new(280f, 56f);

    /// <summary>
    /// Spans x from -466 to 26, almost wholly on the side away from the maw.
    /// </summary>
    public override Rect LyingBody => new(-466f, 0f, 492f, 300f);

    /// <summary>
    /// Sits 20 above ImageHeight, so it clears the bloom.
    /// </summary>
    public override Vector2 StunPoint => new(40f, 470f);

    protected override void Paint()
    {
        body = PaintStem();
        head = PaintBloom();
        // The base at x 12 lies on the stalk's right edge at height 200; moving the stalk's bend
        // would detach it.
        leafFront = PaintLeaf("bigflower-leaf-front", new Vector2(12f, 200f), new Vector2(150f, 250f), Stem);
        leafBack = PaintLeaf("bigflower-leaf-back", new Vector2(-14f, 160f), new Vector2(-150f, 200f), StemDark);
        roots = PaintRoots();
        var g = EnemyLook.Canvas(new Rect(-20f, 270f, 160f, 160f), Ink, 0f);
        g.Glow(new Vector2(62f, 350f), 80f, GlowColor, 1.4f);
        g.Glow(new Vector2(62f, 350f), 30f, Color.White, 1.2f);
        glow = g.ToPart("bigflower-glow", new Vector2(62f, 350f));
    }

    /// <summary>
    /// Parents are added before the parts that name them. The closing numbers rise from the back
    /// leaf (0) through roots and stalk to the glow (8), and the glow follows the head's movement.
    /// </summary>
    protected override void Hang(FigureBuilder f)
    {
        f.Part(Roots, roots, EnemyRig.Root, 1);
        f.Part(Body, body, EnemyRig.Root, 2);
        f.Part(LeafBack, leafBack, Body, 0);
        f.Part(LeafFront, leafFront, Body, 5);
        f.Part(Head, head, Body, 6);
        f.Part(Glow, glow, Head, 8);
    }

    private static PaintedPart PaintStem()
    {
        var c = EnemyLook.Canvas(new Rect(-40f, 30f, 90f, 290f), Ink);
        // Both halves meet at (-16, 170) with the same radius, 19, so the bend has no step in
        // thickness.
        var stalk = Smooth(Taper(new Vector2(0f, 40f), new Vector2(-16f, 170f), 24f, 19f), Taper(new Vector2(-16f, 170f), new Vector2(20f, 304f), 19f, 15f), 12f);
        c.Shape(stalk, Stem, 0.5f);
        for (var i = 0; i < 5; i++)
        {
            var y = 70f + (i * 48f);
            // Follows the bend: x runs -6, -10, -14 up the lower half, then 2 and 14 as the stalk
            // swings right.
            var x = i < 3 ? -6f - (i * 4f) : -10f + ((i - 2) * 12f);
            c.Flat(Polygon(Points(x + 10f, y, x + 26f, y + 8f, x + 12f, y + 12f), 1.5f), StemDark);
        }

        return c.ToPart("bigflower-stem", new Vector2(0f, 50f));
    }

    private static PaintedPart PaintBloom()
    {
        var c = EnemyLook.Canvas(new Rect(-60f, 250f, 220f, 200f), Ink);
        var center = new Vector2(56f, 350f);
        for (var i = 0; i < 9; i++)
        {
            var a = (i * MathF.Tau / 9f) + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = center + (dir * 92f);
            var petalShape = Taper(center + (dir * 30f), tip, 30f, 12f);
            c.Shape(petalShape, Petal, 0.4f);
            // The circle's radius of 22 exceeds the petal's 12 at its tip, so the colour must be
            // confined to the petal.
            c.Inside(petalShape, Circle(tip, 22f), PetalTip);
            c.Inside(petalShape, Capsule(center + (dir * 40f), tip - (dir * 12f), 2f), Color.Lerp(Petal, Stem, 0.45f));
        }

        // The maw, open towards the target, ringed with teeth.
        var mouth = center + new Vector2(8f, 0f);
        // Painted after the petals to cover their inner ends; the 50 and 45 radii leave a rim 5
        // wide.
        c.Flat(Circle(mouth, 50f), Ink);
        c.Flat(Circle(mouth, 45f), Maw);
        c.Flat(Ellipse(mouth + new Vector2(-6f, -14f), new Vector2(24f, 12f)), Color.Html("#C23B57"));
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var at = mouth + (dir * 45f);
            // A quarter turn of the outward direction gives the tooth's half-width. For i = 0 the
            // base runs from (109, 343) to (109, 357) and the point is at (93, 350), facing
            // inwards.
            var side = new Vector2(-dir.Y, dir.X) * 7f;
            c.Flat(Polygon(new[] { at + side, at - side, at - (dir * 16f) }, 1.5f), Tooth);
        }

        return c.ToPart("bigflower-bloom", new Vector2(24f, 300f));
    }

    private static PaintedPart PaintLeaf(string name, Vector2 from, Vector2 tip, Color color)
    {
        // Taking the minimum and maximum lets a leaf point either way. The margin of 50 leaves
        // room for the blade's middle, which is raised 18 and has a radius of 34.
        var min = Vector2.Min(from, tip) - new Vector2(10f, 50f);
        var max = Vector2.Max(from, tip) + new Vector2(10f, 50f);
        var c = EnemyLook.Canvas(Rect.FromMinMax(min, max), Ink);
        var mid = Vector2.Lerp(from, tip, 0.5f) + new Vector2(0f, 18f);
        var blade = Smooth(Taper(from, mid, 6f, 34f), Taper(mid, tip, 34f, 3f), 14f);
        c.Shape(blade, color, 0.6f);
        c.Inside(blade, Union(Capsule(from, mid, 2.5f), Capsule(mid, tip, 2f)), Color.Lerp(color, Color.White, 0.3f));
        return c.ToPart(name, from);
    }

    private static PaintedPart PaintRoots()
    {
        var c = EnemyLook.Canvas(new Rect(-130f, 0f, 260f, 70f), Ink, 4f);
        for (var i = 0; i < 5; i++)
        {
            // Even roots go right with reaches 50, 86 and 122; odd ones go left with 68 and 104.
            var side = i % 2 == 0 ? 1f : -1f;
            var reach = 50f + (i * 18f);
            var start = new Vector2(side * 8f, 56f);
            var knee = new Vector2(side * reach * 0.6f, 34f);
            var end = new Vector2(side * reach, 4f + (i * 2f));
            c.Shape(Union(Taper(start, knee, 14f, 9f), Taper(knee, end, 9f, 2.5f)), RootColor, 0.3f);
        }

        // Comes last to hide where the roots start; the joint below matches the stalk's, at (0,
        // 50).
        c.Shape(Ellipse(new Vector2(0f, 52f), new Vector2(40f, 14f)), StemDark, 0.4f);
        return c.ToPart("bigflower-roots", new Vector2(0f, 50f));
    }
}
