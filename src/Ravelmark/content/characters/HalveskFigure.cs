/*
 * Provides Halvesk's proportions and paints the sprites that make her up. Paint collects the
 * pieces, passing Rig's thigh, shin and ankle measures to the leg painters, while PaintArm reads
 * the arm length from Rig itself. Each painter works on one canvas from back to front, so the
 * order of its calls decides what stays visible, and ends by building a named sprite. Values of y
 * grow upwards, and x grows towards her front. Nothing is cached here, so each call to Paint
 * repeats all the drawing.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Characters.HeroineArt;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Halvesk: the sturdy swordswoman in amber plate. Broad rune-lit blade in one hand, navy half-cape, short
/// copper hair with a high tail and a headband. Medium height, square shoulders.
/// </summary>
internal static class HalveskFigure
{
    /// <summary>
    /// Runs through the plate, headband, cape trim and the blade's runes and glow, so changing it
    /// shifts her whole accent colour.
    /// </summary>
    public static readonly Color Amber = Color.Html("#F2A93B");

    private static readonly Color AmberDeep = Color.Html("#C47A1C");
    private static readonly Color Cloth = Color.Html("#3B3248");
    private static readonly Color Navy = Color.Html("#2C3A74");
    private static readonly Color Leather = Color.Html("#6B4630");
    private static readonly Color Gold = Color.Html("#FFD77A");
    private static readonly Color Skin = Color.Html("#EEC6A8");
    private static readonly Color Hair = Color.Html("#B8432E");
    private static readonly Color HairDark = Color.Html("#7E2A20");
    private static readonly Color Steel = Color.Html("#DCE6F0");
    private static readonly Color SteelDark = Color.Html("#8A9BB4");

    /// <summary>
    /// Thigh and shin add up to HipHeight, 80 and 78 making 158, with the ankle's 14 as slack for
    /// bent knees. HalveskClips passes the same 158 to HeroineMoves.Shared as a separate number, so
    /// change both. ExtraRoot is at y 112, close to the shoulders at 106 and 108, because her extra
    /// piece is a cape hung from the upper body.
    /// </summary>
    public static readonly HeroineRig Rig = new()
    {
        HipHeight = 158f,
        ThighLength = 80f,
        ShinLength = 78f,
        AnkleHeight = 14f,
        HipSocket = new Vector2(7f, -6f),
        Neck = new Vector2(4f, 124f),
        ShoulderFront = new Vector2(12f, 106f),
        ShoulderBack = new Vector2(-12f, 108f),
        ArmLength = 100f,
        HairRoot = new Vector2(-26f, 96f),
        ExtraRoot = new Vector2(-14f, 112f),
        Rest = HalveskClips.Stance,
    };

    /// <summary>Paints every piece of her (slow: call once and share the result).</summary>
    public static HeroineSprites Paint() => new(
        PaintBody(), PaintHead(), PaintHair(), PaintCape(),
        PaintArm(front: true), PaintArm(front: false), PaintBlade(), null,
        Thigh("halvesk-thigh", Rig.ThighLength, 17f, Cloth),
        Shin("halvesk-shin", Rig.ShinLength, 15f, 12f, Cloth, Leather, Amber, 50f),
        Foot("halvesk-foot", Rig.AnkleHeight, 24f, 12f, Leather, Color.Html("#2A1E1A")),
        Shadow("halvesk-shadow", 190));

    private static Sprite PaintBody()
    {
        var c = HeroineLook.Canvas(-62f, -62f, 62f, 140f);
        c.Shape(Capsule(new Vector2(4f, 108f), new Vector2(4f, 132f), 11f), Skin);

        // Armoured skirt: two plates over a cloth skirt.
        c.Shape(Rounded(new[] { new Vector2(-34f, 14f), new Vector2(34f, 14f), new Vector2(44f, -40f), new Vector2(-42f, -40f) }, 4f), Cloth);
        // The two skirt plates leave a slit where the cloth shows through: 2 wide at the top,
        // between x 0 and 2, and 10 wide at the bottom, between -4 and 6. The darker plate is the
        // rear one.
        c.Shape(Rounded(new[] { new Vector2(-30f, 10f), new Vector2(0f, 10f), new Vector2(-4f, -38f), new Vector2(-38f, -36f) }, 3f), AmberDeep);
        c.Shape(Rounded(new[] { new Vector2(2f, 10f), new Vector2(32f, 10f), new Vector2(42f, -36f), new Vector2(6f, -38f) }, 3f), Amber);

        // Torso with the breastplate and a collar.
        var torso = new[]
        {
            new Vector2(-28f, 8f), new Vector2(30f, 8f), new Vector2(34f, 56f), new Vector2(40f, 96f),
            new Vector2(30f, 118f), new Vector2(-24f, 120f), new Vector2(-36f, 98f), new Vector2(-32f, 56f),
        };
        c.Shape(Rounded(torso, 6f), Cloth);
        // Kept in a variable because both the filled plate and its gold rim use these points, so
        // reshaping the plate carries the rim with it.
        var plate = new[]
        {
            new Vector2(-22f, 40f), new Vector2(26f, 40f), new Vector2(36f, 84f), new Vector2(28f, 112f),
            new Vector2(-18f, 114f), new Vector2(-30f, 90f),
        };
        c.Shape(Rounded(plate, 8f), Amber);
        c.Flat(Polygon(plate).Grow(1f).Outline(3f), Gold.WithAlpha(0.8f));
        c.Flat(Capsule(new Vector2(4f, 48f), new Vector2(6f, 106f), 2f), AmberDeep);
        c.Shape(Box(new Vector2(4f, 118f), new Vector2(24f, 7f), 6f), AmberDeep, 0.6f);

        // Belt and buckle.
        c.Shape(Box(new Vector2(2f, 18f), new Vector2(36f, 8f), 4f), Leather, 0.6f);
        c.Shape(Box(new Vector2(12f, 18f), new Vector2(8f, 8f), 3f), Gold, 0.5f);
        return c.Build("halvesk-body");
    }

    private static Sprite PaintHead()
    {
        var c = HeroineLook.Canvas(-64f, -8f, 68f, 128f);

        // Back hair mass, then the face, then the fringe and spikes over it.
        c.Shape(Rounded(new[] { new Vector2(-44f, 40f), new Vector2(-38f, 92f), new Vector2(0f, 108f), new Vector2(34f, 96f), new Vector2(20f, 50f), new Vector2(-20f, 24f) }, 10f), HairDark);
        // The circle forms the cranium, down to y 10, and the ellipse carries the jaw to y 4 and
        // further forward. Painting their union avoids an edge where they cross.
        var skull = Union(Circle(new Vector2(6f, 52f), 42f), Ellipse(new Vector2(18f, 28f), new Vector2(28f, 24f)));
        c.Shape(skull, Skin, 0.7f);
        Face(c, new Vector2(30f, 44f), new Vector2(8f, 44f), 10f, Color.Html("#C76A12"), HairDark, Skin);

        // The points run forward over the spiky crown, then back along the ragged lower edge,
        // alternating between tips near y 60 and notches near 70. It is painted after Face so that
        // the hair falls over the forehead.
        var fringe = new[]
        {
            new Vector2(-46f, 56f), new Vector2(-40f, 96f), new Vector2(-18f, 114f), new Vector2(-2f, 104f),
            new Vector2(12f, 116f), new Vector2(22f, 100f), new Vector2(40f, 106f), new Vector2(36f, 88f),
            new Vector2(50f, 76f), new Vector2(40f, 64f), new Vector2(30f, 72f), new Vector2(24f, 58f),
            new Vector2(14f, 70f), new Vector2(2f, 60f), new Vector2(-10f, 72f), new Vector2(-26f, 58f),
        };
        c.Shape(Rounded(fringe, 3f), Hair, 0.8f);
        c.Shape(Rounded(new[] { new Vector2(-30f, 66f), new Vector2(-12f, 70f), new Vector2(-14f, 38f), new Vector2(-22f, 28f), new Vector2(-30f, 40f) }, 3f), Hair, 0.8f);
        c.Line(new Vector2(-20f, 96f), new Vector2(4f, 104f), 3f, Color.Lerp(Hair, Color.White, 0.35f));

        // Headband with its knot at the back.
        c.Shape(Capsule(new Vector2(-40f, 74f), new Vector2(44f, 80f), 4.5f), Amber, 0.4f);
        // The knot spans x -51 to -37, so it covers the back end of the headband at -40 and has to
        // be painted after it.
        c.Shape(Circle(new Vector2(-44f, 72f), 7f), AmberDeep, 0.4f);
        return c.Build("halvesk-head");
    }

    private static Sprite PaintHair()
    {
        var c = HeroineLook.Canvas(-70f, -80f, 26f, 26f);
        // Both tapers have radius 12 where they meet at (-30, -22), so the tail bends there
        // without a step before thinning to 4 at its tip. Change the joint or its radius in both.
        c.Shape(Union(Taper(Vector2.Zero, new Vector2(-30f, -22f), 15f, 12f), Taper(new Vector2(-30f, -22f), new Vector2(-50f, -62f), 12f, 4f)), Hair);
        c.Line(new Vector2(-10f, -6f), new Vector2(-36f, -36f), 3f, Color.Lerp(Hair, Color.White, 0.3f));
        // Painted last so the amber tie hides the blunt root of the tail at the origin.
        c.Shape(Circle(Vector2.Zero, 9f), Amber, 0.4f);
        return c.Build("halvesk-hair");
    }

    private static Sprite PaintCape()
    {
        var c = HeroineLook.Canvas(-76f, -150f, 24f, 18f);
        // The lower edge alternates between long and short points, -132, -122, -138, -124 and
        // -130, which gives the torn look of three tips. The trim reuses the same points and so
        // follows each notch.
        var cape = new[]
        {
            new Vector2(-8f, 6f), new Vector2(12f, 2f), new Vector2(4f, -60f), new Vector2(-8f, -132f),
            new Vector2(-24f, -122f), new Vector2(-36f, -138f), new Vector2(-50f, -124f), new Vector2(-62f, -130f),
            new Vector2(-48f, -60f),
        };
        c.Shape(Rounded(cape, 4f), Navy);
        c.Flat(Polygon(cape).Grow(2f).Outline(4f), Amber.WithAlpha(0.9f));
        c.Shape(Circle(new Vector2(2f, 0f), 9f), Gold, 0.4f);
        return c.Build("halvesk-cape");
    }

    /// <summary>
    /// Both arms share the limb and the amber band; only the front one gains a shoulder plate, and
    /// the flag also picks the sprite name. The band at -66 to -80 is fixed, so it stays put if
    /// ArmLength changes.
    /// </summary>
    private static Sprite PaintArm(bool front)
    {
        var c = Arm(Rig.ArmLength, 13f, 11f, Cloth, Skin, Skin, Leather);
        c.Shape(Taper(new Vector2(0f, -66f), new Vector2(0f, -80f), 13f, 12f), Amber, 0.6f);
        if (front)
        {
            c.Shape(Ellipse(new Vector2(2f, -4f), new Vector2(24f, 19f)), Amber);
            // Cutting the ellipse at y -8 leaves only its upper part, a darker stripe from -8 to 3
            // across the amber plate, which itself spans -23 to 15.
            c.Shape(Intersect(Ellipse(new Vector2(2f, -10f), new Vector2(24f, 13f)), Shape.Above(-8f)), AmberDeep, 0.5f);
            c.Shape(Circle(new Vector2(6f, 2f), 4f), Gold, 0f);
        }

        return c.Build(front ? "halvesk-arm-front" : "halvesk-arm-back");
    }

    /// <summary>
    /// The origin is the middle of the grip, with the blade rising to y 250 and the pommel below.
    /// Steel comes first, then the shaded edge, groove, runes and glow, with the hilt last to cover
    /// the foot of the blade.
    /// </summary>
    private static Sprite PaintBlade()
    {
        var c = HeroineLook.Canvas(-44f, -34f, 44f, 262f);
        var blade = new[]
        {
            new Vector2(-25f, 26f), new Vector2(25f, 26f), new Vector2(28f, 196f), new Vector2(2f, 250f), new Vector2(-27f, 204f),
        };
        c.Shape(Rounded(blade, 2f), Steel, 0.9f);
        var edge = new[] { new Vector2(12f, 30f), new Vector2(25f, 30f), new Vector2(28f, 196f), new Vector2(3f, 246f), new Vector2(12f, 196f) };
        c.Flat(Polygon(edge), SteelDark.WithAlpha(0.55f));
        c.Flat(Capsule(new Vector2(-4f, 44f), new Vector2(-4f, 186f), 6f), Color.Html("#394256"));
        // Rune centres fall at y 58, 86, 114, 142 and 170. Each reaches 10 up and down, so the row
        // covers 48 to 180 and stays inside the groove drawn from 44 to 186; a sixth at 198 would
        // run past it.
        for (var i = 0; i < 5; i++)
        {
            var y = 58f + (i * 28f);
            c.Flat(Rounded(new[] { new Vector2(-7f, y), new Vector2(-4f, y + 10f), new Vector2(-1f, y), new Vector2(-4f, y - 10f) }, 0.5f), Amber);
        }

        // Centred on the groove's x and near the middle rune at 114, and painted after the runes
        // so the light spreads over them.
        c.Glow(new Vector2(-4f, 116f), 36f, Amber.WithAlpha(0.45f));
        c.Shape(Box(new Vector2(0f, 0f), new Vector2(6f, 17f), 3f), Leather, 0.5f);
        c.Line(new Vector2(-6f, -8f), new Vector2(6f, -2f), 2.5f, Color.Lerp(Leather, c.Ink, 0.4f));
        c.Line(new Vector2(-6f, 4f), new Vector2(6f, 10f), 2.5f, Color.Lerp(Leather, c.Ink, 0.4f));
        // The guard has to follow both blade and grip, as it hides the joint between the blade's
        // foot at y 26 and the top of the grip.
        c.Shape(Box(new Vector2(0f, 22f), new Vector2(36f, 6f), 4f), Gold, 0.7f);
        c.Shape(Circle(new Vector2(0f, 22f), 7f), AmberDeep, 0.3f);
        c.Shape(Circle(new Vector2(0f, -24f), 8f), Gold, 0.6f);
        return c.Build("halvesk-blade");
    }
}
