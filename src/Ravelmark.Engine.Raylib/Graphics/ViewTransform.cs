using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// Maps engine coordinates (y-up) to output pixels (origin top-left, y-down): the 2048 × 1152 view scaled into
/// where it shows, a letterbox in the window or the whole of a 2048 × 1152 target. Screen commands use it around
/// the view's centre at the output's scale; world commands around the camera centre at its zoom times that
/// scale. Angles turn sign because counter-clockwise in y-up space is clockwise in y-down pixels.
/// </summary>
internal readonly struct ViewTransform
{
    private const float HalfWidth = Camera.NativeWidth * 0.5f;
    private const float HalfHeight = Camera.NativeHeight * 0.5f;

    private readonly Vector2 center;
    private readonly Vector2 pixelCenter;

    private ViewTransform(Vector2 center, float scale, Letterbox output)
    {
        this.center = center;
        pixelCenter = new Vector2(output.X + (HalfWidth * output.Scale), output.Y + (HalfHeight * output.Scale));
        Scale = scale * output.Scale;
    }

    /// <summary>Screen reference pixels (origin bottom-left) to the pixels of an unscaled 2048 × 1152 frame.</summary>
    public static ViewTransform Screen { get; } = ForScreen(Letterbox.Frame);

    /// <summary>Output pixels per engine unit.</summary>
    public float Scale { get; }

    /// <summary>Screen reference pixels (origin bottom-left) to the pixels of <paramref name="output"/>.</summary>
    public static ViewTransform ForScreen(Letterbox output) => new(new Vector2(HalfWidth, HalfHeight), 1f, output);

    /// <summary>
    /// A camera looking at <paramref name="cameraCenter"/> with <paramref name="zoom"/> (non-positive zoom is taken
    /// as 1), shown in an unscaled 2048 × 1152 frame.
    /// </summary>
    public static ViewTransform ForWorld(Vector2 cameraCenter, float zoom) => ForWorld(cameraCenter, zoom, Letterbox.Frame);

    /// <summary>A camera looking at <paramref name="cameraCenter"/> with <paramref name="zoom"/>, shown in <paramref name="output"/>.</summary>
    public static ViewTransform ForWorld(Vector2 cameraCenter, float zoom, Letterbox output) =>
        new(cameraCenter, zoom > 0f && float.IsFinite(zoom) ? zoom : 1f, output);

    public Vector2 ToPixel(Vector2 point) => ToPixel(point.X, point.Y);

    public Vector2 ToPixel(float x, float y) =>
        new(pixelCenter.X + ((x - center.X) * Scale), pixelCenter.Y - ((y - center.Y) * Scale));

    /// <summary>
    /// The pixel rectangle (top-left, size) of an engine rectangle given by its minimum corner and size;
    /// negative sizes are normalised.
    /// </summary>
    public Rect ToPixelRect(float x, float y, float width, float height)
    {
        if (width < 0f)
        {
            x += width;
            width = -width;
        }

        if (height < 0f)
        {
            y += height;
            height = -height;
        }

        var topLeft = ToPixel(x, y + height);
        return new Rect(topLeft.X, topLeft.Y, width * Scale, height * Scale);
    }

    /// <summary>An engine angle (degrees counter-clockwise, y-up) as a frame angle (degrees clockwise, y-down).</summary>
    public static float ToPixelAngle(float degrees) => -degrees;
}
