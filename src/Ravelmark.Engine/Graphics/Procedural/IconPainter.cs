/*
 * Paints each icon on a fresh square canvas from Canvas, which also hands back the side length s.
 * Nearly all positions, radii and widths are fractions of s, so proportions hold across sizes; y
 * runs downward. Layers go on back to front, so call order decides what stays visible: outline or
 * rim, then body, then details. Heart and gear first merge their parts into one Shape, so that a
 * single outline can be grown round the whole.
 */
using System.Numerics;

namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>
/// Small flat icons made from shapes: coin, heart, gear, clock, hourglass, chest and lightning. Each takes a
/// square size in pixels (clamped to 8..4096) and is a pure function of its parameters.
/// </summary>
public static class IconPainter
{
    private static readonly Color Outline = Color.Html("#2B1B2E");

    /// <summary>A gold coin: rim, lighter face, an embossed star and a highlight.</summary>
    public static Texture Coin(int size, Color? gold = null)
    {
        var b = Canvas(size, out var s);
        var c = b.Center;
        var face = gold ?? Color.Html("#F5B82E");
        var dark = Color.Lerp(face, Color.Black, 0.35f);
        var light = Color.Lerp(face, Color.White, 0.45f);
        // The fixed one-pixel inset keeps the rim's soft edge off the canvas border. The face then
        // leaves s * 0.1 - 1 of rim showing: 5.4 pixels at size 64, none at 10 or less.
        b.FillCircle(c, (s * 0.5f) - 1f, dark);
        b.FillCircle(c, s * 0.40f, Paint.Radial(c - new Vector2(s * 0.1f), s * 0.5f, light, face));
        b.FillPolygon(Polygons.Star(c, s * 0.22f, s * 0.10f), Color.Lerp(face, dark, 0.5f));
        b.Glow(c - new Vector2(s * 0.16f), s * 0.14f, Color.White.WithAlpha(0.7f));
        return b.Build($"icon-coin-{b.Width}");
    }

    /// <summary>A heart: two lobes and a point.</summary>
    public static Texture Heart(int size, Color color)
    {
        var b = Canvas(size, out var s);
        var left = new Vector2(s * 0.32f, s * 0.36f);
        var right = new Vector2(s * 0.68f, s * 0.36f);
        var lobe = s * 0.21f;
        // The upper corners tuck just inside the lobes: at height 0.44 the left circle starts at
        // about 0.126 and the triangle at 0.13, so the sides meet without a step.
        var point = new[] { new Vector2(s * 0.13f, s * 0.44f), new Vector2(s * 0.87f, s * 0.44f), new Vector2(s * 0.5f, s * 0.88f) };
        var shape = Shape.UnionOf(Shape.Circle(left, lobe), Shape.Circle(right, lobe), Shape.Polygon(point));
        // A union has no exact growth rule, so Grow adds a band stroked along the merged edge.
        // Filling the shape itself next leaves 0.03 of s showing as outline.
        b.Fill(shape.Grow(s * 0.03f), Outline);
        b.Fill(shape, Paint.Vertical(s * 0.15f, s * 0.85f, Color.Lerp(color, Color.White, 0.25f), color));
        b.Glow(new Vector2(s * 0.30f, s * 0.32f), s * 0.10f, Color.White.WithAlpha(0.6f));
        return b.Build($"icon-heart-{b.Width}");
    }

    /// <summary>A gear with <paramref name="teeth"/> teeth and a hole.</summary>
    public static Texture Gear(int size, Color color, int teeth = 8)
    {
        var b = Canvas(size, out var s);
        var c = b.Center;
        // The lower bound keeps the division below away from zero and negative counts; 8 teeth
        // give sectors of 45 degrees.
        teeth = Math.Clamp(teeth, 3, 32);
        var sector = MathF.Tau / teeth;
        var body = s * 0.34f;
        var toothHalf = new Vector2(s * 0.07f, s * 0.08f);
        var hole = s * 0.12f;

        // Teeth stand on the rim, the first pointing straight up, then one every sector round the centre.
        var shape = Shape.Circle(c, body);
        // Centred 0.388 of s above the middle, the tooth spans 0.308 to 0.468. Its inner end lies
        // inside the body's 0.34, which leaves no gap, and the grown outline still fits the
        // canvas.
        var tooth = Shape.Box(c - new Vector2(0f, body + (toothHalf.Y * 0.6f)), toothHalf, s * 0.015f);
        for (var i = 0; i < teeth; i++)
        {
            shape = shape.Union(tooth.Rotate(i * sector, c));
        }

        // Cut before growing, so the outline also runs round the hole and narrows it from 0.12 to
        // 0.095 of s.
        shape = shape.Subtract(Shape.Circle(c, hole));
        b.Fill(shape.Grow(s * 0.025f), Outline);
        b.Fill(shape, Paint.Radial(c, s * 0.5f, Color.Lerp(color, Color.White, 0.3f), color));
        return b.Build($"icon-gear-{b.Width}");
    }

    /// <summary>A clock face with hands at ten past ten.</summary>
    public static Texture Clock(int size, Color rim)
    {
        var b = Canvas(size, out var s);
        var c = b.Center;
        b.FillCircle(c, (s * 0.5f) - 1f, Outline);
        b.FillCircle(c, s * 0.45f, rim);
        b.FillCircle(c, s * 0.37f, Color.Html("#FFF8EC"));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // Angle 0 points up and angles grow clockwise, because y runs downward: i = 3 gives
            // (1, 0), the three o'clock mark.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            b.Line(c + (dir * s * 0.30f), c + (dir * s * 0.34f), s * (i % 3 == 0 ? 0.04f : 0.02f), Outline);
        }

