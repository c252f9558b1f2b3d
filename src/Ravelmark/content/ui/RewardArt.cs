/*
 * Paints the reward pictures pixel by pixel and keeps each finished sprite in a dictionary shared
 * by all callers. A property passes its key and a painting function to get, which runs the
 * function only when the key is not cached, all under one lock. In these pictures y grows downward
 * and later shapes cover earlier ones, so the order of the drawing calls is part of the result.
 * ResetStatics empties the cache, after which the next read paints anew.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.UI;

/// <summary>
/// The painted pieces of the reward screens in the house look (dark ink outline, top-lit fills): the gift chest's
/// body and lid, and the prize machine's cabinet and glass dome. Painted on first use and kept. Any thread.
/// </summary>
internal static class RewardArt
{
    public static readonly Color Ink = Color.Html("#1B1530");
    public static readonly Color Gold = Color.Html("#F2C14E");
    public static readonly Color Wood = Color.Html("#7E4BC8");

    /// <summary>
    /// These are also the texture sizes in pixels, cast to int, so they should stay whole numbers.
    /// The lid is 20 wider than the body and overhangs it by 10 at each side when centred.
    /// </summary>
    public static readonly Vector2 ChestBodySize = new(360f, 220f);
    public static readonly Vector2 ChestLidSize = new(380f, 150f);
    public static readonly Vector2 MachineSize = new(440f, 640f);

    /// <summary>
    /// The field matters for its initializer, which hands ResetStatics to StaticResets before get
    /// can first touch the cache.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);
    private static readonly object gate = new();
    private static Dictionary<string, Sprite>? painted;

    /// <summary>The chest's body: a violet crate with gold corners, a band and the lock plate.</summary>
    public static Sprite ChestBody => get("reward-chest-body", () =>
    {
        var (w, h) = ((int)ChestBodySize.X, (int)ChestBodySize.Y);
        var b = new TextureBuilder(w, h);
        var outer = new Rect(4f, 4f, w - 8f, h - 8f);
        b.FillRoundedRect(outer, 26f, Ink);
        // Leaves 10 pixels of ink showing at the sides and foot, and 8 at the top.
        var inner = new Rect(14f, 12f, w - 28f, h - 26f);
        b.FillRoundedRect(inner, 18f, Paint.Vertical(inner.Y, inner.Y + inner.Height, Color.Lerp(Wood, Color.White, 0.12f), Color.Lerp(Wood, Color.Black, 0.35f)));
        // Three plank seams split the inner width of 332 into quarters, at x = 97, 180 and 263.
        // They come before the band and the lock, which cover their upper parts.
        for (var i = 1; i < 4; i++)
        {
            var x = inner.X + (inner.Width * i / 4f);
            b.Line(new Vector2(x, inner.Y + 10f), new Vector2(x, inner.Y + inner.Height - 10f), 4f, Color.Lerp(Wood, Color.Black, 0.45f));
        }

        b.FillRoundedRect(new Rect(10f, 10f, w - 20f, 30f), 10f, Paint.Vertical(10f, 40f, Color.Html("#FFE08A"), Color.Html("#D9962A")));
        cornerPlate(b, new Vector2(30f, h - 34f));
        cornerPlate(b, new Vector2(w - 30f, h - 34f));
        // The lock plate starts at y = 18, inside the gold band that runs from 10 to 40, so it has
        // to be painted after it to hang over it.
        b.FillRoundedRect(new Rect((w * 0.5f) - 34f, 18f, 68f, 84f), 14f, Ink);
        b.FillRoundedRect(new Rect((w * 0.5f) - 28f, 22f, 56f, 76f), 10f, Paint.Vertical(22f, 98f, Color.Html("#FFE9A6"), Color.Html("#E0A23A")));
        b.FillCircle(new Vector2(w * 0.5f, 52f), 9f, Ink);
        // Tapers from 10 wide to 6 and starts inside the circle above, so the two merge into one
        // keyhole.
        b.FillPolygon(new[] { new Vector2((w * 0.5f) - 5f, 56f), new Vector2((w * 0.5f) + 5f, 56f), new Vector2((w * 0.5f) + 3f, 78f), new Vector2((w * 0.5f) - 3f, 78f) }, Ink);
        return b;
    });

    /// <summary>The chest's lid: a rounded violet dome with a gold rim and a sheen.</summary>
    public static Sprite ChestLid => get("reward-chest-lid", () =>
    {
        var (w, h) = ((int)ChestLidSize.X, (int)ChestLidSize.Y);
        var b = new TextureBuilder(w, h);
        // The box is given by its centre and half extents: 190 ± 186 and 82.5 ± 65.5, so it spans
        // 4 to 376 across and 17 to 148 down. The next fill uses the same box shrunk by 9, which
        // leaves the outline; change both together.
        b.Fill(Shape.Box(new Vector2(w * 0.5f, h * 0.55f), new Vector2((w * 0.5f) - 4f, (h * 0.45f) - 2f), 40f), Ink);
        b.FillShrunk(Shape.Box(new Vector2(w * 0.5f, h * 0.55f), new Vector2((w * 0.5f) - 4f, (h * 0.45f) - 2f), 40f), 9f, Paint.Vertical(h * 0.1f, h, Color.Lerp(Wood, Color.White, 0.28f), Color.Lerp(Wood, Color.Black, 0.15f)), 1f);
        b.FillRoundedRect(new Rect(10f, h - 36f, w - 20f, 26f), 10f, Paint.Vertical(h - 36f, h - 10f, Color.Html("#FFE08A"), Color.Html("#D9962A")));
        b.Glow(new Vector2(w * 0.32f, h * 0.38f), h * 0.32f, Color.White.WithAlpha(0.3f));
        return b;
    });

    /// <summary>The prize machine: a teal cabinet with a glass dome of coloured capsules, a coin slot and a chute.</summary>
    public static Sprite Machine => get("reward-machine", () =>
    {
        var (w, h) = ((int)MachineSize.X, (int)MachineSize.Y);
        var b = new TextureBuilder(w, h);
        var teal = Color.Html("#2EC4B6");
        var domeCentre = new Vector2(w * 0.5f, h * 0.3f);
        var domeRadius = w * 0.4f;
        // The solid ink disc is 8 wider than the glass and also lies beneath it, so the glass at
        // 35 percent opacity looks dark.
        b.FillCircle(domeCentre, domeRadius + 8f, Ink);
        b.FillCircle(domeCentre, domeRadius, Color.Html("#BFE9FF").WithAlpha(0.35f));
        Color[] capsules = { Color.Html("#F0506E"), Color.Html("#F2A33A"), Color.Html("#8C6FF0"), Color.Html("#7FD858"), Color.Html("#4C7BD9") };
        for (var i = 0; i < 14; i++)
        {
            // Turning by the golden angle, about 137.5 degrees, keeps successive capsules from
            // lining up in spokes.
            var a = i * 2.39996f;
            // The square root spreads the capsules evenly over the area instead of crowding the
            // middle. The largest r is about 124.4; with the downward shift of 21.1 and the ink
            // radius of 27 that makes 172.5, still inside the dome's 176.
            var r = domeRadius * 0.72f * MathF.Sqrt((i + 0.5f) / 14f);
            var c = domeCentre + new Vector2(MathF.Cos(a) * r, (MathF.Sin(a) * r * 0.8f) + (domeRadius * 0.12f));
            b.FillCircle(c, 27f, Ink);
            b.FillCircle(c, 23f, Paint.Vertical(c.Y - 23f, c.Y + 23f, Color.Lerp(capsules[i % capsules.Length], Color.White, 0.3f), capsules[i % capsules.Length]));
            b.Fill(Shape.Circle(c, 23f).Intersect(Shape.Below(c.Y)), Color.White.WithAlpha(0.55f));
        }

        // Painted after the capsules, up and to the left of the centre, so that it reads as a
        // reflection on the glass in front of them.
        b.Glow(domeCentre + new Vector2(-domeRadius * 0.4f, -domeRadius * 0.45f), domeRadius * 0.35f, Color.White.WithAlpha(0.45f));
        var cabinet = new Rect(w * 0.1f, h * 0.52f, w * 0.8f, h * 0.46f);
        b.FillRoundedRect(cabinet, 36f, Ink);
        var face = new Rect(cabinet.X + 10f, cabinet.Y + 10f, cabinet.Width - 20f, cabinet.Height - 20f);
        b.FillRoundedRect(face, 28f, Paint.Vertical(face.Y, face.Y + face.Height, Color.Lerp(teal, Color.White, 0.18f), Color.Lerp(teal, Color.Black, 0.35f)));
        // Covers the seam where the cabinet, starting at y = 332.8, cuts across the dome: the
        // strip runs from 320 to 350 and is wider than the cabinet.
        b.FillRoundedRect(new Rect(w * 0.06f, h * 0.5f, w * 0.88f, 30f), 12f, Paint.Vertical(h * 0.5f, (h * 0.5f) + 30f, Color.Html("#FFE08A"), Color.Html("#D9962A")));
        var knob = new Vector2(w * 0.5f, h * 0.7f);
        b.FillCircle(knob, 50f, Ink);
        b.FillCircle(knob, 42f, Paint.Vertical(knob.Y - 42f, knob.Y + 42f, Color.Html("#FFF4C8"), Color.Html("#E0A23A")));
        b.FillRoundedRect(new Rect(knob.X - 34f, knob.Y - 8f, 68f, 16f), 8f, Ink);
        b.FillRoundedRect(new Rect(w * 0.34f, h * 0.84f, w * 0.32f, h * 0.09f), 18f, Ink);
        b.FillRoundedRect(new Rect((w * 0.34f) + 8f, (h * 0.84f) + 8f, (w * 0.32f) - 16f, (h * 0.09f) - 16f), 12f, Color.Html("#0D1222"));
        return b;
    });

    /// <summary>
    /// Only drops the cache: sprites already handed out are left as they are, and later reads
    /// return new instances.
    /// </summary>
    internal static void ResetStatics()
    {
        lock (gate)
        {
            painted = null;
        }
    }

    private static void cornerPlate(TextureBuilder b, Vector2 c)
    {
        b.FillCircle(c, 16f, Ink);
        b.FillCircle(c, 12f, Gold);
    }

    /// <summary>
    /// The key identifies the picture in the cache and also names its texture and sprite, so two
    /// pictures must not share one. Painting happens inside the lock, so threads asking at once get
    /// the same sprite, and the others wait while it is painted.
    /// </summary>
    private static Sprite get(string key, Func<TextureBuilder> paint)
    {
        lock (gate)
        {
            painted ??= new Dictionary<string, Sprite>(StringComparer.Ordinal);
            if (!painted.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(paint().Build(key), key);
                // Stored only after painting succeeds, so a failure leaves no entry and the next
                // read tries again.
                painted[key] = sprite;
            }

            return sprite;
        }
    }
}
