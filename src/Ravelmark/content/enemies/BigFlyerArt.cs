/*
 * Paints the big flyer's parts and hangs them into a layered figure. Paint fills the part fields
 * and Hang reads them, so Paint has to run first. The parts are drawn in one common figure space,
 * which is why body, head, wings and coal line up without offsets. The public name constants are
 * also what BigFlyerClips poses, so a part hung under another name would no longer follow its
 * clips.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The big flyer: a wine-red bat with wide leathery wings, tall ears and pale burning eyes, spitting coals.</summary>
internal sealed class BigFlyerArt : EnemyArt
{
    public const string Body = "body";
    public const string Head = "head";
    public const string WingFront = "arm-front";
    public const string WingBack = "arm-back";
    public const string Feet = "leg-front";
    public const string Coal = "coal";
    public const string Glow = "glow";
    public const string Ring = "ring";

    private static readonly Color Ink = Color.Html("#1E0710");
    private static readonly Color Fur = Color.Html("#7C2443");
    private static readonly Color FurDark = Color.Html("#561530");
    private static readonly Color Membrane = Color.Html("#A33A5E");
    private static readonly Color Belly = Color.Html("#C05A7C");
    private static readonly Color Eye = Color.Html("#FFF1A6");
    private static readonly Color Fang = Color.Html("#FBF3EA");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart wingFront;
    private PaintedPart wingBack;
    private PaintedPart feet;
    private PaintedPart coal;
    private PaintedPart glow;
    private PaintedPart ring;

    public override EnemyKind Kind => EnemyKind.BigFlyer;

    public override float ImageHeight => 200f;

    public override Vector2 ShadowSize => new(260f, 50f);

    public override Rect LyingBody => new(-387f, 0f, 426f, 320f);

    public override Vector2 StunPoint => new(20f, 330f);

    public override Vector2? LaunchPoint => new(110f, 200f);

    protected override void Paint()
    {
        body = PaintBody();
        head = PaintHead();
        // The near wing spreads up and back (clear of the face); the far one up and forward, behind the head.
        wingFront = PaintWing("bigflyer-wing-front", -1f, Membrane);
        wingBack = PaintWing("bigflyer-wing-back", 1f, Color.Lerp(Membrane, FurDark, 0.45f));
        feet = PaintFeet();
        // Coal and glow share one centre, so the flare surrounds the coal, at the mouth.
        // LaunchPoint lies close by, 24 units further forward; move all three together when the
        // jaw moves.
        coal = CoalArt.PaintHeld("bigflyer-coal", new Vector2(86f, 198f), 20f);
        glow = CoalArt.PaintHeldGlow("bigflyer-glow", new Vector2(86f, 198f), 70f);
        ring = CoalArt.PaintRing("bigflyer-ring", new Vector2(40f, 6f), new Vector2(170f, 28f), Belly);
    }

    /// <summary>
    /// The last number is the draw order: ring at the very back, then far wing, feet, body, head,
    /// coal, glow, and the near wing on top. Coal and glow hang from the head and so follow its
    /// turns. The ring has no parent, so it does not ride along when the root rises or drops.
    /// </summary>
    protected override void Hang(FigureBuilder f)
    {
        f.Part(Ring, ring, null, -1);
        f.Part(Body, body, EnemyRig.Root, 3);
        f.Part(WingBack, wingBack, Body, 0);
        f.Part(Feet, feet, Body, 2);
        f.Part(Head, head, Body, 5);
        f.Part(Coal, coal, Head, 6);
        f.Part(Glow, glow, Head, 7);
        f.Part(WingFront, wingFront, Body, 8);
    }

    private static PaintedPart PaintBody()
    {
        var c = EnemyLook.Canvas(new Rect(-72f, 84f, 144f, 150f), Ink);
        var torso = Ellipse(new Vector2(0f, 158f), new Vector2(66f, 72f));
        c.Shape(torso, Fur);
        c.Inside(torso, Ellipse(new Vector2(18f, 150f), new Vector2(38f, 52f)), Belly);
        // Four belly creases at y 120, 138, 156 and 174, each falling 4 units towards the front.
        // They are clipped to the same ellipse as the belly patch above, so a change to one
        // ellipse has to be made in both.
        for (var i = 0; i < 4; i++)
        {
            var y = 120f + (i * 18f);
            c.Inside(Ellipse(new Vector2(18f, 150f), new Vector2(38f, 52f)), Capsule(new Vector2(4f, y), new Vector2(32f, y - 4f), 2f), Color.Lerp(Belly, Ink, 0.3f));
        }

        return c.ToPart("bigflyer-body", new Vector2(0f, 150f));
    }

    /// <summary>
    /// Later shapes cover earlier ones: the ears come first so that the skull hides their bases,
    /// and the face goes on last. The canvas ends at y 310, just above the ear tips at 306, so
    /// taller ears need a taller canvas.
    /// </summary>
    private static PaintedPart PaintHead()
    {
        var c = EnemyLook.Canvas(new Rect(-30f, 170f, 130f, 140f), Ink);
        c.Shape(Polygon(Points(-8f, 236f, -22f, 306f, 26f, 246f), 6f), FurDark, 0.4f);
        c.Shape(Polygon(Points(30f, 246f, 44f, 306f, 66f, 240f), 6f), Fur, 0.4f);
        c.Flat(Polygon(Points(36f, 250f, 44f, 292f, 56f, 246f), 2f), Belly);
        var skull = Smooth(Circle(new Vector2(30f, 220f), 42f), Ellipse(new Vector2(70f, 206f), new Vector2(22f, 16f)), 14f);
        c.Shape(skull, Fur);

        // Burning eyes under a heavy brow, a snub nose and two fangs.
        c.Flat(Ellipse(new Vector2(50f, 228f), new Vector2(12f, 9f)), Ink);
        c.Flat(Ellipse(new Vector2(52f, 228f), new Vector2(8f, 6f)), Eye);
        c.Glow(new Vector2(52f, 228f), 22f, Eye.WithAlpha(0.5f));
        c.Flat(Polygon(Points(30f, 242f, 68f, 236f, 66f, 230f, 32f, 234f), 2f), Ink);
        c.Flat(Ellipse(new Vector2(84f, 210f), new Vector2(7f, 5f)), Ink);
        c.Flat(Capsule(new Vector2(58f, 196f), new Vector2(86f, 196f), 3f), Ink);
        c.Flat(Polygon(Points(62f, 196f, 70f, 196f, 66f, 182f), 1f), Fang);
        c.Flat(Polygon(Points(76f, 196f, 84f, 196f, 80f, 184f), 1f), Fang);
        return c.ToPart("bigflyer-head", new Vector2(24f, 196f));
    }

    /// <summary>
    /// Paints either wing from one outline: side is 1 or -1 and mirrors x only, while heights stay
    /// the same. The canvas lies wholly on that side of x 0 and is 240 wide, which leaves 8 units
    /// beyond the farthest tip at 232.
    /// </summary>
    private static PaintedPart PaintWing(string name, float side, Color color)
    {
        var shoulder = new Vector2(side * 20f, 200f);
        var wrist = new Vector2(side * 100f, 296f);
        var c = EnemyLook.Canvas(new Rect(side > 0f ? 0f : -240f, 110f, 240f, 220f), Ink, 5f);
        var tips = new[]
        {
            new Vector2(side * 200f, 318f), new Vector2(side * 232f, 224f), new Vector2(side * 180f, 146f), new Vector2(side * 96f, 140f),
        };
        // Within this method the name Membrane means this local function, not the colour field, so
        // the wing's colour arrives through the color parameter.
        Shape Membrane()
        {
            var sheet = Polygon(new[] { shoulder, wrist, tips[0], tips[1], tips[2], tips[3], new Vector2(side * 30f, 170f) }, 2f);

            // Scalloped trailing edge between the finger tips.
            for (var i = 0; i < 3; i++)
            {
                // Each cut is a circle of radius 34 whose centre sits 14 units outside the middle
                // of the edge between two tips, so it bites 34 - 14 = 20 units into the sheet.
                // Four tips give three such edges.
                var mid = (tips[i] + tips[i + 1]) * 0.5f;
                var inward = Vector2.Normalize(new Vector2(side * 90f, 230f) - mid);
                sheet = Subtract(sheet, Circle(mid - (inward * 14f), 34f));
            }

            return sheet;
        }

        c.Shape(Membrane(), color, 0.4f);
        c.Line(shoulder, wrist, 12f, FurDark);
        for (var i = 0; i < tips.Length; i++)
        {
            c.Line(wrist, tips[i], 5f, FurDark);
        }

        c.Flat(Polygon(Points(wrist.X - 6f, wrist.Y, wrist.X + (side * 4f), wrist.Y + 22f, wrist.X + 6f, wrist.Y), 1f), Fang);
        return c.ToPart(name, shoulder);
    }

    /// <summary>
    /// The legs start at y 96, above the torso's lower edge at 86, and the feet are drawn behind
    /// the body, so their upper ends stay hidden. The two legs stand at x -10 and 16.
    /// </summary>
    private static PaintedPart PaintFeet()
    {
        var c = EnemyLook.Canvas(new Rect(-30f, 50f, 70f, 50f), Ink, 4f);
        for (var i = 0; i < 2; i++)
        {
            var x = -10f + (i * 26f);
            c.Shape(Taper(new Vector2(x, 96f), new Vector2(x + 4f, 66f), 8f, 5f), FurDark, 0f);
            c.Flat(Polygon(Points(x - 6f, 64f, x + 14f, 60f, x + 2f, 52f), 2f), Fang);
        }

        return c.ToPart("bigflyer-feet", new Vector2(0f, 96f));
    }
}
