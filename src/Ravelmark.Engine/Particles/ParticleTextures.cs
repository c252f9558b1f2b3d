using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Engine.Particles;

/// <summary>
/// The shared white textures particles are drawn with: made ahead with the rest of the content
/// (<see cref="ParticleEmitter.PaintSharedTextures"/>), or on first use. Safe on any thread.
/// </summary>
internal static class ParticleTextures
{
    private const int Size = 64;

    private static readonly Lock Gate = new();
    private static Texture? softDot;
    private static Texture? star;

    public static Texture SoftDot => Volatile.Read(ref softDot) ?? Painted(ref softDot, static () => ShapePainter.SoftDot(Size));

    public static Texture Star => Volatile.Read(ref star) ?? Painted(ref star, static () => ShapePainter.Star(Size, Color.White));

    public static Rect Source => new(0f, 0f, Size, Size);

    internal static void ResetStatics()
    {
        lock (Gate)
        {
            softDot = null;
            star = null;
        }
    }

    private static Texture Painted(ref Texture? slot, Func<Texture> paint)
    {
        lock (Gate)
        {
            if (slot == null)
            {
                Volatile.Write(ref slot, paint());
            }

            return slot;
        }
    }
}
