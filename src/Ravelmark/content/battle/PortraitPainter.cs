using System.Numerics;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Battle;

/// <summary>
/// Paints a heroine's portrait medallion: an ink rim, a ring in her lighter colour and a face in her colour that
/// darkens away from the upper left, with her own painted head and hair, as her figure wears them at rest, set in
/// it and cut to its inner circle. Each portrait is painted on first use and kept; any thread.
/// </summary>
internal static class PortraitPainter
{
    /// <summary>Side of a portrait's picture in pixels.</summary>
    public const int Size = 168;

    /// <summary>How much of the medallion's side the head's width takes.</summary>
    private const float HeadShare = 0.62f;

    /// <summary>How far above the medallion's centre the head's picture centre sits, as a share of its side.</summary>
    private const float HeadLift = 0.05f;

    private const float InnerRadius = Size * 0.39f;

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    private static readonly object gate = new();
    private static Dictionary<string, Sprite>? painted;

    /// <summary>
    /// <paramref name="heroine"/>'s portrait; with <paramref name="sprites"/> none (her pieces are not registered)
    /// the medallion is empty. Painted on first use.
    /// </summary>
    public static Sprite Of(HeroineDefinition heroine, HeroineSprites? sprites)
    {
        var key = sprites == null ? heroine.Name + "/empty" : heroine.Name;
        lock (gate)
        {
            painted ??= new Dictionary<string, Sprite>(StringComparer.Ordinal);
            if (!painted.TryGetValue(key, out var portrait))
            {
                portrait = paint(heroine, sprites);
                painted[key] = portrait;
            }

            return portrait;
        }
    }

    /// <summary>Forgets the painted portraits (tests that want a cold start).</summary>
    internal static void ResetStatics()
    {
        lock (gate)
        {
            painted = null;
        }
    }

    // The face is set into a copy of the medallion's picture: the medallion itself is a plain painting (which the
    // content cache may keep), the copy is made from it and her pieces each time.
    private static Sprite paint(HeroineDefinition heroine, HeroineSprites? sprites)
    {
        var name = "hud-portrait-" + heroine.Name + (sprites == null ? "-empty" : string.Empty);
        var disc = medallion(heroine.Signature).Build(name + "-disc");
        if (sprites == null)
        {
            return new Sprite(disc, name);
        }

        var texture = new Texture(Size, Size, name);
        disc.Pixels.CopyTo(texture.Pixels, 0);
        setFace(texture, heroine, sprites);
        texture.MarkChanged();
        return new Sprite(texture, name);
    }

    private static TextureBuilder medallion(Color signature)
    {
        var b = new TextureBuilder(Size, Size);
        var c = b.Center;
        const float s = Size;
        var light = Color.Lerp(signature, Color.White, 0.45f);
        var deep = Color.Lerp(signature, HudArt.Ink, 0.55f);
        b.SoftShadow(c + new Vector2(0f, s * 0.03f), new Vector2(s * 0.46f), s * 0.03f, Color.Black.WithAlpha(0.35f));
        b.FillCircle(c, (s * 0.5f) - 3f, HudArt.Ink);
        b.FillCircle(c, s * 0.45f, Paint.Vertical(s * 0.05f, s * 0.95f, light, signature));
        b.Fill(Shape.Circle(c, s * 0.44f).Subtract(Shape.Circle(c + new Vector2(s * 0.03f, s * 0.04f), s * 0.44f)), Color.White.WithAlpha(0.6f), 2f);
        b.FillCircle(c, InnerRadius + 2f, HudArt.Ink);
        b.FillCircle(c, InnerRadius, Paint.Radial(c - new Vector2(s * 0.12f, s * 0.14f), s * 0.5f, Color.Lerp(signature, Color.White, 0.2f), deep));
        return b;
    }

    // The hair, then the head over it, scaled so the head's width is a fixed share of the medallion, its picture
    // centre a little above the medallion's, cut to the inner circle with a soft edge.
    private static void setFace(Texture texture, HeroineDefinition heroine, HeroineSprites sprites)
    {
        // At rest her hair hangs from its root on the head, turned by the rest pose's hair angle.
        var hairOffset = heroine.Rig.HairRoot;
        var hairRotation = heroine.Rig.Rest.Hair;
        var head = sprites.Head;
        var hair = sprites.Hair;
        var pixelsPerUnit = Size * HeadShare / head.Size.X;
        var headCentre = (new Vector2(0.5f, 0.5f) - head.Pivot) * head.Size;
        var centreInFace = headCentre - new Vector2(0f, Size * HeadLift / pixelsPerUnit);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(InnerRadius - Vector2.Distance(pixel, c) + 0.5f, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                // Face space: units of the heroine's figure, y up, the neck joint at the origin, the head unturned.
                var offset = (pixel - c) / pixelsPerUnit;
                var face = centreInFace + new Vector2(offset.X, -offset.Y);
                var colour = sample(hair, rotate(face - hairOffset, -hairRotation));
                colour = over(sample(head, face), colour);
                if (colour.A > 0f)
                {
                    blend(texture, x, y, colour, coverage);
                }
            }
        }
    }

    // The sprite's colour at a point of its own space (units from its pivot, y up), bilinear, premultiplied.
    private static Color sample(Sprite sprite, Vector2 local)
    {
        var source = sprite.Source;
        var u = (local.X + (sprite.Pivot.X * sprite.Size.X)) * sprite.PixelsPerUnit;
        var v = (local.Y + (sprite.Pivot.Y * sprite.Size.Y)) * sprite.PixelsPerUnit;
        var px = source.X + u - 0.5f;
        var py = source.Y + (source.Height - v) - 0.5f;
        var x0 = (int)MathF.Floor(px);
        var y0 = (int)MathF.Floor(py);
        var fx = px - x0;
        var fy = py - y0;
        var top = Color.Lerp(texel(sprite, x0, y0), texel(sprite, x0 + 1, y0), fx);
        var bottom = Color.Lerp(texel(sprite, x0, y0 + 1), texel(sprite, x0 + 1, y0 + 1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    private static Color texel(Sprite sprite, int x, int y)
    {
        var source = sprite.Source;
        if (x < source.X || y < source.Y || x >= source.XMax || y >= source.YMax)
        {
            return Color.Clear;
        }

        var c = sprite.Texture.GetPixel(x, y);
        return new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
    }

    // Premultiplied "over".
    private static Color over(Color front, Color back) =>
        new(front.R + (back.R * (1f - front.A)), front.G + (back.G * (1f - front.A)), front.B + (back.B * (1f - front.A)), front.A + (back.A * (1f - front.A)));

    // A premultiplied colour over the texture's straight-alpha pixel, by coverage.
    private static void blend(Texture texture, int x, int y, Color premultiplied, float coverage)
    {
        var under = texture.GetPixel(x, y);
        var a = premultiplied.A * coverage;
        var keep = 1f - a;
        var outA = a + (under.A * keep);
        if (outA <= 0f)
        {
            return;
        }

        var r = ((premultiplied.R * coverage) + (under.R * under.A * keep)) / outA;
        var g = ((premultiplied.G * coverage) + (under.G * under.A * keep)) / outA;
        var b = ((premultiplied.B * coverage) + (under.B * under.A * keep)) / outA;
        texture.SetPixel(x, y, new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), Math.Clamp(outA, 0f, 1f)));
    }

    private static Vector2 rotate(Vector2 v, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