        b.Line(c, c + (new Vector2(MathF.Sin(MathF.Tau * 10f / 12f), -MathF.Cos(MathF.Tau * 10f / 12f)) * s * 0.18f), s * 0.05f, Outline);
        b.Line(c, c + (new Vector2(MathF.Sin(MathF.Tau * 2f / 12f), -MathF.Cos(MathF.Tau * 2f / 12f)) * s * 0.27f), s * 0.035f, Outline);
        b.FillCircle(c, s * 0.045f, rim);
        return b.Build($"icon-clock-{b.Width}");
    }

    /// <summary>An hourglass with sand running down.</summary>
    public static Texture Hourglass(int size, Color sand)
    {
        var b = Canvas(size, out var s);
        var glass = Color.Html("#CFE8F3");
        var wood = Color.Html("#8A5A3B");
        var top = new[] { new Vector2(s * 0.24f, s * 0.16f), new Vector2(s * 0.76f, s * 0.16f), new Vector2(s * 0.53f, s * 0.5f), new Vector2(s * 0.47f, s * 0.5f) };
        var bottom = new[] { new Vector2(s * 0.47f, s * 0.5f), new Vector2(s * 0.53f, s * 0.5f), new Vector2(s * 0.76f, s * 0.84f), new Vector2(s * 0.24f, s * 0.84f) };
        // Both strokes come before either fill because the bulbs share the neck edge: stroking the
        // lower bulb after filling the upper one would draw outline across its glass.
        b.StrokePolygon(top, s * 0.05f, Outline).StrokePolygon(bottom, s * 0.05f, Outline);
        b.FillPolygon(top, glass).FillPolygon(bottom, glass);
        b.FillPolygon(new[] { new Vector2(s * 0.36f, s * 0.34f), new Vector2(s * 0.64f, s * 0.34f), new Vector2(s * 0.5f, s * 0.5f) }, sand);
        b.FillPolygon(new[] { new Vector2(s * 0.5f, s * 0.66f), new Vector2(s * 0.72f, s * 0.82f), new Vector2(s * 0.28f, s * 0.82f) }, sand);
        b.Line(new Vector2(s * 0.5f, s * 0.5f), new Vector2(s * 0.5f, s * 0.7f), s * 0.025f, sand);
        // The caps go on after the glass to hide the bulbs' flat ends: this one spans 0.08 to 0.17
        // and covers the edge at 0.16.
        b.FillRoundedRect(new Rect(s * 0.16f, s * 0.08f, s * 0.68f, s * 0.09f), s * 0.03f, wood);
        b.FillRoundedRect(new Rect(s * 0.16f, s * 0.83f, s * 0.68f, s * 0.09f), s * 0.03f, wood);
        return b.Build($"icon-hourglass-{b.Width}");
    }

    /// <summary>A treasure chest: wooden body and lid, a metal band and a lock.</summary>
    public static Texture Chest(int size, Color wood)
    {
        var b = Canvas(size, out var s);
        var metal = Color.Html("#F2C14E");
        var dark = Color.Lerp(wood, Color.Black, 0.3f);
        b.FillRoundedRect(new Rect(s * 0.08f, s * 0.22f, s * 0.84f, s * 0.66f), s * 0.08f, Outline);
        b.FillRoundedRect(new Rect(s * 0.12f, s * 0.26f, s * 0.76f, s * 0.26f), s * 0.06f, Paint.Vertical(s * 0.26f, s * 0.52f, Color.Lerp(wood, Color.White, 0.15f), wood));
        b.FillRoundedRect(new Rect(s * 0.12f, s * 0.50f, s * 0.76f, s * 0.34f), s * 0.04f, Paint.Vertical(s * 0.5f, s * 0.84f, wood, dark));
        // The lid ends at 0.52 and the body starts at 0.50; this band, from 0.47 to 0.53, hides
        // that overlap.
        b.FillRoundedRect(new Rect(s * 0.10f, s * 0.47f, s * 0.80f, s * 0.06f), s * 0.02f, metal);
        b.FillRoundedRect(new Rect(s * 0.42f, s * 0.42f, s * 0.16f, s * 0.18f), s * 0.03f, metal);
        b.FillCircle(new Vector2(s * 0.5f, s * 0.5f), s * 0.025f, Outline);
        return b.Build($"icon-chest-{b.Width}");
    }

    /// <summary>A lightning bolt with an outline.</summary>
    public static Texture Lightning(int size, Color color)
    {
        var b = Canvas(size, out var s);
        var corners = Polygons.Lightning(new Rect(s * 0.1f, s * 0.06f, s * 0.8f, s * 0.88f));
        b.StrokePolygon(corners, s * 0.06f, Outline);
        b.FillPolygon(corners, Paint.Vertical(s * 0.06f, s * 0.94f, Color.Lerp(color, Color.White, 0.35f), color));
        return b.Build($"icon-lightning-{b.Width}");
    }

    /// <summary>
    /// Takes s from the builder's width, not from the requested size, so the drawing fits the
    /// clamped canvas: a request for 4 gives an 8 by 8 canvas and s = 8.
    /// </summary>
    private static TextureBuilder Canvas(int size, out float s)
    {
        var b = new TextureBuilder(Math.Clamp(size, 8, 4096), Math.Clamp(size, 8, 4096));
        s = b.Width;
        return b;
    }
}
