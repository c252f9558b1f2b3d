using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// The portraits of the conversations and the heroine card: the three sisters' medallions in their colours (their
/// HUD portraits, with their painted heads), Vyr's in her rose with a gold star, and the heart shard, a cut crystal
/// heart glowing in its medallion. Pixel space, y down; painted on first use and kept. Any thread.
/// </summary>
internal static class DialogueArt
{
    /// <summary>Side of Vyr's and the heart shard's pictures in pixels (the sisters' are their portraits').</summary>
    public const int Size = PortraitPainter.Size;

    /// <summary>Vyr's colour.</summary>
    public static readonly Color VyrRose = Color.Html("#E0569B");

    private static readonly Color Ink = HudArt.Ink;
    private static readonly Color Gold = Color.Html("#F2C14E");
    private static readonly Color Shard = Color.Html("#FF5C8A");

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    private static readonly object gate = new();
    private static Sprite? vyr;
    private static Sprite? heart;

    /// <summary>A sister's portrait, with her head when her pieces are registered.</summary>
    public static Sprite Sister(HeroineDefinition heroine) => PortraitPainter.Of(heroine, HeroineFigures.SpritesOf(heroine));

    /// <summary>Vyr's medallion.</summary>
    public static Sprite Vyr
    {
        get
        {
            lock (gate)
            {
                return vyr ??= new Sprite(paintVyr().Build("dialogue-vyr"), "dialogue-vyr");
            }
        }
    }

    /// <summary>The heart shard's medallion.</summary>
    public static Sprite HeartShard
    {
        get
        {
            lock (gate)
            {
                return heart ??= new Sprite(paintHeart().Build("dialogue-heart-shard"), "dialogue-heart-shard");
            }
        }
    }

    internal static void ResetStatics()
    {
        lock (gate)
        {
            vyr = null;
            heart = null;
        }
    }

    private static TextureBuilder medallion(Color colour)
    {
        var b = new TextureBuilder(Size, Size);
        var c = b.Center;
        const float s = Size;
        b.SoftShadow(c + new Vector2(0f, s * 0.03f), new Vector2(s * 0.46f), s * 0.03f, Color.Black.WithAlpha(0.35f));
        b.FillCircle(c, (s * 0.5f) - 3f, Ink);
        b.FillCircle(c, s * 0.45f, Paint.Vertical(s * 0.05f, s * 0.95f, Color.Lerp(colour, Color.White, 0.45f), colour));
        b.FillCircle(c, (s * 0.39f) + 2f, Ink);
        b.FillCircle(c, s * 0.39f, Paint.Radial(c - new Vector2(s * 0.12f, s * 0.14f), s * 0.5f, Color.Lerp(colour, Color.White, 0.2f), Color.Lerp(colour, Ink, 0.55f)));
        return b;
    }

    // Vyr: a rounded head with a swept fringe and two cat-ear tufts, a gold star on her brow.
    private static TextureBuilder paintVyr()
    {
        var b = medallion(VyrRose);
        var c = b.Center;
        const float s = Size;
        var skin = Color.Html("#FFE1D2");
        var hair = Color.Html("#5B2A86");
        var face = Shape.Ellipse(c + new Vector2(0f, s * 0.06f), new Vector2(s * 0.2f, s * 0.22f));
        var tuftL = Shape.Polygon(new[] { c + new Vector2(-s * 0.24f, -s * 0.05f), c + new Vector2(-s * 0.2f, -s * 0.3f), c + new Vector2(-s * 0.06f, -s * 0.16f) }, 6f);
        var tuftR = Shape.Polygon(new[] { c + new Vector2(s * 0.24f, -s * 0.05f), c + new Vector2(s * 0.2f, -s * 0.3f), c + new Vector2(s * 0.06f, -s * 0.16f) }, 6f);
        var cap = Shape.Ellipse(c + new Vector2(0f, -s * 0.06f), new Vector2(s * 0.23f, s * 0.16f)).Union(tuftL).Union(tuftR);
        var fringe = Shape.Polygon(new[] { c + new Vector2(-s * 0.2f, -s * 0.02f), c + new Vector2(s * 0.18f, -s * 0.1f), c + new Vector2(s * 0.2f, s * 0.02f), c + new Vector2(-s * 0.02f, s * 0.02f) }, 10f);
        var clip = Shape.Circle(c, s * 0.39f);
        b.FillInside(clip, face.Union(cap).Grow(4f), Ink);
        b.FillInside(clip, face, Paint.Vertical(c.Y - (s * 0.1f), c.Y + (s * 0.3f), skin, Color.Lerp(skin, VyrRose, 0.25f)));
        b.FillInside(clip, cap.Union(fringe).Subtract(face.Subtract(fringe)), Paint.Vertical(c.Y - (s * 0.3f), c.Y + (s * 0.05f), Color.Lerp(hair, Color.White, 0.2f), hair));
        b.FillCircle(c + new Vector2(-s * 0.07f, s * 0.09f), s * 0.025f, Ink);
        b.FillCircle(c + new Vector2(s * 0.07f, s * 0.09f), s * 0.025f, Ink);
        b.Line(c + new Vector2(-s * 0.04f, s * 0.18f), c + new Vector2(s * 0.04f, s * 0.18f), 3f, Ink);
        b.FillPolygon(star(c + new Vector2(-s * 0.02f, -s * 0.2f), s * 0.07f, s * 0.03f), Gold);
        return b;
    }

    // The heart shard: a crystal heart with cut facets and a glow behind it.
    private static TextureBuilder paintHeart()
    {
        var b = medallion(Color.Html("#8E6BD8"));
        var c = b.Center;
        const float s = Size;
        b.Glow(c, s * 0.34f, Shard.WithAlpha(0.55f));
        var lobeL = Shape.Circle(c + new Vector2(-s * 0.1f, -s * 0.06f), s * 0.13f);
        var lobeR = Shape.Circle(c + new Vector2(s * 0.1f, -s * 0.06f), s * 0.13f);
        var point = Shape.Polygon(new[] { c + new Vector2(-s * 0.22f, -s * 0.02f), c + new Vector2(s * 0.22f, -s * 0.02f), c + new Vector2(0f, s * 0.26f) });
        var heartShape = lobeL.Union(lobeR).Union(point);
        b.Fill(heartShape.Grow(5f), Ink);
        b.Fill(heartShape, Paint.Vertical(c.Y - (s * 0.2f), c.Y + (s * 0.26f), Color.Lerp(Shard, Color.White, 0.35f), Color.Lerp(Shard, Ink, 0.2f)));
        b.FillInside(heartShape, Shape.Polygon(new[] { c + new Vector2(0f, -s * 0.08f), c + new Vector2(s * 0.24f, -s * 0.02f), c + new Vector2(0f, s * 0.26f) }), Color.Black.WithAlpha(0.12f));
        b.Line(c + new Vector2(0f, -s * 0.08f), c + new Vector2(0f, s * 0.24f), 2f, Color.White.WithAlpha(0.5f));
        b.FillEllipse(c + new Vector2(-s * 0.1f, -s * 0.1f), new Vector2(s * 0.04f, s * 0.025f), Color.White.WithAlpha(0.8f));
        return b;
    }

    private static Vector2[] star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (MathF.PI * i / 5f) - (MathF.PI * 0.5f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return points;
    }
}
