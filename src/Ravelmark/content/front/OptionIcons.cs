/*
 * Paints small interface sprites in code with TextureBuilder and keeps them for reuse: four sound
 * faces and three coloured rings. A request takes the lock, looks in an array and paints only if
 * the slot is still null, so repeated calls return the same sprite. The callback handed to
 * StaticResets swaps in empty arrays under the same lock, and the next request after that paints
 * afresh.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Front;

/// <summary>
/// The options page's sound faces, painted once: a music note and a speaker, each enabled (light, with sound
/// waves) or muted (dimmed and struck through in red).
/// </summary>
public static class OptionIcons
{
    public const int Size = 96;

    private static readonly Color Light = Color.Html("#F5F0E6");
    private static readonly Color Muted = Color.Html("#8A90A8");
    private static readonly Color Strike = Color.Html("#E5574C");
    private static readonly object gate = new();
    private static Sprite?[] icons = new Sprite?[4];
    private static Sprite?[] rings = new Sprite?[3];

    /// <summary>
    /// The field matters for its initializer, which registers the callback when the class's static
    /// fields are set up.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        lock (gate)
        {
            icons = new Sprite?[4];
            rings = new Sprite?[3];
        }
    });

    public static Sprite MusicOn => get(0);

    public static Sprite MusicOff => get(1);

    public static Sprite SfxOn => get(2);

    public static Sprite SfxOff => get(3);

    /// <summary>A faint ring in one of the sisters' colours (0 amber, 1 teal, 2 violet), for drifting backdrops.</summary>
    public static Sprite Ring(int index)
    {
        lock (gate)
        {
            // An index outside 0 to 2 throws here, before anything is painted or stored.
            return rings[index] ??= paintRing(index);
        }
    }

    private static Sprite paintRing(int index)
    {
        var colors = new[] { Color.Html("#F2A93B"), Color.Html("#2EC4B6"), Color.Html("#9B6BDF") };
        var b = new TextureBuilder(256, 256);
        b.Fill(Shape.Ring(b.Center, 110f, 14f), colors[index].WithAlpha(0.22f), 3f);
        b.Glow(b.Center, 120f, colors[index].WithAlpha(0.06f));
        var name = "options-ring-" + index;
        return new Sprite(b.Build(name), name);
    }

    private static Sprite get(int index)
    {
        lock (gate)
        {
            return icons[index] ??= paint(index);
        }
    }

    private static Sprite paint(int index)
    {
        // The index packs two choices: 0 and 1 are the note, 2 and 3 the speaker, and an odd index
        // is muted. Index 3 therefore gives the struck-through speaker named "options-sfx-off".
        var music = index < 2;
        var muted = index % 2 == 1;
        var b = new TextureBuilder(Size, Size);
        var ink = muted ? Muted : Light;
        if (music)
        {
            b.FillEllipse(new Vector2(30f, 70f), new Vector2(14f, 11f), ink);
            b.FillEllipse(new Vector2(66f, 62f), new Vector2(14f, 11f), ink);
            b.Line(new Vector2(42f, 70f), new Vector2(42f, 20f), 7f, ink);
            b.Line(new Vector2(78f, 62f), new Vector2(78f, 12f), 7f, ink);
            ReadOnlySpan<Vector2> beam = [new(39f, 18f), new(81f, 8f), new(81f, 22f), new(39f, 32f)];
            b.FillPolygon(beam, ink);
        }
        else
        {
            ReadOnlySpan<Vector2> cone = [new(14f, 36f), new(30f, 36f), new(52f, 16f), new(52f, 80f), new(30f, 60f), new(14f, 60f)];
            b.Fill(Shape.Polygon(cone, 3f), ink);
            if (!muted)
            {
                b.Fill(Shape.Ring(new Vector2(52f, 48f), 18f, 6f), ink);
                b.Fill(Shape.Ring(new Vector2(52f, 48f), 32f, 6f), ink.WithAlpha(0.8f));
                // The waves are drawn as whole rings around the cone's mouth at x 52, then
                // everything left of x 56 is wiped so that just their right-hand arcs remain. The
                // wipe takes the cone with it, hence the second cone fill.
                b.Erase(Shape.Rectangle(new Rect(0f, 0f, 56f, Size)));
                b.Fill(Shape.Polygon(cone, 3f), ink);
            }
        }

        if (muted)
        {
            b.Line(new Vector2(14f, 14f), new Vector2(82f, 82f), 9f, Strike);
        }

        var name = (music ? "options-music-" : "options-sfx-") + (muted ? "off" : "on");
        return new Sprite(b.Build(name), name);
    }
}
