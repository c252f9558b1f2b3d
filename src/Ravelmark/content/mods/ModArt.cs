using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Mods;

/// <summary>
/// The painted pieces of the mods' own screens: the tap prompt (its dark disc with the groove the timing ring
/// sweeps along, and the burst's flash and star) and the offline-earning banner (its ribbon and gear coin). Pixel
/// space, y down; the HUD's ink outline. Painted on first use and kept. Any thread.
/// </summary>
internal static class ModArt
{
    /// <summary>Side of the tap prompt's pieces in pixels.</summary>
    public const int PromptSize = 256;

    /// <summary>The banner's size in pixels.</summary>
    public static readonly Vector2 BannerSize = new(560f, 132f);

    public static readonly Color Ink = Color.Html("#1B1530");
    public static readonly Color Amber = Color.Html("#F2A33A");
    public static readonly Color AmberPale = Color.Html("#FFD98A");
    public static readonly Color Success = Color.Html("#7FE36A");
    public static readonly Color SuccessPale = Color.Html("#D9FFC8");
    public static readonly Color Night = Color.Html("#141A33");
    public static readonly Color Gold = Color.Html("#F2C14E");
    public static readonly Color GoldDeep = Color.Html("#B9781E");

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    private static readonly object gate = new();
    private static Pieces? pieces;

    /// <summary>The painted pieces, painted once.</summary>
    public static Pieces Painted
    {
        get
        {
            lock (gate)
            {
                return pieces ??= paint();
            }
        }
    }

    /// <summary>Paints the pieces now.</summary>
    public static void EnsurePainted() => _ = Painted;

    internal static void ResetStatics()
    {
        lock (gate)
        {
            pieces = null;
        }
    }

    private static Pieces paint() => new(Disc(), Flash(), Star(), Ribbon(), Coin(96));

    // The prompt's backing: a dark disc with an ink rim and a faint lit edge.
    private static Sprite Disc()
    {
        var b = new TextureBuilder(PromptSize, PromptSize);
        var c = b.Center;
        var s = (float)PromptSize;
        b.SoftShadow(c + new Vector2(0f, 6f), new Vector2(s * 0.47f, s * 0.47f), 10f, Ink.WithAlpha(0.45f));
        b.FillCircle(c, s * 0.46f, Ink);
        b.FillCircle(c, s * 0.43f, Paint.Radial(c - new Vector2(s * 0.1f, s * 0.12f), s * 0.5f, Color.Html("#2C3566"), Night));
        b.StrokeCircle(c, s * 0.39f, s * 0.075f, Color.Html("#0B0F22"));
        return new Sprite(b.Build("tap-disc"), "tap-disc");
    }

    private static Sprite Flash()
    {
        var b = new TextureBuilder(PromptSize, PromptSize);
        var c = b.Center;
        b.Glow(c, PromptSize * 0.5f, Success.WithAlpha(0.9f), 1.6f);
        b.Fill(Shape.Ring(c, PromptSize * 0.42f, PromptSize * 0.05f), SuccessPale, softness: 4f);
        return new Sprite(b.Build("tap-flash"), "tap-flash");
    }

    private static Sprite Star()
    {
        var b = new TextureBuilder(PromptSize, PromptSize);
        var c = b.Center;
        var s = (float)PromptSize;
        b.Fill(Shape.Polygon(Polygons.Star(c, s * 0.48f, s * 0.2f, 8, 0f), 3f).Grow(3f), Ink);
        b.Fill(Shape.Polygon(Polygons.Star(c, s * 0.48f, s * 0.2f, 8, 0f), 3f), Paint.Radial(c, s * 0.48f, Color.White, Success));
        b.Fill(Shape.Polygon(Polygons.Star(c, s * 0.26f, s * 0.11f, 8, 22.5f), 2f), SuccessPale);
        return new Sprite(b.Build("tap-star"), "tap-star");
    }

    // The banner: a ribbon with a notched right end, a gold band along its top and an ink outline.
    private static Sprite Ribbon()
    {
        var w = BannerSize.X;
        var h = BannerSize.Y;
        var b = new TextureBuilder((int)w, (int)h);
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[]
        {
            new(4f, 10f), new(w - 10f, 10f), new(w - 46f, h * 0.5f), new(w - 10f, h - 10f), new(4f, h - 10f),
        };
        var ribbon = Shape.Polygon(outline, 10f);
        b.Fill(ribbon.Grow(4f), Ink);
        b.Fill(ribbon, Paint.Vertical(10f, h - 10f, Color.Html("#3A2F6B"), Color.Html("#1F1A40")));
        b.FillInside(ribbon, Shape.Rectangle(new Rect(0f, 10f, w, 14f)), Paint.Vertical(10f, 24f, AmberPale, Gold));
        b.FillInside(ribbon, Shape.Rectangle(new Rect(0f, h - 22f, w, 12f)), GoldDeep.WithAlpha(0.8f));
        return new Sprite(b.Build("idle-banner"), "idle-banner");
    }

    /// <summary>A gold coin stamped with a gear, <paramref name="size"/> pixels across.</summary>
    public static Sprite Coin(int size)
    {
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        var s = (float)size;
        var teeth = Shape.Polygon(Polygons.Star(c, s * 0.31f, s * 0.24f, 10, 0f), 2f);
        b.FillCircle(c, s * 0.48f, Ink);
        b.FillCircle(c, s * 0.44f, Paint.Radial(c - new Vector2(s * 0.12f, s * 0.14f), s * 0.55f, AmberPale, GoldDeep));
        b.Fill(teeth.Grow(2f), GoldDeep);
        b.Fill(teeth, Paint.Vertical(s * 0.2f, s * 0.8f, Gold, Color.Html("#D99A2B")));
        b.FillCircle(c, s * 0.1f, GoldDeep);
        b.Fill(Shape.Circle(c - new Vector2(s * 0.16f, s * 0.2f), s * 0.07f), Color.White.WithAlpha(0.7f), softness: 3f);
        return new Sprite(b.Build($"gear-coin-{size}"), $"gear-coin-{size}");
    }

    /// <summary>The painted pieces.</summary>
    internal sealed record Pieces(Sprite Disc, Sprite Flash, Sprite Star, Sprite Ribbon, Sprite Coin);
}
