using SkiaSharp;

namespace Ravelmark.Content.Services;

/// <summary>
/// The test sponsor's billboard picture, "Bramblecap Cocoa" (a made-up brand), drawn as a PNG: a warm
/// gradient card with a steaming mug and the brand's name. Served by the tests' local content server and
/// the billboard fixture.
/// </summary>
public static class TestSponsorImage
{
    public const int Width = 512;
    public const int Height = 256;
    public const string Brand = "BRAMBLECAP COCOA";

    public static byte[] Png()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using (var background = new SKPaint())
        {
            background.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, Height), [new SKColor(0x7A, 0x3E, 0x1C), new SKColor(0xF2, 0xA3, 0x3A)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(0, 0, Width, Height), 28, 28, background);
        }

        using var cream = new SKPaint { Color = new SKColor(0xFF, 0xF3, 0xDC), IsAntialias = true };
        using var cocoa = new SKPaint { Color = new SKColor(0x4A, 0x24, 0x10), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(48, 84, 168, 214), 18, 18, cream);
        canvas.DrawRoundRect(new SKRect(58, 94, 158, 130), 10, 10, cocoa);
        using (var handle = new SKPaint { Color = new SKColor(0xFF, 0xF3, 0xDC), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14 })
        {
            canvas.DrawArc(new SKRect(146, 112, 206, 182), -90, 180, false, handle);
        }

        using (var steam = new SKPaint { Color = new SKColor(0xFF, 0xF3, 0xDC, 0xB0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round })
        {
            for (var i = 0; i < 3; i++)
            {
                using var path = new SKPath();
                var x = 78 + (i * 30);
                path.MoveTo(x, 74);
                path.CubicTo(x - 14, 58, x + 14, 46, x, 28);
                canvas.DrawPath(path, steam);
            }
        }

        // The name fits the space right of the mug whatever the system's default face measures.
        using var font = new SKFont(SKTypeface.Default, 40) { Embolden = true };
        while (font.Size > 12 && font.MeasureText("BRAMBLECAP") > Width - 236 - 20)
        {
            font.Size -= 2;
        }

        canvas.DrawText("BRAMBLECAP", 236, 128, SKTextAlign.Left, font, cream);
        canvas.DrawText("COCOA", 236, 176, SKTextAlign.Left, font, cocoa);
        using var small = new SKFont(SKTypeface.Default, 20);
        canvas.DrawText("warm mugs for brave runs", 238, 212, SKTextAlign.Left, small, cream);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
