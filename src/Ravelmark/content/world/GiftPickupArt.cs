using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.World;

/// <summary>
/// The painted gifts of the map: a wrapped present in each heroine's colour for her meeting (and one for the fourth
/// heroine), the workbench's crate with its gear, the sponsored gift bot's body, and the side room's sparkle.
/// </summary>
internal sealed record GiftPickupArt(
    PaintedPart HalveskGift,
    PaintedPart ZipwickGift,
    PaintedPart BrackwellGift,
    PaintedPart VyrGift,
    PaintedPart WorkbenchGift,
    PaintedPart GiftBot,
    PaintedPart Sparkle)
{
    public static readonly Color HalveskWrap = Color.Html("#F2A03D");
    public static readonly Color ZipwickWrap = Color.Html("#2FB8A8");
    public static readonly Color BrackwellWrap = Color.Html("#8E5CD9");
    public static readonly Color VyrWrap = Color.Html("#E85D9A");
    public static readonly Color SparkleGlow = Color.Html("#BFF3FF");

    /// <summary>Height of the sponsor panel on the bot's front, in units.</summary>
    public const float SponsorPanelHeight = 60f;

    public static GiftPickupArt Make() => new(
        present("gift-halvesk", HalveskWrap, PickupArt.Gold),
        present("gift-zipwick", ZipwickWrap, Color.Html("#FFF4D6")),
        present("gift-brackwell", BrackwellWrap, PickupArt.Gold),
        present("gift-vyr", VyrWrap, Color.Html("#FFFFFF")),
        crate(),
        bot(),
        sparkle());

    /// <summary>The narrative gift of a hero slot (<see cref="Alien.None"/>: the fourth heroine's).</summary>
    public PaintedPart GiftOf(Alien slot) => slot switch
    {
        Alien.Halvesk => HalveskGift,
        Alien.Zipwick => ZipwickGift,
        Alien.Brackwell => BrackwellGift,
        _ => VyrGift,
    };

    // A box in the heroine's colour, tied with a ribbon and a bow, glowing softly so it reads as something to take.
    private static PaintedPart present(string name, Color wrap, Color ribbon)
    {
        var c = new WorldCanvas(200f, 200f, 1f);
        c.Glow(new Vector2(0f, 80f), 110f, Color.Html("#FFF6C455"));
        c.Box(-62f, 0f, 62f, 104f, PickupArt.Ink, 10f);
        c.Box(-56f, 6f, 56f, 98f, Paint.Linear(new Vector2(0f, 98f), new Vector2(0f, 6f), wrap, darker(wrap)), 8f);
        c.Box(-70f, 96f, 70f, 128f, PickupArt.Ink, 8f);
        c.Box(-64f, 100f, 64f, 124f, wrap, 6f);
        c.Box(-11f, 6f, 11f, 124f, ribbon);
        c.Fill(Shape.Ellipse(new Vector2(-24f, 140f), new Vector2(24f, 15f)).Rotate(0.35f, new Vector2(-24f, 140f)), ribbon);
        c.Fill(Shape.Ellipse(new Vector2(24f, 140f), new Vector2(24f, 15f)).Rotate(-0.35f, new Vector2(24f, 140f)), ribbon);
        c.Circle(new Vector2(0f, 132f), 10f, ribbon);
        c.Box(-50f, 70f, -30f, 92f, Color.Html("#FFFFFF44"), 4f);
        return new PaintedPart(c.Build(name), Vector2.Zero);
    }

    // The workbench's gift: a wooden crate bound in brass with a golden gear on its face.
    private static PaintedPart crate()
    {
        var c = new WorldCanvas(200f, 180f, 1f);
        c.Glow(new Vector2(0f, 70f), 100f, Color.Html("#FFE08A44"));
        c.Box(-72f, 0f, 72f, 124f, PickupArt.Ink, 8f);
        c.Box(-66f, 6f, 66f, 118f, Paint.Linear(new Vector2(0f, 118f), new Vector2(0f, 6f), Color.Html("#B9793F"), Color.Html("#7A4B2A")), 6f);
        c.Box(-66f, 40f, 66f, 46f, Color.Html("#5A3520"));
        c.Box(-66f, 80f, 66f, 86f, Color.Html("#5A3520"));
        c.Box(-66f, 108f, 66f, 118f, PickupArt.GoldDeep, 3f);
        c.Box(-66f, 6f, 66f, 16f, PickupArt.GoldDeep, 3f);
        c.Fill(RoomArtKit.Gear(new Vector2(0f, 62f), 30f).Grow(3f), PickupArt.Ink);
        c.Fill(RoomArtKit.Gear(new Vector2(0f, 62f), 30f), Paint.Radial(new Vector2(-8f, 70f), 44f, Color.Html("#FFF0A8"), PickupArt.GoldDeep));
        return new PaintedPart(c.Build("gift-workbench"), Vector2.Zero);
    }

    // The gift bot: a round hovering drone with one bright eye, little jets below and a gift held under it. Its front
    // leaves a pale panel where the sponsor's image goes.
    private static PaintedPart bot()
    {
        var c = new WorldCanvas(240f, 260f, 1f);
        c.Glow(new Vector2(0f, 24f), 50f, Color.Html("#7FD8FF88"));
        c.Polygon(Color.Html("#7FD8FF"), new(-40f, 60f), new(-24f, 60f), new(-32f, 20f));
        c.Polygon(Color.Html("#7FD8FF"), new(24f, 60f), new(40f, 60f), new(32f, 20f));
        c.Box(-34f, 40f, 34f, 92f, PickupArt.Ink, 6f);
        c.Box(-28f, 46f, 28f, 86f, Color.Html("#E2573F"), 4f);
        c.Box(-6f, 46f, 6f, 86f, PickupArt.Gold);
        c.Circle(new Vector2(0f, 160f), 80f, PickupArt.Ink);
        c.Circle(new Vector2(0f, 160f), 74f, Paint.Radial(new Vector2(-24f, 190f), 110f, Color.Html("#F4F7FB"), Color.Html("#8FA3B8")));
        c.Box(-54f, 104f, 54f, 104f + SponsorPanelHeight, Color.Html("#FFFFFFCC"), 8f);
        c.Circle(new Vector2(0f, 196f), 20f, PickupArt.Ink);
        c.Circle(new Vector2(0f, 196f), 15f, Color.Html("#4FD7FF"));
        c.Glow(new Vector2(0f, 196f), 30f, Color.Html("#4FD7FF88"));
        c.Line(new Vector2(0f, 236f), new Vector2(0f, 254f), 6f, PickupArt.Ink);
        c.Circle(new Vector2(0f, 256f), 6f, Color.Html("#FF8A3D"));
        return new PaintedPart(c.Build("gift-bot"), Vector2.Zero);
    }

    // Four-pointed twinkle with a halo: marks the edge of a side room that faces the chain.
    private static PaintedPart sparkle()
    {
        var c = new WorldCanvas(160f, 160f, 1f, centred: true);
        c.Glow(Vector2.Zero, 70f, Color.Html("#BFF3FF88"));
        c.Polygon(Color.Html("#FFFFFF"), new(0f, 64f), new(10f, 10f), new(64f, 0f), new(10f, -10f), new(0f, -64f), new(-10f, -10f), new(-64f, 0f), new(-10f, 10f));
        c.Circle(Vector2.Zero, 12f, SparkleGlow);
        return new PaintedPart(c.Build("secret-sparkle"), Vector2.Zero);
    }

    private static Color darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);
}
