using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Pieces every heroine is drawn with (legs, boots, arms, eyes, the ground shadow), sized and coloured by the
/// caller. Coordinates are the part's own (see <see cref="HeroineLook"/>). Build-time only.
/// </summary>
internal static class HeroineArt
{
    /// <summary>A round-ended limb that narrows from <paramref name="r0"/> at <paramref name="a"/> to <paramref name="r1"/> at <paramref name="b"/>.</summary>
    public static Shape Taper(Vector2 a, Vector2 b, float r0, float r1) => Shape.Taper(a, b, r0, r1);

    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => Shape.Capsule(a, b, radius);

    /// <summary>A closed polygon with its corners rounded by <paramref name="round"/>.</summary>
    public static Shape Rounded(Vector2[] corners, float round) => Shape.Polygon(corners, round);

    public static Shape Polygon(Vector2[] corners) => Shape.Polygon(corners);

    public static Shape Circle(Vector2 center, float radius) => Shape.Circle(center, radius);

    public static Shape Ellipse(Vector2 center, Vector2 radii) => Shape.Ellipse(center, radii);

    public static Shape Box(Vector2 center, Vector2 half, float round) => Shape.Box(center, half, round);

    public static Shape Union(Shape a, Shape b) => a.Union(b);

    public static Shape Intersect(Shape a, Shape b) => a.Intersect(b);

    /// <summary>A thigh hanging from the hip: <paramref name="length"/> long, <paramref name="radius"/> thick, with an optional stripe down its side.</summary>
    public static Sprite Thigh(string name, float length, float radius, Color cloth, Color? stripe = null)
    {
        var c = HeroineLook.Canvas(-radius - 8f, -length - radius - 8f, radius + 8f, radius + 8f);
        c.Shape(Taper(Vector2.Zero, new Vector2(0f, -length), radius, radius * 0.86f), cloth);
        if (stripe is { } s)
        {
            c.Line(new Vector2(radius * 0.45f, -4f), new Vector2(radius * 0.4f, -length + 4f), 4f, s);
        }

        return c.Build(name);
    }

    /// <summary>
    /// A shin from the knee down to the ankle, the lower <paramref name="bootHeight"/> of it inside a boot shaft
    /// with a cuff in <paramref name="cuff"/>.
    /// </summary>
    public static Sprite Shin(string name, float length, float knee, float ankle, Color cloth, Color boot, Color cuff, float bootHeight)
    {
        var c = HeroineLook.Canvas(-knee - 10f, -length - ankle - 10f, knee + 10f, knee + 8f);
        var kneePoint = Vector2.Zero;
        var anklePoint = new Vector2(0f, -length);
        c.Shape(Taper(kneePoint, anklePoint, knee, ankle), cloth);
        var shaftTop = new Vector2(0f, -length + bootHeight);
        var shaftRadius = knee - ((knee - ankle) * (1f - (bootHeight / length))) + 2f;
        c.Shape(Taper(shaftTop, anklePoint, shaftRadius, ankle + 2f), boot);
        c.Shape(Box(shaftTop + new Vector2(0f, -3f), new Vector2(shaftRadius + 2f, 6f), 4f), cuff, 0.5f);
        return c.Build(name);
    }

    /// <summary>A boot foot from the ankle, toe forward, its sole <paramref name="ankleHeight"/> below the ankle.</summary>
    public static Sprite Foot(string name, float ankleHeight, float toe, float height, Color boot, Color sole)
    {
        var soleY = -ankleHeight;
        var c = HeroineLook.Canvas(-height - 12f, soleY - 10f, toe + height + 8f, height + 6f);
        Shape Shoe() => Intersect(
            Union(Circle(new Vector2(-2f, soleY + height), height), Capsule(new Vector2(0f, soleY + (height * 0.85f)), new Vector2(toe, soleY + (height * 0.7f)), height * 0.75f)),
            Shape.Above(soleY));
        c.Shape(Shoe(), boot);
        c.Flat(Intersect(Shoe(), Shape.Below(soleY + 5f)), sole);
        return c.Build(name);
    }

