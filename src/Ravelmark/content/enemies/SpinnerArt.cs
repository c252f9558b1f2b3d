/*
 * Paints the spinning top as four pictures and links them: the body hangs on the root, and the
 * head, blades and glow hang on the body. Paint fills the fields that Hang reads, so it has to run
 * first. Because the blades are a part of their own, SpinnerClips can whirl them by flipping their
 * width while the body only leans. The shapes share one space with y up and are centred on x = 0,
 * apart from the face, which is shifted towards positive x.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>The spinner: a crimson spinning top balanced on its point, a skirt of blades whirling round its middle.</summary>
internal sealed class SpinnerArt : EnemyArt
{
    public const string Body = "body";
    public const string Head = "head";
    public const string Blades = "weapon";
    public const string Glow = "glow";

    private static readonly Color Ink = Color.Html("#2A0C14");
    private static readonly Color Crimson = Color.Html("#C9283F");
    private static readonly Color CrimsonDark = Color.Html("#8E1B2E");
    private static readonly Color Band = Color.Html("#F4ECE4");
    private static readonly Color Metal = Color.Html("#C5CAD3");
    private static readonly Color EyeGlow = Color.Html("#FFE9A8");

    private PaintedPart body;
    private PaintedPart head;
    private PaintedPart blades;
    private PaintedPart glow;

    public override EnemyKind Kind => EnemyKind.Spinner;

    public override float ImageHeight => 350f;

    public override Vector2 ShadowSize => new(220f, 50f);

    public override Rect LyingBody => new(-335f, 0f, 360f, 300f);

    /// <summary>
    /// Clear of the head: the knob's ink edge ends at 284 + 16 + 4 = 304.
    /// </summary>
    public override Vector2 StunPoint => new(0f, 330f);

    protected override void Paint()
    {
        body = PaintBody();
        head = PaintHead();
        blades = PaintBlades();
        // A square of 340 centred on (0, 150), so the outer glow of radius 170 just touches its
        // edges; enlarge both together.
        var g = EnemyLook.Canvas(new Rect(-170f, -20f, 340f, 340f), Ink, 0f);
        g.Glow(new Vector2(0f, 150f), 170f, Color.Html("#FF6F7F").WithAlpha(0.75f), 1.3f);
        g.Glow(new Vector2(0f, 150f), 90f, Color.White.WithAlpha(0.55f), 1.6f);
        glow = g.ToPart("spinner-glow", new Vector2(0f, 150f));
    }

    protected override void Hang(FigureBuilder f)
    {
        f.Part(Body, body, EnemyRig.Root, 2);
        // The blades' 4 is above the head's 3 and the body's 2, so the skirt passes in front of
        // both, while the glow's 8 tops them all.
        f.Part(Blades, blades, Body, 4);
        f.Part(Head, head, Body, 3);
        f.Part(Glow, glow, Body, 8);
    }

    private static PaintedPart PaintBody()
    {
        var c = EnemyLook.Canvas(new Rect(-125f, 0f, 250f, 235f), Ink, 6f);
        // Twelve corners as x, y pairs, from the tip up the right side and down the left, mirrored
        // in x. Points drops an odd last number without an error, so one missing value shifts the
        // corners after it.
        var outline = Points(0f, 4f, 36f, 40f, 110f, 128f, 122f, 160f, 104f, 196f, 60f, 222f, 0f, 230f, -60f, 222f, -104f, 196f, -122f, 160f, -110f, 128f, -36f, 40f);
        var top = Polygon(outline, 8f);
        c.Shape(top, Crimson);

        // Two white bands curving round the body, with darker crimson between them.
        c.Inside(top, Ellipse(new Vector2(0f, 128f), new Vector2(150f, 26f)), Band);
        // Covers the middle of the white ellipse but sits 6 units lower, so the white left over is
        // uneven: at x = 0 it shows 4 units below the dark stripe and 16 above. The lower pair
        // works the same way.
        c.Inside(top, Ellipse(new Vector2(0f, 122f), new Vector2(150f, 16f)), CrimsonDark);
        c.Inside(top, Ellipse(new Vector2(0f, 76f), new Vector2(70f, 12f)), Band);
        c.Inside(top, Ellipse(new Vector2(0f, 72f), new Vector2(70f, 7f)), CrimsonDark);
        c.Flat(Polygon(Points(-10f, 2f, 10f, 2f, 0f, -6f), 3f), Metal);
        return c.ToPart("spinner-body", new Vector2(0f, 4f));
    }

    private static PaintedPart PaintHead()
    {
        var c = EnemyLook.Canvas(new Rect(-82f, 176f, 164f, 124f), Ink, 6f);
        var cap = Smooth(Ellipse(new Vector2(0f, 212f), new Vector2(78f, 38f)), Capsule(new Vector2(0f, 236f), new Vector2(0f, 282f), 13f), 10f);
        c.Shape(cap, CrimsonDark);
        // The ink disc has radius 16 + 4 = 20 and the metal one 14, which leaves a rim of 6.
        c.Flat(Circle(new Vector2(0f, 284f), 16f).Grow(4f), Ink);
        c.Flat(Circle(new Vector2(0f, 284f), 14f), Metal);

        // A dark visor with two slanted, glowing eyes looking ahead.
        var visor = Box(new Vector2(14f, 212f), new Vector2(58f, 14f), 12f);
        c.Flat(visor.Grow(3f), Ink);
        c.Flat(visor, Color.Html("#1B0A10"));
        c.Flat(Polygon(Points(8f, 204f, 36f, 206f, 40f, 218f, 12f, 214f), 2f), EyeGlow);
        c.Flat(Polygon(Points(46f, 206f, 66f, 206f, 66f, 218f, 48f, 218f), 2f), EyeGlow);
        // Comes after the eyes so that its haze lies over them and the visor.
        c.Glow(new Vector2(36f, 211f), 30f, EyeGlow.WithAlpha(0.35f));
        return c.ToPart("spinner-head", new Vector2(0f, 196f));
    }

    /// <summary>
    /// The joint is the skirt's own centre, (0, 136), so a flipped width mirrors the picture in
    /// place. The blade tips differ from side to side, reaching 172 on the right and 160 on the
    /// left, which makes the mirrored half of a turn visible.
    /// </summary>
    private static PaintedPart PaintBlades()
    {
        var c = EnemyLook.Canvas(new Rect(-175f, 108f, 350f, 56f), Ink, 5f);
        var center = new Vector2(0f, 136f);
        Shape Skirt()
        {
            var ring = Ellipse(center, new Vector2(150f, 16f));

            // Blade tips seen from the side: the near one long and sharp, the far ones foreshortened.
            ring = Union(ring, Polygon(Points(120f, 146f, 172f, 138f, 126f, 128f), 2f));
            ring = Union(ring, Polygon(Points(20f, 128f, 66f, 120f, 40f, 136f), 2f));
            ring = Union(ring, Polygon(Points(-120f, 128f, -160f, 132f, -128f, 144f), 2f));
            return ring;
        }

        // The ring and tips are joined before painting, so they get one outline with no lines
        // between them.
        var skirt = Skirt();
        c.Shape(skirt, Metal);
        c.Inside(skirt, Ellipse(center + new Vector2(0f, 3f), new Vector2(140f, 6f)), Color.Html("#7F8794"));
        return c.ToPart("spinner-blades", center);
    }
}
