using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The painted pieces of the battle HUD's portraits and timer, in the heroines' house look: a dark ink outline, a
/// top-lit fill and a soft sheen towards the upper left. Pixel space, y down. Each piece is painted on first use
/// and kept: the same every time it is made. Any thread.
/// </summary>
internal static class HudArt
{
    /// <summary>The ink every HUD piece is outlined in.</summary>
    public static readonly Color Ink = Color.Html("#1B1530");

    /// <summary>Side of the swap badge's picture in pixels.</summary>
    public const int BadgeSize = 64;

    /// <summary>Side of the timer's clock in pixels.</summary>
    public const int ClockSize = 96;

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    private static readonly object gate = new();
    private static Sprite? swapBadge;
    private static Sprite? clock;

    /// <summary>The swap badge, painted once.</summary>
    public static Sprite Badge
    {
        get
        {
            lock (gate)
            {
                return swapBadge ??= SwapBadge();
            }
        }
    }

    /// <summary>The timer's clock face, painted once.</summary>
    public static Sprite Clock
    {
        get
        {
            lock (gate)
            {
                return clock ??= new Sprite(IconPainter.Clock(ClockSize, Color.Html("#F2C14E")), "hud-clock");
            }
        }
    }

    /// <summary>Paints the badge and the clock now.</summary>
    public static void EnsurePainted()
    {
        _ = Badge;
        _ = Clock;
    }

    /// <summary>The swap badge: a light disc with two arrows chasing each other round it.</summary>
    public static Sprite SwapBadge()
    {
        var b = new TextureBuilder(BadgeSize, BadgeSize);
        var c = b.Center;
        var s = (float)BadgeSize;
        var arrow = Color.Html("#2B2150");
        b.FillCircle(c, (s * 0.5f) - 1f, Ink);
        b.FillCircle(c, s * 0.43f, Paint.Vertical(s * 0.1f, s * 0.9f, Color.Html("#FFFFFF"), Color.Html("#E3DDF5")));
        var radius = s * 0.24f;
        var width = s * 0.09f;
        b.Fill(Arc(c, radius, 200f, 340f, width), arrow);
        b.Fill(Arc(c, radius, 20f, 160f, width), arrow);
        b.FillPolygon(ArrowHead(c, radius, 340f, s * 0.13f), arrow);
        b.FillPolygon(ArrowHead(c, radius, 160f, s * 0.13f), arrow);
        return new Sprite(b.Build("hud-swap-badge"), "hud-swap-badge");
    }

    /// <summary>
    /// An arc of the circle (<paramref name="center"/>, <paramref name="radius"/>) from <paramref name="from"/> to
    /// <paramref name="to"/> degrees (clockwise on screen from the right, y down), <paramref name="width"/> thick,
    /// with round ends.
    /// </summary>
    public static Shape Arc(Vector2 center, float radius, float from, float to, float width)
    {
        var span = Wrap(to - from);
        const int steps = 24;
        var wedge = new Vector2[steps + 2];
        wedge[0] = center;
        for (var i = 0; i <= steps; i++)
        {
            wedge[i + 1] = center + (Direction(from + (span * i / steps)) * radius * 2f);
        }

        return Shape.Ring(center, radius, width)
            .Intersect(Shape.Polygon(wedge))
            .Union(Shape.Circle(center + (Direction(from) * radius), width * 0.5f))
            .Union(Shape.Circle(center + (Direction(to) * radius), width * 0.5f));
    }

    /// <summary>A triangular arrow head at the clockwise end of an arc at <paramref name="degrees"/>, pointing along it.</summary>
    public static Vector2[] ArrowHead(Vector2 center, float radius, float degrees, float size)
    {
        var tip = center + (Direction(degrees) * radius);
        var along = Direction(degrees + 90f);
        var outward = Direction(degrees);
        return new[]
        {
            tip + (along * size * 0.9f),
            tip + (outward * size * 0.75f),
            tip - (outward * size * 0.75f),
        };
    }

    /// <summary>The unit vector at <paramref name="degrees"/> (clockwise on screen from the right, y down).</summary>
    public static Vector2 Direction(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>Forgets the painted pieces (tests that want a cold start).</summary>
    internal static void ResetStatics()
    {
        lock (gate)
        {
            swapBadge = null;
            clock = null;
        }
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