    /// <summary>
    /// An arm hanging from the shoulder: upper arm and forearm (each in its own colour), a cuff or bracer, and a
    /// fist at <paramref name="length"/> (the grip).
    /// </summary>
    public static FigureCanvas Arm(float length, float upper, float fore, Color upperColor, Color foreColor, Color skin, Color? bracer = null, float fist = 13f)
    {
        var c = HeroineLook.Canvas(-upper - 26f, -length - fist - 10f, upper + 26f, upper + 24f);
        var elbow = new Vector2(0f, -length * 0.5f);
        var wrist = new Vector2(0f, -length + (fist * 0.8f));
        c.Shape(Taper(Vector2.Zero, elbow, upper, upper * 0.88f), upperColor);
        c.Shape(Taper(elbow, wrist, fore, fore * 0.82f), foreColor);
        if (bracer is { } b)
        {
            c.Shape(Taper(elbow + new Vector2(0f, -length * 0.16f), wrist, fore + 2f, (fore * 0.82f) + 2f), b, 0.8f);
        }

        var hand = new Vector2(0f, -length);
        c.Shape(Box(hand, new Vector2(fist * 0.85f, fist), fist * 0.7f), skin);
        c.Line(hand + new Vector2(-fist * 0.5f, 2f), hand + new Vector2(fist * 0.45f, 2f), 2.5f, Color.Lerp(skin, c.Ink, 0.35f));
        return c;
    }

    /// <summary>
    /// A big bright eye looking forward: white, iris in <paramref name="iris"/>, pupil and two catch-lights.
    /// <paramref name="squeeze"/> below 1 narrows it (the far eye of a three-quarter face).
    /// </summary>
    public static void Eye(FigureCanvas c, Vector2 at, float size, Color iris, float squeeze = 1f)
    {
        var radii = new Vector2(size * 0.62f * squeeze, size);
        c.Flat(Ellipse(at, radii + new Vector2(2.5f)), c.Ink);
        c.Flat(Ellipse(at, radii), Color.Html("#FFFDF8"));
        var irisAt = at + new Vector2(size * 0.12f * squeeze, -size * 0.08f);
        var irisRadii = new Vector2(size * 0.48f * squeeze, size * 0.78f);
        c.Flat(Ellipse(irisAt, irisRadii), iris);
        c.Flat(Intersect(Ellipse(irisAt, irisRadii), Shape.Above(irisAt.Y - (size * 0.1f))), Color.Lerp(iris, Color.White, 0.35f));
        c.Flat(Ellipse(irisAt + new Vector2(size * 0.05f, size * 0.05f), irisRadii * 0.5f), c.Ink);
        c.Flat(Circle(irisAt + new Vector2(-size * 0.18f * squeeze, size * 0.32f), size * 0.2f), Color.White);
        c.Flat(Circle(irisAt + new Vector2(size * 0.16f * squeeze, -size * 0.36f), size * 0.09f), Color.White.WithAlpha(0.85f));
        c.Line(at + new Vector2(-radii.X - 1f, radii.Y * 0.7f), at + new Vector2(radii.X + 2f, radii.Y * 0.95f), 3.5f, c.Ink);
    }

    /// <summary>The face details around the eyes: brows, nose, mouth and blush, for a face turned to the right.</summary>
    public static void Face(FigureCanvas c, Vector2 frontEye, Vector2 backEye, float eyeSize, Color iris, Color brow, Color skin)
    {
        Eye(c, backEye, eyeSize * 0.92f, iris, 0.62f);
        Eye(c, frontEye, eyeSize, iris);
        c.Line(frontEye + new Vector2(-eyeSize * 0.5f, eyeSize * 1.45f), frontEye + new Vector2(eyeSize * 0.7f, eyeSize * 1.6f), 3.5f, brow);
        c.Line(backEye + new Vector2(-eyeSize * 0.35f, eyeSize * 1.5f), backEye + new Vector2(eyeSize * 0.35f, eyeSize * 1.55f), 3f, brow);
        var mouth = frontEye + new Vector2(eyeSize * 0.05f, -eyeSize * 2.1f);
        c.Line(mouth, mouth + new Vector2(eyeSize * 0.6f, eyeSize * 0.12f), 3f, Color.Lerp(skin, c.Ink, 0.6f));
        var blush = Color.Html("#FF7A8A").WithAlpha(0.35f);
        c.Flat(Ellipse(frontEye + new Vector2(-eyeSize * 0.2f, -eyeSize * 1.3f), new Vector2(eyeSize * 0.7f, eyeSize * 0.35f)), blush, 3f);
    }

    /// <summary>The soft oval shadow a heroine casts on the ground, <paramref name="width"/> across.</summary>
    public static Sprite Shadow(string name, int width)
    {
        var height = Math.Max(8, width / 4);
        var texture = ShapePainter.SoftShadow(width, height, Color.Black.WithAlpha(0.42f));
        return new Sprite(texture, name, new Vector2(0.5f, 0.5f));
    }
}
