using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.UI;

/// <summary>
/// The small painted pieces of the run's screens: the backdrop's drifting glint, the coin and heart-shard icons of
/// the counters and the chip pictures. Each is painted on first use and kept. Any thread.
/// </summary>
internal static class RunArt
{
    public const int GlintSize = 96;
    public const int IconSize = 72;
    public const int ChipSize = 160;

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);
    private static readonly object gate = new();
    private static Dictionary<string, Sprite>? painted;

    /// <summary>A soft round glint with a bright core, white so that the backdrop tints it.</summary>
    public static Sprite Glint => get("run-glint", () =>
    {
        var b = new TextureBuilder(GlintSize, GlintSize);
        b.Glow(b.Center, GlintSize * 0.5f, Color.White.WithAlpha(0.55f), 2.2f);
        b.FillCircle(b.Center, GlintSize * 0.09f, Color.White);
        return b;
    });

    /// <summary>A soft round light without a core, white so that its image tints it.</summary>
    public static Sprite SoftLight => get("run-soft-light", () =>
    {
        var b = new TextureBuilder(GlintSize * 2, GlintSize * 2);
        b.Glow(b.Center, GlintSize, Color.White.WithAlpha(0.8f), 1.6f);
        return b;
    });

    /// <summary>A close mark: a light cross on a round plate.</summary>
    public static Sprite CloseCross => get("run-close-cross", () =>
    {
        var b = plate(false);
        var s = (float)ToggleSize;
        b.Line(new Vector2(s * 0.33f, s * 0.33f), new Vector2(s * 0.67f, s * 0.67f), s * 0.09f, Color.Html("#F5F0E6"));
        b.Line(new Vector2(s * 0.67f, s * 0.33f), new Vector2(s * 0.33f, s * 0.67f), s * 0.09f, Color.Html("#F5F0E6"));
        return b;
    });

    /// <summary>A gold coin with a rim and a star stamped in it.</summary>
    public static Sprite Coin => get("run-coin", () =>
    {
        var b = new TextureBuilder(IconSize, IconSize);
        var c = b.Center;
        var r = IconSize * 0.46f;
        b.FillCircle(c, r, Color.Html("#7A4A0E"));
        b.FillCircle(c, r - 4f, Paint.Vertical(c.Y - r, c.Y + r, Color.Html("#FFE08A"), Color.Html("#E39A23")));
        b.StrokeCircle(c, r * 0.68f, 3f, Color.Html("#B8741A"));
        b.FillPolygon(Star(c, r * 0.42f, r * 0.18f, 5), Color.Html("#FFF4C8"));
        return b;
    });

    /// <summary>A heart shard: a faceted crimson heart split by a bright crack.</summary>
    public static Sprite HeartShard => get("run-heart-shard", () =>
    {
        var b = new TextureBuilder(IconSize, IconSize);
        var s = (float)IconSize;
        var heart = Shape.Circle(new Vector2(s * 0.33f, s * 0.36f), s * 0.2f)
            .Union(Shape.Circle(new Vector2(s * 0.67f, s * 0.36f), s * 0.2f))
            .Union(Shape.Polygon(new[] { new Vector2(s * 0.14f, s * 0.44f), new Vector2(s * 0.86f, s * 0.44f), new Vector2(s * 0.5f, s * 0.9f) }));
        b.Fill(heart, Color.Html("#5A0E22"));
        b.FillShrunk(heart, 3.5f, Paint.Vertical(s * 0.15f, s * 0.9f, Color.Html("#FF6F91"), Color.Html("#C21E4B")), 1f);
        b.Line(new Vector2(s * 0.52f, s * 0.2f), new Vector2(s * 0.44f, s * 0.5f), 3f, Color.Html("#FFE3EA"));
        b.Line(new Vector2(s * 0.44f, s * 0.5f), new Vector2(s * 0.56f, s * 0.7f), 3f, Color.Html("#FFE3EA"));
        return b;
    });

    /// <summary>The chip of a kind: a square of alien circuitry in the kind's colour, named exactly like the kind.</summary>
    public static Sprite Chip(string kind, Color color) => getNamed("run-chip-" + kind, kind, () =>
    {
        var b = new TextureBuilder(ChipSize, ChipSize);
        var s = (float)ChipSize;
        var body = new Rect(s * 0.16f, s * 0.16f, s * 0.68f, s * 0.68f);
        for (var i = 0; i < 4; i++)
        {
            var t = s * (0.3f + (i * 0.133f));
            b.Line(new Vector2(t, s * 0.06f), new Vector2(t, s * 0.94f), 5f, Color.Html("#C9CED9"));
            b.Line(new Vector2(s * 0.06f, t), new Vector2(s * 0.94f, t), 5f, Color.Html("#C9CED9"));
        }

        b.FillRoundedRect(body, s * 0.08f, Color.Html("#1B1530"));
        var inner = new Rect(body.X + 5f, body.Y + 5f, body.Width - 10f, body.Height - 10f);
        b.FillRoundedRect(inner, s * 0.06f, Paint.Vertical(inner.Y, inner.Y + inner.Height, Color.Lerp(color, Color.White, 0.3f), Color.Lerp(color, Color.Black, 0.3f)));
        b.StrokeCircle(b.Center, s * 0.16f, 5f, Color.Html("#1B1530").WithAlpha(0.55f));
        b.FillCircle(b.Center, s * 0.07f, Color.White.WithAlpha(0.9f));
        b.Glow(new Vector2(s * 0.36f, s * 0.34f), s * 0.16f, Color.White.WithAlpha(0.35f));
        return b;
    });

    public const int ToggleSize = 120;

    /// <summary>The music toggle's face: a round plate with a pair of quavers; muted, dimmed and struck through.</summary>
    public static Sprite MusicFace(bool muted) => get(muted ? "run-music-off" : "run-music-on", () =>
    {
        var b = plate(muted);
        var s = (float)ToggleSize;
        var ink = muted ? Color.Html("#7D86A3") : Color.Html("#F5F0E6");
        b.FillEllipse(new Vector2(s * 0.36f, s * 0.66f), new Vector2(s * 0.1f, s * 0.075f), ink);
        b.FillEllipse(new Vector2(s * 0.62f, s * 0.6f), new Vector2(s * 0.1f, s * 0.075f), ink);
        b.Line(new Vector2(s * 0.45f, s * 0.66f), new Vector2(s * 0.45f, s * 0.3f), s * 0.05f, ink);
        b.Line(new Vector2(s * 0.71f, s * 0.6f), new Vector2(s * 0.71f, s * 0.24f), s * 0.05f, ink);
        b.FillPolygon(new[] { new Vector2(s * 0.43f, s * 0.27f), new Vector2(s * 0.73f, s * 0.2f), new Vector2(s * 0.73f, s * 0.3f), new Vector2(s * 0.43f, s * 0.37f) }, ink);
        return strike(b, muted);
    });

    /// <summary>The sound toggle's face: a round plate with a speaker and its waves; muted, dimmed and struck through.</summary>
    public static Sprite SfxFace(bool muted) => get(muted ? "run-sfx-off" : "run-sfx-on", () =>
    {
        var b = plate(muted);
        var s = (float)ToggleSize;
        var ink = muted ? Color.Html("#7D86A3") : Color.Html("#F5F0E6");
        b.FillPolygon(new[] { new Vector2(s * 0.24f, s * 0.42f), new Vector2(s * 0.36f, s * 0.42f), new Vector2(s * 0.52f, s * 0.28f), new Vector2(s * 0.52f, s * 0.72f), new Vector2(s * 0.36f, s * 0.58f), new Vector2(s * 0.24f, s * 0.58f) }, ink);
        if (!muted)
        {
            b.Fill(Battle.HudArt.Arc(new Vector2(s * 0.52f, s * 0.5f), s * 0.13f, 300f, 60f, s * 0.045f), ink);
            b.Fill(Battle.HudArt.Arc(new Vector2(s * 0.52f, s * 0.5f), s * 0.23f, 305f, 55f, s * 0.045f), ink);
        }

        return strike(b, muted);
    });

    private static TextureBuilder plate(bool muted)
    {
        var b = new TextureBuilder(ToggleSize, ToggleSize);
        var r = ToggleSize * 0.5f;
        b.FillCircle(b.Center, r - 1f, Color.Html("#37446E"));
        b.FillCircle(b.Center, r - 5f, Paint.Vertical(0f, ToggleSize, muted ? Color.Html("#1E2540") : Color.Html("#2E3A63"), muted ? Color.Html("#161B30") : Color.Html("#1F2848")));
        return b;
    }

    private static TextureBuilder strike(TextureBuilder b, bool muted)
    {
        if (muted)
        {
            var s = (float)ToggleSize;
            b.Line(new Vector2(s * 0.26f, s * 0.26f), new Vector2(s * 0.74f, s * 0.74f), s * 0.07f, Color.Html("#E5574C"));
        }

        return b;
    }

    /// <summary>A star of <paramref name="points"/> points about <paramref name="c"/>.</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = (MathF.PI * i / points) - (MathF.PI * 0.5f);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return corners;
    }

    internal static void ResetStatics()
    {
        lock (gate)
        {
            painted = null;
        }
    }

    private static Sprite get(string key, Func<TextureBuilder> paint) => getNamed(key, key, paint);

    private static Sprite getNamed(string key, string name, Func<TextureBuilder> paint)
    {
        lock (gate)
        {
            painted ??= new Dictionary<string, Sprite>(StringComparer.Ordinal);
            if (!painted.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(paint().Build(key), name);
                painted[key] = sprite;
            }

            return sprite;
        }
    }
}
