/*
 * Paints the sprites of the outdoor room from plain shapes, with no image assets. Make calls one
 * painter per piece and passes the results to RoomPieces by position. Each painter opens a canvas,
 * draws from back to front so that later shapes cover earlier ones, and builds a named sprite. The
 * two backdrops use the shared room canvas, while the props have canvases of their own and stand
 * on y = 0. Scattered details are placed by arithmetic on the loop index, so they come out the
 * same on every run.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.World;

/// <summary>
/// Outside: a meadow below the floor line. The sky, the far hills and the clouds above it are the scene's own
/// (its sky and parallax backgrounds show through the backdrop above the meadow), and the paved path across the
/// meadow is the room dressing's boards.
/// </summary>
internal static class ExteriorArt
{
    /// <summary>
    /// The Top and Low grass colours, like Stone and StoneLow below, form the light upper and dark
    /// lower ends of vertical gradients.
    /// </summary>
    private static readonly Color GrassTop = Color.Html("#79C25A");
    private static readonly Color GrassLow = Color.Html("#3D7A33");
    private static readonly Color Stone = Color.Html("#B7AFA3");
    private static readonly Color StoneLow = Color.Html("#7D766C");
    private static readonly Color Bark = Color.Html("#6B4A2E");
    private static readonly Color Leaf = Color.Html("#2F8F4E");
    private static readonly Color LeafLight = Color.Html("#56B86A");
    private static readonly Color Sun = Color.Html("#FFF1B8");

    /// <summary>
    /// Repaints every piece on each call, as nothing is kept here. Several arguments are sprites,
    /// so swapping two would still compile and show the wrong art.
    /// </summary>
    public static RoomPieces Make() => new(
        Backdrop(),
        SideBackdrop(),
        WayIn(),
        Exit(),
        Billboard(),
        WayUp(),
        WayDown(),
        new[] { Tree(), Bush(), Signpost() },
        RoomArtKit.Light("sky-light", Sun));

    /// <summary>
    /// Leaves the area above the floor line unpainted, apart from the thin edge strip, so the
    /// scene's sky stays visible there.
    /// </summary>
    private static Sprite Backdrop()
    {
        var c = RoomArtKit.Room();
        c.Band(-1024f, -576f, 1024f, RoomArtKit.Floor, GrassTop, GrassLow);
        for (var i = 0; i < 40; i++)
        {
            var x = -1000f + (i * 51.3f);
            // The remainder scatters the tufts without a random source: the first four stand at
            // -230, -327, -424 and -521. It stays below 320, so no tuft starts lower than -549,
            // above the canvas edge at -576.
            var y = -230f - ((i * 97) % 320);
            c.Line(new Vector2(x, y), new Vector2(x + 6f, y + 22f), 5f, Color.Html("#2F6B2A80"));
        }

        // Drawn last, this translucent strip straddles the floor line and softens the hard top
        // edge of the grass.
        c.Box(-1024f, RoomArtKit.Floor - 6f, 1024f, RoomArtKit.Floor + 4f, Color.Html("#FFFFFF33"));
        return c.Build("sky-backdrop");
    }

    private static Sprite SideBackdrop()
    {
        var c = RoomArtKit.Room();
        // Unlike the main backdrop, this gradient fills the whole room area, so the scene's sky
        // does not show through.
        c.Band(-1024f, -576f, 1024f, 576f, Color.Html("#27476B"), Color.Html("#6FA8C9"));
        for (var i = 0; i < 30; i++)
        {
            // Heights wrap within -500 to 499 (dot 7 gives 1099 % 1000 = 99, so -401), and radii
            // cycle through 4, 5 and 6.
            c.Circle(new Vector2(-1000f + (i * 71f), -500f + ((i * 157) % 1000)), 4f + (i % 3), Color.Html("#FFFFFFAA"));
        }

        // The hill spans -620 to -220, matching the gradient's ends; its lowest 44 units fall
        // below the canvas.
        c.Fill(Shape.Ellipse(new Vector2(0f, -420f), new Vector2(900f, 200f)), Paint.Linear(new Vector2(0f, -220f), new Vector2(0f, -620f), GrassTop, StoneLow));
        return c.Build("sky-side-backdrop");
    }

    private static Sprite WayIn()
    {
        var c = new WorldCanvas(460f, 560f, 1f);
        // Subtracting the inner arch leaves a real opening, with stone 60 wide at the sides and 80
        // thick at the crown.
        c.Fill(RoomArtKit.Arch(0f, 0f, 190f, 500f).Subtract(RoomArtKit.Arch(0f, 0f, 130f, 420f)), Paint.Linear(new Vector2(0f, 500f), Vector2.Zero, Stone, StoneLow));
        // Five joints per side, from 40 to 360 on the left and 40 higher on the right, so the
        // courses look staggered.
        for (var y = 40f; y < 440f; y += 80f)
        {
            c.Line(new Vector2(-190f, y), new Vector2(-130f, y), 4f, StoneLow);
            c.Line(new Vector2(130f, y + 40f), new Vector2(190f, y + 40f), 4f, StoneLow);
        }

        c.Fill(Shape.Circle(new Vector2(-170f, 470f), 50f).Union(Shape.Circle(new Vector2(-110f, 500f), 40f)), Leaf);
        return c.Build("sky-way-in");
    }

    private static Sprite Exit()
    {
        var c = new WorldCanvas(600f, 700f, 1f);
        c.Glow(new Vector2(0f, 300f), 320f, Color.Html("#B8F0FF99"));
        c.Box(-260f, 0f, -180f, 560f, Stone);
        c.Box(180f, 0f, 260f, 560f, Stone);
        c.Box(-290f, 560f, 290f, 620f, StoneLow, 10f);
        // The arch fits exactly between the pillars' inner edges at -180 and 180 and reaches the
        // lintel's underside at 560.
        c.Fill(RoomArtKit.Arch(0f, 0f, 180f, 560f), Paint.Radial(new Vector2(0f, 300f), 320f, Color.Html("#FFFFFF"), Color.Html("#7FD8F0")));
        for (var i = 0; i < 5; i++)
        {
            c.Circle(new Vector2(-90f + (i * 45f), 120f + (i * 80f)), 10f, Color.Html("#FFFFFFCC"));
        }

        return c.Build("sky-exit");
    }

    private static Sprite Billboard()
    {
        var c = new WorldCanvas(640f, 620f, 1f);
        c.Box(-220f, 0f, -190f, 300f, Bark);
        c.Box(190f, 0f, 220f, 300f, Bark);
        // Starts at 280, below the post tops at 300, so the board hides where they end.
        c.Box(-310f, 280f, 310f, 600f, Color.Html("#F4E9D2"), 14f);
        c.Box(-290f, 300f, 290f, 580f, Paint.Linear(new Vector2(0f, 580f), new Vector2(0f, 300f), Color.Html("#E2573F"), Color.Html("#F3A83B")), 8f);
        c.Fill(RoomArtKit.Gear(new Vector2(-150f, 440f), 80f), Color.Html("#FFE08A"));
        // Repeats the red from the top of the gradient, so the disc reads as a hole through the
        // gear.
        c.Circle(new Vector2(-150f, 440f), 25f, Color.Html("#E2573F"));
        c.Box(-20f, 470f, 240f, 505f, Color.Html("#FFFFFFE0"), 10f);
        c.Box(-20f, 415f, 200f, 440f, Color.Html("#FFFFFFA0"), 8f);
        return c.Build("sky-billboard");
    }

    private static Sprite WayUp()
    {
        var c = new WorldCanvas(520f, 760f, 1f);
        c.Polygon(Paint.Linear(new Vector2(0f, 740f), Vector2.Zero, Stone, StoneLow), new(-250f, 0f), new(250f, 0f), new(200f, 740f), new(-60f, 740f));
        for (var i = 0; i < 10; i++)
        {
            var y = 30f + (i * 70f);
            // Steps narrow as they rise, from 240 wide to 186, following the tapering ramp. The
            // last one runs from x 0 to 186 at y 660, still inside the ramp's right edge.
            c.Box(-180f + (i * 20f), y, 60f + (i * 14f), y + 16f, Color.Html("#E0D8CA"));
        }

        return c.Build("sky-way-up");
    }

    private static Sprite WayDown()
    {
        var c = new WorldCanvas(480f, 260f, 1f);
        c.Fill(Shape.Ellipse(new Vector2(0f, 100f), new Vector2(220f, 90f)), Paint.Linear(new Vector2(0f, 190f), new Vector2(0f, 10f), Stone, StoneLow));
        // Centred 10 higher than the stone, the dark opening leaves a rim of 25 behind and 45 in
        // front, which suggests depth.
        c.Fill(Shape.Ellipse(new Vector2(0f, 110f), new Vector2(150f, 55f)), Color.Html("#15120F"));
        return c.Build("sky-way-down");
    }

    private static Sprite Tree()
    {
        var c = new WorldCanvas(540f, 720f, 1f);
        c.Polygon(Bark, new(-30f, 0f), new(30f, 0f), new(20f, 380f), new(-20f, 380f));
        // The crown reaches down to 330 and is drawn after the trunk, hiding its top at 380.
        c.Fill(Shape.UnionOf(Shape.Circle(new Vector2(0f, 500f), 170f), Shape.Circle(new Vector2(-120f, 420f), 110f), Shape.Circle(new Vector2(120f, 430f), 120f)), Leaf);
        c.Fill(Shape.UnionOf(Shape.Circle(new Vector2(-40f, 560f), 90f), Shape.Circle(new Vector2(60f, 520f), 70f)), LeafLight);
        return c.Build("sky-tree");
    }

    private static Sprite Bush()
    {
        var c = new WorldCanvas(360f, 200f, 1f);
        c.Fill(Shape.Ellipse(new Vector2(-100f, 60f), new Vector2(80f, 60f)), StoneLow);
        // Each circle's centre height equals its radius, so all three rest on the ground line.
        c.Fill(Shape.UnionOf(Shape.Circle(new Vector2(20f, 70f), 70f), Shape.Circle(new Vector2(100f, 60f), 60f), Shape.Circle(new Vector2(-30f, 50f), 50f)), Leaf);
        c.Circle(new Vector2(40f, 110f), 12f, Color.Html("#FF7A8A"));
        c.Circle(new Vector2(100f, 90f), 10f, Color.Html("#FFD166"));
        return c.Build("sky-bush");
    }

    private static Sprite Signpost()
    {
        var c = new WorldCanvas(300f, 380f, 1f);
        c.Box(-14f, 0f, 14f, 340f, Bark);
        // The arrow's tip at (140, 260) is level with the middle of the board, and the post shows
        // above it up to 340.
        c.Polygon(Color.Html("#C98A4B"), new(-120f, 300f), new(100f, 300f), new(140f, 260f), new(100f, 220f), new(-120f, 220f));
        c.Line(new Vector2(-90f, 260f), new Vector2(60f, 260f), 8f, Color.Html("#7A5230"));
        return c.Build("sky-signpost");
    }
}
