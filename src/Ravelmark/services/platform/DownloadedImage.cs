using Ravelmark.Engine.Graphics;
using SkiaSharp;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Turns downloaded image bytes (PNG or JPEG) into a texture, checking the size the image's header declares
/// before anything is decoded, so a small file that claims a huge picture never allocates it.
/// </summary>
public static class DownloadedImage
{
    /// <summary>The widest or tallest image accepted, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>Decodes <paramref name="bytes"/>; null when they are not an image or it is larger than <see cref="MaxSide"/>.</summary>
    public static Texture? TryDecode(byte[] bytes, string name)
    {
        if (bytes.Length == 0)
        {
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            return null;
        }

        var declared = codec.Info;
        if (declared.Width <= 0 || declared.Height <= 0 || declared.Width > MaxSide || declared.Height > MaxSide)
        {
            return null;
        }

        var info = new SKImageInfo(declared.Width, declared.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            return null;
        }

        var texture = new Texture(info.Width, info.Height, name);
        var pixels = bitmap.GetPixelSpan();
        var row = info.Width * 4;
        for (var y = 0; y < info.Height; y++)
        {
            pixels.Slice(y * bitmap.RowBytes, row).CopyTo(texture.Pixels.AsSpan(y * row, row));
        }

        texture.MarkChanged();
        return texture;
    }
}
