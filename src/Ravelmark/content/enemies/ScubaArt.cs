/*
 * Paints the diver as nine separate pictures and links them into a figure that clips can move part
 * by part. Paint runs the painters and stores the results in the fields; Hang reads those fields
 * and gives each part its parent, so Paint has to come first. The painters share one figure space,
 * with y up, the boots just above zero and the face towards positive x, so the parts fit together
 * without offsets. ToPart takes the point where a part joins its parent, such as a shoulder or
 * hip, so a joint and the shape around it must move together.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The diver brute: a barrel-chested cobalt suit under a steel helmet, swinging a ship's anchor.</summary>
internal sealed class ScubaArt : EnemyArt
{
    /// <summary>
    /// ScubaClips takes its part names from these constants, so a changed string reaches the rig
    /// and the attack keys too. The strings do not follow the C# names: the anchor is "weapon" and
    /// the tank is "extra".
    /// </summary>
    public const string Root = EnemyRig.Root;
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmFront = "arm-front";
    public const string ArmBack = "arm-back";
    public const string LegFront = "leg-front";
    public const string LegBack = "leg-back";
    public const string Anchor = "weapon";
    public const string AirTank = "extra";
    public const string Glow = "glow";

    private static readonly Color Ink = Color.Html("#141A33");
    private static readonly Color Suit = Color.Html("#3559A8");
    private static readonly Color SuitDark = Color.Html("#27447F");
    private static readonly Color Steel = Color.Html("#AEB8C9");
    private static readonly Color Glass = Color.Html("#1B2748");
    private static readonly Color Rubber = Color.Html("#3A415E");
    private static readonly Color Iron = Color.Html("#646E80");
    private static readonly Color EyeGlow = Color.Html("#FF6B5A");
    private static readonly Color GlowColor = Color.Html("#A8DCFF");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart armFront;
    private PaintedPart armBack;
    private PaintedPart legFront;
    private PaintedPart legBack;
    private PaintedPart anchor;
    private PaintedPart tank;
    private PaintedPart glow;

    public override EnemyKind Kind => EnemyKind.Scuba;

    /// <summary>
    /// The helmet is the tallest painted shape, its top at 280 + 64 = 344, so 350 covers the
    /// standing figure with a little to spare.
    /// </summary>
    public override float ImageHeight => 350f;

    public override Vector2 ShadowSize => new(300f, 60f);

    /// <summary>
    /// Corner first, then size: the box runs from x = -370 to 20, almost wholly behind the figure's
    /// origin, and from the ground up to 250.
    /// </summary>
    public override Rect LyingBody => new(-370f, 0f, 390f, 250f);

    public override Vector2 StunPoint => new(10f, 350f);

    protected override void Paint()
    {
        body = PaintBody();
        head = PaintHead();
        // The second point is the hand. Here it equals the joint point in PaintAnchor, (74, 132),
        // which keeps the anchor in the glove; move one and the other has to follow.
        armFront = PaintArm("scuba-arm-front", new Vector2(56f, 222f), new Vector2(74f, 132f), 31f, 37f);
        armBack = PaintArm("scuba-arm-back", new Vector2(-52f, 222f), new Vector2(-68f, 134f), 28f, 33f);
        legFront = PaintLeg("scuba-leg-front", 34f);
        legBack = PaintLeg("scuba-leg-back", -34f);
        anchor = PaintAnchor();
        tank = PaintTank();
        // The canvas reaches 70 units each way from (72, 30), exactly the radius of the outer
        // glow, so a larger glow needs a larger rectangle. The centre lies close to the anchor's
        // crown at (72, 26).
        var g = EnemyLook.Canvas(new Rect(2f, -40f, 140f, 140f), Ink, 0f);
        g.Glow(new Vector2(72f, 30f), 70f, GlowColor, 1.4f);
        g.Glow(new Vector2(72f, 30f), 26f, Color.White.WithAlpha(0.9f), 1.2f);
        glow = g.ToPart("scuba-glow", new Vector2(72f, 30f));
    }

    protected override void Hang(FigureBuilder f)
    {
        // The parent decides what a part moves with, and the number is chosen apart from it,
        // rising from the back of the figure to the front. The anchor is a child of the front arm
        // yet has 8 against the arm's 9, and the tank has 0 although its parent, the body, has 3.
        f.Part(LegBack, legBack, Root, 1);
        f.Part(LegFront, legFront, Root, 2);
        f.Part(Body, body, Root, 3);
        f.Part(AirTank, tank, Body, 0);
        f.Part(ArmBack, armBack, Body, 2);
        f.Part(Head, head, Body, 6);
        f.Part(ArmFront, armFront, Body, 9);
        f.Part(Anchor, anchor, ArmFront, 8);
        f.Part(Glow, glow, Anchor, 10);
    }

    private static PaintedPart PaintBody()
    {
        var c = EnemyLook.Canvas(new Rect(-105f, 80f, 210f, 190f), Ink);
        var chest = new Vector2(0f, 172f);
        var torso = Smooth(Ellipse(chest, new Vector2(100f, 90f)), Box(new Vector2(0f, 104f), new Vector2(70f, 20f), 16f), 20f);
        c.Shape(torso, Suit);

        // Belt with a steel buckle, seams of the suit and rivets down the chest plate.
        c.Inside(torso, Box(new Vector2(0f, 112f), new Vector2(110f, 13f)), SuitDark);
        c.Inside(torso, Box(new Vector2(0f, 112f), new Vector2(110f, 2.5f)), Ink.WithAlpha(0.5f));
        // Flat adds no ink edge of its own, so the buckle is first laid down in ink, 3 units
        // larger, and the steel on top leaves that rim showing.
        c.Flat(Box(new Vector2(18f, 112f), new Vector2(17f, 14f), 4f).Grow(3f), Ink);
        c.Flat(Box(new Vector2(18f, 112f), new Vector2(17f, 14f), 4f), Steel);
        c.Flat(Box(new Vector2(18f, 112f), new Vector2(8f, 6f), 2f), Iron);
        c.Inside(torso, Ellipse(new Vector2(34f, 182f), new Vector2(48f, 54f)), Color.Lerp(Suit, Color.White, 0.1f));
        c.Inside(torso, Ring(new Vector2(34f, 182f), 50f, 3f), Ink.WithAlpha(0.45f));
        for (var i = 0; i < 4; i++)
        {
            // Steps of 1.57 are quarter turns and 0.78 starts them on the diagonal, so the first
            // rivet lands near (62, 213). The 40 by 44 path lies inside the 48 by 54 chest plate.
            var rivet = new Vector2(34f + (MathF.Cos(i * 1.57f + 0.78f) * 40f), 182f + (MathF.Sin(i * 1.57f + 0.78f) * 44f));
            c.Flat(Circle(rivet, 5f), Steel);
            c.Flat(Circle(rivet + new Vector2(-1.5f, 1.5f), 2f), Color.White.WithAlpha(0.8f));
        }

        return c.ToPart("scuba-body", new Vector2(0f, 100f));
    }

    private static PaintedPart PaintHead()
    {
        var c = EnemyLook.Canvas(new Rect(-62f, 212f, 134f, 136f), Ink);
        var center = new Vector2(6f, 280f);
        var helmet = Union(Circle(center, 64f), Box(new Vector2(2f, 222f), new Vector2(56f, 12f), 8f));
        c.Shape(helmet, Steel);
        c.Inside(helmet, Box(new Vector2(2f, 222f), new Vector2(60f, 12f), 8f), Color.Lerp(Steel, Ink, 0.3f));

        // The porthole faces forward: a brass-free steel rim, dark glass, two angry glowing eyes and a glint.
        var port = new Vector2(30f, 282f);
        // Discs go from large to small because each covers the middle of the last: radii 40, 36,
        // 28 and 25 leave an ink edge of 4, a steel rim of 8 and an inner ink line of 3.
        c.Flat(Circle(port, 40f), Ink);
        c.Flat(Circle(port, 36f), Color.Lerp(Steel, Color.White, 0.25f));
        c.Flat(Circle(port, 28f), Ink);
        c.Flat(Circle(port, 25f), Glass);
        c.Glow(port + new Vector2(4f, -2f), 26f, EyeGlow.WithAlpha(0.35f));
        var brow = Points(12f, 292f, 50f, 300f, 50f, 292f, 14f, 286f);
        c.Flat(Ellipse(new Vector2(22f, 280f), new Vector2(7f, 6f)), EyeGlow);
        c.Flat(Ellipse(new Vector2(42f, 282f), new Vector2(7f, 6f)), EyeGlow);
        // Painted after the red haze and in the plain glass colour, so it blots the haze out above
        // the eyes and leaves a dark slant.
        c.Flat(Polygon(brow), Glass);
        c.Flat(Ellipse(new Vector2(20f, 296f), new Vector2(9f, 5f)), Color.White.WithAlpha(0.55f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            // At distance 32 with radius 3.5 a bolt spans 28.5 to 35.5, just within the steel rim
            // from 28 to 36.
            var bolt = port + new Vector2(MathF.Cos(a) * 32f, MathF.Sin(a) * 32f);
            c.Flat(Circle(bolt, 3.5f), Iron);
        }

        // A side vent on the helmet's back.
        c.Flat(Box(new Vector2(-34f, 272f), new Vector2(10f, 20f), 6f).Grow(3f), Ink);
        c.Flat(Box(new Vector2(-34f, 272f), new Vector2(10f, 20f), 6f), Iron);
        return c.ToPart("scuba-head", new Vector2(2f, 226f));
    }

    private static PaintedPart PaintArm(string name, Vector2 shoulder, Vector2 hand, float radius, float glove)
    {
        // The canvas is worked out from the limb with 4 spare units at the edges; the front arm
        // gets x 15 to 115 and y 91 to 257. This needs the shoulder above the hand and a glove at
        // least as wide as the sleeve, since only the glove widens the rectangle sideways.
        var c = EnemyLook.Canvas(new Rect(MathF.Min(shoulder.X, hand.X) - glove - 4f, hand.Y - glove - 4f, MathF.Abs(hand.X - shoulder.X) + (glove * 2f) + 8f, shoulder.Y - hand.Y + radius + glove + 8f), Ink);
        // The sleeve stops 14 units above the hand's centre, and the glove painted later hides its
        // rounded end.
        var sleeve = Taper(shoulder, hand + new Vector2(0f, 14f), radius, radius * 0.85f);
        c.Shape(sleeve, Suit);
        c.Inside(sleeve, Box(hand + new Vector2(0f, 24f), new Vector2(60f, 7f)), SuitDark);
        c.Shape(Circle(hand, glove), Rubber);
        c.Flat(Ellipse(hand + new Vector2(glove * 0.45f, glove * 0.1f), new Vector2(glove * 0.3f, glove * 0.55f)), Color.Lerp(Rubber, Ink, 0.35f));
        return c.ToPart(name, shoulder);
    }

    private static PaintedPart PaintLeg(string name, float x)
    {
        var c = EnemyLook.Canvas(new Rect(x - 42f, 0f, 96f, 132f), Ink);
        var hip = new Vector2(x, 100f);
        c.Shape(Taper(hip, new Vector2(x, 42f), 30f, 27f), SuitDark);
        // The foot is shifted 8 units towards positive x whatever the sign of x, so both boots
        // point forward and the legs are not mirror images.
        var boot = Smooth(Box(new Vector2(x + 8f, 18f), new Vector2(40f, 16f), 10f), Box(new Vector2(x, 44f), new Vector2(30f, 16f), 8f), 8f);
        c.Shape(boot, Rubber);
        c.Inside(boot, Box(new Vector2(x + 8f, 5f), new Vector2(44f, 4f)), Ink.WithAlpha(0.6f));
        return c.ToPart(name, hip);
    }

    private static PaintedPart PaintAnchor()
    {
        var c = EnemyLook.Canvas(new Rect(6f, -6f, 132f, 150f), Ink);
        var top = new Vector2(72f, 136f);
        var crown = new Vector2(72f, 26f);
        var shaft = Capsule(top, crown, 9f);
        var stock = Capsule(new Vector2(46f, 104f), new Vector2(98f, 104f), 7f);
        // The box removes the ring from y = 54 upwards, leaving the lower bowl that forms the
        // anchor's arms.
        var arms = Subtract(Ring(new Vector2(72f, 58f), 48f, 15f), Box(new Vector2(72f, 88f), new Vector2(70f, 34f)));
        // A side of 1 or -1 mirrors the fluke about the shaft at x = 72: the outer corner falls at
        // 136 or at 8.
        Shape Fluke(float side) => Polygon(Points(72f + (side * 38f), 54f, 72f + (side * 64f), 64f, 72f + (side * 52f), 38f), 4f);
        var anchor = Union(Union(shaft, stock), Union(arms, Union(Fluke(1f), Fluke(-1f))));
        c.Shape(anchor, Iron);
        c.Shape(Ring(top + new Vector2(0f, 2f), 11f, 7f), Iron, 0f);
        return c.ToPart("scuba-anchor", new Vector2(74f, 132f));
    }

    private static PaintedPart PaintTank()
    {
        var c = EnemyLook.Canvas(new Rect(-126f, 130f, 76f, 140f), Ink);
        var cylinder = Capsule(new Vector2(-88f, 160f), new Vector2(-88f, 236f), 30f);
        c.Shape(cylinder, Color.Html("#D3D8E2"));
        // The stripe is 80 units wide against a tank of 60; Inside trims it to the cylinder.
        c.Inside(cylinder, Box(new Vector2(-88f, 200f), new Vector2(40f, 9f)), Color.Html("#D8483E"));
        c.Flat(Box(new Vector2(-88f, 270f), new Vector2(9f, 8f), 3f), Iron);
        return c.ToPart("scuba-tank", new Vector2(-70f, 200f));
    }
}
