using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// Finds what of a sorted <see cref="DrawList"/> is painted over before it could show: everything under the last
/// opaque, unturned rectangle that covers the whole output outside any clip (a fade to black, a full-screen card).
/// Painting from that rectangle on gives the same pixels as painting the whole list, since an opaque colour replaces
/// what is under it; so what it hides is neither drawn nor uploaded, and the rectangle itself can be a clear of the
/// output (a frame under a fade to black draws nothing at all).
/// </summary>
internal static class FrameCover
{
    /// <summary>
    /// The position in paint order of the last command that hides every one before it, or -1. <paramref name="world"/>
    /// and <paramref name="screen"/> map the two spaces to the pixels of the output; <paramref name="clip"/> is the
    /// output's clip in those pixels.
    /// </summary>
    public static int LastCover(DrawList list, ViewTransform world, ViewTransform screen, Rect clip)
    {
        // The output's clip as the renderer applies it: out to whole pixels.
        var x0 = MathF.Floor(clip.X);
        var y0 = MathF.Floor(clip.Y);
        var x1 = MathF.Ceiling(clip.XMax);
        var y1 = MathF.Ceiling(clip.YMax);
        var cover = -1;
        var clips = 0;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    clips++;
                    break;
                case DrawKind.PopClip:
                    // A pop without its push changes nothing, as in painting.
                    clips = Math.Max(0, clips - 1);
                    break;
                case DrawKind.Rect when clips == 0 && c.Color.A8 == 255 && c.Rotation == 0f:
                    if (c.Space == DrawSpace.World && !list.WorldVisible)
                    {
                        break;
                    }

                    var view = c.Space == DrawSpace.World ? world : screen;
                    var center = view.ToPixel(c.X, c.Y);
                    var halfWidth = MathF.Abs(c.W) * view.Scale * 0.5f;
                    var halfHeight = MathF.Abs(c.H) * view.Scale * 0.5f;
                    if (center.X - halfWidth <= x0 && center.X + halfWidth >= x1 && center.Y - halfHeight <= y0 && center.Y + halfHeight >= y1)
                    {
                        cover = i;
                    }

                    break;
            }
        }

        return cover;
    }
}
