using System.Numerics;
using Ravelmark.Engine.Raylib.Graphics;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Engine.Tests.Backend;

/// <summary>The window backend's coordinate maps: y-up engine space to y-down frame pixels, and window pixels back to screen units.</summary>
public sealed class FrameMappingTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(2048, 1152, 0f, 0f, 2048f, 1152f)]
    [InlineData(1000, 1000, 0f, 218.75f, 1000f, 562.5f)]
    [InlineData(3000, 1000, 611.1111f, 0f, 1777.7778f, 1000f)]
    [InlineData(0, 0, 0f, 0.21875f, 1f, 0.5625f)]
    public void LetterboxKeepsSixteenByNineCentred(int w, int h, float x, float y, float width, float height)
    {
        var box = Letterbox.Fit(w, h);

        Assert.Equal(x, box.X, 0.01f);
        Assert.Equal(y, box.Y, 0.01f);
        Assert.Equal(width, box.Width, 0.01f);
        Assert.Equal(height, box.Height, 0.01f);
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f, 1152f)]
    [InlineData(1280, 720, 1280f, 720f, 2048f, 0f)]
    [InlineData(1280, 720, 640f, 360f, 1024f, 576f)]
    [InlineData(1000, 1000, 0f, 218.75f, 0f, 1152f)]
    [InlineData(1000, 1000, 500f, 100f, 1024f, 1395.2f)]
    [InlineData(3000, 1000, 611.1111f, 1000f, 0f, 0f)]
    public void WindowPixelsMapToScreenUnitsWithYUp(int w, int h, float wx, float wy, float sx, float sy)
    {
        var screen = Letterbox.Fit(w, h).WindowToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, 0.05f);
        Assert.Equal(sy, screen.Y, 0.05f);
    }

    [Fact]
    public void ScreenUnitsFlipIntoFramePixels()
    {
        var view = ViewTransform.Screen;

        Assert.Equal(new Vector2(0f, 1152f), view.ToPixel(0f, 0f));
        Assert.Equal(new Vector2(2048f, 0f), view.ToPixel(2048f, 1152f));

        // A rectangle's pixel top-left is its engine top-left (minimum x, maximum y).
        Assert.Equal(new Engine.Graphics.Rect(100f, 952f, 300f, 100f), view.ToPixelRect(100f, 100f, 300f, 100f));
        Assert.Equal(new Engine.Graphics.Rect(100f, 952f, 300f, 100f), view.ToPixelRect(400f, 200f, -300f, -100f));
    }

    [Fact]
    public void WorldPointsFollowTheCameraCentreAndZoom()
    {
        var view = ViewTransform.ForWorld(new Vector2(2048f, -100f), 2f);

        Assert.Equal(new Vector2(1024f, 576f), view.ToPixel(2048f, -100f));
        Assert.Equal(new Vector2(1224f, 376f), view.ToPixel(2148f, 0f));
        Assert.Equal(2f, view.Scale);
        Assert.Equal(1f, ViewTransform.ForWorld(Vector2.Zero, 0f).Scale);
        Assert.Equal(1f, ViewTransform.ForWorld(Vector2.Zero, float.NaN).Scale);
    }

    // The frame is drawn straight into the window: screen units land in the letterbox at its scale, bars aside.
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f, 720f)]
    [InlineData(1280, 720, 2048f, 1152f, 1280f, 0f)]
    [InlineData(1280, 720, 1024f, 576f, 640f, 360f)]
    [InlineData(1000, 1000, 0f, 0f, 0f, 781.25f)]
    [InlineData(1000, 1000, 2048f, 1152f, 1000f, 218.75f)]
    [InlineData(3000, 1000, 0f, 1152f, 611.1111f, 0f)]
    [InlineData(3000, 1000, 2048f, 0f, 2388.8889f, 1000f)]
    public void ScreenUnitsLandInTheWindowsLetterbox(int w, int h, float sx, float sy, float px, float py)
    {
        var box = Letterbox.Fit(w, h);
        var view = ViewTransform.ForScreen(box);

        var pixel = view.ToPixel(sx, sy);

        Assert.Equal(px, pixel.X, 0.01f);
        Assert.Equal(py, pixel.Y, 0.01f);
        Assert.Equal(box.Scale, view.Scale, 0.0001f);

        // Drawing and pointing agree: the window pixel maps back to the screen point it was drawn from.
        var back = box.WindowToScreen(pixel);
        Assert.Equal(sx, back.X, 0.05f);
        Assert.Equal(sy, back.Y, 0.05f);
    }

    [Fact]
    public void WorldPointsInAScaledWindowFollowTheCameraAtZoomTimesTheWindowScale()
    {
        var box = Letterbox.Fit(1000, 1000);
        var view = ViewTransform.ForWorld(new Vector2(2048f, -100f), 2f, box);

        // The camera centre sits at the letterbox centre; a world unit is zoom × window scale pixels.
        Assert.Equal(500f, view.ToPixel(2048f, -100f).X, 0.01f);
        Assert.Equal(500f, view.ToPixel(2048f, -100f).Y, 0.01f);
        Assert.Equal(2f * 1000f / 2048f, view.Scale, 0.0001f);
        var up = view.ToPixel(2148f, 0f);
        Assert.Equal(500f + (100f * view.Scale), up.X, 0.01f);
        Assert.Equal(500f - (100f * view.Scale), up.Y, 0.01f);

        // The full frame is the unscaled screenshot target: the same as the window-free views.
        Assert.Equal(ViewTransform.Screen.ToPixel(300f, 200f), ViewTransform.ForScreen(Letterbox.Frame).ToPixel(300f, 200f));
    }
}
