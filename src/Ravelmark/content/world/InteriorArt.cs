/*
 * Paints the interior rooms' sprites in code: two backdrops, the entrances and ways out, a
 * billboard, three wall features and a light. Make runs the painters and packs their sprites into
 * a RoomPieces, which RoomTemplates.PiecesOf caches and RoomTemplates.build places. Each painter
 * opens a canvas, paints from back to front and ends with Build, so the order of calls decides
 * what covers what. The backdrops are measured from the room's centre with y upwards; the other
 * painters here measure up from their canvas's bottom centre.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.World;

/// <summary>
/// The lit hall inside: panelled walls over a wainscot and stone pillars where rooms join. The plank floor below the
/// floor line is the room dressing's (its boards are laid over it), so the backdrop leaves it clear.
/// </summary>
internal static class InteriorArt
{
    private static readonly Color WallTop = Color.Html("#2B1F3F");
    private static readonly Color WallLow = Color.Html("#5C3B57");
    private static readonly Color Panel = Color.Html("#FFFFFF0D");
    private static readonly Color Beam = Color.Html("#1A1226");
    private static readonly Color Brass = Color.Html("#D8B070");
    private static readonly Color WoodTop = Color.Html("#4D2E2B");
    private static readonly Color WoodLow = Color.Html("#30201E");
    private static readonly Color Seam = Color.Html("#2A1A1259");
    private static readonly Color StoneTop = Color.Html("#7A6786");
    private static readonly Color StoneLow = Color.Html("#4B3C57");
    private static readonly Color Warm = Color.Html("#FFD98A");
    private static readonly Color Glass = Color.Html("#22305E");
    private static readonly Color GlassLow = Color.Html("#5468A8");

    /// <summary>
    /// Arguments match by position and nearly all are sprites, so two swapped calls would still
    /// compile. RoomTemplates picks features and their heights by index: 0 is the window, 1 the
    /// banners, 2 the sconce.
    /// </summary>
    public static RoomPieces Make() => new(
        Backdrop(),
        SideBackdrop(),
        WayIn(),
        Exit(),
        Billboard(),
        WayUp(),
        WayDown(),
        new[] { Window(), Banner(), Sconce() },
        RoomArtKit.Light("hall-light", Warm));

    private static Sprite Backdrop()
    {
        var c = RoomArtKit.Room();
        c.Band(-1024f, RoomArtKit.Floor, 1024f, 576f, WallTop, WallLow);
        // Eight panels, 200 wide with gaps of 56, lie symmetrically about the centre; the
        // outermost reach x = ±996 and are partly covered by the edge pillars.
        for (var x = -896f; x <= 896f; x += 256f)
        {
            c.Box(x - 100f, -30f, x + 100f, 420f, Panel, 12f);
            c.Box(x - 84f, -14f, x + 84f, 404f, Color.Html("#0000001A"), 8f);
        }

        // Each glow spans 420 either side of x = ±512, so it ends at ±932, short of the room's
        // edge, and cannot show a cut where two rooms meet.
        c.Glow(new Vector2(-512f, 300f), 420f, Warm.WithAlpha(0.16f));
        c.Glow(new Vector2(512f, 300f), 420f, Warm.WithAlpha(0.16f));
        c.Box(-1024f, 492f, 1024f, 576f, Beam);
        // Overlaps the beam by two units (492 to 494) so no wall shows between them.
        c.Box(-1024f, 486f, 1024f, 494f, Brass.WithAlpha(0.7f));
        c.Band(-1024f, RoomArtKit.Floor, 1024f, -60f, WoodTop, WoodLow);
        // Painted after the wainscot to hide its top edge at -60.
        c.Box(-1024f, -66f, 1024f, -56f, Brass.WithAlpha(0.8f));
        c.Box(-1024f, RoomArtKit.Floor - 10f, 1024f, RoomArtKit.Floor + 6f, Brass.WithAlpha(0.45f));
        RoomArtKit.EdgePillars(c, StoneTop, StoneLow, Brass);
        return c.Build("hall-backdrop");
    }

    /// <summary>
    /// RoomTemplates.build skips RoomDressing for side rooms, so unlike Backdrop this one must
    /// paint its own floor.
    /// </summary>
    private static Sprite SideBackdrop()
    {
        var c = RoomArtKit.Room();
        c.Band(-1024f, -576f, 1024f, 576f, Color.Html("#1B1626"), Color.Html("#3A2C3E"));
        for (var x = -900f; x <= 900f; x += 300f)
        {
            c.Box(x - 30f, -576f, x + 30f, 576f, Color.Html("#120E1A"));
        }

        // Must follow the posts, which run the full height: the boards cover their lower ends
        // below the floor line.
        RoomArtKit.Floorboards(c, Color.Html("#5A4236"), Color.Html("#2A1E19"), Seam);
        c.Glow(new Vector2(0f, 0f), 600f, Warm.WithAlpha(0.12f));
        return c.Build("hall-side-backdrop");
    }

    private static Sprite WayIn()
    {
        var c = new WorldCanvas(360f, 480f, 1f);
        // Nested arches make the frame: 170 against 130 wide and 470 against 430 high leave 40
        // units of stone at the sides and the top.
        c.Fill(RoomArtKit.Arch(0f, 0f, 170f, 470f), Paint.Linear(new Vector2(0f, 470f), Vector2.Zero, StoneTop, StoneLow));
        c.Fill(RoomArtKit.Arch(0f, 0f, 130f, 430f), Color.Html("#140C10"));
        // Shifted 30 to the right, the lit opening ends at x = 130 with the dark arch and leaves a
        // dark strip on the left behind the door leaf.
        c.Fill(RoomArtKit.Arch(30f, 0f, 100f, 400f), Paint.Linear(new Vector2(0f, 400f), Vector2.Zero, Warm, Color.Html("#FF9E4A")));
        // The free edge (30 to 390) is shorter than the hinged one (0 to 430), which makes the
        // door look swung open.
        c.Polygon(Color.Html("#6B3F24"), new(-130f, 0f), new(-40f, 30f), new(-40f, 390f), new(-130f, 430f));
        c.Circle(new Vector2(-60f, 210f), 10f, Brass);
        return c.Build("hall-way-in");
    }

    private static Sprite Exit()
    {
        var c = new WorldCanvas(560f, 640f, 1f);
        c.Glow(new Vector2(0f, 250f), 300f, Warm.WithAlpha(0.55f));
        c.Fill(RoomArtKit.Arch(0f, 0f, 250f, 620f), Paint.Linear(new Vector2(0f, 620f), Vector2.Zero, StoneTop, StoneLow));
        c.Fill(RoomArtKit.Arch(0f, 0f, 200f, 570f), Paint.Linear(new Vector2(0f, 570f), Vector2.Zero, Color.Html("#FFF6D8"), Warm));
        // Five rays fan out from the bottom, three times as far apart at the top: i = 2 runs from
        // x = 80 to x = 240, and i = 0 stands upright.
        for (var i = -2; i <= 2; i++)
        {
            c.Line(new Vector2(i * 40f, 40f), new Vector2(i * 120f, 520f), 14f, Color.Html("#FFFFFF40"));
        }

        c.Box(-270f, 560f, 270f, 600f, Brass);
        return c.Build("hall-exit");
    }

    private static Sprite Billboard()
    {
        var c = new WorldCanvas(620f, 420f, 1f);
        c.Box(-300f, 20f, 300f, 400f, Brass, 16f);
        c.Box(-280f, 40f, 280f, 380f, Paint.Linear(new Vector2(0f, 380f), new Vector2(0f, 40f), Color.Html("#1F3C6E"), Color.Html("#3F7FB8")), 8f);
        c.Fill(RoomArtKit.Gear(new Vector2(-150f, 210f), 90f), Color.Html("#FFC23D"));
        // Gear cuts a hole of 0.3 × 90 = 27, so a radius of 28 just covers it.
        c.Circle(new Vector2(-150f, 210f), 28f, Color.Html("#1F3C6E"));
        c.Box(-20f, 250f, 240f, 290f, Color.Html("#FFFFFFE0"), 10f);
        c.Box(-20f, 190f, 200f, 220f, Color.Html("#FFFFFF99"), 8f);
        c.Box(-20f, 140f, 160f, 165f, Color.Html("#FFFFFF66"), 8f);
        return c.Build("hall-billboard");
    }

    private static Sprite WayUp()
    {
        var c = new WorldCanvas(520f, 720f, 1f);
        // Each step starts 45 further right than the one below and all end at x = 240, so the
        // flight climbs to the right; the last step covers x 120 to 240.
        for (var i = 0; i < 9; i++)
        {
            var y = i * 70f;
            c.Box(-240f + (i * 45f), y, 240f, y + 70f, i % 2 == 0 ? Color.Html("#7A5034") : Color.Html("#6A452D"));
            c.Box(-240f + (i * 45f), y + 62f, 240f, y + 70f, Brass.WithAlpha(0.5f));
        }

        // The doorway stands on the top step, at 9 × 70 = 630, and ends at 718 on a canvas 720
        // high. Changing the number or height of steps means moving it and resizing the canvas.
        c.Fill(RoomArtKit.Arch(170f, 630f, 55f, 88f), Color.Html("#140C10"));
        return c.Build("hall-way-up");
    }

    private static Sprite WayDown()
    {
        var c = new WorldCanvas(460f, 140f, 1f);
        // The far edge is narrower than the near one, so the hatch seems to lie in the floor; the
        // ladder rails lean in the same way.
        c.Polygon(Color.Html("#1A0F0C"), new(-200f, 10f), new(200f, 10f), new(160f, 120f), new(-160f, 120f));
        c.Line(new Vector2(-70f, 12f), new Vector2(-60f, 118f), 12f, Color.Html("#8A6038"));
        c.Line(new Vector2(70f, 12f), new Vector2(60f, 118f), 12f, Color.Html("#8A6038"));
        // Gives four rungs, at y = 30, 58, 86 and 114.
        for (var y = 30f; y < 120f; y += 28f)
        {
            c.Line(new Vector2(-66f, y), new Vector2(66f, y), 9f, Color.Html("#8A6038"));
        }

        return c.Build("hall-way-down");
    }

    private static Sprite Window()
    {
        var c = new WorldCanvas(300f, 460f, 1f);
        c.Fill(RoomArtKit.Arch(0f, 0f, 140f, 450f), StoneLow);
        c.Fill(RoomArtKit.Arch(0f, 20f, 115f, 410f), Paint.Linear(new Vector2(0f, 430f), new Vector2(0f, 20f), Glass, GlassLow));
        c.Circle(new Vector2(45f, 320f), 34f, Color.Html("#FFF3CF"));
        // A fixed scatter, the same on each run: the remainder keeps y from 150 to 319, as with i
        // = 4, where 212 % 170 = 42 gives y = 192.
        for (var i = 0; i < 6; i++)
        {
            c.Circle(new Vector2(-70f + (i * 29f), 150f + ((i * 53) % 170)), 3f, Color.Html("#FFFFFFCC"));
        }

        // The bars come after the sky, moon and stars so that they stand in front of them.
        c.Line(new Vector2(0f, 20f), new Vector2(0f, 430f), 10f, StoneLow);
        c.Line(new Vector2(-115f, 220f), new Vector2(115f, 220f), 10f, StoneLow);
        c.Box(-150f, 0f, 150f, 24f, Brass.WithAlpha(0.8f), 4f);
        return c.Build("hall-window");
    }

    private static Sprite Banner()
    {
        var c = new WorldCanvas(420f, 420f, 1f);
        c.Line(new Vector2(-200f, 400f), new Vector2(200f, 400f), 12f, Brass);
        var colours = new[] { Color.Html("#E8A33C"), Color.Html("#2FB5A8"), Color.Html("#8E5BD0") };
        // The count must match the colours array. Banners 100 wide at a spacing of 130 leave gaps
        // of 30.
        for (var i = 0; i < 3; i++)
        {
            var x = -130f + (i * 130f);
            c.Polygon(colours[i], new(x - 50f, 400f), new(x + 50f, 400f), new(x + 50f, 90f), new(x, 40f), new(x - 50f, 90f));
            c.Circle(new Vector2(x, 260f), 22f, Color.Html("#FFFFFF55"));
        }

        return c.Build("hall-banners");
    }

    private static Sprite Sconce()
    {
        var c = new WorldCanvas(240f, 300f, 1f);
        c.Glow(new Vector2(0f, 190f), 120f, Warm.WithAlpha(0.7f));
        c.Box(-14f, 40f, 14f, 150f, Brass, 6f);
        c.Polygon(Brass, new(-50f, 150f), new(50f, 150f), new(30f, 120f), new(-30f, 120f));
        // The flame's lowest point is 185 - 34 = 151, just above the cup's rim at 150.
        c.Fill(Shape.Ellipse(new Vector2(0f, 185f), new Vector2(18f, 34f)), Color.Html("#FFF0B0"));
        return c.Build("hall-sconce");
    }
}
