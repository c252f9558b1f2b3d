using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Engine.Particles;

/// <summary>The shared white textures particles are drawn with, made on first use.</summary>
internal static class ParticleTextures
{
    private const int Size = 64;

    private static Texture? softDot;
    private static Texture? star;

    public static Texture SoftDot => softDot ??= ShapePainter.SoftDot(Size);

    public static Texture Star => star ??= ShapePainter.Star(Size, Color.White);

    public static Rect Source => new(0f, 0f, Size, Size);

    internal static void ResetStatics()
    {
        softDot = null;
        star = null;
    }
}
