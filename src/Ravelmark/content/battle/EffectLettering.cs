using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Content.Battle;

/// <summary>
/// Painted capital letters for the banners and effect words: each letter is a few thick round-ended strokes on
/// a one-unit-high grid, so a word reads as one bold chunky shape; the word is filled in a top-to-bottom
/// gradient with the ink outline and a lighter upper half. Only the letters the effects spell are drawn.
/// </summary>
internal static class EffectLettering
{
    // Stroke thickness and the gap between letters, as shares of the letter height.
    private const float Stroke = 0.2f;
    private const float Gap = 0.16f;
    private const float SpaceWidth = 0.35f;

    private static readonly Dictionary<char, Glyph> glyphs = new()
    {
        ['A'] = new(0.72f, Lines(0f, 0f, 0.36f, 1f, 0.72f, 0f), Lines(0.16f, 0.36f, 0.56f, 0.36f)),
        ['C'] = new(0.66f, Arc(new Vector2(0.38f, 0.5f), new Vector2(0.38f, 0.5f), 50f, 310f)),
        ['D'] = new(0.66f, Lines(0f, 0f, 0f, 1f, 0.28f, 1f), Arc(new Vector2(0.28f, 0.5f), new Vector2(0.38f, 0.5f), 90f, -90f), Lines(0.28f, 0f, 0f, 0f)),
        ['E'] = new(0.56f, Lines(0.56f, 1f, 0f, 1f, 0f, 0f, 0.56f, 0f), Lines(0f, 0.5f, 0.44f, 0.5f)),
        ['F'] = new(0.56f, Lines(0.56f, 1f, 0f, 1f, 0f, 0f), Lines(0f, 0.52f, 0.44f, 0.52f)),
        ['G'] = new(0.7f, Arc(new Vector2(0.38f, 0.5f), new Vector2(0.38f, 0.5f), 50f, 340f), Lines(0.72f, 0.42f, 0.72f, 0.4f, 0.42f, 0.4f)),
        ['H'] = new(0.64f, Lines(0f, 0f, 0f, 1f), Lines(0.64f, 0f, 0.64f, 1f), Lines(0f, 0.5f, 0.64f, 0.5f)),
        ['I'] = new(0f, Lines(0f, 0f, 0f, 1f)),
        ['L'] = new(0.52f, Lines(0f, 1f, 0f, 0f, 0.52f, 0f)),
        ['M'] = new(0.8f, Lines(0f, 0f, 0f, 1f, 0.4f, 0.42f, 0.8f, 1f, 0.8f, 0f)),
        ['O'] = new(0.78f, Arc(new Vector2(0.39f, 0.5f), new Vector2(0.39f, 0.5f), 0f, 360f)),
        ['P'] = new(0.6f, Lines(0f, 0f, 0f, 1f, 0.3f, 1f), Arc(new Vector2(0.3f, 0.74f), new Vector2(0.3f, 0.26f), 90f, -90f), Lines(0.3f, 0.48f, 0f, 0.48f)),
        ['R'] = new(0.62f, Lines(0f, 0f, 0f, 1f, 0.3f, 1f), Arc(new Vector2(0.3f, 0.74f), new Vector2(0.3f, 0.26f), 90f, -90f), Lines(0.3f, 0.48f, 0f, 0.48f), Lines(0.26f, 0.48f, 0.62f, 0f)),
        ['T'] = new(0.7f, Lines(0f, 1f, 0.7f, 1f), Lines(0.35f, 1f, 0.35f, 0f)),
        ['U'] = new(0.64f, Lines(0f, 1f, 0f, 0.36f), Arc(new Vector2(0.32f, 0.36f), new Vector2(0.32f, 0.36f), 180f, 360f), Lines(0.64f, 0.36f, 0.64f, 1f)),
        ['!'] = new(0f, Lines(0f, 1f, 0f, 0.36f), Lines(0f, 0f, 0f, 0.001f)),
    };

    /// <summary>The width of <paramref name="word"/> at <paramref name="height"/> units high, outline excluded.</summary>
    public static float Width(string word, float height)
    {
        var width = 0f;
        for (var i = 0; i < word.Length; i++)
        {
            width += Advance(word[i]) * height;
        }

        return width - (Gap * height) + (Stroke * height);
    }

    /// <summary>
    /// <paramref name="word"/> painted <paramref name="height"/> units high, centred on the origin, from
    /// <paramref name="top"/> to <paramref name="bottom"/> colour, with the ink outline <paramref name="outline"/> wide
    /// and a wide soft <paramref name="glow"/> behind it; the part turns about its centre.
    /// </summary>
    public static PaintedPart Paint(string name, string word, float height, Color top, Color bottom, Color glow, float outline = 7f)
    {
        var width = Width(word, height);
        var radius = Stroke * height * 0.5f;
        var strokes = new List<Shape>();
        var x = (-width * 0.5f) + radius;
        var baseline = -height * 0.5f;
        for (var i = 0; i < word.Length; i++)
        {
            var letter = char.ToUpperInvariant(word[i]);
            if (glyphs.TryGetValue(letter, out var glyph))
            {
                foreach (var line in glyph.Lines)
                {
                    for (var k = 1; k < line.Length; k++)
                    {
                        var origin = new Vector2(x, baseline);
                        strokes.Add(Shape.Capsule(origin + (line[k - 1] * height), origin + (line[k] * height), radius));
                    }
                }
            }
            else if (letter != ' ')
            {
                Log.Warning($"Effect lettering has no '{letter}'; it is left out of \"{word}\".");
            }

            x += Advance(letter) * height;
        }

        var bounds = new Rect((-width * 0.5f) - 40f, (-height * 0.5f) - 40f, width + 80f, height + 80f);
        var c = EffectKit.Canvas(bounds);
        var shape = Shape.UnionOf(strokes.ToArray());
        var cut = height * 0.04f;
        c.Flat(shape.Grow(26f), glow.WithAlpha(0.55f), softness: 22f);
        c.Flat(shape.Grow(outline), EffectPalette.Ink, softness: 1.5f);
        c.Flat(shape, top, softness: 1.5f);
        c.Flat(shape.Intersect(Shape.Below(cut)), bottom, softness: 1.5f);
        c.Flat(shape.Grow(-3f).Intersect(Shape.Box(new Vector2(0f, height * 0.36f), new Vector2(width, height * 0.09f))), Color.White.WithAlpha(0.35f), softness: 2f);
        return c.ToPart(name, Vector2.Zero);
    }

    private static float Advance(char letter) => letter == ' ' ? SpaceWidth : (glyphs.TryGetValue(letter, out var g) ? g.Width : 0.5f) + Gap + Stroke;

    private static Vector2[] Lines(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[i * 2], xy[(i * 2) + 1]);
        }

        return points;
    }

    // An elliptic arc from one angle to another (degrees, counter-clockwise; an end below the start runs clockwise).
    private static Vector2[] Arc(Vector2 center, Vector2 radii, float from, float to)
    {
        const int Steps = 14;
        var points = new Vector2[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var a = (from + ((to - from) * i / Steps)) * (MathF.PI / 180f);
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }

        return points;
    }

    private sealed record Glyph(float Width, params Vector2[][] Lines);
}
