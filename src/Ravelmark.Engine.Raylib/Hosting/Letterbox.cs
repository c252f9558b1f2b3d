using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>
/// Where the 16:9 view sits inside a window of any shape: as large as fits, centred, with bars on the
/// two spare sides. The frame is drawn straight into it at the window's own size. Also maps window pixels
/// (origin top-left) back to screen units (origin bottom-left).
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    /// <summary>The whole of a 2048 × 1152 target at one pixel per screen unit: where a screenshot is drawn.</summary>
    public static Letterbox Frame { get; } = new(0f, 0f, Camera.NativeWidth, Camera.NativeHeight);

    /// <summary>Window pixels per screen unit.</summary>
    public float Scale => Width / Camera.NativeWidth;

    /// <summary>The pixels it covers, for clipping: top-left and size.</summary>
    public Rect Pixels => new(X, Y, Width, Height);

    /// <summary>Fits the frame into a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(windowWidth, 1);
        var h = Math.Max(windowHeight, 1);
        var scale = MathF.Min(w / Camera.NativeWidth, h / Camera.NativeHeight);
        var width = Camera.NativeWidth * scale;
        var height = Camera.NativeHeight * scale;
        return new Letterbox((w - width) * 0.5f, (h - height) * 0.5f, width, height);
    }

    /// <summary>A window pixel position in screen units; points on the bars land outside 0..2048 × 0..1152.</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        var scale = Scale;
        var x = (window.X - X) / scale;
        var yDown = (window.Y - Y) / scale;
        return new Vector2(x, Camera.NativeHeight - yDown);
    }
}
