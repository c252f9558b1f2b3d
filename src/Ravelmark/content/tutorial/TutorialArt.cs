using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// The tutorial's painted pieces in the HUD's house look (ink outline, top-lit fill): a gloved pointing hand (finger
/// up, for the pointers), the same hand pressing down (for the loot) with a mouse whose left button glows, the
/// swipe hand over a key cap with the Move key's arrow, and the soft glow over each half of the screen. Pixel space,
/// y down. Each is painted on first use and kept. Any thread.
/// </summary>
internal static class TutorialArt
{
    /// <summary>Width and height of a hand's picture in pixels.</summary>
    public const int HandWidth = 150;

    public const int HandHeight = 190;

    /// <summary>The swipe picture (hand over its key cap) in pixels.</summary>
    public const int SwipeWidth = 190;

    public const int SwipeHeight = 300;

    /// <summary>The press picture (hand with its mouse) in pixels.</summary>
    public const int PressWidth = 240;

    public const int PressHeight = 200;

    /// <summary>Side of the glow's picture in pixels.</summary>
    public const int GlowSize = 256;

    private static readonly Color Ink = Color.Html("#1B1530");
    private static readonly Color GloveTop = Color.Html("#FFFFFF");
    private static readonly Color GloveLow = Color.Html("#E6E0F5");
    private static readonly Color Cuff = Color.Html("#F2C14E");
    private static readonly Color KeyTop = Color.Html("#FDFBFF");
    private static readonly Color KeyLow = Color.Html("#CFC6EA");
    private static readonly Color KeyMark = Color.Html("#2B2150");
    private static readonly Color Hot = Color.Html("#F2A33A");

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    private static readonly object gate = new();
    private static Sprite? point;
    private static Sprite? press;
    private static Sprite? swipe;
    private static Sprite? glow;

    /// <summary>The pointing hand, finger up; its pivot is the fingertip.</summary>
    public static Sprite PointHand
    {
        get
        {
            lock (gate)
            {
                return point ??= new Sprite(paintHand(HandWidth, HandHeight, 0f, down: false).Build("tutorial-point-hand"), "tutorial-point-hand", new Vector2(0.5f, 0f));
            }
        }
    }

    /// <summary>The pressing hand, finger down, with the mouse whose left button it presses; its pivot is the fingertip.</summary>
    public static Sprite PressHand
    {
        get
        {
            lock (gate)
            {
                return press ??= new Sprite(paintPress().Build("tutorial-press-hand"), "tutorial-press-hand", new Vector2(HandWidth * 0.5f / PressWidth, 1f));
            }
        }
    }

    /// <summary>The swipe hand over the Move key's cap (a right arrow).</summary>
    public static Sprite SwipeHand
    {
        get
        {
            lock (gate)
            {
                return swipe ??= new Sprite(paintSwipe().Build("tutorial-swipe-hand"), "tutorial-swipe-hand");
            }
        }
    }

    /// <summary>A soft round glow, white, clear at its rim; tinted per side.</summary>
    public static Sprite Glow
    {
        get
        {
            lock (gate)
            {
                return glow ??= new Sprite(paintGlow().Build("tutorial-glow"), "tutorial-glow");
            }
        }
    }

    /// <summary>Paints every piece now.</summary>
    public static void EnsurePainted()
    {
        _ = PointHand;
        _ = PressHand;
        _ = SwipeHand;
        _ = Glow;
    }

    internal static void ResetStatics()
    {
        lock (gate)
        {
            point = null;
            press = null;
            swipe = null;
            glow = null;
        }
    }

    // A glove with its index finger out, drawn finger up in a box of (width, height) from (x, 0); with down the
    // whole picture is turned upside down, so the finger points down.
    private static TextureBuilder paintHand(int width, int height, float x, bool down, TextureBuilder? into = null)
    {
        var b = into ?? new TextureBuilder(width, height);
        var shape = handShape(width, height, x, down ? b.Height : 0f, down);
        b.Fill(shape.Grow(7f), Ink);
        b.Fill(shape, Paint.Vertical(0f, b.Height, GloveTop, GloveLow));
        var cuff = cuffShape(width, height, x, down ? b.Height : 0f, down);
        b.Fill(cuff.Grow(7f), Ink);
        b.Fill(cuff, Paint.Vertical(0f, b.Height, Color.Lerp(Cuff, Color.White, 0.25f), Cuff));

        // The creases of the folded fingers.
        var w = (float)width;
        for (var i = 0; i < 3; i++)
        {
            var cx = x + (w * (0.52f + (i * 0.12f)));
            var top = flip(height * 0.5f, down, b.Height);
            var low = flip(height * 0.64f, down, b.Height);
            b.Line(new Vector2(cx, top), new Vector2(cx, low), 4f, Ink.WithAlpha(0.55f));
        }

        return b;
    }

