using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.UI.Ads;

/// <summary>
/// The painted pieces of the video-ad card: a deep night backdrop with a soft light behind the middle and faint
/// diagonal bands, a play medallion in a film ring, and the countdown's dial. Pixel space, y down. Each piece
/// is painted on first use and kept. Any thread.
/// </summary>
internal static class AdvertisementCardArt
{
    /// <summary>Backdrop texture size in pixels (stretched over the whole screen).</summary>
    public static readonly Vector2 BackdropSize = new(1024f, 576f);

    /// <summary>Side of the medallion's texture in pixels.</summary>
    public const int MedallionSize = 320;

    /// <summary>Side of the countdown dial's texture in pixels.</summary>
    public const int RingSize = 160;

    /// <summary>Width of the dial's track in pixels; the sweeping ring lies on it.</summary>
    public const float TrackWidth = 14f;

    /// <summary>Gap between the track's outer edge and the texture's edge, in pixels.</summary>
    public const float TrackMargin = 2f;

    private static readonly Color Deep = Color.Html("#070A16");
    private static readonly Color Dusk = Color.Html("#1A1540");
    private static readonly Color Light = Color.Html("#3B2F7A");
    private static readonly Color Band = Color.Html("#FFFFFF");
    private static readonly Color Ink = Color.Html("#1B1530");

    private static readonly PaintedOnce<Sprite> backdrop = new(paintBackdrop);
    private static readonly PaintedOnce<Sprite> medallion = new(paintMedallion);
    private static readonly PaintedOnce<Sprite> dial = new(paintTrack);

    /// <summary>The backdrop, painted once.</summary>
    public static Sprite Backdrop => backdrop.Value;

    /// <summary>The play medallion, painted once.</summary>
    public static Sprite Medallion => medallion.Value;

    /// <summary>The countdown's dial: a dark disc in a faint track that the accent ring sweeps round, painted once.</summary>
    public static Sprite RingTrack => dial.Value;

    private static Sprite paintBackdrop()
    {
        var w = (int)BackdropSize.X;
        var h = (int)BackdropSize.Y;
        var b = new TextureBuilder(w, h);
        var whole = Shape.Rectangle(new Rect(0f, 0f, w, h));
        b.Fill(whole, Paint.Vertical(0f, h, Dusk, Deep));
        b.Fill(whole, Paint.Radial(new Vector2(w * 0.5f, h * 0.42f), w * 0.55f, Light.WithAlpha(0.85f), Light.WithAlpha(0f)));

        // Faint diagonal bands drifting across, wider towards the right.
        for (var i = 0; i < 9; i++)
        {
            var x = (i * 140f) - 260f;
            var width = 26f + (i * 5f);
            ReadOnlySpan<Vector2> band =
            [
                new(x, h), new(x + width, h), new(x + width + (h * 0.6f), 0f), new(x + (h * 0.6f), 0f),
            ];
            b.Fill(Shape.Polygon(band), Band, opacity: 0.025f + (0.004f * i));
        }

        b.Fill(whole, Paint.Vertical(h * 0.7f, h, Deep.WithAlpha(0f), Deep.WithAlpha(0.8f)));
        return new Sprite(b.Build("ad-card-backdrop"), "ad-card-backdrop");
    }

    private static Sprite paintMedallion()
    {
        var s = (float)MedallionSize;
        var b = new TextureBuilder(MedallionSize, MedallionSize);
        var c = b.Center;
        b.SoftShadow(c + new Vector2(0f, s * 0.03f), new Vector2(s * 0.44f), s * 0.06f, Color.Black.WithAlpha(0.55f));
        b.Glow(c, s * 0.5f, UIPalette.Amber.WithAlpha(0.35f));

        // The film ring: an ink band with square sprocket holes all round.
        var outer = s * 0.46f;
        b.FillCircle(c, outer, Ink);
        b.Fill(Shape.Ring(c, outer - (s * 0.045f), s * 0.05f), Color.Html("#2E2658"));
        for (var i = 0; i < 16; i++)
        {
            var angle = i * (MathF.PI * 2f / 16f);
            var at = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (outer - (s * 0.045f)));
            b.Fill(Shape.Box(at, new Vector2(s * 0.014f), s * 0.005f).Rotate(angle, at), Color.Html("#F5F0E6"), opacity: 0.75f);
        }

        // The top-lit face with a soft sheen towards the upper left.
        var face = s * 0.37f;
        b.FillCircle(c, face, Paint.Vertical(c.Y - face, c.Y + face, Color.Html("#FFC766"), UIPalette.AmberDeep));
        b.Fill(Shape.Circle(c, face).Intersect(Shape.Circle(c - new Vector2(s * 0.12f, s * 0.14f), face * 0.8f)), Color.White, opacity: 0.18f);
        b.Fill(Shape.Ring(c, face - 2f, 4f), Ink, opacity: 0.6f);

        // The play mark, nudged right so it looks centred.
        var t = s * 0.15f;
        var mid = c + new Vector2(s * 0.03f, 0f);
        ReadOnlySpan<Vector2> play =
        [
            mid + new Vector2(-t * 0.8f, -t), mid + new Vector2(t * 1.1f, 0f), mid + new Vector2(-t * 0.8f, t),
        ];
        b.Fill(Shape.Polygon(play, s * 0.02f).Offset(new Vector2(0f, s * 0.012f)), Ink, opacity: 0.35f);
        b.Fill(Shape.Polygon(play, s * 0.02f), Color.Html("#FFF8EC"));
        return new Sprite(b.Build("ad-card-medallion"), "ad-card-medallion");
    }

    private static Sprite paintTrack()
    {
        var b = new TextureBuilder(RingSize, RingSize);
        var c = b.Center;
        var outer = (RingSize * 0.5f) - TrackMargin;
        b.SoftShadow(c + new Vector2(0f, 3f), new Vector2(outer), 6f, Color.Black.WithAlpha(0.45f));
        b.FillCircle(c, outer - TrackWidth, Paint.Vertical(c.Y - outer, c.Y + outer, Color.Html("#221B4A"), Ink));
        b.Fill(Shape.Ring(c, outer - (TrackWidth * 0.5f), TrackWidth), Color.White, opacity: 0.16f);
        return new Sprite(b.Build("ad-card-dial"), "ad-card-dial");
    }
}
