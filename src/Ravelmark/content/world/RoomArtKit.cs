using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.World;

/// <summary>Shapes and layouts both environments' rooms are painted from.</summary>
internal static class RoomArtKit
{
    /// <summary>The floor line, below a room's centre: the wall above, the floor the party walks on below.</summary>
    public const float Floor = -200f;

    /// <summary>Pixels per unit of a room's backdrop.</summary>
    public const float BackdropScale = 0.5f;

    /// <summary>A canvas covering a whole room about its centre.</summary>
    public static WorldCanvas Room() => new(2048f, 1152f, BackdropScale, centred: true);

    /// <summary>An arch standing on (<paramref name="x"/>, <paramref name="y"/>): straight sides and a round top.</summary>
    public static Shape Arch(float x, float y, float halfWidth, float height)
    {
        var body = Shape.Rectangle(new Rect(x - halfWidth, y, halfWidth * 2f, MathF.Max(height - halfWidth, 1f)));
        return body.Union(Shape.Circle(new Vector2(x, y + MathF.Max(height - halfWidth, 1f)), halfWidth));
    }

    /// <summary>A gear of eight teeth with a hole.</summary>
    public static Shape Gear(Vector2 centre, float radius)
    {
        var gear = Shape.Circle(centre, radius);
        for (var t = 0; t < 8; t++)
        {
            var tooth = Shape.Box(centre + new Vector2(radius * 1.15f, 0f), new Vector2(radius * 0.24f, radius * 0.18f), 3f);
            gear = gear.Union(tooth.Rotate(t * MathF.Tau / 8f, centre));
        }

        return gear.Subtract(Shape.Circle(centre, radius * 0.3f));
    }

    /// <summary>The floor below the floor line: a gradient with seams closing in towards the wall.</summary>
    public static void Floorboards(WorldCanvas c, Color top, Color low, Color seam)
    {
        c.Band(-1024f, -576f, 1024f, Floor, top, low);
        var y = Floor;
        var step = 26f;
        while (y > -576f)
        {
            y -= step;
            step *= 1.32f;
            c.Box(-1024f, y - 3f, 1024f, y + 3f, seam);
        }

        for (var x = -1024f; x <= 1024f; x += 128f)
        {
            c.Line(new Vector2(x * 0.55f, Floor), new Vector2(x * 1.5f, -576f), 4f, seam);
        }
    }

    /// <summary>Half a pillar at each edge, so two rooms side by side share one whole pillar.</summary>
    public static void EdgePillars(WorldCanvas c, Color top, Color low, Color trim)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 1024f;
            c.Band(x - 64f, Floor, x + 64f, 492f, top, low);
            c.Box(x - 84f, Floor, x + 84f, Floor + 40f, low);
            c.Box(x - 84f, 452f, x + 84f, 492f, low);
            c.Box(x - 84f, 448f, x + 84f, 456f, trim.WithAlpha(0.6f));
            c.Box(x - 20f, Floor + 60f, x + 20f, 420f, Color.Html("#00000022"), 10f);
        }
    }

    /// <summary>A soft pool of light, drawn over the room.</summary>
    public static Sprite Light(string name, Color colour)
    {
        var c = new WorldCanvas(600f, 600f, 0.5f, centred: true);
        c.Glow(Vector2.Zero, 300f, colour.WithAlpha(0.35f));
        return c.Build(name);
    }
}
