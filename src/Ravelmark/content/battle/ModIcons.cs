/*
 * Paints a round badge for each mod type and keeps it for later calls. Of looks the type up under
 * the lock and calls PaintIcon on a miss; PaintIcon picks a disc colour and a glyph method, then
 * lays shadow, rim, disc, glyph and sheen over one another in that order. The glyph methods build
 * a shape and pass it to DrawGlyph for its ink outline, and some paint details on top. They
 * measure in fractions of the side s, with y down, so the drawings scale with Size.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The ten mod icons, one badge each: an ink-rimmed disc in the mod's colour with a light glyph of what it does
/// (a poison drop, a gear, a cross, a shield, a sapping bolt, the drain's hourglass, the idle earner's moon and
/// coin, the refresh arrow, the critical burst, the slow's snowflake). Each is painted on first use and kept; any
/// thread.
/// </summary>
public static class ModIcons
{
    /// <summary>Side of an icon's picture in pixels.</summary>
    public const int Size = 112;

    /// <summary>
    /// The fill DrawGlyph falls back on when it is given none, as for the gear, heal, shield and
    /// refresh glyphs.
    /// </summary>
    private static readonly Color Glyph = Color.Html("#FFF8EC");

    /// <summary>
    /// The initializer is there for its side effect, registering ResetStatics with StaticResets;
    /// the field's value is not read in this class.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    private static readonly object gate = new();
    private static Dictionary<ModType, Sprite>? painted;

    /// <summary>The icon of <paramref name="type"/>, painted on first use.</summary>
    public static Sprite Of(ModType type)
    {
        // Painting happens inside the lock, so two threads asking for the same icon get one
        // sprite, and a caller wanting another icon waits until the first is done.
        lock (gate)
        {
            // Made here and not in the field's initializer because ResetStatics sets the field
            // back to null.
            painted ??= new Dictionary<ModType, Sprite>();
            if (!painted.TryGetValue(type, out var icon))
            {
                icon = PaintIcon(type);
                painted[type] = icon;
            }

            return icon;
        }
    }

    /// <summary>Paints every icon now.</summary>
    public static void EnsurePainted()
    {
        // Takes the lock once per type and not for the whole loop, so other callers can get in
        // between. Icons already painted are only looked up.
        foreach (var type in Enum.GetValues<ModType>())
        {
            Of(type);
        }
    }

    /// <summary>Forgets the painted icons (tests that want a cold start).</summary>
    internal static void ResetStatics()
    {
        lock (gate)
        {
            // Sprites already handed out stay with their holders; the next Of paints a new one.
            painted = null;
        }
    }

    /// <summary>Paints the icon of <paramref name="type"/>.</summary>
    public static Sprite PaintIcon(ModType type)
    {
        // The cast in the first arm gives the tuple a delegate type that the plain method names
        // can convert to. The last arm takes every value not listed, so a new ModType gets the
        // blue disc and the snowflake, not an exception, until it has an arm of its own.
        var (disc, glyph) = type switch
        {
            ModType.Poison => (Color.Html("#5FA83A"), (Action<TextureBuilder, float>)Poison),
            ModType.Gear => (Color.Html("#D99A28"), Gear),
            ModType.Heal => (Color.Html("#E0506A"), Heal),
            ModType.Shield => (Color.Html("#4C7BD9"), Shield),
            ModType.Sap => (Color.Html("#8C5BD6"), Sap),
            ModType.Drain => (Color.Html("#22A59A"), Drain),
            ModType.IdleEarn => (Color.Html("#34407A"), IdleEarn),
            ModType.ActiveRefresh => (Color.Html("#3FB26B"), ActiveRefresh),
            ModType.Crit => (Color.Html("#E5643A"), Crit),
            _ => (Color.Html("#5AAFE0"), (Action<TextureBuilder, float>)Slow),
        };
        var b = new TextureBuilder(Size, Size);
        var c = b.Center;
        var s = (float)Size;
        b.SoftShadow(c + new Vector2(0f, s * 0.03f), new Vector2(s * 0.45f), s * 0.03f, Color.Black.WithAlpha(0.3f));
        // At 112 pixels the rim has radius 53 and the disc about 49.3, which leaves a ring of ink
        // nearly 4 pixels wide.
        b.FillCircle(c, (s * 0.5f) - 3f, HudArt.Ink);
        // The gradient runs from 0.06 to 0.94 of the side, exactly the top and bottom of a disc of
        // radius 0.44.
        b.FillCircle(c, s * 0.44f, Paint.Vertical(s * 0.06f, s * 0.94f, Color.Lerp(disc, Color.White, 0.3f), Color.Lerp(disc, HudArt.Ink, 0.2f)));
        glyph(b, s);
        // Taking away the same circle moved right and down leaves a crescent at the upper left, at
        // most 0.05 of the side or 5.6 pixels thick. It comes after the glyph and so lies over any
        // part of it that reaches that far.
        b.Fill(Shape.Circle(c, s * 0.42f).Subtract(Shape.Circle(c + new Vector2(s * 0.03f, s * 0.04f), s * 0.42f)), Color.White.WithAlpha(0.5f), 2f);
        var name = "hud-mod-" + type;
        return new Sprite(b.Build(name), name);
    }

    // Each glyph is drawn twice: an ink outline a little larger, then the light shape.
    private static void DrawGlyph(TextureBuilder b, Shape shape, float s, Paint? fill = null)
    {
        // The ink goes first because the lighter shape has to cover all but its grown edge, about
        // 3.9 pixels.
        b.Fill(shape.Grow(s * 0.035f), HudArt.Ink);
        b.Fill(shape, fill ?? Glyph);
    }

    private static void Poison(TextureBuilder b, float s)
    {
        var c = b.Center;
        var bulb = new Vector2(c.X, s * 0.58f);
        var r = s * 0.2f;
        // The triangle's lower corners lie almost exactly on the bulb's rim (0.92² + 0.4² is about
        // 1.006), so the sides run into the circle without a step.
        var tip = new[] { new Vector2(c.X, s * 0.18f), new Vector2(c.X + (r * 0.92f), bulb.Y - (r * 0.4f)), new Vector2(c.X - (r * 0.92f), bulb.Y - (r * 0.4f)) };
        DrawGlyph(b, Shape.Circle(bulb, r).Union(Shape.Polygon(tip)), s, Paint.Vertical(s * 0.18f, s * 0.8f, Color.Html("#F4FFD8"), Color.Html("#C8F07A")));
        b.FillCircle(bulb + new Vector2(-r * 0.35f, -r * 0.2f), r * 0.22f, Color.White.WithAlpha(0.9f));
        b.FillCircle(new Vector2(s * 0.7f, s * 0.3f), s * 0.045f, Glyph);
        b.FillCircle(new Vector2(s * 0.76f, s * 0.42f), s * 0.03f, Glyph);
    }

    private static void Gear(TextureBuilder b, float s)
    {
        var c = b.Center;
        const int teeth = 8;
        var body = s * 0.2f;
        var half = new Vector2(s * 0.055f, s * 0.06f);
        var shape = Shape.Circle(c, body);
        // The tooth's centre is only 0.7 of its half height beyond the body, so its foot sinks
        // about 2 pixels into the circle and leaves no gap.
        var tooth = Shape.Box(c - new Vector2(0f, body + (half.Y * 0.7f)), half, s * 0.012f);
        for (var i = 0; i < teeth; i++)
        {
            shape = shape.Union(tooth.Rotate(i * MathF.Tau / teeth, c));
        }

        // The hole is cut after the teeth are joined and before the outline is drawn, so it gets
        // an ink edge too.
        DrawGlyph(b, shape.Subtract(Shape.Circle(c, s * 0.075f)), s);
    }

    private static void Heal(TextureBuilder b, float s)
    {
        var c = b.Center;
        var arm = new Vector2(s * 0.08f, s * 0.24f);
        // The second bar is the first with its half width and half height swapped, which keeps the
        // arms of the cross equal.
        DrawGlyph(b, Shape.Box(c, arm, s * 0.03f).Union(Shape.Box(c, new Vector2(arm.Y, arm.X), s * 0.03f)), s);
    }

    private static void Shield(TextureBuilder b, float s)
    {
        var outer = Polygons.Shield(new Rect(s * 0.27f, s * 0.22f, s * 0.46f, s * 0.58f));
        // Starts at the centre line and ends at 0.68, so the tinted panel covers only the right
        // side of the shield.
        var inner = Polygons.Shield(new Rect(s * 0.5f, s * 0.27f, s * 0.18f, s * 0.46f));
        DrawGlyph(b, Shape.Polygon(outer, s * 0.02f), s);
        b.FillPolygon(inner, Color.Html("#A9C6FF"));
    }

    private static void Sap(TextureBuilder b, float s)
    {
        var bolt = Polygons.Lightning(new Rect(s * 0.26f, s * 0.18f, s * 0.48f, s * 0.62f));
        DrawGlyph(b, Shape.Polygon(bolt, s * 0.01f), s, Color.Html("#FFE27A"));
        var drop = new Vector2(s * 0.7f, s * 0.7f);
        // The ink disc separates the drop from the bolt behind it.
        b.FillCircle(drop, s * 0.07f, HudArt.Ink);
        b.FillCircle(drop, s * 0.045f, Color.Html("#B7F0FF"));
    }

    private static void Drain(TextureBuilder b, float s)
    {
        var top = new[] { new Vector2(s * 0.32f, s * 0.26f), new Vector2(s * 0.68f, s * 0.26f), new Vector2(s * 0.52f, s * 0.5f), new Vector2(s * 0.48f, s * 0.5f) };
        var bottom = new[] { new Vector2(s * 0.48f, s * 0.5f), new Vector2(s * 0.52f, s * 0.5f), new Vector2(s * 0.68f, s * 0.74f), new Vector2(s * 0.32f, s * 0.74f) };
        // The two halves share the edge at 0.5 and join into one outline. Growing them widens the
        // neck from about 4.5 to 9 pixels.
        DrawGlyph(b, Shape.Polygon(top).Union(Shape.Polygon(bottom)).Grow(s * 0.02f), s, Color.Html("#E8FBF8"));
        b.FillPolygon(new[] { new Vector2(s * 0.41f, s * 0.36f), new Vector2(s * 0.59f, s * 0.36f), new Vector2(s * 0.5f, s * 0.48f) }, Color.Html("#F2C14E"));
        b.FillPolygon(new[] { new Vector2(s * 0.5f, s * 0.62f), new Vector2(s * 0.63f, s * 0.72f), new Vector2(s * 0.37f, s * 0.72f) }, Color.Html("#F2C14E"));
        // The two caps come last so that they hide the ends of the glass.
        b.FillRoundedRect(new Rect(s * 0.27f, s * 0.2f, s * 0.46f, s * 0.07f), s * 0.03f, HudArt.Ink);
        b.FillRoundedRect(new Rect(s * 0.27f, s * 0.73f, s * 0.46f, s * 0.07f), s * 0.03f, HudArt.Ink);
    }

    private static void IdleEarn(TextureBuilder b, float s)
    {
        var moon = new Vector2(s * 0.44f, s * 0.44f);
        // The cut circle reaches beyond the moon's edge at the upper right (0.122 + 0.16 is more
        // than 0.2), which leaves an open crescent and not a ring.
        DrawGlyph(b, Shape.Circle(moon, s * 0.2f).Subtract(Shape.Circle(moon + new Vector2(s * 0.1f, -s * 0.07f), s * 0.16f)), s, Color.Html("#FFF1C4"));
        var coin = new Vector2(s * 0.64f, s * 0.66f);
        b.FillCircle(coin, s * 0.14f, HudArt.Ink);
        b.FillCircle(coin, s * 0.105f, Paint.Radial(coin - new Vector2(s * 0.03f), s * 0.12f, Color.Html("#FFE38A"), Color.Html("#F5B82E")));
        b.FillPolygon(Polygons.Star(coin, s * 0.055f, s * 0.025f), Color.Html("#C98A1A"));
    }

    private static void ActiveRefresh(TextureBuilder b, float s)
    {
        var c = b.Center;
        var radius = s * 0.2f;
        // Going from 130 to 60 gives -70, which Arc wraps to 290 degrees clockwise, leaving a 70
        // degree gap at the bottom. The head sits at the 60 degree end and is joined on first, so
        // one outline goes round both.
        DrawGlyph(b, HudArt.Arc(c, radius, 130f, 60f, s * 0.09f).Union(Shape.Polygon(HudArt.ArrowHead(c, radius, 60f, s * 0.13f))), s);
    }

    private static void Crit(TextureBuilder b, float s)
    {
        var c = b.Center;
        // Eight points stand 45 degrees apart, and 22.5 turns the star by half a step.
        var burst = Polygons.Star(c, s * 0.3f, s * 0.14f, 8, 22.5f);
        DrawGlyph(b, Shape.Polygon(burst), s, Paint.Radial(c, s * 0.3f, Color.Html("#FFF6B0"), Color.Html("#FFC83D")));
        b.FillCircle(c, s * 0.06f, Color.White);
    }

    // Three crossed bars, each end forked.
    private static void Slow(TextureBuilder b, float s)
    {
        var c = b.Center;
        var length = s * 0.26f;
        var width = s * 0.055f;
        var shape = Shape.Empty;
        for (var i = 0; i < 3; i++)
        {
            // Bars at 90, 150 and 210 degrees are enough for six arms, since each runs through the
            // centre to both sides.
            var angle = 90f + (i * 60f);
            var dir = HudArt.Direction(angle);
            var side = HudArt.Direction(angle + 90f);
            shape = shape.Union(Shape.Capsule(c - (dir * length), c + (dir * length), width * 0.5f));
            for (var end = -1; end <= 1; end += 2)
            {
                // The sign in end picks one end of the bar. Each fork starts at 0.62 of the arm
                // and its two prongs finish at 0.95, set 0.28 to either side.
                var fork = c + (dir * length * 0.62f * end);
                var tip = c + (dir * length * 0.95f * end);
                shape = shape
                    .Union(Shape.Capsule(fork, tip + (side * length * 0.28f), width * 0.4f))
                    .Union(Shape.Capsule(fork, tip - (side * length * 0.28f), width * 0.4f));
            }
        }

        // Drawn once for the whole union; outlining bar by bar would lay ink across the bars
        // already painted.
        DrawGlyph(b, shape, s, Color.Html("#EAF8FF"));
    }
}
