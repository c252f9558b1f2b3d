/*
 * Paints the training dummy as six parts and hangs them on a figure. Paint fills the part fields
 * and Hang reads them, so Paint comes first. The painters share one figure space, with y up and
 * the front towards positive x, so the joints of separate parts meet by their coordinates. One arm
 * painter serves both sides, working out the direction from the shoulder and hand it is given.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The tutorial enemy: a stitched burlap training dummy on a post, a target on its chest, padded fists.</summary>
internal sealed class TutorialArt : EnemyArt
{
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmFront = "arm-front";
    public const string ArmBack = "arm-back";
    /// <summary>
    /// The post uses the front leg's part name, so a clip that poses "leg-front" moves the post.
    /// </summary>
    public const string Post = "leg-front";
    public const string Glow = "glow";

    private static readonly Color Ink = Color.Html("#262A1E");
    private static readonly Color Burlap = Color.Html("#A3AD8C");
    private static readonly Color BurlapDark = Color.Html("#7E8868");
    private static readonly Color Wood = Color.Html("#7B6A58");
    private static readonly Color Glove = Color.Html("#EFE7D4");
    private static readonly Color Target = Color.Html("#D8403A");
    private static readonly Color Stitch = Color.Html("#3B3F2E");
    private static readonly Color GlowColor = Color.Html("#FFF3B8");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart armFront;
    private PaintedPart armBack;
    private PaintedPart post;
    private PaintedPart glow;

    public override EnemyKind Kind => EnemyKind.Tutorial;

    public override float ImageHeight => 300f;

    public override Vector2 ShadowSize => new(200f, 46f);

    /// <summary>
    /// Spans x from -327 to 11 and y from 0 to 250.
    /// </summary>
    public override Rect LyingBody => new(-327f, 0f, 338f, 250f);

    public override Vector2 StunPoint => new(0f, 320f);

    protected override void Paint()
    {
        body = PaintBody();
        head = PaintHead();
        // The arms differ in glove size, 26 in front and 23 behind, so the far fist looks smaller.
        armFront = PaintArm("tutorial-arm-front", new Vector2(50f, 200f), new Vector2(98f, 150f), 26f);
        armBack = PaintArm("tutorial-arm-back", new Vector2(-46f, 200f), new Vector2(-84f, 150f), 23f);
        post = PaintPost();
        // Centred beside the front hand at (98, 150) and hung from that arm, so the glow follows
        // the fist. Its radius of 68 is half the canvas side of 136.
        var g = EnemyLook.Canvas(new Rect(30f, 80f, 136f, 136f), Ink, 0f);
        g.Glow(new Vector2(98f, 148f), 68f, GlowColor, 1.4f);
        g.Glow(new Vector2(98f, 148f), 24f, Color.White, 1.2f);
        glow = g.ToPart("tutorial-glow", new Vector2(98f, 148f));
    }

    protected override void Hang(FigureBuilder f)
    {
        // The post hangs from the root and not from Body, so the sack can lean or twist while the
        // post stands still. Its layer of 0 puts it behind everything else.
        f.Part(Post, post, EnemyRig.Root, 0);
        f.Part(Body, body, EnemyRig.Root, 3);
        f.Part(ArmBack, armBack, Body, 1);
        f.Part(Head, head, Body, 4);
        f.Part(ArmFront, armFront, Body, 6);
        f.Part(Glow, glow, ArmFront, 8);
    }

    private static PaintedPart PaintBody()
    {
        var c = EnemyLook.Canvas(new Rect(-75f, 96f, 150f, 130f), Ink);
        // The box takes half sizes: 64 by 62 about (0, 162) covers y from 100 to 224, inside the
        // canvas.
        var sack = Box(new Vector2(0f, 162f), new Vector2(64f, 62f), 34f);
        c.Shape(sack, Burlap);
        for (var i = 0; i < 6; i++)
        {
            var y = 112f + (i * 18f);
            // The weave lines are 80 to each side, wider than the sack's 64, and are clipped to
            // its outline, so they run right to the rounded edge.
            c.Inside(sack, Box(new Vector2(0f, y), new Vector2(80f, 1f)), BurlapDark.WithAlpha(0.5f));
        }

        // The painted target and a stitched seam down one side.
        var target = new Vector2(10f, 168f);
        // The order matters: the white disc goes down first, and the red ring and bullseye on top
        // leave white showing between them.
        c.Flat(Circle(target, 34f), Color.White.WithAlpha(0.92f));
        c.Flat(Ring(target, 26f, 8f), Target);
        c.Flat(Circle(target, 11f), Target);
        for (var i = 0; i < 5; i++)
        {
            var y = 120f + (i * 20f);
            c.Line(new Vector2(-50f, y - 5f), new Vector2(-42f, y + 5f), 3f, Stitch);
        }

        return c.ToPart("tutorial-body", new Vector2(0f, 104f));
    }

    private static PaintedPart PaintHead()
    {
        var c = EnemyLook.Canvas(new Rect(-52f, 204f, 106f, 104f), Ink);
        var ball = Ellipse(new Vector2(4f, 260f), new Vector2(48f, 44f));
        c.Shape(ball, Burlap);
        // The collar is painted twice, first grown by 3 in ink and then in wood, which leaves a
        // rim of 3 around it.
        c.Flat(Box(new Vector2(0f, 214f), new Vector2(26f, 8f), 6f).Grow(3f), Ink);
        c.Flat(Box(new Vector2(0f, 214f), new Vector2(26f, 8f), 6f), Wood);

        // Button eyes and a stitched frown: a harmless foe.
        c.Flat(Circle(new Vector2(14f, 268f), 8f), Stitch);
        c.Flat(Circle(new Vector2(36f, 266f), 7f), Stitch);
        c.Flat(Circle(new Vector2(12f, 270f), 2.5f), Color.White.WithAlpha(0.6f));
        c.Line(new Vector2(8f, 244f), new Vector2(40f, 246f), 3f, Stitch);
        for (var i = 0; i < 4; i++)
        {
            // Four short stitches cross the mouth line at x = 12, 21, 30 and 39.
            var x = 12f + (i * 9f);
            c.Line(new Vector2(x, 239f), new Vector2(x, 251f), 2.5f, Stitch);
        }

        return c.ToPart("tutorial-head", new Vector2(0f, 218f));
    }

    private static PaintedPart PaintArm(string name, Vector2 shoulder, Vector2 hand, float glove)
    {
        // Min and Abs make the canvas fit a hand on either side of the shoulder, but the hand must
        // be below it, as the height is counted up from the hand. The front arm gets x from 18 to
        // 130 and y from 118 to 214.
        var c = EnemyLook.Canvas(new Rect(MathF.Min(shoulder.X, hand.X) - glove - 6f, hand.Y - glove - 6f, MathF.Abs(hand.X - shoulder.X) + (glove * 2f) + 12f, shoulder.Y - hand.Y + glove + 20f), Ink);
        c.Shape(Capsule(shoulder, hand, 9f), Wood, 0f);
        // The thumb is a smaller circle blended into the fist, moved away from the shoulder by the
        // sign: 12 forward on the front arm, 12 back on the rear one.
        var mitt = Smooth(Circle(hand, glove), Circle(hand + new Vector2(MathF.Sign(hand.X - shoulder.X) * 12f, glove * 0.5f), glove * 0.45f), 6f);
        c.Shape(mitt, Glove);
        // The cuff stripe lies above the hand's centre, towards the wrist, and is clipped to the
        // mitt.
        c.Inside(mitt, Box(hand + new Vector2(0f, glove * 0.55f), new Vector2(glove * 1.2f, 4f)), Target.WithAlpha(0.8f));
        return c.ToPart(name, shoulder);
    }

    private static PaintedPart PaintPost()
    {
        var c = EnemyLook.Canvas(new Rect(-70f, 0f, 140f, 116f), Ink);
        // The pole reaches y = 112 while the sack starts at 100, so they overlap by 12 and no gap
        // shows at the joint.
        c.Shape(Box(new Vector2(0f, 60f), new Vector2(12f, 52f), 4f), Wood, 0f);
        var stand = Ellipse(new Vector2(0f, 12f), new Vector2(64f, 14f));
        // Painted after the pole, so the stand covers its foot.
        c.Shape(stand, Color.Lerp(Wood, Ink, 0.25f));
        return c.ToPart("tutorial-post", new Vector2(0f, 104f));
    }
}
