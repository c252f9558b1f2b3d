using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// Maps engine coordinates (y-up) to pixels of the 2048 × 1152 frame (origin top-left, y-down). Screen
/// commands use it at scale 1 around the frame centre; world commands around the camera centre at its zoom.
/// Angles turn sign because counter-clockwise in y-up space is clockwise in y-down pixels.
/// </summary>
internal readonly struct ViewTransform
{
    private const float HalfWidth = Camera.NativeWidth * 0.5f;
    private const float HalfHeight = Camera.NativeHeight * 0.5f;

    private readonly Vector2 center;

    private ViewTransform(Vector2 center, float scale)
    {
        this.center = center;
        Scale = scale;
    }

    /// <summary>Screen reference pixels (origin bottom-left) to frame pixels.</summary>
    public static ViewTransform Screen { get; } = new(new Vector2(HalfWidth, HalfHeight), 1f);

    /// <summary>Pixels per engine unit.</summary>
    public float Scale { get; }

    /// <summary>A camera looking at <paramref name="cameraCenter"/> with <paramref name="zoom"/> (non-positive zoom is taken as 1).</summary>
    public static ViewTransform ForWorld(Vector2 cameraCenter, float zoom) =>
        new(cameraCenter, zoom > 0f && float.IsFinite(zoom) ? zoom : 1f);

    public Vector2 ToPixel(Vector2 point) => ToPixel(point.X, point.Y);

    public Vector2 ToPixel(float x, float y) =>
        new(((x - center.X) * Scale) + HalfWidth, HalfHeight - ((y - center.Y) * Scale));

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
