/*
 * Paints the squid as nine pictures and links them into a figure whose tentacles, coal and glow
 * can move on their own. Paint stores the parts in fields and Hang reads them, so Paint has to run
 * first. Mantle, head, tentacles and legs are drawn here, while CoalArt supplies the coal, its
 * glow and the ring. They are placed in one space with y up, so the coal's position has to agree
 * with the tip of the front tentacle.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The flyer: a hovering magenta squid, finned mantle up, hurling glowing coals with one long tentacle.</summary>
internal sealed class SquidArt : EnemyArt
{
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmFront = "arm-front";
    public const string ArmBack = "arm-back";
    public const string LegFront = "leg-front";
    public const string LegBack = "leg-back";
    public const string Coal = "coal";
    public const string Glow = "glow";
    public const string Ring = "ring";

    private static readonly Color Ink = Color.Html("#2E0B22");
    private static readonly Color Skin = Color.Html("#D9478E");
    private static readonly Color SkinDark = Color.Html("#A3306B");
    private static readonly Color SkinLight = Color.Html("#F4A3C8");
    private static readonly Color Iris = Color.Html("#2C1A4A");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart armFront;
    private PaintedPart armBack;
    private PaintedPart legFront;
    private PaintedPart legBack;
    private PaintedPart coal;
    private PaintedPart glow;
    private PaintedPart ring;

    public override EnemyKind Kind => EnemyKind.Squid;

    public override float ImageHeight => 200f;

    public override float Scale => 1.15f;

    public override Vector2 ShadowSize => new(200f, 44f);

    public override Rect LyingBody => new(-176f, 0f, 255f, 260f);

    /// <summary>
    /// Above the mantle, whose upper ellipse ends at 196 + 30 = 226.
    /// </summary>
    public override Vector2 StunPoint => new(0f, 250f);

    /// <summary>
    /// A fixed point, not derived from the tentacle or the held coal at (112, 62); moving those
    /// leaves it where it is.
    /// </summary>
    public override Vector2? LaunchPoint => new(120f, 150f);

    protected override void Paint()
    {
        body = PaintMantle();
        head = PaintHead();
        armFront = PaintTentacle("squid-arm-front", new Vector2(26f, 84f), new Vector2(70f, 40f), new Vector2(108f, 58f), 13f, Skin, club: true);
        armBack = PaintTentacle("squid-arm-back", new Vector2(-26f, 84f), new Vector2(-70f, 44f), new Vector2(-104f, 62f), 12f, SkinDark, club: true);
        // The last argument is the side: 1 draws three legs to the right of the middle, -1 their
        // mirror image to the left.
        legFront = PaintLegs("squid-legs-front", Skin, 1f);
        legBack = PaintLegs("squid-legs-back", SkinDark, -1f);
        // The centre lies 4 units right of and above the front tentacle's tip, (108, 58), so the
        // coal rests on its club. Coal and glow use the same centre; change all three together.
        coal = CoalArt.PaintHeld("squid-coal", new Vector2(112f, 62f), 20f);
        glow = CoalArt.PaintHeldGlow("squid-glow", new Vector2(112f, 62f), 64f);
        ring = CoalArt.PaintRing("squid-ring", new Vector2(40f, 6f), new Vector2(150f, 26f), SkinLight);
    }

    protected override void Hang(FigureBuilder f)
    {
        // The ring has no parent, so it does not follow the root or the body as they move. Its -1
        // puts it behind the rest of the figure.
        f.Part(Ring, ring, null, -1);
        f.Part(Body, body, EnemyRig.Root, 3);
        f.Part(LegBack, legBack, Body, 0);
        f.Part(ArmBack, armBack, Body, 1);
        f.Part(Head, head, Body, 4);
        f.Part(LegFront, legFront, Body, 5);
        f.Part(ArmFront, armFront, Body, 6);
        // Coal and glow are both children of the front tentacle, not of each other, so they swing
        // with the throw but can be faded or scaled separately.
        f.Part(Coal, coal, ArmFront, 7);
        f.Part(Glow, glow, ArmFront, 8);
    }

    private static PaintedPart PaintMantle()
    {
        var c = EnemyLook.Canvas(new Rect(-80f, 84f, 150f, 150f), Ink);
        Shape Mantle()
        {
            var shell = Smooth(Ellipse(new Vector2(-4f, 150f), new Vector2(50f, 62f)), Ellipse(new Vector2(-4f, 196f), new Vector2(30f, 30f)), 14f);
            var fins = Union(Polygon(Points(-20f, 214f, -74f, 196f, -30f, 176f), 6f), Polygon(Points(12f, 214f, 64f, 196f, 22f, 176f), 6f));
            return Smooth(shell, fins, 8f);
        }

        var mantle = Mantle();
        c.Shape(mantle, Skin);
        for (var i = 0; i < 6; i++)
        {
            // Three columns 20 apart and two rows 40 apart, with odd spots raised by 10. As i / 3
            // is whole-number division, spots 0 to 2 get heights 124, 134, 124 and spots 3 to 5
            // get 174, 164, 174, so the zigzag turns over in the second row.
            var spot = new Vector2(-22f + ((i % 3) * 20f), 124f + ((i / 3) * 40f) + ((i % 2) * 10f));
            c.Inside(mantle, Ellipse(spot, new Vector2(6f, 8f)), SkinDark);
        }

        // Laid over the spots at 0.7 alpha, so the right-hand column shows through it faintly.
        c.Inside(mantle, Ellipse(new Vector2(20f, 140f), new Vector2(16f, 44f)), SkinLight.WithAlpha(0.7f));
        return c.ToPart("squid-mantle", new Vector2(0f, 96f));
    }

    private static PaintedPart PaintHead()
    {
        var c = EnemyLook.Canvas(new Rect(-50f, 70f, 104f, 62f), Ink);
        var bulb = Ellipse(new Vector2(4f, 100f), new Vector2(48f, 28f));
        c.Shape(bulb, Skin, 0.6f);
        PaintEye(c, new Vector2(26f, 104f), 15f, new Vector2(1f, -0.2f));
        PaintEye(c, new Vector2(-8f, 104f), 11f, new Vector2(1f, -0.2f));

        // A low, cross brow over the big eye.
        c.Flat(Polygon(Points(8f, 124f, 44f, 118f, 42f, 112f, 10f, 118f), 2f), Ink);
        return c.ToPart("squid-head", new Vector2(0f, 90f));
    }

    /// <summary>An eye: a white with an outline, a pupil looking along <paramref name="look"/> and a highlight.</summary>
    private static void PaintEye(FigureCanvas c, Vector2 center, float radius, Vector2 look)
    {
        var pupil = radius * 0.5f;
        // Flat draws no outline, so a larger ink disc underneath serves as one, scaled from the
        // canvas's own outline width.
        c.Flat(Circle(center, radius + (c.Outline * 0.7f)), c.Ink);
        c.Flat(Circle(center, radius), Color.Html("#FFF8F0"));
        // The look vector is not normalised. With radius 15 and look (1, -0.2) the pupil moves by
        // (5.25, -1.05); a look longer than about 1.4 would push it over the edge of the white.
        var pc = center + (look * radius * 0.35f);
        c.Flat(Circle(pc, pupil), Iris);
        c.Flat(Circle(pc, pupil * 0.5f), Color.Lerp(Iris, Color.Black, 0.7f));
        // The floor of 1.5 only matters for eyes with a radius under about 9.4.
        c.Flat(Circle(pc + new Vector2(-radius * 0.18f, radius * 0.2f), MathF.Max(1.5f, radius * 0.16f)), Color.White);
    }

    private static PaintedPart PaintTentacle(string name, Vector2 root, Vector2 bend, Vector2 tip, float radius, Color color, bool club)
    {
        // The box around the three points is widened by 2.4 radii, 31.2 for the front tentacle, to
        // hold the club, which reaches 1.2 radii from the tip, and the outline.
        var min = Vector2.Min(root, Vector2.Min(bend, tip)) - new Vector2(radius * 2.4f);
        var max = Vector2.Max(root, Vector2.Max(bend, tip)) + new Vector2(radius * 2.4f);
        var c = EnemyLook.Canvas(Rect.FromMinMax(min, max), Ink);
        Shape Limb()
        {
            // The second piece starts at the 0.75 radius with which the first one ends, so the
            // limb has no step at the bend.
            var d = Union(Taper(root, bend, radius, radius * 0.75f), Taper(bend, tip, radius * 0.75f, radius * 0.55f));
            return club ? Smooth(d, Ellipse(tip, new Vector2(radius * 1.2f, radius)), 6f) : d;
        }

        var limb = Limb();
        c.Shape(limb, color, 0.5f);
        for (var i = 1; i < 4; i++)
        {
            // Gives 0.25, 0.5 and 0.75, which leaves out the bend and the tip. The suckers are
            // then lowered by 0.45 radii to sit on the underside.
            var t = i / 4f;
            var sucker = Vector2.Lerp(bend, tip, t) + new Vector2(0f, -radius * 0.45f);
            c.Inside(limb, Circle(sucker, 3f), SkinLight);
        }

        return c.ToPart(name, root);
    }

    private static PaintedPart PaintLegs(string name, Color color, float side)
    {
        var c = EnemyLook.Canvas(new Rect(-80f, 6f, 160f, 90f), Ink, 4f);
        for (var i = 0; i < 3; i++)
        {
            // For side 1 the roots are at x = 6, 22 and 38 and the tips at 10, 36 and 62, so the
            // outer legs splay wider, and their tips end higher, at 16, 22 and 28.
            var x = side * (6f + (i * 16f));
            var root = new Vector2(x, 84f);
            var bend = new Vector2(x + (side * 14f), 50f);
            var tip = new Vector2(x + (side * (4f + (i * 10f))), 16f + (i * 6f));
            c.Shape(Union(Taper(root, bend, 10f, 8f), Taper(bend, tip, 8f, 3f)), color, 0.4f);
        }

        return c.ToPart(name, new Vector2(0f, 84f));
    }
}
