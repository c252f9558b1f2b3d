/*
 * Paints the crab as nine separate parts and hangs them on a figure. Paint fills the part fields
 * through the static painters, and Hang then joins those fields into a tree, so Paint has to run
 * first. All parts are painted in one shared figure space with y pointing up and the front towards
 * positive x, which is why the wrist, claw and finger coordinates line up across methods. Moving a
 * joint in one painter means moving its neighbours too.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The big brute: a wide armoured crab on six spiked legs with one huge crusher claw.</summary>
internal sealed class TankArt : EnemyArt
{
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmFront = "arm-front";
    public const string ArmBack = "arm-back";
    public const string LegFront = "leg-front";
    public const string LegBack = "leg-back";
    /// <summary>
    /// Clips find a part by this string, not by the constant's name: the claw is "weapon" and the
    /// finger is "extra".
    /// </summary>
    public const string Claw = "weapon";
    public const string Finger = "extra";
    public const string Glow = "glow";

    private static readonly Color Ink = Color.Html("#1C2410");
    private static readonly Color Shell = Color.Html("#6F8C3A");
    private static readonly Color ShellDark = Color.Html("#4E6828");
    private static readonly Color Belly = Color.Html("#E2D6A2");
    private static readonly Color Tip = Color.Html("#2F3A18");
    private static readonly Color GlowColor = Color.Html("#FF5A3C");

    /// <summary>
    /// Unset until Paint has run; Hang reads all nine.
    /// </summary>
    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart armFront;
    private PaintedPart armBack;
    private PaintedPart legFront;
    private PaintedPart legBack;
    private PaintedPart claw;
    private PaintedPart finger;
    private PaintedPart glow;

    public override EnemyKind Kind => EnemyKind.Tank;

    public override float ImageHeight => 350f;

    public override Vector2 ShadowSize => new(440f, 70f);

    /// <summary>
    /// Spans x from -296 to 248 and y from 0 to 300, as the last two numbers are sizes.
    /// </summary>
    public override Rect LyingBody => new(-296f, 0f, 544f, 300f);

    /// <summary>
    /// Lies just above the eyes, whose higher circle tops out at 304 + 19 = 323.
    /// </summary>
    public override Vector2 StunPoint => new(40f, 345f);

    protected override void Paint()
    {
        body = PaintBody();
        head = PaintHead();
        // The wrist at (185, 196) meets the claw's own joint at (190, 198), so the two overlap
        // without a gap.
        armFront = PaintArm("tank-arm-front", new Vector2(105f, 175f), new Vector2(185f, 196f), 26f, Shell);
        armBack = PaintSmallClaw();
        legFront = PaintLegs("tank-legs-front", 1f, Shell);
        legBack = PaintLegs("tank-legs-back", -1f, ShellDark);
        claw = PaintClaw();
        finger = PaintFinger();
        // The glow sits at the centre of its canvas, and its radius of 80 is half the 160 side, so
        // it reaches the edges without being cut. The smaller white glow goes on second to
        // brighten the core.
        var g = EnemyLook.Canvas(new Rect(220f, 150f, 160f, 160f), Ink, 0f);
        g.Glow(new Vector2(300f, 230f), 80f, GlowColor.WithAlpha(0.9f), 1.5f);
        g.Glow(new Vector2(300f, 230f), 40f, Color.White, 1.1f);
        glow = g.ToPart("tank-glow", new Vector2(300f, 230f));
    }

    /// <summary>
    /// The third argument is the parent: arm, claw and finger form a chain from Body, so a pose on
    /// the arm carries the claw, finger and glow along. The legs hang from the root and stay
    /// planted when the body tilts. The last number is the layer: the head at 2 is behind the body
    /// at 3, which hides the feet of the eye stalks.
    /// </summary>
    protected override void Hang(FigureBuilder f)
    {
        f.Part(LegBack, legBack, EnemyRig.Root, 0);
        f.Part(Body, body, EnemyRig.Root, 3);
        f.Part(LegFront, legFront, EnemyRig.Root, 4);
        f.Part(Head, head, Body, 2);
        f.Part(ArmBack, armBack, Body, 1);
        f.Part(ArmFront, armFront, Body, 6);
        f.Part(Claw, claw, ArmFront, 7);
        f.Part(Finger, finger, Claw, 6);
        f.Part(Glow, glow, Claw, 9);
    }

    private static PaintedPart PaintBody()
    {
        var c = EnemyLook.Canvas(new Rect(-185f, 72f, 360f, 210f), Ink, 6f);
        var center = new Vector2(-5f, 168f);
        Shape Dome()
        {
            var shell = Ellipse(center, new Vector2(172f, 92f));
            // Five spikes stand along the top of the shell, at x = -120, -62, -4, 54 and 112.
            for (var i = 0; i < 5; i++)
            {
                var x = -120f + (i * 58f);
                // Height of a half ellipse with radii 172 and 92 at this x, lowered by 8 to sink
                // the spike's base. For x = -4 it gives about 168 + 92 - 8 = 252; for x = -120
                // about 226. Max keeps the root's input from going negative should a spike be
                // placed beyond 172.
                var y = 168f + (92f * MathF.Sqrt(MathF.Max(0f, 1f - (x * x / (172f * 172f))))) - 8f;
                shell = Smooth(shell, Polygon(Points(x - 20f, y, x + 4f, y + 30f, x + 18f, y)), 6f);
            }

            return shell;
        }

        var dome = Dome();
        c.Shape(dome, Shell);
        c.Inside(dome, Ellipse(new Vector2(10f, 100f), new Vector2(150f, 42f)), Belly);
        for (var i = 0; i < 4; i++)
        {
            var y = 88f + (i * 12f);
            // The clipping ellipse repeats the belly's numbers, so both must change together for
            // the stripes to keep matching it.
            c.Inside(Ellipse(new Vector2(10f, 100f), new Vector2(150f, 42f)), Box(new Vector2(10f, y), new Vector2(160f, 1.6f)), Color.Lerp(Belly, Ink, 0.35f));
        }

        // Plates across the dome and a row of darker spots.
        c.Inside(dome, Ring(new Vector2(-5f, 120f), 120f, 5f), ShellDark);
        for (var i = 0; i < 4; i++)
        {
            // The sine breaks up the row: the heights come to about 210, 219.6, 215.2 and 203.1.
            var spot = new Vector2(-90f + (i * 56f), 210f + (MathF.Sin(i * 1.3f) * 10f));
            c.Inside(dome, Ellipse(spot, new Vector2(14f, 9f)), ShellDark);
        }

        // Mouth: a grim slit with small mandibles under the eyes.
        c.Flat(Capsule(new Vector2(118f, 132f), new Vector2(150f, 128f), 4f), Ink);
        c.Flat(Polygon(Points(140f, 128f, 162f, 112f, 150f, 130f), 2f), Tip);
        return c.ToPart("tank-body", new Vector2(0f, 110f));
    }

    private static PaintedPart PaintHead()
    {
        // The stalks stand back from the claw's shoulder, so the raised claw never hides the eyes.
        var c = EnemyLook.Canvas(new Rect(10f, 218f, 110f, 118f), Ink);
        // The stalks end inside the eye circles painted next, which cover their tips.
        c.Shape(Taper(new Vector2(40f, 225f), new Vector2(36f, 296f), 10f, 7f), ShellDark, 0f);
        c.Shape(Taper(new Vector2(70f, 225f), new Vector2(84f, 290f), 10f, 7f), ShellDark, 0f);
        c.Shape(Circle(new Vector2(36f, 304f), 19f), Belly);
        c.Shape(Circle(new Vector2(86f, 298f), 19f), Belly);
        // Both pupils sit 5 forward and 2 down from their eye's centre, and the highlights 2
        // forward and 2 up. Keep the offsets equal, or the eyes look in different directions.
        c.Flat(Circle(new Vector2(41f, 302f), 10f), Ink);
        c.Flat(Circle(new Vector2(91f, 296f), 10f), Ink);
        c.Flat(Circle(new Vector2(38f, 306f), 3.5f), Color.White);
        c.Flat(Circle(new Vector2(88f, 300f), 3.5f), Color.White);

        // Heavy brows slanting down to the front: a scowl.
        c.Flat(Polygon(Points(16f, 322f, 56f, 316f, 54f, 308f, 18f, 314f), 2f), Ink);
        c.Flat(Polygon(Points(68f, 318f, 108f, 304f, 106f, 296f, 68f, 310f), 2f), Ink);
        return c.ToPart("tank-eyes", new Vector2(55f, 228f));
    }

    private static PaintedPart PaintArm(string name, Vector2 shoulder, Vector2 wrist, float radius, Color color)
    {
        // The canvas is sized from the shoulder, so the wrist must lie in front of it and near its
        // height. With radius 26 the area ends 52 above the shoulder, while the limb here tops out
        // at 21 + 20.8 = 41.8; a much higher wrist would be cut off.
        var c = EnemyLook.Canvas(new Rect(shoulder.X - radius, shoulder.Y - radius - 4f, wrist.X - shoulder.X + (radius * 2f), (radius * 2f) + 30f), Ink);
        var limb = Taper(shoulder, wrist, radius, radius * 0.8f);
        c.Shape(limb, color);
        c.Inside(limb, Capsule(shoulder + new Vector2(10f, -10f), wrist + new Vector2(-6f, -10f), 5f), ShellDark);
        return c.ToPart(name, shoulder);
    }

    private static PaintedPart PaintClaw()
    {
        var c = EnemyLook.Canvas(new Rect(170f, 150f, 200f, 120f), Ink, 6f);
        var middle = new Vector2(232f, 205f);
        // Palm and fixed jaw are blended into one shape, so they share a single outline.
        var palm = Smooth(Ellipse(middle, new Vector2(62f, 50f)), Polygon(Points(260f, 170f, 360f, 178f, 350f, 196f, 262f, 214f), 8f), 18f);
        c.Shape(palm, Shell);
        c.Inside(palm, Polygon(Points(300f, 170f, 366f, 178f, 356f, 198f, 304f, 200f), 6f), Tip);
        for (var i = 0; i < 3; i++)
        {
            // The teeth step forward by 18 and down by 2 to follow the sloping jaw. Their bases
            // are in the palm and their points face up, towards the finger.
            var tooth = new Vector2(296f + (i * 18f), 200f - (i * 2f));
            c.Flat(Polygon(Points(tooth.X - 6f, tooth.Y, tooth.X + 6f, tooth.Y, tooth.X, tooth.Y + 12f)), Belly);
        }

        c.Inside(palm, Ellipse(middle + new Vector2(-8f, -14f), new Vector2(36f, 20f)), ShellDark);
        return c.ToPart("tank-claw", new Vector2(190f, 198f));
    }

    private static PaintedPart PaintFinger()
    {
        var c = EnemyLook.Canvas(new Rect(250f, 200f, 120f, 60f), Ink, 6f);
        var finger = Polygon(Points(256f, 214f, 276f, 244f, 340f, 246f, 362f, 232f, 330f, 226f), 8f);
        c.Shape(finger, Shell);
        c.Inside(finger, Polygon(Points(318f, 236f, 366f, 236f, 352f, 222f, 320f, 222f), 4f), Tip);
        // The joint is at the finger's rear end, so turning the part swings its tip away from the
        // jaw or onto it.
        return c.ToPart("tank-finger", new Vector2(262f, 222f));
    }

    private static PaintedPart PaintSmallClaw()
    {
        var c = EnemyLook.Canvas(new Rect(70f, 80f, 170f, 100f), Ink, 6f);
        c.Shape(Taper(new Vector2(84f, 140f), new Vector2(160f, 120f), 18f, 14f), ShellDark, 0f);
        // The triangle's wide side at x = 244 lies beyond the ellipse's edge at 234, so the cut
        // opens the pincer at the front.
        var pincer = Subtract(Ellipse(new Vector2(190f, 124f), new Vector2(44f, 30f)), Polygon(Points(206f, 126f, 244f, 140f, 244f, 112f)));
        c.Shape(pincer, ShellDark);
        c.Inside(pincer, Circle(new Vector2(226f, 124f), 18f), Tip);
        return c.ToPart("tank-claw-small", new Vector2(88f, 140f));
    }

    /// <summary>
    /// A side of 1 puts three legs in front and -1 mirrors them behind; the canvas is symmetric
    /// about x = 0 so that either set fits.
    /// </summary>
    private static PaintedPart PaintLegs(string name, float side, Color color)
    {
        var c = EnemyLook.Canvas(new Rect(-240f, 0f, 480f, 140f), Ink, 5f);
        for (var i = 0; i < 3; i++)
        {
            // The outermost leg (i = 2) with side 1 runs from hip (124, 112) over knee (168, 120)
            // to tip (192, 4).
            var hip = new Vector2(side * (40f + (i * 42f)), 112f);
            var knee = new Vector2(side * (96f + (i * 36f)), 100f + (i * 10f));
            var tip = new Vector2(side * (112f + (i * 40f)), 4f);
            c.Shape(Union(Taper(hip, knee, 15f, 12f), Taper(knee, tip, 12f, 3f)), color, 0f);
            c.Flat(Circle(knee, 6f), Color.Lerp(color, Ink, 0.4f));
        }

        return c.ToPart(name, new Vector2(0f, 110f));
    }
}
