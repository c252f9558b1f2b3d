/*
 * Defines Zipwick's skeleton measurements and paints the sprites that hang on it. Paint calls one
 * painter per piece, and each opens its own canvas with the origin at the joint, lays shapes from
 * back to front, and builds a sprite that turns about that origin. Since later shapes cover
 * earlier ones, the order of calls within a painter is part of the drawing. The limb painters take
 * their lengths from Rig, so the art and the joints change together; the other outlines are fixed
 * coordinates and must be adjusted by hand. The painters share only read-only colours and Rig, so
 * they do not depend on each other's order.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Characters.HeroineArt;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Zipwick: the quick one in teal. Small and light on her feet, a curved dagger in each hand, a long silver
/// ponytail and a coral scarf that streams behind her.
/// </summary>
internal static class ZipwickFigure
{
    /// <summary>
    /// Used for her clothes and weapon trim, and also as her Signature in Heroines, so a change
    /// here reaches both.
    /// </summary>
    public static readonly Color Teal = Color.Html("#2EC4B6");

    private static readonly Color TealDeep = Color.Html("#15877F");
    private static readonly Color Navy = Color.Html("#26304D");
    private static readonly Color Coral = Color.Html("#FF6F7D");
    private static readonly Color CoralDeep = Color.Html("#D9475A");
    private static readonly Color Skin = Color.Html("#F4D8C8");
    private static readonly Color Hair = Color.Html("#E6EEF9");
    private static readonly Color HairShade = Color.Html("#A7B6D6");
    private static readonly Color Silver = Color.Html("#D3E2F0");
    private static readonly Color Steel = Color.Html("#DDF6F3");
    private static readonly Color Boot = Color.Html("#3E4B6A");

    /// <summary>
    /// Thigh, shin and ankle add up to 155 against a HipHeight of 140, which leaves the legs slack
    /// to bend at the knee. Reading ZipwickClips.Stance here sets up that class first; it must not
    /// read this class back, or one of the two would see fields not yet set.
    /// </summary>
    public static readonly HeroineRig Rig = new()
    {
        HipHeight = 140f,
        ThighLength = 72f,
        ShinLength = 70f,
        AnkleHeight = 13f,
        HipSocket = new Vector2(6f, -5f),
        Neck = new Vector2(4f, 110f),
        ShoulderFront = new Vector2(10f, 94f),
        ShoulderBack = new Vector2(-10f, 96f),
        ArmLength = 88f,
        HairRoot = new Vector2(-14f, 104f),
        ExtraRoot = new Vector2(-2f, 106f),
        Rest = ZipwickClips.Stance,
    };

    /// <summary>Paints every piece of her (slow: call once and share the result).</summary>
    public static HeroineSprites Paint() => new(
        PaintBody(), PaintHead(), PaintPonytail(), PaintScarf(),
        PaintArm("zipwick-arm-front"), PaintArm("zipwick-arm-back"), PaintDagger("zipwick-dagger"), PaintDagger("zipwick-dagger-back"),
        Thigh("zipwick-thigh", Rig.ThighLength, 14f, Navy, Teal),
        Shin("zipwick-shin", Rig.ShinLength, 12.5f, 10f, Navy, Boot, Teal, 46f),
        Foot("zipwick-foot", Rig.AnkleHeight, 22f, 11f, Boot, Color.Html("#1E2436")),
        Shadow("zipwick-shadow", 160));

    /// <summary>
    /// Works from the neck and shorts up to the sash, so that each garment hides the raw edge of
    /// the one beneath it.
    /// </summary>
    private static Sprite PaintBody()
    {
        var c = HeroineLook.Canvas(-58f, -44f, 56f, 124f);
        // The neck is centred on x 4 and runs from y 94 to 118, so the rig's Neck joint at (4,
        // 110) lies on it and the head turns over skin. It goes first so that the tunic and collar
        // cover its base.
        c.Shape(Capsule(new Vector2(4f, 94f), new Vector2(4f, 118f), 9f), Skin);

        // Shorts, split between the legs.
        c.Shape(Rounded(new[] { new Vector2(-26f, 14f), new Vector2(26f, 14f), new Vector2(31f, -22f), new Vector2(6f, -24f), new Vector2(0f, -10f), new Vector2(-6f, -24f), new Vector2(-29f, -22f) }, 3f), Navy);

        // Sleeveless tunic with a diagonal wrap across it and a high collar.
        var tunic = new[]
        {
            new Vector2(-22f, 6f), new Vector2(24f, 6f), new Vector2(26f, 48f), new Vector2(30f, 84f),
            new Vector2(20f, 102f), new Vector2(-16f, 104f), new Vector2(-26f, 84f), new Vector2(-24f, 48f),
        };
        // The tunic reaches down to y 6 while the shorts reach up to y 14, and this overlap keeps
        // a gap from opening at the waist.
        c.Shape(Rounded(tunic, 5f), Teal);
        // The band is drawn wider than the tunic, from x -30 to 34 against -26 to 30, and the
        // intersection trims it to fit. Growing the tunic by -1 keeps the stripe just inside its
        // edge, and Flat adds no ink, so it reads as part of the cloth.
        c.Flat(Intersect(Polygon(tunic).Grow(-1f), Polygon(new[] { new Vector2(-30f, 56f), new Vector2(-30f, 72f), new Vector2(34f, 104f), new Vector2(34f, 86f) })), Color.Lerp(Teal, Color.White, 0.35f));
        c.Shape(Box(new Vector2(4f, 102f), new Vector2(17f, 8f), 6f), TealDeep, 0.5f);

        // Coral sash with its knot and tails at the back.
        c.Shape(Rounded(new[] { new Vector2(-26f, 6f), new Vector2(-18f, 12f), new Vector2(-40f, -26f), new Vector2(-48f, -20f) }, 3f), CoralDeep, 0.5f);
        // Comes after the tail so that the tail appears tucked under the band, and lies across the
        // overlap of tunic and shorts.
        c.Shape(Box(new Vector2(2f, 14f), new Vector2(28f, 7f), 4f), Coral, 0.6f);
        // The knot goes last because it hides the place where the tail meets the band.
        c.Shape(Circle(new Vector2(-22f, 14f), 7f), CoralDeep, 0.4f);
        return c.Build("zipwick-body");
    }

    /// <summary>
    /// The head is layered around the skull: the hair mass behind it, then skin, face, fringe, side
    /// lock and hairpin.
    /// </summary>
    private static Sprite PaintHead()
    {
        var c = HeroineLook.Canvas(-60f, -6f, 66f, 124f);
        // Painted before the skull, so only the part that sticks out past the skin stays visible,
        // as hair at the back of the head.
        c.Shape(Rounded(new[] { new Vector2(-40f, 40f), new Vector2(-34f, 92f), new Vector2(0f, 106f), new Vector2(32f, 94f), new Vector2(22f, 56f), new Vector2(-16f, 30f) }, 10f), HairShade);
        // Joining the two shapes into one distance gives them a single outline, with no ink line
        // across the cheek. The circle ends at y 12 and the ellipse at y 5, so the ellipse adds 7
        // units of chin, set forward at x 16 rather than 6.
        var skull = Union(Circle(new Vector2(6f, 52f), 40f), Ellipse(new Vector2(16f, 28f), new Vector2(26f, 23f)));
        c.Shape(skull, Skin, 0.7f);
        // Must follow the skull, which would otherwise paint over the features, and precede the
        // fringe, so that hair falls in front of the face.
        Face(c, new Vector2(29f, 44f), new Vector2(8f, 44f), 11f, Color.Html("#1FA89B"), HairShade, Skin);

        // Fringe with one long lock sweeping across the brow, and a side lock over the ear.
        var fringe = new[]
        {
            new Vector2(-42f, 54f), new Vector2(-36f, 94f), new Vector2(-10f, 110f), new Vector2(20f, 106f),
            new Vector2(42f, 92f), new Vector2(50f, 66f), new Vector2(38f, 74f), new Vector2(30f, 62f),
            new Vector2(22f, 76f), new Vector2(6f, 66f), new Vector2(-8f, 78f), new Vector2(-24f, 62f),
        };
        c.Shape(Rounded(fringe, 3f), Hair, 0.8f);
        // A separate shape, so it gets its own outline and stands out from the fringe; it hangs to
        // y 14, well below the fringe's lowest point at y 54.
        c.Shape(Rounded(new[] { new Vector2(-30f, 74f), new Vector2(-14f, 76f), new Vector2(-16f, 46f), new Vector2(-23f, 14f), new Vector2(-28f, 46f) }, 1.5f), Hair, 0.8f);
        c.Line(new Vector2(-22f, 92f), new Vector2(10f, 102f), 3f, Color.White.WithAlpha(0.8f));

        // A coral hairpin.
        c.Shape(Capsule(new Vector2(30f, 92f), new Vector2(44f, 84f), 4f), Coral, 0.3f);
        c.Shape(Circle(new Vector2(28f, 94f), 6f), CoralDeep, 0.3f);
        return c.Build("zipwick-head");
    }

    private static Sprite PaintPonytail()
    {
        // The canvas reaches much further left and down than right and up, because the tail hangs
        // behind and below its root at the origin.
        var c = HeroineLook.Canvas(-80f, -162f, 26f, 30f);
        // Four tapers laid end to end, each starting at the point and radius where the last one
        // stopped: 13 to 16, 16 to 13, 13 to 8, then 8 to 1.5 at the tip. Changing a joint means
        // changing both tapers that meet there, or a step shows in the outline. The union makes
        // them one shape with one ink line.
        Shape Tail() => Union(
            Union(Taper(Vector2.Zero, new Vector2(-30f, 4f), 13f, 16f), Taper(new Vector2(-30f, 4f), new Vector2(-50f, -40f), 16f, 13f)),
            Union(Taper(new Vector2(-50f, -40f), new Vector2(-50f, -108f), 13f, 8f), Taper(new Vector2(-50f, -108f), new Vector2(-38f, -148f), 8f, 1.5f)));
        c.Shape(Tail(), Hair);
        c.Line(new Vector2(-22f, 8f), new Vector2(-44f, -30f), 3f, Color.White.WithAlpha(0.8f));
        c.Line(new Vector2(-54f, -60f), new Vector2(-52f, -112f), 2.5f, HairShade);
        // The hair tie is painted last, over the root of the tail at the pivot, so it covers the
        // blunt start of the first taper.
        c.Shape(Box(new Vector2(-2f, 0f), new Vector2(7f, 10f), 4f), Teal, 0.4f);
        return c.Build("zipwick-ponytail");
    }

    private static Sprite PaintScarf()
    {
        var c = HeroineLook.Canvas(-128f, -78f, 22f, 20f);
        // One closed outline makes both tails: it runs out to the tip at (-118, -30), back to the
        // notch at (-60, -50), and out again to (-104, -66). The points must stay in order around
        // the edge, or the outline crosses itself. The far tip stops 10 units short of the canvas
        // edge at x -128, leaving room for the ink.
        var tails = new[]
        {
            new Vector2(-4f, 8f), new Vector2(10f, 2f), new Vector2(-20f, -24f), new Vector2(-58f, -30f),
            new Vector2(-92f, -22f), new Vector2(-118f, -30f), new Vector2(-96f, -44f), new Vector2(-60f, -50f),
            new Vector2(-80f, -62f), new Vector2(-104f, -66f), new Vector2(-66f, -72f), new Vector2(-34f, -56f), new Vector2(-14f, -30f),
        };
        c.Shape(Rounded(tails, 3f), Coral);
        c.Line(new Vector2(-30f, -36f), new Vector2(-80f, -36f), 3f, CoralDeep);
        return c.Build("zipwick-scarf");
    }

    /// <summary>
    /// Called once for each arm with a different name, so both arms get the same art in separate
    /// sprites.
    /// </summary>
    private static Sprite PaintArm(string name)
    {
        var c = Arm(Rig.ArmLength, 11f, 9.5f, Skin, Skin, Skin, TealDeep, 12f);
        c.Shape(Taper(new Vector2(0f, -8f), new Vector2(0f, -18f), 12.5f, 12f), Teal, 0.4f);
        // Measured from the hand end so that it follows ArmLength: with 88 the band sits at y -84.
        // The sleeve above is placed from the shoulder instead and stays put when the length
        // changes.
        c.Shape(Box(new Vector2(0f, -Rig.ArmLength + 4f), new Vector2(10f, 6f), 4f), Navy, 0.3f);
        return c.Build(name);
    }

    /// <summary>
    /// The origin lies within the grip, so the dagger turns in the hand; the blade rises to y 112
    /// and the pommel hangs below.
    /// </summary>
    private static Sprite PaintDagger(string name)
    {
        var c = HeroineLook.Canvas(-24f, -30f, 24f, 122f);
        // The outline bulges to x 14 on one side but only to -8 on the other, and the tip sits off
        // centre at x 2, which is what makes the blade look curved.
        var blade = new[]
        {
            new Vector2(-7f, 16f), new Vector2(7f, 16f), new Vector2(14f, 50f), new Vector2(11f, 84f),
            new Vector2(2f, 112f), new Vector2(-3f, 96f), new Vector2(-8f, 60f),
        };
        c.Shape(Rounded(blade, 1.5f), Steel, 0.9f);
        c.Flat(Capsule(new Vector2(2f, 24f), new Vector2(5f, 88f), 2.2f), Teal);
        // Added after the blade and its teal line so that the light falls over them, but before
        // the grip and guard, which stay solid on top.
        c.Glow(new Vector2(4f, 60f), 22f, Teal.WithAlpha(0.4f));
        c.Shape(Box(new Vector2(0f, -2f), new Vector2(5f, 13f), 3f), TealDeep, 0.4f);
        c.Line(new Vector2(-5f, -6f), new Vector2(5f, -2f), 2f, Teal);
        c.Line(new Vector2(-5f, 4f), new Vector2(5f, 8f), 2f, Teal);
        // The guard sits at y 14, over the blade's flat base at y 16, and is painted after both
        // blade and grip so that it hides their join.
        c.Shape(Ellipse(new Vector2(0f, 14f), new Vector2(16f, 5f)), Silver, 0.5f);
        c.Shape(Circle(new Vector2(0f, -18f), 6f), Silver, 0.5f);
        return c.Build(name);
    }
}
