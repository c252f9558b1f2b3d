/*
 * Paints the driller's body parts from procedural shapes and joins them into one jointed figure
 * that the clips can pose by part name. Paint fills the PaintedPart fields and Hang reads them, so
 * Paint has to run first. The static painters share one coordinate space, with y rising from the
 * soles at 0 and the figure facing positive x. A joint where two parts meet therefore has the same
 * numbers in both painters, and moving it in one means moving it in the other.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The driller: a hunched, rust-brown mole in a miner's helmet, one arm ending in a great steel drill.</summary>
internal sealed class DrillerArt : EnemyArt
{
    /// <summary>
    /// Hang registers the parts under these names and DrillerClips poses them through aliases of
    /// the same constants, so a changed value reaches both sides, while a literal typed elsewhere
    /// would not follow.
    /// </summary>
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmFront = "arm-front";
    public const string ArmBack = "arm-back";
    public const string LegFront = "leg-front";
    public const string LegBack = "leg-back";
    public const string Drill = "weapon";
    public const string Bit = "extra";
    public const string Glow = "glow";

    private static readonly Color Ink = Color.Html("#22140E");
    private static readonly Color Fur = Color.Html("#7E4A32");
    private static readonly Color FurDark = Color.Html("#5C3424");
    private static readonly Color Skin = Color.Html("#E39A9E");
    private static readonly Color Helmet = Color.Html("#8E98A6");
    private static readonly Color Steel = Color.Html("#CBD1DA");
    private static readonly Color SteelDark = Color.Html("#6E7786");
    private static readonly Color Lamp = Color.Html("#FFFBEA");
    private static readonly Color GlowColor = Color.Html("#FFD2A0");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart armFront;
    private PaintedPart armBack;
    private PaintedPart legFront;
    private PaintedPart legBack;
    private PaintedPart drill;
    private PaintedPart bit;
    private PaintedPart glow;

    public override EnemyKind Kind => EnemyKind.Driller;

    public override float ImageHeight => 350f;

    public override Vector2 ShadowSize => new(300f, 56f);

    /// <summary>
    /// Spans x from -356 to 37 and y from 0 to 290, mostly behind the standing figure because the
    /// death clip drops it over backwards. Nothing derives these numbers from the art, so a new
    /// silhouette or a different lying pose in the rig calls for measuring them again.
    /// </summary>
    public override Rect LyingBody => new(-356f, 0f, 393f, 290f);

    /// <summary>
    /// Sits 24 above the top of the helmet, whose dome reaches 276 + 40 = 316; a taller hat needs a
    /// higher point.
    /// </summary>
    public override Vector2 StunPoint => new(40f, 340f);

    protected override void Paint()
    {
        body = PaintBody();
        head = PaintHead();
        armBack = PaintArm("driller-arm-back", new Vector2(-40f, 200f), new Vector2(-20f, 130f), 22f, FurDark, claws: true);
        // The hand at (96, 150) must stay equal to the fist centre and joint point in PaintDrill,
        // or the drill comes away from the arm. Claws are left out because the fist is painted as
        // part of the drill.
        armFront = PaintArm("driller-arm-front", new Vector2(50f, 196f), new Vector2(96f, 150f), 26f, Fur, claws: false);
        legFront = PaintLeg("driller-leg-front", 30f, Fur);
        legBack = PaintLeg("driller-leg-back", -30f, FurDark);
        drill = PaintDrill();
        bit = PaintBit();
        // The 160-unit square is centred on (250, 150), so the wide glow of radius 80 just reaches
        // its edges. The centre lies 12 short of the bit's tip at x 262; if the tip moves, the
        // canvas, both glows and the joint point have to move with it.
        var g = EnemyLook.Canvas(new Rect(170f, 70f, 160f, 160f), Ink, 0f);
        g.Glow(new Vector2(250f, 150f), 80f, GlowColor.WithAlpha(0.9f), 1.4f);
        g.Glow(new Vector2(250f, 150f), 28f, Color.White, 1.2f);
        glow = g.ToPart("driller-glow", new Vector2(250f, 150f));
    }

    /// <summary>
    /// Parents are added before their children. The chain runs from root through body, front arm
    /// and drill to the bit and glow, so turning the arm carries the whole tool along. The legs
    /// hang from the root instead, which leaves them planted when the body leans.
    /// </summary>
    protected override void Hang(FigureBuilder f)
    {
        f.Part(LegBack, legBack, EnemyRig.Root, 0);
        f.Part(LegFront, legFront, EnemyRig.Root, 1);
        f.Part(Body, body, EnemyRig.Root, 3);
        // The last number is chosen apart from the parent: this arm has 2 under a body with 3,
        // just as the bit has 7 under a drill with 8.
        f.Part(ArmBack, armBack, Body, 2);
        f.Part(Head, head, Body, 5);
        f.Part(ArmFront, armFront, Body, 7);
        f.Part(Drill, drill, ArmFront, 8);
        f.Part(Bit, bit, Drill, 7);
        f.Part(Glow, glow, Drill, 10);
    }

    private static PaintedPart PaintBody()
    {
        var c = EnemyLook.Canvas(new Rect(-110f, 66f, 210f, 190f), Ink);
        var torso = Smooth(Ellipse(new Vector2(-10f, 158f), new Vector2(92f, 88f)), Ellipse(new Vector2(0f, 100f), new Vector2(80f, 32f)), 20f);
        c.Shape(torso, Fur);
        c.Inside(torso, Ellipse(new Vector2(22f, 140f), new Vector2(50f, 62f)), Color.Lerp(Skin, Fur, 0.35f));

        // Tool belt with pouches.
        c.Inside(torso, Box(new Vector2(0f, 100f), new Vector2(120f, 11f)), Color.Html("#3B2A22"));
        // The same box grown by 3 goes down in ink first and the coloured one covers its middle,
        // leaving a rim 3 wide; in the other order the ink would hide the pouch.
        c.Flat(Box(new Vector2(-46f, 92f), new Vector2(16f, 15f), 4f).Grow(3f), Ink);
        c.Flat(Box(new Vector2(-46f, 92f), new Vector2(16f, 15f), 4f), Color.Html("#6A4E3A"));
        c.Flat(Box(new Vector2(10f, 100f), new Vector2(10f, 9f), 3f), SteelDark);
        return c.ToPart("driller-body", new Vector2(0f, 90f));
    }

    private static PaintedPart PaintHead()
    {
        var c = EnemyLook.Canvas(new Rect(-54f, 196f, 182f, 130f), Ink);
        var skull = Smooth(Ellipse(new Vector2(18f, 246f), new Vector2(62f, 46f)), Ellipse(new Vector2(80f, 232f), new Vector2(40f, 22f)), 24f);
        c.Shape(skull, Fur);
        c.Inside(skull, Ellipse(new Vector2(70f, 226f), new Vector2(44f, 18f)), Color.Lerp(Skin, Fur, 0.3f));

        // Pink star nose, a squinting eye and bared teeth.
        c.Flat(Polygon(Polygon8(new Vector2(118f, 236f), 17f, 10f), 2f).Grow(3f), Ink);
        c.Flat(Polygon(Polygon8(new Vector2(118f, 236f), 17f, 10f), 2f), Skin);
        c.Flat(Ellipse(new Vector2(58f, 256f), new Vector2(9f, 5f)), Ink);
        c.Flat(Polygon(Points(40f, 266f, 72f, 262f, 70f, 256f, 42f, 260f), 1.5f), Ink);
        c.Flat(Box(new Vector2(86f, 214f), new Vector2(12f, 6f), 2f), Color.Html("#FFF4E0"));
        c.Line(new Vector2(86f, 209f), new Vector2(86f, 219f), 2f, Ink);

        // The miner's helmet with its lamp.
        var hat = Subtract(Union(Ellipse(new Vector2(8f, 276f), new Vector2(64f, 40f)), Box(new Vector2(12f, 270f), new Vector2(80f, 7f), 5f)), Box(new Vector2(10f, 238f), new Vector2(100f, 30f)));
        // The subtracted box covers y 208 to 268, so it slices the dome flat at 268 and trims the
        // brim, which spans 263 to 277, to its upper part. That keeps the hat clear of the face,
        // and painting it after the skull lets it cover the crown.
        c.Shape(hat, Helmet);
        c.Flat(Circle(new Vector2(54f, 288f), 15f), Ink);
        c.Flat(Circle(new Vector2(54f, 288f), 11f), Lamp);
        c.Glow(new Vector2(54f, 288f), 28f, Lamp.WithAlpha(0.5f));
        return c.ToPart("driller-head", new Vector2(14f, 214f));
    }

    /// <summary>
    /// Gives twelve corners 30 degrees apart that alternate between the two radii, which makes a
    /// six-pointed star. The count must stay even, or two corners of the same radius would meet
    /// where the outline closes. For the nose, corner 0 is at (118 + 17, 236) and corner 1 is 10
    /// from the centre at 30 degrees.
    /// </summary>
    private static Vector2[] Polygon8(Vector2 center, float outer, float inner)
    {
        var corners = new Vector2[12];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = i * MathF.PI / 6f;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return corners;
    }

    /// <summary>
    /// Paints a tapering limb whose joint is the shoulder. The canvas takes a hand on either side
    /// of the shoulder, but its height is shoulder.Y - hand.Y plus margins, so the hand should not
    /// be above the shoulder. The front arm gets x 4 to 142 and y 100 to 226; the deeper margin
    /// below leaves room for claws.
    /// </summary>
    private static PaintedPart PaintArm(string name, Vector2 shoulder, Vector2 hand, float radius, Color color, bool claws)
    {
        var c = EnemyLook.Canvas(new Rect(MathF.Min(shoulder.X, hand.X) - radius - 20f, hand.Y - radius - 24f, MathF.Abs(hand.X - shoulder.X) + (radius * 2f) + 40f, shoulder.Y - hand.Y + (radius * 2f) + 28f), Ink);
        c.Shape(Taper(shoulder, hand, radius, radius * 0.8f), color);
        if (claws)
        {
            for (var i = 0; i < 3; i++)
            {
                // Roots step 9 apart and tips 13, so the claws fan out as they point down.
                var from = hand + new Vector2(-8f + (i * 9f), -10f);
                var tip = from + new Vector2(6f + (i * 4f), -22f);
                c.Flat(Taper(from, tip, 6f, 1.5f).Grow(2.5f), Ink);
                c.Flat(Taper(from, tip, 6f, 1.5f), Color.Html("#F0E6D8"));
            }
        }

        return c.ToPart(name, shoulder);
    }

    /// <summary>
    /// Everything is offset from x, so both legs share one shape; the foot's ellipse is centred at
    /// 16 with half-height 16, which puts the sole exactly at y 0.
    /// </summary>
    private static PaintedPart PaintLeg(string name, float x, Color color)
    {
        var c = EnemyLook.Canvas(new Rect(x - 40f, 0f, 100f, 106f), Ink);
        c.Shape(Taper(new Vector2(x, 92f), new Vector2(x + 4f, 30f), 28f, 22f), color);
        var foot = Ellipse(new Vector2(x + 16f, 16f), new Vector2(40f, 16f));
        c.Shape(foot, color);
        for (var i = 0; i < 3; i++)
        {
            var claw = new Vector2(x + 36f + (i * 6f), 14f - (i * 4f));
            c.Flat(Polygon(Points(claw.X - 6f, claw.Y + 5f, claw.X + 14f, claw.Y - 2f, claw.X - 6f, claw.Y - 5f), 1.5f), Color.Html("#F0E6D8"));
        }

        return c.ToPart(name, new Vector2(x, 92f));
    }

    private static PaintedPart PaintDrill()
    {
        var c = EnemyLook.Canvas(new Rect(70f, 110f, 110f, 84f), Ink);
        var housing = Box(new Vector2(126f, 152f), new Vector2(50f, 36f), 14f);
        c.Shape(housing, SteelDark);
        // The stripe is 2 wider than the housing on both sides, and Inside trims it to the rounded
        // outline.
        c.Inside(housing, Box(new Vector2(126f, 152f), new Vector2(52f, 6f)), Color.Html("#D8483E"));
        for (var i = 0; i < 3; i++)
        {
            var vent = new Vector2(104f + (i * 16f), 174f);
            c.Flat(Box(vent, new Vector2(4f, 8f), 2f), Ink.WithAlpha(0.6f));
        }

        // The fist goes on last to cover the housing's rear end, centred on the joint so that it
        // stays over the arm's end when the drill turns.
        c.Shape(Circle(new Vector2(96f, 150f), 24f), Fur);
        return c.ToPart("driller-drill", new Vector2(96f, 150f));
    }

    private static PaintedPart PaintBit()
    {
        var c = EnemyLook.Canvas(new Rect(168f, 112f, 96f, 76f), Ink);
        var cone = Polygon(Points(170f, 186f, 262f, 150f, 170f, 114f), 3f);
        c.Shape(cone, Steel);
        for (var i = 0; i < 4; i++)
        {
            var x = 178f + (i * 22f);
            // Shrinks the groove with the cone, which is 92 long from x 170 to the tip at 262: at
            // x 178 half is about 31, at x 244 about 6.7. Changing the cone's length or base means
            // changing 170, 92 and 34 here too.
            var half = 34f * (1f - ((x - 170f) / 92f));
            c.Inside(cone, Capsule(new Vector2(x, 150f + half), new Vector2(x + 16f, 150f - half), 3.5f), SteelDark);
        }

        return c.ToPart("driller-bit", new Vector2(174f, 150f));
    }
}
