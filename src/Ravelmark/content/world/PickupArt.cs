/*
 * Paints the sprites of the pickups and stations, which PickupTemplates.Art creates once through
 * Make and then shares. The gear, hourglass, shadow and marker use centred canvases, so they turn
 * and scale about their middle. The stations use canvases measured from the bottom centre, so they
 * stand on their object's position, and both begin with the common pedestal. Later shapes cover
 * earlier ones.
 */
using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.World;

/// <summary>The painted pickups: the golden gear coin, the hourglass time pickup, the two stations and their marker.</summary>
internal sealed record PickupArt(
    PaintedPart Gear,
    PaintedPart Hourglass,
    PaintedPart GiftStation,
    PaintedPart HealStation,
    Sprite Shadow,
    Sprite Marker)
{
    public static readonly Color Gold = Color.Html("#FFC93C");
    public static readonly Color GoldDeep = Color.Html("#C98A12");
    public static readonly Color Ink = Color.Html("#3A2414");

    /// <summary>
    /// Paints everything anew on each call, so callers should go through PickupTemplates.Art. Four
    /// arguments share a type, so their order matters.
    /// </summary>
    public static PickupArt Make() => new(gear(), hourglass(), giftStation(), healStation(), shadow(), marker());

    private static PaintedPart gear()
    {
        var c = new WorldCanvas(140f, 140f, 1f, centred: true);
        // The same gear grown by 4 and painted first leaves an ink outline around the gold one.
        c.Fill(RoomArtKit.Gear(Vector2.Zero, 46f).Grow(4f), Ink);
        c.Fill(RoomArtKit.Gear(Vector2.Zero, 46f), Paint.Radial(new Vector2(-14f, 16f), 70f, Color.Html("#FFF0A8"), GoldDeep));
        c.Fill(Shape.Ring(Vector2.Zero, 28f, 5f), GoldDeep);
        c.Glow(new Vector2(-18f, 20f), 16f, Color.Html("#FFFFFFCC"));
        return new PaintedPart(c.Build("golden-gear"), Vector2.Zero);
    }

    private static PaintedPart hourglass()
    {
        var c = new WorldCanvas(120f, 170f, 1f, centred: true);
        c.Glow(Vector2.Zero, 80f, Color.Html("#9FE8FF88"));
        c.Box(-46f, 62f, 46f, 76f, Color.Html("#7A4B2A"), 5f);
        c.Box(-46f, -76f, 46f, -62f, Color.Html("#7A4B2A"), 5f);
        // The corners follow the outline through the waist at x = ±6; another order would make the
        // sides cross.
        c.Polygon(Color.Html("#DDF6FFCC"), new(-36f, 62f), new(36f, 62f), new(6f, 0f), new(36f, -62f), new(-36f, -62f), new(-6f, 0f));
        c.Polygon(Color.Html("#FFD166"), new(-22f, 30f), new(22f, 30f), new(3f, 2f), new(-3f, 2f));
        c.Polygon(Color.Html("#FFD166"), new(-30f, -58f), new(30f, -58f), new(4f, -24f), new(-4f, -24f));
        return new PaintedPart(c.Build("time-hourglass"), Vector2.Zero);
    }

    private static PaintedPart giftStation()
    {
        var c = new WorldCanvas(260f, 300f, 1f);
        pedestal(c, Color.Html("#3D5A99"));
        c.Box(-70f, 120f, 70f, 230f, Color.Html("#E2573F"), 10f);
        // The lid overlaps the box by 10 units and juts out 10 on each side.
        c.Box(-80f, 220f, 80f, 250f, Color.Html("#F07A5F"), 8f);
        c.Box(-14f, 120f, 14f, 250f, Gold);
        // The two loops meet at x = 0, and their lowest point, 266 - 16 = 250, rests on the lid.
        c.Fill(Shape.Ellipse(new Vector2(-26f, 266f), new Vector2(26f, 16f)).Union(Shape.Ellipse(new Vector2(26f, 266f), new Vector2(26f, 16f))), Gold);
        return new PaintedPart(c.Build("gift-station"), Vector2.Zero);
    }

    private static PaintedPart healStation()
    {
        var c = new WorldCanvas(260f, 300f, 1f);
        pedestal(c, Color.Html("#2E7D5B"));
        c.Circle(new Vector2(0f, 190f), 70f, Color.Html("#EFFFF4"));
        // Both bars are 88 by 28 and centred on the disc at (0, 190); move all three together.
        c.Box(-44f, 176f, 44f, 204f, Color.Html("#3DBE6E"), 6f);
        c.Box(-14f, 146f, 14f, 234f, Color.Html("#3DBE6E"), 6f);
        c.Glow(new Vector2(0f, 190f), 110f, Color.Html("#7CFFB066"));
        return new PaintedPart(c.Build("heal-station"), Vector2.Zero);
    }

    /// <summary>
    /// Must be called before the rest of a station is painted. The coloured shape is inset 6 to 8
    /// units, so the ink beneath shows as an outline, and the top is at y = 118.
    /// </summary>
    private static void pedestal(WorldCanvas c, Color colour)
    {
        c.Polygon(Ink, new(-104f, 0f), new(104f, 0f), new(84f, 118f), new(-84f, 118f));
        c.Polygon(colour, new(-96f, 6f), new(96f, 6f), new(78f, 112f), new(-78f, 112f));
        c.Box(-96f, 40f, 96f, 52f, Color.Html("#FFFFFF33"));
    }

    private static Sprite shadow()
    {
        var c = new WorldCanvas(200f, 60f, 1f, centred: true);
        c.Fill(Shape.Ellipse(Vector2.Zero, new Vector2(80f, 20f)), Color.Html("#00000055"), 8f);
        return c.Build("pickup-shadow");
    }

    private static Sprite marker()
    {
        var c = new WorldCanvas(110f, 110f, 1f, centred: true);
        c.Circle(Vector2.Zero, 48f, Color.Html("#FFFFFF"));
        // Leaves a white rim of 48 - 42 = 6 units.
        c.Circle(Vector2.Zero, 42f, Color.Html("#FF8A3D"));
        // The triangle's centre of mass is at x = (-14 - 14 + 22) / 3 = -2, so it looks centred on
        // the disc.
        c.Polygon(Color.Html("#FFFFFF"), new(-14f, -22f), new(-14f, 22f), new(22f, 0f));
        return c.Build("station-marker");
    }
}
