/*
 * Provides Brackwell's body proportions and paints the set of sprites she is assembled from. Paint
 * gathers the pieces, and the limb painters take their lengths from Rig, so changing a bone there
 * also changes the art drawn for it. Each painter obtains a canvas, lays shapes from back to front
 * so that later ones cover earlier ones, and finishes with Build under the piece's own name.
 * Coordinates grow upwards, and larger x is towards her front. Paint keeps no result, so every
 * call draws everything again.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Characters.HeroineArt;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Brackwell: the heavy hitter in violet. Tall and broad in a long coat, steel gauntlets, long rose hair, and a
/// staff-hammer as tall as she is with a crystal set in its head.
/// </summary>
internal static class BrackwellFigure
{
    /// <summary>
    /// Shared by the coat, shoulder caps, circlet gem and hammer glow, so a change here recolours
    /// them together.
    /// </summary>
    public static readonly Color Violet = Color.Html("#9B6BDF");

    private static readonly Color VioletDeep = Color.Html("#6A40B2");
    private static readonly Color Plum = Color.Html("#3A2850");
    private static readonly Color Gold = Color.Html("#F2C95B");
    private static readonly Color Rose = Color.Html("#EE7BB0");
    private static readonly Color RoseDeep = Color.Html("#B94C86");
    private static readonly Color Skin = Color.Html("#EFD3C8");
    private static readonly Color Steel = Color.Html("#BAC4D8");
    private static readonly Color SteelDark = Color.Html("#5E6884");
    private static readonly Color Wood = Color.Html("#6E4B37");
    /// <summary>
    /// Used for both the studs on the gauntlets and the stone in the hammer, which keeps the two
    /// matched.
    /// </summary>
    private static readonly Color Crystal = Color.Html("#C9A6FF");

    /// <summary>
    /// Thigh and shin add up to 170, the same as HipHeight, and the ankle adds 15 more, leaving the
    /// legs some slack to bend. The 170 is also written out as the last argument to
    /// HeroineMoves.Shared in BrackwellClips, so keep the two equal. Neck and shoulder points use
    /// the same space as PaintBody: the neck at y 138 falls within the skin capsule drawn from 118
    /// to 146. ExtraOnHips goes with an ExtraRoot only 6 above the origin, where the coat tail
    /// hangs.
    /// </summary>
    public static readonly HeroineRig Rig = new()
    {
        HipHeight = 170f,
        ThighLength = 86f,
        ShinLength = 84f,
        AnkleHeight = 15f,
        HipSocket = new Vector2(8f, -6f),
        Neck = new Vector2(2f, 138f),
        ShoulderFront = new Vector2(14f, 118f),
        ShoulderBack = new Vector2(-14f, 120f),
        ArmLength = 108f,
        HairRoot = new Vector2(-28f, 74f),
        ExtraRoot = new Vector2(-22f, 6f),
        ExtraOnHips = true,
        Rest = BrackwellClips.Stance,
    };

    /// <summary>Paints every piece of her (slow: call once and share the result).</summary>
    public static HeroineSprites Paint() => new(
        PaintBody(), PaintHead(), PaintHair(), PaintCoatTail(),
        PaintArm("brackwell-arm-front"), PaintArm("brackwell-arm-back"), PaintHammer(), null,
        Thigh("brackwell-thigh", Rig.ThighLength, 19f, Plum),
        Shin("brackwell-shin", Rig.ShinLength, 17f, 14f, Plum, SteelDark, Gold, 56f),
        Foot("brackwell-foot", Rig.AnkleHeight, 28f, 14f, SteelDark, Color.Html("#262A3A")),
        Shadow("brackwell-shadow", 220));

    /// <summary>
    /// Layers run from neck to skirt to coat to vest, then the fittings, so the coat hides the
    /// skirt's top edge and the belt crosses both coat and vest.
    /// </summary>
    private static Sprite PaintBody()
    {
        var c = HeroineLook.Canvas(-64f, -86f, 66f, 156f);
        c.Shape(Capsule(new Vector2(2f, 118f), new Vector2(2f, 146f), 12f), Skin);

        // The coat's front skirt, long over the thighs, with a gold hem.
        var skirt = new[] { new Vector2(-38f, 18f), new Vector2(40f, 18f), new Vector2(50f, -70f), new Vector2(8f, -76f), new Vector2(-40f, -66f) };
        c.Shape(Rounded(skirt, 4f), Violet);
        // The hem is the part of the skirt below y -62, cut from the same points so that it
        // follows the slanted bottom edge. Shrinking by 1 first keeps the gold inside the violet.
        // At x 8, where the skirt reaches -76, the band is about 13 deep, while at the back
        // corner, at -66, it is about 3.
        c.Flat(Intersect(Polygon(skirt).Grow(-1f), Shape.Below(-62f)), Gold);
        c.Flat(Capsule(new Vector2(8f, 14f), new Vector2(10f, -70f), 2f), VioletDeep);

        // Broad coat body over a plum vest, gold buttons, a belt and a high mantle collar.
        var coat = new[]
        {
            new Vector2(-36f, 10f), new Vector2(38f, 10f), new Vector2(42f, 60f), new Vector2(50f, 110f),
            new Vector2(36f, 136f), new Vector2(-30f, 138f), new Vector2(-46f, 112f), new Vector2(-40f, 60f),
        };
        c.Shape(Rounded(coat, 6f), Violet);
        c.Shape(Rounded(new[] { new Vector2(-4f, 22f), new Vector2(24f, 22f), new Vector2(30f, 120f), new Vector2(2f, 124f) }, 3f), Plum, 0.6f);
        // Button centres fall at y 48, 72 and 96, inside the plum vest that spans roughly 22 to
        // 124.
        for (var i = 0; i < 3; i++)
        {
            c.Shape(Circle(new Vector2(16f, 48f + (i * 24f)), 4f), Gold, 0f);
        }

        c.Shape(Box(new Vector2(4f, 22f), new Vector2(42f, 8f), 4f), Gold, 0.6f);
        c.Shape(Box(new Vector2(12f, 22f), new Vector2(9f, 9f), 3f), VioletDeep, 0.4f);
        c.Shape(Ellipse(new Vector2(2f, 128f), new Vector2(42f, 16f)), VioletDeep, 0.6f);
        // The ring shares the collar's centre but is 2 smaller on each axis, so it sits just
        // inside the edge. Move or resize both ellipses together.
        c.Flat(Ellipse(new Vector2(2f, 128f), new Vector2(40f, 14f)).Outline(3f), Gold.WithAlpha(0.85f));
        return c.Build("brackwell-body");
    }

    /// <summary>
    /// The canvas reaches down to -30 because the back hair drops to y -20, well below the chin.
    /// That hair goes first so the skull covers its middle and leaves it showing only around the
    /// face.
    /// </summary>
    private static Sprite PaintHead()
    {
        var c = HeroineLook.Canvas(-66f, -30f, 66f, 124f);

        // Long hair falls behind the face to the shoulders.
        c.Shape(Rounded(new[] { new Vector2(-50f, 8f), new Vector2(-46f, 92f), new Vector2(0f, 112f), new Vector2(40f, 96f), new Vector2(40f, 56f), new Vector2(10f, 10f), new Vector2(-20f, -20f) }, 10f), RoseDeep);
        // Joining the two shapes before painting gives one continuous outline with no seam across
        // the cheek. The circle ends at y 11 and the ellipse at y 5, so the ellipse supplies the
        // jaw, set 10 further forward.
        var skull = Union(Circle(new Vector2(6f, 54f), 43f), Ellipse(new Vector2(16f, 30f), new Vector2(29f, 25f)));
        c.Shape(skull, Skin, 0.7f);
        Face(c, new Vector2(30f, 44f), new Vector2(8f, 44f), 10f, Color.Html("#7B4BD1"), RoseDeep, Skin);
        // Centred on x 30, the same as the first point given to Face, and drawn afterwards so it
        // lies on top. The fringe's lowest points are at y 60, which leaves this line at 53 to 55
        // uncovered.
        c.Line(new Vector2(22f, 53f), new Vector2(38f, 55f), 4f, c.Ink);

        // Straight-cut fringe and a long side lock to the jaw.
        var fringe = new[]
        {
            new Vector2(-46f, 60f), new Vector2(-40f, 98f), new Vector2(-8f, 114f), new Vector2(28f, 106f),
            new Vector2(48f, 86f), new Vector2(50f, 60f), new Vector2(40f, 70f), new Vector2(34f, 60f), new Vector2(24f, 72f),
            new Vector2(14f, 62f), new Vector2(4f, 74f), new Vector2(-8f, 64f), new Vector2(-22f, 72f), new Vector2(-30f, 60f),
        };
        c.Shape(Rounded(fringe, 3f), Rose, 0.8f);
        c.Shape(Rounded(new[] { new Vector2(-34f, 74f), new Vector2(-14f, 76f), new Vector2(-14f, 34f), new Vector2(-22f, -4f), new Vector2(-30f, 30f) }, 1.5f), Rose, 0.8f);
        c.Line(new Vector2(-26f, 96f), new Vector2(10f, 106f), 3f, Color.Lerp(Rose, Color.White, 0.45f));

        // A gold circlet with a violet gem.
        c.Shape(Capsule(new Vector2(-38f, 84f), new Vector2(40f, 92f), 3.5f), Gold, 0.3f);
        // The diamond is centred on (30, 90). The circlet climbs from 84 to 92 across its length
        // and is at about 91 there, so the gem sits on the band; tilting the band means moving the
        // gem too.
        c.Shape(Rounded(new[] { new Vector2(30f, 98f), new Vector2(36f, 90f), new Vector2(30f, 82f), new Vector2(24f, 90f) }, 1f), Violet, 0.3f);
        return c.Build("brackwell-head");
    }

    /// <summary>
    /// The strand is drawn around (0, 0), with up to 12 above it to overlap the join and the length
    /// falling behind and below. The dip to -150 between the points at -176 and -172 splits the end
    /// into two tips.
    /// </summary>
    private static Sprite PaintHair()
    {
        var c = HeroineLook.Canvas(-76f, -186f, 24f, 20f);
        var hair = new[]
        {
            new Vector2(10f, 8f), new Vector2(-10f, 12f), new Vector2(-40f, -40f), new Vector2(-56f, -128f),
            new Vector2(-40f, -176f), new Vector2(-28f, -150f), new Vector2(-18f, -172f), new Vector2(-8f, -120f), new Vector2(2f, -60f),
        };
        c.Shape(Rounded(hair, 4f), Rose);
        c.Line(new Vector2(-14f, -20f), new Vector2(-34f, -110f), 3f, Color.Lerp(Rose, Color.White, 0.4f));
        c.Line(new Vector2(-6f, -50f), new Vector2(-18f, -140f), 2.5f, RoseDeep);
        return c.Build("brackwell-hair");
    }

    private static Sprite PaintCoatTail()
    {
        var c = HeroineLook.Canvas(-66f, -168f, 26f, 20f);
        var tail = new[] { new Vector2(0f, 8f), new Vector2(14f, 2f), new Vector2(6f, -124f), new Vector2(-24f, -156f), new Vector2(-52f, -118f), new Vector2(-30f, -40f) };
        c.Shape(Rounded(tail, 4f), VioletDeep);
        // The trim reuses the tail's points, so it follows any change of outline. Growing by 2
        // moves the line outwards before Outline turns it into a band 4 wide.
        c.Flat(Polygon(tail).Grow(2f).Outline(4f), Gold.WithAlpha(0.9f));
        return c.Build("brackwell-coat-tail");
    }

    /// <summary>
    /// Both arms get identical art; only the sprite name differs. Arm returns a canvas with the
    /// bare limb already on it, hanging from the shoulder at the origin down to -ArmLength, and the
    /// armour is added over that.
    /// </summary>
    private static Sprite PaintArm(string name)
    {
        var c = Arm(Rig.ArmLength, 16f, 13f, VioletDeep, VioletDeep, Skin, null, 16f);
        c.Shape(Ellipse(new Vector2(2f, -4f), new Vector2(21f, 17f)), Violet, 0.7f);
        // The cuff ends 8 short of the wrist, at -100 for an arm of 108, and the fist box then
        // covers that end. Its top at -58 and the crystal at -76 are fixed, so a much shorter arm
        // would need those changed by hand.
        c.Shape(Taper(new Vector2(0f, -58f), new Vector2(0f, -Rig.ArmLength + 8f), 16f, 17f), Steel);
        c.Shape(Box(new Vector2(0f, -Rig.ArmLength), new Vector2(17f, 17f), 11f), SteelDark);
        c.Line(new Vector2(-12f, -Rig.ArmLength + 2f), new Vector2(12f, -Rig.ArmLength + 2f), 3f, Steel);
        c.Shape(Circle(new Vector2(4f, -76f), 5f), Crystal, 0.2f);
        return c.Build(name);
    }

    /// <summary>
    /// The origin lies on the grip, with the shaft running from -118 below it to 200 above. The
    /// head is centred at y 222 and painted after the shaft, so it hides the shaft's upper end.
    /// </summary>
    private static Sprite PaintHammer()
    {
        var c = HeroineLook.Canvas(-74f, -136f, 74f, 266f);
        c.Shape(Capsule(new Vector2(0f, -118f), new Vector2(0f, 200f), 8f), Wood, 0.8f);
        // Each wrap starts at y -14, -2 or 10 and rises 5 across the shaft, giving slanted bands
        // around the origin.
        for (var i = 0; i < 3; i++)
        {
            var y = -14f + (i * 12f);
            c.Line(new Vector2(-8f, y), new Vector2(8f, y + 5f), 3f, Color.Lerp(Wood, c.Ink, 0.45f));
        }

        c.Shape(Box(new Vector2(0f, -120f), new Vector2(11f, 10f), 5f), Gold, 0.6f);
        c.Shape(Box(new Vector2(0f, 184f), new Vector2(14f, 10f), 4f), Gold, 0.6f);
        c.Shape(Box(new Vector2(0f, 222f), new Vector2(60f, 32f), 10f), Steel);
        c.Shape(Box(new Vector2(-56f, 222f), new Vector2(10f, 38f), 5f), SteelDark, 0.8f);
        c.Shape(Box(new Vector2(56f, 222f), new Vector2(10f, 38f), 5f), SteelDark, 0.8f);
        c.Shape(Box(new Vector2(0f, 222f), new Vector2(18f, 35f), 4f), Gold, 0.6f);
        // The glow must follow the head's metal and precede the crystal: it then tints the plates
        // while the stone stays crisp on top. All three are centred on y 222.
        c.Glow(new Vector2(0f, 222f), 46f, Violet.WithAlpha(0.5f));
        c.Shape(Rounded(new[] { new Vector2(0f, 246f), new Vector2(14f, 222f), new Vector2(0f, 198f), new Vector2(-14f, 222f) }, 1f), Crystal, 0.8f);
        c.Flat(Rounded(new[] { new Vector2(-2f, 240f), new Vector2(4f, 228f), new Vector2(-4f, 224f) }, 0.5f), Color.White.WithAlpha(0.8f));
        return c.Build("brackwell-hammer");
    }
}
