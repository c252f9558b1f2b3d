using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The painted pieces of the battle HUD's portraits and timer, in the heroines' house look: a dark ink outline, a
/// top-lit fill and a soft sheen towards the upper left. Pixel space, y down. Each piece is painted on first use
/// and kept: the same every time it is made.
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

    private static Sprite? swapBadge;
    private static Sprite? clock;

    /// <summary>The swap badge, painted once.</summary>
    public static Sprite Badge => swapBadge ??= SwapBadge();

    /// <summary>The timer's clock face, painted once.</summary>
    public static Sprite Clock => clock ??= new Sprite(IconPainter.Clock(ClockSize, Color.Html("#F2C14E")), "hud-clock");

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
        b.Fill(p => Arc(p, c, radius, 200f, 340f, width), arrow);
        b.Fill(p => Arc(p, c, radius, 20f, 160f, width), arrow);
        b.FillPolygon(ArrowHead(c, radius, 340f, s * 0.13f, clockwise: true), arrow);
        b.FillPolygon(ArrowHead(c, radius, 160f, s * 0.13f, clockwise: true), arrow);
        return new Sprite(b.Build("hud-swap-badge"), "hud-swap-badge");
    }

    /// <summary>
    /// The distance to an arc of the circle (<paramref name="center"/>, <paramref name="radius"/>) from
    /// <paramref name="from"/> to <paramref name="to"/> degrees (clockwise on screen from the right, y down) with
    /// round ends, <paramref name="width"/> thick.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 center, float radius, float from, float to, float width)
    {
        var d = p - center;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        if (angle < 0f)
        {
            angle += 360f;
        }

        var span = Wrap(to - from);
        if (Wrap(angle - from) <= span)
        {
            return MathF.Abs(d.Length() - radius) - (width * 0.5f);
        }

        var a = center + (Direction(from) * radius);
        var b = center + (Direction(to) * radius);
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - (width * 0.5f);
    }

    /// <summary>A triangular arrow head at the end of an arc at <paramref name="degrees"/>, pointing along it.</summary>
    public static Vector2[] ArrowHead(Vector2 center, float radius, float degrees, float size, bool clockwise)
    {
        var tip = center + (Direction(degrees) * radius);
        var along = Direction(degrees + (clockwise ? 90f : -90f));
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
        swapBadge = null;
        clock = null;
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