    private static Shape handShape(int width, int height, float x, float flipHeight, bool down)
    {
        float w = width, h = height;
        var finger = Shape.Capsule(At(x + (w * 0.36f), h * 0.1f), At(x + (w * 0.36f), h * 0.55f), w * 0.1f);
        var palm = Shape.Box(At(x + (w * 0.55f), h * 0.62f), new Vector2(w * 0.32f, h * 0.17f), w * 0.14f);
        var thumb = Shape.Capsule(At(x + (w * 0.2f), h * 0.6f), At(x + (w * 0.3f), h * 0.7f), w * 0.09f);
        var knuckles = Shape.Capsule(At(x + (w * 0.45f), h * 0.47f), At(x + (w * 0.8f), h * 0.47f), w * 0.1f);
        return finger.Union(palm).Union(thumb).Union(knuckles);

        Vector2 At(float px, float py) => new(px, down ? flipHeight - py : py);
    }

    private static Shape cuffShape(int width, int height, float x, float flipHeight, bool down)
    {
        float w = width, h = height;
        var top = h * 0.8f;
        var low = h * 0.93f;
        var rect = new Rect(x + (w * 0.3f), down ? flipHeight - low : top, w * 0.52f, low - top);
        return Shape.Rectangle(rect, w * 0.05f);
    }

    private static float flip(float y, bool down, float height) => down ? height - y : y;

    // The pressing hand at the left, its mouse at the right with the left button lit.
    private static TextureBuilder paintPress()
    {
        var b = new TextureBuilder(PressWidth, PressHeight);
        var mouse = Shape.Box(new Vector2(PressWidth - 48f, 92f), new Vector2(34f, 50f), 32f);
        b.Fill(mouse.Grow(6f), Ink);
        b.Fill(mouse, Paint.Vertical(40f, 145f, KeyTop, KeyLow));
        var button = Shape.Box(new Vector2(PressWidth - 64f, 66f), new Vector2(16f, 22f), 12f).Intersect(mouse);
        b.Fill(button, Hot);
        b.Line(new Vector2(PressWidth - 48f, 44f), new Vector2(PressWidth - 48f, 90f), 4f, Ink);
        b.Line(new Vector2(PressWidth - 82f, 90f), new Vector2(PressWidth - 14f, 90f), 4f, Ink);
        return paintHand(HandWidth, HandHeight, 0f, down: true, into: b);
    }

    // The swipe hand, finger up, standing on the Move key's cap (a right arrow).
    private static TextureBuilder paintSwipe()
    {
        var b = new TextureBuilder(SwipeWidth, SwipeHeight);
        var cap = new Rect(20f, SwipeHeight - 110f, SwipeWidth - 40f, 96f);
        b.FillRoundedRect(new Rect(cap.X - 6f, cap.Y - 6f, cap.Width + 12f, cap.Height + 18f), 24f, Ink);
        b.FillRoundedRect(cap, 20f, Paint.Vertical(cap.Y, cap.Y + cap.Height, KeyTop, KeyLow));
        var mid = new Vector2(cap.X + (cap.Width * 0.5f), cap.Y + (cap.Height * 0.5f));
        b.Line(mid - new Vector2(42f, 0f), mid + new Vector2(18f, 0f), 14f, KeyMark);
        b.FillPolygon(new[] { mid + new Vector2(44f, 0f), mid + new Vector2(8f, -30f), mid + new Vector2(8f, 30f) }, KeyMark);
        var offset = new Vector2((SwipeWidth - HandWidth) * 0.5f, 0f);
        var shape = handShape(HandWidth, HandHeight, offset.X, 0f, down: false);
        b.Fill(shape.Grow(7f), Ink);
        b.Fill(shape, Paint.Vertical(0f, HandHeight, GloveTop, GloveLow));
        var cuff = cuffShape(HandWidth, HandHeight, offset.X, 0f, down: false);
        b.Fill(cuff.Grow(7f), Ink);
        b.Fill(cuff, Paint.Vertical(0f, HandHeight, Color.Lerp(Cuff, Color.White, 0.25f), Cuff));
        return b;
    }

    private static TextureBuilder paintGlow()
    {
        var b = new TextureBuilder(GlowSize, GlowSize);
        b.FillCircle(b.Center, GlowSize * 0.5f, Paint.Radial(b.Center, GlowSize * 0.5f, Color.White, Color.White.WithAlpha(0f)));
        return b;
    }
}
