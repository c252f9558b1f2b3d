/*
 * Paints the villain's cloak, head and two sleeves, plus the coal, glow and shock ring its attacks
 * show, and hangs them as a figure. Paint stores the painted parts in fields and Hang reads those
 * fields, so painting has to come first. Coordinates are in figure units with y up and the ground
 * at 0, and the parts are painted where they sit at rest, so a pivot is also a joint's rest
 * position. GrevilClips poses the parts through the name constants declared here.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The villain: a floating, horned figure in a ragged black-plum cloak, a bone mask with burning red eyes.</summary>
internal sealed class GrevilArt : EnemyArt
{
    /// <summary>
    /// These names are the keys FigureBuilder stores pivots under and the ones GrevilClips
    /// animates, so both sides must use the constants rather than their own strings.
    /// </summary>
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmFront = "arm-front";
    public const string ArmBack = "arm-back";
    public const string Coal = "coal";
    public const string Glow = "glow";
    public const string Ring = "ring";

    private static readonly Color Ink = Color.Html("#0E0812");
    private static readonly Color Cloak = Color.Html("#33243F");
    private static readonly Color CloakDark = Color.Html("#221829");
    private static readonly Color Lining = Color.Html("#7A1F36");
    private static readonly Color Bone = Color.Html("#E6DDCB");
    private static readonly Color Horn = Color.Html("#4A3A52");
    private static readonly Color Eye = Color.Html("#FF2E4D");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart armFront;
    private PaintedPart armBack;
    private PaintedPart coal;
    private PaintedPart glow;
    private PaintedPart ring;

    public override EnemyKind Kind => EnemyKind.Grevil;

    public override float ImageHeight => 200f;

    public override Vector2 ShadowSize => new(220f, 48f);

    public override Rect LyingBody => new(-330f, 0f, 380f, 200f);

    public override Vector2 StunPoint => new(4f, 360f);

    public override Vector2? LaunchPoint => new(130f, 210f);

    /// <summary>The villain vanishes when defeated; there is no body to loot.</summary>
    public override bool LeavesBody => false;

    protected override void Paint()
    {
        body = PaintCloak();
        head = PaintHead();
        // The first point is the shoulder, which becomes the pivot, and the second is the cuff.
        // The darker cloth on the back sleeve sets it apart from the body drawn over it.
        armFront = PaintSleeve("grevil-arm-front", new Vector2(46f, 226f), new Vector2(84f, 150f), Cloak);
        armBack = PaintSleeve("grevil-arm-back", new Vector2(-44f, 226f), new Vector2(-80f, 154f), CloakDark);
        // Coal and glow share a centre among the front hand's fingers: that hand works out at
        // about (91, 136), and the fingers reach 34 units further down the arm. Moving the front
        // sleeve means moving this point too.
        coal = CoalArt.PaintHeld("grevil-coal", new Vector2(98f, 118f), 24f);
        glow = CoalArt.PaintHeldGlow("grevil-glow", new Vector2(98f, 118f), 80f);
        ring = CoalArt.PaintRing("grevil-ring", new Vector2(40f, 6f), new Vector2(180f, 30f), Color.Html("#FF5A6E"));
    }

    protected override void Hang(FigureBuilder f)
    {
        // With no parent the ring stays on the ground while the root leaps and dives in the pound,
        // and order -1 puts it behind the other parts.
        f.Part(Ring, ring, null, -1);
        f.Part(ArmBack, armBack, EnemyRig.Root, 0);
        f.Part(Body, body, EnemyRig.Root, 2);
        // A parent must be hung before its children, because the builder subtracts the parent's
        // stored pivot: the head gets (6, 226) - (0, 140) = (6, 86). Hung too early, it would log
        // a warning and be offset by its full position.
        f.Part(Head, head, Body, 4);
        f.Part(ArmFront, armFront, Body, 6);
        // As children of the front arm, the coal and its glow follow the hand through the throw
        // without position keys of their own.
        f.Part(Coal, coal, ArmFront, 7);
        f.Part(Glow, glow, ArmFront, 8);
    }

    private static PaintedPart PaintCloak()
    {
        var c = EnemyLook.Canvas(new Rect(-110f, 36f, 220f, 210f), Ink);
        // A flat list of x, y pairs going round the cloak: shoulders first, then down the right
        // side to the hem.
        var hem = new List<float> { -58f, 236f, 58f, 236f, 96f, 120f, 104f, 56f };
        for (var i = 0; i <= 8; i++)
        {
            // Nine hem points run right to left, from x = 104 to -104 in steps of 26. Odd ones are
            // notches at 72; even ones are tatters alternating between 40 (i = 0, 4, 8) and 52 (i
            // = 2, 6), which keeps the edge uneven.
            var x = 104f - (i * 26f);
            hem.Add(x);
            hem.Add(i % 2 == 0 ? 40f + ((i % 4) * 6f) : 72f);
        }

        // One point up the left side; the outline then closes back to the left shoulder at (-58,
        // 236).
        hem.Add(-98f);
        hem.Add(120f);
        var outline = Points(hem.ToArray());
        var shape = Polygon(outline, 6f);
        c.Shape(shape, Cloak, 0.6f);

        // The lining shows where the cloak parts in front; folds run down from the shoulders.
        c.Inside(shape, Polygon(Points(36f, 226f, 54f, 226f, 80f, 60f, 40f, 60f)), Lining);
        // Clipping matters here: the strips end at y = 60 while the hem's notches rise to 72, so
        // an unclipped fill would show below the cloth.
        c.Inside(shape, Polygon(Points(30f, 226f, 40f, 226f, 44f, 60f, 26f, 60f)), CloakDark);
        for (var i = 0; i < 3; i++)
        {
            var x = -70f + (i * 34f);
            c.Inside(shape, Capsule(new Vector2(x + 18f, 210f), new Vector2(x, 72f), 4f), CloakDark);
        }

        // A bone clasp at the collar.
        c.Flat(Circle(new Vector2(36f, 222f), 12f).Grow(3f), Ink);
        // Flat fills get no outline, so the ink disc, 3 units larger, is painted first and remains
        // visible as a rim.
        c.Flat(Circle(new Vector2(36f, 222f), 12f), Bone);
        c.Flat(Circle(new Vector2(36f, 222f), 5f), Lining);
        return c.ToPart("grevil-cloak", new Vector2(0f, 140f));
    }

    private static PaintedPart PaintHead()
    {
        var c = EnemyLook.Canvas(new Rect(-96f, 200f, 196f, 160f), Ink);

        // Horns sweep back from the hood; the hood peaks above a bone mask.
        c.Shape(Union(Taper(new Vector2(-20f, 300f), new Vector2(-70f, 318f), 14f, 9f), Taper(new Vector2(-70f, 318f), new Vector2(-90f, 350f), 9f, 2f)), Horn, 0.4f);
        c.Shape(Union(Taper(new Vector2(18f, 304f), new Vector2(-18f, 334f), 13f, 8f), Taper(new Vector2(-18f, 334f), new Vector2(-24f, 356f), 8f, 2f)), Horn, 0.4f);
        var hood = Smooth(Ellipse(new Vector2(6f, 262f), new Vector2(64f, 56f)), Polygon(Points(-40f, 296f, 10f, 298f, -30f, 344f), 4f), 16f);
        // Painted after the horns so that it hides their roots.
        c.Shape(hood, CloakDark, 0.5f);
        var mask = Smooth(Ellipse(new Vector2(30f, 256f), new Vector2(36f, 40f)), Ellipse(new Vector2(46f, 232f), new Vector2(20f, 18f)), 10f);
        c.Flat(mask.Grow(4f), Ink);
        c.Flat(mask, Bone);
        // Dark socket first, then a smaller red eye inside it, then a glow over both. The farther
        // eye below is smaller and has no glow.
        c.Flat(Polygon(Points(26f, 266f, 54f, 260f, 58f, 272f, 30f, 276f), 1.5f), Ink);
        c.Flat(Polygon(Points(34f, 268f, 50f, 265f, 52f, 270f, 36f, 272f)), Eye);
        c.Glow(new Vector2(44f, 268f), 30f, Eye.WithAlpha(0.6f), 1.5f);
        c.Flat(Polygon(Points(8f, 264f, 20f, 262f, 20f, 272f, 10f, 272f), 1.5f), Ink);
        c.Flat(Box(new Vector2(14f, 267f), new Vector2(4f, 2f)), Eye);
        for (var i = 0; i < 4; i++)
        {
            // Dark strokes at x = 30, 39, 48 and 57 divide the lower mask into teeth.
            var x = 30f + (i * 9f);
            c.Line(new Vector2(x, 224f), new Vector2(x + 2f, 236f), 2.5f, Ink);
        }

        return c.ToPart("grevil-head", new Vector2(6f, 226f));
    }

    /// <summary>
    /// Paints an arm hanging from shoulder to cuff, to either side. The two points must differ or
    /// the direction cannot be normalised, and the shoulder must be the higher one, since the
    /// canvas height is measured down from it.
    /// </summary>
    private static PaintedPart PaintSleeve(string name, Vector2 shoulder, Vector2 cuff, Color color)
    {
        var dir = Vector2.Normalize(cuff - shoulder);
        var hand = cuff + (dir * 16f);
        var c = EnemyLook.Canvas(new Rect(MathF.Min(shoulder.X, hand.X) - 50f, hand.Y - 60f, MathF.Abs(hand.X - shoulder.X) + 100f, shoulder.Y - hand.Y + 90f), Ink);

        // Long bony fingers first, so the sleeve's flared cuff covers their roots.
        for (var i = 0; i < 4; i++)
        {
            // Fans the fingers about the arm's direction by -0.525, -0.175, 0.175 and 0.525
            // radians, roughly 30 and 10 degrees to both sides; the next line rotates the
            // direction by that angle.
            var spread = (i - 1.5f) * 0.35f;
            var fingerDir = new Vector2((dir.X * MathF.Cos(spread)) - (dir.Y * MathF.Sin(spread)), (dir.X * MathF.Sin(spread)) + (dir.Y * MathF.Cos(spread)));
            var tip = hand + (fingerDir * 34f);
            c.Flat(Taper(hand, tip, 6f, 2f).Grow(3f), Ink);
            c.Flat(Taper(hand, tip, 6f, 2f), Bone);
        }

        var sleeve = Smooth(Taper(shoulder, cuff, 22f, 30f), Circle(shoulder, 26f), 8f);
        c.Shape(sleeve, color, 0.5f);
        // A lining-coloured band across the cuff: (-dir.Y, dir.X) is perpendicular to the arm, so
        // it reaches 26 units to both sides, clipped to the sleeve.
        c.Inside(sleeve, Capsule(cuff - (dir * 4f) + new Vector2(-dir.Y, dir.X) * 26f, cuff - (dir * 4f) - (new Vector2(-dir.Y, dir.X) * 26f), 4f), Lining);
        return c.ToPart(name, shoulder);
    }
}
